using System.Globalization;

namespace Silkwax.Desktop.CommandLine;

/// <summary>Window sizes: the defaults, the smallest the layout allows, and the <c>WxH</c> form.</summary>
internal static class WindowSize
{
    /// <summary>Default width in pixels (portrait).</summary>
    public const int DefaultWidth = 540;

    /// <summary>Default height in pixels.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Smallest width the UI is laid out for.</summary>
    public const int MinWidth = 360;

    /// <summary>Smallest height the UI is laid out for.</summary>
    public const int MinHeight = 640;

    /// <summary>Largest side accepted; beyond this no GPU gives a framebuffer.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads "WxH" (also "W×H"); null with a reason when the text is not a usable size.</summary>
    public static (int Width, int Height)? TryParse(string text, out string? error)
    {
        error = null;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{text}' is not a size of the form WIDTHxHEIGHT, e.g. 540x960.";
            return null;
        }
        if (w < MinWidth || h < MinHeight)
        {
            error = $"'{text}' is smaller than the smallest window, {MinWidth}x{MinHeight}.";
            return null;
        }
        if (w > MaxSide || h > MaxSide)
        {
            error = $"'{text}' is larger than {MaxSide} pixels on a side.";
            return null;
        }
        return (w, h);
    }
}
