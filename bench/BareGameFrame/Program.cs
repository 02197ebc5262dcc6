using System.Diagnostics;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.BareGameFrame;

/// <summary>
/// Peers of the game's frame drawn with Raylib alone. By default the gameplay frame: the game is run
/// headless once to its first customer at rest (<see cref="GameSnapshot"/>), then every frame draws
/// what the game's gameplay frame draws (the salon, the towelled body part, its hairs, the interface's
/// panels and texts) in plain Raylib calls (<see cref="SceneDrawer"/>), uncapped unless <c>--fps N</c>.
/// <c>--empty</c>: a window that only clears and presents, capped at <c>--fps N</c> (default 60; 0 none):
/// the least any capped loop can cost, the peer of an idle screen's CPU. <c>--frames N</c> (default 660,
/// the first 60 left out), <c>--size WxH</c> (default 540x960), <c>--seed N</c> (default 3),
/// <c>--screenshot FILE.png</c> (the last frame). Prints the same figures as the game's <c>--stats</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var empty = args.Contains("--empty");
        var fps = Option(args, "--fps", empty ? 60 : 0);
        var seed = Option(args, "--seed", 3);
        var shotAt = Array.IndexOf(args, "--screenshot");
        var screenshot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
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
        // The scene is laid out before the loop, as the game's is before its first gameplay frame.
        using var drawer = empty ? null : new SceneDrawer(GameSnapshot.Take(width, height, seed), FontFolder());
        var stats = new FrameStats(60);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (drawer == null)
            {
                Raylib.ClearBackground(new Color(200, 226, 240, 255));
            }
            else
            {
                drawer.Draw();
            }
            if (screenshot != null && frame == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.TakeScreenshot(Path.GetFileName(screenshot));
            }
            var submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            stats.AddDraw(submitted - start);
            stats.AddPresent(end - submitted);
            stats.EndFrame();
        }
        if (drawer != null)
        {
            stats.Details = $"{drawer.MeshCount} merged meshes, {drawer.Triangles} triangles";
            Console.WriteLine($"Bare game frame: {drawer.MeshCount} merged meshes, {drawer.Triangles} triangles, {drawer.Quads} interface quads, {drawer.Labels} texts");
        }
        Raylib.CloseWindow();
        Console.WriteLine(stats.Report());
        return 0;
    }

    // The game's shipped fonts, copied beside the build (or found above it in the repository).
    private static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(fonts))
            {
                return fonts;
            }
        }
        throw new DirectoryNotFoundException("assets/fonts not found above " + AppContext.BaseDirectory);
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
