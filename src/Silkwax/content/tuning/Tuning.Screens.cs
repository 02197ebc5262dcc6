using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The screens' look.</summary>
public static partial class Tuning
{
    // Palette: the screens read the one palette the pictures are drawn in.

    /// <summary>Walls and the main screen's tint.</summary>
    public static readonly Color Blush = ArtPalette.SalonBlush;

    /// <summary>Panels and cards.</summary>
    public static readonly Color Cream = ArtPalette.Cream;

    // Plum (text, outlines and strokes) is with the gameplay's values.

    /// <summary>Primary buttons and bar tracks.</summary>
    public static readonly Color Lavender = ArtPalette.Lavender;

    /// <summary>Success and progress fill.</summary>
    public static readonly Color Mint = ArtPalette.Mint;

    /// <summary>Coins, stars, keys and rewards.</summary>
    public static readonly Color Sunflower = ArtPalette.Sunflower;

    /// <summary>Pain, warnings and the advertisement badge.</summary>
    public static readonly Color Coral = ArtPalette.Coral;

    /// <summary>Highlights.</summary>
    public static readonly Color Peach = ArtPalette.Peach;

    /// <summary>Every drop shadow.</summary>
    public static readonly Color ShadowColor = ArtPalette.Shadow;

    /// <summary>A disabled button's face.</summary>
    public static readonly Color DisabledFace = Color.FromHex("#C9C0D8");

    /// <summary>The backdrop behind pop-ups.</summary>
    public static readonly Color Backdrop = ArtPalette.Plum.WithAlpha(0.45f);

    // Shapes and type (canvas units of the 1080 × 1920 reference).

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 48;

    /// <summary>Panels' fill alpha.</summary>
    public const float PanelAlpha = 0.96f;

    /// <summary>The drop shadow's offset.</summary>
    public static readonly Vector2 ShadowOffset = new(0, -10);

    /// <summary>Height of a large button.</summary>
    public const float ButtonHeight = 160;

    /// <summary>The darker bottom edge under a button.</summary>
    public const float ButtonEdge = 6;

    /// <summary>Title text.</summary>
    public const float TitleSize = 96;

    /// <summary>Numbers on buttons and counters.</summary>
    public const float NumberSize = 72;

    /// <summary>Body text.</summary>
    public const float BodySize = 56;

    /// <summary>Small print.</summary>
    public const float SmallSize = 40;

    /// <summary>The plum outline on text over colour.</summary>
    public const float TextOutline = 4;

    /// <summary>Length of the show state, seconds.</summary>
    public const float IntroSeconds = 0.3f;

    /// <summary>Length of the hide state, seconds.</summary>
    public const float OutroSeconds = 0.2f;

    /// <summary>Stars pop in this far apart, seconds.</summary>
    public const float StarStagger = 0.25f;

    /// <summary>Coins leave for the balance this far apart, seconds.</summary>
    public const float CoinStagger = 0.05f;

    /// <summary>Coins that fly to the balance on the earning pop-up.</summary>
    public const int FlyingCoins = 8;

    /// <summary>Seconds one coin takes to fly to the balance.</summary>
    public const float CoinFlightSeconds = 0.5f;

    /// <summary>The keys of the end screen's title for one, two and three stars.</summary>
    public static readonly string[] EndTitles = ["end.title.1", "end.title.2", "end.title.3"];

    /// <summary>The keys of the tutorial's instructions: laying wax, pulling the strip, spraying.</summary>
    public static readonly string[] TutorialTexts = ["tutorial.wax", "tutorial.pull", "tutorial.spray"];

    /// <summary>What the card about another game says (its name and a few lines), by the key its cross-promotion ad carries.</summary>
    public static (string Title, string About) CrossPromoGame(string key) => key switch
    {
        "petalpress" => ("Petal Press", GameText.Get("promo.petalpress")),
        "nailnook" => ("Nail Nook", GameText.Get("promo.nailnook")),
        _ => (key, string.Empty),
    };

    /// <summary>The key of the tile's caption in the player's language for the game its ad carries; null shows the ad's own caption.</summary>
    public static string? CrossPromoCaption(string key) => key switch
    {
        "petalpress" => "promo.caption.petalpress",
        "nailnook" => "promo.caption.nailnook",
        _ => null,
    };
}
