using Silkwax.Engine;

namespace Silkwax;

/// <summary>The interface's rules for every window shape (docs/LOOK.md, "Window shapes").</summary>
public static partial class Tuning
{
    /// <summary>The canvas's short side in units: one unit is the window's short side / 1080 in every shape.</summary>
    public const float ShortSideUnits = 1080;

    /// <summary>The margin kept free along every edge of the window, in canvas units (3 % of the short side).</summary>
    public const float ScreenMargin = WindowShapes.MarginShare * ShortSideUnits;

    /// <summary>
    /// The advertisement banner's strip along the bottom edge, in canvas units: nothing interactive is
    /// placed in it. The desktop host draws the banner this high (a share of the short side, as the interface).
    /// </summary>
    public const float BannerStrip = 110;

    /// <summary>The widest a card or pop-up is drawn, in canvas units.</summary>
    public const float CardMaxWidth = 1000;

    /// <summary>The tallest a card or pop-up is drawn, as a share of the window's height.</summary>
    public const float CardMaxHeightShare = 0.9f;
}
