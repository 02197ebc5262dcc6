using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Base of the collision shapes. A collider is solid or a trigger; rays hit both unless asked not to,
/// trigger volumes report what enters, stays in and leaves them each fixed step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The axis-aligned box around the shape in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Intersects a world-space ray with the shape; the nearest hit within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the bounds' nearest point unless a shape knows better).</summary>
    public virtual Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);
}

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The world point hit.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal there.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; set; }

    /// <summary>The collider hit.</summary>
    public Collider? Collider { get; set; }

    /// <summary>Index of the triangle hit on a mesh collider, else -1.</summary>
    public int TriangleIndex { get; set; }

    /// <summary>Texture coordinate at the hit on a mesh collider.</summary>
    public Vector2 TextureCoord { get; set; }

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform? Transform => Collider?.Transform;
}
