using Silkwax.Engine;

namespace Silkwax;

/// <summary>The pictures the screens show, drawn by code.</summary>
internal static class ScreenPictures
{
    private static Dictionary<Sprite, (int Look, bool IsMale)>? portraits { get => Statics.portraits; set => Statics.portraits = value; }

    public static Sprite Coin => GameArt.Icon(IconKind.Coin);

    public static Sprite KeyHeld => GameArt.Icon(IconKind.KeyHeld);

    public static Sprite KeyEmpty => GameArt.Icon(IconKind.KeyEmpty);

    public static Sprite StarEarned => GameArt.Icon(IconKind.StarEarned);

    public static Sprite StarEmpty => GameArt.Icon(IconKind.StarEmpty);

    public static Sprite SoundOn => GameArt.Icon(IconKind.SoundOn);

    public static Sprite SoundOff => GameArt.Icon(IconKind.SoundOff);

    public static Sprite Vibration => GameArt.Icon(IconKind.Vibration);

    public static Sprite VibrationOff => GameArt.Icon(IconKind.VibrationOff);

    public static Sprite Upgrade => GameArt.Icon(IconKind.Upgrade);

    public static Sprite AdBadge => GameArt.Icon(IconKind.AdBadge);

    public static Sprite Skip => GameArt.Icon(IconKind.Skip);

    public static Sprite Close => GameArt.Icon(IconKind.Close);

    public static Sprite Shop => GameArt.Icon(IconKind.Shop);

    public static Sprite Lock => GameArt.Icon(IconKind.Lock);

    public static Sprite Tick => GameArt.Icon(IconKind.Tick);

    public static Sprite Hand => GameArt.Icon(IconKind.Hand);

    /// <summary>Where the hand's fingertip is, as a pivot (0..1 of the picture).</summary>
    public static System.Numerics.Vector2 HandTip => GameArt.HandTipPivot;

    /// <summary>Emoji bubbles: 0 and 1 mild, 2 strong.</summary>
    public static Sprite?[] Emojis
    {
        get
        {
            var emojis = new Sprite?[GameArt.EmojiCount];
            for (var i = 0; i < emojis.Length; i++)
            {
                emojis[i] = GameArt.Emoji(i);
            }
            return emojis;
        }
    }

    /// <summary>
    /// The portrait of <paramref name="portrait"/>'s customer with <paramref name="emotion"/>; a face
    /// without a customer yet is the first look's.
    /// </summary>
    public static Sprite? PortraitVariant(Sprite? portrait, string emotion)
    {
        if (portrait == null)
        {
            return GameArt.Portrait(0, false, emotion);
        }
        portraits ??= IndexPortraits();
        return portraits.TryGetValue(portrait, out var look) ? GameArt.Portrait(look.Look, look.IsMale, emotion) : portrait;
    }

    private static Dictionary<Sprite, (int, bool)> IndexPortraits()
    {
        var index = new Dictionary<Sprite, (int, bool)>();
        foreach (var male in (ReadOnlySpan<bool>)[false, true])
        {
            for (var look = 0; look < GameArt.LookCount(male); look++)
            {
                foreach (var emotion in GameArt.Emotions)
                {
                    index[GameArt.Portrait(look, male, emotion)] = (look, male);
                }
            }
        }
        return index;
    }

    /// <summary>Forgets the portrait index (a host building a new game).</summary>
    internal static void ResetStatics() => portraits = null;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public Dictionary<Sprite, (int Look, bool IsMale)>? portraits;
    }
}
