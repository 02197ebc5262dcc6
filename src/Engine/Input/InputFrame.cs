using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The raw input state a backend reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;

    /// <summary>Mouse buttons 0 (primary, also the first touch), 1 (right) and 2 (middle).</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Keys held this frame, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>
    /// Keys that went down since the last frame, as a backend that queues presses saw them. A key tapped
    /// again in the very next frame is held in both frames' <see cref="Keys"/>; this tells the second tap
    /// from holding. A backend that knows only held keys leaves it all false.
    /// </summary>
    public readonly bool[] KeysPressed = new bool[(int)KeyCode.Count];

    /// <summary>Scroll wheel movement this frame (positive away from the user).</summary>
    public float Scroll;

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 PointerDelta;

    /// <summary>Whether a gamepad is connected (the first one found).</summary>
    public bool PadConnected;

    /// <summary>Gamepad buttons held this frame, indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Gamepad stick positions this frame, indexed by <see cref="GamepadAxis"/> (−1 … 1, y up).</summary>
    public readonly float[] PadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Copies another frame's state into this one.</summary>
    public void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.KeysPressed, KeysPressed, KeysPressed.Length);
        Scroll = other.Scroll;
        PointerDelta = other.PointerDelta;
        PadConnected = other.PadConnected;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
    }
}

/// <summary>
/// Rewrites a frame's raw state after the backend filled it and before anything reads it: the game's
/// pad and keyboard pointer moves the pointer and holds its button this way, so every reader of the
/// pointer (the interface, the gameplay stages) sees one pointer.
/// </summary>
public interface IInputFilter
{
    /// <summary>Adjusts <paramref name="current"/>; <paramref name="previous"/> is the last frame as filtered.</summary>
    void Filter(InputFrame current, InputFrame previous);
}

/// <summary>Something that reports the device's input once per frame (the window, or a script).</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state.</summary>
    void Poll(InputFrame frame);
}
