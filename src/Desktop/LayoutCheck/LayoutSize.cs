using System.Globalization;
using Silkwax.Desktop.CommandLine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// A window the check lays the screens out in: its framebuffer in pixels and the display's scale (2 on a
/// high-DPI display, where the framebuffer is twice the window's size in points). The interface lays out
/// on the framebuffer; at a scale above 1 the check also lays the window out at its size in points and
/// holds the framebuffer's layout to that one scaled up.
/// </summary>
internal readonly record struct LayoutSize(int Width, int Height, float Scale = 1)
{
    /// <summary>From 9:16 and 9:19.5 portrait through square to 21:9 landscape, and a 4K display at scale 2.</summary>
    public static readonly LayoutSize[] Defaults =
    [
        new(540, 960), new(720, 1280), new(1080, 2340), new(800, 800),
        new(1280, 720), new(1920, 1080), new(2560, 1080), new(3840, 2160, 2),
    ];

    /// <summary>Reads "WxH" or "WxH@S" (S the display scale, 1 to 4); null with a reason when it is not one.</summary>
    public static LayoutSize? TryParse(string text, out string? error)
    {
        var scale = 1f;
        var at = text.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            if (!float.TryParse(text[(at + 1)..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out scale) || scale < 1 || scale > 4)
            {
                error = $"'{text}': the display scale after '@' must be a number from 1 to 4, e.g. 3840x2160@2.";
                return null;
            }
            text = text[..at];
        }
        var size = WindowSize.TryParse(text, out error);
        return size is { } s ? new LayoutSize(s.Width, s.Height, scale) : null;
    }

    /// <summary>The same window measured in points (the framebuffer divided by the scale).</summary>
    public LayoutSize InPoints() => new((int)MathF.Round(Width / Scale), (int)MathF.Round(Height / Scale));

    /// <inheritdoc />
    public override string ToString() => Scale == 1
        ? $"{Width}x{Height}"
        : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}@{Scale:0.##}");
}
