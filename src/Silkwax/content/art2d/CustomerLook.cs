using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// How one customer look appears: skin, head hair and body hair colours and the hair style. The
/// portraits draw it; the body-part materials take the same colours so face and body agree.
/// </summary>
/// <param name="Name">A short name for tools and logs.</param>
/// <param name="IsMale">Whether the look belongs to the men's table.</param>
/// <param name="Skin">Skin tone.</param>
/// <param name="Hair">Head hair colour.</param>
/// <param name="Style">Head hair style.</param>
/// <param name="Shirt">What the shoulders wear in the portrait.</param>
public sealed record CustomerLook(string Name, bool IsMale, Color Skin, Color Hair, HairStyle Style, Color Shirt)
{
    /// <summary>Body hair: a shade darker than the head hair, never pure black.</summary>
    public Color BodyHair => ArtPalette.Darker(Hair, 0.25f);

    /// <summary>The women's looks, by look index.</summary>
    public static readonly IReadOnlyList<CustomerLook> Women =
    [
        new("Rosa", false, ArtPalette.SkinTones[0], Color.FromHex("#C8642E"), HairStyle.Long, Color.FromHex("#7FD8BE")),
        new("Maya", false, ArtPalette.SkinTones[3], Color.FromHex("#4A2C20"), HairStyle.Bun, Color.FromHex("#9C8CE0")),
        new("Imani", false, ArtPalette.SkinTones[5], Color.FromHex("#2E2226"), HairStyle.CurlyBob, Color.FromHex("#FFB38A")),
        new("Elin", false, ArtPalette.SkinTones[1], Color.FromHex("#E3C07A"), HairStyle.Ponytail, Color.FromHex("#FF7A6B")),
        new("Lucia", false, ArtPalette.SkinTones[2], Color.FromHex("#1E1719"), HairStyle.Pixie, Color.FromHex("#F4B6C2")),
        new("Amara", false, ArtPalette.SkinTones[4], Color.FromHex("#3A2A2E"), HairStyle.Braids, Color.FromHex("#9C8CE0")),
    ];

    /// <summary>The men's looks, by look index.</summary>
    public static readonly IReadOnlyList<CustomerLook> Men =
    [
        new("Tom", true, ArtPalette.SkinTones[1], Color.FromHex("#7A4E2D"), HairStyle.Crop, Color.FromHex("#9C8CE0")),
        new("Lars", true, ArtPalette.SkinTones[2], Color.FromHex("#D9A94E"), HairStyle.Quiff, Color.FromHex("#FF7A6B")),
        new("Kofi", true, ArtPalette.SkinTones[4], Color.FromHex("#33241F"), HairStyle.CurlyBeard, Color.FromHex("#7FD8BE")),
        new("Finn", true, ArtPalette.SkinTones[0], Color.FromHex("#D0662E"), HairStyle.SidePart, Color.FromHex("#59407F")),
        new("Ravi", true, ArtPalette.SkinTones[3], Color.FromHex("#2B2024"), HairStyle.TopKnot, Color.FromHex("#FFC83D")),
        new("Malik", true, ArtPalette.SkinTones[5], Color.FromHex("#241A1C"), HairStyle.Buzz, Color.FromHex("#FF7A6B")),
    ];

    /// <summary>One gender's looks.</summary>
    public static IReadOnlyList<CustomerLook> For(bool isMale) => isMale ? Men : Women;
}
