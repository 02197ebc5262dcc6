/*
 * Drives the real game through a simulated keyboard, mouse and pad and checks who owns the focus
 * and the pointer. FocusRing moves between buttons by Tab, arrows or the D-pad, while PadPointer
 * moves a cursor with the stick. A mouse movement ends either of them. Tests set the inputs on the
 * headless host and run frames so that the game sees them, since a held key or a tilted stick only
 * counts over frames. StripLaid prepares a customer up to the pull stage, and Steer brings the
 * pad's pointer to a chosen point.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;

namespace Silkwax.Tests.Screens;

/// <summary>The focus ring, the pad's buttons and the pad's and arrow keys' pointer, on the real game.</summary>
public sealed class PadAndKeysTests
{
    private static FocusRing Ring(SalonGame salon) => salon.Find<FocusRing>();

    /// <summary>
    /// The component that turns the stick into pointer movement. Its Driving flag tells whether the
    /// pad has the pointer at the moment.
    /// </summary>
    private static PadPointer Hands(SalonGame salon) => salon.Find<PadPointer>();

    private static Button PlayButton(SalonGame salon) => salon.Find<ScreenKeys>().mainButtons[salon.Main];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_tab_or_d_pad_shows_the_ring_on_the_main_button_then_moves_it_and_space_or_a_presses_it(bool pad)
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        // The pad is connected in the keyboard run as well, so the tag must follow the device last
        // used and not merely the one plugged in.
        host.Pad.Connect();
        void Next(bool back = false)
        {
            if (pad)
            {
                host.Pad.Tap(back ? GamepadButton.DPadUp : GamepadButton.DPadDown);
                return;
            }
            // Shift is held only for a step back and let go right after it, so that it does not
            // colour the keys tapped later.
            host.Input.SetKey(KeyCode.LeftShift, back);
            host.TapKey(KeyCode.Tab);
            host.Input.SetKey(KeyCode.LeftShift, false);
        }
        var ring = Ring(salon);
        Assert.False(ring.Showing);

        // The first step only brings the ring up on the main button. It takes a second one to move
        // it.
        Next();
        Assert.True(ring.Showing);
        Assert.Same(PlayButton(salon), ring.Focused);
        Assert.True(ring.frame!.GameObject.ActiveSelf);
        // Its key's tag shows with it, naming the device in use.
        var hint = PlayButton(salon).GetComponent<KeyHint>()!;
        Assert.True(hint.hint!.ActiveSelf);
        Assert.Equal(pad ? "A" : "Enter", hint.label!.Value);

        Next();
        Assert.NotSame(PlayButton(salon), ring.Focused);
        // Moving the ring presses nothing, so the game has not started yet.
        Assert.Equal(GameState.Ready, GameBase.CurrentState);
        Next(back: true);
        Assert.Same(PlayButton(salon), ring.Focused);

        if (pad)
        {
            host.Pad.Tap(GamepadButton.A);
        }
        else
        {
            host.TapKey(KeyCode.Space);
        }
        Assert.Equal(GameState.Game, GameBase.CurrentState);
    }

    [Fact]
    public void Moving_the_mouse_takes_the_ring_away_and_space_presses_the_main_button_again()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        host.TapKey(KeyCode.Tab);
        // The second Tab takes the ring off play. Space starting the game at the end therefore
        // shows that it went to the main button and not to the one focused last.
        host.TapKey(KeyCode.Tab);
        Assert.True(Ring(salon).Showing);
        host.MovePointer(new Vector2(5, 5));
        host.RunFrames();
        Assert.False(Ring(salon).Showing);
        Assert.False(Ring(salon).frame!.GameObject.ActiveSelf);
        host.TapKey(KeyCode.Space);
        Assert.Equal(GameState.Game, GameBase.CurrentState);
    }

    [Fact]
    public void Down_from_play_goes_to_the_button_under_it_even_when_the_first_key_came_with_a_mouse_drift()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        var ring = Ring(salon);
        host.MovePointer(new Vector2(5, 5));
        // No frame is run between the mouse move and the Tab, so both can reach the game together.
        // The ring must survive that, and the three frames after it, for Down to start from play.
        host.TapKey(KeyCode.Tab);
        host.RunFrames(3);
        Assert.Same(PlayButton(salon), ring.Focused);
        host.TapKey(KeyCode.DownArrow);
        Assert.True(ring.Showing);
        Assert.NotSame(PlayButton(salon), ring.Focused);
        Assert.True(FocusRing.Bounds(PlayButton(salon), out var play));
        Assert.True(FocusRing.Bounds(ring.Focused!, out var below));
        // Y grows upwards here, so the top edge of the lower button, Y + Height, must not be above
        // the bottom edge of play. One pixel is allowed for rounding.
        Assert.True(below.Y + below.Height <= play.Y + 1, $"Down went to {below}, not under PLAY at {play}");
    }

    [Fact]
    public void In_the_design_store_b_leaves_without_buying_even_with_the_ring_on_buy()
    {
        using var salon = new SalonGame(stored: p => p.Coin = 4_200);
        var host = salon.Game.Host;
        host.Pad.Connect();
        var level = DataManager.Player.StoreLevel;
        salon.Main.btnUpgrade!.btnTarget!.Press();
        salon.Game.RunFrames(30);
        var panel = salon.Main.designStoreScreen!;
        // Brings up the ring inside the store, so that B is tested while a button has the focus. B
        // must act as the way out and not press that button.
        host.Pad.Tap(GamepadButton.DPadDown);
        Assert.True(Ring(salon).Showing);

        host.Pad.Tap(GamepadButton.B);
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf), "B never closed the design store");
        salon.Game.RunFrames(10);
        // Compared as a pair, so a failure shows the coins and the store level together.
        Assert.Equal((4_200L, level), (DataManager.Player.Coin, DataManager.Player.StoreLevel));
    }

    [Fact]
    public void Start_pauses_a_customer_and_resumes_it()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        host.Pad.Connect();
        salon.StartCustomer();
        var pause = salon.Find<GamePause>();
        // The same button pauses and resumes. The frames between the two taps let the pause screen
        // come up before it is asked to go.
        host.Pad.Tap(GamepadButton.Start);
        Assert.True(pause.IsPaused);
        salon.Game.RunFrames(20);
        host.Pad.Tap(GamepadButton.Start);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void The_stick_moves_the_pointer_faster_the_longer_it_is_held_over_and_a_let_go_stick_snaps_to_the_button_near_it()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        host.Pad.Connect();
        var hands = Hands(salon);
        host.Pad.Tilt(new Vector2(1, 0));
        host.RunFrames();
        var first = hands.Position;
        host.RunFrames();
        // The distance covered in a single frame soon after the stick was tilted. The same is
        // measured again 40 frames later and must be more than twice as long.
        var early = hands.Position.X - first.X;
        host.RunFrames(40);
        var before = hands.Position.X;
        host.RunFrames();
        var late = hands.Position.X - before;
        Assert.True(hands.Driving);
        Assert.True(late > early * 2, $"the pointer did not speed up: {early} then {late} pixels a frame");
        // A small tilt is slow, for fine placing.
        host.Pad.Tilt(new Vector2(0, 0.3f));
        // One frame passes before measuring, so the distance belongs to the small tilt alone. It
        // must be above zero yet no more than the full tilt's early speed.
        host.RunFrames();
        var y = hands.Position.Y;
        host.RunFrames();
        Assert.InRange(hands.Position.Y - y, 0.01f, early);

        // Let go just beside PLAY: the pointer goes onto its middle, and A clicks it.
        Assert.True(FocusRing.Bounds(PlayButton(salon), out var play));
        host.Pad.Tilt(Vector2.Zero);
        // Six pixels to the right of the button's edge, so the pointer is let go outside it and
        // only snapping can bring it to the middle.
        var beside = new Vector2(play.XMax + 6, play.Center.Y);
        Steer(host, hands, beside);
        host.RunFrames(20);
        Assert.Equal(play.Center, hands.Position);
        // The game's own pointer must follow the pad's, or A would click somewhere else.
        Assert.Equal(play.Center, salon.Game.World.Input.PointerPosition);
        host.Pad.Tap(GamepadButton.A);
        Assert.Equal(GameState.Game, GameBase.CurrentState);
    }

    [Fact]
    public void The_mouse_moving_takes_the_pointer_back_from_the_pad()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        host.Pad.Connect();
        host.Pad.Tilt(new Vector2(1, 1));
        host.RunFrames(10);
        host.Pad.Tilt(Vector2.Zero);
        Assert.True(Hands(salon).Driving);
        Assert.True(salon.Find<PadPointer>().cursor!.GameObject.ActiveSelf);
        // One frame of mouse movement is enough: the pointer is then exactly where the mouse is,
        // with nothing of the stick's movement added, and the pad's cursor is hidden.
        host.MovePointer(new Vector2(33, 44));
        host.RunFrames();
        Assert.False(Hands(salon).Driving);
        Assert.Equal(new Vector2(33, 44), salon.Game.World.Input.PointerPosition);
        Assert.False(salon.Find<PadPointer>().cursor!.GameObject.ActiveSelf);
    }

    /// <summary>The real game with a strip laid over the hair by the mouse: the pull stage waits.</summary>
    internal static SalonGame StripLaid()
    {
        // The caller owns the returned game and has to dispose it.
        var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        // The list of customers is replaced before the customer starts, so that each run gets the
        // same single order.
        GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 0)];
        salon.StartCustomer();
        var host = salon.Game.Host;
        var (w, h) = (salon.Game.World.ScreenWidth, salon.Game.World.ScreenHeight);
        var camera = Camera.Main!;
        // Hair positions are projected onto the screen and the one nearest its middle is taken,
        // which leaves the most room for a stroke to both sides.
        var hair = GAME.CharactersHandler!.ActiveCharacter!.BodyPart.Hairs
            .Select(x => camera.WorldToScreenPoint(x.Transform.Position))
            .OrderBy(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(w / 2f, h / 2f)))
            .First();
        // The stroke runs from 30% of the screen's width left of that hair to 30% right of it. The
        // clamp keeps both ends at least one pixel inside the screen.
        host.Press(new Vector2(Math.Clamp(hair.X - (w * 0.3f), 1, w - 1), hair.Y));
        host.DragTo(new Vector2(Math.Clamp(hair.X + (w * 0.3f), 1, w - 1), hair.Y), 30);
        host.Release();
        // State 1 is the pull stage. Checking it here makes a failed stroke show up at once and
        // not as a wrong pull later.
        Assert.Equal(1, GAME.StateController!.ActiveState!.Id);
        return salon;
    }

    /// <summary>
    /// The rows go from a quick flick to a long hold. With the frame that passes before the
    /// movement they are held for 4, 33, 57 and 115 frames.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 30)]
    [InlineData(6, 50)]
    [InlineData(4, 110)]
    public void A_pull_made_with_space_and_an_arrow_or_with_a_and_a_flick_is_judged_on_its_held_time_as_a_drag_is(int moveFrames, int restFrames)
    {
        // Each device gets a game of its own, because a pull ends the stage that StripLaid
        // prepares.
        foreach (var pad in (bool[])[false, true])
        {
            using var salon = StripLaid();
            var host = salon.Game.Host;
            var meter = GameScreen.Screen!.paintMeter!;
            var counted = meter.Pains.Count;
            if (pad)
            {
                host.Pad.Connect();
                host.Pad.Hold(GamepadButton.A, true);
                // The button is down for a frame before the stick moves, so the pull starts with a
                // press and then a movement, as a drag does. The keyboard branch keeps the same
                // order and the same frame counts.
                host.RunFrames();
                host.Pad.Tilt(new Vector2(0, 1));
                host.RunFrames(moveFrames);
                host.Pad.Tilt(Vector2.Zero);
                host.RunFrames(restFrames);
                host.Pad.Hold(GamepadButton.A, false);
            }
            else
            {
                host.Input.SetKey(KeyCode.Space, true);
                host.RunFrames();
                host.Input.SetKey(KeyCode.UpArrow, true);
                host.RunFrames(moveFrames);
                host.Input.SetKey(KeyCode.UpArrow, false);
                host.RunFrames(restFrames);
                host.Input.SetKey(KeyCode.Space, false);
            }
            // One more frame lets the game notice the release and judge the pull.
            host.RunFrames();

            Assert.Equal(counted + 1, meter.Pains.Count);
            var held = (1 + moveFrames + restFrames) * host.FrameSeconds;
            // The newest entry in Pains is the judged time. It may differ from the held time by
            // two frames either way, and neither limit falls below MinimumDuration: 4 held frames
            // allow 2 to 6, each raised to the minimum if shorter.
            Assert.InRange(meter.Pains[^1], MathF.Max(PullWaxState.MinimumDuration, held - (2 * host.FrameSeconds)), MathF.Max(PullWaxState.MinimumDuration, held + (2 * host.FrameSeconds)));
            // Having left state 1 shows that the pull was accepted and not only measured.
            Assert.NotEqual(1, GAME.StateController!.ActiveState!.Id);
        }
    }

    [Fact]
    public void A_pad_plugged_in_mid_game_drives_the_pointer_and_pulled_out_gives_it_back_to_the_mouse()
    {
        using var salon = new SalonGame();
        var host = salon.Game.Host;
        var hands = Hands(salon);
        host.MovePointer(new Vector2(100, 100));
        host.RunFrames(5);
        // No pad: its buttons and stick do nothing.
        host.Pad.Tilt(new Vector2(1, 0));
        host.RunFrames(5);
        Assert.False(hands.Driving);

        host.Pad.Connect();
        // The stick is tilted again after connecting, so that the movement checked below comes
        // from the connected pad.
        host.Pad.Tilt(new Vector2(1, 0));
        host.RunFrames(10);
        Assert.True(hands.Driving);
        Assert.True(salon.Game.World.Input.PointerPosition.X > 100);
        host.Pad.Tilt(Vector2.Zero);
        // Using the D-pad brings up the ring, and with it the tag on play, which now names the
        // pad's button.
        host.Pad.Tap(GamepadButton.DPadDown);
        var hint = PlayButton(salon).GetComponent<KeyHint>()!;
        Assert.Equal("A", hint.label!.Value);

        host.Pad.Disconnect();
        host.RunFrames(2);
        Assert.False(hands.Driving);
        // The pointer goes back to where the mouse was left, at (100, 100), and not to where the
        // stick had taken it.
        Assert.Equal(new Vector2(100, 100), salon.Game.World.Input.PointerPosition);
        Assert.False(hands.cursor!.GameObject.ActiveSelf);
        Assert.False(hint.hint!.ActiveSelf);
        // After the pad is gone the keyboard can still bring the tag back, and it names the key
        // again.
        host.TapKey(KeyCode.Tab);
        Assert.True(hint.hint.ActiveSelf);
        Assert.Equal("Enter", hint.label!.Value);
    }

    // Small tilts toward a point until the pointer is within a few pixels of it.
    private static void Steer(HeadlessHost host, PadPointer hands, Vector2 to)
    {
        // Stops within 3 pixels or after 600 frames, so a pointer that never arrives cannot hang
        // the test. The distance is above 3 inside the loop, so the direction can be normalised
        // without dividing by zero.
        for (var i = 0; i < 600 && Vector2.Distance(hands.Position, to) > 3; i++)
        {
            var d = to - hands.Position;
            // Far away the stick is tilted by 0.8, and within 60 pixels by 0.35, so the pointer
            // does not overshoot. A target 100 pixels to the right gives (0.8, 0), one 40 pixels
            // away (0.35, 0).
            host.Pad.Tilt(Vector2.Normalize(d) * (d.Length() > 60 ? 0.8f : 0.35f));
            host.RunFrames();
        }
        // Letting the stick go is part of the job: the snap onto a nearby button happens only once
        // it is at rest.
        host.Pad.Tilt(Vector2.Zero);
    }
}
