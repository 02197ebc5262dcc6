using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Physics;

/// <summary>
/// One fixed step of the physics with a box trigger on a kinematic body (the wax strip's contact volume)
/// among 2,000 small box colliders without bodies (hairs on a body part), still or sliding over them.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private Transform trigger = null!;
    private Contacts contacts = null!;
    private int step;

    /// <summary>Whether the trigger slides along the hairs (enters and exits every step) or stays put.</summary>
    [Params(false, true)]
    public bool Sliding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(framesPerSecond: 50);
        var part = new GameObject("body part");
        for (var i = 0; i < 2000; i++)
        {
            var hair = new GameObject("hair" + i) { Tag = "Hair" };
            hair.Transform.SetParent(part.Transform, false);
            hair.Transform.LocalPosition = new Vector3((i % 50) * 0.1f, (i / 50) * 0.1f, 0);
            hair.Transform.LocalScale = new Vector3(0.03f, 0.03f, 0.08f);
            hair.AddComponent<BoxCollider>();
        }
        var strip = new GameObject("wax creator");
        strip.Transform.Position = new Vector3(2.0f, 2.0f, 0);
        strip.Transform.LocalScale = new Vector3(0.3f);
        strip.AddComponent<BoxCollider>().IsTrigger = true;
        strip.AddComponent<Rigidbody>().IsKinematic = true;
        contacts = strip.AddComponent<Contacts>();
        trigger = strip.Transform;
        physics = host.World.GetSystem<PhysicsWorld>();
        host.RunFrames(10);
        for (var i = 0; i < 200; i++)
        {
            Step();
        }
        if (physics.TouchingPairCount < 4)
        {
            throw new InvalidOperationException($"The trigger touches {physics.TouchingPairCount} hairs.");
        }
    }

    [Benchmark]
    public void Step()
    {
        if (Sliding)
        {
            // Back and forth over two metres of hairs, 0.015 a step.
            var phase = step++ % 200;
            var x = 1.5f + ((phase < 100 ? phase : 200 - phase) * 0.015f);
            trigger.Position = new Vector3(x, 2.0f, 0);
        }
        physics.FixedStep(host.World, 0.02f);
    }

    /// <summary>The game's receiver: counts the hairs staying in the volume.</summary>
    private sealed class Contacts : Component
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay(Collider other)
        {
            if (other.GameObject.CompareTag("Hair"))
            {
                Stays++;
            }
        }
    }
}
