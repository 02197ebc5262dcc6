using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The salon's prices and earnings, the decorations' looks, their unlock effect and intro, and the design store's preview stage.</summary>
public static partial class Tuning
{
    // Economy. A new salon holds 1,000 coins; the first decoration costs 2,400, so a new player can buy it
    // after two or three customers (a three-star customer earns 800, a two-star one 560) and until then
    // the upgrade button offers it for an advertisement. Price and earnings then grow by the same step per
    // level, so every later decoration costs three three-star customers, three or four at two stars (the
    // super gift and the wheel's coins bring it a little sooner): the salon keeps growing at the pace of
    // the first, and is complete after about seventy customers. A quarter more per level keeps the last
    // prices in the hundreds of thousands.

    /// <summary>Price of the first salon upgrade.</summary>
    public const long StartUpgradePrice = 2400;

    /// <summary>Three-star earning at salon level 1.</summary>
    public const long Start3StarEarning = 800;

    /// <summary>Two-star earning at salon level 1.</summary>
    public const long Start2StarEarning = 560;

    /// <summary>One-star earning at salon level 1.</summary>
    public const long Start1StarEarning = 360;

    /// <summary>Growth of prices and earnings per salon level.</summary>
    public const float UpgradeMultiplier = 1.25f;

    /// <summary>How many looks each decoration offers.</summary>
    public const int DecorLookCount = 3;

    /// <summary>Length of a decoration's "Intro" drop-in, seconds.</summary>
    public const float DecorIntroSeconds = 0.7f;

    /// <summary>How far above its place a decoration starts its drop-in.</summary>
    public const float DecorIntroDrop = 6f;

    /// <summary>Sparkles in a decoration's unlock burst.</summary>
    public const int DecorFxCount = 40;

    /// <summary>Light bounced by painted furniture, so pastel looks stay pastel in shade.</summary>
    public const float DecorBounce = 0.28f;

    /// <summary>Distance in front of the salon camera at which the design store shows its turning preview.</summary>
    public const float PreviewDistance = 30f;

    /// <summary>Height of the preview above the camera's line of sight, so it sits above the panel's card.</summary>
    public const float PreviewLift = 2.2f;

    /// <summary>A preview is scaled so its largest side is about this many units.</summary>
    public const float PreviewSize = 5f;

    /// <summary>The three looks of the painted parts, per palette family: the colours a player chooses between.</summary>
    public static readonly Color[][] DecorPalettes =
    [
        [Color.FromHex("#9C8CE0"), Color.FromHex("#7FD8BE"), Color.FromHex("#FF7A6B")],
        [Color.FromHex("#FFB38A"), Color.FromHex("#F4B6C2"), Color.FromHex("#FFC83D")],
        [Color.FromHex("#F7F0E8"), Color.FromHex("#6F5BB8"), Color.FromHex("#4FB39A")],
        [Color.FromHex("#E9B872"), Color.FromHex("#B07A4E"), Color.FromHex("#FFFFFF")],
    ];

    /// <summary>Plant leaves: fresh, deep and autumn.</summary>
    public static readonly Color[] LeafLooks = [Color.FromHex("#5DBB63"), Color.FromHex("#2E8B57"), Color.FromHex("#E39B3D")];

    /// <summary>Fixed parts: gold metal, plum wood, pot terracotta, glass, dark soil.</summary>
    public static readonly Color DecorGold = Color.FromHex("#E8C15A");

    /// <summary>Plum-tinted dark wood for legs and frames.</summary>
    public static readonly Color DecorWood = Color.FromHex("#7A5A8C");

    /// <summary>Terracotta pots.</summary>
    public static readonly Color DecorPot = Color.FromHex("#E08A6A");

    /// <summary>Mirror glass.</summary>
    public static readonly Color DecorGlass = Color.FromHex("#DDEFF7");

    /// <summary>Soft glowing lamp shades and bulbs.</summary>
    public static readonly Color DecorGlow = Color.FromHex("#FFF4C9");
}
