using System.Numerics;

namespace Silkwax.Engine;

/// <summary>A world's input: this frame's and the last frame's raw state, compared for presses and releases.</summary>
public sealed class InputState
{
    private readonly InputFrame current = new();
    private readonly InputFrame previous = new();
    private readonly List<IInputFilter> filters = [];
    private Vector2 lastRawPointer;
    private bool rawKnown;

    /// <summary>A stick counts as used past this tilt (a resting stick drifts a little).</summary>
    public const float DeviceTilt = 0.3f;

    /// <summary>Where input comes from; null means nothing is ever pressed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Reads the backend for a new frame.</summary>
    public void Poll()
    {
        previous.CopyFrom(current);
        current.Scroll = 0;
        current.PointerDelta = Vector2.Zero;
        Array.Clear(current.KeysPressed);
        Backend?.Poll(current);
        NoteDevice();
        for (var i = 0; i < filters.Count; i++)
        {
            filters[i].Filter(current, previous);
        }
    }

    /// <summary>The kind of device the player used last: a pad's button or stick, a key, or the mouse moving or clicking.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Adds a filter run on every frame after the backend (in the order added); adding one twice does nothing.</summary>
    public void AddFilter(IInputFilter filter)
    {
        if (!filters.Contains(filter))
        {
            filters.Add(filter);
        }
    }

    public void RemoveFilter(IInputFilter filter) => filters.Remove(filter);

    /// <summary>This frame's raw state.</summary>
    public InputFrame Current => current;

    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Whether the button went down this frame.</summary>
    public bool ButtonDown(int button) => Valid(button) && current.Buttons[button] && !previous.Buttons[button];

    /// <summary>Whether the button is held.</summary>
    public bool Button(int button) => Valid(button) && current.Buttons[button];

    /// <summary>Whether the button was released this frame.</summary>
    public bool ButtonUp(int button) => Valid(button) && !current.Buttons[button] && previous.Buttons[button];

    /// <summary>Whether the key went down this frame: newly held, or tapped again since the last frame.</summary>
    public bool KeyDown(KeyCode key) => current.Keys[(int)key] && (!previous.Keys[(int)key] || current.KeysPressed[(int)key]);

    /// <summary>Whether the key is held.</summary>
    public bool Key(KeyCode key) => current.Keys[(int)key];

    /// <summary>Whether a gamepad is connected.</summary>
    internal bool PadConnected => current.PadConnected;

    /// <summary>Whether the pad button went down this frame.</summary>
    public bool PadButtonDown(GamepadButton button) => current.PadButtons[(int)button] && !previous.PadButtons[(int)button];

    /// <summary>Whether the pad button is held.</summary>
    internal bool PadButton(GamepadButton button) => current.PadButtons[(int)button];

    /// <summary>Whether the pad button was released this frame.</summary>
    internal bool PadButtonUp(GamepadButton button) => !current.PadButtons[(int)button] && previous.PadButtons[(int)button];

    /// <summary>A stick's position, −1 … 1 (y up); 0 with no pad.</summary>
    internal float PadAxis(GamepadAxis axis) => current.PadConnected ? current.PadAxes[(int)axis] : 0;

    private static bool Valid(int button) => (uint)button < 3;

    // From the raw frame, before any filter moves the pointer: only a real mouse hands the hints back to it.
    private void NoteDevice()
    {
        if (!current.PadConnected && previous.PadConnected && LastDevice == InputDevice.Gamepad)
        {
            // The pad was pulled out: the hints go back to the keys and the mouse.
            LastDevice = InputDevice.Mouse;
        }
        if (current.PadConnected)
        {
            var padUsed = false;
            for (var i = 0; i < current.PadButtons.Length; i++)
            {
                padUsed |= current.PadButtons[i] && !previous.PadButtons[i];
            }
            for (var i = 0; i < current.PadAxes.Length; i++)
            {
                padUsed |= MathF.Abs(current.PadAxes[i]) > DeviceTilt;
            }
            if (padUsed)
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
        var keyPressed = false;
        for (var k = 1; k < current.Keys.Length; k++)
        {
            if (current.Keys[k] && !previous.Keys[k])
            {
                LastDevice = InputDevice.Keyboard;
                keyPressed = true;
                break;
            }
        }
        // A key pressed in the frame the mouse drifted is the deliberate act: the mouse taking the
        // device back there would drop a focus ring the same key had just shown.
        var mouseMoved = rawKnown && current.PointerPosition != lastRawPointer && !keyPressed;
        if (mouseMoved || (current.Buttons[0] && !previous.Buttons[0]))
        {
            LastDevice = InputDevice.Mouse;
        }
        lastRawPointer = current.PointerPosition;
        rawKnown = true;
    }
}
