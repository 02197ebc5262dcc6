/*
 * Checks which way an object turns relative to the one it looks at, and when it does so. Each test
 * opens its own world scope, places the object, then calls Look directly or runs a frame, and
 * compares a world direction or the whole turn.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik.Cameras;

namespace Silkwax.Tests.Cameras;

public sealed class LookObjTests
{
    // The object stands at (3, 0, 4), the look object at the origin: the line from it is (0.6, 0, 0.8).
    [Theory]
    [InlineData(LookDir.Forward, 0.6f, 0, 0.8f, 0, 0, 1)]
    [InlineData(LookDir.Backward, -0.6f, 0, -0.8f, 0, 0, 1)]
    [InlineData(LookDir.Left, -0.6f, 0, -0.8f, 1, 0, 0)]
    [InlineData(LookDir.Right, 0.6f, 0, 0.8f, 1, 0, 0)]
    public void Look_lines_the_chosen_axis_up_with_the_look_object(LookDir look, float x, float y, float z, float ax, float ay, float az)
    {
        using var scope = new WorldScope();
        var viewer = new GameObject("Viewer").Transform;
        var obj = new GameObject("Text").AddComponent<LookObj>();
        obj.Transform.Position = new Vector3(3, 0, 4);
        obj.lookObject = viewer;
        obj.look = look;

        obj.Look();

        // The last three numbers of a row pick the local axis: z for forward and backward, x for
        // left and right. Forward and right point it away from the viewer, backward and left
        // towards it.
        var axis = obj.Transform.TransformDirection(new Vector3(ax, ay, az));
        Assert.True(Vector3.Distance(new Vector3(x, y, z), axis) < 1e-4f, $"{look}: {axis}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_an_always_updating_object_turns_by_itself(bool alwaysUpdate, bool turned)
    {
        using var scope = new WorldScope();
        var viewer = new GameObject("Viewer").Transform;
        var obj = new GameObject("Text").AddComponent<LookObj>();
        obj.Transform.Position = new Vector3(-5, 0, 0);
        obj.lookObject = viewer;
        obj.alwaysUpdate = alwaysUpdate;

        scope.World.Frame(1 / 60f);

        // The line from the viewer at the origin to the object runs along −x. An object that has
        // not turned still faces +z, so the distance check comes out false.
        Assert.Equal(turned, Vector3.Distance(-Vector3.UnitX, obj.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Without_a_look_object_or_on_top_of_it_nothing_turns()
    {
        using var scope = new WorldScope();
        var obj = new GameObject("Text").AddComponent<LookObj>();
        obj.Transform.EulerAngles = new Vector3(0, 30, 0);
        var before = obj.Transform.RotationWorld;

        obj.Look();
        obj.lookObject = new GameObject("Viewer").Transform;
        // With both at one point the line between them has no length and gives no direction. The
        // starting yaw of 30 makes a reset to no turn show up too.
        obj.Transform.Position = Vector3.Zero;
        obj.Look();

        Assert.Equal(before, obj.Transform.RotationWorld);
    }
}
