using System.Numerics;

namespace Silkwax.Engine;

/// <summary>An input backend driven by a script: tests and headless runs set the state frame by frame.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputFrame state = new();
    private Vector2 lastPointer;
    private float pendingScroll;

    /// <summary>Pointer position in pixels, bottom-left origin.</summary>
    public Vector2 Pointer
    {
        get => state.PointerPosition;
        set => state.PointerPosition = value;
    }

    /// <summary>Holds or releases a mouse button (0 is the primary pointer).</summary>
    public void SetButton(int button, bool down) => state.Buttons[button] = down;

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(KeyCode key, bool down) => state.Keys[(int)key] = down;

    /// <summary>Connects or disconnects the virtual gamepad (a disconnect lets go of everything on it).</summary>
    public void SetPadConnected(bool connected)
    {
        state.PadConnected = connected;
        if (!connected)
        {
            Array.Clear(state.PadButtons);
            Array.Clear(state.PadAxes);
        }
    }

    /// <summary>Holds or releases a button of the virtual gamepad.</summary>
    public void SetPadButton(GamepadButton button, bool down) => state.PadButtons[(int)button] = down;

    /// <summary>Tilts a stick of the virtual gamepad (−1 … 1, y up).</summary>
    public void SetPadAxis(GamepadAxis axis, float value) => state.PadAxes[(int)axis] = Math.Clamp(value, -1, 1);

    /// <summary>Adds scroll for the next frame.</summary>
    public void Scroll(float amount) => pendingScroll += amount;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        state.PointerDelta = state.PointerPosition - lastPointer;
        lastPointer = state.PointerPosition;
        state.Scroll = pendingScroll;
        pendingScroll = 0;
        frame.CopyFrom(state);
    }
}
