using Silkwax.Engine;

namespace Silkwax;

/// <summary>The pictures the screens show, drawn by code; a missing one leaves a plain rounded shape in its place.</summary>
internal static class ScreenPictures
{
    public static Sprite? Coin => null;

    public static Sprite? KeyHeld => null;

    public static Sprite? KeyEmpty => null;

    public static Sprite? StarEarned => null;

    public static Sprite? StarEmpty => null;

    public static Sprite? SoundOn => null;

    public static Sprite? SoundOff => null;

    public static Sprite? Vibration => null;

    public static Sprite? VibrationOff => null;

    public static Sprite? Shop => null;

    public static Sprite? Upgrade => null;

    public static Sprite? AdBadge => null;

    public static Sprite? Skip => null;

    public static Sprite? Play => null;

    public static Sprite? Close => null;

    public static Sprite? Hand => null;

    /// <summary>Where the hand's fingertip is, as a pivot (0..1 of the picture).</summary>
    public static System.Numerics.Vector2 HandTip => new(0.5f, 0.9f);

    /// <summary>Emoji bubbles: 0 and 1 mild, 2 strong.</summary>
    public static Sprite?[] Emojis => [null, null, null];

    /// <summary>The portrait of <paramref name="portrait"/>'s customer with another expression.</summary>
    public static Sprite? PortraitVariant(Sprite? portrait, string emotion) => portrait;
}
