/*
 * Checks the screen toolkit from the outside in: a handler that switches between screens, screens
 * that wait for their elements to hide, groups that pass show and hide to their children, tabs,
 * pages and selectable elements. The helpers build small object trees under the shared canvas, and
 * the tests then call Show, Hide or Initialize and advance frames. Two kinds of state are kept
 * apart throughout: the component's own flags, such as IsActive and IsShowing, and whether its
 * object is active, which often changes only when a hide animation ends.
 */
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class ScreenKitTests : KitWorld
{
    /// <summary>
    /// Shared by the recording screens of one handler, so the order of calls across screens can be
    /// compared. The test framework creates a new instance for each case, so it starts empty.
    /// </summary>
    private readonly List<string> log = [];

    private sealed class RecordingScreen : ScreenBase
    {
        /// <summary>
        /// Must be assigned right after the component is added, because each override writes to it.
        /// </summary>
        public List<string> Log = null!;

        public override void Initialize() => Log.Add("init " + Name);

        public override void Show()
        {
            Log.Add("show " + Name);
            base.Show();
        }

        /// <summary>
        /// Show and Hide still call the base so that the real flags and activation can be checked;
        /// Initialize and Reload only record.
        /// </summary>
        public override void Hide()
        {
            Log.Add("hide " + Name);
            base.Hide();
        }

        public override void Reload() => Log.Add("reload " + Name);
    }

    private ScreenHandler Handler(int count, int index)
    {
        var handler = RectTransform.Create("Handler", canvas).GameObject.AddComponent<ScreenHandler>();
        handler.screens = Enumerable.Range(0, count).Select(i =>
        {
            var screen = RectTransform.Create("S" + i, canvas).GameObject.AddComponent<RecordingScreen>();
            screen.Log = log;
            return (ScreenBase)screen;
        }).ToArray();
        // Set directly, without showing anything, so a test can start from an index of its choice
        // while its screens are active.
        handler.index = index;
        return handler;
    }

    /// <summary>
    /// With index 2 the handler shows S2 after all three are initialised, then returns index to 0
    /// although S2 is the one on screen. Without setFirstActive all are left down.
    /// </summary>
    [Theory]
    [InlineData(true, "init S0,init S1,init S2,show S2", true)]
    [InlineData(false, "init S0,init S1,init S2", false)]
    public void A_screen_handler_initialises_and_deactivates_each_then_shows_its_index_and_starts_over_at_0(bool setFirstActive, string calls, bool thirdUp)
    {
        var handler = Handler(3, 2);
        handler.Initialize(setFirstActive);
        Assert.Equal(calls, string.Join(",", log));
        Assert.Equal(0, handler.index);
        Assert.False(handler.screens[0].GameObject.ActiveSelf);
        Assert.Equal(thirdUp, handler.screens[2].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The old screen is hidden before the new one is shown, and index moves to the one asked for.
    /// </summary>
    [Theory]
    [InlineData(1, "hide S0,show S1")]
    // The current screen is shown again, never hidden.
    [InlineData(0, "show S0")]
    public void Show_and_hide_last_hides_the_current_screen_only_when_another_is_asked_for(int id, string calls)
    {
        var handler = Handler(3, 0);
        handler.Initialize(false);
        // Drops the entries from Initialize so that only the switch is compared.
        log.Clear();
        handler.ShowAndHideLast(id);
        Assert.Equal(calls, string.Join(",", log));
        Assert.Equal(id, handler.index);
    }

    [Fact]
    public void A_screen_handler_forwards_to_one_screen_or_all_in_order()
    {
        var handler = Handler(3, 0);
        handler.Show(2);
        handler.Hide(1);
        handler.Reload(0);
        handler.ReloadAll();
        handler.HideAll();
        Assert.Equal("show S2,hide S1,reload S0,reload S0,reload S1,reload S2,hide S0,hide S1,hide S2", string.Join(",", log));
        // Only Show moves index; hiding and reloading, even of all screens, leave it at 2.
        Assert.Equal(2, handler.index);
        // The base hide leaves the screen up: only Disable takes it down.
        Assert.True(handler.screens[2].GameObject.ActiveSelf);
        Assert.False(handler.screens[2].IsActive);
    }

    private ScreenElement Element(string name, Transform parent, bool animated)
    {
        var rect = RectTransform.Create(name, parent);
        var element = rect.GameObject.AddComponent<ScreenElement>();
        if (animated)
        {
            element.theAnimation = ShowHidePlayer(rect.GameObject);
            // Both the player and this flag are set for an element meant to animate; without them
            // Hide deactivates it directly.
            element.isAnimated = true;
        }
        return element;
    }

    /// <summary>
    /// Each value in elementsAnimated adds one child element, while animateElements decides whether
    /// the screen makes them play and waits for them.
    /// </summary>
    private ScreenUI Screen(bool animated, bool animateElements, params bool[] elementsAnimated)
    {
        var rect = RectTransform.Create("Screen", canvas);
        var screen = rect.GameObject.AddComponent<ScreenUI>();
        if (animated)
        {
            screen.theAnimation = ShowHidePlayer(rect.GameObject);
            screen.isAnimated = true;
        }
        screen.animateElements = animateElements;
        for (var i = 0; i < elementsAnimated.Length; i++)
        {
            screen.elements.Add(Element("E" + i, rect, elementsAnimated[i]));
        }
        return screen;
    }

    [Fact]
    public void A_screen_hiding_its_elements_stays_up_until_the_last_one_is_disabled()
    {
        var screen = Screen(animated: false, animateElements: true, true, true);
        screen.Show();
        Frames(20);
        var slow = (ScreenElement)screen.elements[1];
        // Half speed is set after the show has ended, so it stretches only the hide and separates
        // the ends of the two elements.
        slow.theAnimation!.Speed = 0.5f;

        screen.Hide();
        Assert.True(screen.IsHiding);
        Frames(16);
        // The first element's hide has ended; the slower one is still showing.
        Assert.False(screen.elements[0].IsShowing);
        Assert.True(slow.IsShowing);
        Assert.True(screen.GameObject.ActiveSelf);

        // Checks before each frame that the screen has not gone down early, however many frames
        // the slow hide takes.
        while (slow.IsShowing)
        {
            Assert.True(screen.GameObject.ActiveSelf);
            Frames(1);
        }
        // The frame the last element was disabled in leaves the screen up; the next one takes it down.
        Assert.True(screen.GameObject.ActiveSelf);
        Frames(1);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(screen.IsHiding);
    }

    /// <summary>
    /// With nothing to animate the object goes down inside Hide. With animateElements on but no
    /// elements, the wait is only checked on the next frame, so the screen lasts that one frame
    /// longer. In the other two rows the screen's or the element's hide state has to end first.
    /// </summary>
    [Theory]
    // animated screen, animate elements, element count, active right after Hide, active a frame later
    [InlineData(false, false, 1, false, false)]
    [InlineData(false, true, 0, true, false)]
    [InlineData(true, false, 1, true, true)]
    [InlineData(false, true, 1, true, true)]
    public void A_screen_hide_ends_at_once_a_frame_later_or_with_its_animations(bool animated, bool animateElements, int elements, bool upAfterHide, bool upAFrameLater)
    {
        var screen = Screen(animated, animateElements, Enumerable.Repeat(true, elements).ToArray());
        screen.Show();
        Frames(20);
        screen.Hide();
        Assert.Equal(upAfterHide, screen.GameObject.ActiveSelf);
        Frames(1);
        Assert.Equal(upAFrameLater, screen.GameObject.ActiveSelf);
        Frames(20);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_screen_again_plays_nothing_and_initialise_reaches_every_element_without_a_master()
    {
        var screen = Screen(animated: true, animateElements: true, true);
        screen.Initialize();
        // The screen initialises its elements without passing itself; the master is set only when
        // a caller hands it over, as at the end of this test.
        Assert.Null(screen.elements[0].MasterScreen);
        screen.Show();
        Frames(20);
        // The first show has ended by now, so a Show state found playing would have been started
        // by this second call.
        screen.Show();
        Assert.False(screen.theAnimation!.IsPlaying("Show"));
        screen.elements[0].Initialize(screen);
        Assert.Same(screen, screen.elements[0].MasterScreen);
    }

    [Theory]
    // shown before, forcePlay, show state restarted
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_element_shown_again_replays_its_show_state_only_when_forced(bool shownBefore, bool forcePlay, bool restarted)
    {
        var element = Element("E", canvas, animated: true);
        element.GameObject.SetActive(false);
        if (shownBefore)
        {
            element.Show(false);
            // Moves the animation off its start, so that a normalised time of 0 afterwards can
            // only mean a restart.
            Frames(10);
        }
        element.Show(forcePlay);
        Assert.True(element.IsActive);
        Assert.True(element.IsShowing);
        Assert.Equal(restarted, element.theAnimation!.NormalizedTime == 0);
    }

    [Theory]
    // forcePlay, the hide plays on an element already hidden
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_element_hidden_again_replays_its_hide_only_when_forced(bool forcePlay, bool hidesAgain)
    {
        var element = Element("E", canvas, animated: true);
        element.Show(false);
        Frames(20);
        element.Hide(false);
        Frames(30);
        Assert.False(element.GameObject.ActiveSelf);
        // Activated by hand, not through Show, so the element still counts as hidden. An unforced
        // Hide therefore does nothing and leaves it up, while a forced one plays and takes it down
        // again.
        element.GameObject.SetActive(true);
        element.Hide(forcePlay);
        Frames(30);
        Assert.Equal(!hidesAgain, element.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_element_that_does_not_animate_hides_at_once_and_stops_showing()
    {
        var element = Element("E", canvas, animated: false);
        element.Show(false);
        Assert.False(element.IsPlaying);
        // No frame is advanced after this, so both the object and the IsShowing flag must change
        // inside the call.
        element.Hide(false);
        Assert.False(element.GameObject.ActiveSelf);
        Assert.False(element.IsShowing);
    }

    /// <summary>Group A (with its own element) holding element A1, a plain object, and group B (no element) holding element B1.</summary>
    private (ScreenControlGroup Outer, ScreenControlGroup Inner, ScreenElement A1, ScreenElement B1) Groups()
    {
        var a = Element("A", canvas, animated: true);
        var outer = a.GameObject.AddComponent<ScreenControlGroup>();
        var a1 = Element("A1", a.Transform, animated: true);
        RectTransform.Create("Plain", a.Transform);
        var b = RectTransform.Create("B", a.Transform);
        var inner = b.GameObject.AddComponent<ScreenControlGroup>();
        var b1 = Element("B1", b, animated: true);
        // Run after the whole tree exists, because a group collects the children it finds at that
        // moment.
        outer.Initialize();
        inner.Initialize();
        return (outer, inner, a1, b1);
    }

    [Fact]
    public void A_control_group_finds_its_element_child_elements_and_nested_groups()
    {
        var (outer, inner, a1, b1) = Groups();
        Assert.True(outer.isAnimated);
        Assert.Same(outer.GetComponent<ScreenElement>(), outer.selfObject);
        // Only direct children count: B1 sits under group B and belongs to that group, and the
        // plain object is in neither list.
        Assert.Equal([a1], outer.childObjects);
        Assert.Equal([inner], outer.childGroups);
        Assert.Same(outer, inner.masterGroup);
        // B has no element on its own object, which is what makes it a plain group.
        Assert.False(inner.isAnimated);
        Assert.Equal([b1], inner.childObjects);
        // Initialising again must rebuild the list rather than add A1 a second time.
        outer.Initialize();
        Assert.Single(outer.childObjects);
    }

    [Fact]
    public void An_animated_group_hides_its_element_and_children_while_a_plain_group_only_deactivates()
    {
        var (outer, inner, a1, b1) = Groups();
        outer.Show(false);
        Frames(20);
        Assert.True(a1.IsShowing);
        // The nested plain group only switched its object on; its element was never shown.
        Assert.False(b1.IsShowing);
        // Twenty frames are enough for a show state to end, so IsPlaying on a group does not mean
        // that state is still running.
        Assert.True(outer.IsPlaying);
        Assert.False(inner.IsPlaying);

        outer.Hide(false);
        Assert.True(a1.theAnimation!.IsPlaying("Hide"));
        Assert.False(inner.GameObject.ActiveSelf);
        // B1 is out of sight only through its inactive parent; its own switch was not touched.
        Assert.True(b1.GameObject.ActiveSelf);
        Frames(30);
        Assert.False(outer.GameObject.ActiveSelf);
        // An unforced show is enough here, because the hide before it cleared the showing state of
        // A1.
        outer.Show(false);
        Assert.True(a1.theAnimation.IsPlaying("Show"));
    }

    [Fact]
    public void A_group_set_to_initialise_on_start_finds_its_children_in_its_first_frame()
    {
        var rect = RectTransform.Create("G", canvas);
        var group = rect.GameObject.AddComponent<ScreenControlGroup>();
        group.initOnStart = true;
        // Added after the group but before the first frame, so it is found only because the search
        // waits for that frame.
        var child = Element("C", rect, animated: false);
        Frames(1);
        Assert.Equal([child], group.childObjects);
    }

    /// <summary>
    /// Pages and buttons are paired by position in their lists. Pages are left active as created,
    /// which the tests must allow for.
    /// </summary>
    private TabControl Tabs(int count, int defaultPage = 0)
    {
        var rect = RectTransform.Create("Tabs", canvas);
        var tabs = rect.GameObject.AddComponent<TabControl>();
        tabs.defaultPageIndex = defaultPage;
        tabs.showSelectionFrame = true;
        tabs.selectionFrame = RectTransform.Create("Frame", rect);
        for (var i = 0; i < count; i++)
        {
            var page = RectTransform.Create("P" + i, rect).GameObject.AddComponent<Page>();
            tabs.pages.Add(page);
            var button = RectTransform.Create("B" + i, rect);
            // Spread 100 apart so that the selection frame's position tells which button it is on.
            button.Position = new System.Numerics.Vector3(100 * i, 50, 0);
            tabs.buttons.Add(button.GameObject.AddComponent<Button>());
        }
        return tabs;
    }

    private static string Open(TabControl tabs) =>
        string.Concat(tabs.pages.Select(p => p.GameObject.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// OpenTab closes the last opened page and ignores a request for that same tab. Closing one tab
    /// keeps the index, so o1 c1 o1 leaves 1 closed; CloseAll sets it to -1, after which any tab
    /// opens. OpenImmediate does not close the previous page, so o1 i2 leaves two up.
    /// </summary>
    [Theory]
    // The script of calls ("o" OpenTab, "i" OpenImmediate, "c" CloseTab, "l" CloseLastActiveTab, "a" CloseAll), pages up after it, lastOpenedIndex
    // Right after creation the last opened is 0: opening 0 does nothing until another tab was opened.
    [InlineData("o0", "000", 0)]
    [InlineData("o1", "010", 1)]
    [InlineData("o1 o1", "010", 1)]
    [InlineData("o1 c1 o1", "000", 1)]
    [InlineData("o1 l o1", "000", 1)]
    [InlineData("o1 a", "000", -1)]
    [InlineData("o1 a o1", "010", 1)]
    [InlineData("o1 a o0", "100", 0)]
    [InlineData("a o0", "100", 0)]
    [InlineData("o1 i2", "011", 2)]
    [InlineData("o2 o0", "100", 0)]
    public void Tabs_remember_the_last_opened_tab_through_single_closes(string script, string pagesUp, int lastOpened)
    {
        var tabs = Tabs(3);
        // Pages start active and initialisation leaves page 0 as it is, so they are switched off
        // first to make the result show only the script's effect.
        tabs.pages.ForEach(p => p.GameObject.SetActive(false));
        tabs.Initialize();
        foreach (var step in script.Split(' '))
        {
            // One digit follows the letter, so o2 gives 2; steps without a digit get 0, which
            // their calls do not use.
            var arg = step.Length > 1 ? step[1] - '0' : 0;
            switch (step[0])
            {
                case 'o': tabs.OpenTab(arg); break;
                case 'i': tabs.OpenImmediate(arg); break;
                case 'c': tabs.CloseTab(arg); break;
                case 'l': tabs.CloseLastActiveTab(); break;
                case 'a': tabs.CloseAll(7); break;
            }
        }
        Assert.Equal(pagesUp, Open(tabs));
        Assert.Equal(lastOpened, tabs.lastOpenedIndex);
    }

    /// <summary>
    /// Page 0 is up only because it was created active: its IsActive stays false, whereas a default
    /// of 2 is really shown and the other pages go down.
    /// </summary>
    [Theory]
    [InlineData(0, "100")]
    [InlineData(2, "001")]
    public void Tab_initialisation_shows_a_default_page_from_1_on_and_leaves_page_0_alone(int defaultPage, string pagesUp)
    {
        var tabs = Tabs(3, defaultPage);
        tabs.initOnStart = true;
        Frames(1);
        Assert.Equal(pagesUp, Open(tabs));
        Assert.Equal(defaultPage > 0, tabs.pages[defaultPage].IsActive);
    }

    [Fact]
    public void The_selection_frame_follows_the_open_tab_whose_button_grows()
    {
        var tabs = Tabs(3);
        tabs.OpenTab(2);
        Assert.Equal(tabs.buttons[2].Transform.Position, tabs.selectionFrame!.Position);
        Assert.Equal(1.1f, tabs.buttons[2].Transform.LocalScale.X, 5);
        // Opening another tab must also return the old button to scale 1, or two buttons would
        // look selected.
        tabs.OpenTab(1);
        Assert.Equal(tabs.buttons[1].Transform.Position, tabs.selectionFrame.Position);
        Assert.Equal(System.Numerics.Vector3.One, tabs.buttons[2].Transform.LocalScale);
        Assert.Equal(1.1f, tabs.buttons[1].Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void An_animated_page_plays_idle_show_and_hide_and_is_deactivated_by_its_hide()
    {
        var rect = RectTransform.Create("Page", canvas);
        var page = rect.GameObject.AddComponent<Page>();
        page.isAnimated = true;
        page.theAnimation = ShowHidePlayer(rect.GameObject);
        // ShowImmediate plays a state of this name, which is added here on top of the ones the
        // tests use for showing and hiding.
        page.theAnimation.AddState(new AnimationClip("Empty", 0.1f));
        rect.GameObject.SetActive(false);

        page.ShowImmediate();
        Assert.True(page.theAnimation.IsPlaying("Empty"));
        // The page is already up, so Show must not replace the idle state; after the full hide
        // further down it plays Show again.
        page.Show();
        Assert.True(page.theAnimation.IsPlaying("Empty"));
        page.Hide();
        Assert.True(page.theAnimation.IsPlaying("Hide"));
        Assert.True(rect.GameObject.ActiveSelf);
        Frames(30);
        Assert.False(rect.GameObject.ActiveSelf);
        page.Show();
        Assert.True(page.theAnimation.IsPlaying("Show"));
    }

    [Theory]
    [InlineData(false, "7")]
    [InlineData(true, "")]
    public void A_selectable_element_reports_its_id_only_while_unlocked(bool locked, string reported)
    {
        var rect = RectTransform.Create("Sel", canvas);
        var element = rect.GameObject.AddComponent<SelectableElement>();
        element.ID = 7;
        element.lockImage = RectTransform.Create("Lock", rect);
        var got = new List<int>();
        element.Interact = got.Add;
        if (locked)
        {
            element.Lock();
        }
        else
        {
            // Locked first so that Unlock has something to undo, both in the flag and in the lock
            // image.
            element.Lock();
            element.Unlock();
        }
        // While locked the click must not reach Interact, so the list of reported ids stays empty.
        element.OnClick();
        Assert.Equal(reported, string.Join(",", got));
        Assert.Equal(locked, element.Locked);
        Assert.Equal(locked, element.lockImage.GameObject.ActiveSelf);
    }
}
