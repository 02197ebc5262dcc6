namespace Silkwax.Engine;

/// <summary>How a root <see cref="Canvas"/> turns the window's pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>The window's width and height ratios to the reference blended in log space by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// One canvas unit is the window's short side over the reference's short side, whatever the shape:
    /// type and buttons keep their size on the screen in portrait, square and landscape windows alike.
    /// </summary>
    ShortSide,
}
