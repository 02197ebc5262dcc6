using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Bench.Effects;

/// <summary>
/// The 3D effects: a pull's burst of wax flecks handed out by its pool and put back, beside the plain way
/// of copying a burst from a template and destroying the copy; and one world frame with the 3D showcase
/// running (footprints, a burst, a glint, a flare and the material scripts), beside an idle world frame.
/// </summary>
[MemoryDiagnoser]
public class Fx3DBenchmark
{
    private HeadlessHost burstHost = null!;
    private FX3DManager bursts = null!;
    private GameObject template = null!;
    private HeadlessHost showHost = null!;
    private HeadlessHost idleHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        burstHost = new HeadlessHost();
        var root = new GameObject("Wax");
        bursts = WaxFlecksContent.Build(root.Transform).Bursts!;
        template = bursts.Particles[0].GameObject;
        showHost = new HeadlessHost();
        new GameObject("Sun").AddComponent<Light>();
        Fx3DShowcase.Build(Vector3.Zero);
        showHost.RunFrames(600);
        idleHost = new HeadlessHost();
        idleHost.RunFrames(5);
    }

    [Benchmark(Baseline = true)]
    public void BurstCopiedAndDestroyed()
    {
        burstHost.World.MakeCurrent();
        var copy = EngineObject.Instantiate(template);
        var fx = copy.GetComponent<PhysicSpread3DFX>()!;
        fx.Initialize();
        fx.SetActiveTo(new Vector3(1, 0, 0));
        burstHost.World.Frame(1f / 60f);
        EngineObject.Destroy(copy);
    }

    [Benchmark]
    public void BurstPooled()
    {
        burstHost.World.MakeCurrent();
        bursts.SetAParticleTo(new Vector3(1, 0, 0));
        burstHost.World.Frame(1f / 60f);
        bursts.Particles[0].Dismiss();
    }

    [Benchmark]
    public void ShowcaseFrame()
    {
        showHost.World.MakeCurrent();
        showHost.World.Frame(1f / 60f);
    }

    [Benchmark]
    public void IdleFrame()
    {
        idleHost.World.MakeCurrent();
        idleHost.World.Frame(1f / 60f);
    }
}
