namespace Silkwax.Engine;

/// <summary>The buttons of a standard gamepad, named by where they sit (A is the bottom face button).</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    A,

    /// <summary>The right face button.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button.</summary>
    RightShoulder,

    /// <summary>The small button left of centre (Back, Select, View).</summary>
    Back,

    /// <summary>The small button right of centre (Start, Menu, Options).</summary>
    Start,

    /// <summary>The D-pad's up.</summary>
    DPadUp,

    /// <summary>The D-pad's down.</summary>
    DPadDown,

    /// <summary>The D-pad's left.</summary>
    DPadLeft,

    /// <summary>The D-pad's right.</summary>
    DPadRight,

    /// <summary>One past the last button; sizes the button tables.</summary>
    Count,
}

/// <summary>The sticks of a gamepad, each from −1 to 1, y upwards.</summary>
public enum GamepadAxis
{
    /// <summary>The left stick, right positive.</summary>
    LeftX,

    /// <summary>The left stick, up positive.</summary>
    LeftY,

    /// <summary>The right stick, right positive.</summary>
    RightX,

    /// <summary>The right stick, up positive.</summary>
    RightY,

    /// <summary>One past the last axis; sizes the axis tables.</summary>
    Count,
}

/// <summary>The kind of device the player last used, so hints can name its buttons.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a touch.</summary>
    Mouse,

    Keyboard,

    Gamepad,
}
