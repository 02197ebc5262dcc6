using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Silkwax.Engine;

namespace Silkwax.Bench.Core;

/// <summary>
/// Start-up to the first frame without a window: in this process (statics reset, the records loaded,
/// the salon and the six body parts built, one frame run), and as a whole <c>silkwax --headless --frames 1</c>
/// process beside the same executable printing its version (the .NET start and the command line, no game).
/// Each start is a cold one for the game, so each is one timed operation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class StartUpBenchmark
{
    private string dataDir = string.Empty;
    private string executable = string.Empty;
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("silkwax-bench-start-").FullName;
        executable = FindExecutable();
        // A player who has started before: the records exist and are read, not made.
        Run("--headless", "--frames", "1", "--data-dir", dataDir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    /// <summary>In this process: the game built on the headless host and its first frame run.</summary>
    [Benchmark]
    public int GameToFirstFrame()
    {
        PersistentData.SetPath(dataDir);
        host = new HeadlessHost(new SilkwaxGame());
        host.RunFrames(1);
        return host.World.Time.FrameCount;
    }

    [IterationCleanup(Target = nameof(GameToFirstFrame))]
    public void Quit()
    {
        host?.Quit();
        host = null;
    }

    /// <summary>The whole process: start, data folder, game, one headless frame, quit.</summary>
    [Benchmark]
    public int ProcessToFirstFrame() => Run("--headless", "--frames", "1", "--data-dir", dataDir);

    /// <summary>Peer: the same executable asked for its version.</summary>
    [Benchmark(Baseline = true)]
    public int ProcessVersionPeer() => Run("--version");

    private int Run(params string[] args)
    {
        var info = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.GetAwaiter().GetResult();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"silkwax {string.Join(' ', args)} exited {process.ExitCode}: {stderr}");
        }
        return process.ExitCode;
    }

    // The game's own Release build, found from wherever the benchmark runs inside the repository.
    private static string FindExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Silkwax.sln")))
            {
                var path = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "silkwax.exe" : "silkwax");
                return File.Exists(path) ? path : throw new InvalidOperationException($"Build the game first (dotnet build -c Release): {path} is missing.");
            }
        }
        throw new InvalidOperationException("The benchmark runs outside the repository; the game's executable cannot be found.");
    }
}
