using System.Numerics;

namespace Silkwax.Engine;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's full size in local space (default 1 × 1 × 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override bool TryComputeShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        shape = WorldShape.Box(localToWorld, center, size * 0.5f);
        return true;
    }
}
