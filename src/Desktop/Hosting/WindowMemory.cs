using System.Numerics;
using Raylib_cs;
using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Platform;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Opens the window as the last run left it and remembers it for the next: size (unless <c>--size</c>
/// is given), place (unless it is off every connected screen now) and full screen (or <c>--fullscreen</c>).
/// </summary>
internal sealed class WindowMemory(RunOptions options)
{
    private readonly StoredWindow stored = StoredWindow.Read(WindowSize.MinWidth, WindowSize.MinHeight);

    /// <summary>The size to open the window at, in the units of <c>--size</c>.</summary>
    public (int Width, int Height) OpeningSize =>
        !options.SizeGiven && stored is { Width: { } w, Height: { } h } ? (w, h) : (options.Width, options.Height);

    /// <summary>Whether the window opens in full screen.</summary>
    public bool OpensFullScreen => options.Fullscreen || stored.FullScreen;

    /// <summary>Puts the new window at its stored place when that place is on a connected screen.</summary>
    public void Place()
    {
        if (stored is not { X: { } x, Y: { } y })
        {
            return;
        }
        var screens = Screens();
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!StoredWindow.OnSomeScreen(x, y, w, h, screens))
        {
            Log.Write($"Stored window place {x},{y} is off every connected screen ({screens.Count} now): the window opens where the system puts it");
            return;
        }
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Remembers the window as it is at the end of the run (its framed size and place while in full screen).</summary>
    public static void Remember(WindowSurface surface, BorderlessFullScreen fullScreen)
    {
        if (Raylib.IsWindowMinimized())
        {
            StoredWindow.SaveFullScreen(BorderlessFullScreen.On);
            return;
        }
        var on = BorderlessFullScreen.On;
        var (w, h) = on ? fullScreen.WindowedSize : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var place = on ? fullScreen.WindowedPosition : Raylib.GetWindowPosition();
        if (w <= 0 || h <= 0)
        {
            StoredWindow.SaveFullScreen(on);
            return;
        }
        // Stored in --size's units: the window system's divided by the display's scale.
        var factor = surface.Sizes.PixelsPerUnit / surface.Sizes.Scale;
        StoredWindow.Save((int)MathF.Round(w * factor), (int)MathF.Round(h * factor), (int)place.X, (int)place.Y, on);
    }

    private static List<ScreenArea> Screens()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
