/*
 * Does the same work once to warm a lesson or a pool up and then measures it with
 * Allocations.Quietest, so first-time setup and growth stay out of the expected zero.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Gameplay;
using Silkwax.Tests.Pools;
using Varnik.Tutorial;

namespace Silkwax.Tests.Lessons;

/// <summary>A running lesson and a busy pool make no garbage once warm.</summary>
public sealed class LessonAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_lesson_pointing_at_its_click_area_allocate_nothing()
    {
        using var world = new GameplayWorld();
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var tutorial = LessonsContent.Demonstration(canvas, loop: false).Tutorial;
        tutorial.PassCurrentLesson();
        // Thirty frames run unmeasured, so what the newly shown AreaLesson does only at its start
        // is not counted.
        world.Host.RunFrames(30);
        Assert.IsType<AreaLesson>(tutorial.CurrentLesson);

        Assert.Equal(0, Allocations.Quietest(() => world.Host.RunFrames(30)));
        Assert.IsType<AreaLesson>(tutorial.CurrentLesson);
    }

    [Fact]
    public void Handing_out_and_taking_back_pooled_elements_allocates_nothing_once_the_pool_has_grown()
    {
        using var world = new GameplayWorld();
        var pool = PoolWorld.Dynamic(2, 3);
        // Draws until the pool answers null: from 2 children it grows to its maximum of 3 here,
        // not inside the measurement.
        while (pool.GetItem() != null)
        {
        }
        pool.ResetPool();

        var allocated = Allocations.Quietest(() =>
        {
            for (var round = 0; round < 50; round++)
            {
                while (pool.SetActiveWithPosition(new Vector3(round, 0, 0), null))
                {
                }
                // The loop above emptied the pool, so freeing one element is what lets GetItem
                // answer non-null.
                pool.Items[1].Deactive();
                pool.GetItem()!.SetActive();
                pool.ResetPool();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, pool.InstatineCount);
    }
}
