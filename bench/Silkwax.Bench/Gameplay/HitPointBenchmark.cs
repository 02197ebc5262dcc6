using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;
using RayCollision = Raylib_cs.RayCollision;
using RaylibMesh = Raylib_cs.Mesh;
using RaylibRay = Raylib_cs.Ray;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// The wax stage's ray, <see cref="Raycaster.HitPoint"/> against the densest shipped body part (through
/// the world query, among the hairs' volumes and the rest of the customer), beside Raylib's GetRayCollisionMesh on the same triangles
/// in the same run. Raylib gets the triangles already in world space, so it does no less work than
/// it would with the body part's placement. Setup checks that both find the same point on every ray.
/// </summary>
[MemoryDiagnoser]
public unsafe class HitPointBenchmark
{
    private const int RayCount = 256;

    private readonly Ray[] rays = new Ray[RayCount];
    private readonly RaylibRay[] raylibRays = new RaylibRay[RayCount];
    private WaxRig rig = null!;
    private RaylibMesh soup;
    private int next;
    private int insideOnly;

    [GlobalSetup]
    public void Setup()
    {
        rig = new WaxRig();
        var skin = rig.Skin;
        var toWorld = rig.Collider.Transform.LocalToWorldMatrix;
        var triangles = skin.Triangles;
        var vertices = skin.Vertices;
        // One vertex per triangle corner (no index list): Raylib's indices are 16-bit.
        soup = new RaylibMesh(triangles.Length, triangles.Length / 3);
        soup.AllocVertices();
        var target = soup.VerticesAs<Vector3>();
        for (var k = 0; k < triangles.Length; k++)
        {
            target[k] = Vector3.Transform(vertices[triangles[k]], toWorld);
        }

        var rng = new Random(11);
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            // Screen points around the hairs, as the finger goes: most land on the skin, some beside it.
            var (low, high) = rig.HairArea;
            var screen = new Vector3(low.X - 60 + ((high.X - low.X + 120) * (float)rng.NextDouble()), low.Y - 80 + ((high.Y - low.Y + 160) * (float)rng.NextDouble()), 0);
            rays[i] = rig.Camera.ScreenPointToRay(screen);
            raylibRays[i] = new RaylibRay(rays[i].Origin, rays[i].Direction);
            var ours = rig.Raycaster.HitPoint(rays[i], "BodyPart", 10);
            var theirs = Raylib_cs.Raylib.GetRayCollisionMesh(raylibRays[i], soup, Matrix4x4.Identity);
            var theirsPoint = theirs.Hit && theirs.Distance <= Raycaster.MaxDistance ? theirs.Point : Vector3.Zero;
            if (Vector3.Distance(ours, theirsPoint) > 1e-3f && !InsideOnly(rays[i], theirsPoint))
            {
                throw new InvalidOperationException($"Ray {i}: ours {ours}, Raylib's {theirsPoint}.");
            }
            hits += ours != Vector3.Zero ? 1 : 0;
        }
        if (insideOnly > RayCount / 10)
        {
            throw new InvalidOperationException($"{insideOnly} of {RayCount} rays meet only the inside of the skin.");
        }
        if (hits < RayCount / 2 || hits == RayCount)
        {
            throw new InvalidOperationException($"{hits} of {RayCount} rays hit; the set should mix hits and misses.");
        }
    }

    // Raylib's test is two-sided: through the open end of the played stretch it meets the skin's inside,
    // which our rays pass through as every mesh collider's back faces. Such a ray must miss for us and
    // meet that very point once back faces count.
    private bool InsideOnly(in Ray ray, Vector3 theirs)
    {
        Engine.Physics.QueriesHitBackfaces = true;
        var hit = rig.Collider.Raycast(ray, Raycaster.MaxDistance, out var back);
        Engine.Physics.QueriesHitBackfaces = false;
        var inside = hit && Vector3.Distance(back.Point, theirs) < 1e-3f;
        insideOnly += inside ? 1 : 0;
        return inside;
    }

    [GlobalCleanup]
    public void Cleanup() => Raylib_cs.Raylib.MemFree(soup.Vertices);

    [Benchmark]
    public Vector3 HitPoint() => rig.Raycaster.HitPoint(rays[next++ & (RayCount - 1)], "BodyPart", 10);

    [Benchmark(Baseline = true)]
    public RayCollision RaylibGetRayCollisionMesh() => Raylib_cs.Raylib.GetRayCollisionMesh(raylibRays[next++ & (RayCount - 1)], soup, Matrix4x4.Identity);
}
