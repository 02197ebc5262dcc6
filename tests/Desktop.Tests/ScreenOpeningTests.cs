/*
 * Opens the shop in a really drawn game and watches how its texts reach the screen. Both tests
 * wait for the main screen, let it run for 120 frames so that its own text pictures are out of the
 * way, then press SHOP and compare the renderer's running counters. One looks for read-backs from
 * the GPU, the other for texts drawn glyph by glyph.
 */
using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

[Collection(TheWindow.Name)]
public sealed class ScreenOpeningTests
{
    [DisplayFact]
    public void Opening_a_screen_makes_its_text_pictures_without_reading_back_from_the_gpu()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        game.Host.RunFrames(120);
        var readBacks = GpuReadBack.Count;
        var pictures = game.Renderer.Ui.TextRenders;

        game.Press("SHOP");
        game.Host.RunFrames(90);

        Assert.True(game.Renderer.Ui.TextRenders > pictures, "the shop opened without making any text picture: nothing was checked");
        Assert.Equal(readBacks, GpuReadBack.Count);
    }

    // Pressing SHOP hides the main screen (shrinking and fading out) and opens the shop (growing and
    // fading in over 18 frames). Every text, outlined or not, is drawn from its pictures through both:
    // glyph by glyph only in the two frames before a text's first picture is made.
    [DisplayFact]
    public void A_screen_hiding_and_opening_draws_its_texts_glyph_by_glyph_only_until_their_first_pictures()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        game.Host.RunFrames(120);
        var ui = game.Renderer.Ui;
        var drawList = game.Host.World.GetSystem<UISystem>();
        var frames = new List<(long Quads, bool OutlineFading, bool Settled)>();

        game.Press("SHOP");
        for (var i = 0; i < 90; i++)
        {
            var before = ui.GlyphQuads;
            var renders = ui.TextRenders;
            game.Host.RunFrames(1);
            var fading = false;
            foreach (ref readonly var item in drawList.DrawList)
            {
                // Only an outlined text that is partly transparent counts; at alpha 0 or 1 it is
                // not fading.
                fading |= item.Graphic is Text { OutlineWidth: > 0 } && item.Alpha is > 0 and < 1;
            }
            // The counters only add up, so a frame's share is the difference across it. A frame is
            // settled when it made no new picture and drew no text directly.
            frames.Add((ui.GlyphQuads - before, fading, ui.TextRenders == renders && !ui.DrewDirectText));
        }

        var drawing = frames.Select((f, frame) => (f, frame)).Where(x => x.f.Quads > 0).ToList();
        Assert.True(drawing.Count > 0, "the shop opened without drawing any text: nothing was checked");
        Assert.True(frames.Count(f => f.OutlineFading) > 10, "no outlined text faded: nothing was checked");
        // At most two frames may draw glyphs, and they must be neighbours: 3 and 4 pass, 3 and 5
        // do not.
        Assert.True(drawing.Count <= 2 && drawing[^1].frame - drawing[0].frame <= 1,
            $"glyphs drawn in frames {string.Join(", ", drawing.Select(x => $"{x.frame} ({x.f.Quads}{(x.f.OutlineFading ? ", outline fading" : string.Empty)})"))}");
        Assert.True(frames[^1].Settled, "the shop's texts never settled on their own pictures");
    }
}
