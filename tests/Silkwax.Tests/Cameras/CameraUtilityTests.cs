/*
 * Checks four small camera helpers in a headless world at 0.02 seconds a frame. The orbit camera
 * is driven by scroll input and by direct calls to its angle clamp, the glide and the marker by
 * running frames, and the listener by moving boxes out of a trigger zone. Each test builds its own
 * objects after the constructor has made the world current, and Dispose clears them.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Tests.Cameras;

/// <summary>The free orbit camera, the glide, the field-of-view marker and the trigger listener.</summary>
public sealed class CameraUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960, framesPerSecond: 50);

    public CameraUtilityTests() => host.World.MakeCurrent();

    public void Dispose() => host.World.Clear();

    [Theory]
    [InlineData(1000f, 0.6f)]
    [InlineData(-1000f, 100f)]
    public void Free_camera_zoom_never_leaves_its_limits(float scroll, float limit)
    {
        var free = new GameObject("Free").AddComponent<FreeCamera>();
        host.RunFrames();
        // With no target given, the camera makes one called FakeTarget and starts with a wanted
        // distance of 5.
        Assert.Equal(5, free.DesiredDistance, 3);
        Assert.Equal("FakeTarget", free.target!.Name);

        for (var i = 0; i < 30; i++)
        {
            host.Input.Scroll(scroll);
            host.RunFrames();
            Assert.InRange(free.DesiredDistance, 0.6f, 100f);
            Assert.InRange(free.CurrentDistance, 0.6f, 100f);
        }
        Assert.Equal(limit, free.DesiredDistance);
        // The wanted distance sits exactly on the limit by now, while the camera only eases
        // towards it and needs more frames to arrive.
        host.RunFrames(300);
        Assert.Equal(limit, Vector3.Distance(free.Transform.Position, free.target.Position), 2);
    }

    /// <summary>
    /// A whole turn is taken off or added first, then the limit applies: −400 + 360 = −40 lies
    /// within ±80 and stays, while 100 needs no folding and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -80f, -40f)]
    [InlineData(400f, -80f, 40f)]
    [InlineData(-370f, -90f, -10f)]
    [InlineData(370f, -90f, 10f)]
    [InlineData(100f, -80f, 80f)]
    [InlineData(-100f, -80f, -80f)]
    [InlineData(30f, -80f, 30f)]
    public void Free_camera_angle_clamp_folds_a_turn_then_limits(float angle, float min, float expected)
        => Assert.Equal(expected, FreeCamera.ClampAngle(angle, min, -min));

    /// <summary>
    /// Each frame keeps 0.88 of the remaining way, so a glide of 5 gets below 0.1 after 31 frames
    /// and 40 are enough. A way of 0.05 is within the tenth from the start and ends in the first
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, false)]
    [InlineData(5f, 1, true)]
    [InlineData(5f, 40, false)]
    public void Smooth_camera_set_glides_until_within_a_tenth(float away, int frames, bool stillGliding)
    {
        var glide = new GameObject("Glide").AddComponent<SmoothCameraSet>();
        glide.SetPosition(new Vector3(away, 0, 0));
        host.RunFrames(frames);

        Assert.Equal(stillGliding, glide.isActive);
        var left = away - glide.Transform.LocalPosition.X;
        if (stillGliding)
        {
            // Each frame covers speed × dt of the remaining way.
            Assert.Equal(away * MathF.Pow(1 - (6 * 0.02f), frames), left, 3);
        }
        else
        {
            Assert.InRange(left, 0, 0.1f);
        }
    }

    [Fact]
    public void Angle_calc_opens_its_lines_about_the_marker_heading_and_stretches_them()
    {
        var marker = new GameObject("Marker").AddComponent<AngleCalc>();
        marker.Transform.EulerAngles = new Vector3(0, 90, 0);
        marker.fang1 = new GameObject("L").Transform;
        marker.fang2 = new GameObject("R").Transform;
        marker.fang1.SetParent(marker.Transform, false);
        marker.fang2.SetParent(marker.Transform, false);
        marker.angle = 30;
        host.RunFrames(3);

        // These are world yaws: the marker's heading of 90, less and plus its angle of 30. The
        // lines are its children, so they turn with it.
        Assert.Equal(60, marker.fang1.EulerAngles.Y, 2);
        Assert.Equal(120, marker.fang2.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(1, 0.05f, 40), marker.fang2.LocalScale);
    }

    [Fact]
    public void The_listener_reports_the_code_of_a_tagged_object_leaving_and_logs_one_without_a_trigger()
    {
        var listener = new GameObject("Zone").AddComponent<CameraPhysicListener>();
        var zone = listener.GameObject.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2, 2, 2);
        listener.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        listener.TagName = "Player";
        var codes = new List<int>();
        listener.TriggerCallback = codes.Add;
        var lines = new List<string>();
        using var _ = Log.Listen(lines.Add);

        // Makes a half-unit box at the origin, inside the zone. A null code leaves out the trigger
        // component, which is the case the log line reports.
        GameObject Walker(string tag, int? code)
        {
            var o = new GameObject(tag) { Tag = tag };
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            if (code != null)
            {
                o.AddComponent<CameraPhysicTrigger>().EventCode = code.Value;
            }
            return o;
        }

        var tagged = Walker("Player", 7);
        var untagged = Walker("Untagged", 9);
        var bare = Walker("Player", null);
        // The boxes have to be noticed inside the zone before they can leave it, and entering must
        // report no code.
        host.RunFrames(2);
        Assert.Empty(codes);

        tagged.Transform.Position = new Vector3(10, 0, 0);
        untagged.Transform.Position = new Vector3(-10, 0, 0);
        host.RunFrames();
        Assert.Equal([7], codes);
        Assert.DoesNotContain(lines, l => l.Contains("No camera trigger found", StringComparison.Ordinal));

        bare.Transform.Position = new Vector3(0, 10, 0);
        host.RunFrames();
        Assert.Equal([7], codes);
        Assert.Contains(lines, l => l.Contains("No camera trigger found", StringComparison.Ordinal));
    }
}
