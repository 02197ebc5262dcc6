/*
 * Starts the built executable as a child process without a display and judges it by its exit code,
 * its stderr and the files it leaves. The test class is created anew for each case, so every run
 * gets an empty temporary data folder, which Dispose deletes afterwards. Exit 2 stands for a
 * command line that cannot be used, exit 1 for a start-up that fails.
 */
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>The executable as a user runs it, where no window is needed.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-test-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Headless_runs_the_frames_without_a_display_and_writes_its_log()
    {
        // The frame count is what ends this run, as there is no window to close.
        var run = SilkwaxProcess.Run(["--headless", "--frames", "600", "--scene", "test", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(dataDir, "silkwax.log")), run.ToString());
    }

    [Fact]
    public void A_bad_command_line_says_what_is_wrong_points_at_the_usage_and_exits_2()
    {
        var run = SilkwaxProcess.Run(["--size", "12x34", "--data-dir", dataDir], withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size", run.Stderr, StringComparison.Ordinal);
        Assert.EndsWith("see `silkwax --help`", run.Stderr.TrimEnd(), StringComparison.Ordinal);
        // The pointer to --help replaces the full help text, which must not be printed as well.
        Assert.DoesNotContain("Usage:", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void No_display_is_one_line_and_exit_1()
    {
        var run = SilkwaxProcess.Run(["--frames", "5", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 1, run.ToString());
        var errors = ErrorLines(run);
        Assert.Single(errors);
        Assert.StartsWith("silkwax: cannot open a window", errors[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fonts/Quicksand-Bold.ttf", null, "missing shipped asset")]
    [InlineData("fonts/Quicksand-Bold.ttf", "not a font at all, just text", "damaged shipped asset")]
    [InlineData("shaders/lit.fs", null, "missing shipped asset")]
    [InlineData("shaders/lit.vs", "void main() {}", "damaged shipped asset")]
    public void A_missing_or_damaged_shipped_asset_stops_start_up_naming_it(string asset, string? replacement, string expected)
    {
        // The asset is spoilt in a copy, so the install the other tests run stays whole.
        var install = InstallCopy.Make();
        try
        {
            var file = Path.Combine(install, "assets", asset);
            if (replacement == null)
            {
                File.Delete(file);
            }
            else
            {
                File.WriteAllText(file, replacement);
            }

            // There is no display here either, yet the one error line must name the asset: assets
            // have to be checked before a window is opened, or "cannot open a window" would come
            // first.
            var run = SilkwaxProcess.Run(["--frames", "5", "--data-dir", dataDir], withoutDisplay: true, executable: InstallCopy.Executable(install));

            Assert.True(run.ExitCode == 1, run.ToString());
            var errors = ErrorLines(run);
            Assert.Single(errors);
            Assert.Contains(expected, errors[0], StringComparison.Ordinal);
            Assert.Contains(file, errors[0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(install, recursive: true);
        }
    }

    /// <summary>
    /// Blank lines are dropped, so a stack trace or second message fails Assert.Single but a
    /// trailing newline does not.
    /// </summary>
    private static string[] ErrorLines(SilkwaxProcess.Result run) =>
        run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
