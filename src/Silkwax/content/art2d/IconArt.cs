/*
 * Turns an IconKind into a sequence of fills and strokes on a Painter. Draw picks the case; simple
 * pictures go to a private method here, the chests and boosters to RewardIconArt. Each method
 * builds Shapes, which are only distance functions until the Painter blends them over what it
 * already holds, so statement order is stacking order. Parts that should share one outline are
 * joined with Union before they are stroked. No state is kept between calls, so icons can be
 * layered by drawing twice onto one painter.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The icons: flat, rounded, a fill and a plum stroke of 6 on a 128 grid. Empty stars and keys are
/// their silhouette in plum at 20 %.
/// </summary>
public static class IconArt
{
    /// <summary>The stroke width every icon uses, in grid units.</summary>
    public const float StrokeWidth = 6;

    /// <summary>Where the hand's fingertip is, in grid units from the top-left of its 128 grid.</summary>
    public static readonly Vector2 HandTip = new(50, 8);

    private static readonly Color Plum = ArtPalette.Plum;
    private static readonly Color Shine = Color.White.WithAlpha(0.85f);

    /// <summary>Draws one icon onto a painter showing a 128 grid.</summary>
    public static void Draw(Painter p, IconKind kind)
    {
        ArgumentNullException.ThrowIfNull(p);
        switch (kind)
        {
            case IconKind.Coin: Coin(p); break;
            // The highlight point is hand-placed on the turned key: the bow's centre lands near
            // (42, 87), so (31, 77) is about 15 away, between the hole's 9 and the rim's 22.
            // Moving the key means moving this point too.
            case IconKind.KeyHeld: Held(p, Key(), ArtPalette.Sunflower, new Vector2(31, 77)); break;
            // A centred stroke reaches half its width past the edge, so growing by 3 gives the
            // silhouette the same outer size as the held key, and swapping the two causes no jump.
            case IconKind.KeyEmpty: p.Fill(Key().Inflate(StrokeWidth / 2), ArtPalette.Empty); break;
            case IconKind.StarEarned: Held(p, Star(), ArtPalette.Sunflower, new Vector2(55, 54)); break;
            case IconKind.StarEmpty: p.Fill(Star().Inflate(StrokeWidth / 2), ArtPalette.Empty); break;
            case IconKind.SoundOn: Sound(p, on: true); break;
            case IconKind.SoundOff: Sound(p, on: false); break;
            case IconKind.Vibration: Vibration(p, on: true); break;
            case IconKind.VibrationOff: Vibration(p, on: false); break;
            case IconKind.Shop: Shop(p); break;
            case IconKind.Upgrade: Upgrade(p); break;
            case IconKind.AdBadge: AdBadge(p); break;
            case IconKind.Skip: Skip(p); break;
            case IconKind.Play: Play(p); break;
            case IconKind.Close: Close(p); break;
            case IconKind.Hand: Hand(p); break;
            case IconKind.OffMark: OffMark(p); break;
            case IconKind.Lock: Lock(p); break;
            case IconKind.Tick: Tick(p); break;
            case IconKind.ChestClosed: RewardIconArt.ChestClosed(p); break;
            case IconKind.ChestOpen: RewardIconArt.ChestOpen(p); break;
            case IconKind.GainBooster: RewardIconArt.GainBooster(p); break;
            case IconKind.SpeedBooster: RewardIconArt.SpeedBooster(p); break;
            // A new IconKind needs its own case above, or drawing it throws here at run time.
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such icon.");
        }
    }

    private static void Held(Painter p, Shape shape, Color fill, Vector2 shine)
    {
        p.FillAndStroke(shape, fill, Plum, StrokeWidth);
        // The ellipse turns about its own centre, so it stays at the given point and only its
        // right end tips upwards.
        p.Fill(Shape.Ellipse(shine, 7, 4.5f).Rotated(-35, shine), Shine);
    }

    private static void Coin(Painter p)
    {
        var c = new Vector2(64, 62);
        var face = Shape.Circle(c, 51);
        // The rim shows below the face as the coin's thickness.
        var rim = Shape.Circle(c + new Vector2(0, 6), 51);
        // Stroking the union gives one outline around face and rim; stroking them separately would
        // draw the hidden part of the rim as well.
        p.FillAndStroke(face.Union(rim), ArtPalette.Darker(ArtPalette.Sunflower, 0.2f), Plum, StrokeWidth);
        // Leaves the darker gold showing only as a crescent below the face, y 113 to 119 at the
        // centre, its lower half under the stroke.
        p.Fill(face, ArtPalette.Sunflower);
        // Draws the seam between face and rim. Clipping to the shrunken rim drops the line at the
        // top, where the face's edge (y 11) lies above the rim's (y 18).
        p.Fill(face.Outline(3).Intersect(rim.Inflate(-1)), Plum.WithAlpha(0.55f));
        p.Fill(Shape.Ring(c, 37, 7), ArtPalette.Lighter(ArtPalette.Sunflower, 0.5f));
        p.Fill(Shape.Star(c, 20, 9.5f, 5, 2.5f), ArtPalette.Darker(ArtPalette.Sunflower, 0.12f));
        // Angles run clockwise from the right, so 200 to 245 is the upper left; radius 41 to 47
        // lies just outside the pale ring, which ends at 40.5.
        p.Fill(Shape.Arc(c, 44, 200, 245, 6), Shine);
        p.Fill(Shape.Circle(c + new Vector2(-24, -38), 3.5f), Shine);
    }

    private static Shape Key()
    {
        // The hole is cut before the shaft is joined; it ends at x 43 and the shaft starts at 50,
        // so the union does not fill it.
        var bow = Shape.Circle(34, 64, 22).Minus(Shape.Circle(34, 64, 9));
        var shaft = Shape.RoundedRect(50, 57, 62, 14, 5);
        var tooth1 = Shape.RoundedRect(88, 64, 9, 20, 3);
        var tooth2 = Shape.RoundedRect(101, 64, 9, 15, 3);
        // Laid out flat for easy numbers, then turned anticlockwise, which puts the bow at the
        // lower left and the teeth at the upper right.
        return bow.Union(shaft, tooth1, tooth2).Rotated(-45, new Vector2(66, 66));
    }

    /// <summary>
    /// The centre is below 64 because a five-pointed star reaches 57 up but only about 46 down.
    /// </summary>
    private static Shape Star() => Shape.Star(new Vector2(64, 68), 57, 27, 5, 7);

    private static Shape Speaker() => Shape.SoftPolygon(4, new(16, 46), new(36, 46), new(60, 24), new(60, 104), new(36, 82), new(16, 82));

    private static void Sound(Painter p, bool on)
    {
        p.FillAndStroke(Speaker(), ArtPalette.Cream, Plum, StrokeWidth);
        if (on)
        {
            // Both waves share a centre near the cone's mouth and open to the right, as their
            // angles lie evenly about 0.
            p.Fill(Shape.Arc(new Vector2(62, 64), 20, -48, 48, 8), Plum);
            p.Fill(Shape.Arc(new Vector2(62, 64), 38, -52, 52, 8), Plum);
        }
        else
        {
            p.Fill(Shape.Line(new(80, 48), new(110, 80), 9), Plum);
            p.Fill(Shape.Line(new(110, 48), new(80, 80), 9), Plum);
        }
    }

    private static void Vibration(Painter p, bool on)
    {
        var phone = Shape.RoundedRect(42, 20, 44, 88, 12);
        p.FillAndStroke(phone, ArtPalette.Cream, Plum, StrokeWidth);
        p.Fill(Shape.RoundedRect(50, 32, 28, 56, 5), ArtPalette.Lavender);
        p.Fill(Shape.Circle(64, 97, 4), Plum);
        Vector2[] wiggle = [new(28, 36), new(18, 50), new(28, 64), new(18, 78), new(28, 92)];
        var left = Shape.Path(wiggle, 6);
        p.Fill(left, Plum);
        // The phone is centred on x 64, so mirroring there matches the sides: x 18 becomes 110.
        p.Fill(left.MirroredX(64), Plum);
        if (!on)
        {
            // Must come last, since the slash's cream band has to cover the phone.
            OffMark(p);
        }
    }

    private static void OffMark(Painter p)
    {
        // A cream gap either side keeps the slash readable over any drawing under it.
        p.Fill(Shape.Line(new(18, 18), new(110, 110), 20), ArtPalette.Cream);
        // At 9 wide on a band of 20, this leaves 5.5 units of cream on each side.
        p.Fill(Shape.Line(new(18, 18), new(110, 110), 9), Plum);
    }

    private static void Lock(Painter p)
    {
        var shackle = Shape.Arc(new Vector2(64, 50), 24, 180, 360, 13)
            .Union(Shape.Line(new(40, 50), new(40, 64), 13), Shape.Line(new(88, 50), new(88, 64), 13));
        p.FillAndStroke(shackle, ArtPalette.Cream, Plum, StrokeWidth);
        // This overload takes centre and half size, not corner and size: the body spans x 26 to
        // 102 and y 57 to 115. Painted after the shackle, it hides the legs' round ends.
        var body = Shape.RoundedRect(new Vector2(64, 86), new Vector2(38, 29), 12);
        p.FillAndStroke(body, ArtPalette.Sunflower, Plum, StrokeWidth);
        p.Fill(Shape.Circle(64, 81, 7.5f).Union(Shape.Line(new(64, 84), new(64, 98), 7)), Plum);
        p.Fill(Shape.Line(new(38, 72), new(38, 92), 5), ArtPalette.Lighter(ArtPalette.Sunflower, 0.6f));
    }

    private static void Tick(Painter p)
    {
        p.FillAndStroke(Shape.Circle(64, 64, 50), ArtPalette.Mint, Plum, StrokeWidth);
        p.Fill(Shape.Path([new(40, 66), new(57, 83), new(89, 47)], 14), ArtPalette.Cream);
    }

    private static void Shop(Painter p)
    {
        // Painted before the bag, whose top edge covers the handle's ends at x 43 and 85; the dots
        // below use the same x values.
        p.Fill(Shape.Arc(new Vector2(64, 48), 21, 180, 360, 8), Plum);
        var bag = Shape.SoftPolygon(9, new(24, 44), new(104, 44), new(110, 110), new(18, 110));
        p.FillAndStroke(bag, ArtPalette.Lavender, Plum, StrokeWidth);
        p.Fill(Shape.Circle(43, 58, 4), Plum);
        p.Fill(Shape.Circle(85, 58, 4), Plum);
        // The triangle's top corners sit on the discs' edges: 5 below their centres a disc of 9 is
        // about 7.5 wide each side, giving 49.5 and 78.5.
        var heart = Shape.Circle(57, 78, 9).Union(Shape.Circle(71, 78, 9), Shape.SoftPolygon(2, new(49.5f, 83), new(78.5f, 83), new(64, 98)));
        p.Fill(heart, ArtPalette.Cream);
    }

    private static void Upgrade(Painter p)
    {
        var arrow = Shape.SoftPolygon(6, new(64, 12), new(108, 60), new(82, 60), new(82, 112), new(46, 112), new(46, 60), new(20, 60));
        p.FillAndStroke(arrow, ArtPalette.Mint, Plum, StrokeWidth);
        p.Fill(Shape.Line(new(56, 70), new(56, 100), 6), ArtPalette.Lighter(ArtPalette.Mint, 0.6f));
        p.Fill(Shape.Star(new Vector2(104, 96), 12, 4, 4, 1.5f, 0), ArtPalette.Sunflower);
        // Thinner than StrokeWidth because the star's waist is only 4 from its centre; a stroke
        // reaching 3 inwards would hide nearly all the gold.
        p.Stroke(Shape.Star(new Vector2(104, 96), 12, 4, 4, 1.5f, 0), Plum, 3);
    }

    private static void AdBadge(Painter p)
    {
        var badge = Shape.RoundedRect(10, 28, 108, 72, 20);
        p.FillAndStroke(badge, ArtPalette.Coral, Plum, StrokeWidth);
        // The clip keeps the gloss off the inner half of the stroke, already painted, should
        // either size change.
        p.Fill(Shape.RoundedRect(18, 34, 92, 14, 7).Intersect(badge.Inflate(-StrokeWidth / 2)), ArtPalette.Lighter(ArtPalette.Coral, 0.25f));
        var play = Shape.SoftPolygon(4, new(52, 44), new(84, 64), new(52, 84));
        p.Fill(play, ArtPalette.Cream);
    }

    private static void Skip(Painter p)
    {
        var a = Shape.SoftPolygon(5, new(14, 30), new(58, 64), new(14, 98));
        var b = Shape.SoftPolygon(5, new(52, 30), new(96, 64), new(52, 98));
        var bar = Shape.RoundedRect(96, 30, 16, 68, 5);
        // One union, so no stroke cuts across where the first triangle's tip enters the second.
        p.FillAndStroke(a.Union(b, bar), ArtPalette.Cream, Plum, StrokeWidth);
    }

    private static void Play(Painter p)
    {
        // Rounding keeps the sides in place but shortens the corners: the tip ends near x 100, not
        // 110.
        var tri = Shape.SoftPolygon(11, new(34, 16), new(110, 64), new(34, 112));
        p.FillAndStroke(tri, ArtPalette.Mint, Plum, StrokeWidth);
        p.Fill(Shape.Line(new(46, 38), new(46, 58), 6), ArtPalette.Lighter(ArtPalette.Mint, 0.6f));
    }

    private static void Close(Painter p)
    {
        p.FillAndStroke(Shape.Circle(64, 64, 50), ArtPalette.Coral, Plum, StrokeWidth);
        p.Fill(Shape.Line(new(46, 46), new(82, 82), 13), ArtPalette.Cream);
        p.Fill(Shape.Line(new(82, 46), new(46, 82), 13), ArtPalette.Cream);
    }

    private static void Hand(Painter p)
    {
        // The fingertip's top is y 5 (16 less half of 22). HandTip is a separate constant, so
        // change both together.
        var index = Shape.Line(new(50, 16), new(50, 70), 22);
        var palm = Shape.RoundedRect(38, 58, 58, 50, 17);
        var middle = Shape.Line(new(67, 60), new(67, 70), 19);
        var ring = Shape.Line(new(81, 64), new(81, 72), 17);
        var little = Shape.Line(new(93, 70), new(93, 78), 14);
        var thumb = Shape.Line(new(42, 88), new(25, 70), 19);
        // Joining the fingers removes the lines between them, which is why the knuckle curves are
        // drawn afterwards.
        var hand = index.Union(palm, middle, ring, little, thumb);
        p.Shadow(hand, new Vector2(4, 6), 4, ArtPalette.Shadow);
        p.FillAndStroke(hand, ArtPalette.SkinTones[0], Plum, StrokeWidth);
        // The folded fingers' knuckles, their tips tucked under, the nail and the cuff.
        p.Fill(Shape.Curve(new(74, 62), new(76, 68), new(74, 76), 3.5f), Plum);
        p.Fill(Shape.Curve(new(87.5f, 68), new(89.5f, 73), new(88, 80), 3.5f), Plum);
        p.Fill(Shape.Curve(new(60, 84), new(76, 90), new(94, 86), 3.5f), Plum.WithAlpha(0.7f));
        p.Fill(Shape.Ellipse(new(50, 21), 6, 5), Color.White.WithAlpha(0.55f));
        // Last, so that it covers the palm's stroked lower edge at y 108.
        p.FillAndStroke(Shape.RoundedRect(42, 104, 54, 18, 6), ArtPalette.Lavender, Plum, StrokeWidth);
    }
}
