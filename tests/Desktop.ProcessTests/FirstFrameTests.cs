/*
 * Runs the game in a window for two frames and looks in its log for the line reporting the first
 * interactive frame.
 */
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>Start-up: the first frame in the window already holds the main screen, answering a click.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-first-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void The_first_frame_holds_the_main_screens_buttons_taking_clicks()
    {
        var run = SilkwaxProcess.Run(["--frames", "2", "--mute", "--data-dir", dataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllLines(Path.Combine(dataDir, "silkwax.log"));
        // The 1 in brackets is the point of the test: an interactive frame reported under a later
        // number would not match.
        Assert.Contains(log, l => l.Contains("First interactive frame (1) drawn", StringComparison.Ordinal));
    }
}
