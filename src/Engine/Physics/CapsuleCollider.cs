using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A capsule collider: a cylinder with round ends along one local axis (<see cref="Direction"/>: 0 X,
/// 1 Y, 2 Z). <see cref="Height"/> includes the ends and scales with that axis; the radius scales with
/// the larger of the other two. A height below twice the radius is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>The centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The full length, ends included, in local units (default 2).</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y (default), 2 Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Capsule direction of '{Name}' must be 0 (X), 1 (Y) or 2 (Z).");
            }
            direction = value;
            ShapeChanged();
        }
    }

    internal override bool TryComputeShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var s = WorldShape.Scale(localToWorld, out var ax, out var ay, out var az);
        var axis = direction == 0 ? ax : direction == 1 ? ay : az;
        var along = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        var across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        var r = MathF.Abs(radius) * across;
        var halfSegment = MathF.Max(0f, (MathF.Abs(height) * along * 0.5f) - r);
        var c = Vector3.Transform(center, localToWorld);
        shape = WorldShape.Capsule(c - (axis * halfSegment), c + (axis * halfSegment), r);
        return true;
    }
}
