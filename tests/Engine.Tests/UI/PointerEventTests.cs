using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The size has to agree with UIFixture.Screen, which takes (270, 480) as the window's centre
    /// and half a pixel per canvas unit; with another size the clicks would land off their boxes.
    /// </summary>
    private readonly HeadlessHost host = new(540, 960);

    /// <summary>
    /// What is changed on the front button or its panel before the click. GroupLetsThrough,
    /// NotARaycastTarget, Inactive and GraphicDisabled hand the click to the back button;
    /// GroupRefuses and ButtonNotInteractable swallow it, so neither button counts it.
    /// </summary>
    public enum FrontState
    {
        Plain,
        GroupLetsThrough,
        GroupRefuses,
        NotARaycastTarget,
        Inactive,
        ButtonNotInteractable,
        GraphicDisabled,
    }

    [Theory]
    [InlineData(FrontState.Plain, 1, 0)]
    [InlineData(FrontState.GroupLetsThrough, 0, 1)]
    [InlineData(FrontState.GroupRefuses, 0, 0)]
    [InlineData(FrontState.NotARaycastTarget, 0, 1)]
    [InlineData(FrontState.Inactive, 0, 1)]
    [InlineData(FrontState.ButtonNotInteractable, 0, 0)]
    [InlineData(FrontState.GraphicDisabled, 0, 1)]
    public void A_click_goes_to_the_topmost_element_that_catches_the_pointer(FrontState state, int frontClicks, int backClicks)
    {
        var canvas = UIFixture.MakeCanvas();
        var (_, back) = UIFixture.ClickableBox(canvas.Transform, "back", Vector2.Zero, new Vector2(600, 600));
        // The front button sits inside a panel, drawn after (over) the back button.
        var panel = UIFixture.Box(canvas.Transform, "panel", Vector2.Zero, new Vector2(400, 400));
        // The click at (10, -10) lies inside all three boxes, whose half sizes are 300, 200 and
        // 100 units, so only the state decides who gets it. The panel carries no image and
        // therefore offers the pointer nothing of its own to hit.
        var (frontButton, front) = UIFixture.ClickableBox(panel, "front", Vector2.Zero, new Vector2(200, 200));
        switch (state)
        {
            case FrontState.GroupLetsThrough:
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // A group that is not interactable still catches the pointer, which is why the back
            // button stays at 0 here, unlike with BlocksRaycasts off.
            case FrontState.GroupRefuses:
                panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case FrontState.NotARaycastTarget:
                frontButton.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case FrontState.Inactive:
                panel.GameObject.SetActive(false);
                break;
            case FrontState.ButtonNotInteractable:
                frontButton.Interactable = false;
                break;
            // The Button itself stays enabled; without its image there is nothing left to hit, so
            // the click reaches the back button.
            case FrontState.GraphicDisabled:
                frontButton.GetComponent<Image>()!.Enabled = false;
                break;
        }
        host.RunFrames(1);

        host.Click(UIFixture.Screen(new Vector2(10, -10)));
        Assert.Equal(frontClicks, front());
        Assert.Equal(backClicks, back());
    }

    [Fact]
    public void Later_siblings_and_higher_sorting_orders_are_on_top()
    {
        var low = UIFixture.MakeCanvas("low", sortingOrder: 0);
        var high = UIFixture.MakeCanvas("high", sortingOrder: 5);
        var (_, onHigh) = UIFixture.ClickableBox(high.Transform, "onHigh", Vector2.Zero, new Vector2(300, 300));
        // Enabled later, but its canvas sorts below.
        var (_, onLow) = UIFixture.ClickableBox(low.Transform, "onLow", Vector2.Zero, new Vector2(300, 300));
        host.Click(UIFixture.Screen(Vector2.Zero));
        Assert.Equal((1, 0), (onHigh(), onLow()));

        // Both boxes share one place, and at y 500 to 700 they are clear of onLow, which ends at y
        // 150, so sibling order alone decides between them.
        var (first, firstClicks) = UIFixture.ClickableBox(low.Transform, "first", new Vector2(0, 600), new Vector2(200, 200));
        var (_, secondClicks) = UIFixture.ClickableBox(low.Transform, "second", new Vector2(0, 600), new Vector2(200, 200));
        host.Click(UIFixture.Screen(new Vector2(0, 600)));
        Assert.Equal((0, 1), (firstClicks(), secondClicks()));

        // Reordering alone must change the hit: first, created before second, now comes after it
        // and takes the next click, bringing the totals to (1, 1).
        first.Transform.SetAsLastSibling();
        host.Click(UIFixture.Screen(new Vector2(0, 600)));
        Assert.Equal((1, 1), (firstClicks(), secondClicks()));

        // The draw list runs from back to front: the low canvas's children in sibling order, with
        // first now after second, then the canvas with sorting order 5.
        var ui = host.World.GetSystem<UISystem>();
        Assert.Equal(["onLow", "second", "first", "onHigh"], DrawnNames(ui));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = UIFixture.MakeCanvas();
        var (_, a) = UIFixture.ClickableBox(canvas.Transform, "a", new Vector2(-300, 0), new Vector2(200, 200));
        var (_, b) = UIFixture.ClickableBox(canvas.Transform, "b", new Vector2(300, 0), new Vector2(200, 200));
        var onA = UIFixture.Screen(new Vector2(-300, 0));
        var onB = UIFixture.Screen(new Vector2(300, 0));
        // An empty spot: the buttons reach only to y 100, and the canvas has no image that could
        // catch the pointer.
        var nowhere = UIFixture.Screen(new Vector2(0, 700));

        host.Press(onA);
        host.DragTo(onB, 5);
        host.Release();
        Assert.Equal((0, 0), (a(), b()));

        // The release is on b but the press was on nothing, so b must not count it; the drag above
        // covers the press on one button and release on another.
        host.Press(nowhere);
        host.DragTo(onB, 3);
        host.Release();
        Assert.Equal((0, 0), (a(), b()));

        // Wandering off and back still clicks: only where the press began and ended counts.
        host.Press(onA);
        host.DragTo(nowhere, 3);
        host.DragTo(onA, 3);
        host.Release();
        Assert.Equal((1, 0), (a(), b()));

        // A long hold is still a click.
        host.Press(onB);
        host.Hold(90);
        host.Release();
        Assert.Equal((1, 1), (a(), b()));
    }

    [Fact]
    public void Pressing_an_interactable_control_selects_it_and_pressing_elsewhere_clears_the_selection()
    {
        var canvas = UIFixture.MakeCanvas();
        var (button, _) = UIFixture.ClickableBox(canvas.Transform, "a", Vector2.Zero, new Vector2(200, 200));
        var events = host.World.GetSystem<UISystem>().EventSystem;

        host.Press(UIFixture.Screen(Vector2.Zero));
        Assert.Same(button.GameObject, events.CurrentSelected);
        Assert.True(button.IsPressed);
        Assert.True(events.IsPointerOverUI);
        host.Release();
        Assert.False(button.IsPressed);

        // The pointer moves without a press, and the frame gives the event system a chance to see
        // the new position before it is read.
        host.MovePointer(UIFixture.Screen(new Vector2(0, 700)));
        host.RunFrames(1);
        Assert.False(events.IsPointerOverUI);
        host.Click(UIFixture.Screen(new Vector2(0, 700)));
        Assert.Null(events.CurrentSelected);
    }

    /// <summary>
    /// Records the drag callbacks it receives, so that a test can compare their order and the total
    /// movement.
    /// </summary>
    private sealed class DragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = new();

        public Vector2 Moved { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Moved += eventData.Delta;
            // Repeated drag calls are folded into one entry, so the expected list does not depend
            // on how many moves the host sends. Reading the last entry needs a begin before it: on
            // an empty list the index would throw.
            if (Calls[^1] != "drag")
            {
                Calls.Add("drag");
            }
        }

        public void OnEndDrag(PointerEventData eventData) => Calls.Add("end");
    }

    [Fact]
    public void A_drag_taken_by_a_list_behind_a_button_cancels_the_click_but_a_small_wobble_does_not()
    {
        var canvas = UIFixture.MakeCanvas();
        var list = UIFixture.ImageBox(canvas.Transform, "list", Vector2.Zero, new Vector2(800, 800));
        var area = list.GameObject.AddComponent<DragArea>();
        var (_, clicks) = UIFixture.ClickableBox(list.Transform, "item", Vector2.Zero, new Vector2(200, 200));
        var centre = UIFixture.Screen(Vector2.Zero);

        // Moving 4 pixels stays below the distance that starts a drag, so the click counts and the
        // list behind hears nothing, not even a begin.
        host.Press(centre);
        host.DragTo(centre + new Vector2(4, 0), 2);
        host.Release();
        Assert.Equal(1, clicks());
        Assert.Empty(area.Calls);

        host.Press(centre);
        // The button is 100 pixels high, so 40 pixels from its centre the release is still on it.
        // The missing click is thus due to the drag, not to leaving the button.
        host.DragTo(centre + new Vector2(0, 40), 4);
        host.Release();
        Assert.Equal(1, clicks());
        Assert.Equal(["begin", "drag", "end"], area.Calls);
        // Deltas are in window pixels, not canvas units, and add up to the full 40: the travel
        // that was needed to start the drag is not lost.
        Assert.Equal(40, area.Moved.Y, 3);
    }

    /// <summary>
    /// Counts calls to Hit, which the button reaches by method name through a persistent listener.
    /// </summary>
    private sealed class Target : Component
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cloned_button_calls_the_clone_of_a_wired_target_and_drops_listeners_added_in_code(bool boundToCall)
    {
        var canvas = UIFixture.MakeCanvas();
        var screen = UIFixture.Box(canvas.Transform, "screen", new Vector2(-300, 0), new Vector2(400, 400));
        var target = screen.GameObject.AddComponent<Target>();
        var img = UIFixture.ImageBox(screen, "button", Vector2.Zero, new Vector2(200, 200));
        var button = img.GameObject.AddComponent<Button>();
        if (boundToCall)
        {
            button.OnClick.AddPersistentListener(target, nameof(Target.Hit), static t => t.Hit());
        }
        else
        {
            button.OnClick.AddPersistentListener(target, nameof(Target.Hit));
        }
        var codeCalls = 0;
        button.OnClick.AddListener(() => codeCalls++);

        var copy = EngineObject.Instantiate(screen.GameObject, canvas.Transform);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(300, 0);
        var copyTarget = copy.GetComponent<Target>()!;

        host.Click(UIFixture.Screen(new Vector2(300, 0)));
        Assert.Equal((0, 1, 0), (target.Hits, copyTarget.Hits, codeCalls));
        host.Click(UIFixture.Screen(new Vector2(-300, 0)));
        Assert.Equal((1, 1, 1), (target.Hits, copyTarget.Hits, codeCalls));

        Assert.Throws<ArgumentException>(() => button.OnClick.AddPersistentListener(target, "NoSuchOperation"));
    }

    [Fact]
    public void A_turned_and_scaled_button_is_hit_inside_its_own_outline_only()
    {
        var canvas = UIFixture.MakeCanvas();
        var (button, clicks) = UIFixture.ClickableBox(canvas.Transform, "diamond", Vector2.Zero, new Vector2(200, 200));
        button.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // Turned 45° the 300-unit square is a diamond reaching 212 units along each axis: (120, 120) lies outside it.
        host.Click(UIFixture.Screen(new Vector2(120, 120)));
        Assert.Equal(0, clicks());
        // An unturned square would end at 150 units and a turned but unscaled one at 141, so a hit
        // at 200 needs both the rotation and the scale.
        host.Click(UIFixture.Screen(new Vector2(200, 0)));
        Assert.Equal(1, clicks());
        var item = host.World.GetSystem<UISystem>().DrawList[0];
        Assert.Equal(45, item.Rotation, 3);
        // The draw list holds window pixels: 200 units × 1.5 × 0.5 = 150.
        Assert.Equal(new Vector2(300, 300) * 0.5f, item.Size);
    }

    [Fact]
    public void A_toggle_flips_on_click_tells_its_listeners_and_hides_its_mark_while_off()
    {
        var canvas = UIFixture.MakeCanvas();
        var back = UIFixture.ImageBox(canvas.Transform, "switch", Vector2.Zero, new Vector2(200, 100));
        var toggle = back.GameObject.AddComponent<Toggle>();
        var mark = UIFixture.ImageBox(back.Transform, "knob", Vector2.Zero, new Vector2(80, 80));
        // The knob covers the middle of the switch, where the clicks land; it must not catch the
        // pointer in place of the switch's image.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts on, so the first click turns it off.
        host.Click(UIFixture.Screen(Vector2.Zero));
        Assert.False(toggle.IsOn);
        Assert.Equal(0, mark.EffectiveColor.A);
        toggle.Interactable = false;
        host.Click(UIFixture.Screen(Vector2.Zero));
        // The value can still be set from code while the toggle is not interactable. The list
        // stays at one entry, which shows that neither the refused click nor this call told the
        // listeners.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([false], seen);
        Assert.Equal(1, mark.EffectiveColor.A);
    }

    /// <summary>
    /// Names in draw order, back to front. The layout is brought up to date first so that the list
    /// reflects the latest changes to the tree.
    /// </summary>
    private static string[] DrawnNames(UISystem ui)
    {
        ui.UpdateLayout();
        var names = new List<string>();
        foreach (ref readonly var item in ui.DrawList)
        {
            names.Add(item.Graphic.Name);
        }
        return names.ToArray();
    }
}
