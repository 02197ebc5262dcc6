using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's pictures drawn in code: icons, customer portraits with their four emotions and the
/// emoji bubbles. Each is made once on first use and shared afterwards (the pictures never
/// change, so every game in the process can show the same ones), and painted the first time its
/// texture is asked for, drawing it most often, so a screen built but not shown yet paints nothing;
/// <see cref="PrepareAll"/> paints them all up front.
/// </summary>
public static class GameArt
{
    /// <summary>Pixels across an icon (a 128 grid drawn at twice its size).</summary>
    public const int IconPixels = 256;

    /// <summary>Pixels across a portrait.</summary>
    public const int PortraitPixels = 256;

    /// <summary>Pixels across an emoji bubble.</summary>
    public const int EmojiPixels = 256;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<IconKind, Sprite> Icons = [];
    private static readonly Dictionary<(int Look, bool Male, string Emotion), Sprite> Portraits = [];
    private static readonly Dictionary<(int Look, bool Male), Painter> PortraitBases = [];
    private static readonly Sprite?[] Emojis = new Sprite?[FaceArt.EmojiCount];

    /// <summary>The emotion state names a portrait can show: "Happy", "Suprise", "InPain", "Angry".</summary>
    public static IReadOnlyList<string> Emotions => FaceArt.Emotions;

    /// <summary>How many emoji bubbles there are (0 and 1 mild, 2 strong).</summary>
    public static int EmojiCount => FaceArt.EmojiCount;

    /// <summary>The hand icon's fingertip as a pivot (0..1 from the bottom-left), so a demonstration can place the tip on a point.</summary>
    public static System.Numerics.Vector2 HandTipPivot => new(IconArt.HandTip.X / 128f, 1 - (IconArt.HandTip.Y / 128f));

    public static Sprite Icon(IconKind kind)
    {
        lock (Gate)
        {
            if (!Icons.TryGetValue(kind, out var sprite))
            {
                if (!Enum.IsDefined(kind))
                {
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such icon.");
                }
                // Painted when first drawn (or by PrepareAll): a screen built but not yet shown costs nothing.
                var name = $"Icon {kind}";
                sprite = new Sprite(IconPixels, IconPixels, name, () =>
                {
                    using var p = new Painter(IconPixels);
                    IconArt.Draw(p, kind);
                    return p.ToTexture(name);
                });
                Icons[kind] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>How many looks a gender has (look indices run from 0 to one less).</summary>
    public static int LookCount(bool isMale) => CustomerLook.For(isMale).Count;

    /// <summary>A look's colours and hair style.</summary>
    public static CustomerLook Look(int lookIndex, bool isMale) => CustomerLook.For(isMale)[CheckLook(lookIndex, isMale)];

    /// <summary>A customer's portrait showing one emotion ("Happy", "Suprise", "InPain" or "Angry").</summary>
    public static Sprite Portrait(int lookIndex, bool isMale, string emotion = "Happy")
    {
        ArgumentNullException.ThrowIfNull(emotion);
        CheckLook(lookIndex, isMale);
        if (!FaceArt.IsEmotion(emotion))
        {
            throw new ArgumentException($"'{emotion}' is not an emotion; portraits show {string.Join(", ", FaceArt.Emotions)}.", nameof(emotion));
        }
        lock (Gate)
        {
            var key = (lookIndex, isMale, emotion);
            if (!Portraits.TryGetValue(key, out var sprite))
            {
                var look = Look(lookIndex, isMale);
                var name = $"Portrait {(isMale ? "man" : "woman")} {lookIndex} {emotion}";
                sprite = new Sprite(PortraitPixels, PortraitPixels, name, () =>
                {
                    using var p = PortraitBase(lookIndex, isMale, look);
                    FaceArt.DrawFeatures(p, emotion, look.Skin);
                    return p.ToTexture(name);
                });
                Portraits[key] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>An emoji bubble: 0 and 1 mild reactions, 2 the strong one.</summary>
    public static Sprite Emoji(int index)
    {
        if ((uint)index >= FaceArt.EmojiCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Emoji run from 0 to {FaceArt.EmojiCount - 1}.");
        }
        lock (Gate)
        {
            if (Emojis[index] is not { } sprite)
            {
                var name = $"Emoji {index}";
                sprite = new Sprite(EmojiPixels, EmojiPixels, name, () =>
                {
                    using var p = new Painter(EmojiPixels);
                    FaceArt.DrawEmoji(p, index);
                    return p.ToTexture(name);
                });
                Emojis[index] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>Paints every picture now, so none is painted in the middle of play.</summary>
    public static void PrepareAll()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            _ = Icon(kind).Texture;
        }
        foreach (var male in (ReadOnlySpan<bool>)[false, true])
        {
            for (var i = 0; i < LookCount(male); i++)
            {
                foreach (var e in FaceArt.Emotions)
                {
                    _ = Portrait(i, male, e).Texture;
                }
            }
        }
        for (var i = 0; i < FaceArt.EmojiCount; i++)
        {
            _ = Emoji(i).Texture;
        }
        lock (Gate)
        {
            // Every variant is painted: the shared bases are no longer needed.
            foreach (var basePainter in PortraitBases.Values)
            {
                basePainter.Dispose();
            }
            PortraitBases.Clear();
        }
    }

    // A copy of the look's shared portrait base (painted on first use) to draw one expression on.
    private static Painter PortraitBase(int lookIndex, bool isMale, CustomerLook look)
    {
        lock (Gate)
        {
            if (!PortraitBases.TryGetValue((lookIndex, isMale), out var basePainter))
            {
                basePainter = new Painter(PortraitPixels);
                FaceArt.DrawPortraitBase(basePainter, look);
                PortraitBases[(lookIndex, isMale)] = basePainter;
            }
            return basePainter.Clone();
        }
    }

    private static int CheckLook(int lookIndex, bool isMale)
    {
        var count = LookCount(isMale);
        if ((uint)lookIndex >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(lookIndex), lookIndex, $"{(isMale ? "Men" : "Women")} have looks 0 to {count - 1}.");
        }
        return lookIndex;
    }
}
