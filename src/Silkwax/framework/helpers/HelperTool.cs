namespace Silkwax;

/// <summary>General helpers of the framework.</summary>
public static class HelperTool
{
    /// <summary>Shuffles an indexable list in place (Fisher–Yates, uniform).</summary>
    public static void Shuffle<T>(IList<T> list) => FisherYates.Shuffle(list);
}
