/*
 * Checks which presses close or click an advertisement and what is left in the input frame for the
 * game meanwhile. Each test builds a `Rig`, whose constructor already shows a rewarded
 * advertisement, then sets the `Hand` fields and calls `Poll` once per frame. The countdown moves
 * only through `Ads.Tick`, so polling alone does not bring the end nearer. Advertisement events
 * gather in one list, from which `Closed` and `Earned` are read.
 */
using System.Numerics;
using Silkwax.Desktop.Platform;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>What the game hears while an advertisement covers the window.</summary>
public sealed class AdInputGateTests
{
    private static readonly Vector2 Window = new(540, 960);

    /// <summary>
    /// Writes all its fields on each poll, so an input set by a test stays held from frame to frame
    /// until the test changes it.
    /// </summary>
    private sealed class Hand : IInputBackend
    {
        public Vector2 At;
        public bool Down;
        public bool Escape;

        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = At;
            frame.Buttons[0] = Down;
            frame.Keys[(int)KeyCode.Escape] = Escape;
        }
    }

    private sealed class Rig
    {
        public readonly Hand Hand = new();
        /// <summary>
        /// With no load delay the constructor can show the advertisement straight after
        /// initializing; the length of 3 is what the tests' tick of 3.5 runs past.
        /// </summary>
        public readonly LocalAdNetwork Ads = new(() => new LocalAdSettings { LoadDelay = 0, RewardedLength = 3 });
        public readonly List<AdEvent> Events = [];
        public readonly InputFrame Frame = new();
        public readonly AdInputGate Gate;

        public Rig()
        {
            Gate = new AdInputGate(Hand, Ads, () => Window);
            // Subscribed before the advertisement is initialized and shown, so events raised by
            // those calls are recorded too.
            Ads.EventRaised += Events.Add;
            Ads.Initialize("test", AdFormat.RewardedVideo);
            Ads.ShowRewardedVideo();
        }

        /// <summary>One frame; what the game heard.</summary>
        public InputFrame Poll()
        {
            Gate.Poll(Frame);
            return Frame;
        }

        public bool Closed => Events.Exists(e => e.Kind == AdEventKind.Closed);

        public bool Earned => Events.Exists(e => e.Kind == AdEventKind.Closed && e.Earned);
    }

    // The close control's centre, in the pointer's bottom-up pixels.
    private static Vector2 CloseCentre()
    {
        // The layout measures Y from the top and the pointer from the bottom, hence the
        // subtraction: a box 40 high at Y 20 in a 960 window has its centre at 960 - 40 = 920.
        var box = AdOverlayLayout.CloseControl(Window);
        return new Vector2(box.X + (box.Width / 2), Window.Y - (box.Y + (box.Height / 2)));
    }

    [Theory]
    [InlineData("close control before the end", false, false, false)]
    [InlineData("close control after the end", true, false, true)]
    [InlineData("escape before the end", false, true, true)]
    [InlineData("escape after the end", true, true, true)]
    public void Only_the_close_control_once_the_countdown_ended_or_escape_closes_and_the_game_hears_none_of_it(string what, bool watched, bool escape, bool closes)
    {
        var rig = new Rig();
        if (watched)
        {
            rig.Ads.Tick(3.5f);
        }
        rig.Hand.At = CloseCentre();
        // One input per row: either the press on the close control or Escape, not both.
        rig.Hand.Down = !escape;
        rig.Hand.Escape = escape;

        var heard = rig.Poll();

        Assert.True(closes == rig.Closed, what);
        // Escape before the end closes without earning; a close earns only once the countdown was
        // watched.
        Assert.Equal(watched && closes, rig.Earned);
        Assert.False(heard.Buttons[0] || heard.Keys[(int)KeyCode.Escape], "the game heard the press on the advertisement");
    }

    [Fact]
    public void The_press_that_closed_the_advertisement_is_held_back_until_it_is_released()
    {
        var rig = new Rig();
        rig.Ads.Tick(3.5f);
        rig.Hand.At = CloseCentre();
        rig.Hand.Down = true;
        rig.Poll();
        Assert.True(rig.Closed);

        // Still held on the screen underneath: not a press there.
        Assert.False(rig.Poll().Buttons[0]);
        rig.Hand.Down = false;
        rig.Poll();
        rig.Hand.Down = true;
        Assert.True(rig.Poll().Buttons[0]);
    }

    [Fact]
    public void A_press_on_the_advertisement_itself_is_a_click_and_nothing_else()
    {
        var rig = new Rig();
        rig.Hand.At = Window / 2;
        rig.Hand.Down = true;

        var heard = rig.Poll();

        Assert.Contains(rig.Events, e => e.Kind == AdEventKind.Clicked);
        Assert.False(rig.Closed);
        Assert.False(heard.Buttons[0]);
    }
}
