/*
 * Puts one kind of obstacle at the lock file's path, then runs save check, opens the session and
 * runs save check again. Place creates the obstacle, Kind asks the system what sits at a path, and
 * Check runs the tool and keeps its problem text. The order matters: the first check has to come
 * before Open, because opening moves the obstacle away. Place and Kind call the external commands
 * mkfifo and stat, the latter with GNU-style options, so the tests need a system that has them.
 */
using System.Net.Sockets;
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>
/// Whatever sits at the lock file's name, a game still starts: a thing that is not a regular file is
/// moved aside (itself, never what a link points at) with a recovery line, a fresh lock file is taken and
/// holds off a second game, and <c>save check</c> names the thing before the start and is content after.
/// </summary>
public sealed class HostileLockFileTests : IDisposable
{
    private readonly DataFolder folder = new();
    /// <summary>
    /// Lies outside the data folder so that a link can lead out of it. Disposing the folder does
    /// not remove it, hence the separate delete in Dispose.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "silkwax-outside-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set only in the socket case and held open until Dispose, so the socket stays bound for the
    /// length of the test.
    /// </summary>
    private Socket? socket;

    public void Dispose()
    {
        socket?.Dispose();
        folder.Dispose();
        // File.Delete accepts a missing file, which matters for the test that never writes this
        // one.
        File.Delete(outside);
    }

    private string LockPath => Path.Combine(folder.Path, DataFolderSession.LockFileName);

    /// <summary>
    /// The first value selects the case in Place, and the second is the wording expected from both
    /// save check and the recovery line. Three kinds of link share one wording, as do the empty and
    /// the filled folder.
    /// </summary>
    [Theory]
    [InlineData("a link to a file outside", "a link")]
    [InlineData("a dangling link", "a link")]
    [InlineData("a link to /dev/null", "a link")]
    [InlineData("a named pipe", "a named pipe")]
    [InlineData("a folder", "a folder")]
    [InlineData("a folder with a file in it", "a folder")]
    [InlineData("a socket", "a socket")]
    public void A_lock_file_that_is_not_a_regular_file_is_moved_aside_and_a_fresh_one_taken(string hazard, string words)
    {
        // Written in all cases, not just for the link that points here, so that the final
        // comparison holds for each row.
        File.WriteAllText(outside, "not the game's");
        Place(hazard);
        // stat reports on a link itself and does not follow it. Comparing this value with the kind
        // of the moved entry therefore shows that the link was moved, not its target.
        var kindBefore = Kind(LockPath);

        var before = Check(out var problems);
        Assert.Equal(1, before);
        Assert.Contains($"{DataFolderSession.LockFileName}: {words}, not a regular file", problems, StringComparison.Ordinal);

        var kinds = new List<(string Line, LogKind Kind)>();
        using (Log.Listen((line, kind) => kinds.Add((line, kind))))
        using (var session = DataFolderSession.Open(folder.Path))
        {
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, DataFolderSession.LockFileName + ".corrupt-*"));
            Assert.Equal(kindBefore, Kind(aside));
            // stat calls an empty file a "regular empty file", so only the first word is compared.
            Assert.StartsWith("regular", Kind(LockPath), StringComparison.Ordinal);
            var recovery = Assert.Single(kinds, k => k.Line.Contains(DataFolderSession.LockFileName, StringComparison.Ordinal));
            Assert.Equal(LogKind.Recovery, recovery.Kind);
            Assert.Contains(words, recovery.Line, StringComparison.Ordinal);
            Assert.Contains(Path.GetFileName(aside), recovery.Line, StringComparison.Ordinal);
            Assert.Equal([recovery.Line], session.Recoveries);

            // The fresh lock file holds: a second game on the folder is turned away.
            var second = Assert.Throws<DataFolderException>(() => DataFolderSession.Open(folder.Path));
            Assert.Contains("another silkwax is running", second.Message, StringComparison.Ordinal);
            // Runs while the session still holds the lock, so save check must work beside a
            // running game.
            Assert.Equal(0, Check(out var after));
            Assert.Equal("", after);
        }
        // Opening through the link and truncating or writing would have changed this text.
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [Fact]
    public void A_regular_lock_file_stays_and_save_check_says_nothing_of_it()
    {
        File.WriteAllText(LockPath, "");
        using (DataFolderSession.Open(folder.Path))
        {
            // The trailing star would also match a name ending in ".corrupt-" and more, so finding
            // exactly one entry proves that nothing was moved aside.
            Assert.Equal([DataFolderSession.LockFileName], Directory.GetFileSystemEntries(folder.Path, DataFolderSession.LockFileName + "*").Select(Path.GetFileName));
        }
        Assert.Equal(0, Check(out var problems));
        Assert.Equal("", problems);
    }

    /// <summary>
    /// Returns the exit code and hands back what went to the error writer; the normal output is
    /// dropped.
    /// </summary>
    private int Check(out string problems)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount);
        problems = error.ToString();
        return code;
    }

    private void Place(string hazard)
    {
        switch (hazard)
        {
            case "a link to a file outside":
                File.CreateSymbolicLink(LockPath, outside);
                break;
            case "a dangling link":
                // The target is never created. A link can be made without one, and an existence
                // test that follows links would report that nothing is there.
                File.CreateSymbolicLink(LockPath, LockPath + ".nowhere");
                break;
            case "a link to /dev/null":
                File.CreateSymbolicLink(LockPath, "/dev/null");
                break;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [LockPath]))
                {
                    // The pipe exists for certain only once the command has ended, and a non-zero
                    // exit code would mean the test had no obstacle to work on.
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "a folder":
                Directory.CreateDirectory(LockPath);
                break;
            case "a folder with a file in it":
                Directory.CreateDirectory(LockPath);
                File.WriteAllText(Path.Combine(LockPath, "kept"), "kept");
                break;
            case "a socket":
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the entry in the file system; no connection is needed.
                socket.Bind(new UnixDomainSocketEndPoint(LockPath));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hazard), hazard, null);
        }
    }

    /// <summary>"regular file", "fifo", "directory", "symbolic link", "socket", as the system names it.</summary>
    private static string Kind(string path)
    {
        var info = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var stat = System.Diagnostics.Process.Start(info)!;
        // Read to the end before waiting: a child process blocked on a full output pipe would
        // never exit.
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }
}
