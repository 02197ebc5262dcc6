using System.Numerics;

namespace Silkwax;

public static partial class Tuning
{
    /// <summary>The lesson pop-up's insets from the canvas edges (lower-left, upper-right) when it stands in the middle, its button under it.</summary>
    public static readonly (Vector2 Min, Vector2 Max) LessonPopupMiddle = (new Vector2(80, 760), new Vector2(-80, -660));

    /// <summary>The lesson pop-up's insets when it stands at the top, clear of what the lesson points at.</summary>
    public static readonly (Vector2 Min, Vector2 Max) LessonPopupTop = (new Vector2(80, 1240), new Vector2(-80, -300));

    /// <summary>The click area's side, canvas units.</summary>
    public const float LessonAreaSize = 300;

    /// <summary>The pointing hand's side, canvas units.</summary>
    public const float LessonHandSize = 220;

    /// <summary>One press of the pointing hand's tapping loop, seconds.</summary>
    public const float LessonTapSeconds = 1.0f;

    /// <summary>The demonstration's pause between its end and its next round, seconds.</summary>
    public const float LessonDemoPause = 1.5f;

    /// <summary>The demonstration's click area and hand (from the canvas centre) and hand turn in degrees.</summary>
    public static readonly (Vector2 Area, Vector2 Hand, float Turn) LessonDemoArea = (new Vector2(0, -150), new Vector2(40, -190), 20);

    /// <summary>Where the demonstration's two coins lie (from the canvas centre).</summary>
    public static readonly Vector2[] LessonDemoCoins = [new(-260, -320), new(260, -120)];

    /// <summary>The demonstration's messages (texts break only at line ends): welcome, the area, the coins, the end.</summary>
    public static readonly string[] LessonDemoTexts =
    [
        "Welcome to the salon!\nLessons like this one\nwalk a new player through\nthe game, a step at a time.",
        "Tap the glowing spot.",
        "Collect both coins.",
        "That is all!\nThe lessons start again\nin a moment.",
    ];

    /// <summary>How far under the lesson pop-up its button stands, canvas units.</summary>
    public const float LessonButtonGap = 40;
}
