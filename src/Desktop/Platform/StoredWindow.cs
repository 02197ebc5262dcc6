using System.Globalization;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>A connected screen's area in the window system's coordinates.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size, place and full-screen state as the last run left them, kept in the stored
/// preferences. Sizes are in the units of <c>--size</c>; a place is the window's top-left corner in the
/// window system's coordinates. Read values are brought into range, and a place off every connected
/// screen (a monitor unplugged since) is ignored, each with a log line.
/// </summary>
internal sealed record StoredWindow(int? Width, int? Height, int? X, int? Y, bool FullScreen)
{
    /// <summary>Preference key of the window's width.</summary>
    public const string WidthKey = "window.width";

    /// <summary>Preference key of the window's height.</summary>
    public const string HeightKey = "window.height";

    /// <summary>Preference key of the window's left edge.</summary>
    public const string XKey = "window.x";

    /// <summary>Preference key of the window's top edge.</summary>
    public const string YKey = "window.y";

    /// <summary>Preference key of the full-screen state (0 or 1).</summary>
    public const string FullScreenKey = "window.fullscreen";

    /// <summary>The largest size kept: beyond any display, so a stored value past it was never a window.</summary>
    public const int MaxSide = 16_384;

    /// <summary>How much of the window, across and down from its top edge, must lie on one screen for the place to count.</summary>
    public const int MinVisible = 64;

    /// <summary>What the preferences hold (nothing for a first run).</summary>
    public static StoredWindow Read(int minWidth, int minHeight)
    {
        var width = Side(WidthKey, minWidth);
        var height = Side(HeightKey, minHeight);
        if (width == null || height == null)
        {
            width = height = null;
        }
        var x = Coordinate(XKey);
        var y = Coordinate(YKey);
        if (x == null || y == null)
        {
            x = y = null;
        }
        var full = Prefs.GetInt(FullScreenKey, 0);
        if (full is not (0 or 1))
        {
            Log.Write($"Stored window preference '{FullScreenKey}' is {full.ToString(CultureInfo.InvariantCulture)}, not 0 or 1: the window opens framed");
            full = 0;
        }
        return new StoredWindow(width, height, x, y, full == 1);
    }

    /// <summary>Stores the window as it is now.</summary>
    public static void Save(int width, int height, int x, int y, bool fullScreen)
    {
        Prefs.SetInt(WidthKey, Math.Clamp(width, 1, MaxSide));
        Prefs.SetInt(HeightKey, Math.Clamp(height, 1, MaxSide));
        Prefs.SetInt(XKey, x);
        Prefs.SetInt(YKey, y);
        Prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    /// <summary>Stores the full-screen state alone (switched in the middle of a run).</summary>
    public static void SaveFullScreen(bool fullScreen) => Prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);

    /// <summary>
    /// Whether a window of <paramref name="width"/> × <paramref name="height"/> with its top-left corner
    /// at (<paramref name="x"/>, <paramref name="y"/>) can be reached on one of <paramref name="screens"/>:
    /// its top edge (where the title bar is) lies on a screen with at least <see cref="MinVisible"/>
    /// units of the window across it and below it.
    /// </summary>
    public static bool OnSomeScreen(int x, int y, int width, int height, IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var needX = Math.Min(MinVisible, width);
        var needY = Math.Min(MinVisible, height);
        foreach (var s in screens)
        {
            var across = Math.Min(x + width, s.X + s.Width) - Math.Max(x, s.X);
            var down = Math.Min(y + height, s.Y + s.Height) - Math.Max(y, s.Y);
            var topOnScreen = y >= s.Y && y <= s.Y + s.Height - needY;
            if (across >= needX && down >= needY && topOnScreen)
            {
                return true;
            }
        }
        return false;
    }

    private static int? Side(string key, int min)
    {
        if (!Prefs.HasKey(key))
        {
            return null;
        }
        var v = Prefs.GetInt(key, int.MinValue);
        if (v == int.MinValue || v < 1 || v > MaxSide)
        {
            Log.Write($"Stored window preference '{key}' is not a size from 1 to {MaxSide.ToString(CultureInfo.InvariantCulture)}: the window opens at its usual size");
            return null;
        }
        return Math.Max(v, min);
    }

    private static int? Coordinate(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return null;
        }
        var v = Prefs.GetInt(key, int.MinValue);
        if (v == int.MinValue || Math.Abs((long)v) > 4L * MaxSide)
        {
            Log.Write($"Stored window preference '{key}' is not a place on any screen: the window opens where the system puts it");
            return null;
        }
        return v;
    }
}
