using System.Diagnostics;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>Runs the built executable as its own process (Raylib wants its window on a main thread) and collects what it said.</summary>
internal static class SilkwaxProcess
{
    private const int TimeoutMs = 120_000;

    /// <summary>The executable built beside the tests.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Silkwax.Desktop.exe" : "Silkwax.Desktop");

    /// <summary>
    /// Runs with arguments; <paramref name="withoutDisplay"/> takes DISPLAY away from the child;
    /// <paramref name="environment"/> sets variables for it (LANG, say).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, string? executable = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        // A busy virtual X server now and then refuses the window library's own connection just after
        // the game's display check got through; that is the test machine, not the game, so try again.
        var list = args.ToList();
        var result = RunOnce(list, withoutDisplay, executable, environment);
        for (var retry = 0; retry < 2 && !withoutDisplay && RefusedByDisplay(result); retry++)
        {
            result = RunOnce(list, withoutDisplay, executable, environment);
        }
        return result;
    }

    private static bool RefusedByDisplay(Result result) =>
        result.ExitCode != 0 && result.Stdout.Contains("GLFW: Error: 65550", StringComparison.Ordinal);

    private static Result RunOnce(IReadOnlyList<string> args, bool withoutDisplay, string? executable, IReadOnlyDictionary<string, string>? environment)
    {
        var info = StartInfo(args, withoutDisplay, executable);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"silkwax {string.Join(' ', args)} did not finish.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>Starts a run that goes on by itself (its output is not collected); the caller ends it. <paramref name="environment"/> adds to or replaces the child's variables.</summary>
    public static Process Start(IEnumerable<string> args, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = StartInfo(args, withoutDisplay, null);
        info.RedirectStandardOutput = false;
        info.RedirectStandardError = false;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        return Process.Start(info)!;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withoutDisplay, string? executable)
    {
        var info = new ProcessStartInfo(executable ?? Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return info;
    }

    /// <summary>A finished run.</summary>
    internal sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }
}
