using System.Diagnostics;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>Runs the built executable as its own process (Raylib wants its window on a main thread) and collects what it said.</summary>
internal static class SilkwaxProcess
{
    private const int TimeoutMs = 120_000;

    /// <summary>The executable built beside the tests.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Silkwax.Desktop.exe" : "Silkwax.Desktop");

    /// <summary>Runs with arguments; <paramref name="withoutDisplay"/> takes DISPLAY away from the child.</summary>
    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, string? executable = null)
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
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"silkwax {string.Join(' ', info.ArgumentList)} did not finish.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>A finished run.</summary>
    internal sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }
}
