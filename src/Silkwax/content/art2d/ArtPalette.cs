using Silkwax.Engine;

namespace Silkwax;

/// <summary>The game's colours, shared by every picture drawn in code and by the screens.</summary>
public static class ArtPalette
{
    /// <summary>Walls, the main screen's background tint.</summary>
    public static readonly Color SalonBlush = Color.FromHex("#F4B6C2");

    /// <summary>Panels, cards, the bed's sheet.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF6EE");

    /// <summary>Text, outlines, icon strokes.</summary>
    public static readonly Color Plum = Color.FromHex("#59407F");

    /// <summary>Primary buttons, progress bar tracks.</summary>
    public static readonly Color Lavender = Color.FromHex("#9C8CE0");

    /// <summary>Success, progress fill, a happy face.</summary>
    public static readonly Color Mint = Color.FromHex("#7FD8BE");

    /// <summary>Coins, stars, keys, rewards.</summary>
    public static readonly Color Sunflower = Color.FromHex("#FFC83D");

    /// <summary>Pain, anger, warnings, the advertisement badge.</summary>
    public static readonly Color Coral = Color.FromHex("#FF7A6B");

    /// <summary>Surprise, highlights.</summary>
    public static readonly Color Peach = Color.FromHex("#FFB38A");

    /// <summary>The wax strip (70 % opacity).</summary>
    public static readonly Color WaxAmber = Color.FromHex("#F2A93B").WithAlpha(0.7f);

    /// <summary>The wax strip's lighter sheen.</summary>
    public static readonly Color WaxSheen = Color.FromHex("#FFD98A");

    /// <summary>Every panel's and button's drop shadow: plum at 25 %.</summary>
    public static readonly Color Shadow = Plum.WithAlpha(0.25f);

    /// <summary>Empty stars and keys: plum at 20 %.</summary>
    public static readonly Color Empty = Plum.WithAlpha(0.2f);

    /// <summary>The customers' skin tones, lightest first.</summary>
    public static readonly IReadOnlyList<Color> SkinTones =
    [
        Color.FromHex("#F9D9C5"),
        Color.FromHex("#EEC1A0"),
        Color.FromHex("#D9A27E"),
        Color.FromHex("#B97E5A"),
        Color.FromHex("#8D5A3E"),
        Color.FromHex("#633E2B"),
    ];

    /// <summary>A lighter shade: <paramref name="t"/> of the way to white.</summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    /// <summary>A darker shade: <paramref name="t"/> of the way to black.</summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black.WithAlpha(c.A), t);
}
