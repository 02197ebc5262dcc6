namespace Silkwax.Engine;

/// <summary>Where a banner sits.</summary>
public enum AdBannerPosition
{
    /// <summary>Along the bottom edge of the screen.</summary>
    Bottom,

    /// <summary>Along the top edge.</summary>
    Top,
}
