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

    /// <summary>Whether <paramref name="key"/> is down now or went down since the last frame.</summary>
    public bool Down(KeyboardKey key) => Pressed(key) || Raylib.IsKeyDown(key);
}
