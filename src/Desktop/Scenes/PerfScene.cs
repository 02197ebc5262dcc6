using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The renderer's load test: prints frame rate, time to first frame and allocations.</summary>
internal sealed class PerfScene : IGame, IDeveloperScene
{
    /// <inheritdoc />
    public int? DefaultFrames => 660;

    /// <inheritdoc />
    public bool Uncapped => true;

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene("perf", static _ => { });
        world.LoadNow("perf");
    }

    /// <inheritdoc />
    public void Report(FrameStats stats) => Console.WriteLine("perf: " + stats.Summary());
}
