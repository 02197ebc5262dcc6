using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class SellikHelper
{
    // The triangle lists, in the winding each shape is drawn with.
    private static readonly int[] ConeTriangles = [2, 1, 0, 3, 2, 0];

    private static readonly int[] TrapezoidTriangles = [0, 3, 2, 1, 3, 0, 4, 3, 1];

    private static readonly int[] Cone3DTriangles =
    [
        2, 1, 0, 3, 2, 0, 4, 5, 6, 4, 6, 7, 6, 5, 1, 2, 6, 1,
        7, 6, 2, 3, 7, 2, 4, 3, 0, 7, 3, 4, 0, 1, 4, 4, 1, 5,
    ];

    private static readonly int[] Cone3DLowPolyTriangles =
    [
        2, 1, 0, 3, 4, 5, 4, 1, 5, 1, 2, 5, 5, 2, 0, 0, 3, 5, 0, 1, 4, 4, 3, 0,
    ];

    private static readonly int[] Trapezoid3DTriangles =
    [
        0, 3, 2, 1, 3, 0, 4, 3, 1, 7, 8, 5, 5, 8, 6, 6, 8, 9, 8, 3, 4, 4, 9, 8,
        7, 2, 3, 3, 8, 7, 0, 2, 7, 7, 5, 0, 9, 4, 1, 1, 6, 9, 0, 5, 1, 5, 6, 1,
    ];

    private static readonly int[] Trapezoid3DLowPolyTriangles =
    [
        0, 1, 2, 1, 3, 2, 6, 5, 4, 6, 7, 4, 6, 2, 3, 3, 7, 6,
        0, 2, 6, 6, 4, 0, 7, 3, 1, 1, 5, 7, 0, 4, 1, 4, 5, 1,
    ];

    /// <summary>
    /// A flat fan of two triangles: the apex at <paramref name="origin"/>, the far edge <paramref name="fireRange"/>
    /// along <paramref name="forward"/>, opening <paramref name="fireAngle"/> degrees to either side about the world's up axis.
    /// </summary>
    public static Mesh Create2DViewCone(Vector3 origin, Vector3 forward, float fireRange, float fireAngle)
    {
        Span<Vector3> v = stackalloc Vector3[4];
        Cone(v, origin, forward, fireRange, fireAngle);
        return Build("ViewCone2D", v, ConeTriangles, [new(0, 0), new(1, 0), new(1, 1), new(1, 1)]);
    }

    /// <summary>
    /// A flat trapezoid: a near edge across <paramref name="origin"/> along <paramref name="right"/> (width
    /// <paramref name="near"/>, at least 0.2), the far corners <paramref name="range"/> out at ± <paramref name="angle"/> degrees.
    /// </summary>
    public static Mesh Create2DTrapezoid(Vector3 origin, Vector3 forward, Vector3 right, float near, float range, float angle)
    {
        Span<Vector3> v = stackalloc Vector3[5];
        Trapezoid(v, origin, forward, right, near, range, angle);
        return Build("Trapezoid2D", v, TrapezoidTriangles, [new(0, 0), new(0, 0), new(1, 1), new(0.5f, 1), new(0, 1)]);
    }

    /// <summary>The view cone extruded to <paramref name="height"/>: the four cone points half of it up (0–3), then half of it down (4–7).</summary>
    public static Mesh Create3DViewCone(Vector3 origin, Vector3 forward, float fireRange, float fireAngle, float height)
    {
        Span<Vector3> flat = stackalloc Vector3[4];
        Cone(flat, origin, forward, fireRange, fireAngle);
        Span<Vector3> v = stackalloc Vector3[8];
        Extrude(flat, v, height);
        return Build("ViewCone3D", v, Cone3DTriangles, []);
    }

    /// <summary>The extruded view cone without its middle far point: apex, + edge, − edge up (0–2), then down (3–5).</summary>
    public static Mesh Create3DViewConeLP(Vector3 origin, Vector3 forward, float fireRange, float fireAngle, float height)
    {
        Span<Vector3> cone = stackalloc Vector3[4];
        Cone(cone, origin, forward, fireRange, fireAngle);
        Span<Vector3> flat = [cone[0], cone[1], cone[3]];
        Span<Vector3> v = stackalloc Vector3[6];
        Extrude(flat, v, height);
        return Build("ViewCone3DLP", v, Cone3DLowPolyTriangles, []);
    }

    /// <summary>The trapezoid extruded to <paramref name="height"/>: its five points half of it up (0–4), then half of it down (5–9).</summary>
    public static Mesh CreateViewTrapezoid(Vector3 origin, Vector3 forward, Vector3 right, float fireRange, float fireAngle, float near, float height)
    {
        Span<Vector3> flat = stackalloc Vector3[5];
        Trapezoid(flat, origin, forward, right, near, fireRange, fireAngle);
        Span<Vector3> v = stackalloc Vector3[10];
        Extrude(flat, v, height);
        return Build("ViewTrapezoid", v, Trapezoid3DTriangles, []);
    }

    /// <summary>The extruded trapezoid without its middle far point: near +, near −, + edge, − edge up (0–3), then down (4–7).</summary>
    public static Mesh CreateViewTrapezoidLP(Vector3 origin, Vector3 forward, Vector3 right, float fireRange, float fireAngle, float near, float height)
    {
        Span<Vector3> trapezoid = stackalloc Vector3[5];
        Trapezoid(trapezoid, origin, forward, right, near, fireRange, fireAngle);
        Span<Vector3> flat = [trapezoid[0], trapezoid[1], trapezoid[2], trapezoid[4]];
        Span<Vector3> v = stackalloc Vector3[8];
        Extrude(flat, v, height);
        return Build("ViewTrapezoidLP", v, Trapezoid3DLowPolyTriangles, []);
    }

    /// <summary>Half the near edge of a trapezoid: 0.1 for a near width below 0.1, else half of it.</summary>
    internal static float NearHalfWidth(float near) => near < 0.1f ? 0.1f : near / 2;

    private static Vector3 Turn(Vector3 v, float degrees) => Vector3.Transform(v, Rotation.AngleAxis(degrees, Vector3.UnitY));

    private static void Cone(Span<Vector3> v, Vector3 origin, Vector3 forward, float range, float angle)
    {
        var f = forward * range;
        v[0] = origin;
        v[1] = origin + Turn(f, angle);
        v[2] = origin + f;
        v[3] = origin + Turn(f, -angle);
    }

    private static void Trapezoid(Span<Vector3> v, Vector3 origin, Vector3 forward, Vector3 right, float near, float range, float angle)
    {
        var w = NearHalfWidth(near);
        var f = forward * range;
        v[0] = origin + (right * w);
        v[1] = origin - (right * w);
        v[2] = origin + Turn(f, angle);
        v[3] = origin + f;
        v[4] = origin + Turn(f, -angle);
    }

    private static void Extrude(ReadOnlySpan<Vector3> flat, Span<Vector3> v, float height)
    {
        var up = Vector3.UnitY * (height / 2);
        for (var i = 0; i < flat.Length; i++)
        {
            v[i] = flat[i] + up;
            v[flat.Length + i] = flat[i] - up;
        }
    }

    private static Mesh Build(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector2> uv)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        if (!uv.IsEmpty)
        {
            mesh.SetUV(uv);
        }
        mesh.RecalculateNormals();
        return mesh;
    }
}
