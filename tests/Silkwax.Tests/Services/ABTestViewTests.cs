/*
 * Checks how an A/B test view applies its per-group lists to a scene element, once through
 * ABTestViewController and once by calling the view directly. Each test builds a small canvas tree
 * by hand, and Start and Target differ so that a move shows up in AnchoredPosition. The
 * constructor and Dispose both reset the controller's statics, whose state would otherwise carry
 * over into the next test.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Services;

public sealed class ABTestViewTests : IDisposable
{
    private static readonly Vector2 Start = new(5, 5);
    private static readonly Vector2 Target = new(120, -40);
    private readonly World world = new();

    public ABTestViewTests() => ABTestController.ResetStatics();

    public void Dispose()
    {
        world.Clear();
        ABTestController.ResetStatics();
    }

    [Theory]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, false, true, false)]
    public void Views_show_for_their_group_and_move_only_when_active_in_the_scene(
        bool activeForDefault, bool updatePosition, bool parentActive, bool expectActiveSelf, bool expectMoved)
    {
        var parent = RectTransform.Create("Parent");
        parent.GameObject.AddComponent<Canvas>();
        var holder = RectTransform.Create("Holder", parent);
        var element = RectTransform.Create("Element", holder);
        element.AnchoredPosition = Start;
        // The element starts in the opposite state, so the final ActiveSelf proves that the view
        // switched it.
        element.GameObject.SetActive(!activeForDefault);
        var view = element.GameObject.AddComponent<ABTestViewModel>();
        view.Rect = element;
        view.IsActiveForGroups = [activeForDefault, !activeForDefault];
        view.PositionForGroups = [Target, Vector2.Zero];
        view.UpdatePosition = updatePosition;
        // With the holder off, the element can be ActiveSelf yet not active in the scene; the
        // fourth case expects the switch but no move.
        holder.GameObject.SetActive(parentActive);
        var controller = new GameObject("Views").AddComponent<ABTestViewController>();
        controller.Views.Add(view);

        ABTestController.Initialize();
        controller.Initialize();

        Assert.Equal(expectActiveSelf, element.GameObject.ActiveSelf);
        Assert.Equal(expectMoved ? Target : Start, element.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_with_no_entry_for_the_group_is_left_as_the_scene_placed_it(bool activeBefore)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var element = RectTransform.Create("Element", canvas);
        element.AnchoredPosition = Start;
        element.GameObject.SetActive(activeBefore);
        var view = element.GameObject.AddComponent<ABTestViewModel>();
        view.Rect = element;
        view.IsActiveForGroups = [!activeBefore, !activeBefore];
        // This list is longer than the two activity entries, so a view that skipped the switch but
        // still applied a position would be caught.
        view.PositionForGroups = [Target, Target, Target, Target];
        view.UpdatePosition = true;

        view.Initialize(ABTestGroups.C);

        Assert.Equal(activeBefore, element.GameObject.ActiveSelf);
        Assert.Equal(Start, element.AnchoredPosition);
    }
}
