using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Core;

/// <summary>One frame of the loop with 2,000 active components, idle or with an empty Update.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    /// <summary>Whether the components override Update (and so are visited every frame).</summary>
    [Params(false, true)]
    public bool WithUpdate { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("c" + i);
            if (WithUpdate)
            {
                go.AddComponent<Ticking>();
            }
            else
            {
                go.AddComponent<Quiet>();
            }
        }
        host.RunFrames(5);
    }

    [Benchmark]
    public void Frame() => host.World.Frame(1f / 60f);

    private sealed class Quiet : Component
    {
    }

    private sealed class Ticking : Component
    {
        protected internal override void Update()
        {
        }
    }
}
