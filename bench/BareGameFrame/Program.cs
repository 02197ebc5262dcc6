using System.Diagnostics;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.BareGameFrame;

/// <summary>
/// Peers of the game's frame drawn with Raylib alone. <c>--empty</c>: a window that only clears and
/// presents, capped at <c>--fps N</c> (default 60; 0 none): the least any capped loop can cost, the
/// peer of an idle screen's CPU. <c>--frames N</c> (default 660, the first 60 left out) and <c>--size WxH</c>
/// (default 540x960). Prints the same figures as the game's <c>--stats</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var fps = Option(args, "--fps", 60);
        var frames = Option(args, "--frames", 660);
        var (width, height) = Size(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare game frame");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-game-frame: no window");
            return 1;
        }
        Raylib.SetTargetFPS(fps);
        var stats = new FrameStats(60);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(200, 226, 240, 255));
            var submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            stats.AddDraw(submitted - start);
            stats.AddPresent(end - submitted);
            stats.EndFrame();
        }
        Raylib.CloseWindow();
        Console.WriteLine(stats.Report());
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static (int Width, int Height) Size(string[] args)
    {
        var at = Array.IndexOf(args, "--size");
        if (at >= 0 && at + 1 < args.Length && args[at + 1].Split('x') is [var w, var h]
            && int.TryParse(w, System.Globalization.CultureInfo.InvariantCulture, out var width) && int.TryParse(h, System.Globalization.CultureInfo.InvariantCulture, out var height))
        {
            return (width, height);
        }
        return (540, 960);
    }
}
