/*
 * Collects the lines the log hands to a listener, each with its kind, and checks the kind for
 * several ways of producing a line. One theory method switches on the name of the way: some call
 * Log directly, others prepare files in temporary folders so that AtomicFile, the log or the event
 * log reports on its own. Listening starts in the constructor, before any of this, and ends in
 * Dispose.
 */
using Silkwax.Engine.Tests.Storage;

namespace Silkwax.Engine.Tests.Core;

/// <summary>
/// Listeners of kinds learn from how a line was written, not from its words, whether it is a recovery:
/// the game's own repairs (a file moved aside, leftovers removed, a shared log file replaced) are, and a
/// plain line or an exception is not, even with the same words.
/// </summary>
public sealed class LogKindTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();
    private readonly List<(string Line, LogKind Kind)> lines = [];
    private readonly IDisposable listening;

    public LogKindTests() => listening = Log.Listen((line, kind) => lines.Add((line, kind)));

    public void Dispose()
    {
        // The log is reopened with null before the folders are removed, because a case may have
        // opened it inside one of them.
        listening.Dispose();
        Log.Open(null);
        folder.Dispose();
        elsewhere.Dispose();
    }

    /// <summary>
    /// Each row gives the way to write, the words to look for and the kind expected. The "Write"
    /// row speaks of a file moved aside and still counts as a plain line, since nothing was
    /// repaired.
    /// </summary>
    public static TheoryData<string, string, LogKind> Writes => new()
    {
        { "Recovery", "plv.dat: coins -5 brought to 0", LogKind.Recovery },
        { "Recovery", "a value\nwith a line break", LogKind.Recovery },
        { "Write", "Unreadable file plv.dat moved aside: SerializationException", LogKind.Line },
        { "Exception", "Saving plv.dat failed", LogKind.Line },
        { "MoveAside", "Unreadable file", LogKind.Recovery },
        { "RemoveLeftovers", "temporary file", LogKind.Recovery },
        { "shared log", "silkwax.log was a file with 2 hard links", LogKind.Recovery },
        { "shared events", EventLog.FileName + " was a file with 2 hard links", LogKind.Recovery },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_line_is_a_recovery_only_when_written_as_one(string how, string words, LogKind kind)
    {
        switch (how)
        {
            case "Recovery":
                Log.Recovery(words);
                break;
            case "Write":
                Log.Write(words);
                break;
            case "Exception":
                Log.Exception(new IOException("disk full"), words);
                break;
            case "MoveAside":
                File.WriteAllText(folder.File("plv.dat"), "damaged");
                AtomicFile.MoveAside(folder.File("plv.dat"), "it cannot be read");
                break;
            case "RemoveLeftovers":
                // The leftover has the shape of a temporary save: a dot, the target's name, 16 hex
                // digits and .tmp.
                File.WriteAllText(folder.File(".plv.dat.0123456789abcdef.tmp"), "half a save");
                AtomicFile.RemoveLeftovers(folder.Path);
                break;
            case "shared log":
            case "shared events":
                var name = how == "shared log" ? "silkwax.log" : EventLog.FileName;
                File.WriteAllText(elsewhere.File("victim"), "keep me\n");
                // A hard link gives the victim file a second name inside the log folder, so the
                // file found there has 2 links. The exit code is checked so that a failed link is
                // not mistaken for a missing report.
                using (var ln = System.Diagnostics.Process.Start("ln", [elsewhere.File("victim"), folder.File(name)]))
                {
                    ln.WaitForExit();
                    Assert.Equal(0, ln.ExitCode);
                }
                // Both shared cases run the same steps; only the linked name differs, and with it
                // the writer that has to report.
                Log.Open(folder.Path, echoToStderr: false);
                Log.Write("a line the game writes");
                using (var events = new EventLog(folder.Path))
                {
                    events.Append("analytics", "design", "game_start");
                    Assert.True(events.Flush());
                }
                break;
        }

        // Exactly one line may match. The escaped form finds words with a line break in them, the
        // plain search finds words in the middle of a line.
        var written = Assert.Single(lines, l => l.Line.StartsWith(Log.Escape(words), StringComparison.Ordinal) || l.Line.Contains(words, StringComparison.Ordinal));
        Assert.Equal(kind, written.Kind);
        // Other lines may appear, but none of them may count as a recovery.
        Assert.All(lines.Where(l => l != written), l => Assert.Equal(LogKind.Line, l.Kind));
    }
}
