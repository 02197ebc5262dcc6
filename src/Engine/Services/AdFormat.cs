namespace Silkwax.Engine;

/// <summary>Kinds of advertisement; flags, so a set of them can be initialised at once.</summary>
[Flags]
public enum AdFormat
{
    None = 0,

    /// <summary>A full-screen video that grants a reward when watched to its end.</summary>
    RewardedVideo = 1,

    /// <summary>A full-screen advertisement between two pieces of play.</summary>
    Interstitial = 2,

    /// <summary>A wall of offers (initialised, never shown by this game).</summary>
    Offerwall = 4,

    /// <summary>A strip at the edge of the screen.</summary>
    Banner = 8,
}
