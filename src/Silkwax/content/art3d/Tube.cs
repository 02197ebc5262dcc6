using System.Numerics;

namespace Silkwax;

/// <summary>One cross-section of a <see cref="Tube"/>: its centre and its half-widths across and up.</summary>
internal readonly record struct Ring(Vector3 Center, float Rx, float Ry);

/// <summary>
/// A soft limb-like shape: rings joined by a smooth spline through their centres and sizes, closed at
/// either end by a rounded cap. Cross-sections are superellipses (2 an ellipse, higher boxier) and may be
/// shaped further by a relief (muscles, a spine's groove). Angle 0 of a section points to the tube's
/// side (+x for a tube along +z), a quarter turn points up.
/// </summary>
internal sealed class Tube
{
    private const float CapShare = 0.1f;
    private const int CachedFrames = 4;
    private readonly Ring[] rings;
    private readonly float[] at;
    // A grid samples a whole row (and the rows just beside it, for normals) at one place along the tube.
    private readonly float[] cachedAt = [float.NaN, float.NaN, float.NaN, float.NaN];
    private readonly (Vector3 Center, Vector3 Tangent, Vector3 X, Vector3 Y, float Rx, float Ry)[] cached = new (Vector3, Vector3, Vector3, Vector3, float, float)[CachedFrames];
    private int nextCached;

    /// <summary>A tube through <paramref name="rings"/> (at least two), in order along it.</summary>
    public Tube(params Ring[] rings)
    {
        if (rings.Length < 2)
        {
            throw new ArgumentException("A tube needs two rings.", nameof(rings));
        }
        this.rings = rings;
        at = Shares(rings);
    }

    /// <summary>
    /// Where each ring sits along the body of a tube through <paramref name="rings"/> (0 first, 1 last):
    /// rings are placed by their distance apart, so grid rows spread evenly.
    /// </summary>
    public static float[] Shares(Ring[] rings)
    {
        var at = new float[rings.Length];
        for (var i = 1; i < rings.Length; i++)
        {
            at[i] = at[i - 1] + Vector3.Distance(rings[i].Center, rings[i - 1].Center);
        }
        for (var i = 1; i < rings.Length; i++)
        {
            at[i] /= at[^1];
        }
        return at;
    }

    /// <summary>The v (as <see cref="Point"/> takes it) of ring <paramref name="index"/>.</summary>
    public float VAtRing(int index)
    {
        var startShare = StartCap > 0 ? CapShare : 0;
        var endShare = EndCap > 0 ? CapShare : 0;
        return startShare + (at[index] * (1 - startShare - endShare));
    }

    /// <summary>The v (as <see cref="Point"/> takes it) where the tube's axis crosses <paramref name="z"/> (rings ordered along z either way).</summary>
    public float VAtZ(float z)
    {
        for (var i = 0; i < rings.Length - 1; i++)
        {
            var a = rings[i].Center.Z;
            var b = rings[i + 1].Center.Z;
            if ((z - a) * (z - b) <= 0 && a != b)
            {
                var t = (z - a) / (b - a);
                var startShare = StartCap > 0 ? CapShare : 0;
                var endShare = EndCap > 0 ? CapShare : 0;
                return startShare + ((at[i] + ((at[i + 1] - at[i]) * t)) * (1 - startShare - endShare));
            }
        }
        throw new ArgumentOutOfRangeException(nameof(z), z, "The tube does not reach this far.");
    }

    /// <summary>Adds the stretch of the tube between v0 and v1 (all the way around).</summary>
    public void AddStretchTo(MeshBuilder builder, float v0, float v1, int around, int along) =>
        builder.AddSurface((u, v) => Point(u, v0 + ((v1 - v0) * v)), around, along, wrapU: true, (_, v) => AxisPoint(v0 + ((v1 - v0) * v)));

    /// <summary>Superellipse exponent of the sections.</summary>
    public float Squareness { get; init; } = 2;

    /// <summary>Depth of the start cap as a share of its ring's smaller half-width; 0 leaves it open.</summary>
    public float StartCap { get; init; } = 1;

    /// <summary>Depth of the end cap as a share of its ring's smaller half-width; 0 leaves it open.</summary>
    public float EndCap { get; init; } = 1;

    /// <summary>What "up" means for the sections (must not run along the tube).</summary>
    public Vector3 Up { get; init; } = Vector3.UnitY;

    /// <summary>Radial factor by position along the tube (0…1) and section angle (radians); null keeps 1.</summary>
    public Func<float, float, float>? Relief { get; init; }

    /// <summary>The surface point for u around (0…1) and v along (0…1, caps included).</summary>
    public Vector3 Point(float u, float v)
    {
        var (s, cap, tip) = Along(v);
        var f = Frame(s);
        var angle = u * MathF.Tau;
        var (sin, cos) = MathF.SinCos(angle);
        var e = 2 / Squareness;
        var x = e == 1 ? cos : MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), e);
        var y = e == 1 ? sin : MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), e);
        var k = cap * (Relief?.Invoke(s, angle) ?? 1);
        return f.Center + (f.Tangent * tip) + (f.X * (f.Rx * x * k)) + (f.Y * (f.Ry * y * k));
    }

    /// <summary>The point on the tube's axis for v along (where its normals point away from).</summary>
    public Vector3 AxisPoint(float v)
    {
        var (s, _, tip) = Along(v);
        var f = Frame(s);
        // Inside a cap, a point a little back along the axis keeps the tip's normals pointing out.
        return f.Center + (f.Tangent * (tip * 0.5f));
    }

    /// <summary>Adds the tube to <paramref name="builder"/> with the given grid.</summary>
    public void AddTo(MeshBuilder builder, int around, int along, Func<Vector3, Vector4>? color = null) =>
        builder.AddSurface(Point, around, along, wrapU: true, (_, v) => AxisPoint(v), color);

    /// <summary>The centre and half-widths at s (0…1) along the body of the tube.</summary>
    public Ring RingAt(float s)
    {
        var f = Frame(s);
        return new Ring(f.Center, f.Rx, f.Ry);
    }

    // v → position along the body, the cap's shrink factor and how far past the end ring the cap reaches.
    private (float S, float Cap, float Tip) Along(float v)
    {
        var startShare = StartCap > 0 ? CapShare : 0;
        var endShare = EndCap > 0 ? CapShare : 0;
        if (v < startShare)
        {
            var t = 1 - (v / startShare);
            var r = rings[0];
            return (0, MathF.Sqrt(MathF.Max(0, 1 - (t * t))), -t * StartCap * MathF.Min(r.Rx, r.Ry));
        }
        if (v > 1 - endShare)
        {
            var t = (v - (1 - endShare)) / endShare;
            var r = rings[^1];
            return (1, MathF.Sqrt(MathF.Max(0, 1 - (t * t))), t * EndCap * MathF.Min(r.Rx, r.Ry));
        }
        return ((v - startShare) / (1 - startShare - endShare), 1, 0);
    }

    private (Vector3 Center, Vector3 Tangent, Vector3 X, Vector3 Y, float Rx, float Ry) Frame(float s)
    {
        for (var i = 0; i < CachedFrames; i++)
        {
            if (cachedAt[i] == s)
            {
                return cached[i];
            }
        }
        var frame = ComputeFrame(s);
        cachedAt[nextCached] = s;
        cached[nextCached] = frame;
        nextCached = (nextCached + 1) % CachedFrames;
        return frame;
    }

    private (Vector3 Center, Vector3 Tangent, Vector3 X, Vector3 Y, float Rx, float Ry) ComputeFrame(float s)
    {
        var ring = Sample(s);
        var ahead = Sample(MathF.Min(1, s + 0.002f)).Center;
        var behind = Sample(MathF.Max(0, s - 0.002f)).Center;
        var tangent = Vector3.Normalize(ahead - behind);
        var y = Vector3.Normalize(Up - (Vector3.Dot(Up, tangent) * tangent));
        var x = Vector3.Normalize(Vector3.Cross(y, tangent));
        return (ring.Center, tangent, x, y, ring.Rx, ring.Ry);
    }

    private Ring Sample(float s)
    {
        s = Math.Clamp(s, 0, 1);
        var i = 0;
        while (i < rings.Length - 2 && s > at[i + 1])
        {
            i++;
        }
        var t = (s - at[i]) / MathF.Max(1e-6f, at[i + 1] - at[i]);
        var r0 = rings[Math.Max(0, i - 1)];
        var r1 = rings[i];
        var r2 = rings[i + 1];
        var r3 = rings[Math.Min(rings.Length - 1, i + 2)];
        return new Ring(
            CatmullRom(r0.Center, r1.Center, r2.Center, r3.Center, t),
            MathF.Max(0.001f, CatmullRom(r0.Rx, r1.Rx, r2.Rx, r3.Rx, t)),
            MathF.Max(0.001f, CatmullRom(r0.Ry, r1.Ry, r2.Ry, r3.Ry, t)));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        new(CatmullRom(p0.X, p1.X, p2.X, p3.X, t), CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t), CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, t));

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + (((3 * p1) - p0 - (3 * p2) + p3) * t3));
    }
}
