/*
 * Feeds the executable text with line breaks and control characters through prefs.json, folder
 * names and option values, then splits what it wrote into lines. No line may begin with the forged
 * text, while the text itself must still be found where it is sure to be reported. Each case works
 * below its own temporary root folder.
 */
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>Text a user can put in a file or on the command line reaches the log as text, never as a line of its own.</summary>
public sealed class ForgedLogLineTests : IDisposable
{
    /// <summary>
    /// Begins with a time in the form the log's own lines use, so after a raw line break it would
    /// pass for a real entry.
    /// </summary>
    private const string Forged = "10:00:00.000 FORGED LINE";

    private readonly string root = Directory.CreateTempSubdirectory("silkwax-test-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("prefs.json version", "plain")]
    [InlineData("data folder name", "a\n" + Forged + "\n")]
    [InlineData("data folder name", "esc\u001b[31m\r" + Forged)]
    public void A_forged_line_in_a_file_or_a_path_stays_inside_its_own_log_line(string where, string folderName)
    {
        var dataDir = Path.Combine(root, folderName);
        Directory.CreateDirectory(dataDir);
        if (where == "prefs.json version")
        {
            // With records on the disk the stored version is compared, and the text it holds is logged.
            Assert.Equal(0, SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true).ExitCode);
            // The doubled backslash puts the two characters \n into the file, a JSON escape. The
            // line break therefore appears only once the game has parsed the version.
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"version\":\"1\\n" + Forged + "\"}");
        }

        var run = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(dataDir, "silkwax.log"));
        if (where == "data folder name")
        {
            // The folder's name has to be in the log, so leaving the text out would not pass; it
            // must be written with its control characters made harmless.
            Assert.Contains(Forged, log, StringComparison.Ordinal);
        }
        foreach (var text in new[] { log, run.Stderr })
        {
            var lines = text.Split('\n');
            // A carriage return or an escape character fails anywhere in a line, since a terminal
            // acts on either: one returns to the line's start, the other can begin a colour code.
            Assert.DoesNotContain(lines, l => l.StartsWith(Forged, StringComparison.Ordinal) || l.Contains('\r', StringComparison.Ordinal) || l.Contains('\u001b', StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A null exit code means that any exit code is accepted.
    /// </summary>
    [Theory]
    [InlineData("usage error", 2)]
    [InlineData("save check of a folder that is not there", 1)]
    [InlineData("save check of a forged version", null)]
    [InlineData("data folder that is a file", 1)]
    public void A_forged_line_in_a_command_line_value_stays_inside_its_error_or_report_line(string what, int? exitCode)
    {
        var forgedPath = Path.Combine(root, "x\n" + Forged);
        string[] args;
        switch (what)
        {
            case "usage error":
                args = ["--size", "1x1\n" + Forged];
                break;
            case "save check of a folder that is not there":
                args = ["save", "check", "--data-dir", forgedPath];
                break;
            case "save check of a forged version":
                Directory.CreateDirectory(forgedPath);
                // A normal run first fills the folder with records, so that only the version
                // replaced below is out of order.
                Assert.Equal(0, SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", forgedPath], withoutDisplay: true).ExitCode);
                File.WriteAllText(Path.Combine(forgedPath, "prefs.json"), "{\"version\":\"1\\n" + Forged + "\"}");
                args = ["save", "check", "--data-dir", forgedPath];
                break;
            default:
                File.WriteAllText(forgedPath, "a file, not a folder");
                args = ["--headless", "--frames", "5", "--data-dir", forgedPath];
                break;
        }

        var run = SilkwaxProcess.Run(args, withoutDisplay: true);

        // A damaged version may or may not count as a problem of the check; the report's lines are what matter.
        Assert.True(exitCode == null || run.ExitCode == exitCode, run.ToString());
        Assert.Contains(Forged, run.Stdout + run.Stderr, StringComparison.Ordinal);
        // The line break put between the two streams makes the first stderr line start a line here
        // even when stdout does not end with one.
        Assert.DoesNotContain((run.Stdout + "\n" + run.Stderr).Split('\n'), l => l.StartsWith(Forged, StringComparison.Ordinal));
    }
}
