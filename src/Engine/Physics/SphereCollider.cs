using System.Numerics;

namespace Silkwax.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override bool TryComputeShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var s = WorldShape.Scale(localToWorld, out _, out _, out _);
        var c = Vector3.Transform(center, localToWorld);
        shape = WorldShape.Capsule(c, c, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return true;
    }
}
