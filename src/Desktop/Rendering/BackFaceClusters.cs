using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// A large mesh's triangles grouped by which way they face (and where they lie), each group with a cone
/// holding its faces' normals and a sphere holding its corners, so a draw can leave out the groups that
/// face wholly away from the eye. The GPU would cull those triangles anyway; a software rasteriser shades
/// their corners and sets them up first, on the drawing thread, so leaving them out saves that work and
/// changes no pixel.
/// </summary>
internal sealed class BackFaceClusters
{
    /// <summary>Meshes with fewer triangles are drawn whole.</summary>
    public const int MinTriangles = 2048;

    // Normal cells per cube face side, and slabs along the mesh's longest side.
    private const int Cells = 3;
    private const int Slabs = 4;

    // Normal cells of a cube times slabs: at most this many groups.
    private const int Buckets = 6 * Cells * Cells * Slabs;

    // Every array is kept and grown only for a larger mesh, so grouping again (a skin that changed, or
    // a mesh taken over from one no longer drawn) allocates nothing.
    private readonly Cluster[] clusters = new Cluster[Buckets];
    private readonly int[] sizes = new int[Buckets];
    private readonly int[] first = new int[Buckets + 1];
    private readonly int[] at = new int[Buckets + 1];
    private readonly bool[] shown = new bool[Buckets];
    private int[] triangles = [];
    private int[] bucketOf = [];
    private int clusterCount;
    private bool shownKnown;

    /// <summary>The mesh's shape version (<see cref="Mesh.ShapeVersion"/>) the groups were made from.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Cluster> Groups => clusters.AsSpan(0, clusterCount);

    /// <summary>Groups <paramref name="mesh"/>'s triangles.</summary>
    public static BackFaceClusters Build(Mesh mesh)
    {
        var groups = new BackFaceClusters();
        groups.Rebuild(mesh);
        return groups;
    }

    /// <summary>Groups <paramref name="mesh"/>'s triangles again, in the arrays this one holds.</summary>
    public void Rebuild(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var count = t.Length / 3;
        var size = mesh.Bounds.Size;
        var min = mesh.Bounds.Min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var length = MathF.Max(size[axis], 1e-6f);
        if (bucketOf.Length < count)
        {
            bucketOf = new int[count];
            triangles = new int[count * 3];
        }
        Array.Clear(sizes);
        for (var i = 0; i < count; i++)
        {
            var a = v[t[i * 3]];
            var b = v[t[(i * 3) + 1]];
            var c = v[t[(i * 3) + 2]];
            // Clockwise seen from the front, as the engine winds: this is the side drawn.
            var n = Vector3.Cross(b - a, c - a);
            var l = n.Length();
            n = l > 1e-20f ? n / l : Vector3.Zero;
            var centre = (a + b + c) / 3;
            var slab = Math.Clamp((int)((centre[axis] - min[axis]) / length * Slabs), 0, Slabs - 1);
            var k = (NormalCell(n) * Slabs) + slab;
            bucketOf[i] = k;
            sizes[k]++;
        }
        // Triangles in bucket order, each bucket a group.
        first[0] = 0;
        for (var k = 0; k < Buckets; k++)
        {
            first[k + 1] = first[k] + sizes[k];
        }
        first.CopyTo(at, 0);
        var order = triangles;
        for (var i = 0; i < count; i++)
        {
            var o = at[bucketOf[i]]++ * 3;
            order[o] = t[i * 3];
            order[o + 1] = t[(i * 3) + 1];
            order[o + 2] = t[(i * 3) + 2];
        }
        clusterCount = 0;
        for (var k = 0; k < Buckets; k++)
        {
            if (sizes[k] > 0)
            {
                clusters[clusterCount++] = Describe(v, order, first[k], sizes[k]);
            }
        }
        shownKnown = false;
        Version = mesh.ShapeVersion;
    }

    /// <summary>
    /// Whether every triangle of <paramref name="c"/> faces away from <paramref name="eye"/> (in the mesh's own
    /// space): for every normal in its cone and every point in its sphere the eye lies behind the face.
    /// </summary>
    public static bool FacesAway(in Cluster c, Vector3 eye)
    {
        if (!c.Cullable)
        {
            return false;
        }
        var d = c.Centre - eye;
        // |d| cos(φ + θ) > r, with φ the angle between the cone's axis and d, θ the cone's half-angle.
        return (Vector3.Dot(d, c.Axis) * c.Cos) - (Vector3.Cross(d, c.Axis).Length() * c.Sin) > c.Radius * 1.001f + 1e-5f;
    }

    /// <summary>
    /// Writes the triangles of the groups that do not face away from <paramref name="eye"/> into <paramref name="indices"/>;
    /// returns how many triangles, and whether they differ from the last call's.
    /// </summary>
    public int Visible(Vector3 eye, Span<ushort> indices, out bool changed)
    {
        changed = !shownKnown;
        shownKnown = true;
        var n = 0;
        for (var i = 0; i < clusterCount; i++)
        {
            ref readonly var c = ref clusters[i];
            var visible = !FacesAway(c, eye);
            changed |= shown[i] != visible;
            shown[i] = visible;
        }
        if (changed)
        {
            for (var i = 0; i < clusterCount; i++)
            {
                if (!shown[i])
                {
                    continue;
                }
                ref readonly var c = ref clusters[i];
                for (var k = c.First * 3; k < (c.First + c.Count) * 3; k++)
                {
                    indices[n++] = (ushort)triangles[k];
                }
            }
            return n / 3;
        }
        for (var i = 0; i < clusterCount; i++)
        {
            if (shown[i])
            {
                n += clusters[i].Count;
            }
        }
        return n;
    }

    /// <summary>Forgets which groups were shown, so the next <see cref="Visible"/> writes its indices.</summary>
    public void Forget() => shownKnown = false;

    // Which of the 6 × Cells × Cells cells of a cube around the origin the normal points into.
    private static int NormalCell(Vector3 n)
    {
        var ax = MathF.Abs(n.X);
        var ay = MathF.Abs(n.Y);
        var az = MathF.Abs(n.Z);
        int face;
        float u, w, m;
        if (ax >= ay && ax >= az)
        {
            face = n.X >= 0 ? 0 : 1;
            (u, w, m) = (n.Y, n.Z, ax);
        }
        else if (ay >= az)
        {
            face = n.Y >= 0 ? 2 : 3;
            (u, w, m) = (n.X, n.Z, ay);
        }
        else
        {
            face = n.Z >= 0 ? 4 : 5;
            (u, w, m) = (n.X, n.Y, az);
        }
        if (m <= 0)
        {
            return 0;
        }
        var cu = Math.Clamp((int)(((u / m) + 1) * 0.5f * Cells), 0, Cells - 1);
        var cw = Math.Clamp((int)(((w / m) + 1) * 0.5f * Cells), 0, Cells - 1);
        return (((face * Cells) + cu) * Cells) + cw;
    }

    private static Cluster Describe(ReadOnlySpan<Vector3> v, int[] order, int first, int count)
    {
        var sum = Vector3.Zero;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = first; i < first + count; i++)
        {
            var a = v[order[i * 3]];
            var b = v[order[(i * 3) + 1]];
            var c = v[order[(i * 3) + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var l = n.Length();
            if (l > 1e-20f)
            {
                sum += n / l;
            }
            lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, c)));
            hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, c)));
        }
        var centre = (lo + hi) * 0.5f;
        var axis = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.Zero;
        var cos = 1f;
        var radius = 0f;
        for (var i = first; i < first + count; i++)
        {
            var a = v[order[i * 3]];
            var b = v[order[(i * 3) + 1]];
            var c = v[order[(i * 3) + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var l = n.Length();
            // A degenerate triangle has no side to show: it cannot make the group visible.
            if (l > 1e-20f)
            {
                cos = MathF.Min(cos, Vector3.Dot(n / l, axis));
            }
            radius = MathF.Max(radius, MathF.Max(Vector3.Distance(a, centre), MathF.Max(Vector3.Distance(b, centre), Vector3.Distance(c, centre))));
        }
        var cullable = axis != Vector3.Zero && cos > 0.05f;
        return new Cluster(centre, radius, axis, cos, MathF.Sqrt(MathF.Max(0, 1 - (cos * cos))), cullable, first, count);
    }

    /// <summary>A group: sphere, normal cone (axis, cosine and sine of its half-angle), and its run of triangles.</summary>
    internal readonly record struct Cluster(Vector3 Centre, float Radius, Vector3 Axis, float Cos, float Sin, bool Cullable, int First, int Count);
}
