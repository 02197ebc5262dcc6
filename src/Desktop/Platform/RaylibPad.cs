using Raylib_cs;
using Silkwax.Engine;
using EngineAxis = Silkwax.Engine.GamepadAxis;
using EngineButton = Silkwax.Engine.GamepadButton;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// Reads the first connected gamepad into a frame. Pads are looked for again every frame, so one plugged
/// in or pulled out while the game runs is picked up or let go at once (raylib keeps GLFW's joystick
/// list current); each change is logged once with the pad's name.
/// </summary>
internal sealed class RaylibPad
{
    // Raylib numbers its pads from 0; four is as many as GLFW's gamepad mappings serve at once.
    private const int MaxPads = 4;

    private static readonly Raylib_cs.GamepadButton[] Buttons = BuildButtons();
    private int pad = -1;

    /// <summary>Fills the pad part of <paramref name="frame"/>.</summary>
    public void Poll(InputFrame frame)
    {
        var found = Find();
        if (found != pad)
        {
            if (found >= 0)
            {
                Log.Write($"Gamepad connected: {Raylib.GetGamepadName_(found)}");
            }
            else
            {
                Log.Write("Gamepad disconnected");
            }
            pad = found;
        }
        frame.PadConnected = pad >= 0;
        if (pad < 0)
        {
            Array.Clear(frame.PadButtons);
            Array.Clear(frame.PadAxes);
            return;
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.PadButtons[i] = Raylib.IsGamepadButtonDown(pad, Buttons[i]);
        }
        frame.PadAxes[(int)EngineAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        // Raylib's sticks are y down; the engine's are y up, as its screen points are.
        frame.PadAxes[(int)EngineAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        frame.PadAxes[(int)EngineAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        frame.PadAxes[(int)EngineAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
    }

    private int Find()
    {
        // The pad in use stays the one read while it is there.
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad))
        {
            return pad;
        }
        for (var i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }

    private static Raylib_cs.GamepadButton[] BuildButtons()
    {
        var t = new Raylib_cs.GamepadButton[(int)EngineButton.Count];
        t[(int)EngineButton.A] = Raylib_cs.GamepadButton.RightFaceDown;
        t[(int)EngineButton.B] = Raylib_cs.GamepadButton.RightFaceRight;
        t[(int)EngineButton.X] = Raylib_cs.GamepadButton.RightFaceLeft;
        t[(int)EngineButton.Y] = Raylib_cs.GamepadButton.RightFaceUp;
        t[(int)EngineButton.LeftShoulder] = Raylib_cs.GamepadButton.LeftTrigger1;
        t[(int)EngineButton.RightShoulder] = Raylib_cs.GamepadButton.RightTrigger1;
        t[(int)EngineButton.Back] = Raylib_cs.GamepadButton.MiddleLeft;
        t[(int)EngineButton.Start] = Raylib_cs.GamepadButton.MiddleRight;
        t[(int)EngineButton.DPadUp] = Raylib_cs.GamepadButton.LeftFaceUp;
        t[(int)EngineButton.DPadDown] = Raylib_cs.GamepadButton.LeftFaceDown;
        t[(int)EngineButton.DPadLeft] = Raylib_cs.GamepadButton.LeftFaceLeft;
        t[(int)EngineButton.DPadRight] = Raylib_cs.GamepadButton.LeftFaceRight;
        return t;
    }
}
