/*
 * Compares the engine's accelerated ray and overlap queries with plain loops over all candidates,
 * using random scenes from fixed seeds so that a failure can be repeated. One test sets a mesh
 * collider against Scan, a triangle-by-triangle search in the mesh's local space. The other sets
 * world queries against asking each collider in turn, while colliders move, switch off and return
 * between frames. Answers are compared by distance, triangle or sorted name, whichever the query
 * defines.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Physics;

/// <summary>The trees must answer exactly what testing everything one by one answers.</summary>
public class TreeAgreementTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    /// <summary>
    /// Each coordinate lies within half the range on either side of zero. A call draws three
    /// numbers, so adding or reordering calls changes the scene that a seed produces from there on.
    /// </summary>
    private static Vector3 RandomPoint(Random rng, float range)
        => new(((float)rng.NextDouble() - 0.5f) * range, ((float)rng.NextDouble() - 0.5f) * range, ((float)rng.NextDouble() - 0.5f) * range);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_mesh_collider_answers_the_nearest_triangle_a_scan_finds(int seed, bool backfaces)
    {
        var rng = new Random(seed);
        var vertices = new Vector3[1500];
        for (var i = 0; i < vertices.Length; i += 3)
        {
            // The three corners are scattered around a common centre, which keeps each triangle
            // small compared with the cloud of 500.
            var c = RandomPoint(rng, 4);
            vertices[i] = c + RandomPoint(rng, 0.6f);
            vertices[i + 1] = c + RandomPoint(rng, 0.6f);
            vertices[i + 2] = c + RandomPoint(rng, 0.6f);
        }
        // A few broken triangles must be skipped, not poison the tree.
        vertices[30] = new Vector3(float.NaN, 0, 0);
        vertices[301] = new Vector3(0, float.PositiveInfinity, 0);
        var mesh = new Mesh("soup");
        mesh.SetVertices(vertices);
        // Indices run straight through the vertices, so triangle k owns vertices 3k to 3k + 2.
        // Scan counts on that, and the broken vertices 30 and 301 thus spoil triangles 10 and 100.
        mesh.SetTriangles(Enumerable.Range(0, vertices.Length).ToArray());
        var go = new GameObject("soup");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LocalEulerAngles = new Vector3(20, 40, 10);
        go.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1.2f);
        var collider = go.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        Engine.Physics.QueriesHitBackfaces = backfaces;

        var inv = go.Transform.WorldToLocalMatrix;
        var hits = 0;
        for (var r = 0; r < 300; r++)
        {
            var origin = go.Transform.Position + RandomPoint(rng, 12);
            // Aims from somewhere around the mesh at a point near its middle, so that a fair share
            // of the rays hit.
            var ray = new Ray(origin, go.Transform.Position + RandomPoint(rng, 3) - origin);
            var maxDistance = r % 3 == 0 ? 8f : float.PositiveInfinity;
            var found = collider.Raycast(ray, maxDistance, out var hit);
            // The ray is moved into local space without normalising its direction again. Its
            // parameter t therefore stays the same as in world space, even under uneven scale, and
            // can be compared with maxDistance and hit.Distance directly.
            var expected = Scan(vertices, Vector3.Transform(ray.Origin, inv), Vector3.TransformNormal(ray.Direction, inv), maxDistance, backfaces, out var triangle, out var distance);
            Assert.Equal(expected, found);
            if (found)
            {
                hits++;
                Assert.Equal(triangle, hit.TriangleIndex);
                Assert.Equal(distance, hit.Distance, 1e-3f);
            }
        }
        // Guards the test itself: with nearly all hits or nearly all misses out of 300 rays,
        // agreement would prove little.
        Assert.InRange(hits, 30, 290);
    }

    /// <summary>
    /// Solves each triangle for the hit's position along its two edges, u and w, and along the ray,
    /// t. The strict comparison on t keeps the lowest index when two triangles are equally near.
    /// </summary>
    private static bool Scan(Vector3[] v, Vector3 o, Vector3 d, float maxDistance, bool backfaces, out int triangle, out float distance)
    {
        triangle = -1;
        distance = float.PositiveInfinity;
        for (var k = 0; k < v.Length / 3; k++)
        {
            var a = v[3 * k];
            var e1 = v[(3 * k) + 1] - a;
            var e2 = v[(3 * k) + 2] - a;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            // The determinant is positive when the ray meets the front: for corners (0, 0, 0), (0,
            // 1, 0), (1, 1, 0) and a ray along +Z it is 1. Near zero the ray runs parallel to the
            // triangle, and a NaN or infinite corner gives a value that is not finite. Such
            // triangles are skipped, as are back faces unless asked for.
            if (!float.IsFinite(det) || (backfaces ? MathF.Abs(det) < 1e-30f : det < 1e-30f))
            {
                continue;
            }
            var s = o - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(d, q) / det;
            var t = Vector3.Dot(e2, q) / det;
            if (u >= 0 && u <= 1 && w >= 0 && u + w <= 1 && t >= 0 && t <= maxDistance && t < distance)
            {
                distance = t;
                triangle = k;
            }
        }
        return triangle >= 0;
    }

    [Fact]
    public void World_queries_agree_with_asking_every_collider_while_colliders_move_appear_and_vanish()
    {
        var rng = new Random(11);
        var colliders = new List<Collider>();
        for (var i = 0; i < 400; i++)
        {
            // Layers repeat every 4 objects and shapes every 3, so each shape occurs on each
            // layer.
            var go = new GameObject("c" + i) { Layer = i % 4 };
            go.Transform.Position = RandomPoint(rng, 20);
            go.Transform.LocalEulerAngles = RandomPoint(rng, 360);
            go.Transform.LocalScale = Vector3.One * (0.3f + (float)rng.NextDouble());
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            colliders.Add(c);
        }

        for (var round = 0; round < 12; round++)
        {
            // Some drift a little, some jump far, some switch off or back on; in odd rounds so few move
            // that they are answered beside the tree rather than by a rebuilt one.
            var share = round % 2 == 0 ? 1.0 : 0.08;
            for (var i = 0; i < colliders.Count; i++)
            {
                var t = colliders[i].Transform;
                // Dividing by the share shrinks all the chances together. In even rounds 28% of
                // the colliders change, about 112 of 400; in odd rounds 0.28 × 0.08 = 2.24%, about
                // 9.
                var roll = rng.NextDouble() / share;
                if (roll < 0.2)
                {
                    t.Position += RandomPoint(rng, 0.2f);
                }
                else if (roll < 0.25)
                {
                    t.Position = RandomPoint(rng, 20);
                }
                else if (roll < 0.28)
                {
                    colliders[i].GameObject.SetActive(!colliders[i].GameObject.ActiveSelf);
                }
            }
            host.RunFrames(1);

            for (var r = 0; r < 40; r++)
            {
                var origin = RandomPoint(rng, 30);
                var ray = new Ray(origin, RandomPoint(rng, 10) - origin);
                // The binary mask selects layers 1 and 3, so half of the rays must pass over
                // nearer colliders on other layers.
                var mask = r % 2 == 0 ? Engine.Physics.DefaultRaycastLayers : 0b1010;
                var found = Engine.Physics.Raycast(ray, out var hit, 40, mask);
                Collider? nearest = null;
                var best = float.PositiveInfinity;
                foreach (var c in colliders)
                {
                    // A single collider's Raycast takes no mask, so the loop applies the layer and
                    // active checks that the world query makes for itself.
                    if (c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0 && c.Raycast(ray, 40, out var h) && h.Distance < best)
                    {
                        best = h.Distance;
                        nearest = c;
                    }
                }
                Assert.Equal(nearest != null, found);
                if (found)
                {
                    // Distances are compared, not colliders, so two shapes met at practically the
                    // same distance cannot fail the test.
                    Assert.Equal(best, hit.Distance, 1e-4f);
                }

                var center = RandomPoint(rng, 20);
                var overlaps = Engine.Physics.OverlapSphere(center, 2);
                var expected = colliders.Where(c => c.IsActiveAndEnabled && Distance(c, center) <= 2).Select(c => c.Name).Order();
                // Sorting by the unique names takes the order out of the comparison, leaving only
                // which colliders were found.
                Assert.Equal(expected, overlaps.Select(c => c.Name).Order());
            }
        }
    }

    private static float Distance(Collider c, Vector3 p) => Vector3.Distance(c.ClosestPoint(p), p);
}
