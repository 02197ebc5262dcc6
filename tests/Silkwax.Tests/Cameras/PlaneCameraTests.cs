/*
 * Checks the plane camera's goal, bounds and tilt, and the controller that moves that goal. Plane
 * builds a camera about a pivot at (100, 0, 200) and runs one frame, which works out the bounds
 * and the wanted tilt from the height; Controlled adds a controller to a camera at middle height.
 * Drags and keys go through the controller and change its Position, while the camera's transform
 * eases after its own goal.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Tests.Cameras;

/// <summary>The top-down plane view and its controller.</summary>
public sealed class PlaneCameraTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960, framesPerSecond: 50);

    public PlaneCameraTests() => host.World.MakeCurrent();

    public void Dispose() => host.World.Clear();

    /// <summary>
    /// The pivot is set before the first frame runs, because that frame already lays the bounds
    /// around it.
    /// </summary>
    private PlaneCamera Plane(Vector3 at, Vector3 euler)
    {
        var obj = new GameObject("PlaneCamera");
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = euler;
        var plane = obj.AddComponent<PlaneCamera>();
        plane.Pivot = new Vector3(100, 0, 200);
        host.RunFrames();
        return plane;
    }

    /// <summary>
    /// Heights run from 20 to 70. Halfway, at 45, the tilt is 60 − 7.5, and the reach either side
    /// of the pivot is 15 in x, between 10 and 20, and 7.5 in z, between 5 and 10.
    /// </summary>
    [Theory]
    // At the top: no extra tilt, the narrowest bounds.
    [InlineData(70f, 60f, 110, 205, 90, 195)]
    // At the bottom: the full tilt, the bounds widened by the zoom additions.
    [InlineData(20f, 45f, 120, 210, 80, 190)]
    // Halfway: half of each.
    [InlineData(45f, 52.5f, 115, 207.5, 85, 192.5)]
    public void The_tilt_and_bounds_follow_the_height(float height, float tilt, float maxX, float maxZ, float minX, float minZ)
    {
        var plane = Plane(new Vector3(100, height, 200), new Vector3(60, 0, 0));

        Assert.Equal(tilt, plane.WantedEuler.X, 3);
        Assert.Equal(new Vector3(maxX, 70, maxZ), plane.BoundsMax);
        Assert.Equal(new Vector3(minX, 20, minZ), plane.BoundsMin);
    }

    [Fact]
    public void The_goal_is_kept_inside_the_bounds()
    {
        var plane = Plane(new Vector3(100, 70, 200), new Vector3(60, 0, 0));
        // Far outside on both axes: x is held to 100 + 10 and z to 200 − 5, the narrow bounds of
        // the top height.
        plane.Position = new Vector3(500, 70, -500);
        host.RunFrames();
        Assert.Equal(new Vector3(110, 70, 195), plane.Position);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void The_camera_stops_within_half_a_unit_of_its_goal(float away, bool moves)
    {
        var plane = Plane(new Vector3(100, 70, 200), new Vector3(60, 0, 0));
        plane.Position = new Vector3(100 + away, 70, 200);
        host.RunFrames();
        // Within half a unit the transform does not creep closer, so x is still exactly 100.
        Assert.Equal(moves, plane.Transform.Position.X > 100);
    }

    [Fact]
    public void The_camera_eases_its_turn_the_short_way_and_settles()
    {
        var plane = Plane(new Vector3(100, 20, 200), new Vector3(5, 0, 0));
        // Wanted tilt 5 − 15 = −10, read back as 350: the camera turns down through 0, not up through 180.
        host.RunFrames();
        var x = plane.Transform.EulerAngles.X;
        Assert.True(x is > 0 and < 5, $"{x}");
        host.RunFrames(200);
        Assert.Equal(350, plane.Transform.EulerAngles.X, 0);
    }

    private (PlaneCameraController Controller, PlaneCamera Plane) Controlled()
    {
        var plane = Plane(new Vector3(100, 45, 200), new Vector3(60, 0, 0));
        var controller = plane.GameObject.AddComponent<PlaneCameraController>();
        controller.PlaneCamera = plane;
        host.RunFrames();
        return (controller, plane);
    }

    /// <summary>
    /// The share is measured from the bottom of the 960 pixels, at the point of the press. The
    /// border lies between 0.205 and 0.215, which is between pixels 197 and 206.
    /// </summary>
    [Theory]
    [InlineData(0.10f, false)]
    [InlineData(0.205f, false)]
    [InlineData(0.215f, true)]
    [InlineData(0.80f, true)]
    public void A_drag_moves_the_view_unless_it_starts_in_the_bottom_fifth(float screenShare, bool moves)
    {
        var (controller, _) = Controlled();
        var y = 960 * screenShare;
        host.Press(new Vector2(270, y));
        var before = controller.Position;

        host.DragTo(new Vector2(370, y), 5);

        Assert.Equal(moves, controller.Position != before);
        if (moves)
        {
            // Dragged right by 20 pixels a frame: the view moves left by 20 × 20 × 2.5 × 0.0001 each frame.
            Assert.Equal(before.X - (5 * 0.1f), controller.Position.X, 3);
        }
    }

    /// <summary>
    /// A key ends the lock, and its move starts from the locked place. KeypadPlus lowers the view
    /// by 0.8 to 21.7, still above the lower bound of 20.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, 0, 0, 0.375f)]
    [InlineData(KeyCode.LeftArrow, -0.375f, 0, 0)]
    [InlineData(KeyCode.KeypadPlus, 0, -0.8f, 0)]
    [InlineData(KeyCode.KeypadMinus, 0, 0.8f, 0)]
    public void Keys_move_the_view_and_end_a_lock(KeyCode key, float x, float y, float z)
    {
        var (controller, _) = Controlled();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(102, 0, 170);
        controller.Lock(target);
        host.RunFrames();
        // Locking puts the goal 30 further along z than the target and at height 22.5, so 170
        // becomes 200.
        Assert.Equal(new Vector3(102, 22.5f, 200), controller.Position);

        host.Input.SetKey(key, true);
        host.RunFrames();

        Assert.False(controller.IsLocked);
        var moved = controller.Position - new Vector3(102, 22.5f, 200);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), moved) < 1e-4f, $"{moved}");
    }

    [Fact]
    public void Reset_view_and_focus_place_the_goal_and_no_control_means_no_lock()
    {
        var (controller, _) = Controlled();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(101, 0, 168);

        controller.Lock(a);
        // Focus drops the lock and places the goal at once, with no frame in between, by the same
        // rule: 168 + 30 = 198.
        controller.Focus(b);
        Assert.False(controller.IsLocked);
        Assert.Equal(new Vector3(101, 22.5f, 198), controller.Position);

        controller.ResetView();
        Assert.Equal(PlaneCameraController.ResetPosition, controller.Position);

        controller.SetContol(false);
        // Control is already off here, so the request must leave the controller unlocked.
        controller.Lock(a);
        Assert.False(controller.IsLocked);
    }
}
