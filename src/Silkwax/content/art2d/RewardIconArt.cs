using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The reward icons of the chest and the slot wheel, in the icons' style: a fill and a plum stroke on a 128 grid.</summary>
internal static class RewardIconArt
{
    private const float Stroke = IconArt.StrokeWidth;
    private static readonly Color Plum = ArtPalette.Plum;
    private static readonly Color Wood = ArtPalette.Lavender;
    private static readonly Color Gold = ArtPalette.Sunflower;
    private static readonly Color Shine = Color.White.WithAlpha(0.85f);

    /// <summary>A closed chest: a lavender box with a rounded lid, gold bands and a keyhole plate.</summary>
    public static void ChestClosed(Painter p)
    {
        var body = Shape.RoundedRect(14, 62, 100, 52, 10);
        var lid = Shape.RoundedRect(14, 26, 100, 44, 22).Intersect(Shape.RoundedRect(0, 0, 128, 70, 0));
        p.FillAndStroke(body, Wood, Plum, Stroke);
        p.FillAndStroke(lid, ArtPalette.Lighter(Wood, 0.25f), Plum, Stroke);
        Bands(p, 28, 114);
        p.Fill(Shape.RoundedRect(24, 32, 80, 8, 4).Intersect(lid.Inflate(-Stroke)), ArtPalette.Lighter(Wood, 0.55f));
        Plate(p, new Vector2(64, 70));
    }

    /// <summary>An open chest: the lid thrown back, coins heaped over the rim in a golden glow, with sparkles.</summary>
    public static void ChestOpen(Painter p)
    {
        p.Fill(Shape.Circle(new Vector2(64, 54), 54), Gold.WithAlpha(0.22f));
        p.Fill(Shape.Circle(new Vector2(64, 54), 40), Gold.WithAlpha(0.3f));
        var lid = Shape.RoundedRect(18, 14, 92, 30, 14);
        p.FillAndStroke(lid, ArtPalette.Lighter(Wood, 0.25f), Plum, Stroke);
        p.Fill(Shape.RoundedRect(26, 26, 76, 14, 6), ArtPalette.Darker(Wood, 0.35f));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(36, 58), (92, 58), (50, 50), (78, 50), (64, 46)])
        {
            Coin(p, new Vector2(x, y), 13);
        }
        var body = Shape.RoundedRect(14, 62, 100, 52, 10);
        p.FillAndStroke(body, Wood, Plum, Stroke);
        p.Fill(Shape.RoundedRect(14, 62, 100, 12, 6).Intersect(body.Inflate(-Stroke / 2)), ArtPalette.Darker(Wood, 0.2f));
        Bands(p, 62, 114);
        Plate(p, new Vector2(64, 80));
        Sparkle(p, new Vector2(20, 34), 8);
        Sparkle(p, new Vector2(108, 40), 6);
    }

    /// <summary>A gain booster: a coin with a mint arrow climbing past it.</summary>
    public static void GainBooster(Painter p)
    {
        Coin(p, new Vector2(52, 70), 38);
        var arrow = Shape.SoftPolygon(4, new(94, 14), new(122, 48), new(104, 48), new(104, 108), new(84, 108), new(84, 48), new(66, 48));
        p.FillAndStroke(arrow, ArtPalette.Mint, Plum, Stroke);
        p.Fill(Shape.Line(new Vector2(92, 56), new Vector2(92, 96), 5), ArtPalette.Lighter(ArtPalette.Mint, 0.6f));
    }

    /// <summary>A speed booster: a gold lightning bolt on a coral disc with speed lines.</summary>
    public static void SpeedBooster(Painter p)
    {
        var disc = Shape.Circle(new Vector2(68, 64), 46);
        p.FillAndStroke(disc, ArtPalette.Coral, Plum, Stroke);
        foreach (var y in (ReadOnlySpan<float>)[44, 64, 84])
        {
            p.Fill(Shape.Line(new Vector2(6, y), new Vector2(22, y), 6), Plum);
        }
        var bolt = Shape.SoftPolygon(2.5f, new(78, 18), new(46, 70), new(66, 70), new(56, 110), new(92, 52), new(72, 52), new(84, 18));
        p.FillAndStroke(bolt, Gold, Plum, Stroke);
        p.Fill(Shape.Ellipse(new Vector2(70, 34), 4, 7).Rotated(30, new Vector2(70, 34)), Shine);
    }

    // The two gold bands down the chest's front, from y0 to y1.
    private static void Bands(Painter p, float y0, float y1)
    {
        foreach (var x in (ReadOnlySpan<float>)[30, 86])
        {
            var band = Shape.RoundedRect(x, y0, 12, y1 - y0, 2);
            p.FillAndStroke(band, Gold, Plum, Stroke * 0.6f);
        }
    }

    private static void Plate(Painter p, Vector2 centre)
    {
        p.FillAndStroke(Shape.RoundedRect(centre, new Vector2(11, 13), 5), Gold, Plum, Stroke * 0.8f);
        p.Fill(Shape.Circle(centre - new Vector2(0, 3), 3.5f).Union(Shape.RoundedRect(centre + new Vector2(0, 3), new Vector2(1.6f, 5), 1.5f)), Plum);
    }

    private static void Coin(Painter p, Vector2 centre, float radius)
    {
        p.FillAndStroke(Shape.Circle(centre, radius), Gold, Plum, Stroke * (radius > 20 ? 1 : 0.6f));
        p.Stroke(Shape.Circle(centre, radius * 0.68f), ArtPalette.Lighter(Gold, 0.45f), radius * 0.12f);
        p.Fill(Shape.Ellipse(centre + new Vector2(-radius * 0.35f, -radius * 0.4f), radius * 0.16f, radius * 0.1f).Rotated(-35, centre), Shine);
    }

    private static void Sparkle(Painter p, Vector2 centre, float size) =>
        p.Fill(Shape.Star(centre, size, size * 0.3f, 4, 0.8f, 0), Color.White);
}
