using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class Tuning
{
    /// <summary>
    /// Share of the window's height that a drag must cover for a full pull; the pull stage turns it into
    /// pixels at every press, so the gesture is the same at any window size.
    /// </summary>
    public const float PullScreenShare = 1f / 3;

    /// <summary>Pixels for a full pull before the first press (a 960-pixel-high window's third).</summary>
    public const float PullSensitive = 320;

    /// <summary>Distance the finger moves on the skin before the strip grows by a layer (world units, 1 ≈ 10 cm).</summary>
    public const float WaxSpace = 0.2f;

    /// <summary>Radius of the strip's contact volume before the body part's scale (0.15 × wax scale) applies.</summary>
    public const float WaxContactRadius = 2.4f;

    /// <summary>The wax: amber at 70 %.</summary>
    public static readonly Color WaxColor = Color.FromHex("#F2A93B").WithAlpha(0.7f);

    /// <summary>The wax's lighter sheen.</summary>
    public static readonly Color WaxSheenColor = Color.FromHex("#FFD98A");

    /// <summary>Strength of the camera's shake after a pull (world units per second of frame time).</summary>
    public const float PullShakeStrength = 6;

    /// <summary>Length of that shake, seconds.</summary>
    public const float PullShakeSeconds = 0.15f;

    /// <summary>Where the spray can hangs relative to the sprayed point: a little right of the pointer, so it shows beside it.</summary>
    public static readonly Vector3 SprayCanOffset = new(0.12f, -0.05f, 0);

    /// <summary>Which way the mist leaves the nozzle, in the can model's turn (Euler angles).</summary>
    public static readonly Vector3 SprayMistEuler = new(44, 121, 0);

    /// <summary>The can's size.</summary>
    public const float SprayCanScale = 0.3f;

    /// <summary>
    /// The sprayed point lies at most this share of the way from the camera to the played part: the
    /// forearms and legs are framed from closer than the spray's 5 units.
    /// </summary>
    public const float SprayDepthShare = 0.62f;

    /// <summary>Volume of the waxing loop, the tear and the spray hiss.</summary>
    public const float WaxLoopVolume = 0.8f;

    public const float TearVolume = 1f;

    /// <summary>Volume of the spray hiss.</summary>
    public const float SprayVolume = 0.8f;

    /// <summary>Volume of the soft puff as the last hairs come away.</summary>
    public const float HairsClearedVolume = 0.35f;

    /// <summary>Volume of the customer's screams.</summary>
    public const float ScreamVolume = 1f;

    /// <summary>
    /// The nine spray designs: the can's colour, the mist's two colours and whether the mist glows.
    /// The effect id of design i is i.
    /// </summary>
    public static readonly (string Name, Color Can, Color MistFrom, Color MistTo, bool Glow)[] SprayDesigns =
    [
        ("Mint", Color.FromHex("#7FD8BE"), Color.FromHex("#E8FFF7"), Color.FromHex("#7FD8BE"), false),
        ("Lavender", Color.FromHex("#9C8CE0"), Color.FromHex("#F1EDFF"), Color.FromHex("#9C8CE0"), false),
        ("Blush", Color.FromHex("#F4B6C2"), Color.FromHex("#FFF0F3"), Color.FromHex("#F4B6C2"), false),
        ("Sunflower", Color.FromHex("#FFC83D"), Color.FromHex("#FFF7DC"), Color.FromHex("#FFC83D"), true),
        ("Coral", Color.FromHex("#FF7A6B"), Color.FromHex("#FFE9E6"), Color.FromHex("#FF7A6B"), false),
        ("Peach", Color.FromHex("#FFB38A"), Color.FromHex("#FFF3EA"), Color.FromHex("#FFB38A"), false),
        ("Sky", Color.FromHex("#8CCBF2"), Color.FromHex("#EEF8FF"), Color.FromHex("#8CCBF2"), false),
        ("Plum", Color.FromHex("#59407F"), Color.FromHex("#E9DDF7"), Color.FromHex("#9C8CE0"), true),
        ("Pearl", Color.FromHex("#FFF6EE"), Color.FromHex("#FFFFFF"), Color.FromHex("#F4B6C2"), true),
    ];

    /// <summary>The key of the spray stage's hint.</summary>
    public const string SprayHintText = "game.spray_hint";

    /// <summary>The hint's pill: mint.</summary>
    public static readonly Color SprayHintColor = Color.FromHex("#7FD8BE").WithAlpha(0.94f);

    /// <summary>Text outlines and strokes.</summary>
    public static readonly Color Plum = ArtPalette.Plum;
}
