using System.Text;

namespace Silkwax.Engine.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();
    private readonly List<string> lines = [];

    public DataFileTests()
    {
        PersistentData.SetPath(folder.Path);
        Prefs.Reset();
        Log.LineWritten += lines.Add;
    }

    public void Dispose()
    {
        // This second method group is a new delegate, but it equals the one added in the
        // constructor (same list, same method), so the removal works.
        Log.LineWritten -= lines.Add;
        Log.Open(null);
        AtomicFile.TempToken = null;
        Prefs.Reset();
        PersistentData.SetPath(null);
        folder.Dispose();
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("fifo", "a named pipe")]
    [InlineData("folder", "a folder")]
    [InlineData("zero link", "a character device")]
    public void Only_regular_files_are_read_and_nothing_waits_on_a_pipe_or_a_device(string what, string words)
    {
        // Opening a pipe with no writer would block and /dev/zero has no end, so a reader that did
        // not check the kind of file first would hang here instead of failing.
        var path = folder.File("game.dat");
        Hazard.Place(what, path);

        var refused = Assert.Throws<NotRegularFileException>(() => DataFile.ReadAll(path, 1024));

        Assert.Contains(words, refused.Message, StringComparison.Ordinal);
        Assert.True(DataFile.Exists(path));
    }

    [Fact]
    public void A_file_over_the_bound_is_refused_before_it_is_read()
    {
        var path = folder.File("plv.dat");
        // One byte over the first bound: 1025 bytes are refused at 1024 but accepted at 1025, so
        // the bound is inclusive. ReadTail takes its number as a length to return, not as a limit
        // on the file.
        File.WriteAllBytes(path, new byte[1025]);

        Assert.Throws<InvalidDataException>(() => DataFile.ReadAll(path, 1024));
        Assert.Equal(1024, DataFile.ReadAll(path, 1025).Length - 1);
        Assert.Equal(10, DataFile.ReadTail(path, 10).Length);
    }

    [Fact]
    public void A_dangling_link_counts_as_something_there()
    {
        var path = folder.File("set.dat");
        Hazard.Place("dangling link", path);

        Assert.True(DataFile.Exists(path));
        Assert.False(DataFile.Exists(folder.File("shp.dat")));
    }

    [Fact]
    public void A_link_where_the_temporary_file_will_be_is_never_written_through()
    {
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The first two names asked for hit the planted link, and the third token gives an unused
        // one. The write therefore has to ask again after a collision, more than once.
        var tokens = new Queue<string>(["guessed", "guessed"]);
        AtomicFile.TempToken = () => tokens.Count > 0 ? tokens.Dequeue() : "fresh";
        var link = folder.File(".prefs.json.guessed.tmp");
        File.CreateSymbolicLink(link, victim);

        Prefs.SetString("version", "1.0.0.1");

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must still be a link: deleting or replacing it to free the name would also fail
        // the test.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        // Drops the values in memory, so the next read proves that the string reached prefs.json.
        Prefs.Reset();
        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => Path.GetFileName(f) == ".prefs.json.fresh.tmp");
    }

    [Fact]
    public void Temporary_names_cannot_be_guessed_from_the_process()
    {
        var seen = new List<string>();
        // The hook receives the temporary path just before it is moved over the target, the last
        // moment that name exists.
        AtomicFile.BeforeMove = seen.Add;
        try
        {
            AtomicFile.WriteAllText(folder.File("a.dat"), "1");
            AtomicFile.WriteAllText(folder.File("a.dat"), "2");
        }
        finally
        {
            // The hook is static and Dispose does not clear it in this class, so it is cleared
            // here even when a write throws.
            AtomicFile.BeforeMove = null;
        }

        Assert.Equal(2, seen.Distinct().Count());
        Assert.All(seen, t => Assert.DoesNotContain(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(t), StringComparison.Ordinal));
        Assert.All(seen, t => Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(t)), t));
    }

    [Fact]
    public void Leftover_temporary_files_go_and_nothing_else_does()
    {
        var target = elsewhere.File("target.dat");
        File.WriteAllText(target, "not ours");
        File.WriteAllText(folder.File(".plv.dat.0123456789abcdef.tmp"), "half a save");
        File.WriteAllText(folder.File(".prefs.json.4242.tmp"), "from an older build");
        File.CreateSymbolicLink(folder.File(".set.dat.abcdef.tmp"), target);
        // Near misses of the pattern dot, file name, hexadecimal token, .tmp: the first two lack
        // the leading dot, .hidden.tmp has no token, not-hex is not hexadecimal, and the last is a
        // damaged file that was set aside.
        string[] kept = ["plv.dat", "notes.tmp", ".hidden.tmp", ".plv.dat.not-hex.tmp", "plv.dat.corrupt-20261222T181500"];
        foreach (var name in kept)
        {
            File.WriteAllText(folder.File(name), name);
        }
        // The name fits the pattern, but it is a folder, so it stays and is not counted among the
        // three.
        Directory.CreateDirectory(folder.File(".game.dat.abcd.tmp"));

        Assert.Equal(3, AtomicFile.RemoveLeftovers(folder.Path));

        Assert.Equal("not ours", File.ReadAllText(target));
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(Directory.Exists(folder.File(".game.dat.abcd.tmp")));
        Assert.Single(lines, l => l.Contains("Removed 3 temporary files", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_never_appends_through_a_link_and_the_game_goes_on()
    {
        var victim = elsewhere.File("victim.log");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File("silkwax.log"), victim);

        Log.Open(folder.Path, echoToStderr: false);
        Log.Write("a line the game writes");

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Listeners get the bare message even though the file could not be used; in the file, text
        // precedes it on the line.
        Assert.Contains("a line the game writes", lines);
    }

    [Fact]
    public void The_log_appends_whole_lines_to_its_file()
    {
        Log.Open(folder.Path, echoToStderr: false);
        Log.Write("first");
        Log.Write("second");
        Log.Open(null);

        var text = File.ReadAllText(folder.File("silkwax.log"), Encoding.UTF8);
        Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.EndsWith(" second\n", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void The_event_log_never_writes_through_a_link_or_into_a_pipe(string what)
    {
        var victim = elsewhere.File("victim.jsonl");
        File.WriteAllText(victim, "keep me");
        var path = folder.File(EventLog.FileName);
        if (what == "link")
        {
            File.CreateSymbolicLink(path, victim);
        }
        else
        {
            Hazard.MakeFifo(path);
        }

        // Leaving the block disposes the event log before the checks, so anything written on
        // disposal is covered too.
        using (var events = new EventLog(folder.Path))
        {
            events.Append("analytics", "design", "game_start");
            // Flush reports success although the events had nowhere to go; the single log line
            // checked below is the only sign of it.
            Assert.True(events.Flush());
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Single(lines, l => l.Contains("events", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("silkwax.log")]
    [InlineData(EventLog.FileName)]
    public void A_log_file_with_a_second_name_elsewhere_is_moved_aside_and_a_fresh_one_started(string name)
    {
        var victim = elsewhere.File("victim");
        File.WriteAllText(victim, "keep me\n");
        var path = folder.File(name);
        HardLink(victim, path);

        Log.Open(folder.Path, echoToStderr: false);
        Log.Write("a line the game writes");
        using (var events = new EventLog(folder.Path))
        {
            events.Append("analytics", "design", "game_start");
            Assert.True(events.Flush());
        }
        Log.Open(null);

        Assert.Equal("keep me\n", File.ReadAllText(victim));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, name + ".refused-*"));
        Assert.Equal("keep me\n", File.ReadAllText(aside));
        Assert.Contains(name == EventLog.FileName ? "game_start" : "a line the game writes", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Single(lines, l => l.StartsWith(name + " was a file with 2 hard links", StringComparison.Ordinal) && l.Contains("moved aside to " + Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(name + " was", StringComparison.Ordinal) && File.ReadAllText(folder.File("silkwax.log")).Contains(l, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"version\":\"1\n10:00:00.000 FORGED LINE\"}", "1\\n10:00:00.000 FORGED LINE")]
    [InlineData("a\r\n10:00:00.000 FORGED", "a\\r\\n10:00:00.000 FORGED")]
    [InlineData("\u001b[2J\u001b]0;title\u0007", "\\u001b[2J\\u001b]0;title\\u0007")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("next\u2028line\u0085", "next\\u2028line\\u0085")]
    [InlineData("\u202egnp.exe", "\\u202egnp.exe")]
    [InlineData("C:\\Users\\Ana\\Silkwax", "C:\\Users\\Ana\\Silkwax")]
    public void Outside_text_in_a_log_line_is_escaped_so_no_line_can_be_forged(string value, string shown)
    {
        Log.Open(folder.Path, echoToStderr: false);
        Log.Write($"Stored preference read: {value}");
        Log.Exception(new IOException(value), "Reading " + value);
        Log.Open(null);

        var written = File.ReadAllText(folder.File("silkwax.log"), Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, written.Length);
        Assert.EndsWith("Stored preference read: " + (value.StartsWith('{') ? "{\"version\":\"" + shown + "\"}" : shown), written[0], StringComparison.Ordinal);
        Assert.Contains(shown, written[1], StringComparison.Ordinal);
        Assert.All(written, l => Assert.DoesNotContain(l, c => char.IsControl(c) || c is '\u2028' or '\u202e'));
        Assert.Contains("Stored preference read: " + (value.StartsWith('{') ? "{\"version\":\"" + shown + "\"}" : shown), lines);
    }

    private static void HardLink(string existing, string name)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [existing, name]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }
}
