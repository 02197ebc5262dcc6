/*
 * Spins the real wheel screen with a recording audio backend and compares the clips played with
 * the wheel's motion, frame by frame. The loop notes the first frame at which the angle stands
 * still and the first at which the stop clip has been played, and the two must nearly coincide.
 * AudioSystem.Backend is static, so it is cleared in the finally block even when an assertion
 * fails.
 */
using Silkwax.Engine;
using Silkwax.Tests.Screens;
using Varnik.Source.UI;

namespace Silkwax.Tests.Economy;

public sealed class WheelSoundTests
{
    [Fact]
    public void The_turning_wheel_ticks_once_per_slice_passing_the_pointer_and_dings_once_as_it_comes_to_rest()
    {
        var device = new PlayedClips();
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        var window = (WheelSpinWindow)salon.Manager.Screens[ScreenIndex.WheelSpin];
        salon.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        salon.WaitFor(window);
        // Installed once the window is up, so sounds from start-up and from opening the screen are
        // not in the record.
        AudioSystem.Backend = device;
        try
        {
            DataManager.Settings.SoundsLevel = 1;
            var ticks = window.GetComponentInChildren<WheelTicks>()!;
            var spin = window.wheelSpin!;
            spin.Spin();
            var restedAtFrame = -1;
            var dingAtFrame = -1;
            var lastAngle = spin.wheelSpinItemsParent!.Parent!.LocalEulerAngles.Z;
            for (var frame = 0; frame < 60 * 6; frame++)
            {
                salon.Game.RunFrames();
                var angle = spin.wheelSpinItemsParent.Parent!.LocalEulerAngles.Z;
                // Rest means two frames with an equal angle. Frames 0 to 10 are left out, so a
                // wheel that has not yet begun to move is not taken for one that has stopped.
                if (restedAtFrame < 0 && frame > 10 && angle == lastAngle)
                {
                    restedAtFrame = frame;
                }
                if (dingAtFrame < 0 && device.Played.Contains("wheel_stop"))
                {
                    dingAtFrame = frame;
                }
                lastAngle = angle;
            }

            // Five whole turns of eight slices: forty boundaries pass the pointer.
            var expected = Tuning.WheelTurns * WheelSpin.SlotColors.Length;
            // One tick fewer is allowed, so with forty boundaries 39 or 40 passes.
            Assert.InRange(ticks.TicksThisSpin, expected - 1, expected);
            // Clips are named after their files.
            Assert.Equal(ticks.TicksThisSpin, device.Played.Count(n => n == "tick"));
            Assert.Equal(1, device.Played.Count(n => n == "wheel_stop"));
            // The ding comes as the wheel stops, not when the prize is handed out a moment later.
            Assert.InRange(dingAtFrame, restedAtFrame - 1, restedAtFrame + 2);
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }
}
