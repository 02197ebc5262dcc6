using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Base of the collision shapes. A collider is solid or a trigger; rays hit both unless asked not to,
/// trigger volumes report what enters, stays in and leaves them each fixed step (see <see cref="PhysicsWorld"/>).
/// A collider takes part in the world's physics only while it is enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    [NonSerialized]
    internal int physicsSlot = -1;

    [NonSerialized]
    internal int physicsId;

    /// <summary>Bumped by every shape setting (mesh colliders compare it with their mesh's version).</summary>
    [NonSerialized]
    internal int shapeVersion;

    /// <summary>The world simulating this collider while it is registered.</summary>
    [NonSerialized]
    internal PhysicsWorld? physicsWorld;

    private bool isTrigger;

    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                physicsWorld?.TriggerChanged(this);
            }
        }
    }

    /// <summary>The axis-aligned box around the shape in world space (empty, at the object, when the shape is unusable).</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            return TryComputeShape(t.LocalToWorldMatrix, out var shape) && shape.Aabb.IsFinite
                ? shape.Aabb.ToBounds()
                : new Bounds(t.Position, Vector3.Zero);
        }
    }

    /// <summary>Whether the world currently simulates this collider (enabled on an active object).</summary>
    internal bool IsRegistered => physicsSlot >= 0;

    /// <summary>
    /// Intersects a world-space ray with the shape; the nearest hit within <paramref name="maxDistance"/>.
    /// A ray that starts inside a box, sphere or capsule does not hit it.
    /// </summary>
    public virtual bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        hit.TriangleIndex = -1;
        if (!TryComputeShape(Transform.LocalToWorldMatrix, out var shape) || !shape.Aabb.IsFinite)
        {
            return false;
        }
        if (!ShapeMath.Raycast(shape, ray, maxDistance, out var distance, out var normal))
        {
            return false;
        }
        hit.Point = ray.GetPoint(distance);
        hit.Normal = normal;
        hit.Distance = distance;
        hit.Collider = this;
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    internal Vector3 ClosestPoint(Vector3 point)
        => TryComputeShape(Transform.LocalToWorldMatrix, out var shape) && shape.Aabb.IsFinite ? shape.ClosestPoint(point) : Transform.Position;

    /// <summary>The shape placed by <paramref name="localToWorld"/>; false when there is nothing to place (a mesh collider without a mesh).</summary>
    internal abstract bool TryComputeShape(in Matrix4x4 localToWorld, out WorldShape shape);

    /// <summary>Changes whenever the placed shape could change for a reason other than the transform.</summary>
    internal virtual long ShapeStamp => shapeVersion;

    /// <summary>Shape settings call this so the world re-places the shape before its next use.</summary>
    private protected void ShapeChanged()
    {
        shapeVersion++;
        physicsWorld?.ShapeChanged(this);
    }

    /// <inheritdoc />
    protected internal sealed override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => owner?.World.FindSystem<PhysicsWorld>()?.Unregister(this);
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
}
