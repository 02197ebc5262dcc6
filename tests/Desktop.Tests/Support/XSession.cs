using System.Diagnostics;
using System.Globalization;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// A person at the test's X display: xdotool moves the real pointer, presses real buttons and keys
/// and resizes the window, so the input goes the whole way through the X server, the window library
/// and the game. Where openbox is installed it runs as the window manager for the session, as on a
/// desktop (frames, focus, full screen over the frame). The session has an X server of its own
/// (<see cref="OwnDisplay"/>), so no other test's window gets in the way of its pointer and keys.
/// </summary>
internal sealed class XSession : IDisposable
{
    private const int CommandTimeoutMs = 30_000;
    private readonly Process? windowManager;

    private XSession(string xdotool, string? openbox)
    {
        Xdotool = xdotool;
        Display = OwnDisplay.Open();
        if (openbox != null)
        {
            var info = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add("--sm-disable");
            Display.Apply(info);
            windowManager = Process.Start(info);
            // Openbox says nothing when it is ready; a window mapped before it manages the display
            // would just open unframed, which the tests cope with too.
            Thread.Sleep(800);
        }
    }

    /// <summary>The xdotool executable.</summary>
    public string Xdotool { get; }

    /// <summary>The session's display: the game under test opens its window there.</summary>
    public OwnDisplay Display { get; }

    /// <summary>Whether a window manager runs for the session.</summary>
    public bool Managed => windowManager is { HasExited: false };

    /// <summary>A session, or null with the reason when this machine has no xdotool (the caller skips or, when the display is required, fails).</summary>
    public static XSession? Open(out string? missing)
    {
        var xdotool = Find("xdotool");
        missing = xdotool == null ? "xdotool is not installed (apt-get install xdotool)" : null;
        return xdotool == null ? null : new XSession(xdotool, Find("openbox"));
    }

    /// <summary>The window the process <paramref name="pid"/> opened, once it is mapped.</summary>
    public string WindowOf(int pid, Func<bool> stillRunning)
    {
        for (var i = 0; i < 600 && stillRunning(); i++)
        {
            var found = Run(allowFailure: true, "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
            var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first != null)
            {
                return first;
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"no window of process {pid} appeared");
    }

    /// <summary>The window's client area: where it is on the screen and how large, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var text = Run(allowFailure: false, "getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(text.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The size of the session's screen in pixels.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var parts = Run(allowFailure: false, "getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the pointer to (x, y) pixels from the window's top-left corner.</summary>
    public void MoveTo(string window, double x, double y) =>
        Run(allowFailure: false, "mousemove", "--window", window, Px(x), Px(y));

    /// <summary>A click as a hand makes it: moved there, pressed, held a moment, let go.</summary>
    public void Click(string window, double x, double y) =>
        Run(allowFailure: false, "mousemove", "--window", window, Px(x), Px(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    /// <summary>Presses the left button where the pointer is.</summary>
    public void Press() => Run(allowFailure: false, "mousedown", "1");

    /// <summary>Lets the left button go.</summary>
    public void Release() => Run(allowFailure: false, "mouseup", "1");

    /// <summary>Moves the held pointer from <paramref name="from"/> to <paramref name="to"/> in small steps, a frame or two apart.</summary>
    public void Drag(string window, (double X, double Y) from, (double X, double Y) to, int steps)
    {
        var args = new List<string>();
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (double)steps;
            args.AddRange(["mousemove", "--window", window, Px(from.X + ((to.X - from.X) * t)), Px(from.Y + ((to.Y - from.Y) * t)), "sleep", "0.04"]);
        }
        Run(allowFailure: false, [.. args]);
    }

    /// <summary>Gives the window the keyboard and types <paramref name="keys"/> (xdotool's names: F11, alt+Return).</summary>
    public void Key(string window, string keys)
    {
        Run(allowFailure: true, "windowactivate", window);
        Run(allowFailure: false, "windowfocus", window, "sleep", "0.1", "key", keys);
    }

    /// <summary>Resizes the window's client area, as dragging its corner would.</summary>
    public void Resize(string window, int width, int height) =>
        Run(allowFailure: false, "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void Dispose()
    {
        if (windowManager is { HasExited: false })
        {
            windowManager.Kill();
            windowManager.WaitForExit();
        }
        windowManager?.Dispose();
        Display.Dispose();
    }

    private string Run(bool allowFailure, params string[] args)
    {
        var info = new ProcessStartInfo(Xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        Display.Apply(info);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandTimeoutMs))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        process.WaitForExit();
        if (process.ExitCode != 0 && !allowFailure)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.GetAwaiter().GetResult()}");
        }
        return stdout.GetAwaiter().GetResult();
    }

    private static string Px(double v) => ((int)Math.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The program <paramref name="name"/> on the PATH, or null.</summary>
    internal static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
