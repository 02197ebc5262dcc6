using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The shape of a window and the margin kept free inside a canvas.</summary>
public static class WindowShapes
{
    /// <summary>The narrowest width-to-height ratio still square-ish (3:4); anything narrower is portrait.</summary>
    public const float SquareMin = 3f / 4f;

    /// <summary>The widest width-to-height ratio still square-ish (4:3); anything wider is landscape.</summary>
    public const float SquareMax = 4f / 3f;

    /// <summary>The margin kept free along every edge, as a share of the canvas's short side.</summary>
    public const float MarginShare = 0.03f;

    /// <summary>The shape of a window of the given size (pixels or any unit, only the ratio counts); an empty window is portrait.</summary>
    public static WindowShape Of(float width, float height)
    {
        if (width <= 0 || height <= 0)
        {
            return WindowShape.Portrait;
        }
        // Compared as products so that exactly 3:4 and 4:3 (e.g. 768 × 1024) never round to the wrong side.
        if (width * 4 < height * 3)
        {
            return WindowShape.Portrait;
        }
        return width * 3 > height * 4 ? WindowShape.Landscape : WindowShape.Square;
    }

    /// <summary>The margin in canvas units for a canvas of the given size (3 % of its short side).</summary>
    public static float Margin(Vector2 canvasSize) => MarginShare * MathF.Min(canvasSize.X, canvasSize.Y);
}
