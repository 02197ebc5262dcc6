/*
 * Builds customer faces and emoji bubbles by layering flat shapes on a Painter, later fills
 * covering earlier ones, on a grid whose y grows downward. A portrait takes two calls in a fixed
 * order: DrawPortraitBase, then DrawFeatures on the same painter. The base holds nothing of the
 * emotion, so GameArt paints it once per look and draws each expression on a clone. DrawEmoji
 * stands apart, but shares the helpers for eyes, brows and sweat, which place their parts around a
 * given centre at a given scale. The class keeps no changing state; its static fields are fixed
 * colours and measures.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Faces on a 128 grid: customer portraits (a round badge with head, hair and shoulders) and the
/// emoji bubbles. Eyes, brows and mouth carry the emotion: "Happy" a smile, "Suprise" a round mouth
/// and raised brows, "InPain" clenched eyes, a wavy mouth and a sweat drop, "Angry" lowered brows,
/// red cheeks and a frown.
/// </summary>
public static class FaceArt
{
    /// <summary>The emotion state names, in the order of rising pain.</summary>
    public static readonly IReadOnlyList<string> Emotions = ["Happy", "Suprise", "InPain", "Angry"];

    /// <summary>How many emoji bubbles there are: 0 and 1 mild, 2 strong.</summary>
    public const int EmojiCount = 3;

    private static readonly Color Plum = ArtPalette.Plum;
    private static readonly Color DeepInk = Color.FromHex("#22142C");
    private static readonly Color Sweat = Color.FromHex("#9FD8F5");
    private static readonly Vector2 Centre = new(64, 64);
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below Centre;
    /// above it, the circle would be built around (0, 0).
    /// </summary>
    private static readonly Shape Badge = Shape.Circle(Centre, 58);
    /// <summary>
    /// Features, ears and beards take their place from here, but the hair caps, the neck and the
    /// ears' height are plain grid numbers. Moving the head means moving those by hand too.
    /// </summary>
    private static readonly Vector2 Head = new(64, 60);
    private const float HeadRadius = 32;

    /// <summary>Whether <paramref name="emotion"/> names one of the four emotion states.</summary>
    public static bool IsEmotion(string emotion) => Emotions.Contains(emotion);

    /// <summary>The portrait without its features: badge, shoulders, head and hair.</summary>
    public static void DrawPortraitBase(Painter p, CustomerLook look)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(look);
        p.Fill(Badge, ArtPalette.Lighter(ArtPalette.SalonBlush, 0.45f));
        p.Fill(Shape.Circle(Centre + new Vector2(0, -14), 40).Intersect(Badge), ArtPalette.Lighter(ArtPalette.SalonBlush, 0.7f));

        var skin = look.Skin;
        var skinShade = ArtPalette.Darker(skin, 0.12f);
        // Painted before the shirt, neck and head so that they cover it; HairFront adds the part
        // that lies over the forehead once the head is down.
        HairBehind(p, look);
        // The ellipse runs from y 94 to y 166, well past the grid, so it is cut to the badge and
        // only the shoulders' upper curve remains.
        p.Fill(Shape.Ellipse(new Vector2(64, 130), 50, 36).Intersect(Badge), look.Shirt);
        p.Fill(Shape.Ellipse(new Vector2(64, 100), 14, 6).Intersect(Badge), ArtPalette.Darker(look.Shirt, 0.15f));
        // The neck starts at y 80 while the head reaches down to y 92, so the head painted later
        // hides its top. The darker tone keeps the chin readable against it.
        p.Fill(Shape.RoundedRect(54, 80, 20, 22, 8), skinShade);
        p.Fill(Shape.Ellipse(new Vector2(64, 101), 10, 5), skinShade);
        // The ears sit at x 33 and 95, one unit inside the head's sides, and go down before the
        // head, which covers their inner halves and leaves the outer ones showing.
        p.FillAndStroke(Shape.Circle(Head.X - HeadRadius + 1, 64, 7.5f).Union(Shape.Circle(Head.X + HeadRadius - 1, 64, 7.5f)), skin, ArtPalette.Darker(skin, 0.3f), 2);
        p.Fill(Shape.Circle(Head, HeadRadius), skin);
        p.Stroke(Shape.Circle(Head, HeadRadius), ArtPalette.Darker(skin, 0.3f), 2);
        HairFront(p, look);
        // The rim comes last because the shirt is cut exactly at the badge's edge and the clipped
        // hair one unit inside it; the stroke covers both cuts.
        p.Stroke(Badge, Plum, IconArt.StrokeWidth);
    }

    /// <summary>Eyes, brows and mouth of one emotion on a portrait.</summary>
    public static void DrawFeatures(Painter p, string emotion, Color skin)
    {
        ArgumentNullException.ThrowIfNull(p);
        // The face's centre lies 4 below the head's, at (64, 64), which is the height of the eyes.
        // An emotion name without a case in Features throws there.
        Features(p, emotion, Head + new Vector2(0, 4), 1f, Ink(skin));
    }

    /// <summary>The colour eyes, brows and mouth are drawn in on this skin: plum, or a deeper ink where plum would not stand out.</summary>
    public static Color Ink(Color skin) => Luminance(skin) < 0.42f ? DeepInk : ArtPalette.Plum;

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value: 0.4 falls under Ink's 0.42 limit and
    /// gets the deeper ink, 0.5 gets plum. Green counts most and blue least.
    /// </summary>
    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    /// <summary>One emoji bubble: 0 a nervous grin and 1 a wince (mild), 2 a scream (strong).</summary>
    public static void DrawEmoji(Painter p, int index)
    {
        ArgumentNullException.ThrowIfNull(p);
        // The cast turns a negative index into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295, which is not below 3.
        if ((uint)index >= EmojiCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Emoji run from 0 to {EmojiCount - 1}.");
        }
        var strong = index == 2;
        // Circle and tail are joined into one shape before the shadow and stroke, so the outline
        // runs around both with no line where the tail meets the bubble.
        var bubble = Shape.Circle(64, 58, 50).Union(Shape.SoftPolygon(3, new(30, 84), new(20, 118), new(60, 102)));
        p.Shadow(bubble, new Vector2(0, 5), 4, ArtPalette.Shadow);
        p.FillAndStroke(bubble, strong ? ArtPalette.Lighter(ArtPalette.Coral, 0.55f) : ArtPalette.Cream, Plum, 5);
        var face = new Vector2(64, 58);
        p.FillAndStroke(Shape.Circle(face, 32), ArtPalette.Sunflower, Plum, 4);
        switch (index)
        {
            case 0:
                Eyes(p, face, 0.85f, 4, Plum);
                // The mouth's offsets are plain grid units, while the eyes above are scaled by
                // 0.85 and so sit 10.2 to each side of the centre rather than 12. Changing that
                // scale leaves the mouth where it is.
                p.Fill(Shape.Curve(face + new Vector2(-13, 10), face + new Vector2(0, 20), face + new Vector2(13, 10), 4), Plum);
                SweatDrop(p, face + new Vector2(26, -18), 1.1f);
                break;
            case 1:
                Brows(p, face, 0.85f, Plum, worried: true);
                Eyes(p, face, 0.85f, 4, Plum);
                // The teeth span y 66 to 78, and the line drawn after them runs at y 72, halfway,
                // parting the upper row from the lower.
                var teeth = Shape.RoundedRect(face.X - 15, face.Y + 8, 30, 12, 6);
                p.FillAndStroke(teeth, Color.White, Plum, 3.5f);
                p.Fill(Shape.Line(face + new Vector2(-15, 14), face + new Vector2(15, 14), 2.5f), Plum);
                break;
            default:
                // Given the check at the top, only index 2 gets here. The eyes move up 4 to leave
                // room for the open mouth, which spans y 60 to 84; the coral ellipse spans 74 to
                // 82 and so stays inside it.
                ClenchedEyes(p, face + new Vector2(0, -4), 0.85f, Plum);
                p.FillAndStroke(Shape.Ellipse(face + new Vector2(0, 14), 10, 12), Plum, Plum, 2);
                p.Fill(Shape.Ellipse(face + new Vector2(0, 20), 6, 4), ArtPalette.Coral);
                p.Fill(Shape.Ellipse(face + new Vector2(-21, 4), 4, 7), Sweat);
                p.Fill(Shape.Ellipse(face + new Vector2(21, 4), 4, 7), Sweat);
                // Pain marks burst out at the corners.
                foreach (var (a, b) in ((Vector2, Vector2)[])[(new(20, 22), new(10, 14)), (new(108, 22), new(118, 14)), (new(114, 54), new(124, 54))])
                {
                    p.Fill(Shape.Line(a, b, 5), ArtPalette.Coral);
                }
                break;
        }
    }

    /// <summary>
    /// Draws one expression around c, the point midway between the eyes, with offsets and sizes
    /// multiplied by s. The cases must match FaceArt.Emotions letter for letter: a name added to
    /// that list alone would pass IsEmotion and then throw here when the portrait is painted.
    /// </summary>
    private static void Features(Painter p, string emotion, Vector2 c, float s, Color ink)
    {
        switch (emotion)
        {
            case "Happy":
                Cheeks(p, c, s, ArtPalette.Coral.WithAlpha(0.22f));
                Brows(p, c, s, ink, worried: false, lift: 0);
                Eyes(p, c, s, 4.2f, ink);
                p.Fill(Shape.Curve(c + (new Vector2(-12, 10) * s), c + (new Vector2(0, 22) * s), c + (new Vector2(12, 10) * s), 4.5f * s), ink);
                break;
            case "Suprise":
                // The lift takes the brows' middle point from y 48 to y 42 on a portrait, above
                // many of the hairlines near y 44. They still show because the features are
                // painted after the front hair.
                Brows(p, c, s, ink, worried: false, lift: 6);
                Eyes(p, c, s, 5.2f, ink);
                // Both glints lie 2 right of and 1.5 above their eye's centre, as if lit from one
                // side, so the offsets are -10 and 14 and not mirrored.
                p.Fill(Shape.Circle(c + (new Vector2(-10, -1.5f) * s), 1.6f * s), Color.White);
                p.Fill(Shape.Circle(c + (new Vector2(14, -1.5f) * s), 1.6f * s), Color.White);
                p.Fill(Shape.Ellipse(c + (new Vector2(0, 15) * s), 6 * s, 7.5f * s), ink);
                p.Fill(Shape.Ellipse(c + (new Vector2(0, 18.5f) * s), 3.5f * s, 2.5f * s), ArtPalette.Coral);
                break;
            case "InPain":
                Brows(p, c, s, ink, worried: true);
                ClenchedEyes(p, c, s, ink);
                // The wave starts 13 left of the centre and is 26 long, so it ends 13 to the
                // right. Changing one number without the other sets the mouth off centre.
                p.Fill(Shape.Path(Wave(c + (new Vector2(-13, 14) * s), 26 * s, 2.6f * s, 2.5f), 4 * s), ink);
                SweatDrop(p, c + (new Vector2(26, -20) * s), s);
                Cheeks(p, c, s, ArtPalette.Coral.WithAlpha(0.18f));
                break;
            case "Angry":
                Cheeks(p, c, s, ArtPalette.Coral.WithAlpha(0.6f));
                AngryBrows(p, c, s, ink);
                Eyes(p, c, s, 4.2f, ink);
                // The middle point lies at 8, above the ends at 19, so the curve bends upward into
                // a frown; the happy mouth has its middle below its ends.
                p.Fill(Shape.Curve(c + (new Vector2(-11, 19) * s), c + (new Vector2(0, 8) * s), c + (new Vector2(11, 19) * s), 4.5f * s), ink);
                break;
            default:
                throw new ArgumentException($"'{emotion}' is not an emotion; faces show {string.Join(", ", Emotions)}.", nameof(emotion));
        }
    }

    private static void Eyes(Painter p, Vector2 c, float s, float r, Color ink)
    {
        p.Fill(Shape.Circle(c + (new Vector2(-12, 0) * s), r * s), ink);
        p.Fill(Shape.Circle(c + (new Vector2(12, 0) * s), r * s), ink);
    }

    private static void ClenchedEyes(Painter p, Vector2 c, float s, Color ink)
    {
        // Three points from the outer top through the inner tip to the outer bottom make a ">"
        // here and a "<" for the right eye, both pointing at the nose.
        Vector2[] left = [c + (new Vector2(-18, -5) * s), c + (new Vector2(-8, 0) * s), c + (new Vector2(-18, 5) * s)];
        Vector2[] right = [c + (new Vector2(18, -5) * s), c + (new Vector2(8, 0) * s), c + (new Vector2(18, 5) * s)];
        p.Fill(Shape.Path(left, 4 * s), ink);
        p.Fill(Shape.Path(right, 4 * s), ink);
    }

    /// <summary>
    /// Draws both brows by mirroring x through side, -1 then 1. The lift raises only the calm,
    /// arched brow; with worried set it has no effect.
    /// </summary>
    private static void Brows(Painter p, Vector2 c, float s, Color ink, bool worried, float lift = 0)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            Shape brow;
            if (worried)
            {
                // Inner ends raised.
                brow = Shape.Line(c + (new Vector2(side * 19, -10) * s), c + (new Vector2(side * 7, -15) * s), 3.6f * s);
            }
            else
            {
                brow = Shape.Curve(c + (new Vector2(side * 19, -10 - lift) * s), c + (new Vector2(side * 12, -16 - lift) * s), c + (new Vector2(side * 5, -11 - lift) * s), 3.6f * s);
            }
            p.Fill(brow, ink);
        }
    }

    private static void AngryBrows(Painter p, Vector2 c, float s, Color ink)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The inner end lies lower (-7) than the outer one (-14), the reverse of the worried
            // brow, and the line is thicker than in Brows: 4.6 against 3.6.
            p.Fill(Shape.Line(c + (new Vector2(side * 20, -14) * s), c + (new Vector2(side * 5, -7) * s), 4.6f * s), ink);
        }
    }

    private static void Cheeks(Painter p, Vector2 c, float s, Color color)
    {
        p.Fill(Shape.Ellipse(c + (new Vector2(-20, 9) * s), 6.5f * s, 4.5f * s), color);
        p.Fill(Shape.Ellipse(c + (new Vector2(20, 9) * s), 6.5f * s, 4.5f * s), color);
    }

    private static void SweatDrop(Painter p, Vector2 at, float s)
    {
        // A circle with a triangle on top, joined so that one stroke follows the whole drop. It
        // reaches from 8 above the given point to 9 below it, times s.
        var drop = Shape.Circle(at + (new Vector2(0, 4) * s), 5 * s).Union(Shape.SoftPolygon(1, at + (new Vector2(-4.6f, 2) * s), at + (new Vector2(0, -8) * s), at + (new Vector2(4.6f, 2) * s)));
        p.FillAndStroke(drop, Sweat, Plum, 2.2f * s);
        p.Fill(Shape.Circle(at + (new Vector2(-1.6f, 4) * s), 1.4f * s), Color.White);
    }

    /// <summary>
    /// Samples a sine line at 25 points, the last exactly at the full length. With 2.5 waves there
    /// are nearly 10 steps to a wave, and the line ends level with its start; many more waves would
    /// need more points to stay smooth. A positive sine goes down on this grid, so the first bend
    /// dips.
    /// </summary>
    private static Vector2[] Wave(Vector2 start, float length, float amplitude, float waves)
    {
        var points = new Vector2[25];
        for (var i = 0; i < points.Length; i++)
        {
            var t = (float)i / (points.Length - 1);
            points[i] = start + new Vector2(t * length, MathF.Sin(t * waves * 2 * MathF.PI) * amplitude);
        }
        return points;
    }

    /// <summary>
    /// Keeps back hair one unit inside the badge, where the rim stroke painted later covers the
    /// cut.
    /// </summary>
    private static Shape Clip(Shape s) => s.Intersect(Badge.Inflate(-1));

    /// <summary>
    /// Paints the hair that the head, neck and shirt must overlap. Styles without such a part fall
    /// through to the default and draw nothing; a value that is no style at all is left for
    /// HairFront to reject.
    /// </summary>
    private static void HairBehind(Painter p, CustomerLook look)
    {
        var hair = look.Hair;
        switch (look.Style)
        {
            case HairStyle.Long:
                p.Fill(Clip(Shape.Circle(64, 56, 37).Union(Shape.RoundedRect(26, 52, 76, 66, 16))), ArtPalette.Darker(hair, 0.12f));
                break;
            case HairStyle.Bun:
                // The bun needs no clipping: its far edge is 42 + 14 = 56 from the badge's centre,
                // inside the radius of 58.
                p.FillAndStroke(Shape.Circle(64, 22, 14), hair, ArtPalette.Darker(hair, 0.3f), 2);
                p.Fill(Shape.Arc(new Vector2(64, 22), 8, 200, 290, 2.5f), ArtPalette.Lighter(hair, 0.25f));
                break;
            case HairStyle.CurlyBob:
                var back = Shape.RoundedRect(22, 34, 84, 58, 26);
                for (var i = 0; i < 7; i++)
                {
                    // Seven curls from x 26 to 101.6, 12.6 apart and 18 wide, overlap into a
                    // scalloped lower edge.
                    back = back.Union(Shape.Circle(26 + (i * 12.6f), 90, 9));
                }
                p.Fill(Clip(back), ArtPalette.Darker(hair, 0.1f));
                break;
            case HairStyle.Ponytail:
                p.Fill(Clip(Shape.Curve(new Vector2(88, 34), new Vector2(112, 52), new Vector2(100, 92), 13)), ArtPalette.Darker(hair, 0.12f));
                break;
            case HairStyle.Braids:
                for (var side = -1; side <= 1; side += 2)
                {
                    for (var i = 0; i < 4; i++)
                    {
                        // The beads are 11 apart and 14 tall, so each overlaps the one above and
                        // they read as a plait. The shirt, painted afterwards, hides most of the
                        // lowest.
                        p.FillAndStroke(Clip(Shape.Ellipse(new Vector2(64 + (side * 33), 72 + (i * 11)), 7, 7)), ArtPalette.Darker(hair, 0.08f), ArtPalette.Darker(hair, 0.3f), 1.2f);
                    }
                }
                break;
            case HairStyle.TopKnot:
                p.FillAndStroke(Shape.Circle(64, 24, 10), hair, ArtPalette.Darker(hair, 0.3f), 2);
                p.Fill(Shape.RoundedRect(57, 31, 14, 4, 2), ArtPalette.Darker(hair, 0.35f));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Paints the hair that lies over the head. Most styles start from a cap: a circle a little
    /// larger than the head, minus a lower ellipse that opens the face. The ellipse's top is the
    /// hairline, so 78 - 34 puts the bun's at y 44; raising it shortens the hair on the forehead.
    /// </summary>
    private static void HairFront(Painter p, CustomerLook look)
    {
        var hair = look.Hair;
        var edge = ArtPalette.Darker(hair, 0.3f);
        var shine = ArtPalette.Lighter(hair, 0.28f);
        switch (look.Style)
        {
            case HairStyle.Long:
            {
                // The opening is centred on x 74 rather than 64, which leaves more hair on the
                // left and gives a side-swept fringe.
                var cap = Shape.Circle(64, 58, 35).Minus(Shape.Ellipse(new Vector2(74, 76), 36, 33));
                var strand = Shape.Curve(new Vector2(34, 48), new Vector2(28, 70), new Vector2(30, 96), 9);
                var right = Shape.Curve(new Vector2(94, 50), new Vector2(100, 72), new Vector2(98, 96), 7);
                p.Fill(cap.Union(strand, right), hair);
                p.Fill(Shape.Curve(new Vector2(36, 60), new Vector2(32, 76), new Vector2(34, 92), 2.5f), shine);
                p.Fill(Shape.Curve(new Vector2(44, 36), new Vector2(58, 30), new Vector2(74, 31), 3), shine);
                break;
            }
            case HairStyle.Bun:
            {
                var cap = Shape.Circle(64, 60, 34).Minus(Shape.Ellipse(new Vector2(64, 78), 33, 34));
                p.Fill(cap, hair);
                p.Fill(Shape.RoundedRect(54, 30, 20, 5, 2.5f), ArtPalette.Coral);
                p.Fill(Shape.Curve(new Vector2(46, 40), new Vector2(56, 34), new Vector2(66, 34), 3), shine);
                break;
            }
            case HairStyle.CurlyBob:
            {
                Shape curls = Shape.Circle(64, 44, 22);
                for (var i = 0; i <= 8; i++)
                {
                    // Nine curls run from 195 to 345 degrees in steps of 18.75. With y growing
                    // downward, 270 degrees is straight up, so the arc goes over the top from one
                    // side of the head to the other.
                    var a = (195 + (i * 18.75f)) * MathF.PI / 180f;
                    curls = curls.Union(Shape.Circle(64 + (MathF.Cos(a) * 32), 60 + (MathF.Sin(a) * 32), 10));
                }
                // Cut after the ring is complete, since the curls also reach inward over the
                // forehead; cutting earlier would let later curls back into the face.
                curls = curls.Minus(Shape.Ellipse(new Vector2(64, 72), 28, 28));
                p.Fill(curls, hair);
                for (var i = 0; i < 4; i++)
                {
                    var a = (215 + (i * 36f)) * MathF.PI / 180f;
                    p.Fill(Shape.Arc(new Vector2(64 + (MathF.Cos(a) * 33), 60 + (MathF.Sin(a) * 33)), 5, 200, 300, 2.2f), shine);
                }
                break;
            }
            case HairStyle.Crop:
            {
                var cap = Shape.Circle(64, 58, 34).Minus(Shape.Ellipse(new Vector2(64, 74), 32, 30));
                var burns = Shape.RoundedRect(31, 52, 6, 16, 3).Union(Shape.RoundedRect(91, 52, 6, 16, 3));
                // A tufted fringe and a side parting, so the crop does not read as a cap.
                var tufts = Shape.SoftPolygon(1.5f, new(44, 40), new(50, 50), new(56, 40)).Union(
                    Shape.SoftPolygon(1.5f, new(54, 40), new(61, 51), new(68, 40)),
                    Shape.SoftPolygon(1.5f, new(66, 40), new(74, 49), new(82, 40)));
                // The tufts join the cap after its face opening is cut, so their tips at y 49 to
                // 51 hang below the hairline at y 44.
                p.Fill(cap.Union(burns, tufts), hair);
                p.Fill(Shape.Curve(new Vector2(46, 30), new Vector2(44, 36), new Vector2(45, 42), 2), edge);
                p.Fill(Shape.Curve(new Vector2(48, 33), new Vector2(60, 28), new Vector2(72, 30), 3), shine);
                break;
            }
            case HairStyle.Quiff:
            {
                var cap = Shape.Circle(64, 60, 34).Minus(Shape.Ellipse(new Vector2(64, 76), 32, 32));
                var sweep = Shape.Ellipse(new Vector2(70, 30), 26, 12).Rotated(-12, new Vector2(70, 30));
                var burns = Shape.RoundedRect(31, 54, 6, 14, 3).Union(Shape.RoundedRect(91, 54, 6, 14, 3));
                p.Fill(cap.Union(sweep, burns), hair);
                // Only the part of the sweep above y 36 is outlined, so no dark line follows its
                // lower edge, where it merges into the cap.
                p.Stroke(sweep.Intersect(Shape.RoundedRect(0, 0, 128, 36, 0)), edge, 1.6f);
                p.Fill(Shape.Curve(new Vector2(52, 26), new Vector2(66, 18), new Vector2(84, 22), 3), shine);
                break;
            }
            case HairStyle.CurlyBeard:
            {
                Shape curls = Shape.Circle(64, 40, 18);
                for (var i = 0; i <= 7; i++)
                {
                    var a = (200 + (i * 20f)) * MathF.PI / 180f;
                    curls = curls.Union(Shape.Circle(64 + (MathF.Cos(a) * 30), 60 + (MathF.Sin(a) * 30), 7));
                }
                p.Fill(curls.Minus(Shape.Ellipse(new Vector2(64, 70), 30, 30)), hair);
                // One unit wider than the head so that the beard covers the head's outline. Taking
                // out the ellipse and everything above y 60 leaves a band along the jaw.
                var beard = Shape.Circle(Head, HeadRadius + 1).Minus(Shape.Ellipse(new Vector2(64, 56), 31, 26)).Intersect(Shape.RoundedRect(0, 60, 128, 68, 0));
                // The chin patch is added before the mouth is cut out; the other way round it
                // would fill the opening again. The opening spans y 73 to 87, enough for the happy
                // mouth's points at y 74 to 86.
                beard = beard.Union(Shape.Ellipse(new Vector2(64, 84), 15, 6)).Minus(Shape.Ellipse(new Vector2(64, 80), 12, 7));
                p.Fill(beard, hair);
                break;
            }
            case HairStyle.Ponytail:
            {
                var cap = Shape.Circle(64, 60, 34).Minus(Shape.Ellipse(new Vector2(64, 77), 33, 33));
                // The small circle sits where the tail painted by HairBehind begins, at about (88,
                // 34), and joins it to the cap; the mint band then goes over that joint.
                p.Fill(cap.Union(Shape.Circle(86, 34, 8)), hair);
                p.Fill(Shape.RoundedRect(82, 32, 9, 6, 3).Rotated(30, new Vector2(86, 35)), ArtPalette.Mint);
                p.Fill(Shape.Curve(new Vector2(44, 40), new Vector2(56, 32), new Vector2(70, 32), 3), shine);
                break;
            }
            case HairStyle.Pixie:
            {
                var cap = Shape.Circle(64, 59, 34).Minus(Shape.Ellipse(new Vector2(64, 75), 32, 31));
                var fringe = Shape.SoftPolygon(2, new(36, 46), new(58, 38), new(86, 40), new(62, 52), new(40, 56));
                p.Fill(cap.Union(fringe), hair);
                p.Stroke(Shape.Curve(new Vector2(42, 52), new Vector2(60, 44), new Vector2(82, 42), 1), edge, 1.4f);
                p.Fill(Shape.Curve(new Vector2(50, 32), new Vector2(62, 28), new Vector2(76, 30), 3), shine);
                break;
            }
            case HairStyle.Braids:
            {
                var cap = Shape.Circle(64, 60, 34).Minus(Shape.Ellipse(new Vector2(64, 78), 33, 34));
                p.Fill(cap, hair);
                p.Fill(Shape.RoundedRect(63, 26, 2, 14, 1), edge);
                p.Fill(Shape.Curve(new Vector2(44, 40), new Vector2(52, 33), new Vector2(61, 31), 3), shine);
                break;
            }
            case HairStyle.Buzz:
            {
                var cap = Shape.Circle(64, 58, 33).Minus(Shape.Ellipse(new Vector2(64, 72), 32, 32));
                // Slightly see-through, so the skin tints the short hair.
                p.Fill(cap, ArtPalette.Lighter(hair, 0.1f).WithAlpha(0.85f));
                // The stubble uses the head's exact radius, unlike the full beards, so it stays on
                // the skin; its low alpha makes it a shadow rather than hair.
                var stubble = Shape.Circle(Head, HeadRadius).Minus(Shape.Ellipse(new Vector2(64, 58), 30, 28)).Intersect(Shape.RoundedRect(0, 68, 128, 60, 0));
                p.Fill(stubble, hair.WithAlpha(0.35f));
                break;
            }
            case HairStyle.SidePart:
            {
                var cap = Shape.Circle(64, 59, 34).Minus(Shape.Ellipse(new Vector2(66, 76), 33, 32));
                var sweep = Shape.Ellipse(new Vector2(72, 34), 24, 10).Rotated(8, new Vector2(72, 34));
                var burns = Shape.RoundedRect(31, 52, 6, 14, 3).Union(Shape.RoundedRect(91, 52, 6, 14, 3));
                p.Fill(cap.Union(sweep, burns), hair);
                // The parting runs near x 48, which is also where the sweep's left end lies before
                // its slight turn, so the hair appears to be combed away from it.
                p.Fill(Shape.Curve(new Vector2(48, 30), new Vector2(47, 36), new Vector2(48, 42), 1.6f), edge);
                p.Fill(Shape.Curve(new Vector2(54, 29), new Vector2(68, 25), new Vector2(86, 30), 3), shine);
                break;
            }
            case HairStyle.TopKnot:
            {
                var cap = Shape.Circle(64, 60, 34).Minus(Shape.Ellipse(new Vector2(64, 77), 33, 33));
                p.Fill(cap, hair);
                // The same jaw band as the curly beard but starting lower, at y 72, with a mouth
                // opening from y 76 to 88 cut out on the next line.
                var beard = Shape.Circle(Head, HeadRadius + 1).Minus(Shape.Ellipse(new Vector2(64, 58), 31, 28)).Intersect(Shape.RoundedRect(0, 72, 128, 56, 0));
                p.Fill(beard.Minus(Shape.Ellipse(new Vector2(64, 82), 11, 6)), hair);
                p.Fill(Shape.Curve(new Vector2(46, 38), new Vector2(56, 32), new Vector2(66, 32), 3), shine);
                break;
            }
            default:
                // A new hair style needs a case here even if it draws nothing. The throw leaves
                // the painter half painted, but GameArt stores a base only after this call
                // returns, so the unfinished one is not kept for reuse.
                throw new ArgumentOutOfRangeException(nameof(look), look.Style, "No such hair style.");
        }
    }
}
