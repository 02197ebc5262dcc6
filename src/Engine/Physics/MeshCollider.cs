using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A collider shaped like a mesh. Rays are answered exactly, through a bounding-volume tree of the mesh's
/// triangles built once per mesh version and shared by every collider using the mesh; the ray is taken
/// into the mesh's space rather than the mesh into the world. Triangles seen from behind are passed
/// through unless <see cref="PhysicsWorld.QueriesHitBackfaces"/> is set. Trigger, overlap and closest-point tests use the
/// mesh's bounds as an oriented box. Without a mesh (or with an empty one) the collider takes no part.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;

    /// <summary>The mesh the collider follows; changes to its data are picked up by its version.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ShapeChanged();
        }
    }

    internal override long ShapeStamp => ((long)shapeVersion << 32) | (uint)(sharedMesh?.Version ?? 0);

    /// <inheritdoc />
    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        hit.TriangleIndex = -1;
        var mesh = sharedMesh;
        if (mesh == null || mesh.IndexCount == 0 || !(maxDistance >= 0))
        {
            return false;
        }
        var m = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            // A zero scale flattens the mesh to nothing a ray could meet.
            return false;
        }
        var tree = MeshTree.For(mesh);
        // The local direction keeps the world length per unit, so distances along it stay world distances.
        var origin = Vector3.Transform(ray.Origin, inv);
        var direction = Vector3.TransformNormal(ray.Direction, inv);
        var backfaces = owner?.World.FindSystem<PhysicsWorld>()?.QueriesHitBackfaces ?? false;
        if (!tree.Raycast(origin, direction, maxDistance, backfaces, out var t))
        {
            return false;
        }
        var normal = Vector3.TransformNormal(tree.FaceNormal(t.Position), Matrix4x4.Transpose(inv));
        var lengthSquared = normal.LengthSquared();
        normal = lengthSquared > 0 ? normal / MathF.Sqrt(lengthSquared) : -ray.Direction;
        if (Vector3.Dot(normal, ray.Direction) > 0)
        {
            // A back face hit (only when asked for): report the side the ray came from.
            normal = -normal;
        }
        hit.Point = ray.GetPoint(t.Distance);
        hit.Normal = normal;
        hit.Distance = t.Distance;
        hit.Collider = this;
        hit.TriangleIndex = t.Triangle;
        var uv = mesh.UV;
        if (uv.Length > 0)
        {
            var tris = mesh.Triangles;
            var k = 3 * t.Triangle;
            hit.TextureCoord = (uv[tris[k]] * (1 - t.U - t.V)) + (uv[tris[k + 1]] * t.U) + (uv[tris[k + 2]] * t.V);
        }
        return true;
    }

    internal override bool TryComputeShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var mesh = sharedMesh;
        if (mesh == null || mesh.VertexCount == 0 || mesh.IndexCount == 0)
        {
            shape = default;
            return false;
        }
        var b = mesh.Bounds;
        shape = WorldShape.Box(localToWorld, b.Center, b.Extents);
        return true;
    }
}
