/*
 * Answers overlap and ray questions about world shapes, each either a capsule (a segment P0–P1
 * with a radius; a sphere when both ends coincide) or an oriented box. Overlaps picks a test by
 * the pair of kinds: capsules reduce to a segment distance compared with a radius, and two boxes
 * go to a separating-axis test. Raycast splits a capsule into end spheres and a cylinder and takes
 * the nearest hit, while a box is clipped slab by slab in its own frame. The methods keep no
 * state, and distances are compared squared to avoid square roots.
 */
using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Overlap and ray tests between world shapes: capsules (and spheres) and oriented boxes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-6 units counts as a
    /// point and is not divided by.
    /// </summary>
    private const float Epsilon = 1e-12f;

    /// <summary>Whether two shapes overlap (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // World bounds that don't meet rule out contact, which spares most far-apart pairs the
        // costlier tests below.
        if (!a.Aabb.Overlaps(b.Aabb))
        {
            return false;
        }
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            var r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
        }
        // The capsule pair has already returned, so the other shape is treated as a box here and
        // in the mirrored case below.
        if (a.Kind == ShapeKind.Capsule)
        {
            return SegmentBoxDistanceSquared(a.P0, a.P1, b) <= a.Radius * a.Radius;
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            return SegmentBoxDistanceSquared(b.P0, b.P1, a) <= b.Radius * b.Radius;
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>The point of segment p–q nearest to <paramref name="x"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 q, Vector3 x)
    {
        var d = q - p;
        var dd = Vector3.Dot(d, d);
        if (dd <= Epsilon)
        {
            return p;
        }
        // The projection gives a fraction of the segment, and clamping it to 0..1 keeps the result
        // between the ends. For p = 0, q = 4 and x = 6 on one axis, t = 24 / 16 is clamped to 1
        // and gives q.
        var t = Math.Clamp(Vector3.Dot(x - p, d) / dd, 0f, 1f);
        return p + (d * t);
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.Dot(r, r);
        }
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // The denominator is a·e·sin² of the angle between the segments, near zero when
                // they are parallel. Any s then serves as a start, so 0 is used and the steps
                // below settle t and, if needed, s.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                // This is the best t for the chosen s. If it falls outside 0..1 it is pinned to
                // that end and s is solved again for it, since the earlier s suited the unclamped
                // t. Example: (0,0,0)–(1,0,0) against (3,1,0)–(3,2,0) gives s = 1 and t = -1; t
                // becomes 0, s stays 1, and the squared distance is 5.
                t = ((b * s) + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>Squared distance from segment p–q to a box (0 when they touch).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 p, Vector3 q, in WorldShape box)
    {
        // In the box's frame the box is axis-aligned and centred on the origin, so half extents
        // alone describe it. The result is compared with world radii, so this change of frame must
        // preserve lengths.
        var a = box.ToBoxFrame(p);
        var b = box.ToBoxFrame(q);
        var h = box.Half;
        var da = PointBoxDistanceSquared(a, h);
        var db = PointBoxDistanceSquared(b, h);
        if (da == 0 || db == 0 || Vector3.DistanceSquared(a, b) <= Epsilon)
        {
            return MathF.Min(da, db);
        }
        // The distance to a convex set along a segment is convex in the segment parameter: golden-section search.
        const float Ratio = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - (Ratio * (hi - lo));
        var x2 = lo + (Ratio * (hi - lo));
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x1), h);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x2), h);
        // Each pass keeps about 0.618 of the interval, so 36 passes narrow it to roughly 3e-8 of
        // the segment. A probe at distance 0 ends the search early, because nothing can be
        // smaller.
        for (var i = 0; i < 36 && (f1 > 0 && f2 > 0); i++)
        {
            // By convexity the minimum can't lie beyond the worse probe, so that end is cut off.
            // The surviving probe already sits at the other golden position: from 0..1 with probes
            // 0.382 and 0.618, cutting to 0..0.618 makes 0.382 the upper probe, and only 0.236
            // needs evaluating.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (Ratio * (hi - lo));
                f1 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (Ratio * (hi - lo));
                f2 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x2), h);
            }
        }
        return MathF.Min(MathF.Min(f1, f2), MathF.Min(da, db));
    }

    /// <summary>
    /// An axis on which the point lies within the half extent adds nothing, so a point inside or on
    /// the box gives 0.
    /// </summary>
    private static float PointBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        var d = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return Vector3.Dot(d, d);
    }

    /// <summary>Separating-axis test of two oriented boxes (the 15 axes).</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        ReadOnlySpan<Vector3> aAxes = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> bAxes = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Entry (i, j) is the dot product of a's axis i and b's axis j, which expresses
                // b's axes in a's frame. Every later test reads this row-major layout.
                r[(i * 3) + j] = Vector3.Dot(aAxes[i], bAxes[j]);
                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                ar[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + 1e-6f;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ)];
        Span<float> ea = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> eb = [b.Half.X, b.Half.Y, b.Half.Z];
        // Face axes of a: b's half extents projected on the axis give its reach. With aligned
        // boxes of half extent 1, a centre offset of 2.5 exceeds 1 + 1 and separates them.
        for (var i = 0; i < 3; i++)
        {
            var rb = (eb[0] * ar[i * 3]) + (eb[1] * ar[(i * 3) + 1]) + (eb[2] * ar[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }
        // Face axes of b, reading the matrix by column to project a and the centre offset.
        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * ar[j]) + (ea[1] * ar[3 + j]) + (ea[2] * ar[6 + j]);
            var tj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(tj) > ra + eb[j])
            {
                return false;
            }
        }
        // Nine cross products of an axis of a with one of b catch boxes separated only edge to
        // edge. The cyclic indices i1, i2 and j1, j2 pick the two axes that contribute to each
        // projection.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * ar[(i2 * 3) + j]) + (ea[i2] * ar[(i1 * 3) + j]);
                var rb = (eb[j1] * ar[(i * 3) + j2]) + (eb[j2] * ar[(i * 3) + j1]);
                var tt = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(tt) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The first point where a ray from outside meets the shape within <paramref name="maxDistance"/>. A ray
    /// that starts inside the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape s, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        // The negated comparison also rejects a NaN distance.
        if (!(maxDistance >= 0) || s.Contains(ray.Origin))
        {
            return false;
        }
        if (s.Kind == ShapeKind.Box)
        {
            return RayBox(s, ray, maxDistance, out distance, out normal);
        }
        var best = float.PositiveInfinity;
        if (RaySphere(s.P0, s.Radius, ray, out var t) && t < best)
        {
            best = t;
        }
        // With equal ends the first sphere is the whole shape, and a cylinder of no length would
        // have no axis.
        if (s.P1 != s.P0)
        {
            if (RaySphere(s.P1, s.Radius, ray, out t) && t < best)
            {
                best = t;
            }
            if (RayCylinder(s.P0, s.P1, s.Radius, ray, out t) && t < best)
            {
                best = t;
            }
        }
        if (!(best <= maxDistance))
        {
            return false;
        }
        distance = best;
        var point = ray.GetPoint(best);
        // Measuring from the nearest axis point gives the right normal for both the round ends and
        // the side. With a zero radius the difference can vanish, so the normal then faces back
        // along the ray.
        var n = point - ClosestOnSegment(s.P0, s.P1, point);
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }

    /// <summary>
    /// Solves the quadratic with a leading coefficient of 1, so the direction must have unit
    /// length. Only the nearer root is used: from 5 units away, straight at a radius of 1, b = -5,
    /// h = 1 and t = 4.
    /// </summary>
    private static bool RaySphere(Vector3 c, float radius, in Ray ray, out float t)
    {
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, ray.Direction);
        var cc = Vector3.Dot(oc, oc) - (radius * radius);
        var h = (b * b) - cc;
        t = h >= 0 ? -b - MathF.Sqrt(h) : -1;
        return t >= 0;
    }

    /// <summary>
    /// Meets the side of an endless cylinder, then keeps the hit only between the end planes. Terms
    /// are scaled by the squared axis length to avoid normalising the axis, and the unit direction
    /// is again required.
    /// </summary>
    private static bool RayCylinder(Vector3 pa, Vector3 pb, float radius, in Ray ray, out float t)
    {
        var ba = pb - pa;
        var oa = ray.Origin - pa;
        var rd = ray.Direction;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, rd);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - (bard * bard);
        t = -1;
        if (a <= 1e-9f * baba)
        {
            // Along the axis: only the end caps can be met first.
            return false;
        }
        var b = (baba * Vector3.Dot(rd, oa)) - (baoa * bard);
        var c = (baba * Vector3.Dot(oa, oa)) - (baoa * baoa) - (radius * radius * baba);
        var h = (b * b) - (a * c);
        if (h < 0)
        {
            return false;
        }
        t = (-b - MathF.Sqrt(h)) / a;
        // Position along the axis, scaled so that 0 is pa and baba is pb. Hits outside that range
        // belong to the end spheres.
        var y = baoa + (t * bard);
        return t >= 0 && y > 0 && y < baba;
    }

    /// <summary>
    /// Narrows the interval tmin..tmax by each pair of faces; an empty interval is a miss. Starting
    /// tmax at maxDistance makes a box entered later than that fail too.
    /// </summary>
    private static bool RayBox(in WorldShape s, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToBoxFrame(ray.Origin);
        var d = s.DirectionToBoxFrame(ray.Direction);
        var tmin = 0f;
        var tmax = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var hi = axis == 0 ? s.Half.X : axis == 1 ? s.Half.Y : s.Half.Z;
            // A ray parallel to this pair of faces would divide by almost zero. It either stays
            // outside them for good or places no limit on the interval.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            var inv = 1f / di;
            var t0 = (-hi - oi) * inv;
            var t1 = (hi - oi) * inv;
            // The low face is assumed to be entered first, with its normal along the negative
            // axis; swapping the two distances flips the sign.
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            // The latest entry is where the ray gets inside all the slabs, so its face supplies
            // the normal. On an exact tie at an edge, the earlier axis is kept.
            if (t0 > tmin)
            {
                tmin = t0;
                enterAxis = axis;
                enterSign = sign;
            }
            tmax = MathF.Min(tmax, t1);
            if (tmin > tmax)
            {
                return false;
            }
        }
        if (enterAxis < 0)
        {
            return false;
        }
        distance = tmin;
        var axisVector = enterAxis == 0 ? s.AxisX : enterAxis == 1 ? s.AxisY : s.AxisZ;
        normal = axisVector * enterSign;
        return true;
    }
}
