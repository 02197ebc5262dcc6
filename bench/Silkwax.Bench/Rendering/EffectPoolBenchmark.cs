using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Bench.Rendering;

/// <summary>
/// The game's pooled effects: handing out the confetti effect (ten systems on three objects) from its
/// pool and sending it back, against the plain way of copying it from a template and destroying the
/// copy; and a whole frame of the world while the three-star celebration plays, against an idle frame.
/// </summary>
[MemoryDiagnoser]
public class EffectPoolBenchmark
{
    private HeadlessHost host = null!;
    private GameEffects effects = null!;
    private ParticleManager confetti = null!;
    private GameObject template = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Rng.InitState(1);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -2);
        camera.Transform.LookAt(Vector3.Zero);
        var built = FxContent.Build(null, camera);
        built.Engine.Initialize();
        effects = built.Effects;
        confetti = built.Engine[FxContent.ConfettiPool];
        template = confetti[0].GameObject;
        host.RunFrames(2);
        // Every effect played once, so the pools' buffers exist.
        effects.Celebrate();
        host.RunSeconds(4);
    }

    [Benchmark(Baseline = true)]
    public int CopyAndDestroy()
    {
        var copy = EngineObject.Instantiate(template);
        var effect = copy.GetComponent<GameParticle>()!;
        effect.SetActive(Vector3.Zero, Vector3.UnitZ);
        host.World.DestroyImmediate(copy);
        return effect.childs.Count;
    }

    [Benchmark]
    public int PooledHandOut()
    {
        var effect = confetti.GetAParticle()!;
        effect.SetActive(Vector3.Zero, Vector3.UnitZ);
        effect.Dismiss();
        return confetti.particles.Count;
    }

    [Benchmark]
    public int CelebrationFrame()
    {
        // A celebration every 2.5 s: confetti, five fireworks and their bursts on the way.
        if (frame++ % 150 == 0)
        {
            effects.Celebrate();
        }
        host.RunFrames(1);
        return frame;
    }

    [Benchmark]
    public int IdleFrame()
    {
        host.RunFrames(1);
        return frame;
    }
}
