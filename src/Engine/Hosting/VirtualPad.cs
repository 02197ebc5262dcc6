using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A gamepad made of code for the headless host: plugged in or out, its left stick tilted, its buttons
/// held, tapped over frames as a thumb would. It writes into the host's scripted input, so the game
/// reads it exactly as it reads a real pad through the window's backend.
/// </summary>
public sealed class VirtualPad(HeadlessHost host)
{
    /// <summary>Whether the pad is plugged in.</summary>
    public bool Connected { get; private set; }

    /// <summary>Plugs the pad in.</summary>
    public void Connect()
    {
        Connected = true;
        host.Input.SetPadConnected(true);
    }

    /// <summary>Pulls the pad out: everything on it is let go.</summary>
    public void Disconnect()
    {
        Connected = false;
        host.Input.SetPadConnected(false);
    }

    /// <summary>Tilts the left stick (each axis −1 … 1, y up); zero lets it spring back.</summary>
    public void Tilt(Vector2 stick)
    {
        host.Input.SetPadAxis(GamepadAxis.LeftX, stick.X);
        host.Input.SetPadAxis(GamepadAxis.LeftY, stick.Y);
    }

    /// <summary>Holds or lets go of a button.</summary>
    public void Hold(GamepadButton button, bool down) => host.Input.SetPadButton(button, down);

    /// <summary>Presses and releases a button over two frames.</summary>
    public void Tap(GamepadButton button)
    {
        Hold(button, true);
        host.RunFrames();
        Hold(button, false);
        host.RunFrames();
    }
}
