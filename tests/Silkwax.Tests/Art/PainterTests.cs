/*
 * Paints simple shapes on small canvases and reads single pixels back, so each expected value can
 * be worked out from the geometry. A painter made with a width and a height takes shapes in
 * pixels, while one made with a single size stretches a 128-unit grid over that many pixels. Rows
 * count down from the top in the painter and up from the bottom in the texture it makes. Most
 * checks read alpha, which stands for how much of a pixel is covered.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Art;

public class PainterTests
{
    [Theory]
    [InlineData(32, 32, 1f)] // the centre
    [InlineData(32, 20, 1f)] // inside near the top
    [InlineData(2, 2, 0f)] // a corner, far outside
    [InlineData(32, 4, 0f)] // above the disc
    public void A_filled_disc_covers_inside_and_leaves_outside_clear(int x, int y, float alpha)
    {
        var p = new Painter(64, 64);
        p.Fill(Shape.Circle(32, 32, 16), Color.Red);
        Assert.Equal(alpha, p.PixelAt(x, y).A, 3);
    }

    [Fact]
    public void Edges_are_anti_aliased_with_partly_covered_pixels()
    {
        var p = new Painter(64, 64);
        // The edge runs through the middle of pixel column 48 (x = 48.5 is where the pixel centre lies).
        p.Fill(Shape.Circle(32, 32, 16.5f), Color.Red);
        var edge = p.PixelAt(48, 32);
        Assert.InRange(edge.A, 0.3f, 0.7f);
        // Partial cover lowers alpha alone: the red is not darkened by the clear background, so it
        // still reads 1 at about half cover.
        Assert.Equal(1f, edge.R, 3);
    }

    [Fact]
    public void The_top_of_the_drawing_is_the_top_row_of_the_picture()
    {
        var p = new Painter(32, 32);
        p.Fill(Shape.RoundedRect(0, 0, 32, 8, 0), Color.Blue);
        var t = p.ToTexture("Top band");
        // Picture rows run from the bottom up.
        Assert.Equal(1f, t.GetPixel(16, 31).A, 2);
        Assert.Equal(0f, t.GetPixel(16, 0).A, 2);
    }

    [Fact]
    public void A_painter_on_a_handed_back_buffer_starts_transparent_and_a_copy_keeps_its_own()
    {
        var painted = new Painter(64);
        painted.Fill(Shape.Circle(64, 64, 60), Color.White);
        var copy = painted.Clone();
        // The copy has to be taken before this line. Disposing hands the pixel buffer back, so the
        // next painter of the same size may receive it with the old disc still in it unless it is
        // cleared.
        painted.Dispose();

        using var fresh = new Painter(64);
        // Samples a 10 by 10 lattice (0, 7, ... 63). The old disc had a radius of 30 pixels around
        // (32, 32), so leftover paint would show at many of these points.
        for (var y = 0; y < 64; y += 7)
        {
            for (var x = 0; x < 64; x += 7)
            {
                Assert.Equal(0f, fresh.PixelAt(x, y).A);
            }
        }
        fresh.Fill(Shape.Circle(0, 0, 10), Color.Black);
        Assert.Equal(1f, copy.PixelAt(32, 32).A, 3);
        Assert.Equal(Color.White.R, copy.PixelAt(32, 32).R, 3);
        copy.Dispose();
    }

    [Fact]
    public void The_grid_maps_onto_any_number_of_pixels()
    {
        var small = new Painter(64);
        var large = new Painter(256);
        foreach (var p in (Painter[])[small, large])
        {
            // Half the grid's width is painted, so the edge falls at pixel 32 of 64 and at pixel
            // 128 of 256; the pixels read below lie on either side of it.
            p.Fill(Shape.RoundedRect(0, 0, 64, 128, 0), Color.White);
        }
        Assert.Equal(1f, small.PixelAt(20, 40).A, 3);
        Assert.Equal(0f, small.PixelAt(44, 40).A, 3);
        Assert.Equal(1f, large.PixelAt(100, 40).A, 3);
        Assert.Equal(0f, large.PixelAt(156, 40).A, 3);
    }

    [Fact]
    public void Half_transparent_paint_over_paint_blends_source_over()
    {
        var p = new Painter(8, 8);
        p.Fill(Shape.RoundedRect(0, 0, 8, 8, 0), Color.Blue);
        // Source-over gives red 0.5 × 1 and blue 1 × (1 - 0.5), both 0.5, and alpha 0.5 + 1 × 0.5
        // = 1. Painting in the other order would leave pure blue.
        p.Fill(Shape.RoundedRect(0, 0, 8, 8, 0), Color.Red.WithAlpha(0.5f));
        var c = p.PixelAt(4, 4);
        Assert.Equal(1f, c.A, 3);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
    }

    [Fact]
    public void A_stroke_is_centred_on_the_edge_and_leaves_the_inside_clear()
    {
        var p = new Painter(64, 64);
        // A width of 6 on a radius of 20 covers distances 17 to 23 from the centre. The pixels
        // below lie at about 0, 20, 22 and 26, so the first and last stay clear.
        p.Stroke(Shape.Circle(32, 32, 20), Color.Black, 6);
        Assert.Equal(0f, p.PixelAt(32, 32).A, 3);
        Assert.Equal(1f, p.PixelAt(52, 32).A, 3);
        Assert.Equal(1f, p.PixelAt(32, 10).A, 3);
        Assert.Equal(0f, p.PixelAt(32, 6).A, 3);
    }

    [Fact]
    public void A_shadow_fades_out_past_its_shape()
    {
        var p = new Painter(64, 64);
        // The offset moves the shadow down by 4, so its unblurred body spans rows 20 to 52. Row 52
        // sits on the soft edge, row 58 is further out and row 63 is past the fade.
        p.Shadow(Shape.RoundedRect(16, 16, 32, 32, 0), new Vector2(0, 4), 6, Color.Black);
        Assert.Equal(1f, p.PixelAt(32, 36).A, 2);
        var near = p.PixelAt(32, 52).A;
        var far = p.PixelAt(32, 58).A;
        Assert.InRange(near, 0.05f, 0.95f);
        Assert.True(far < near);
        Assert.Equal(0f, p.PixelAt(32, 63).A, 2);
    }

    [Fact]
    public void A_copy_paints_on_without_changing_the_original()
    {
        var original = new Painter(16, 16);
        original.Fill(Shape.Circle(4, 4, 3), Color.Red);
        var copy = original.Clone();
        // Painted after the copy was made: if the two shared pixels, the blue disc would turn up
        // in the original.
        copy.Fill(Shape.Circle(12, 12, 3), Color.Blue);
        Assert.Equal(0f, original.PixelAt(12, 12).A, 3);
        Assert.Equal(1f, copy.PixelAt(12, 12).A, 3);
        Assert.Equal(1f, copy.PixelAt(4, 4).A, 3);
    }
}
