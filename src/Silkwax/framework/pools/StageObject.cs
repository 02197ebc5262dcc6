namespace Silkwax;

/// <summary>A piece of a stage (a section, a prop); behaves as any level asset.</summary>
public class StageObject : LevelAsset
{
}
