using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Input;

/// <summary>A key's press as a frame sees it, from a backend that reports held keys and the presses it queued.</summary>
public class KeyPressTests
{
    // Each frame: (held, pressed since the last frame) as the backend reports them.
    private sealed class Keyboard : IInputBackend
    {
        public (bool Held, bool Pressed) Next;

        public void Poll(InputFrame frame)
        {
            frame.Keys[(int)KeyCode.F12] = Next.Held;
            if (Next.Pressed)
            {
                frame.KeysPressed[(int)KeyCode.F12] = true;
            }
        }
    }

    [Theory]
    // A tap in each of two frames in a row is two presses; holding is one; a backend that reports no
    // presses (held keys only) still gets one press per hold.
    [InlineData("held+pressed held+pressed", "down down")]
    [InlineData("held+pressed held held", "down held held")]
    [InlineData("held held up held", "down held up down")]
    [InlineData("held+pressed up held+pressed held+pressed", "down up down down")]
    public void A_key_goes_down_once_per_press_even_in_consecutive_frames(string frames, string seen)
    {
        var keyboard = new Keyboard();
        var input = new InputState { Backend = keyboard };
        var states = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            keyboard.Next = (f.StartsWith("held", StringComparison.Ordinal), f.EndsWith("+pressed", StringComparison.Ordinal));
            input.Poll();
            states.Add(input.KeyDown(KeyCode.F12) ? "down" : input.Key(KeyCode.F12) ? "held" : "up");
        }
        Assert.Equal(seen, string.Join(' ', states));
    }
}
