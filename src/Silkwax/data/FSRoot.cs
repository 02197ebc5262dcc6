namespace Silkwax;

/// <summary>The root of the development dataset index.</summary>
public class FSRoot
{
}
