/*
 * Checks the painted pictures of GameArt (icons, portraits, emoji) by reading their pixels, and
 * the customer looks behind them by comparing their styles and colours. Most picture tests reduce
 * a question to one number through the helpers at the end: Opaque for how much is drawn,
 * Difference for how far two pictures are apart, Near for whether a pixel lies by an edge. The
 * helpers sample a grid instead of every pixel, so the thresholds are shares or averages, not
 * exact counts.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Art;

public class GameArtTests
{
    [Fact]
    public void Pictures_are_painted_once_and_shared()
    {
        // Reference equality is the point: a second request must return the cached object, not an
        // equal picture painted anew.
        Assert.Same(GameArt.Icon(IconKind.Coin), GameArt.Icon(IconKind.Coin));
        Assert.Same(GameArt.Portrait(1, true, "Angry"), GameArt.Portrait(1, true, "Angry"));
        Assert.Same(GameArt.Emoji(2), GameArt.Emoji(2));
    }

    [Fact]
    public void Every_icon_is_a_square_picture_with_clear_corners_and_something_drawn()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = GameArt.Icon(kind).Texture;
            Assert.Equal(GameArt.IconPixels, t.Width);
            Assert.Equal(GameArt.IconPixels, t.Height);
            // Two opposite corners stand for all four.
            Assert.True(t.GetPixel(0, 0).A < 0.01f && t.GetPixel(t.Width - 1, t.Height - 1).A < 0.01f, $"{kind} reaches the corners");
            Assert.True(Opaque(t) > 0.08f, $"{kind} is almost empty");
        }
    }

    [Fact]
    public void Every_icon_looks_different_from_every_other()
    {
        var kinds = Enum.GetValues<IconKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a picture with itself, whose
            // difference would be 0.
            for (var j = i + 1; j < kinds.Length; j++)
            {
                Assert.True(Difference(GameArt.Icon(kinds[i]).Texture, GameArt.Icon(kinds[j]).Texture) > 0.02f, $"{kinds[i]} and {kinds[j]} look alike");
            }
        }
    }

    [Theory]
    [InlineData(IconKind.KeyHeld, IconKind.KeyEmpty)]
    [InlineData(IconKind.StarEarned, IconKind.StarEmpty)]
    public void An_empty_star_or_key_is_the_held_ones_silhouette_in_faint_plum(IconKind held, IconKind empty)
    {
        var h = GameArt.Icon(held).Texture;
        var e = GameArt.Icon(empty).Texture;
        var plum = ArtPalette.Plum;
        for (var y = 0; y < e.Height; y += 4)
        {
            for (var x = 0; x < e.Width; x += 4)
            {
                var pe = e.GetPixel(x, y);
                var ph = h.GetPixel(x, y);
                // Only solid pixels of the held icon are compared for colour, since blended edge
                // pixels would blur the result. Where the empty icon is clear, the silhouette
                // check below decides.
                if (ph.A > 0.99f && pe.A > 0)
                {
                    // The precision of one decimal accepts an alpha of roughly 0.15 to 0.25.
                    Assert.Equal(0.2f, pe.A, 1);
                    Assert.Equal(plum.R, pe.R, 1);
                    Assert.Equal(plum.B, pe.B, 1);
                }
                // The silhouettes match apart from a pixel of edge (the shine lies inside).
                Assert.True(Math.Abs((ph.A > 0.5f ? 1 : 0) - (pe.A > 0.1f ? 1 : 0)) == 0 || Near(h, x, y), $"silhouettes part at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void Each_gender_has_three_looks_or_more_with_distinct_skins_and_own_hair_styles()
    {
        foreach (var male in (bool[])[false, true])
        {
            Assert.True(GameArt.LookCount(male) >= 3);
            // A set drops duplicates, so it is as large as the look count only if no two looks of
            // that gender share a skin.
            var skins = Enumerable.Range(0, GameArt.LookCount(male)).Select(i => GameArt.Look(i, male).Skin).ToHashSet();
            Assert.Equal(GameArt.LookCount(male), skins.Count);
        }
        var women = CustomerLook.Women.Select(l => l.Style).ToHashSet();
        var men = CustomerLook.Men.Select(l => l.Style).ToHashSet();
        // No style may serve both genders, and the two counts below show that none repeats within
        // a gender either.
        Assert.Empty(women.Intersect(men));
        Assert.Equal(CustomerLook.Women.Count, women.Count);
        Assert.Equal(CustomerLook.Men.Count, men.Count);
    }

    [Fact]
    public void Body_hair_is_darker_than_head_hair_but_never_black()
    {
        foreach (var look in CustomerLook.Women.Concat(CustomerLook.Men))
        {
            Assert.True(Sum(look.BodyHair) < Sum(look.Hair), look.Name);
            // The sum of three channels can reach 3, so 0.05 only rules out a colour that is
            // practically black.
            Assert.True(Sum(look.BodyHair) > 0.05f, look.Name);
        }
    }

    [Fact]
    public void The_four_emotions_of_a_look_are_four_different_faces_on_the_same_head()
    {
        foreach (var male in (bool[])[false, true])
        {
            for (var look = 0; look < GameArt.LookCount(male); look++)
            {
                var faces = GameArt.Emotions.Select(e => GameArt.Portrait(look, male, e).Texture).ToArray();
                for (var i = 0; i < faces.Length; i++)
                {
                    for (var j = i + 1; j < faces.Length; j++)
                    {
                        // The difference is bounded on both sides: above 0.002 the expressions can
                        // be told apart, below 0.1 only part of the picture has changed, as
                        // expected for one head.
                        var d = Difference(faces[i], faces[j]);
                        Assert.True(d > 0.002f, $"look {look} ({(male ? "man" : "woman")}): {GameArt.Emotions[i]} and {GameArt.Emotions[j]} look alike");
                        Assert.True(d < 0.1f, $"look {look}: {GameArt.Emotions[i]} and {GameArt.Emotions[j]} are not the same head");
                    }
                }
            }
        }
    }

    [Fact]
    public void Looks_are_told_apart_in_their_portraits()
    {
        var all = new List<Texture2D>();
        foreach (var male in (bool[])[false, true])
        {
            for (var look = 0; look < GameArt.LookCount(male); look++)
            {
                // The emotion is the same for every look, so whatever differs comes from the look
                // itself.
                all.Add(GameArt.Portrait(look, male, "Happy").Texture);
            }
        }
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                Assert.True(Difference(all[i], all[j]) > 0.03f, $"{all[i].Name} and {all[j].Name} look alike");
            }
        }
    }

    [Fact]
    public void The_strong_emoji_differs_from_the_mild_ones()
    {
        Assert.Equal(3, GameArt.EmojiCount);
        var mild0 = GameArt.Emoji(0).Texture;
        var mild1 = GameArt.Emoji(1).Texture;
        var strong = GameArt.Emoji(2).Texture;
        Assert.True(Difference(mild0, mild1) > 0.005f);
        // The gap between the two mild emoji serves as the yardstick: the strong one must be
        // further from the first than the second is.
        Assert.True(Difference(strong, mild0) > Difference(mild0, mild1));
    }

    /// <summary>
    /// Each row breaks one argument: an index below or above the range, or an emotion that is not
    /// an exact match. The lower-case row shows that case matters.
    /// </summary>
    public static TheoryData<int, bool, string> BadPortraits => new()
    {
        { -1, false, "Happy" },
        { 99, true, "Happy" },
        { 0, false, "Surprise" }, // the state is spelt "Suprise"
        { 0, true, "happy" },
        { 0, true, "" },
    };

    [Theory]
    [MemberData(nameof(BadPortraits))]
    public void Unknown_looks_and_emotions_are_refused(int look, bool male, string emotion)
    {
        // ThrowsAny also accepts subclasses of ArgumentException, so a bad index and a bad name
        // may raise different types.
        Assert.ThrowsAny<ArgumentException>(() => GameArt.Portrait(look, male, emotion));
    }

    /// <summary>
    /// -1 and 3 are the nearest values outside 0 to 2. Unlike ThrowsAny, Throws demands exactly
    /// this exception type.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Emoji_outside_the_three_are_refused(int index) => Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.Emoji(index));

    [Fact]
    public void The_hand_tip_pivot_lands_on_the_drawn_fingertip()
    {
        var t = GameArt.Icon(IconKind.Hand).Texture;
        // The pivot is a fraction of the picture and is scaled to pixels below. With y growing
        // upwards, the edge of the fingertip has to lie between 8 pixels below it and 16 above.
        var pivot = GameArt.HandTipPivot;
        var x = (int)(pivot.X * t.Width);
        var y = (int)(pivot.Y * t.Height);
        // The tip is on the hand, and just above it there is nothing.
        Assert.True(t.GetPixel(x, y - 8).A > 0.9f);
        Assert.True(t.GetPixel(x, y + 16).A < 0.05f);
    }

    /// <summary>
    /// A plain, unweighted measure of brightness that ignores alpha.
    /// </summary>
    private static float Sum(Color c) => c.R + c.G + c.B;

    private static bool Near(Texture2D t, int x, int y)
    {
        // Within a few pixels of an edge of the silhouette.
        for (var dy = -6; dy <= 6; dy += 3)
        {
            for (var dx = -6; dx <= 6; dx += 3)
            {
                // An edge is near when any of the 25 probes, 3 pixels apart, falls on the other
                // side of alpha 0.5 from the centre.
                if ((t.GetPixel(x + dx, y + dy).A > 0.5f) != (t.GetPixel(x, y).A > 0.5f))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float Opaque(Texture2D t)
    {
        var n = 0;
        for (var y = 0; y < t.Height; y += 2)
        {
            for (var x = 0; x < t.Width; x += 2)
            {
                n += t.GetPixel(x, y).A > 0.1f ? 1 : 0;
            }
        }
        // Every second pixel in both directions is a quarter of the picture: 256 × 256 gives 16384
        // samples, which is 65536 / 4. The match is exact for even sides.
        return n / (float)(t.Width * t.Height / 4);
    }

    // Mean per-channel difference over the picture, alpha-weighted colours.
    private static float Difference(Texture2D a, Texture2D b)
    {
        var sum = 0f;
        var n = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // Colours are multiplied by alpha first, so hidden colour under clear pixels does
                // not count. Solid white against clear gives (1 + 1 + 1 + 1) / 4 = 1, solid black
                // against clear only 0.25. Both pictures need the same size, since the loops
                // follow the first one.
                sum += (Math.Abs((p.R * p.A) - (q.R * q.A)) + Math.Abs((p.G * p.A) - (q.G * q.A)) + Math.Abs((p.B * p.A) - (q.B * q.A)) + Math.Abs(p.A - q.A)) / 4;
                n++;
            }
        }
        return sum / n;
    }
}
