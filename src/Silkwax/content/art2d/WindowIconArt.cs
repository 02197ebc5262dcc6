using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The window's icon, drawn in the game's style: a cloth strip on its amber wax, one end peeling back,
/// across a rounded tile in the salon's blush, and a sunflower sparkle above it.
/// </summary>
public static class WindowIconArt
{
    /// <summary>The icon's side in pixels (window systems scale it for their bars and switchers).</summary>
    public const int Pixels = 64;

    /// <summary>The icon as RGBA bytes, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Rgba(int size = Pixels)
    {
        var p = Paint(size);
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a) = p.PixelAt(x, y).ToBytes();
                var o = ((y * size) + x) * 4;
                bytes[o] = r;
                bytes[o + 1] = g;
                bytes[o + 2] = b;
                bytes[o + 3] = a;
            }
        }
        return bytes;
    }

    /// <summary>The icon painted at <paramref name="size"/> pixels.</summary>
    public static Painter Paint(int size = Pixels)
    {
        var p = new Painter(size);
        var tile = Shape.RoundedRect(new Vector2(64, 64), new Vector2(58, 58), 26);
        p.FillAndStroke(tile, ArtPalette.SalonBlush, ArtPalette.Darker(ArtPalette.SalonBlush, 0.18f), 4);

        // A wide cloth strip across the tile, its wax an amber edge below; the right end peels back,
        // showing the waxed underside.
        var pivot = new Vector2(60, 76);
        var wax = Shape.RoundedRect(pivot + new Vector2(-4, 7), new Vector2(40, 20), 8).Rotated(-18, pivot);
        p.Shadow(wax, new Vector2(0, 5), 3, ArtPalette.Shadow);
        p.FillAndStroke(wax, Color.FromHex("#F2A93B"), ArtPalette.Plum, 4);
        var cloth = Shape.RoundedRect(pivot + new Vector2(-6, 0), new Vector2(38, 20), 8).Rotated(-18, pivot);
        p.FillAndStroke(cloth, ArtPalette.Cream, ArtPalette.Plum, 5);
        var peel = Shape.SoftPolygon(3, new Vector2(82, 48), new Vector2(108, 40), new Vector2(94, 74)).Rotated(-6, new Vector2(90, 56));
        p.FillAndStroke(peel, ArtPalette.WaxSheen, ArtPalette.Plum, 5);
        p.Fill(Shape.Line(new Vector2(38, 78), new Vector2(70, 68), 5), ArtPalette.Lavender.WithAlpha(0.6f));

        // The sparkle: a four-pointed star and a small dot, up and to the left.
        var sparkle = Shape.Star(new Vector2(34, 34), 22, 6, 4, 1.5f, 0);
        p.FillAndStroke(sparkle, ArtPalette.Sunflower, ArtPalette.Plum, 4);
        p.FillAndStroke(Shape.Circle(58, 20, 5), ArtPalette.Cream, ArtPalette.Plum, 3);
        return p;
    }
}
