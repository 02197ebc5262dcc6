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

    // A screen grows and fades in over its first 18 frames. Its texts are drawn from their pictures,
    // scaled, through it: glyph by glyph only in the two frames before a picture is made and while an
    // outlined text fades (its outline shows through its fading glyphs, which one picture cannot give).
    [DisplayFact]
    public void A_screen_opening_draws_its_texts_glyph_by_glyph_only_while_an_outlined_text_fades()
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
                fading |= item.Graphic is Text { OutlineWidth: > 0 } && item.Alpha is > 0 and < 1;
            }
            frames.Add((ui.GlyphQuads - before, fading, ui.TextRenders == renders && !ui.DrewDirectText));
        }

        var drawing = frames.Select((f, frame) => (f, frame)).Where(x => x.f.Quads > 0).ToList();
        Assert.True(drawing.Count > 0, "the shop opened without drawing any text: nothing was checked");
        Assert.True(frames.Count(f => !f.Settled) > drawing.Count, "no text was drawn from a picture at another scale: nothing was checked");
        // The two frames of a text before its picture is made; then glyphs only under a fading outline.
        var unexplained = drawing.Where(x => !x.f.OutlineFading).Select(x => x.frame).ToList();
        Assert.True(unexplained.Count <= 2 && (unexplained.Count == 0 || unexplained[^1] - unexplained[0] <= 1),
            $"glyphs drawn with no outlined text fading in frames {string.Join(", ", unexplained.Select(f => $"{f} ({frames[f].Quads})"))}");
        Assert.True(frames[^1].Settled, "the shop's texts never settled on their own pictures");
    }
}
