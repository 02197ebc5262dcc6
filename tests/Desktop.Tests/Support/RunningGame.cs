using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// The game running in its window as its own process, watched through what it writes: its log (the
/// window's framebuffer size as it changes, pictures taken) and its events (a customer started).
/// Its home is a folder of the test's, so F12 pictures land in the data folder.
/// </summary>
internal sealed partial class RunningGame : IDisposable
{
    private const int WaitMs = 90_000;
    private readonly Process process;

    private RunningGame(Process process, string dataDir)
    {
        this.process = process;
        DataDir = dataDir;
    }

    /// <summary>The run's data folder.</summary>
    public string DataDir { get; }

    /// <summary>The process id.</summary>
    public int Id => process.Id;

    /// <summary>Whether the game is still running.</summary>
    public bool Running => !process.HasExited;

    /// <summary>Starts the game in a window on <paramref name="display"/> with a data folder and a home under <paramref name="folder"/>.</summary>
    public static RunningGame Start(OwnDisplay display, string folder, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(display);
        var dataDir = Path.Combine(folder, "data");
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config"), ["DISPLAY"] = display.Name };
        return new RunningGame(SilkwaxProcess.Start(["--data-dir", dataDir, "--mute", .. args], environment: environment), dataDir);
    }

    /// <summary>The lines of the log so far.</summary>
    public string[] Log()
    {
        var path = Path.Combine(DataDir, "silkwax.log");
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The framebuffer size the window last reported, and whether it was in full screen then.</summary>
    public (int Width, int Height, bool FullScreen)? Framebuffer()
    {
        var last = Log().LastOrDefault(l => l.Contains("Window: framebuffer ", StringComparison.Ordinal));
        if (last == null)
        {
            return null;
        }
        var m = FramebufferLine().Match(last);
        return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), last.Contains("full screen", StringComparison.Ordinal));
    }

    /// <summary>How many customers have been started (each start of play writes one progression event, status start).</summary>
    public int CustomersStarted()
    {
        var path = Path.Combine(DataDir, "events.jsonl");
        if (!File.Exists(path))
        {
            return 0;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return StartEvent().Matches(reader.ReadToEnd()).Count;
    }

    /// <summary>Waits, looking again and again, until <paramref name="condition"/> holds; fails naming <paramref name="what"/> if the game ends or it never does.</summary>
    public void WaitFor(Func<bool> condition, string what, int timeoutMs = WaitMs)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (!Running)
            {
                Assert.Fail($"the game ended (exit {process.ExitCode}) while waiting for {what}; its log:\n{string.Join('\n', Log().TakeLast(15))}");
            }
            if (clock.ElapsedMilliseconds > timeoutMs)
            {
                Assert.Fail($"waited in vain for {what}; the log ends:\n{string.Join('\n', Log().TakeLast(15))}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the window reports a framebuffer of <paramref name="width"/> × <paramref name="height"/> (in or out of full screen as <paramref name="fullScreen"/> says).</summary>
    public void WaitForFramebuffer(int width, int height, bool fullScreen) =>
        WaitFor(() => Framebuffer() == (width, height, fullScreen), $"a {width}x{height} framebuffer{(fullScreen ? " in full screen" : string.Empty)}");

    /// <summary>Waits for the picture an F12 press asked for and returns its file.</summary>
    public string WaitForPicture(int before)
    {
        string? file = null;
        WaitFor(
            () =>
            {
                var lines = Log().Where(l => l.Contains("SnapShooter: ", StringComparison.Ordinal)).ToArray();
                file = lines.Length > before ? lines[^1][(lines[^1].IndexOf("SnapShooter: ", StringComparison.Ordinal) + 13)..].Trim() : null;
                return file != null && File.Exists(file);
            },
            "an F12 picture");
        return file!;
    }

    /// <summary>Pictures taken so far.</summary>
    public int Pictures() => Log().Count(l => l.Contains("SnapShooter: ", StringComparison.Ordinal));

    /// <inheritdoc />
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    [GeneratedRegex("\"kind\":\"progression\",\"name\":\"game\".*\"status\":\"start\"")]
    private static partial Regex StartEvent();

    [GeneratedRegex(@"Window: framebuffer (\d+)x(\d+)")]
    private static partial Regex FramebufferLine();
}
