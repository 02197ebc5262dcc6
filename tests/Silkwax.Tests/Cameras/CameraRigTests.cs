/*
 * Checks when each camera rig moves and where it ends up. Build places a target and one rig of the
 * asked kind at known points; the tests then set its switches, run frames or call ManualUpdate,
 * and compare the transform. The constructor makes the host's world current before game objects
 * are created, and Dispose clears it after each test. Expected positions follow from the numbers
 * in Build.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Tests.Cameras;

/// <summary>The camera rigs on a headless host at 50 frames a second (one physics step a frame).</summary>
public sealed class CameraRigTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960, framesPerSecond: 50);

    public CameraRigTests() => host.World.MakeCurrent();

    public void Dispose() => host.World.Clear();

    public enum Rig
    {
        Fix,
        Follow,
        BirdChase,
        Plane,
    }

    /// <summary>
    /// Returns the rig away from its goal, so that an update shows as a change of position.
    /// IsActive and UpdateType are left for the test to set; the plane rig has already run one
    /// frame by then.
    /// </summary>
    private (CameraBase Rig, Transform Target) Build(Rig kind)
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(4, 2, 6);
        var obj = new GameObject("Rig");
        obj.Transform.Position = new Vector3(-3, 40, -8);
        CameraBase rig = kind switch
        {
            Rig.Fix => obj.AddComponent<FixCamera>(),
            Rig.Follow => obj.AddComponent<FollowCamera>(),
            Rig.BirdChase => obj.AddComponent<BirdChaseCamera>(),
            _ => obj.AddComponent<PlaneCamera>(),
        };
        switch (rig)
        {
            case FixCamera fix:
                fix.Target = target;
                fix.Offset = new Vector3(1, 1, 1);
                break;
            case FollowCamera follow:
                follow.Target = target;
                break;
            case BirdChaseCamera bird:
                bird.Target = target;
                break;
            case PlaneCamera plane:
                // Its goal starts where it stands, so give it somewhere to go once started.
                host.RunFrames();
                plane.Position = new Vector3(5, 30, 2);
                break;
        }
        return (rig, target);
    }

    /// <summary>
    /// The first four rows switch the rig off, and then even ManualUpdate must leave it alone. The
    /// last four keep it on with manual updates: ten frames change nothing, one call does. That is
    /// why the final check compares the movement with the active flag.
    /// </summary>
    [Theory]
    [InlineData(Rig.Fix, false, UpdateType.AfterFrame)]
    [InlineData(Rig.Follow, false, UpdateType.PerFrame)]
    [InlineData(Rig.BirdChase, false, UpdateType.PerPhysicsStep)]
    [InlineData(Rig.Plane, false, UpdateType.AfterFrame)]
    [InlineData(Rig.Fix, true, UpdateType.Manually)]
    [InlineData(Rig.Follow, true, UpdateType.Manually)]
    [InlineData(Rig.BirdChase, true, UpdateType.Manually)]
    [InlineData(Rig.Plane, true, UpdateType.Manually)]
    public void An_inactive_or_manual_rig_never_moves_by_itself_and_a_manual_one_moves_when_asked(Rig kind, bool active, UpdateType update)
    {
        var (rig, _) = Build(kind);
        rig.IsActive = active;
        rig.UpdateType = update;
        var position = rig.Transform.Position;
        var turn = rig.Transform.RotationWorld;

        host.RunFrames(10);
        Assert.Equal(position, rig.Transform.Position);
        Assert.Equal(turn, rig.Transform.RotationWorld);

        rig.ManualUpdate();
        Assert.Equal(active, rig.Transform.Position != position);
    }

    [Theory]
    // A frame shorter than a physics step runs no step: only the per-frame phases move the rig.
    [InlineData(UpdateType.PerFrame, 0.01f, true)]
    [InlineData(UpdateType.AfterFrame, 0.01f, true)]
    [InlineData(UpdateType.PerPhysicsStep, 0.01f, false)]
    [InlineData(UpdateType.PerPhysicsStep, 0.02f, true)]
    public void A_rig_moves_in_the_phase_its_update_type_names(UpdateType update, float frameSeconds, bool moves)
    {
        var (rig, _) = Build(Rig.Fix);
        rig.UpdateType = update;
        var position = rig.Transform.Position;

        // RunFrames would use the host's fixed 0.02 seconds, so Frame is called directly with the
        // row's own length.
        host.World.Frame(frameSeconds);

        Assert.Equal(moves, rig.Transform.Position != position);
    }

    /// <summary>
    /// A locked coordinate is target plus offset, so (4, 2, 6) + (1, 1, 1) gives (5, 3, 7). An
    /// unlocked one comes out as the offset alone, 1, and not as the rig's starting −3, 40 or −8.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 1, 3, 1)]
    [InlineData(true, true, true, 5, 3, 7)]
    [InlineData(true, false, false, 5, 1, 1)]
    public void Fix_camera_follows_only_its_locked_coordinates(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var (rig, target) = Build(Rig.Fix);
        var fix = (FixCamera)rig;
        fix.LockX = x;
        fix.LockY = y;
        fix.LockZ = z;

        host.RunFrames();
        Assert.Equal(new Vector3(ex, ey, ez), rig.Transform.Position);

        // An unlocked coordinate keeps its value when the target moves on.
        target.Position += new Vector3(10, 10, 10);
        host.RunFrames();
        Assert.Equal(new Vector3(ex + (x ? 10 : 0), ey + (y ? 10 : 0), ez + (z ? 10 : 0)), rig.Transform.Position);
    }

    [Fact]
    public void Bird_chase_stands_behind_and_above_the_target_and_eases_to_its_turn()
    {
        var (rig, target) = Build(Rig.BirdChase);
        var bird = (BirdChaseCamera)rig;
        bird.Rotation = new Vector3(40, 0, 0);
        bird.FixedPosY = true;

        host.RunFrames();
        // Target (4, 2, 6), its height dropped; 10 behind along world forward, 7 up.
        Assert.True(Vector3.Distance(new Vector3(4, 7, -4), rig.Transform.Position) < 1e-4f, $"{rig.Transform.Position}");
        // The position is reached in one step, but the turn covers a tenth of what is left each
        // step: 40° leaves 36° after the first, and 200 more leave practically nothing.
        var first = Rotation.Angle(rig.Transform.RotationWorld, Rotation.Euler(40, 0, 0));
        Assert.Equal(36, first, 1);

        host.RunFrames(200);
        Assert.True(Rotation.Angle(rig.Transform.RotationWorld, Rotation.Euler(40, 0, 0)) < 0.01f);
    }

    [Fact]
    public void Follow_camera_ends_behind_the_target_along_its_yaw_looking_at_it()
    {
        var (rig, target) = Build(Rig.Follow);
        target.EulerAngles = new Vector3(0, 90, 0);
        // The rig eases towards its place, so it gets a minute of world time to come within 0.1 of
        // it.
        host.RunFrames(3000);

        // 10 behind a target facing +x, 5 above it.
        Assert.True(Vector3.Distance(new Vector3(-6, 7, 6), rig.Transform.Position) < 0.1f, $"{rig.Transform.Position}");
        var toTarget = Vector3.Normalize(target.Position - rig.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, rig.Transform.Forward) < 1e-3f);
    }
}
