using Silkwax.Engine;

namespace Silkwax;

/// <summary>The Fisher–Yates shuffle behind <see cref="HelperTool.Shuffle{T}"/> and <see cref="SellikHelper.Shuffle{T}"/>.</summary>
internal static class FisherYates
{
    /// <summary>A uniform permutation of <paramref name="list"/>, in place.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
