using Raylib_cs;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// The one size the window's frame is made at: the framebuffer's, in pixels, read once a frame. The
/// world's screen size, the 3D, the interface, the advertisement overlay, screenshots and the pointer
/// all take it from here, so a click lands where the pointer is drawn in every mode and at every
/// display scale.
/// </summary>
/// <remarks>
/// Raylib's own figures disagree once the window changes: its screen size keeps the start-up size in
/// a video-mode full screen and is in scaled units after a high-DPI start but in pixels after a resize,
/// and its mouse scale is set once at start-up. The render size alone is kept current by every resize;
/// it is in the window system's coordinates, the units the cursor comes in. Those are pixels on X11
/// and Windows; on macOS they are points, and a high-DPI framebuffer holds the display's scale in
/// pixels for each.
/// </remarks>
internal sealed class WindowSurface
{
    /// <summary>Reads the window once a frame; <paramref name="highDpi"/> says whether the window asked for a high-DPI framebuffer.</summary>
    public WindowSurface(bool highDpi) => this.highDpi = highDpi;

    private readonly bool highDpi;

    /// <summary>This frame's sizes.</summary>
    public WindowSizes Sizes { get; private set; } = new(1, 1, 1, 1);

    /// <summary>Framebuffer width in pixels.</summary>
    public int Width => Sizes.Width;

    /// <summary>Framebuffer height in pixels.</summary>
    public int Height => Sizes.Height;

    /// <summary>Takes the window as it is now; called once a frame, after the window's events and before anything reads a size.</summary>
    public void Update()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        Sizes = WindowSizes.From(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), dpi.X, highDpi && OperatingSystem.IsMacOS());
    }

    /// <summary>
    /// Makes raylib report the cursor as the window system does (no scale, no offset of its own): the
    /// mapping into framebuffer pixels is <see cref="WindowSizes.ToFramebuffer"/>'s alone.
    /// </summary>
    public static void UseRawCursor()
    {
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetMouseScale(1, 1);
    }
}
