/*
 * Plays a real customer in a headless game, interrupts it, and checks that nothing moves until the
 * game resumes. Most tests build a Customer, which brings the game to the wax stage, then drive it
 * through the host's pointer and keys frame by frame. Stages are told apart by id: 0 lays the wax,
 * 1 pulls it off, 2 sprays. The usual shape is to begin a gesture, pause, take readings, keep
 * moving or holding the pointer, compare the readings, then resume and finish the gesture. Time
 * scale, player data and the active screen are static, so a Customer must be disposed before
 * another game is made.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Gameplay;
using Varnik;

namespace Silkwax.Tests.Screens;

/// <summary>Pausing a customer mid-gesture and going on: the clock, the stage and the meter hold; the gesture carries on whole.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// The ways a pause can arrive: from the player's key, or from the host when its window loses
    /// focus or is minimised.
    /// </summary>
    public enum PauseBy
    {
        Escape,
        FocusLost,
        Minimised,
    }

    /// <summary>The real game with one customer on screen, the tutorial done.</summary>
    private sealed class Customer : IDisposable
    {
        public Customer()
        {
            Game = new HeadlessGame();
            DataManager.Player.TutorialCompleted = true;
            Game.RunFrames(30);
            // The single order has to be in place before StartGame, so that the game begins with
            // this known customer.
            GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 0)];
            GAME.GAMEMANAGER!.StartGame();
            Assert.True(Game.RunUntil(() => GAME.SCREEN_MANAGER!.ActiveScreen is GameScreen));
            // Gives the newly shown screen half a second at 60 frames a second before a test
            // touches it.
            Game.RunFrames(30);
        }

        public HeadlessGame Game { get; }

        public HeadlessHost Host => Game.Host;

        /// <summary>
        /// Includes inactive objects, so the lookup does not depend on the pause object being
        /// switched on.
        /// </summary>
        public GamePause Pause => Game.World.FindObjectOfType<GamePause>(includeInactive: true)!;

        public int Stage => GAME.StateController!.ActiveState!.Id;

        public WaxMesh Wax => ((WaxState)GAME.StateController!.States.First(s => s.Id == 0)).Wax;

        /// <summary>
        /// No mesh yet counts as zero layers, so this can be read before the first touch.
        /// </summary>
        public int Layers => Wax.Mesh?.MeshLayers.Count ?? 0;

        public PaintMeter Meter => GameScreen.Screen!.paintMeter!;

        public (int W, int H) Size => (Game.World.ScreenWidth, Game.World.ScreenHeight);

        /// <summary>A strip across the middle of the thickest hair in view, left to right.</summary>
        public (Vector2 From, Vector2 To) StripPath() => StripPaths.AcrossTheMiddle(Size.W, Size.H);

        /// <summary>
        /// Pauses and proves that it worked, so a later failure is not mistaken for a pause that
        /// never began. The two host events are followed by a frame for the game to react. After
        /// Minimised the host itself is still paused, and the caller must resume it before driving
        /// the game further.
        /// </summary>
        public void DoPause(PauseBy how)
        {
            switch (how)
            {
                case PauseBy.Escape:
                    Host.TapKey(KeyCode.Escape);
                    break;
                case PauseBy.FocusLost:
                    Host.LoseFocus();
                    Host.RunFrames();
                    break;
                case PauseBy.Minimised:
                    Host.Pause();
                    Host.RunFrames();
                    break;
            }
            Assert.True(Pause.IsPaused, $"{how} did not pause");
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(PauseBy.Escape)]
    [InlineData(PauseBy.FocusLost)]
    [InlineData(PauseBy.Minimised)]
    public void A_strip_half_laid_holds_through_a_pause_and_goes_on_under_the_pointer(PauseBy how)
    {
        using var c = new Customer();
        var (from, to) = c.StripPath();
        var middle = Vector2.Lerp(from, to, 0.5f);
        c.Host.Press(from);
        c.Host.DragTo(middle, 15);
        var layers = c.Layers;
        Assert.True(layers > 0, "no layer laid before the pause");

        c.DoPause(how);
        if (how == PauseBy.Minimised)
        {
            // Brings back only the host; the game must remain in its own pause, as the zero time
            // scale below shows.
            c.Host.Resume();
        }
        var clock = Time.TimeSinceStart;
        var meter = c.Meter.imgMeter!.FillAmount;
        // Read again after pausing, because the frames that carried the pause may still have laid
        // a layer; the earlier count only proves that a strip had begun.
        var laid = c.Layers;
        // The pointer goes on moving, still held, while the game is paused: nothing is laid.
        c.Host.DragTo(to, 30);
        // Returns to where the strip stopped, so that the resumed strip continues from there and
        // not from a jump.
        c.Host.DragTo(middle, 30);
        Assert.Equal(clock, Time.TimeSinceStart);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(0, c.Stage);
        Assert.Equal(laid, c.Layers);
        Assert.Equal(meter, c.Meter.imgMeter!.FillAmount);
        Assert.True(c.Pause.pauseScreen!.GameObject.ActiveSelf, "the pause menu is not up");

        // Escape (still holding) resumes: the same strip goes on from under the pointer.
        c.Host.TapKey(KeyCode.Escape);
        Assert.False(c.Pause.IsPaused);
        Assert.Equal(1, Time.TimeScale);
        c.Host.DragTo(to, 20);
        Assert.True(c.Layers > laid, "the strip did not go on after the pause");
        // Reaching the far end does not finish the stage; letting go does.
        Assert.Equal(0, c.Stage);
        c.Host.Release();
        Assert.Equal(1, c.Stage);
    }

    [Fact]
    public void A_pull_held_across_a_pause_is_judged_on_its_played_time_not_as_a_new_quick_pull()
    {
        using var c = new Customer();
        var (from, to) = c.StripPath();
        c.Host.Press(from);
        c.Host.DragTo(to, 30);
        c.Host.Release();
        Assert.Equal(1, c.Stage);
        // Taken after the strip is laid, so that the difference at the end is the one pull alone.
        var counted = c.Meter.Pains.Count;

        var (w, h) = c.Size;
        var start = new Vector2(w / 2f, h * 0.3f);
        // Counts the frames in which the game is played while the pointer is down: 1 + 20 + 1
        // before the pause and 2 + 40 after it, 64 in all. The 120 paused frames are left out on
        // purpose; any step added to the gesture must be added here too.
        var frames = 0;
        c.Host.Press(start);
        frames++;
        c.Host.DragTo(new Vector2(w / 2f, h * 0.45f), 20);
        frames += 20;
        c.Host.TapKey(KeyCode.Escape);
        frames += 1;
        // A long pause with the pointer held and moving: no pull is judged, the pull does not grow.
        var pullValue = ((PullWaxState)GAME.StateController!.ActiveState!).pullValue;
        c.Host.DragTo(new Vector2(w / 2f, h * 0.9f), 120);
        Assert.Equal(1, c.Stage);
        Assert.Equal(counted, c.Meter.Pains.Count);
        Assert.Equal(pullValue, ((PullWaxState)GAME.StateController!.ActiveState!).pullValue);

        c.Host.TapKey(KeyCode.Escape);
        frames += 2;
        c.Host.DragTo(new Vector2(w / 2f, h * 0.7f), 40);
        frames += 40;
        c.Host.Release();

        Assert.Equal(counted + 1, c.Meter.Pains.Count);
        var pain = c.Meter.Pains[^1];
        var played = frames * c.Host.FrameSeconds;
        // Judged on the time played: not the pause's two seconds more, nor only the part after it.
        Assert.InRange(pain, played - (3 * c.Host.FrameSeconds), played + (3 * c.Host.FrameSeconds));
    }

    [Fact]
    public void The_spray_holds_through_a_lost_focus_and_finishes_after_resume()
    {
        using var c = new Customer();
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        // Clears the hairs and jumps straight to stage 2, so the spray can be tested without
        // laying and pulling a strip first.
        part.DeactiveHairs();
        GAME.StateController!.SetGameState(2);
        var spray = ((SprayState)GAME.StateController.ActiveState!).sprayModel;
        var (w, h) = c.Size;
        c.Host.Press(new Vector2(w / 2f, h / 2f));
        c.Host.Hold(30);
        var value = spray.SprayValue;
        Assert.True(value > 0.2f);

        c.DoPause(PauseBy.FocusLost);
        c.Host.Focus();
        // Three times as many frames as the hold that took the spray past 0.2, so any progress
        // leaking through the pause would show.
        c.Host.Hold(90);
        Assert.Equal(value, spray.SprayValue);
        Assert.Equal(GameState.Game, GameBase.CurrentState);

        // RESUME through the pointer would need a new press; Escape resumes with the spray still held.
        c.Host.TapKey(KeyCode.Escape);
        Assert.True(c.Game.RunUntil(() => GameBase.CurrentState == GameState.End, 200));
        Assert.True(GAME.IS_PLAYERWIN);
    }

    [Fact]
    public void A_press_let_go_in_the_pause_and_the_click_on_resume_end_the_gesture_and_start_nothing()
    {
        using var c = new Customer();
        var (from, to) = c.StripPath();
        c.Host.Press(from);
        c.Host.DragTo(Vector2.Lerp(from, to, 0.6f), 20);
        c.DoPause(PauseBy.Escape);
        c.Host.Release();
        c.Game.RunFrames(20);
        var layers = c.Layers;

        // RESUME clicked with the pointer: the press that clicked it is the menu's, not a strip's.
        var resume = c.Pause.pauseScreen!.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == "Face" && b.Transform.Parent!.Name == "Resume");
        // The button's place is read from the layout, so the click follows the menu if it is
        // rearranged.
        var rect = ((RectTransform)resume.Transform).GetScreenRect();
        c.Host.Press(rect.Center);
        // The press alone must not resume; the button acts when the pointer is released over it.
        Assert.True(c.Pause.IsPaused);
        c.Host.Release();
        Assert.False(c.Pause.IsPaused);
        // The release made during the pause ends the strip now: on to the pull, with the strip as it was.
        c.Game.RunFrames(2);
        Assert.Equal(1, c.Stage);
        Assert.Equal(layers, c.Layers);
    }

    [Fact]
    public void Salon_ends_the_customer_without_pay_and_brings_back_the_main_screen()
    {
        using var c = new Customer();
        var (from, to) = c.StripPath();
        c.Host.Press(from);
        c.Host.DragTo(to, 20);
        // Readings from before leaving: an abandoned customer must change neither coins, level nor
        // wheel spins.
        var coins = DataManager.Player.Coin;
        var level = DataManager.Player.Level;
        var order = GAME.CompletedCustomerOrder;
        var wins = GAME.WheelSpinCount;
        c.DoPause(PauseBy.Escape);
        c.Host.Release();

        c.Pause.pauseScreen!.ToSalon();
        // Waits for both conditions, as a screen can be the active one while its object is still
        // hidden.
        Assert.True(c.Game.RunUntil(() => GAME.SCREEN_MANAGER!.ActiveScreen is MainScreen && GAME.SCREEN_MANAGER.ActiveScreen.GameObject.ActiveInHierarchy));
        c.Game.RunFrames(30);
        Assert.Equal(GameState.End, GameBase.CurrentState);
        Assert.Equal(coins, DataManager.Player.Coin);
        Assert.Equal(level, DataManager.Player.Level);
        Assert.Equal(wins, GAME.WheelSpinCount);
        Assert.Equal(0, c.Layers);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(c.Pause.IsPaused);
        Assert.False(GAME.CharactersHandler!.ActiveCharacter!.GameObject.ActiveSelf);
        _ = order;

        // The next customer plays as usual.
        c.Host.TapKey(KeyCode.Return);
        Assert.Equal(GameState.Game, GameBase.CurrentState);
        Assert.True(c.Game.RunUntil(() => GAME.SCREEN_MANAGER!.ActiveScreen is GameScreen));
        c.Game.RunFrames(30);
        (from, to) = c.StripPath();
        c.Host.Press(from);
        c.Host.DragTo(to, 20);
        c.Host.Release();
        Assert.Equal(1, c.Stage);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        using var c = new Customer();
        c.DoPause(PauseBy.Escape);
        // Shows that pausing alone does not ask to quit, so the request below comes from the
        // click.
        Assert.False(c.Game.World.QuitRequested);
        var quit = c.Pause.pauseScreen!.GetComponentsInChildren<Button>(true).First(b => b.Transform.Parent!.Name == "Quit");
        c.Host.Click(((RectTransform)quit.Transform).GetScreenRect().Center);
        Assert.True(c.Game.World.QuitRequested);
    }

    [Fact]
    public void Losing_focus_outside_a_customer_pauses_nothing()
    {
        using var salon = new SalonGame();
        salon.Game.Host.LoseFocus();
        // Leaves the game a few frames in which a wrongly started pause would show itself.
        salon.Game.RunFrames(5);
        var pause = salon.Find<GamePause>();
        Assert.False(pause.IsPaused);
        Assert.False(pause.pauseScreen!.GameObject.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void An_advertisement_ending_under_the_pause_menu_leaves_the_game_paused()
    {
        using var c = new Customer();
        // The advertisement and the pause each hold time on their own, and the clock runs only
        // when neither does. Here the advertisement lets go first and the scale stays 0 until
        // Escape ends the pause.
        GameClock.HoldForAd(true);
        c.DoPause(PauseBy.FocusLost);
        GameClock.HoldForAd(false);
        Assert.Equal(0, Time.TimeScale);
        c.Host.TapKey(KeyCode.Escape);
        Assert.Equal(1, Time.TimeScale);
        // The menu may close some frames after time restarts; it must be gone before the second
        // half pauses again.
        Assert.True(c.Game.RunUntil(() => !c.Pause.pauseScreen!.GameObject.ActiveSelf));

        // And the other way round: resuming under an open advertisement leaves time frozen until it ends.
        c.DoPause(PauseBy.Escape);
        GameClock.HoldForAd(true);
        c.Host.TapKey(KeyCode.Escape);
        Assert.Equal(0, Time.TimeScale);
        GameClock.HoldForAd(false);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Paused_and_left_alone_the_game_asks_for_ten_frames_a_second_and_gets_its_rate_back_on_resume()
    {
        using var c = new Customer();
        var rate = Time.TargetFrameRate;
        c.DoPause(PauseBy.Escape);
        // Worked by the pointer, the menu keeps the full rate, so no click falls between two slow frames.
        Assert.Equal(rate, Time.TargetFrameRate);
        // The extra 0.1 seconds carries the wait safely past the idle limit.
        c.Host.RunSeconds(GamePause.IdleSecondsBeforeSlowing + 0.1f);
        Assert.Equal(GamePause.PausedFrameRate, Time.TargetFrameRate);
        c.Host.MovePointer(new Vector2(100, 100));
        c.Host.RunFrames(1);
        Assert.Equal(rate, Time.TargetFrameRate);
        // Lets the menu go idle again, so that the resume below starts from the slowed rate and
        // has something to restore.
        c.Host.RunSeconds(GamePause.IdleSecondsBeforeSlowing + 0.1f);
        Assert.Equal(GamePause.PausedFrameRate, Time.TargetFrameRate);
        c.Host.TapKey(KeyCode.Escape);
        Assert.Equal(rate, Time.TargetFrameRate);
    }
}
