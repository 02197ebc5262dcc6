/*
 * Drives a headless world frame by frame and checks what its input state reports about a gamepad,
 * the device used last, and a pointer rewritten by a filter. Each test changes a device through
 * the host, lets a frame run so that the change is read, then asserts on the state. Down and up
 * last for a single frame, so the number of frames run between two steps is part of what is
 * tested.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Input;

public class GamepadTests
{
    [Fact]
    public void A_pad_plugged_in_mid_run_is_read_and_one_pulled_out_lets_go_of_everything()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        host.RunFrames();
        Assert.False(input.PadConnected);

        host.Pad.Connect();
        host.Pad.Hold(GamepadButton.A, true);
        host.Pad.Tilt(new Vector2(0.5f, -1));
        host.RunFrames();
        Assert.True(input.PadConnected);
        Assert.True(input.PadButtonDown(GamepadButton.A));
        Assert.Equal((0.5f, -1f), (input.PadAxis(GamepadAxis.LeftX), input.PadAxis(GamepadAxis.LeftY)));
        // A second frame with nothing changed: A is still held, but its down edge belonged to the
        // frame before.
        host.RunFrames();
        Assert.True(input.PadButton(GamepadButton.A));
        Assert.False(input.PadButtonDown(GamepadButton.A));

        // Pulled out with A still held: A comes up, the stick reads rest.
        host.Pad.Disconnect();
        host.RunFrames();
        Assert.False(input.PadConnected);
        Assert.True(input.PadButtonUp(GamepadButton.A));
        Assert.Equal(0, input.PadAxis(GamepadAxis.LeftY));
    }

    [Fact]
    public void The_last_device_follows_the_pad_the_keys_and_a_mouse_that_moves()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        host.Pad.Connect();
        host.RunFrames();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);

        // A resting stick's drift is not use.
        host.Pad.Tilt(new Vector2(0.1f, 0));
        // A tilt of 0.1 leaves the mouse in charge, while the 0.9 further down counts as use, so
        // the threshold lies between the two.
        host.RunFrames();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        // The assertion follows with no RunFrames between, so the tap has to run its own frames; a
        // tilt or a pointer move needs one run for it.
        host.Pad.Tap(GamepadButton.B);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.TapKey(KeyCode.Tab);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        host.Pad.Tilt(new Vector2(0, 0.9f));
        host.RunFrames();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.MovePointer(new Vector2(40, 40));
        host.RunFrames();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        // A key pressed in the very frame the mouse drifted keeps the keys in charge, that frame and after.
        host.Pad.Tilt(Vector2.Zero);
        // The pointer was left at (40, 40), so this is a real move, and the tap's first frame
        // reads both. The three frames after it move nothing and must not hand the mouse the lead.
        host.MovePointer(new Vector2(60, 60));
        host.TapKey(KeyCode.Tab);
        host.RunFrames(3);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        host.MovePointer(new Vector2(40, 40));
        host.RunFrames();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);

        // A pad pulled out while in use hands the hints back.
        host.Pad.Tap(GamepadButton.A);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.Pad.Disconnect();
        host.RunFrames();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
    }

    [Fact]
    public void A_filter_moves_and_holds_the_pointer_every_reader_sees_and_presses_are_judged_on_what_it_wrote()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var filter = new Shift();
        input.AddFilter(filter);
        input.AddFilter(filter);
        host.RunFrames();
        // One run of the filter adds 10; if the second AddFilter had counted, x would be 20 here.
        Assert.Equal(new Vector2(10, 0), input.PointerPosition);
        filter.Hold = true;
        host.RunFrames();
        Assert.True(input.ButtonDown(0));
        Assert.Equal(new Vector2(20, 0), input.PointerPosition);
        filter.Hold = false;
        input.RemoveFilter(filter);
        host.RunFrames();
        // The button was down only because the filter wrote it. The frame after removal has it up,
        // and that difference is the release.
        Assert.True(input.ButtonUp(0));
        Assert.Equal(Vector2.Zero, input.PointerPosition);
    }

    private sealed class Shift : IInputFilter
    {
        private float x;

        public bool Hold { get; set; }

        public void Filter(InputFrame current, InputFrame previous)
        {
            // Added twice, it still runs once a frame.
            x += 10;
            current.PointerPosition = new Vector2(x, 0);
            // Or-ing only adds a press: with Hold false the button stays as it was read.
            current.Buttons[0] |= Hold;
        }
    }
}
