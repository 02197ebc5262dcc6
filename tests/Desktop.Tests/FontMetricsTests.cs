/*
 * Compares text widths from the headless metrics with those from the font atlases of a real,
 * hidden window. Layout checks run on the headless figures, so a difference would make them judge
 * lines that the window draws otherwise.
 */
using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

[Collection(TheWindow.Name)]
public sealed class FontMetricsTests
{
    [DisplayFact]
    public void Text_measured_without_a_window_is_as_wide_as_the_window_draws_it()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "font metrics");
        try
        {
            using var fonts = new FontLibrary(ShippedAssets.Load());
            var headless = FontMetrics.LoadShipped();
            // Beside plain text, the lines hold accents, typographic quotes, a CJK character
            // between Latin letters and no-break spaces, where the two ways of measuring could
            // part.
            string[] lines = ["SPRAY SHOP", "Win new designs on the wheel", "x3", "1,000", "Smooth skin, happy clients: treat your salon today", "Ünïcödé – “quoted” …", "a\u4E2Db", "1\u00A0000 · PLUS VITE\u00A0!"];
            foreach (var size in (float[])[12, 24, 30, 40, 47.5f, 56, 72, 96, 139])
            {
                foreach (var bold in (bool[])[true, false])
                {
                    foreach (var line in lines)
                    {
                        var drawn = fonts.MeasureWithAtlas(line, size, bold);
                        // The limit is a hundredth of a unit for the whole line, whatever its
                        // length or size.
                        Assert.True(MathF.Abs(drawn - headless.MeasureWidth(line, size, bold)) < 0.01f, $"'{line}' at {size} ({(bold ? "bold" : "regular")}): the window measures {drawn}, the headless metrics {headless.MeasureWidth(line, size, bold)}");
                    }
                }
            }
        }
        finally
        {
            // The font library is disposed on leaving the try, before its window closes.
            Raylib.CloseWindow();
        }
    }
}
