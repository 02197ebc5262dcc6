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
        host.RunFrames(frames);
        host.Quit();
        Log.Write($"Headless run done: {frames} frames, {host.World.Time.UnscaledTime:0.00} s of game time");
        return 0;
    }
}
