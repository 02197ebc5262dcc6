/*
 * Draws four texts in a real raylib window twice and compares the pixels: frame 0, where the
 * glyphs come straight from the atlas, against frame 5, where each text has its own picture. The
 * host's draw callback counts frames and reads the screen back on those two. A count of text
 * renders proves the pictures were made in between, and a comparison with a plain background
 * proves there was text to compare. The window must be open before the renderer is built and close
 * after it is disposed.
 */
using System.Numerics;
using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using EngineColor = Silkwax.Engine.Color;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// Raylib keeps one window for the whole process, so this class joins the collection whose tests
/// take turns with it.
/// </summary>
[Collection(TheWindow.Name)]
public sealed class TextPictureTests
{
    private const int Width = 540;
    private const int Height = 960;

    // A text's picture, made on the CPU, must give the pixels its glyphs give drawn straight from the
    // font atlas on the GPU (the first frames of a text, while its look may still change, draw so).
    [DisplayFact]
    public void A_text_picture_looks_as_its_glyphs_drawn_from_the_atlas()
    {
        // Checked before raylib is touched, so a missing display fails with this message and not
        // inside the window library.
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "text pictures");
        try
        {
            // Declared inside the try, so it is disposed before the finally closes the window,
            // while the graphics context its resources belong to still exists.
            using var renderer = new FrameRenderer(ShippedAssets.Load());
            var host = new HeadlessHost(Width, Height);
            host.World.GetSystem<UISystem>().TextMeasurer = renderer.TextMeasurer;
            var canvas = GameObject.CreateWith<RectTransform>("Canvas").AddComponent<Canvas>();
            var back = RectTransform.Create("back", canvas.Transform);
            back.SizeDelta = new Vector2(1080, 1920);
            back.GameObject.AddComponent<Silkwax.Engine.Image>().Color = new EngineColor(0.8f, 0.45f, 0.55f, 1);
            // Whole-pixel places, so both ways put the glyphs on the same sub-pixel grid.
            AddText(canvas, new Vector2(0, 400), new Vector2(800, 200), "Silkwax", 150, bold: true, outline: 10, TextAnchor.MiddleCenter);
            AddText(canvas, new Vector2(0, 100), new Vector2(700, 100), "WAXING SALON", 48, bold: true, outline: 4, TextAnchor.MiddleCenter);
            AddText(canvas, new Vector2(0, -200), new Vector2(900, 300), "Smooth skin, happy clients:\ntreat your salon today ×2 …", 40, bold: false, outline: 0, TextAnchor.UpperLeft);
            AddText(canvas, new Vector2(0, -500), new Vector2(600, 120), "1,000", 20, bold: true, outline: 3, TextAnchor.MiddleRight);

            byte[]? direct = null;
            byte[]? pictured = null;
            var frame = 0;
            // Frames 0 to 5 pass through here: one from the first RunFrames call, five from the
            // second. Both captures come before EndDrawing, which swaps the buffers.
            host.Draw = w =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(w);
                if (frame == 0)
                {
                    direct = Capture();
                }
                else if (frame == 5)
                {
                    pictured = Capture();
                }
                Raylib.EndDrawing();
                renderer.EndFrame();
                frame++;
            };
            host.RunFrames(1);
            // Read after frame 0, so the count below covers only frames 1 to 5: one render for
            // each of the four texts, and none repeated.
            var before = renderer.Ui.TextRenders;
            host.RunFrames(5);

            Assert.Equal(before + 4, renderer.Ui.TextRenders);
            var (differing, worst) = Difference(direct!, pictured!);
            // Each way rounds its blending differently: a few levels in a few pixels, never a visible change.
            Assert.True(worst <= 4, $"a pixel differs by {worst} levels");
            // A fiftieth of 540 x 960 is 10,368 pixels.
            Assert.True(differing < Width * Height / 50, $"{differing} pixels differ");
            // Two empty frames would agree perfectly and pass the checks above; this one fails
            // them.
            Assert.True(Difference(direct!, Blank(direct!)).Differing > 10_000, "no text was drawn at all");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AddText(Canvas canvas, Vector2 centre, Vector2 size, string value, float fontSize, bool bold, float outline, TextAnchor alignment)
    {
        var r = RectTransform.Create(value, canvas.Transform);
        r.SizeDelta = size;
        r.AnchoredPosition = centre;
        var text = r.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.OutlineWidth = outline;
        text.OutlineColor = new EngineColor(0.35f, 0.25f, 0.55f, 1);
        text.Color = EngineColor.White;
        text.Alignment = alignment;
    }

    /// <summary>
    /// Raylib batches its quads, so the batch is flushed first; otherwise the last ones drawn would
    /// be missing from the pixels read back.
    /// </summary>
    private static byte[] Capture()
    {
        Rlgl.DrawRenderBatchActive();
        return GpuReadBack.ScreenPixelArray(Width, Height);
    }

    // The background's own colour everywhere, to show the texts changed pixels.
    private static byte[] Blank(byte[] like)
    {
        // The colour is taken from the first pixel of the capture, so no text may reach that
        // corner.
        var blank = new byte[like.Length];
        for (var i = 0; i < blank.Length; i += 4)
        {
            like.AsSpan(0, 4).CopyTo(blank.AsSpan(i));
        }
        return blank;
    }

    /// <summary>
    /// Compares four-byte pixels by their largest difference in the first three channels, leaving
    /// alpha out. For example, (10, 20, 30) against (12, 17, 30) counts as one differing pixel, 3
    /// levels apart.
    /// </summary>
    private static (int Differing, int Worst) Difference(byte[] a, byte[] b)
    {
        var differing = 0;
        var worst = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = 0;
            for (var c = 0; c < 3; c++)
            {
                d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
            }
            differing += d > 0 ? 1 : 0;
            worst = Math.Max(worst, d);
        }
        return (differing, worst);
    }
}
