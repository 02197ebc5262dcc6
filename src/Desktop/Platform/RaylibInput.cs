using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// Reads the window's mouse, touch and keyboard once per frame. The left button (or the first touch)
/// is the primary pointer; positions come in the framebuffer's pixels from the bottom-left corner, as
/// <paramref name="surface"/> maps them, so they match what is drawn at every size and display scale.
/// A key tapped between two frames is down for one (<paramref name="taps"/>); the Enter of a
/// full-screen chord is held back (<paramref name="windowKeys"/>); the first connected gamepad is read too.
/// </summary>
internal sealed class RaylibInput(WindowSurface surface, KeyTaps taps, FullScreenKeys? windowKeys = null) : IInputBackend
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly RaylibPad pad = new();

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var sizes = surface.Sizes;
        var touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerPosition = sizes.ToFramebuffer(p);
        frame.PointerDelta = sizes.DeltaToFramebuffer(Raylib.GetMouseDelta());
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.Buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        }
        frame.Buttons[0] |= touching;
        frame.Scroll = Raylib.GetMouseWheelMove();
        for (var k = 1; k < frame.Keys.Length; k++)
        {
            var key = KeyMap.ToRaylib((KeyCode)k);
            frame.Keys[k] = key != KeyboardKey.Null && taps.Down(key);
            frame.KeysPressed[k] = key != KeyboardKey.Null && taps.Pressed(key);
        }
        pad.Poll(frame);
        if (windowKeys is { HidesEnter: true })
        {
            frame.Keys[(int)KeyCode.Return] = false;
        }
    }
}
