namespace Silkwax;

/// <summary>Marks the game assembly; lets hosts and tests find it by type.</summary>
public static class GameAssembly
{
}
