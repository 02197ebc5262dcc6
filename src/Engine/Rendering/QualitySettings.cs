namespace Silkwax.Engine;

/// <summary>The current world's quality level: a named step from the cheapest drawing to the finest, read by the host.</summary>
public static class QualitySettings
{
    /// <summary>The levels, cheapest first.</summary>
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High"];

    /// <summary>The finest level, where a world starts.</summary>
    public const int HighestLevel = 2;

    public static int GetQualityLevel() => World.Current.QualityLevel;

    /// <summary>Selects a level, limited to the known ones; the host applies it from its next frame.</summary>
    public static void SetQualityLevel(int level) => World.Current.QualityLevel = Math.Clamp(level, 0, Names.Count - 1);
}
