using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// How the wax strip looks: a smooth glossy ribbon drawn through the centres of the strip's layers,
/// its width eased from their sizes, its cross-section a flattened lens that stands higher over the
/// skin than under it, its ends rounded. It is made again from the strip's combined vertices whenever
/// the strip's mesh changes, so it lies where the layers lie and lifts where they lift; the strip's own
/// box mesh stays what its collider and lists hold, drawn by no one.
/// </summary>
public class WaxRibbon : Component
{
    /// <summary>Points of the cross-section around the ribbon.</summary>
    public const int Sides = 12;

    /// <summary>Rings drawn per stretch between two contact points.</summary>
    public const int Steps = 2;

    /// <summary>Rings of each rounded end, not counting its tip.</summary>
    public const int CapRings = 3;

    /// <summary>Half-width across the skin, as a share of the layer's half size.</summary>
    public const float Width = 1.1f;

    /// <summary>Height above the centre line (toward the viewer), as a share of the layer's half size.</summary>
    public const float Top = 0.6f;

    /// <summary>Depth below the centre line (into the skin), as a share of the layer's half size.</summary>
    public const float Bottom = 0.3f;

    /// <summary>The strip whose layers the ribbon follows.</summary>
    public MeshModel? Strip;

    /// <summary>The holder the ribbon's mesh goes to.</summary>
    public MeshFilter? Filter;

    // The cross-section's points (across, up) for a unit half size, and their normals in the same axes.
    private static readonly Vector2[] Section = new Vector2[Sides];
    private static readonly Vector2[] Normal = new Vector2[Sides];

    private Mesh? mesh;
    private int seen = -1;
    private WaxMesh? wax;
    private Vector3 aimed;

    // Per layer, then per ring; grown when a longer strip comes and kept, so steady frames allocate nothing.
    private Vector3[] centres = [];
    private float[] sizes = [];
    private Vector3[] ringCentres = [];
    private Vector3[] ringAlong = [];
    private float[] ringSizes = [];
    private float[] ringBend = [];
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    static WaxRibbon()
    {
        for (var k = 0; k < Sides; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / Sides);
            var height = sin >= 0 ? Top : Bottom;
            Section[k] = new Vector2(cos * Width, sin * height);
            Normal[k] = Vector2.Normalize(new Vector2(cos * height, sin * Width));
        }
    }

    /// <summary>The ribbon's mesh (made on the first rebuild).</summary>
    public Mesh? CurrentMesh => mesh;

    /// <summary>Makes the ribbon again from the strip as it is now.</summary>
    public void Rebuild()
    {
        var strip = Strip;
        mesh ??= new Mesh(Name) { IsDynamic = true };
        if (Filter != null && !ReferenceEquals(Filter.SharedMesh, mesh))
        {
            Filter.SharedMesh = mesh;
        }
        var layers = strip == null ? 0 : ReadLayers(strip);
        mesh.SetTriangles([]);
        if (layers == 0)
        {
            mesh.SetVertices([]);
            return;
        }
        var rings = LayRings(layers);
        var vertexCount = (rings * Sides) + 2;
        var indexCount = ((rings - 1) * Sides * 6) + (Sides * 6);
        Grow(ref positions, vertexCount);
        Grow(ref normals, vertexCount);
        Grow(ref uv, vertexCount);
        Grow(ref triangles, indexCount);
        WriteVertices(rings, strip!.Transform);
        WriteTriangles(rings);
        mesh.SetVertices(positions.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, indexCount));
        mesh.SetNormals(normals.AsSpan(0, vertexCount));
        mesh.SetUV(uv.AsSpan(0, vertexCount));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var drawn = Strip?.CurrentMesh;
        var version = drawn?.Version ?? -1;
        wax ??= Strip != null ? Strip.GetComponentInParent<WaxMesh>() : null;
        var aim = wax != null ? wax.PeelLift : Vector3.Zero;
        if (version != seen || mesh == null || aim != aimed)
        {
            seen = version;
            aimed = aim;
            Rebuild();
        }
    }

    // Each layer's centre and half size, read from the combined vertices so a lift of the combined
    // vertices shows as well as a lift of the layers; eased with the neighbours so the lumps are soft.
    private int ReadLayers(MeshModel strip)
    {
        var layers = strip.MeshLayers;
        var vertices = strip.Vertices;
        Grow(ref centres, layers.Count);
        Grow(ref sizes, layers.Count);
        var count = 0;
        var start = 0;
        for (var l = 0; l < layers.Count; l++)
        {
            var n = layers[l].Vertices.Count;
            if (n == 0 || start + n > vertices.Count)
            {
                break;
            }
            var min = vertices[start];
            var max = min;
            var sum = Vector3.Zero;
            for (var k = start; k < start + n; k++)
            {
                var v = vertices[k];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
                sum += v;
            }
            var half = (max - min) * 0.5f;
            // The layer's lift drawn the way the strip is pulled (the mesh's own lift goes toward −z).
            var centre = sum / n;
            centres[count] = wax != null ? layers[l].Center + wax.DrawnLift(centre - layers[l].Center) : centre;
            sizes[count] = (half.X + half.Y + half.Z) / 3f;
            count++;
            start += n;
        }
        if (count > 2)
        {
            var before = sizes[0];
            for (var l = 1; l < count - 1; l++)
            {
                var here = sizes[l];
                sizes[l] = (before + (2 * here) + sizes[l + 1]) * 0.25f;
                before = here;
            }
        }
        return count;
    }

    // The rings along the ribbon: a curve through every layer centre, then the rounded ends. Returns the ring count.
    private int LayRings(int layers)
    {
        var body = layers == 1 ? 1 : ((layers - 1) * Steps) + 1;
        var rings = body + (2 * CapRings);
        Grow(ref ringCentres, rings);
        Grow(ref ringAlong, rings);
        Grow(ref ringSizes, rings);
        Grow(ref ringBend, rings);
        var r = CapRings;
        if (layers == 1)
        {
            ringCentres[r] = centres[0];
            ringAlong[r] = Vector3.UnitX;
            ringSizes[r] = sizes[0];
            ringBend[r] = 0;
        }
        else
        {
            for (var l = 0; l < layers - 1; l++)
            {
                var p1 = centres[l];
                var p2 = centres[l + 1];
                var p0 = l > 0 ? centres[l - 1] : (2 * p1) - p2;
                var p3 = l + 2 < layers ? centres[l + 2] : (2 * p2) - p1;
                var last = l == layers - 2 ? Steps : Steps - 1;
                for (var s = 0; s <= last; s++)
                {
                    var t = s / (float)Steps;
                    var i = r + (l * Steps) + s;
                    ringCentres[i] = CatmullRom(p0, p1, p2, p3, t);
                    ringAlong[i] = Direction(CatmullRomSlope(p0, p1, p2, p3, t), p2 - p1);
                    ringSizes[i] = sizes[l] + ((sizes[l + 1] - sizes[l]) * SmoothStep(t));
                    ringBend[i] = 0;
                }
            }
        }
        // Rounded ends: each a quarter circle closing on the tip.
        var first = r;
        var end = r + body - 1;
        for (var j = 1; j <= CapRings; j++)
        {
            var angle = MathF.PI * 0.5f * j / (CapRings + 1);
            Cap(first, first - j, -1, angle);
            Cap(end, end + j, 1, angle);
        }
        return rings;
    }

    private void Cap(int from, int to, int side, float angle)
    {
        var size = ringSizes[from];
        ringAlong[to] = ringAlong[from];
        ringCentres[to] = ringCentres[from] + (ringAlong[from] * (side * size * Width * MathF.Sin(angle)));
        ringSizes[to] = size * MathF.Cos(angle);
        ringBend[to] = side * angle;
    }

    private void WriteVertices(int rings, Transform strip)
    {
        // The ribbon stands toward the viewer: the skin under the strip faces the camera.
        var camera = Camera.Main;
        var up = camera != null ? strip.InverseTransformDirection(-camera.Transform.Forward) : -Vector3.UnitZ;
        up = Direction(up, -Vector3.UnitZ);
        var across = Direction(Vector3.Cross(up, ringAlong[0]), Vector3.UnitX);
        var length = 0f;
        for (var i = 0; i < rings; i++)
        {
            var along = ringAlong[i];
            // Each ring's sideways is the last one's carried along the curve (turned only as much as the
            // curve turns), never made afresh from the view: where a lifted strip folds up toward the
            // viewer the curve runs nearly along the view, and a sideways made from it would spin from
            // ring to ring and twist the fold into spikes.
            var carried = across - (Vector3.Dot(across, along) * along);
            across = carried.LengthSquared() > 1e-8f ? Vector3.Normalize(carried) : Direction(Vector3.Cross(up, along), across);
            var top = Vector3.Normalize(Vector3.Cross(along, across));
            var centre = ringCentres[i];
            var size = ringSizes[i];
            var bend = ringBend[i];
            var (bendSin, bendCos) = MathF.SinCos(bend);
            if (i > 0)
            {
                length += Vector3.Distance(centre, ringCentres[i - 1]);
            }
            var acrossSize = across * size;
            var topSize = top * size;
            var v = i * Sides;
            for (var k = 0; k < Sides; k++, v++)
            {
                var point = Section[k];
                positions[v] = centre + (acrossSize * point.X) + (topSize * point.Y);
                // The lens's own normal, tipped toward the tip on the rounded ends.
                var normal = Normal[k];
                var round = (across * normal.X) + (top * normal.Y);
                normals[v] = bend == 0 ? round : (round * bendCos) + (along * bendSin);
                uv[v] = new Vector2(length, k / (float)Sides);
            }
        }
        var startTip = rings * Sides;
        var endTip = startTip + 1;
        var a = ringAlong[0];
        var b = ringAlong[rings - 1];
        positions[startTip] = ringCentres[CapRings] - (a * (ringSizes[CapRings] * Width));
        normals[startTip] = -a;
        uv[startTip] = new Vector2(0, 0);
        positions[endTip] = ringCentres[rings - 1 - CapRings] + (b * (ringSizes[rings - 1 - CapRings] * Width));
        normals[endTip] = b;
        uv[endTip] = new Vector2(length, 0);
    }

    // Clockwise seen from outside, as the engine's front faces are.
    private void WriteTriangles(int rings)
    {
        var t = 0;
        for (var i = 0; i < rings - 1; i++)
        {
            var here = i * Sides;
            var next = here + Sides;
            for (var k = 0; k < Sides; k++)
            {
                var k1 = (k + 1) % Sides;
                t = Add(t, here + k, here + k1, next + k);
                t = Add(t, here + k1, next + k1, next + k);
            }
        }
        var startTip = rings * Sides;
        var last = (rings - 1) * Sides;
        for (var k = 0; k < Sides; k++)
        {
            var k1 = (k + 1) % Sides;
            t = Add(t, startTip, k1, k);
            t = Add(t, last + k, last + k1, startTip + 1);
        }
    }

    private int Add(int at, int a, int b, int c)
    {
        triangles[at] = a;
        triangles[at + 1] = b;
        triangles[at + 2] = c;
        return at + 3;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * t3));
    }

    private static Vector3 CatmullRomSlope(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * ((p2 - p0) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * (2 * t)) + ((-p0 + (3 * p1) - (3 * p2) + p3) * (3 * t * t)));

    private static float SmoothStep(float t) => t * t * (3 - (2 * t));

    private static Vector3 Direction(Vector3 v, Vector3 fallback)
    {
        var l = v.LengthSquared();
        if (l > 1e-12f)
        {
            return v / MathF.Sqrt(l);
        }
        var f = fallback.LengthSquared();
        return f > 1e-12f ? fallback / MathF.Sqrt(f) : Vector3.UnitX;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }
}
