using Silkwax.Engine;

namespace Silkwax;

/// <summary>Tuning of the 3D effects the game plays.</summary>
public static partial class Tuning
{
    /// <summary>Bursts of wax flecks in the pool (pulls come seconds apart: two are plenty, three are safe).</summary>
    public const int WaxFleckBursts = 3;

    /// <summary>Flecks in one burst.</summary>
    public const int WaxFleckCount = 7;

    /// <summary>A fleck's size, give or take 40 %: a drop, a third of what read as pebbles.</summary>
    public const float WaxFleckSize = 0.06f;

    /// <summary>The throw (force and spin).</summary>
    public const float WaxFleckPower = 240f;

    /// <summary>How long a burst lasts; the flecks shrink away over its second half.</summary>
    public const float WaxFleckSeconds = 0.9f;

    /// <summary>The flecks' wax: the strip's amber, a little less see-through so a small drop still shows.</summary>
    public static readonly Color WaxFleckColor = Color.FromHex("#F2A93B").WithAlpha(0.85f);
}
