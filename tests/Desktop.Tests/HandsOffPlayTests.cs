using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Desktop.Tests;

/// <summary>A seeded customer played from the salon back to the salon by a virtual gamepad alone, and by the keyboard alone.</summary>
public sealed class HandsOffPlayTests() : HeadlessGameTest("silkwax-hands-")
{
    private const int Seed = 11;
    [Theory]
    [InlineData(true, 540, 960)]
    [InlineData(false, 540, 960)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1280, 720)]
    public void A_seeded_customer_is_played_end_to_end_without_a_mouse(bool pad, int width, int height)
    {
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(1, Seed);
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, width, height, _ => Rng.InitState(Seed));
        // The bot only says where its finger wants to be: the scripted pad or keys carry it out.
        host.World.Input.Backend = host.Input;
        var mouse = host.Input.Pointer;
        Pilot pilot = pad ? new PadPilot(bot, host) : new KeyPilot(bot, host);
        if (pad)
        {
            host.Pad.Connect();
        }
        var pulls = 0;
        var frames = 0;
        var lastStage = -1;
        while (!bot.Finished && !bot.Stuck && frames++ < 60 * 240)
        {
            pilot.Step();
            host.RunFrames();
            var stage = GameBase.CurrentState == GameState.Game ? GAME.StateController?.ActiveState?.Id ?? -1 : -1;
            if (lastStage == 1 && stage != 1)
            {
                pulls++;
            }
            lastStage = stage;
            // The mouse never moves nor clicks: every press is the pad's or the keys'.
            Assert.Equal(mouse, host.Input.Pointer);
        }

        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where}");
        Assert.True(bot.Finished, $"the customer was not played to its end within {frames} frames ({bot.Where})");
        Assert.Equal(1, bot.Won);
        Assert.True(pulls >= 1, "no pull was judged");
        Assert.Equal(GameState.End, GameBase.CurrentState);
        Assert.IsType<MainScreen>(GAME.SCREEN_MANAGER!.ActiveScreen);
        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.Keyboard, host.World.Input.LastDevice);
        Assert.True(pilot.GivenUp.Count <= 2, "gestures not carried out: " + string.Join("; ", pilot.GivenUp));
        if (pilot is KeyPilot keys)
        {
            Assert.Empty(keys.Unreached);
        }
    }
}
