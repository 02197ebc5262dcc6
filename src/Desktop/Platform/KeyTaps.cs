using Raylib_cs;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// The keys that went down since the last frame, from raylib's queue of presses. A key pressed and let
/// go between two frames (a quick tap while a frame is slow) is never seen down by raylib's key states;
/// the queue still holds it, so it counts as down for that one frame.
/// </summary>
internal sealed class KeyTaps
{
    private const int KeyCount = 512;
    private readonly bool[] pressed = new bool[KeyCount];

    /// <summary>Empties raylib's queue into this frame's presses; called once a frame, before anything reads a key.</summary>
    public void Collect()
    {
        Array.Clear(pressed);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCount)
            {
                pressed[key] = true;
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool Pressed(KeyboardKey key) => (uint)key < KeyCount && pressed[(int)key];

    /// <summary>
    /// Whether <paramref name="key"/> is down now or went down since the last frame. F12 is held down in
    /// raylib's key states (<see cref="HoldScreenshotKey"/>), so it counts only in the frame of its press.
    /// </summary>
    public bool Down(KeyboardKey key) => Pressed(key) || (key != KeyboardKey.F12 && Raylib.IsKeyDown(key));

    /// <summary>
    /// Keeps raylib from taking pictures of its own. On every press of F12 it writes <c>screenshotNNN.png</c>
    /// into the working folder (through whatever link is there; Ctrl+F12 records a GIF the same way), and it
    /// has no switch for that: its check is "F12 up before the poll at the end of the frame, down after it".
    /// Marking F12 down just before each frame ends (an automation event, which only sets the key state)
    /// means that check never sees a press; the game's own F12 pictures read the press from the queue,
    /// which a real press still fills. Call it right before every end of drawing.
    /// </summary>
    public static unsafe void HoldScreenshotKey()
    {
        // raylib's AutomationEventType: INPUT_KEY_DOWN, params[0] the key.
        const uint keyDown = 2;
        var held = new AutomationEvent { Type = keyDown };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }
}
