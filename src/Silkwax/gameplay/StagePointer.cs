using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The primary pointer as the gameplay stages see it: this frame's press, hold and release, and where it
/// is. Outside a pause it is the raw pointer. Across a pause it keeps the gesture whole: a press held from
/// before the pause to after it goes on as the same press (no new press, so no pull restarts and none is
/// judged quick); a press let go during the pause ends on the first frame after it; a press that began
/// during the pause (on the menu) is not the stages' and is held back until it is released.
/// </summary>
public sealed class StagePointer
{
    private readonly bool live;
    private bool pressed;
    private bool held;
    private bool released;
    private bool heldBeforePause;
    private bool releasedInPause;
    private bool resuming;
    private bool holdingBack;

    /// <summary>A pointer stepped once a frame by its stage machine through <see cref="Next"/> and <see cref="Paused"/>.</summary>
    public StagePointer()
    {
    }

    /// <summary>A pointer that is always the raw one (a stage run without a stage machine).</summary>
    public static StagePointer Raw() => new(live: true);

    private StagePointer(bool live) => this.live = live;

    /// <summary>The pointer went down this frame.</summary>
    public bool Pressed => live ? Input.GetMouseButtonDown(0) : pressed;

    /// <summary>The pointer is down.</summary>
    public bool Held => live ? Input.GetMouseButton(0) : held;

    /// <summary>The pointer went up this frame.</summary>
    public bool Released => live ? Input.GetMouseButtonUp(0) : released;

    /// <summary>Where the pointer is, in pixels.</summary>
    public Vector3 Position => Input.MousePosition;

    /// <summary>Reads this frame's pointer for a stage that runs.</summary>
    public void Next()
    {
        var down = Input.GetMouseButton(0);
        if (resuming)
        {
            resuming = false;
            var continues = heldBeforePause && !releasedInPause && down;
            if (heldBeforePause && !continues)
            {
                // Let go during the pause: the stage gets its release now.
                Set(false, false, true);
                holdingBack = down;
                return;
            }
            holdingBack = down && !heldBeforePause;
            if (continues)
            {
                Set(false, true, false);
                return;
            }
        }
        if (holdingBack)
        {
            holdingBack = down;
            Set(false, false, false);
            return;
        }
        Set(Input.GetMouseButtonDown(0), down, Input.GetMouseButtonUp(0));
    }

    /// <summary>A frame in which the game is paused: the stages see nothing.</summary>
    public void Paused()
    {
        if (!resuming)
        {
            resuming = true;
            heldBeforePause = held;
            releasedInPause = false;
        }
        if (!Input.GetMouseButton(0))
        {
            releasedInPause = true;
        }
        Set(false, false, false);
    }

    /// <summary>Drops whatever a pause left pending (the customer it belonged to is gone).</summary>
    public void Forget()
    {
        resuming = false;
        holdingBack = false;
        Set(false, false, false);
    }

    private void Set(bool isPressed, bool isHeld, bool isReleased)
    {
        pressed = isPressed;
        held = isHeld;
        released = isReleased;
    }
}
