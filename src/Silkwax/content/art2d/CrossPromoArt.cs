using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The looping pictures of the other games the "more games" tile advertises, in the icons' style: flat
/// shapes with a plum stroke on a 128 grid. A press of flowers: a blossom breathing while a loose petal
/// drifts down. A nail nook: a fingernail painted coral by a brush sweeping up, the bottle beside it.
/// </summary>
public static class CrossPromoArt
{
    private const float Stroke = IconArt.StrokeWidth;
    private static readonly Color Plum = ArtPalette.Plum;

    /// <summary>The games drawn here, by the name their clip path ends in.</summary>
    public static IReadOnlyList<string> Games { get; } = ["petalpress", "nailnook"];

    /// <summary>Frame <paramref name="frame"/> of <paramref name="count"/> of the named game's loop, or null for a game not drawn here.</summary>
    public static Texture2D? Frame(string game, int frame, int count, int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var t = (frame % count) / (float)count;
        using var p = new Painter(pixels);
        switch (game)
        {
            case "petalpress":
                PetalPress(p, t);
                break;
            case "nailnook":
                NailNook(p, t);
                break;
            default:
                return null;
        }
        return p.ToTexture("crosspromo/" + game + "#" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A rounded box from its centre and size.
    private static Shape Box(float cx, float cy, float width, float height, float radius) =>
        Shape.RoundedRect(new Vector2(cx, cy), new Vector2(width / 2, height / 2), radius);

    private static void PetalPress(Painter p, float t)
    {
        var back = Shape.RoundedRect(new Vector2(64, 64), new Vector2(64, 64), 0);
        p.FillVertical(back, ArtPalette.Cream, Color.Lerp(ArtPalette.Mint, ArtPalette.Cream, 0.45f), 0, 128);

        // The press: two boards and a strap, the blossom on the lower board.
        p.FillAndStroke(Box(64, 104, 104, 18, 6), ArtPalette.Peach, Plum, Stroke);
        p.FillAndStroke(Box(64, 22, 104, 16, 6), ArtPalette.Darker(ArtPalette.Peach, 0.12f), Plum, Stroke);

        var centre = new Vector2(64, 62);
        var breathe = 1 + (0.08f * MathF.Sin(t * MathF.Tau));
        var turn = t * 72;
        Shape? petals = null;
        for (var i = 0; i < 5; i++)
        {
            var petal = Shape.Ellipse(centre + new Vector2(0, -20 * breathe), 12 * breathe, 19 * breathe).Rotated(turn + (i * 72), centre);
            petals = petals == null ? petal : petals.Union(petal);
        }
        p.FillAndStroke(petals!, ArtPalette.SalonBlush, Plum, Stroke);
        p.FillAndStroke(Shape.Circle(centre, 10), ArtPalette.Sunflower, Plum, Stroke);

        // A loose petal drifts down and sways.
        var fall = new Vector2(98 + (8 * MathF.Sin(t * MathF.Tau * 2)), 30 + (56 * t));
        p.FillAndStroke(Shape.Ellipse(fall, 6, 10).Rotated(40 + (60 * MathF.Sin(t * MathF.Tau)), fall), ArtPalette.SalonBlush, Plum, Stroke * 0.7f);
    }

    private static void NailNook(Painter p, float t)
    {
        var back = Shape.RoundedRect(new Vector2(64, 64), new Vector2(64, 64), 0);
        p.FillVertical(back, ArtPalette.Cream, Color.Lerp(ArtPalette.Lavender, ArtPalette.Cream, 0.55f), 0, 128);

        // The finger and its nail, painted from the bottom up over the first two thirds of the loop.
        p.FillAndStroke(Box(48, 80, 40, 96, 20), ArtPalette.Peach, Plum, Stroke);
        var nail = Box(48, 52, 26, 36, 12);
        p.Fill(nail, ArtPalette.Cream);
        var painted = MathF.Min(t / 0.66f, 1f);
        var top = 70 - (36 * painted);
        p.Fill(nail.Intersect(Shape.RoundedRect(new Vector2(48, (top + 72) / 2), new Vector2(20, (72 - top) / 2), 0)), ArtPalette.Coral);
        p.Stroke(nail, Plum, Stroke * 0.8f);
        if (painted >= 1)
        {
            p.Fill(Shape.Ellipse(new Vector2(43, 44), 3, 6), Color.White.WithAlpha(0.85f));
        }

        // The bottle, and its brush at the paint's edge while painting.
        p.FillAndStroke(Box(98, 96, 30, 34, 8), ArtPalette.Coral, Plum, Stroke);
        p.FillAndStroke(Box(98, 70, 14, 20, 4), Plum, Plum, Stroke * 0.5f);
        if (painted < 1)
        {
            var tip = new Vector2(48 + (8 * MathF.Sin(t * MathF.Tau * 6)), top);
            p.Stroke(Shape.Line(tip, tip + new Vector2(26, -34), 6), Plum, 3);
            p.FillAndStroke(Shape.Ellipse(tip, 5, 7), ArtPalette.Coral, Plum, Stroke * 0.6f);
        }
    }
}
