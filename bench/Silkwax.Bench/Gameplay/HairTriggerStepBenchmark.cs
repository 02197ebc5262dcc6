using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// One fixed step of the physics on the densest shipped hair set (the women's back, its hairs carrying
/// their boxes) with the wax strip's contact volume held on the skin among them, as the wax stage leaves it
/// under a held finger. The peer reads every hair's world placement, which any system walking the hairs pays.
/// </summary>
[MemoryDiagnoser]
public class HairTriggerStepBenchmark
{
    private WaxRig rig = null!;
    private PhysicsWorld physics = null!;
    private Transform[] hairs = [];

    [GlobalSetup]
    public void Setup()
    {
        rig = new WaxRig();
        rig.HoldOnStrip(100);
        physics = rig.Host.World.GetSystem<PhysicsWorld>();
        hairs = rig.BodyPart.Hairs.Select(h => h.Transform).ToArray();
        if (physics.TouchingPairCount < 20 || hairs.Length < 1000)
        {
            throw new InvalidOperationException($"The contact volume touches {physics.TouchingPairCount} of {hairs.Length} hairs.");
        }
    }

    /// <summary>The step: changed colliders re-placed, the contact volume's overlaps found, stay calls sent.</summary>
    [Benchmark]
    public void Step() => physics.FixedStep(rig.Host.World, Time.FixedDeltaTime);

    /// <summary>Every hair's world placement read, nothing else.</summary>
    [Benchmark(Baseline = true)]
    public Vector3 PlacementsPeer()
    {
        var sum = Vector3.Zero;
        foreach (var hair in hairs)
        {
            sum += hair.Position;
        }
        return sum;
    }
}
