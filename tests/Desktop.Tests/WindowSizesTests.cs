using System.Numerics;
using Silkwax.Desktop.Platform;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The window's one size and the pointer's way into it: from raylib's render size (the window system's
/// units) and the display's scale to framebuffer pixels, and a cursor point (top-left origin, window
/// units) to the framebuffer pixel under it, bottom-left origin.
/// </summary>
public sealed class WindowSizesTests
{
    [Theory]
    // render W, H, display scale, framebuffer scaled (macOS high-DPI), cursor x, y -> framebuffer W, H, point x, y
    // The portrait window on an ordinary display: pixels throughout, only y turns over.
    [InlineData(540, 960, 1f, false, 270, 480, 540, 960, 270, 480)]
    [InlineData(540, 960, 1f, false, 0, 0, 540, 960, 0, 960)]
    [InlineData(540, 960, 1f, false, 539, 959, 540, 960, 539, 1)]
    // Borderless full screen on a 1920 x 1080 desktop: the whole monitor, not the old window's 960 rows
    // (turning y over with those put the pointer 120 pixels below the hand).
    [InlineData(1920, 1080, 1f, false, 960, 540, 1920, 1080, 960, 540)]
    [InlineData(1920, 1080, 1f, false, 100, 100, 1920, 1080, 100, 980)]
    // X11 and Windows at scale 2: the window is opened twice as large and its units are pixels.
    [InlineData(1080, 1920, 2f, false, 540, 960, 1080, 1920, 540, 960)]
    [InlineData(1080, 1920, 2f, false, 100, 100, 1080, 1920, 100, 1820)]
    [InlineData(675, 1200, 1.25f, false, 300, 200, 675, 1200, 300, 1000)]
    // macOS at scale 2: the window is in points, the framebuffer holds two pixels for each.
    [InlineData(540, 960, 2f, true, 270, 480, 1080, 1920, 540, 960)]
    [InlineData(540, 960, 2f, true, 10, 20, 1080, 1920, 20, 1880)]
    [InlineData(1440, 900, 2f, true, 720, 450, 2880, 1800, 1440, 900)]
    // A drag that leaves the window keeps going the same way.
    [InlineData(540, 960, 1f, false, -20, 1000, 540, 960, -20, -40)]
    // A minimised window reports no size, an odd display no scale: one pixel, scale 1.
    [InlineData(0, 0, 1f, false, 0, 0, 1, 1, 0, 1)]
    [InlineData(540, 960, 0f, true, 270, 480, 540, 960, 270, 480)]
    [InlineData(540, 960, float.NaN, true, 270, 480, 540, 960, 270, 480)]
    public void A_cursor_point_maps_to_the_framebuffer_pixel_under_it(int renderW, int renderH, float scale, bool scaledFramebuffer, float cx, float cy, int fbW, int fbH, float px, float py)
    {
        var sizes = WindowSizes.From(renderW, renderH, scale, scaledFramebuffer);

        Assert.Equal((fbW, fbH), (sizes.Width, sizes.Height));
        Assert.Equal(new Vector2(px, py), sizes.ToFramebuffer(new Vector2(cx, cy)));
    }

    [Theory]
    // render W, H, scale, scaled framebuffer -> smallest window in window units; a movement right and down
    [InlineData(540, 960, 1f, false, 360, 640, 10, -10)]
    [InlineData(1080, 1920, 2f, false, 720, 1280, 10, -10)]
    [InlineData(540, 960, 2f, true, 360, 640, 20, -20)]
    public void The_smallest_window_and_a_movement_follow_the_display_scale(int renderW, int renderH, float scale, bool scaledFramebuffer, int minW, int minH, float dx, float dy)
    {
        var sizes = WindowSizes.From(renderW, renderH, scale, scaledFramebuffer);

        Assert.Equal((minW, minH), sizes.ScaledWindowSize(360, 640));
        Assert.Equal(new Vector2(dx, dy), sizes.DeltaToFramebuffer(new Vector2(10, 10)));
        Assert.Equal((float)renderW, sizes.WindowWidth, 3);
    }

    [Theory]
    // window W, H, monitor W, H -> the size it opens at
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1280, 960, 540, 960)]
    // A 2x display of 2560 x 1440 pixels: the doubled window is taller than the monitor.
    [InlineData(1080, 1920, 2560, 1440, 729, 1296)]
    // A laptop screen at scale 1 with 800 rows.
    [InlineData(540, 960, 1280, 800, 405, 720)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void A_window_larger_than_its_monitor_opens_smaller_in_its_own_shape(int w, int h, int monitorW, int monitorH, int openW, int openH)
    {
        Assert.Equal((openW, openH), WindowSizes.FitToMonitor(w, h, monitorW, monitorH));
    }

    [Theory]
    // One frame a letter group: f F11 pressed, p Enter pressed, d Enter down, a Alt down, - nothing.
    // Expected per frame: T toggles, H hides Enter from the game, . neither.
    [InlineData("f -", "T .")]
    [InlineData("apd ad ad d -", "TH H H H .")]
    [InlineData("apd a -", "TH . .")]
    [InlineData("pd - apd", ". . TH")]
    [InlineData("pd ad a", ". . .")]
    [InlineData("fapd -", "TH .")]
    // Alt let go between the same two frames as Enter went down: still the chord; a frame earlier: not.
    [InlineData("a pd -", ". TH .")]
    [InlineData("a - pd", ". . .")]
    public void F11_and_Alt_Enter_toggle_and_the_chord_s_Enter_stays_the_window_s(string frames, string expected)
    {
        var keys = new FullScreenKeys();
        var seen = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            var toggle = keys.Update(f.Contains('f'), f.Contains('p'), f.Contains('d') || f.Contains('p'), f.Contains('a'));
            seen.Add((toggle ? "T" : string.Empty) + (keys.HidesEnter ? "H" : string.Empty) is { Length: > 0 } s ? s : ".");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
