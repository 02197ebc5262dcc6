using System.Numerics;
using System.Runtime.CompilerServices;

namespace Silkwax.Engine;

/// <summary>
/// The bounding-volume tree of a mesh's triangles in the mesh's own space, shared by every mesh collider
/// using the mesh and rebuilt only when the mesh's version changes. Triangles with a non-finite corner are
/// left out. Triangle data is stored in leaf order so a ray walks memory forwards.
/// </summary>
internal sealed class MeshTree
{
    private static readonly ConditionalWeakTable<Mesh, MeshTree> Cache = new();

    private readonly AabbTree tree = new();
    private Aabb[] boxes = [];
    private int[] include = [];
    private Vector3[] v0 = [];
    private Vector3[] e1 = [];
    private Vector3[] e2 = [];
    private int[] triangle = [];
    private int version = int.MinValue;

    /// <summary>Triangles in the tree.</summary>
    public int Count => tree.Count;

    /// <summary>The tree for <paramref name="mesh"/>, brought up to its current version.</summary>
    public static MeshTree For(Mesh mesh)
    {
        if (!Cache.TryGetValue(mesh, out var t))
        {
            t = new MeshTree();
            Cache.Add(mesh, t);
        }
        if (t.version != mesh.Version)
        {
            t.Build(mesh);
        }
        return t;
    }

    private void Build(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        var count = indices.Length / 3;
        Grow(ref boxes, count);
        Grow(ref include, count);
        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var box = Aabb.Of(vertices[indices[3 * k]], vertices[indices[(3 * k) + 1]], vertices[indices[(3 * k) + 2]]);
            boxes[k] = box;
            if (box.IsFinite)
            {
                include[kept++] = k;
            }
        }
        tree.Build(boxes, include.AsSpan(0, kept));
        Grow(ref v0, kept);
        Grow(ref e1, kept);
        Grow(ref e2, kept);
        Grow(ref triangle, kept);
        var order = tree.Items;
        for (var p = 0; p < kept; p++)
        {
            var k = order[p];
            var a = vertices[indices[3 * k]];
            v0[p] = a;
            e1[p] = vertices[indices[(3 * k) + 1]] - a;
            e2[p] = vertices[indices[(3 * k) + 2]] - a;
            triangle[p] = k;
        }
        version = mesh.Version;
    }

    /// <summary>
    /// The nearest triangle a local-space ray meets within <paramref name="maxDistance"/> (in units of
    /// <paramref name="direction"/>). Without <paramref name="backfaces"/>, triangles seen from behind are passed
    /// through (front faces wind clockwise as seen from outside).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool backfaces, out TriangleHit hit)
    {
        var leaf = new Leaf(this, origin, direction, backfaces);
        var max = maxDistance;
        var found = tree.Raycast(origin, direction, ref max, ref leaf);
        hit = leaf.Best;
        return found;
    }

    /// <summary>The front normal of a triangle (not unit length), from its leaf position.</summary>
    public Vector3 FaceNormal(int position) => Vector3.Cross(e1[position], e2[position]);

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[length];
        }
    }

    /// <summary>A ray's meeting with one triangle.</summary>
    public struct TriangleHit
    {
        public float Distance;
        public int Triangle;
        public int Position;
        public float U;
        public float V;
    }

    private struct Leaf : IRayLeaf
    {
        private readonly Vector3[] v0;
        private readonly Vector3[] e1;
        private readonly Vector3[] e2;
        private readonly int[] triangle;
        private readonly Vector3 origin;
        private readonly Vector3 direction;
        private readonly bool backfaces;
        public TriangleHit Best;

        public Leaf(MeshTree t, Vector3 origin, Vector3 direction, bool backfaces)
        {
            v0 = t.v0;
            e1 = t.e1;
            e2 = t.e2;
            triangle = t.triangle;
            this.origin = origin;
            this.direction = direction;
            this.backfaces = backfaces;
            Best = default;
        }

        public bool Test(int position, ref float maxDistance)
        {
            // Möller–Trumbore; det > 0 means the ray meets the front face.
            var a = e1[position];
            var b = e2[position];
            var p = Vector3.Cross(direction, b);
            var det = Vector3.Dot(a, p);
            if (backfaces ? MathF.Abs(det) < 1e-30f : det < 1e-30f)
            {
                return false;
            }
            var inv = 1f / det;
            var s = origin - v0[position];
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1)
            {
                return false;
            }
            var q = Vector3.Cross(s, a);
            var v = Vector3.Dot(direction, q) * inv;
            if (v < 0 || u + v > 1)
            {
                return false;
            }
            var t = Vector3.Dot(b, q) * inv;
            if (t < 0 || t > maxDistance)
            {
                return false;
            }
            maxDistance = t;
            Best = new TriangleHit { Distance = t, Triangle = triangle[position], Position = position, U = u, V = v };
            return true;
        }
    }
}
