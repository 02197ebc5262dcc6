/*
 * Times ray queries against one generated mesh of 20,000 triangles sitting on a moved and turned
 * collider. Setup has to run first: it builds the mesh, places the collider and fills a fixed
 * array of seeded rays, throwing if the tree and the scan disagree or if the rays are a poor mix.
 * The benchmarks then step through that array with a shared counter, one ray per call. The scan
 * reads the same mesh and collider transform as the tree, so their answers can be compared
 * directly.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Physics;

/// <summary>
/// One ray against a 20,000-triangle mesh collider (a bumpy sphere, like a body part): through the
/// collider's tree, through the world query, and by a brute-force scan of every triangle (the way
/// Raylib's GetRayCollisionMesh does it) in the same run. Setup checks that tree and scan agree on every ray.
/// </summary>
[MemoryDiagnoser]
public class MeshRaycastBenchmark
{
    /// <summary>
    /// Must stay a power of two, because the benchmarks wrap their counter with a mask: 255 &amp;
    /// 255 is 255, 256 &amp; 255 is 0. The mask also gives a valid index after the counter
    /// overflows to negative.
    /// </summary>
    private const int RayCount = 256;

    private readonly Ray[] rays = new Ray[RayCount];
    private HeadlessHost host = null!;
    private MeshCollider collider = null!;
    private Mesh mesh = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        mesh = BumpySphere(100, 100);
        if (mesh.IndexCount / 3 != 20_000)
        {
            throw new InvalidOperationException($"Expected 20,000 triangles, built {mesh.IndexCount / 3}.");
        }
        var go = new GameObject("body part");
        go.Transform.Position = new Vector3(0.3f, -0.2f, 4f);
        go.Transform.LocalEulerAngles = new Vector3(10, 30, 0);
        collider = go.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        host.RunFrames(2);

        var rng = new Random(7);
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            // Rays start 3 units from the centre, outside the surface, which reaches at most 1.08.
            // They aim at a point up to 1.3 from the centre, so some pass beside the mesh.
            var from = go.Transform.Position + (RandomUnit(rng) * 3f);
            var to = go.Transform.Position + (RandomUnit(rng) * (float)rng.NextDouble() * 1.3f);
            rays[i] = new Ray(from, to - from);
            var tree = collider.Raycast(rays[i], float.PositiveInfinity, out var a);
            var scan = BruteForce(rays[i], out var b);
            // Distances may differ by rounding, up to 1e-4, but the triangle index must match
            // exactly. The details are compared only when both report a hit.
            if (tree != scan || (tree && (a.TriangleIndex != b.TriangleIndex || MathF.Abs(a.Distance - b.Distance) > 1e-4f)))
            {
                throw new InvalidOperationException($"Ray {i}: tree {tree} {a.TriangleIndex} {a.Distance}, scan {scan} {b.TriangleIndex} {b.Distance}.");
            }
            hits += tree ? 1 : 0;
        }
        if (hits < RayCount / 2 || hits == RayCount)
        {
            throw new InvalidOperationException($"{hits} of {RayCount} rays hit; the set should mix hits and misses.");
        }
    }

    [Benchmark]
    public bool Tree() => collider.Raycast(rays[next++ & (RayCount - 1)], float.PositiveInfinity, out _);

    [Benchmark]
    public bool WorldQuery() => Engine.Physics.Raycast(rays[next++ & (RayCount - 1)], out _);

    [Benchmark(Baseline = true)]
    public bool BruteForceScan() => BruteForce(rays[next++ & (RayCount - 1)], out _);

    /// <summary>Every triangle in turn, front faces only, nearest kept; no early exit.</summary>
    private bool BruteForce(in Ray ray, out RaycastHit hit)
    {
        hit = default;
        // The ray is taken into mesh space once instead of moving every vertex out. The direction
        // is not normalised again, so the t found below also holds along the world ray and can go
        // straight into GetPoint.
        var inv = collider.Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var best = float.PositiveInfinity;
        var bestTriangle = -1;
        for (var k = 0; k < triangles.Length; k += 3)
        {
            var a = vertices[triangles[k]];
            var e1 = vertices[triangles[k + 1]] - a;
            var e2 = vertices[triangles[k + 2]] - a;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            // The determinant is positive only when the ray runs against the outward normal, so
            // this one test drops back faces, parallel triangles and those without area.
            if (det < 1e-30f)
            {
                continue;
            }
            var invDet = 1f / det;
            var s = o - a;
            var u = Vector3.Dot(s, p) * invDet;
            if (u < 0 || u > 1)
            {
                continue;
            }
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(d, q) * invDet;
            if (v < 0 || u + v > 1)
            {
                continue;
            }
            var t = Vector3.Dot(e2, q) * invDet;
            // Hits behind the origin are dropped. The strict comparison keeps the lower triangle
            // index when two distances are equal.
            if (t >= 0 && t < best)
            {
                best = t;
                bestTriangle = k / 3;
            }
        }
        if (bestTriangle < 0)
        {
            return false;
        }
        hit.Distance = best;
        hit.TriangleIndex = bestTriangle;
        hit.Point = ray.GetPoint(best);
        return true;
    }

    private static Vector3 RandomUnit(Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 2;
            var l = v.Length();
            // Points outside the unit ball are redrawn so that directions don't crowd towards the
            // cube's corners, and very short ones so that the division stays accurate.
            if (l is > 0.1f and <= 1f)
            {
                return v / l;
            }
        }
    }

    /// <summary>A sphere of radius about 1 with bumps, <paramref name="rings"/> × <paramref name="segments"/> quads, wound to face outwards.</summary>
    private static Mesh BumpySphere(int rings, int segments)
    {
        // Each ring has one extra vertex that repeats the first position, so the last quad closes
        // the seam without wrapping its indices.
        var vertices = new Vector3[(rings + 1) * (segments + 1)];
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2 * MathF.PI * s / segments;
                var radius = 1f + (0.08f * MathF.Sin(5 * theta) * MathF.Cos(7 * phi));
                vertices[(r * (segments + 1)) + s] = radius * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            }
        }
        var triangles = new List<int>(rings * segments * 6);
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // With 100 segments, r = 2 and s = 3 give a = 205, b = 206, c = 306 and d = 307.
                // At r = 0, a and b coincide at the pole, so the first triangle there has no area
                // but still counts towards the 20,000.
                var a = (r * (segments + 1)) + s;
                var b = a + 1;
                var c = a + segments + 1;
                var d = c + 1;
                triangles.AddRange([a, b, c, b, d, c]);
            }
        }
        var mesh = new Mesh("bumpy sphere");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles.ToArray());
        return mesh;
    }
}
