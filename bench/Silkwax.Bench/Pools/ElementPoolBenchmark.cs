/*
 * Compares two ways of putting 20 objects in play for one frame. Setup prepares an inactive
 * template and a pool that uses it as its sample, and must run before either benchmark. Both
 * benchmarks use the same positions and end with one world frame, so that shared cost is in both
 * results.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Bench.Pools;

/// <summary>
/// A frame that puts 20 pick-ups in play and takes them back: handed out by a pool and returned,
/// beside the plain way of copying a template for each and destroying the copies.
/// </summary>
[MemoryDiagnoser]
public class ElementPoolBenchmark
{
    private const int Count = 20;
    private HeadlessHost host = null!;
    private DynamicElementPool pool = null!;
    private GameObject template = null!;
    private readonly GameObject[] copies = new GameObject[Count];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        template = new GameObject("Coin");
        template.AddComponent<GameCollectable>();
        template.AddComponent<SphereCollider>().IsTrigger = true;
        template.SetActive(false);
        pool = new GameObject("Pool").AddComponent<DynamicElementPool>();
        pool.itemSample = template.GetComponent<GameCollectable>();
        pool.MaxInstatieCount = Count;
        pool.Initialize();
        // Draws items until the pool returns null, so the loop ends only if the pool runs out. The
        // reset then takes them back before anything is measured.
        while (pool.GetItem() != null)
        {
        }
        pool.ResetPool();
        host.RunFrames(5);
    }

    [Benchmark(Baseline = true)]
    public void CopyAndDestroy()
    {
        for (var i = 0; i < Count; i++)
        {
            var copy = EngineObject.Instantiate(template);
            copy.Transform.Position = new Vector3(i, 0, 0);
            // The template is inactive, so each copy is switched on explicitly after it has been
            // placed.
            copy.SetActive(true);
            // The array is a field filled anew on each call, so keeping the copies adds no
            // allocation to the measurement.
            copies[i] = copy;
        }
        for (var i = 0; i < Count; i++)
        {
            EngineObject.Destroy(copies[i]);
        }
        host.World.Frame(1f / 60f);
    }

    [Benchmark]
    public void Pooled()
    {
        for (var i = 0; i < Count; i++)
        {
            pool.SetActiveWithPosition(new Vector3(i, 0, 0), null);
        }
        pool.ResetPool();
        host.World.Frame(1f / 60f);
    }
}
