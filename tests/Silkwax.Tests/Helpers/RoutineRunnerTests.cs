/*
 * Checks that a routine started through a static call gets a scene object of its own, goes on when
 * the scene changes and leaves no object behind. The constructor registers two small scenes so
 * that a test can switch between them midway. Work writes its progress to the shared step list,
 * and Hosts counts the objects carrying routines.
 */
using System.Collections;
using Silkwax.Engine;
using Varnik.Helpers;
using RoutineRunner = Varnik.Helpers.RoutineRunner;

namespace Silkwax.Tests.Helpers;

public sealed class RoutineRunnerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = [];

    public RoutineRunnerTests()
    {
        host.World.RegisterScene("a", _ => new GameObject("A").Tag = "Untagged");
        host.World.RegisterScene("b", _ => new GameObject("B").Tag = "Untagged");
        host.World.LoadNow("a");
    }

    public void Dispose() => host.World.Clear();

    private IEnumerator Work(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            steps.Add("step " + i);
            yield return null;
        }
        // Written after the loop, so zero frames still leave one entry and any run leaves frames +
        // 1.
        steps.Add("done");
    }

    /// <summary>
    /// Inactive objects count too, so a host that was merely switched off would still be noticed.
    /// </summary>
    private int Hosts() => host.World.FindObjectsOfType<RoutineHost>(includeInactive: true).Length;

    [Theory]
    // frames of work, load a scene on this frame (-1: none)
    [InlineData(3, -1)]
    [InlineData(5, 2)]
    [InlineData(0, -1)]
    public void A_routine_runs_on_its_own_object_which_is_gone_once_it_ends_even_across_a_scene_load(int frames, int loadOn)
    {
        var routine = RoutineRunner.StartRoutine(Work(frames));
        Assert.Equal(1, Hosts());
        // Runs frames + 2 frames, which leaves room for the last step and for the object's
        // removal.
        for (var i = 0; i <= frames + 1; i++)
        {
            // A loadOn of -1 never equals i, so those cases stay in scene a.
            if (i == loadOn)
            {
                host.World.LoadScene("b");
            }
            host.RunFrames(1);
        }
        Assert.True(routine.IsDone);
        Assert.Equal(frames + 1, steps.Count);
        Assert.Equal("done", steps[^1]);
        Assert.Equal(0, Hosts());
        Assert.Equal(loadOn >= 0 ? "b" : "a", host.World.ActiveSceneName);
    }

    [Fact]
    public void Routines_started_together_each_get_their_own_object()
    {
        RoutineRunner.StartRoutine(Work(1));
        RoutineRunner.StartRoutine(Work(4));
        Assert.Equal(2, Hosts());
        // Two frames finish the one-step routine while the four-step one still has work, so one
        // object remains.
        host.RunFrames(2);
        Assert.Equal(1, Hosts());
        host.RunFrames(4);
        Assert.Equal(0, Hosts());
    }
}
