using System.Numerics;

namespace Silkwax;

/// <summary>
/// A 2D shape for <see cref="Painter"/>, held as a signed distance (negative inside) in the picture's
/// grid units, y down. Distances make anti-aliased edges, outlines of any width, rounded corners and
/// soft shadows one operation each, and shapes combine by union, subtraction and intersection.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge: negative inside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box holding everything inside the shape (corners min, max).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>A disc.</summary>
    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>A disc.</summary>
    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>An ellipse of half-axes (rx, ry); its distance is approximate, close enough for edges and outlines.</summary>
    public static Shape Ellipse(Vector2 centre, float rx, float ry) => new EllipseShape(centre, rx, ry);

    /// <summary>A ring around <paramref name="centre"/>, <paramref name="width"/> wide, centred on <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 centre, float radius, float width) => new CircleShape(centre, radius).Outline(width);

    /// <summary>A rectangle from its centre and half size, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(Vector2 centre, Vector2 halfSize, float radius) => new BoxShape(centre, halfSize, radius);

    /// <summary>A rectangle from its top-left corner and size, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        new BoxShape(new Vector2(x + (width / 2), y + (height / 2)), new Vector2(width / 2, height / 2), radius);

    /// <summary>A closed polygon (either winding).</summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A polygon with its corners rounded by <paramref name="rounding"/> (it keeps its outer size).</summary>
    public static Shape SoftPolygon(float rounding, params Vector2[] points) => new PolygonShape(Inset(points, rounding)).Inflate(rounding);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new PathShape([a, b], width / 2, closed: false);

    /// <summary>A thick open or closed polyline with round joins and ends.</summary>
    public static Shape Path(IReadOnlyList<Vector2> points, float width, bool closed = false) => new PathShape(points.ToArray(), width / 2, closed);

    /// <summary>A thick quadratic curve from <paramref name="a"/> through control <paramref name="c"/> to <paramref name="b"/>.</summary>
    public static Shape Curve(Vector2 a, Vector2 c, Vector2 b, float width) => Path(CurvePoints(a, c, b, 24), width);

    /// <summary>A thick cubic curve.</summary>
    public static Shape Curve(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, float width) => Path(CurvePoints(a, c1, c2, b, 32), width);

    /// <summary>A thick arc of a circle, angles in degrees clockwise from +x (y is down).</summary>
    public static Shape Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width) =>
        Path(ArcPoints(centre, radius, fromDegrees, toDegrees, 32), width);

    /// <summary>A star of <paramref name="points"/> points with soft tips.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float rounding, float rotationDegrees = -90)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = (rotationDegrees + (i * 180f / points)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return SoftPolygon(rounding, v);
    }

    /// <summary>Points along a quadratic curve, both ends included.</summary>
    public static Vector2[] CurvePoints(Vector2 a, Vector2 c, Vector2 b, int segments)
    {
        var p = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var u = 1 - t;
            p[i] = (u * u * a) + (2 * u * t * c) + (t * t * b);
        }
        return p;
    }

    /// <summary>Points along a cubic curve, both ends included.</summary>
    public static Vector2[] CurvePoints(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int segments)
    {
        var p = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var u = 1 - t;
            p[i] = (u * u * u * a) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * b);
        }
        return p;
    }

    /// <summary>Points along an arc, angles in degrees clockwise from +x (y is down).</summary>
    public static Vector2[] ArcPoints(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var p = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * MathF.PI / 180f;
            p[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return p;
    }

    /// <summary>The shape grown by <paramref name="r"/> (shrunk for a negative one); corners come out rounded.</summary>
    public Shape Inflate(float r) => new InflatedShape(this, r);

    /// <summary>A band <paramref name="width"/> wide centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width / 2);

    /// <summary>Everything in this shape or the other.</summary>
    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);

    /// <summary>This shape with the other cut out.</summary>
    public Shape Minus(Shape other) => new SubtractShape(this, other);

    /// <summary>Only where both shapes are.</summary>
    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>The shape moved by <paramref name="offset"/>.</summary>
    public Shape Moved(Vector2 offset) => new TransformedShape(this, offset, 0, Vector2.Zero, 1);

    /// <summary>The shape turned clockwise by <paramref name="degrees"/> (y is down) about <paramref name="pivot"/>.</summary>
    public Shape Rotated(float degrees, Vector2 pivot) => new TransformedShape(this, Vector2.Zero, degrees, pivot, 1);

    /// <summary>The shape scaled evenly about <paramref name="pivot"/>.</summary>
    public Shape Scaled(float scale, Vector2 pivot) => new TransformedShape(this, Vector2.Zero, 0, pivot, scale);

    /// <summary>The shape mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirroredX(float axisX) => new MirrorShape(this, axisX);

    private static Vector2[] Inset(Vector2[] points, float r)
    {
        if (r <= 0)
        {
            return points;
        }
        // Move every corner inwards along its bisector so that, inflated again by r, the edges land where they were.
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        var inward = area > 0 ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = Normal(cur - prev) * inward;
            var n2 = Normal(next - cur) * inward;
            var bis = n1 + n2;
            var len = bis.Length();
            if (len < 1e-4f)
            {
                result[i] = cur + (n1 * r);
                continue;
            }
            bis /= len;
            var cos = Vector2.Dot(bis, n1);
            result[i] = cur + (bis * (r / MathF.Max(cos, 0.2f)));
        }
        return result;
    }

    private static Vector2 Normal(Vector2 d)
    {
        var l = d.Length();
        return l < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / l;
    }

    private static (Vector2, Vector2) Grow((Vector2 Min, Vector2 Max) b, float r) => (b.Min - new Vector2(r), b.Max + new Vector2(r));

    private sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;

        public override (Vector2 Min, Vector2 Max) Bounds => (c - new Vector2(r), c + new Vector2(r));
    }

    private sealed class EllipseShape(Vector2 c, float rx, float ry) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var q = (p - c) / new Vector2(rx, ry);
            var k = q.Length();
            if (k < 1e-6f)
            {
                return -MathF.Min(rx, ry);
            }
            // First-order distance: the implicit value over its gradient's length.
            var g = new Vector2(q.X / rx, q.Y / ry) / k;
            return (k - 1) / MathF.Max(g.Length(), 1e-6f);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (c - new Vector2(rx, ry), c + new Vector2(rx, ry));
    }

    private sealed class BoxShape(Vector2 c, Vector2 half, float radius) : Shape
    {
        private readonly float r = MathF.Min(radius, MathF.Min(half.X, half.Y));

        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (c - half, c + half);
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] v;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3)
            {
                throw new ArgumentException("A polygon needs three points or more.", nameof(points));
            }
            v = points;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in v)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Bounds = (min, max);
        }

        public override (Vector2 Min, Vector2 Max) Bounds { get; }

        public override float Distance(Vector2 p)
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }
            return s * MathF.Sqrt(d);
        }
    }

    private sealed class PathShape : Shape
    {
        private readonly Vector2[] v;
        private readonly float halfWidth;
        private readonly bool closed;

        public PathShape(Vector2[] points, float halfWidth, bool closed)
        {
            if (points.Length < 2)
            {
                throw new ArgumentException("A path needs two points or more.", nameof(points));
            }
            v = points;
            this.halfWidth = halfWidth;
            this.closed = closed;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in v)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Bounds = Grow((min, max), halfWidth);
        }

        public override (Vector2 Min, Vector2 Max) Bounds { get; }

        public override float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            var count = closed ? v.Length : v.Length - 1;
            for (var i = 0; i < count; i++)
            {
                var a = v[i];
                var e = v[(i + 1) % v.Length] - a;
                var w = p - a;
                var len = Vector2.Dot(e, e);
                var t = len < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(w, e) / len, 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(w, e * t));
            }
            return MathF.Sqrt(best) - halfWidth;
        }
    }

    private sealed class InflatedShape(Shape inner, float r) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p) - r;

        public override (Vector2 Min, Vector2 Max) Bounds => Grow(inner.Bounds, MathF.Max(r, 0));
    }

    private sealed class OutlineShape(Shape inner, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;

        public override (Vector2 Min, Vector2 Max) Bounds => Grow(inner.Bounds, halfWidth);
    }

    private sealed class UnionShape : Shape
    {
        private readonly Shape[] parts;

        public UnionShape(Shape[] parts)
        {
            this.parts = parts;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var s in parts)
            {
                min = Vector2.Min(min, s.Bounds.Min);
                max = Vector2.Max(max, s.Bounds.Max);
            }
            Bounds = (min, max);
        }

        public override (Vector2 Min, Vector2 Max) Bounds { get; }

        public override float Distance(Vector2 p)
        {
            var d = float.MaxValue;
            foreach (var s in parts)
            {
                d = MathF.Min(d, s.Distance(p));
            }
            return d;
        }
    }

    private sealed class SubtractShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;
    }

    private sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (amin, amax) = a.Bounds;
                var (bmin, bmax) = b.Bounds;
                return (Vector2.Max(amin, bmin), Vector2.Min(amax, bmax));
            }
        }
    }

    private sealed class MirrorShape(Shape inner, float axis) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(new Vector2((2 * axis) - p.X, p.Y));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                return (new Vector2((2 * axis) - max.X, min.Y), new Vector2((2 * axis) - min.X, max.Y));
            }
        }
    }

    private sealed class TransformedShape(Shape inner, Vector2 offset, float degrees, Vector2 pivot, float scale) : Shape
    {
        private readonly float cos = MathF.Cos(degrees * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(degrees * MathF.PI / 180f);

        public override float Distance(Vector2 p)
        {
            // Back into the inner shape's frame: undo the move, the turn and the scale.
            var q = p - offset - pivot;
            q = new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos)) / scale;
            return inner.Distance(q + pivot) * scale;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                var rmin = new Vector2(float.MaxValue);
                var rmax = new Vector2(float.MinValue);
                foreach (var c in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
                {
                    var q = (c - pivot) * scale;
                    q = new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos)) + pivot + offset;
                    rmin = Vector2.Min(rmin, q);
                    rmax = Vector2.Max(rmax, q);
                }
                return (rmin, rmax);
            }
        }
    }
}
