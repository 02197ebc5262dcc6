/*
 * Checks the showcase that slides 3D models in and out one at a time. View builds a parent with
 * models as children, and Initialize collects them, switched off at their centre position.
 * ShowNext brings a model in from its left, ShowPrev from its right, and Active swaps without a
 * slide. Slides advance once per frame, so the tests count frames to pin down when a model arrives
 * and when the old one is switched off.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik;

namespace Silkwax.Tests.Screens;

public sealed class ShowcaseTests : IDisposable
{
    private static readonly Vector3 Left = new(-4, 0, 0);
    /// <summary>
    /// One unit higher than both sides, so a slide covers the square root of 4² + 1², about 4.12
    /// units, and moves on two axes.
    /// </summary>
    private static readonly Vector3 Centre = new(0, 1, 0);
    private static readonly Vector3 Right = new(4, 0, 0);

    private readonly GameplayWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A view over <paramref name="count"/> models, found among its children (a plain child in between).</summary>
    private UI3DView View(int count, float speed = 1, Vector3? left = null)
    {
        var view = new GameObject("Showcase").AddComponent<UI3DView>();
        view.FindObjects = InitFindType.FindChildsAutomaticly;
        for (var i = 0; i < count; i++)
        {
            if (i == 1)
            {
                // Sits between Model0 and Model1 and carries no model component, so the search has
                // to skip it without stopping or losing the order.
                new GameObject("Light").Transform.SetParent(view.Transform, false);
            }
            var model = new GameObject("Model" + i).AddComponent<UI3DObject>();
            model.Transform.SetParent(view.Transform, false);
            // Away from all three stops, so a model found at the centre was put there by
            // Initialize.
            model.Transform.LocalPosition = new Vector3(9, 9, 9);
            (model.LeftPos, model.CenterPos, model.RightPos, model.Speed) = (left ?? Left, Centre, Right, speed);
            var animator = model.GameObject.AddComponent<Animator>();
            animator.AddState(new AnimationClip(UI3DObject.IdleState, 1, looping: true));
            model.animationPlayer = animator;
        }
        view.Initialize();
        return view;
    }

    private static Vector3 At(UI3DObject model) => model.Transform.LocalPosition;

    [Fact]
    public void Finding_the_models_takes_the_children_that_carry_one_in_order_switched_off_at_the_centre()
    {
        var view = View(3);

        Assert.Equal(["Model0", "Model1", "Model2"], view.Objects!.Select(m => m.Name));
        Assert.All(view.Objects!, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.All(view.Objects!, m => Assert.Equal(Centre, At(m)));
        Assert.Null(view.GetActiveHero);
    }

    /// <summary>
    /// The child carries a model, yet neither mode may pick it up. A null list becomes an empty
    /// one, and the parent falls back to the view's own transform.
    /// </summary>
    [Theory]
    [InlineData(InitFindType.No)]
    [InlineData(InitFindType.AddedInEditor)]
    public void Without_finding_a_missing_list_becomes_empty_and_a_set_list_stays(InitFindType find)
    {
        var view = new GameObject("Showcase").AddComponent<UI3DView>();
        view.FindObjects = find;
        new GameObject("Model").AddComponent<UI3DObject>().Transform.SetParent(view.Transform, false);
        view.Initialize();
        Assert.Empty(view.Objects!);
        Assert.Same(view.Transform, view.objectsParent);

        // Not a child of the view, so only the list that was set can account for it after the
        // second Initialize.
        var kept = new GameObject("Kept").AddComponent<UI3DObject>();
        view.Objects = [kept];
        view.Initialize();
        Assert.Same(kept, Assert.Single(view.Objects));
    }

    [Fact]
    public void The_first_step_forward_only_slides_the_new_model_in_from_the_left_playing_its_idle_state()
    {
        var view = View(3);
        var first = view.Objects![0];

        view.ShowNext(0);

        Assert.Same(first, view.GetActiveHero);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(Left, At(first));
        Assert.True(first.animationPlayer!.IsPlaying(UI3DObject.IdleState));
        world.Host.RunFrames(1);
        // Speed is distance per frame, not per second: one frame moves the model exactly Speed
        // units along the line to the centre.
        Assert.Equal(Left + (Vector3.Normalize(Centre - Left) * first.Speed), At(first));
        Assert.True(world.Host.RunUntil(() => !first.isPlaying, 20));
        Assert.Equal(Centre, At(first));
        // Nothing was on show before, so no model leaves and the other two stay off.
        Assert.All(view.Objects.Skip(1), m => Assert.False(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Stepping_back_slides_the_new_model_in_from_the_right_and_switches_the_old_one_off_when_it_arrives_left()
    {
        var view = View(3);
        var (first, second) = (view.Objects![0], view.Objects[1]);
        view.ShowNext(0);
        world.Host.RunUntil(() => !first.isPlaying, 20);

        view.ShowPrev(1);

        Assert.Equal(Right, At(second));
        Assert.Equal(Centre, At(first));
        // 4.12 units at one a frame: five steps to arrive, the switch-off one frame later.
        world.Host.RunFrames(5);
        Assert.Equal(Left, At(first));
        Assert.True(first.GameObject.ActiveSelf);
        world.Host.RunFrames(1);
        Assert.False(first.GameObject.ActiveSelf);
        // The old model goes back to the centre as it is switched off, ready for its next use.
        Assert.Equal(Centre, At(first));
        Assert.Equal(Centre, At(second));
        Assert.Same(second, view.GetActiveHero);
    }

    /// <summary>
    /// With 0.5 a step, four steps cover 2. A distance of 2.05 leaves 0.05, within a tenth, and
    /// ends there; 2.15 leaves 0.15 and needs a fifth. At 0.05 the model starts within the limit
    /// but still takes one step to finish.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 1)]
    [InlineData(2f, 0.5f, 4)]
    [InlineData(2.05f, 0.5f, 4)]
    [InlineData(2.15f, 0.5f, 5)]
    public void A_slide_ends_on_the_step_that_brings_it_within_a_tenth_of_its_end(float distance, float speed, int steps)
    {
        var view = View(1, speed, left: Centre - new Vector3(distance, 0, 0));
        var model = view.Objects![0];

        view.ShowNext(0);
        // Stops one step short to show the slide still running, so ending too early fails as well
        // as ending too late.
        world.Host.RunFrames(steps - 1);
        Assert.True(model.isPlaying);
        world.Host.RunFrames(1);
        Assert.False(model.isPlaying);
    }

    [Fact]
    public void Activating_switches_models_at_once_without_a_slide()
    {
        var view = View(3);
        var (first, third) = (view.Objects![0], view.Objects[2]);
        view.ShowNext(0);
        // One frame leaves the first model in mid-slide, so Active has to cancel that slide as
        // well as swap the models.
        world.Host.RunFrames(1);

        view.Active(2);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(Centre, At(first));
        Assert.True(third.GameObject.ActiveSelf);
        Assert.Equal(Centre, At(third));
        Assert.False(third.isPlaying);
        // A slide left running would move the model off the centre in these frames.
        world.Host.RunFrames(3);
        Assert.Equal(Centre, At(third));
        Assert.Same(third, view.GetActiveHero);
    }

    [Fact]
    public void A_model_sent_back_while_still_leaving_enters_again_and_stays_on()
    {
        var view = View(2);
        var (first, second) = (view.Objects![0], view.Objects[1]);
        view.ShowNext(0);
        world.Host.RunUntil(() => !first.isPlaying, 20);
        view.ShowNext(1);
        // Two of about five steps, so the first model is still on its way out with its switch-off
        // to come.
        world.Host.RunFrames(2);

        view.ShowPrev(0);
        // Long enough for both slides and the delayed switch-off. The one from the first model's
        // interrupted exit must not fire after it has come back.
        world.Host.RunFrames(30);

        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(Centre, At(first));
        Assert.False(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stepping_to_the_model_on_show_changes_nothing_and_an_index_outside_the_list_is_refused()
    {
        var view = View(2);
        view.ShowNext(0);
        world.Host.RunUntil(() => !view.Objects![0].isPlaying, 20);

        view.ShowNext(0);
        view.ShowPrev(0);

        Assert.True(view.Objects![0].GameObject.ActiveSelf);
        Assert.False(view.Objects[0].isPlaying);
        // With two models, 2 is the first index past the end. It throws here, unlike the screen
        // manager, which ignores such an index.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.ShowNext(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => view.Active(-1));
    }
}
