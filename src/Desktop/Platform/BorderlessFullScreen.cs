using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// Full screen as desktop games do it: the window loses its frame and covers the monitor it is on at
/// the desktop's own resolution (no video-mode change, so nothing flickers and other windows keep
/// their places); leaving puts the window back at the size and place it had.
/// </summary>
internal sealed class BorderlessFullScreen
{
    private const int SettleTries = 100;

    private Vector2 windowedPosition;
    private int windowedWidth;
    private int windowedHeight;

    /// <summary>The framed window's place (its top-left corner) kept while in full screen.</summary>
    public Vector2 WindowedPosition => windowedPosition;

    /// <summary>The framed window's size in the window system's units, kept while in full screen.</summary>
    public (int Width, int Height) WindowedSize => (windowedWidth, windowedHeight);

    /// <summary>Whether the window is in full screen now.</summary>
    public static bool On => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Enters full screen, or leaves it.</summary>
    public void Toggle()
    {
        if (On)
        {
            Leave();
        }
        else
        {
            Enter();
        }
    }

    /// <summary>Covers the monitor the window is on, keeping the window's size and place for <see cref="Leave"/>.</summary>
    public void Enter()
    {
        if (On)
        {
            return;
        }
        windowedPosition = Raylib.GetWindowPosition();
        // The render size is in the window system's units, the ones the window is sized in.
        (windowedWidth, windowedHeight) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ToggleBorderlessWindowed();
        var monitor = Raylib.GetCurrentMonitor();
        Log.Write($"Full screen: {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} on monitor {monitor} (window was {windowedWidth}x{windowedHeight} at {windowedPosition.X:0},{windowedPosition.Y:0})");
    }

    /// <summary>Back to the framed window at the size and place it had before full screen.</summary>
    public void Leave()
    {
        if (!On)
        {
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        // Raylib restores a size it kept in its own units, which after a high-DPI start are not the
        // window system's: put back what was seen instead, size first, then place.
        Raylib.SetWindowSize(windowedWidth, windowedHeight);
        Raylib.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
        Log.Write($"Windowed: {windowedWidth}x{windowedHeight} at {windowedPosition.X:0},{windowedPosition.Y:0}");
    }

    /// <summary>
    /// Lets the window system carry out a change to <paramref name="width"/> × <paramref name="height"/>
    /// (window units) before the first frame, so a game started in full screen is laid out at its full
    /// size from the start; gives up after a second.
    /// </summary>
    public static void Settle(int width, int height)
    {
        for (var i = 0; i < SettleTries && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); i++)
        {
            Raylib.WaitTime(0.01);
            Raylib.PollInputEvents();
        }
    }
}
