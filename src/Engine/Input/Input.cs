using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The current world's input, in the shape game code reads it.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Pointer position in pixels, origin bottom-left, as (x, y, 0).</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = State.PointerPosition;
            return new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>Pressed this frame (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);

    /// <summary>Held.</summary>
    public static bool GetMouseButton(int button) => State.Button(button);

    /// <summary>Released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    /// <summary>Key pressed this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);

    /// <summary>Key held.</summary>
    public static bool GetKey(KeyCode key) => State.Key(key);

    /// <summary>"Mouse ScrollWheel", "Mouse X" or "Mouse Y" (pixels this frame, scaled by 0.1 as mouse axes are); 0 otherwise.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse ScrollWheel" => State.Current.Scroll,
        "Mouse X" => State.Current.PointerDelta.X * 0.1f,
        "Mouse Y" => State.Current.PointerDelta.Y * 0.1f,
        _ => 0,
    };

    /// <summary>Pad button pressed this frame.</summary>
    public static bool GetPadButtonDown(GamepadButton button) => State.PadButtonDown(button);

    /// <summary>The kind of device the player used last.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>1 while the primary pointer is held, else 0 (a desktop has at most one touch).</summary>
    public static int TouchCount => State.Button(0) ? 1 : 0;

    /// <summary>The finger <paramref name="index"/> of <see cref="TouchCount"/>: on a desktop the held primary pointer.</summary>
    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        }
        var frame = State.Current;
        // A finger that has just come down has not moved yet, wherever the pointer was before.
        var began = State.ButtonDown(0);
        return new Touch(frame.PointerPosition, began ? Vector2.Zero : frame.PointerDelta, began);
    }
}
