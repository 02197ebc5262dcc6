namespace Silkwax.Engine;

/// <summary>The size of the current world's drawing surface in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => World.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => World.Current.ScreenHeight;

    /// <summary>
    /// Whether the window fills the display. Setting it asks the host, which switches the window before
    /// the next frame; the host also sets it when the player switches with a key. No window: a plain flag.
    /// </summary>
    public static bool FullScreen
    {
        get => World.Current.FullScreen;
        set => World.Current.FullScreen = value;
    }
}
