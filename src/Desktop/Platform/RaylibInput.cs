using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// Reads the window's mouse, touch and keyboard once per frame. The left button (or the first touch)
/// is the primary pointer; positions are turned from Raylib's top-left origin to the engine's
/// bottom-left one.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var height = Raylib.GetScreenHeight();
        var touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(p.X, height - p.Y);
        var delta = Raylib.GetMouseDelta();
        frame.PointerDelta = new Vector2(delta.X, -delta.Y);
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.Buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        }
        frame.Buttons[0] |= touching;
        frame.Scroll = Raylib.GetMouseWheelMove();
        for (var k = 1; k < frame.Keys.Length; k++)
        {
            var key = KeyMap.ToRaylib((KeyCode)k);
            frame.Keys[k] = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
        }
    }
}
