/*
 * Publishes the Linux release build with the repository's own script, then plays the same seeded
 * customer with it and with the build the tests normally run. The saves of both must be equal byte
 * for byte, which shows that ahead-of-time compilation changes nothing the game stores.
 * PublishedFolder finds the repository, runs the script and hands back the output folder;
 * LinuxX64FactAttribute skips the test on other systems.
 */
using System.Diagnostics;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>The release build players download: tools/publish.sh's Native AOT folder for Linux.</summary>
public sealed class NativeBuildTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-native-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [LinuxX64Fact]
    public void The_native_build_plays_a_seeded_customer_and_saves_what_the_developers_build_saves()
    {
        var folder = PublishedFolder();
        var native = Path.Combine(folder, "silkwax");
        foreach (var shipped in (string[])["libraylib.so", "silkwax.desktop", "silkwax.png", Path.Combine("assets", "fonts", "Quicksand-Bold.ttf")])
        {
            Assert.True(File.Exists(Path.Combine(folder, shipped)), $"{shipped} is missing from {folder}");
        }
        Assert.Contains("Exec=silkwax", File.ReadAllText(Path.Combine(folder, "silkwax.desktop")), StringComparison.Ordinal);

        var nativeDir = Path.Combine(dataDir, "native");
        var jitDir = Path.Combine(dataDir, "jit");
        // Ends with --data-dir so that each run only has to append its own folder; seed and all
        // other options stay the same for both builds.
        string[] play = ["--headless", "--autoplay", "1", "--seed", "11", "--data-dir"];
        var run = SilkwaxProcess.Run([.. play, nativeDir], withoutDisplay: true, executable: native);
        Assert.True(run.ExitCode == 0, run.ToString());
        run = SilkwaxProcess.Run([.. play, jitDir], withoutDisplay: true);
        Assert.True(run.ExitCode == 0, run.ToString());

        var check = SilkwaxProcess.Run(["save", "check", "--data-dir", nativeDir], withoutDisplay: true, executable: native);
        Assert.True(check.ExitCode == 0, check.ToString());

        // Compares bare names, as the two folders differ. They are sorted because GetFiles
        // promises no order, and prefs.json is added by hand because the pattern does not match
        // it.
        var files = Directory.GetFiles(jitDir, "*.dat").Append(Path.Combine(jitDir, "prefs.json")).Select(Path.GetFileName).Order().ToArray();
        // Makes sure the comparison covers a real save and not just prefs.json.
        Assert.Contains("game.dat", files);
        Assert.Equal(files, Directory.GetFiles(nativeDir, "*.dat").Append(Path.Combine(nativeDir, "prefs.json")).Select(Path.GetFileName).Order().ToArray());
        foreach (var file in files)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(jitDir, file!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(nativeDir, file!))), $"{file} differs between the native and the developers' build");
        }

        var version = SilkwaxProcess.Run(["--version"], withoutDisplay: true, executable: native);
        Assert.Equal(SilkwaxProcess.Run(["--version"], withoutDisplay: true).Stdout, version.Stdout);
    }

    /// <summary>
    /// dist/linux-x64 as tools/publish.sh writes it, built here once per test run (the compiler keeps
    /// its own work between runs, so an unchanged tree publishes in seconds).
    /// </summary>
    private static string PublishedFolder()
    {
        // Climbs from the test binaries to the folder holding Silkwax.sln. GetDirectoryName gives
        // null above the root, which ends the search with an exception and not an endless loop.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Silkwax.sln")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the repository holding the tests was not found");
        }
        var info = new ProcessStartInfo(Path.Combine(root, "tools", "publish.sh"), "linux-x64")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var publish = Process.Start(info)!;
        // Both streams are read while the script runs. Left unread, a full pipe would block the
        // script, and the wait below would run into its time limit.
        var stdout = publish.StandardOutput.ReadToEndAsync();
        var stderr = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            // Takes the whole process tree, as the script starts a compiler that would otherwise
            // go on working.
            publish.Kill(entireProcessTree: true);
            throw new TimeoutException("tools/publish.sh linux-x64 did not finish");
        }
        publish.WaitForExit();
        // Result waits until each stream has been read to its end. The message is built on success
        // too, so this happens on every run.
        Assert.True(publish.ExitCode == 0, $"tools/publish.sh linux-x64: exit {publish.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        return Path.Combine(root, "dist", "linux-x64");
    }
}

/// <summary>A test of the Linux x64 release build: Native AOT compiles only for the machine's own system.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class LinuxX64FactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit runs a test whose Skip is null and otherwise reports it as skipped with the text as
    /// the reason, so only setting it here holds the test back.
    /// </summary>
    public LinuxX64FactAttribute()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            Skip = "The Native AOT release build is made and tested on Linux x64.";
        }
    }
}
