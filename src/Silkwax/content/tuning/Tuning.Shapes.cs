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

    /// <summary>The main screen's "more games" tile is drawn at this share of its design, to fit beside play on the floor.</summary>
    public const float CrossPromoScale = 0.72f;

    /// <summary>The game screen's level panel in square-ish (x) and landscape (y) windows, a share of its portrait size.</summary>
    public static readonly System.Numerics.Vector2 LevelPanelScale = new(0.55f, 0.6f);

    /// <summary>The tutorial's hint beside the level panel in square-ish (x) and landscape (y) windows.</summary>
    public static readonly System.Numerics.Vector2 TutorialHintScale = new(0.5f, 0.6f);

    /// <summary>The spray stage's hint in the same slot in square-ish (x) and landscape (y) windows.</summary>
    public static readonly System.Numerics.Vector2 SprayHintScale = new(0.55f, 0.7f);

    /// <summary>The pain meter on the right edge of square-ish and landscape windows, between the top band and skip.</summary>
    public const float PainMeterWideScale = 0.85f;

    /// <summary>
    /// The tutorial's gestures in square-ish and landscape windows, a share of their portrait length: there
    /// the tutorial's leg is framed about 0.4 as wide and tall as in the portrait view, which fills the width.
    /// </summary>
    public const float TutorialDemoScale = 0.4f;
}
