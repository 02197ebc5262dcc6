using System.Numerics;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// The window's sizes for one frame: the framebuffer in pixels, the window in the window system's
/// coordinates (the cursor's units), and the display's scale.
/// </summary>
/// <param name="Width">Framebuffer width in pixels.</param>
/// <param name="Height">Framebuffer height in pixels.</param>
/// <param name="PixelsPerUnit">Framebuffer pixels to one unit of the window system's coordinates (1 but on a high-DPI macOS window).</param>
/// <param name="Scale">The display's scale (1 on an ordinary display, 2 on a doubled one).</param>
internal readonly record struct WindowSizes(int Width, int Height, float PixelsPerUnit, float Scale)
{
    /// <summary>
    /// Sizes from raylib's render size (window-system units) and the display's scale;
    /// <paramref name="scaledFramebuffer"/> when the framebuffer holds <paramref name="scale"/> pixels
    /// for each of those units (a high-DPI window on macOS).
    /// </summary>
    public static WindowSizes From(int renderWidth, int renderHeight, float scale, bool scaledFramebuffer)
    {
        scale = float.IsFinite(scale) && scale > 0 ? scale : 1;
        var perUnit = scaledFramebuffer ? scale : 1;
        // A minimised window reports nothing: keep one pixel, so nothing divides by zero.
        var w = Math.Max(1, (int)MathF.Round(Math.Max(0, renderWidth) * perUnit));
        var h = Math.Max(1, (int)MathF.Round(Math.Max(0, renderHeight) * perUnit));
        return new WindowSizes(w, h, perUnit, scale);
    }

    /// <summary>The window's width in window-system units.</summary>
    public float WindowWidth => Width / PixelsPerUnit;

    /// <summary>The window's height in window-system units.</summary>
    public float WindowHeight => Height / PixelsPerUnit;

    /// <summary>
    /// A cursor point as the window system gives it (units from the window's top-left corner) in
    /// framebuffer pixels from the bottom-left corner, as the engine counts them. Points outside the
    /// window stay outside it (a drag that leaves the window keeps its direction).
    /// </summary>
    public Vector2 ToFramebuffer(Vector2 cursor) => new(cursor.X * PixelsPerUnit, Height - (cursor.Y * PixelsPerUnit));

    /// <summary>A cursor movement (window-system units, y down) in framebuffer pixels, y up.</summary>
    public Vector2 DeltaToFramebuffer(Vector2 delta) => new(delta.X * PixelsPerUnit, -delta.Y * PixelsPerUnit);

    /// <summary>
    /// The size to open a window of <paramref name="width"/> × <paramref name="height"/> at on a monitor of
    /// <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> (all in window-system units):
    /// as asked where it fits, else shrunk to nine tenths of the monitor, keeping its shape.
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }
        var scale = MathF.Min(0.9f * monitorWidth / width, 0.9f * monitorHeight / height);
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }

    /// <summary>A window size in window-system units for a size given in the display's unscaled pixels (the smallest window, say).</summary>
    public (int Width, int Height) ScaledWindowSize(int width, int height)
    {
        // Window-system units are pixels where the framebuffer is not scaled: there the display's scale multiplies.
        var factor = Scale / PixelsPerUnit;
        return ((int)MathF.Round(width * factor), (int)MathF.Round(height * factor));
    }
}
