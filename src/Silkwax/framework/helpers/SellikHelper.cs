namespace Silkwax;

/// <summary>Helpers the ad scheduler's random bag uses.</summary>
public static class SellikHelper
{
    /// <summary>Shuffles an indexable list in place (Fisher–Yates, uniform).</summary>
    public static void Shuffle<T>(IList<T> list) => FisherYates.Shuffle(list);
}
