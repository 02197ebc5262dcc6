using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The two kinds of world-space shape the overlap and ray tests know.</summary>
internal enum ShapeKind : byte
{
    /// <summary>Points within a radius of a segment; a sphere is one with a zero-length segment.</summary>
    Capsule,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>
/// A collider's shape placed in the world for one step: a capsule (segment and radius; spheres too) or an
/// oriented box (centre, unit axes, half sizes), with its axis-aligned bounds. Shear from non-uniform
/// scale under a rotated parent is approximated by the scaled, normalised axes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Aabb Aabb;

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Center = (p0 + p1) * 0.5f,
            Aabb = new Aabb(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var reach = (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(axisY) * half.Y) + (Vector3.Abs(axisZ) * half.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            Half = half,
            Aabb = new Aabb(center - reach, center + reach),
        };
    }

    /// <summary>A local box (centre, half size) placed by a local-to-world matrix.</summary>
    public static WorldShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 localHalf)
    {
        var scale = Scale(m, out var ax, out var ay, out var az);
        return Box(Vector3.Transform(localCenter, m), ax, ay, az, Vector3.Abs(localHalf) * scale);
    }

    /// <summary>The lengths of the matrix's axes, and the axes made unit length (a zero axis falls back to the world one).</summary>
    public static Vector3 Scale(in Matrix4x4 m, out Vector3 ax, out Vector3 ay, out Vector3 az)
    {
        ax = new Vector3(m.M11, m.M12, m.M13);
        ay = new Vector3(m.M21, m.M22, m.M23);
        az = new Vector3(m.M31, m.M32, m.M33);
        var s = new Vector3(ax.Length(), ay.Length(), az.Length());
        ax = s.X > 1e-20f ? ax / s.X : Vector3.UnitX;
        ay = s.Y > 1e-20f ? ay / s.Y : Vector3.UnitY;
        az = s.Z > 1e-20f ? az / s.Z : Vector3.UnitZ;
        return s;
    }

    /// <summary>A world point in the box's frame, relative to its centre.</summary>
    public readonly Vector3 ToBoxFrame(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction in the box's frame.</summary>
    public readonly Vector3 DirectionToBoxFrame(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    /// <summary>A point of the box's frame back in the world.</summary>
    public readonly Vector3 FromBoxFrame(Vector3 p) => Center + (AxisX * p.X) + (AxisY * p.Y) + (AxisZ * p.Z);

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            return FromBoxFrame(Vector3.Clamp(ToBoxFrame(p), -Half, Half));
        }
        var onSegment = ShapeMath.ClosestOnSegment(P0, P1, p);
        var d = p - onSegment;
        var l = d.Length();
        return l <= Radius ? p : onSegment + (d * (Radius / l));
    }

    /// <summary>Whether <paramref name="p"/> is inside or on the shape.</summary>
    public readonly bool Contains(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            var l = Vector3.Abs(ToBoxFrame(p));
            return l.X <= Half.X && l.Y <= Half.Y && l.Z <= Half.Z;
        }
        return Vector3.DistanceSquared(ShapeMath.ClosestOnSegment(P0, P1, p), p) <= Radius * Radius;
    }
}
