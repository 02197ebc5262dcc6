/*
 * Runs the game's executable as separate processes on a temporary data folder and judges it from
 * outside, by exit code, stderr and the files it leaves. xUnit builds a new instance of the class
 * for each case, so every case starts with an empty folder of its own, which Dispose deletes
 * afterwards. The cases cover the folder's lock, folders that cannot be used, bad option values
 * and damaged or odd files. StartLines and Lines turn the log and stderr into something countable,
 * and AsUser starts runs for which file permissions have to count.
 */
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>The data folder as several runs of the executable share it.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-folder-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string LogFile => Path.Combine(dataDir, "silkwax.log");

    [Fact]
    public void A_second_game_on_the_folder_exits_1_the_readers_run_beside_it_and_a_killed_game_blocks_nothing()
    {
        // The frame count is far above what the test needs, so this game goes on holding the
        // folder until it is killed in the finally block.
        using var first = SilkwaxProcess.Start(["--headless", "--frames", "100000000", "--data-dir", dataDir], withoutDisplay: true);
        try
        {
            // The start line is written once the folder's lock is held.
            Assert.True(SpinWait.SpinUntil(() => first.HasExited || StartLines() == 1, TimeSpan.FromSeconds(60)), "the first game did not start");
            // The wait above also ends when the process exits, so this tells a game still running
            // from one that has already stopped.
            Assert.False(first.HasExited);

            var second = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true);
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Equal($"silkwax: another silkwax is running on the data folder {dataDir}", Assert.Single(Lines(second.Stderr)));
            // Still one start line: the refused game left no start line in the log of the game
            // that owns the folder.
            Assert.Equal(1, StartLines());

            var show = SilkwaxProcess.Run(["save", "show", "--data-dir", dataDir], withoutDisplay: true);
            var check = SilkwaxProcess.Run(["save", "check", "--data-dir", dataDir], withoutDisplay: true);
            Assert.True(show.ExitCode == 0, show.ToString());
            Assert.True(check.ExitCode == 0, check.ToString());
        }
        finally
        {
            // A kill leaves the game no orderly shutdown, which is the state the next run has to
            // cope with. Kill returns before the process is gone, so without the wait the next run
            // could still find the folder in use.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // Planted by hand as a temporary file of an interrupted save of plv.dat; the next start
        // has to delete it, as the last assertion checks.
        var leftover = Path.Combine(dataDir, ".plv.dat.00112233aabbccdd.tmp");
        File.WriteAllText(leftover, "half a save a killed run left");

        var next = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(next.ExitCode == 0, next.ToString());
        // The killed game and this one make two, which also shows that a new run adds to the
        // existing log and does not replace it.
        Assert.Equal(2, StartLines());
        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// The first case names the file itself as the data folder, the second a path that passes
    /// through it. Both must give exit code 1 and a single stderr line holding the full path and
    /// the reason.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/below", "is a file, not a folder")]
    public void A_data_folder_that_cannot_be_used_stops_start_up_with_one_line_naming_it(string where, string reason)
    {
        File.WriteAllText(Path.Combine(dataDir, "file"), "a file, not a folder");
        var folder = Path.Combine(dataDir, where);

        var run = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", folder], withoutDisplay: true);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(Lines(run.Stderr));
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The file standing in the way must keep its content.
        Assert.Equal("a file, not a folder", File.ReadAllText(Path.Combine(dataDir, "file")));
    }

    /// <summary>
    /// The mode is set on the folder "locked": 000 gives no rights, 300 lets the owner write and
    /// enter but not list, 600 read and write but not enter. With "below" the data folder lies
    /// inside the locked one and cannot be reached. The 755 cases have all the rights they need and
    /// fail on the length of a name alone.
    /// </summary>
    [Theory]
    [InlineData("000", "", "permission denied")]
    [InlineData("300", "", "permission denied")]
    [InlineData("600", "", "permission denied")]
    [InlineData("000", "below", "permission denied")]
    [InlineData("755", "NAME", "a name in the path is longer than the file system allows")]
    [InlineData("755", "NAME/below", "a name in the path is longer than the file system allows")]
    public void A_data_folder_the_user_cannot_use_is_one_plain_line_and_exit_1(string mode, string below, string reason)
    {
        var locked = Path.Combine(dataDir, "locked");
        Directory.CreateDirectory(locked);
        // NAME stands for 300 letters, above the 255 bytes common Linux file systems allow for one
        // name. An empty "below" leaves the locked folder itself as the data folder.
        var folder = Path.Combine(locked, below.Replace("NAME", new string('n', 300), StringComparison.Ordinal)).TrimEnd('/');
        // The text is read as octal: "300" becomes 192, which is UserWrite (128) plus UserExecute
        // (64).
        File.SetUnixFileMode(locked, (UnixFileMode)Convert.ToInt32(mode, 8));
        try
        {
            foreach (var (args, says) in new[]
            {
                (new[] { "--headless", "--frames", "5", "--data-dir", folder }, "cannot use the data folder"),
                (["save", "show", "--data-dir", folder], "cannot read the data folder"),
                (["save", "check", "--data-dir", folder], "cannot read the data folder"),
            })
            {
                if (mode == "300" && args[0] == "save")
                {
                    // A folder that can be entered but not listed still answers whether each data file is there.
                    continue;
                }
                var run = AsUser(args);

                Assert.True(run.ExitCode == 1, run.ToString());
                Assert.Equal($"silkwax: {says} {folder}: {reason}", Assert.Single(Lines(run.Stderr)));
            }
        }
        finally
        {
            // Gives the owner full rights again, even after a failed assertion; otherwise Dispose
            // could not list and delete the folder.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The first value is the option the message must name, the rest is the whole command line.
    /// Usage errors exit with 2, unlike the 1 of an unusable folder.
    /// </summary>
    [Theory]
    [InlineData("--seed", "--seed", "abc")]
    [InlineData("--frames", "--headless", "--frames", "ten")]
    [InlineData("--size", "--size", "big")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--data-dir", "save", "show", "--data-dir", "")]
    [InlineData("--data-dir", "save", "check", "--data-dir", "")]
    public void A_bad_value_is_a_usage_error_naming_the_option_and_its_form_in_words(string option, params string[] args)
    {
        var run = SilkwaxProcess.Run(args, withoutDisplay: true);

        Assert.True(run.ExitCode == 2, run.ToString());
        var first = Lines(run.Stderr)[0];
        Assert.StartsWith("silkwax: " + option, first, StringComparison.Ordinal);
        Assert.Contains("e.g.", first, StringComparison.Ordinal);
        // A .NET exception printed as it is would show its type name, such as
        // System.FormatException.
        Assert.DoesNotContain("System.", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_says_nothing_on_stderr_while_its_log_file_gets_the_lines()
    {
        // Four bytes the game does not accept as a save give it something to report; it must still
        // exit with 0 and put the report in the log only.
        File.WriteAllBytes(Path.Combine(dataDir, "plv.dat"), [0, 1, 2, 3]);

        var run = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        Assert.Contains("moved aside", File.ReadAllText(LogFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("events.jsonl", "fifo")]
    [InlineData("events.jsonl", "folder")]
    [InlineData("events.jsonl", "link")]
    [InlineData("silkwax.log", "link")]
    public void A_log_that_is_no_regular_file_is_left_alone_and_the_game_plays_on(string name, string what)
    {
        var path = Path.Combine(dataDir, name);
        // The target of the links lies outside the data folder, so a write that followed a link
        // would show up as changed text here. Dispose does not reach this folder, hence the delete
        // at the end.
        var victim = Path.Combine(Directory.CreateTempSubdirectory("silkwax-elsewhere-").FullName, "victim");
        File.WriteAllText(victim, "keep me");
        switch (what)
        {
            // .NET has no call that makes a named pipe, so the system's mkfifo does it. Opening
            // such a pipe for writing normally blocks until a reader comes, so a game that simply
            // opened it would hang.
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, victim);
                break;
        }

        var run = SilkwaxProcess.Run(["--headless", "--frames", "30", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.True(what == "folder" ? Directory.Exists(path) : File.Exists(path) || new FileInfo(path).LinkTarget != null);
        // A game that cannot use its log file has only stderr left for the complaint; trouble with
        // the events file goes to the log.
        var said = name == "silkwax.log" ? run.Stderr : File.ReadAllText(LogFile);
        Assert.Contains(name, said, StringComparison.Ordinal);
        Directory.Delete(Path.GetDirectoryName(victim)!, recursive: true);
    }

    // Permissions stop everyone but root; as root the run goes without the right to pass them by.
    private static SilkwaxProcess.Result AsUser(string[] args) =>
        Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root"
            ? SilkwaxProcess.Run(["--bounding-set=-dac_override,-dac_read_search", "--", SilkwaxProcess.Executable, .. args], withoutDisplay: true, executable: "setpriv")
            : SilkwaxProcess.Run(args, withoutDisplay: true);

    /// <summary>
    /// Gives 0 while the log does not exist, so the first test can poll it from the moment the game
    /// is launched.
    /// </summary>
    private int StartLines() => File.Exists(LogFile) ? File.ReadAllLines(LogFile).Count(l => l.Contains(" starting; data folder ", StringComparison.Ordinal)) : 0;

    /// <summary>
    /// Blank lines are dropped, so a closing newline does not count as a second line where one is
    /// expected.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
