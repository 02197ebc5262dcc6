using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Physics;

/// <summary>
/// One fixed step of the physics with a box trigger on a kinematic body (the wax strip's contact volume)
/// among 2,000 small box colliders without bodies (hairs on a body part): the trigger still, sliding over
/// the hairs, or the whole body part (and so every hair) moving every step.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private Transform trigger = null!;
    private Transform part = null!;
    private readonly Transform[] hairs = new Transform[2000];
    private Contacts contacts = null!;
    private int step;

    /// <summary>What moves between steps.</summary>
    public enum Motion
    {
        /// <summary>Nothing.</summary>
        Still,

        /// <summary>The trigger slides along the hairs (enters and exits every step).</summary>
        Sliding,

        /// <summary>The body part sways, moving all 2,000 hairs.</summary>
        PartMoving,
    }

    /// <summary>What moves between steps.</summary>
    [Params(Motion.Still, Motion.Sliding, Motion.PartMoving)]
    public Motion Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(framesPerSecond: 50);
        var bodyPart = new GameObject("body part");
        part = bodyPart.Transform;
        for (var i = 0; i < 2000; i++)
        {
            var hair = new GameObject("hair" + i) { Tag = "Hair" };
            hair.Transform.SetParent(part, false);
            hair.Transform.LocalPosition = new Vector3((i % 50) * 0.1f, (i / 50) * 0.1f, 0);
            hair.Transform.LocalScale = new Vector3(0.03f, 0.03f, 0.08f);
            hair.AddComponent<BoxCollider>();
            hairs[i] = hair.Transform;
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
        Move();
        physics.FixedStep(host.World, 0.02f);
    }

    /// <summary>The peer: the same motion, then every hair's world placement read (what any system pays).</summary>
    [Benchmark]
    public float PlacementsOnly()
    {
        Move();
        var sum = 0f;
        for (var i = 0; i < hairs.Length; i++)
        {
            sum += hairs[i].LocalToWorldMatrix.M42;
        }
        return sum;
    }

    private void Move()
    {
        var phase = step++ % 200;
        var swing = (phase < 100 ? phase : 200 - phase) * 0.015f;
        if (Moving == Motion.Sliding)
        {
            // Back and forth over a metre and a half of hairs.
            trigger.Position = new Vector3(1.5f + swing, 2.0f, 0);
        }
        else if (Moving == Motion.PartMoving)
        {
            part.Position = new Vector3(0, swing * 0.1f, 0);
        }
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
