using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// How the gameplay camera frames its subject in every window shape. The views were authored in the
/// 9:16 portrait window through a 60° vertical field of view; at that shape every view is exactly as
/// authored. Other windows keep the view across the short side at the authored 36°, so
/// things at a given distance (the spray can, the floating texts, the store's previews) keep their size
/// against the interface, which is also laid out on the short side; a body part is then brought nearer
/// or farther along its line of sight and the image shifted, until it fills its share of the short side
/// in the middle the panels leave free.
/// </summary>
public static partial class Tuning
{
    /// <summary>The shape the views were authored for (width over height): at it they are as authored.</summary>
    public const float AuthoredAspect = 9f / 16f;

    /// <summary>From this shape on the views are fitted to the window; between the authored shape and this one the two are blended.</summary>
    public const float FittedAspect = WindowShapes.SquareMin;

    /// <summary>Taller windows are fitted from this shape (9:19.5, a tall phone) on; between it and the authored shape the two are blended.</summary>
    public const float TallFittedAspect = 9f / 19.5f;

    /// <summary>The played part's share of the window's short side, along the short side.</summary>
    public const float PartShortSideShare = 0.6f;

    /// <summary>The largest share of the free middle's width and height the played part may take.</summary>
    public const float PartFreeShare = 0.96f;

    /// <summary>
    /// The bands the game screen's panels keep in square-ish and landscape windows, canvas units: x the left
    /// margin, y the pain meter's band on the right, z the level panel's band at the top, w the banner strip
    /// and a margin at the bottom. The played part is framed in the middle they leave.
    /// </summary>
    public static readonly Vector4 GameViewFree = new(ScreenMargin, 200, 260, BannerStrip + ScreenMargin);

    /// <summary>The skip button's corner at the bottom right, with a margin, in canvas units: its width and height.</summary>
    public static readonly Vector2 GameViewSkipCorner = new(340, 280);

    /// <summary>The pause button's corner at the top left (under the level panel), with a margin, in canvas units: its width and height.</summary>
    public static readonly Vector2 GameViewPauseCorner = new(190, 420);

    /// <summary>The margin kept around the salon's bed and decorations, in canvas units.</summary>
    public const float SalonViewMargin = 24;

    /// <summary>In the landscape layout the main screen's buttons take at least this share of the width at the left; the salon is framed in the rest.</summary>
    public const float SalonButtonsShare = 1f / 3f;

    /// <summary>The main screen's button column at the left in the landscape layout, canvas units (its 640-unit buttons inside the margin).</summary>
    public const float SalonButtonsColumn = ScreenMargin + 640;

    /// <summary>The main screen's column of round switches and the MORE GAMES tile along the right edge in the landscape layout, canvas units.</summary>
    public const float SalonSwitchesColumn = 230;
}
