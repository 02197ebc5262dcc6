using Silkwax.Engine;

namespace Silkwax;

public static partial class Tuning
{
    // The super gift. Nine boxes and nine prizes, so three refills can open every box without a prize
    // repeating. The usual three picks pay about 450 coins, a three-star customer's pay at the first
    // salon levels and less later: worth the keys without outrunning the upgrade prices.

    /// <summary>The gift boxes on the grid (three rows of three).</summary>
    public const int SuperGiftBoxes = 9;

    /// <summary>The prize table, smallest first; the last is shown as the best prize.</summary>
    public static readonly int[] SuperGiftRewards = [50, 75, 100, 150, 200, 250, 300, 500, 1000];

    /// <summary>Draw weight of each prize, in the table's order.</summary>
    public static readonly float[] SuperGiftLucks = [20, 18, 16, 14, 12, 9, 6, 3, 1];

    /// <summary>How long the wheel turns before it rests.</summary>
    public const float WheelTurnSeconds = 3.2f;

    /// <summary>Whole turns the wheel makes before it rests on the drawn slot.</summary>
    public const int WheelTurns = 5;

    /// <summary>
    /// The wheel's slices as drawn, slot by slot: the slot colours' hues in the palette's pastel lightness
    /// (coral and lavender themselves where the hue is theirs), so the wheel sits with the other screens.
    /// </summary>
    public static readonly Color[] WheelSliceColors =
    [
        Color.FromHex("#71D687"), Color.FromHex("#FFBA6B"), ArtPalette.Coral, Color.FromHex("#E481B6"),
        ArtPalette.Lavender, Color.FromHex("#62BADA"), Color.FromHex("#8DDEE2"), Color.FromHex("#AFDB76"),
    ];

    /// <summary>How far in front of the camera the new design's can stands on its prize panel: nearer than any played part, which the camera looks at from about two units.</summary>
    public const float SprayPreviewDistance = 1.3f;

    /// <summary>Size of that can (about a third of the view's height at that distance).</summary>
    public const float SprayPreviewScale = 0.2f;

    /// <summary>How fast that can turns, in the turner's steps of 50 degrees a second.</summary>
    public const float SprayPreviewTurn = 1.6f;
}
