/*
 * Checks where the camera rig goes and that it stays there. SetFollowOffset sets a goal that is
 * reached at once when forced, or by a glide over physics steps when not; a path moves that goal
 * from waypoint to waypoint, and a shake moves the child camera instead of the rig. The first
 * class steps a bare world with chosen frame lengths, while CustomerCameraTests reaches the same
 * rig through the game's own start, skip and reload.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>The gameplay camera rig: forced jumps, glides, paths and shakes.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The scope is asked for only so that a caller must have a world before the rig is built in
    /// it. Placing the rig through its Transform leaves its follow goal alone.
    /// </summary>
    private static CameraController Rig(WorldScope scope, Vector3 at)
    {
        _ = scope;
        var controller = GameplayContent.BuildCameraRig();
        controller.Transform.Position = at;
        return controller;
    }

    [Fact]
    public void A_forced_offset_puts_the_rig_at_its_goal_where_it_stays()
    {
        using var scope = new WorldScope();
        var rig = Rig(scope, new Vector3(-16, 18, -36));

        rig.SetFollowOffset(new Vector3(1, 8, -4), true);
        Assert.Equal(new Vector3(1, 8, -4), rig.Transform.Position);
        scope.World.Frame(0.1f);

        Assert.Equal(new Vector3(1, 8, -4), rig.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_unforced_offset_glides_a_tenth_of_the_remaining_way_each_physics_step(int steps)
    {
        using var scope = new WorldScope();
        var start = new Vector3(-16, 18, -36);
        var rig = Rig(scope, start);
        var goal = new Vector3(0, 8, -4);

        rig.SetFollowOffset(goal, false);
        Assert.Equal(start, rig.Transform.Position);
        for (var i = 0; i < steps; i++)
        {
            // A frame of exactly one fixed step gives one physics step, so the loop count equals
            // the number of glide steps.
            scope.World.Frame(Time.FixedDeltaTime);
        }

        // Each step leaves 0.9 of the distance. After 3 steps 0.729 is left, so x has gone from
        // −16 to −11.664 on its way to 0.
        var expected = goal + ((start - goal) * MathF.Pow(0.9f, steps));
        Assert.True(Vector3.Distance(expected, rig.Transform.Position) < 1e-3f, $"{rig.Transform.Position} after {steps}, expected {expected}");
    }

    [Fact]
    public void A_looking_rig_turns_to_the_origin_with_a_forced_jump_and_the_salon_view_keeps_its_turn()
    {
        using var scope = new WorldScope();
        var rig = Rig(scope, new Vector3(-16, 18, -36));
        rig.LookTarget = true;
        rig.SetFollowOffset(new Vector3(0, 8, -4), true);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -8, 4)), rig.Transform.Forward) < 1e-4f);

        // Switched off before the jump, which would otherwise turn the rig to the origin; the
        // frame run afterwards shows that the salon angles are kept.
        rig.LookTarget = false;
        rig.SetFollowOffset(Tuning.SalonViewPosition, true);
        rig.Transform.EulerAngles = Tuning.SalonViewEuler;
        scope.World.Frame(0.1f);

        Assert.Equal(Tuning.SalonViewPosition, rig.Transform.Position);
        Assert.True(Vector3.Distance(Tuning.SalonViewEuler, rig.Transform.EulerAngles) < 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_path_runs_its_waypoints_in_order_and_reports_once(int waypoints)
    {
        using var scope = new WorldScope();
        var rig = Rig(scope, Vector3.Zero);
        rig.FollowOffset = Vector3.Zero;
        var paths = Enumerable.Range(1, waypoints).Select(i => new PathModel(new Vector3(i, 0, 0), 0.01f)).ToArray();
        var reached = new List<int>();
        var completed = 0;
        rig.SetPaths(paths, 0.25f, () => completed++);

        for (var frame = 0; frame < 40; frame++)
        {
            // Read before the frame runs so that index 0 is recorded too. Distinct keeps the order
            // of first sight, so the comparison below checks the order as well as the set.
            reached.Add(rig.PathController!.PathIndex);
            scope.World.Frame(1f / 60);
        }

        Assert.Equal(1, completed);
        Assert.Equal(Enumerable.Range(0, waypoints), reached.Distinct());
        Assert.Equal(new Vector3(waypoints, 0, 0), rig.FollowOffset);
    }

    [Fact]
    public void A_shake_of_no_duration_shakes_for_one_frame()
    {
        using var scope = new WorldScope();
        var rig = Rig(scope, Vector3.Zero);
        rig.SetShakeWithDuration(0, 50);
        var camera = rig.Cameras[0].Transform;

        scope.World.Frame(1f / 60);
        var shaken = camera.LocalPosition;
        Assert.False(rig.CamShaker!.IsShaking);
        scope.World.Frame(1f / 60);

        Assert.NotEqual(Vector3.Zero, shaken);
        // An unchanged position on the second frame is what shows that the shake lasted for one
        // frame only.
        Assert.Equal(shaken, camera.LocalPosition);
    }
}

/// <summary>The root controller's camera moves over a customer's life.</summary>
public sealed class CustomerCameraTests
{
    [Fact]
    public void Returning_to_the_salon_puts_the_camera_at_the_salon_view_where_it_stays()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(5);
        // Confirms that the camera was at its play position, so the final check proves a real move
        // to the salon.
        Assert.Equal(StageRig.CameraOffset, rig.Parts.Camera.Transform.Position);
        rig.Handler.SkipLevel();

        rig.Handler.Reload();
        rig.Host.RunFrames(30);

        var camera = rig.Parts.Camera;
        Assert.Equal(Tuning.SalonViewPosition, camera.Transform.Position);
        Assert.True(Vector3.Distance(Tuning.SalonViewEuler, camera.Transform.EulerAngles) < 1e-3f, $"{camera.Transform.EulerAngles}");
    }
}
