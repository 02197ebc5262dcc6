/*
 * Checks how the screen manager orders hiding and showing, using seven bare screens in a world
 * that is stepped by hand. Each animated screen has an intro and an outro of 0.25 seconds, or 15
 * frames of the 1/60 second that Frames advances. A hiding switch plays the old screen's outro and
 * shows the next one only when the old one is disabled, so tests assert both before and after
 * running frames. Where there is no outro to wait for, the switch must finish inside the call, and
 * those tests run no frames at all.
 */
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

public sealed class ScreenManagerTests : IDisposable
{
    /// <summary>
    /// Made by a field initialiser, hence before the constructor body creates the first object.
    /// Frames steps it and Dispose clears it.
    /// </summary>
    private readonly World world = new();
    private readonly ScreenManager manager;
    /// <summary>
    /// Shared by the screens and the completion callback, so one list proves the order between
    /// them.
    /// </summary>
    private readonly List<string> log = [];

    public ScreenManagerTests()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        manager = canvas.GameObject.AddComponent<ScreenManager>();
        // The list has to be filled before Initialize, which goes through it in index order. Valid
        // indices are 0 to 6.
        for (var i = 0; i < 7; i++)
        {
            manager.Screens.Add(MakeScreen("S" + i, canvas, animated: true));
        }
        manager.Initialize(true, () => log.Add("complete"));
    }

    private ScreenBaseModel S(int i) => manager.Screens[i];

    public void Dispose() => world.Clear();

    [Fact]
    public void Start_up_initialises_in_order_deactivating_each_then_completes()
    {
        Assert.Equal(["init S0", "init S1", "init S2", "init S3", "init S4", "init S5", "init S6", "complete"], log);
        Assert.All(manager.Screens, s => Assert.False(s.GameObject.ActiveSelf));
        // Initialising leaves no screen active, so every test has to show its own first one.
        Assert.Null(manager.ActiveScreen);
    }

    [Fact]
    public void First_switch_shows_at_once_and_plays_intro()
    {
        // With no active screen there is nothing to hide, so everything below holds before a
        // single frame has run.
        manager.ShowScreen(0, true);
        Assert.Same(S(0), manager.ActiveScreen);
        Assert.True(S(0).GameObject.ActiveSelf);
        Assert.True(S(0).InteractionGroup!.Interactable);
        Assert.True(S(0).AnimationPlayer!.IsPlaying("Intro"));
    }

    [Theory]
    [InlineData(7, "No screen at index 7: ")]
    [InlineData(100, "No screen at index 100: ")]
    [InlineData(-1, "No screen at index -1: ")]
    public void An_index_the_list_does_not_hold_is_an_error_naming_it_and_changes_nothing(int index, string message)
    {
        // A screen is put up first so that a failed request would have something to disturb.
        manager.ShowScreen(0, true);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => manager.ShowScreen(index, true));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Contains("lists 7 [0 S0, 1 S1, 2 S2, 3 S3, 4 S4, 5 S5, 6 S6]", error.Message, StringComparison.Ordinal);
        Assert.Equal(index, error.ActualValue);
        // Half a second is twice the length of an outro, so a hide wrongly begun by the failed
        // call would have finished and be noticed.
        Frames(30);
        Assert.Same(S(0), manager.ActiveScreen);
        Assert.True(S(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_named_position_the_list_is_short_of_is_named_in_the_error()
    {
        // Takes two of the seven screens out, which leaves five and puts index 6 past the end.
        manager.Screens.RemoveRange(ScreenIndex.WheelSpin, 2);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => manager.ShowScreen(ScreenIndex.SprayShop, true));
        Assert.StartsWith("No screen at index 6 (ScreenIndex.SprayShop): the screen manager on 'Canvas' lists 5 [", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hiding_switch_shows_the_next_screen_only_after_the_old_one_is_disabled()
    {
        manager.ShowScreen(0, true);
        // 20 frames, a third of a second, take the first screen past its 0.25 second intro.
        Frames(20);
        manager.ShowScreen(2, true);

        // Straight after the call only the hide has begun: the old screen stays the active one and
        // visible, but no longer takes input.
        Assert.Same(S(0), manager.ActiveScreen);
        Assert.True(S(0).AnimationPlayer!.IsPlaying("Outro"));
        Assert.False(S(0).InteractionGroup!.Interactable);
        Assert.True(S(0).GameObject.ActiveSelf);
        Assert.False(S(2).GameObject.ActiveSelf);

        // Five frames are about 0.08 of the outro's 0.25 seconds, so nothing may have changed yet.
        Frames(5);
        Assert.Same(S(0), manager.ActiveScreen);
        Assert.False(S(2).GameObject.ActiveSelf);

        // 25 frames in all, about 0.42 seconds, are past the outro's end, so the old screen is
        // disabled and the next one shown.
        Frames(20);
        Assert.False(S(0).GameObject.ActiveSelf);
        Assert.Same(S(2), manager.ActiveScreen);
        Assert.True(S(2).GameObject.ActiveSelf);
        Assert.True(S(2).AnimationPlayer!.IsInState("Intro"));
    }

    [Fact]
    public void Requesting_the_active_screen_hides_it_then_shows_it_again()
    {
        manager.ShowScreen(1, true);
        Frames(20);
        // The active screen is not treated as already shown: it goes through the full hide and
        // then its intro, like a switch to another screen.
        manager.ShowScreen(1, true);
        Assert.True(S(1).AnimationPlayer!.IsPlaying("Outro"));
        Frames(20);
        Assert.Same(S(1), manager.ActiveScreen);
        Assert.True(S(1).GameObject.ActiveSelf);
        Assert.True(S(1).AnimationPlayer!.IsInState("Intro"));
        Assert.True(S(1).InteractionGroup!.Interactable);
    }

    [Fact]
    public void A_later_request_while_hiding_replaces_the_pending_one_and_restarts_the_hide()
    {
        manager.ShowScreen(0, true);
        Frames(20);
        manager.ShowScreen(1, true);
        // Eight frames, about 0.13 seconds, bring the outro roughly halfway.
        Frames(8);
        var partway = S(0).AnimationPlayer!.NormalizedTime;
        manager.ShowScreen(2, true);
        // A smaller time than before means the outro began again instead of running on.
        Assert.True(S(0).AnimationPlayer!.NormalizedTime < partway);

        // Long enough for the restarted outro. Only the last request is honoured, so S1 stays
        // inactive.
        Frames(30);
        Assert.Same(S(2), manager.ActiveScreen);
        Assert.True(S(2).GameObject.ActiveSelf);
        Assert.False(S(1).GameObject.ActiveSelf);
        Assert.False(S(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Screens_without_an_animation_controller_switch_synchronously()
    {
        // These screens are not in the manager's list; this ShowScreen overload takes the screen
        // itself.
        var a = MakeScreen("PlainA", null, animated: false);
        var b = MakeScreen("PlainB", null, animated: false);
        manager.ShowScreen(a, true);
        manager.ShowScreen(b, true);
        Assert.Same(b, manager.ActiveScreen);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_without_hiding_leaves_the_old_screen_up()
    {
        manager.ShowScreen(0, true);
        // With false the old screen is not hidden, so the new one becomes active at once while
        // both stay up.
        manager.ShowScreen(3, false);
        Assert.Same(S(3), manager.ActiveScreen);
        Assert.True(S(0).GameObject.ActiveSelf);
        Assert.True(S(3).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Null and an empty name both fall back to the default states.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Intro", "Outro")]
    [InlineData("", "", "Intro", "Outro")]
    [InlineData("Pop", "Drop", "Pop", "Drop")]
    public void Show_and_hide_play_the_named_states_or_the_defaults(string? show, string? hide, string shown, string hidden)
    {
        var screen = S(4);
        screen.ShowAnimationName = show;
        screen.HideAnimationName = hide;
        screen.AnimationPlayer!.AddState(new AnimationClip("Pop", 0.1f));
        // Gives the clip a "Disable" event at its end. No frame runs in this test, so only the
        // chosen state is checked and the event does not fire.
        screen.AnimationPlayer.AddState(new AnimationClip("Drop", 0.1f).AddEvent(0.1f, "Disable"));
        screen.Show(null);
        Assert.True(screen.AnimationPlayer.IsInState(shown));
        screen.Hide(null);
        Assert.True(screen.AnimationPlayer.IsInState(hidden));
    }

    [Fact]
    public void Show_finds_its_control_group_and_player_and_runs_its_callback_before_returning()
    {
        var screen = S(5);
        // Both references are cleared so that Show has to look the components up on its own
        // object.
        screen.InteractionGroup = null;
        screen.AnimationPlayer = null;
        var ran = false;
        screen.Show(() => ran = true);
        Assert.True(ran);
        Assert.Same(screen.GetComponent<CanvasGroup>(), screen.InteractionGroup);
        Assert.Same(screen.GetComponent<Animator>(), screen.AnimationPlayer);
    }

    [Fact]
    public void Hide_screen_reports_the_disable_and_keeps_the_active_screen()
    {
        manager.ShowScreen(0, true);
        // Shown directly and not through the manager, so S0 remains the active screen throughout.
        S(6).Show(null);
        var disabled = 0;
        manager.HideScreen(S(6), () => disabled++);
        Frames(30);
        Assert.Equal(1, disabled);
        Assert.False(S(6).GameObject.ActiveSelf);
        Assert.Same(S(0), manager.ActiveScreen);
    }

    [Fact]
    public void Showing_a_hiding_screen_keeps_its_callback_stored_for_every_later_disable()
    {
        S(3).Show(null);
        var disabled = 0;
        S(3).Hide(() => disabled++);
        // Showing again replaces the outro before it reaches its end, so no disable happens in the
        // 30 frames that follow.
        S(3).Show(null);
        Frames(30);
        Assert.Equal(0, disabled);
        Assert.True(S(3).GameObject.ActiveSelf);
        // The callback was neither dropped by Show nor used up by its first call, so each Disable
        // runs it again.
        S(3).Disable();
        Assert.Equal(1, disabled);
        S(3).Disable();
        Assert.Equal(2, disabled);
    }

    [Fact]
    public void A_later_hide_replaces_the_stored_callback()
    {
        var first = 0;
        var second = 0;
        S(3).Show(null);
        S(3).Hide(() => first++);
        Frames(30);
        S(3).Show(null);
        S(3).Hide(() => second++);
        Frames(30);
        // Each callback ran for its own hide only; had the first been kept alongside, it would
        // stand at 2.
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Switching_back_and_forth_shows_each_screen_once_per_switch()
    {
        var shows = new List<string>();
        foreach (var screen in manager.Screens)
        {
            ((LoggingScreen)screen).Shown = () => shows.Add(screen.Name);
        }
        manager.ShowScreen(0, true);
        // The 30 frames let each switch finish before the next, which would otherwise replace the
        // pending one. One first show and three rounds of two make seven entries.
        for (var i = 0; i < 3; i++)
        {
            manager.ShowScreen(1, true);
            Frames(30);
            manager.ShowScreen(0, true);
            Frames(30);
        }
        Assert.Equal(["S0", "S1", "S0", "S1", "S0", "S1", "S0"], shows);
        Assert.Same(S(0), manager.ActiveScreen);
        Assert.False(S(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hiding_switch_from_a_screen_already_hidden_by_other_means_still_completes()
    {
        manager.ShowScreen(0, true);
        // An outro cannot play on an inactive object, so waiting for its end would leave the
        // switch pending for ever.
        S(0).GameObject.SetActive(false);
        manager.ShowScreen(1, true);
        Assert.Same(S(1), manager.ActiveScreen);
        Assert.True(S(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hiding_switch_from_a_screen_whose_player_is_off_still_completes()
    {
        manager.ShowScreen(0, true);
        // Here the object is still active but its player will not advance, so the switch itself
        // has to deactivate the screen.
        S(0).AnimationPlayer!.Enabled = false;
        manager.ShowScreen(1, true);
        Assert.False(S(0).GameObject.ActiveSelf);
        Assert.Same(S(1), manager.ActiveScreen);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(1f / 60);
        }
    }

    /// <summary>
    /// The animator and its clips are added before the screen component, and only when asked for;
    /// without them a screen switches synchronously.
    /// </summary>
    private ScreenBaseModel MakeScreen(string name, Transform? parent, bool animated)
    {
        var rect = RectTransform.Create(name, parent);
        var go = rect.GameObject;
        if (animated)
        {
            ScreenAnimations.AddShowHide(go.AddComponent<Animator>(), ScreenAnimations.Intro, ScreenAnimations.Outro, 0.25f);
        }
        var screen = go.AddComponent<LoggingScreen>();
        screen.Log = log;
        screen.InteractionGroup = go.GetComponent<CanvasGroup>();
        screen.AnimationPlayer = go.GetComponent<Animator>();
        return screen;
    }

    /// <summary>
    /// Records its calls instead of doing start-up work: Initialize does not call the base method.
    /// </summary>
    private sealed class LoggingScreen : ScreenBaseModel
    {
        public List<string>? Log { get; set; }

        public Action? Shown { get; set; }

        public override void Initialize() => Log?.Add("init " + Name);

        public override void Show(Action? onShow)
        {
            // The base method runs first, so Shown is told only once the screen has been shown.
            base.Show(onShow);
            Shown?.Invoke();
        }
    }
}
