/*
 * Plays the effects scene through a headless host and checks which show is open, which camera
 * draws it and whether its target stays in view. Shows are found by name among the root objects,
 * so the "Show " prefix, "Runner" and "Particle effects" have to match what the scene builds. The
 * world and the engine's statics are shared by the whole process, so each test sets its own data
 * path and Dispose puts everything back.
 */
using System.Numerics;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>The effects and rigs developer scene, run headless: one show at a time, each through its own camera.</summary>
public sealed class FxSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "silkwax-fx-" + Guid.NewGuid().ToString("N"));

    public FxSceneTests()
    {
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
    }

    public void Dispose()
    {
        // The world is null when a test failed before building its host. The data path is let go
        // before its folder is deleted.
        World.CurrentOrNull?.Clear();
        EngineStatics.Reset();
        PersistentData.SetPath(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The search skips inactive objects, so only the shows now open are returned.
    /// </summary>
    private static GameObject[] OpenShows(HeadlessHost host) =>
        [.. host.World.FindObjectsOfType<Transform>().Where(t => t.Parent == null && t.Name.StartsWith("Show ", StringComparison.Ordinal)).Select(t => t.GameObject)];

    /// <summary>
    /// Looks among inactive objects too, and Single throws if the root is missing or there are two
    /// of that name.
    /// </summary>
    private static bool RootActive(HeadlessHost host, string name) =>
        host.World.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.Parent == null && t.Name == name).GameObject.ActiveSelf;

    [Fact]
    public void Each_show_comes_up_alone_through_its_own_camera_and_every_rig_keeps_its_target_on_screen()
    {
        var host = new HeadlessHost(new FxScene());
        var seen = new List<string>();
        var withParticles = 0;
        const int Samples = 6;
        for (var i = 0; i < FxScene.ShowCount; i++)
        {
            var open = Assert.Single(OpenShows(host));
            seen.Add(open.Name);
            var camera = Camera.Main!;
            Assert.True(camera.Transform.IsChildOf(open.Transform), $"{open.Name} draws through {camera.Name} of another show");
            var runner = open.Transform.Find("Runner");
            withParticles += RootActive(host, "Particle effects") ? 1 : 0;
            for (var s = 0; s < Samples; s++)
            {
                // The last sample runs one frame less, so the show is still up when its target is
                // checked; the call after the loop then brings on the next show.
                host.RunFrames(FxScene.FramesEach / Samples - (s == Samples - 1 ? 1 : 0));
                if (runner == null)
                {
                    continue;
                }
                var p = camera.WorldToScreenPoint(runner.Position);
                // In front of the camera and within the 540 × 960 screen.
                Assert.True(
                    p.Z > 0 && p.X is >= 0 and <= 540 && p.Y is >= 0 and <= 960,
                    $"{open.Name}: the target is off screen at {p} after {(s + 1) * FxScene.FramesEach / Samples} frames");
            }
            host.RunFrames();
        }

        Assert.Equal(FxScene.ShowCount, seen.Distinct().Count());
        // The shared particle effects are up only while a show of theirs is: one show for each.
        Assert.Equal(FxShowcase.Count, withParticles);
        // After ShowCount turns the first show is back.
        Assert.Equal(seen[0], Assert.Single(OpenShows(host)).Name);
    }

    [Fact]
    public void The_arrow_keys_turn_the_shows_by_hand_and_stop_the_timer()
    {
        var host = new HeadlessHost(new FxScene());
        var first = Assert.Single(OpenShows(host)).Name;

        // Going left from the first show wraps round to the last.
        host.TapKey(KeyCode.LeftArrow);
        var last = Assert.Single(OpenShows(host)).Name;
        // Twice a show's time with no change proves that the timer has stopped.
        host.RunFrames(FxScene.FramesEach * 2);
        Assert.Equal(last, Assert.Single(OpenShows(host)).Name);
        host.TapKey(KeyCode.RightArrow);

        Assert.Equal(first, Assert.Single(OpenShows(host)).Name);
        Assert.NotEqual(first, last);
    }
}
