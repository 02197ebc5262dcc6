using System.Numerics;

namespace Silkwax.Engine;

/// <summary>A world's input: this frame's and the last frame's raw state, compared for presses and releases.</summary>
public sealed class InputState
{
    private readonly InputFrame current = new();
    private readonly InputFrame previous = new();

    /// <summary>Where input comes from; null means nothing is ever pressed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Reads the backend for a new frame.</summary>
    public void Poll()
    {
        previous.CopyFrom(current);
        current.Scroll = 0;
        current.PointerDelta = Vector2.Zero;
        Backend?.Poll(current);
    }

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

    /// <summary>Whether the key went down this frame.</summary>
    public bool KeyDown(KeyCode key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    /// <summary>Whether the key is held.</summary>
    public bool Key(KeyCode key) => current.Keys[(int)key];

    /// <summary>Whether the key was released this frame.</summary>
    public bool KeyUp(KeyCode key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    private static bool Valid(int button) => (uint)button < 3;
}
