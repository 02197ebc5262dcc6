using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>A smoothed drag direction, measured from where the touch began; its owner steps it once a frame.</summary>
public class InputController
{
    /// <summary>The smoothed direction, length at most 1.</summary>
    public Vector2 output;

    /// <summary>Where the touch began, in pixels.</summary>
    public Vector2 touchBeganPos;

    /// <summary>Where the touch is now, in pixels.</summary>
    public Vector2 touchMovedPos;

    /// <summary>The smoothed direction.</summary>
    public Vector2 Value => output;

    /// <summary>Where the touch began.</summary>
    public Vector2 BeganPos => touchBeganPos;

    /// <summary>Where the touch is now.</summary>
    public Vector2 MovedPos => touchMovedPos;

    /// <summary>Forgets the touch.</summary>
    public void RemoveInputs()
    {
        output = Vector2.Zero;
        touchBeganPos = Vector2.Zero;
        touchMovedPos = Vector2.Zero;
    }

    /// <summary>One step of the filter: the direction moves 24 % of the way toward the drag's unit vector.</summary>
    public void Update()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            touchBeganPos = new Vector2(pointer.X, pointer.Y);
        }
        if (Input.GetMouseButton(0))
        {
            touchMovedPos = new Vector2(pointer.X, pointer.Y);
            var drag = touchMovedPos - touchBeganPos;
            var length = drag.Length();
            // No drag yet has no direction: the output eases toward zero.
            var direction = length > 1e-5f ? drag / length : Vector2.Zero;
            output += (direction - output) * 0.24f;
        }
        if (Input.GetMouseButtonUp(0))
        {
            output = Vector2.Zero;
        }
    }
}
