using Silkwax.Desktop.CommandLine;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary><c>--headless</c>: the real frame loop on the engine's headless host; no window, GPU or sound device is touched.</summary>
internal static class HeadlessRun
{
    /// <summary>Runs the requested frames, then the quit handlers; returns the exit code.</summary>
    public static int Run(IGame game, RunOptions options, Action<World>? plugIn = null)
    {
        var frames = options.Frames ?? throw new InvalidOperationException("--headless runs need a frame count.");
        var host = new HeadlessHost(game, plugIn, options.Width, options.Height);
        var stats = options.Stats ? NewStats() : null;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++)
        {
            RunFrame(host, stats);
        }
        host.Quit();
        if (stats != null)
        {
            Console.WriteLine(stats.Report());
        }
        Log.Write(FormattableString.Invariant($"Headless run done: {frames} frames, {host.World.Time.UnscaledTime:0.00} s of game time"));
        return 0;
    }

    /// <summary>Frame statistics for a headless run: update only, after the window host's warm-up.</summary>
    public static FrameStats NewStats() => new(WindowHost.WarmUpFrames) { Headless = true };

    /// <summary>Runs one frame of <paramref name="host"/>, timed into <paramref name="stats"/> when given.</summary>
    public static void RunFrame(HeadlessHost host, FrameStats? stats)
    {
        if (stats == null)
        {
            host.RunFrames();
            return;
        }
        stats.BeginFrame();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        host.RunFrames();
        stats.AddUpdate(System.Diagnostics.Stopwatch.GetTimestamp() - start);
        stats.EndFrame();
    }
}
