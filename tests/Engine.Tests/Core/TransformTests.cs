/*
 * Checks transforms against positions and directions worked out by hand: Euler angles, looking at
 * a point, reparenting, point conversion, layers and the version number of the local placement.
 * Comparisons that involve rotation allow a small tolerance, while values that are only stored or
 * added are compared exactly. Tests with a parent and a child change one and read the other, so a
 * stale world position would show.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Objects join the current world, so one has to be made first; xUnit runs this constructor for
    /// each test case.
    /// </summary>
    public TransformTests() => _ = new World();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(18, 20, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 90, 45)]
    [InlineData(80, 300, 170)]
    [InlineData(270, 0, 0)]
    public void Euler_angles_read_back_as_set_within_0_to_360(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(q);
        Assert.InRange(back.X, 0, 360);
        Assert.InRange(back.Y, 0, 360);
        Assert.InRange(back.Z, 0, 360);
        // Same rotation, whatever representation came back.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f, $"{back}");
        // At 90 and 270 the first and last turns share an axis, and between them another triple
        // gives the same rotation, so single angles are compared only outside that range.
        if (x < 90 || x > 270)
        {
            Assert.Equal(x, back.X, 2);
            Assert.Equal(y, back.Y, 2);
            Assert.Equal(z, back.Z, 2);
        }
    }

    [Fact]
    public void Salon_view_angles_look_down_and_to_the_right()
    {
        var t = new GameObject("cam").Transform;
        t.EulerAngles = new Vector3(18, 20, 0);
        var f = t.Forward;
        // Forward is (cos 18 * sin 20, −sin 18, cos 18 * cos 20) in degrees: a positive X turn
        // looks down and a positive Y turn looks right.
        Assert.Equal(0.325f, f.X, 3);
        Assert.Equal(-0.309f, f.Y, 3);
        Assert.Equal(0.894f, f.Z, 3);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 1, -2)]
    [InlineData(-4, -2, 0.5f)]
    public void Look_at_points_forward_at_the_target_and_keeps_up(float x, float y, float z)
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(0, 1, 0);
        var target = new Vector3(x, y, z);
        t.LookAt(target);
        var expected = Vector3.Normalize(target - t.Position);
        Assert.True(Vector3.Distance(expected, t.Forward) < 1e-4f);
        // Together these two rule out roll: the right vector stays level and up does not flip.
        // None of the targets lies straight above or below the eye, where up would be undefined.
        Assert.True(t.Up.Y > 0);
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool worldStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        // When the local placement is kept, (1, 2, 3) is scaled to (2, 4, 6), and the turn takes
        // +X to −Z, giving (6, 4, −2) before the parent's offset.
        child.SetParent(parent, worldStays);

        if (worldStays)
        {
            Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
            // The child had a world scale of 1 and keeps it, although its new parent scales by 2.
            Assert.True(Vector3.Distance(Vector3.One, child.LossyScale) < 1e-4f);
        }
        else
        {
            Assert.Equal(new Vector3(1, 2, 3), child.LocalPosition);
            // 90° about Y takes +Z to +X; scale 2 then offset 10.
            Assert.True(Vector3.Distance(new Vector3(10 + 6, 4, -2), child.Position) < 1e-3f, child.Position.ToString());
        }
        Assert.Same(parent, child.Parent);
        Assert.Equal(0, child.GetSiblingIndex());
    }

    [Fact]
    public void Point_conversions_are_inverse_and_follow_parent_moves()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.Position) < 1e-4f);
        // The child's position was read just before, so this move must also refresh a result that
        // has been worked out once.
        parent.Position = new Vector3(0, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 5, 0), child.Position) < 1e-4f);
        var p = new Vector3(3, -2, 7);
        Assert.True(Vector3.Distance(p, child.TransformPoint(child.InverseTransformPoint(p))) < 1e-4f);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b is already under a, so this would close a loop. The message has to name the object
        // that was being moved.
        var ex = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused_naming_the_object()
    {
        var go = new GameObject("Hairy");
        // 32 is the first value above the range; the valid layer set afterwards shows that the
        // object still works after the refusal.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Contains("Hairy", ex.Message, StringComparison.Ordinal);
        go.Layer = 10;
        Assert.Equal(10, go.Layer);
    }

    /// <summary>
    /// Each row holds a label, a change and the expected answer. The change gets its transforms
    /// from the test, so building the rows needs no world.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>, bool> LocalChanges => new()
    {
        // What happened (parent, child, other root) → whether the child's placement within its parent changed.
        { "child moved", (p, c, o) => c.LocalPosition = new Vector3(1, 2, 3), true },
        { "child turned", (p, c, o) => c.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), true },
        { "child scaled", (p, c, o) => c.LocalScale = new Vector3(2, 2, 2), true },
        { "child placed in world terms", (p, c, o) => c.Position = new Vector3(4, 0, 0), true },
        { "child given another parent", (p, c, o) => c.SetParent(o, worldPositionStays: false), true },
        { "parent moved", (p, c, o) => p.LocalPosition = new Vector3(5, 0, 0), false },
        { "parent turned", (p, c, o) => p.Rotate(new Vector3(0, 30, 0)), false },
        { "parent scaled", (p, c, o) => p.LocalScale = new Vector3(3, 1, 1), false },
        { "world matrix read", (p, c, o) => _ = c.LocalToWorldMatrix, false },
    };

    [Theory]
    [MemberData(nameof(LocalChanges))]
    public void Local_version_moves_only_when_the_placement_within_the_parent_changes(string what, Action<Transform, Transform, Transform> change, bool moves)
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        var other = new GameObject("other").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 1, 0);
        // Taken after the setup, which changes the local placement itself.
        var before = child.LocalVersion;
        change(parent, child, other);
        // Only whether the version differs matters, not by how much. A new parent counts as a
        // change even though the local values stay the same.
        Assert.True(moves == (child.LocalVersion != before), what);
    }

    [Fact]
    public void World_placement_still_follows_a_moved_parent_after_the_child_moved_itself()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 1, 0);
        // Reads the world position once so that the parent's move has an earlier result to make
        // stale. The child's own move after it must not hide that: (5, 0, 0) plus (0, 2, 0) gives
        // (5, 2, 0).
        _ = child.Position;
        parent.LocalPosition = new Vector3(5, 0, 0);
        child.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(5, 2, 0), child.Position);
    }
}
