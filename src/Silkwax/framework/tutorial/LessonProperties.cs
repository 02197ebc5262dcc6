using System.Numerics;

namespace Varnik.Tutorial;

/// <summary>
/// How a lesson is presented: whether it blocks other input, shows the pointing hand and the message
/// pop-up, and where the pop-up sits. A value copied on assignment.
/// </summary>
public struct LessonProperties
{
    /// <summary>The full-screen blocker shows, so only the lesson's own controls take input.</summary>
    public bool BlockOtherInteraction;

    /// <summary>The pointing hand shows.</summary>
    public bool ShowPointer;

    /// <summary>The message pop-up shows.</summary>
    public bool ShowPopup;

    /// <summary>Carried for lessons that pause play; the sequencer does not read it.</summary>
    public bool StopTime;

    /// <summary>Where a lesson puts the hand (canvas units); the sequencer does not read it.</summary>
    public Vector2 PointerOffset;

    /// <summary>Where a lesson puts its click area (canvas units); the sequencer does not read it.</summary>
    public Vector2 SpaceOffset;

    /// <summary>The hand's turn in degrees; the sequencer does not read it.</summary>
    public float PointerRotation;

    /// <summary>The pop-up's upper-right offset from its anchors.</summary>
    public Vector2 PopupOffsetMax;

    /// <summary>The pop-up's lower-left offset from its anchors.</summary>
    public Vector2 PopupOffsetMin;

    /// <summary>When set, shows the pop-up instead of activating its node (an animated window, say).</summary>
    public Action? PopupActivateFunction;

    /// <summary>When set, hides the pop-up instead of deactivating its node.</summary>
    public Action? PopupDeactivateFunction;
}
