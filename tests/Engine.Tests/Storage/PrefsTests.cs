/*
 * Checks that preferences keep their values and types across a reload, and what happens when their
 * file is damaged, cannot be saved or is not a regular file. The store is static and reads its
 * file at the first access after a reset, so a test can plant a file first and trigger the load
 * with a plain getter. Setters save at once, and a reset followed by a getter shows what really
 * reached the disk. Damaged content is moved aside under a new name, while something that is not a
 * regular file stays where it is.
 */
namespace Silkwax.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public PrefsTests()
    {
        PersistentData.SetPath(folder.Path);
        Prefs.Reset();
    }

    public void Dispose()
    {
        // A hook left throwing would make saves fail in tests that run later.
        AtomicFile.BeforeMove = null;
        Prefs.Reset();
        PersistentData.SetPath(null);
        folder.Dispose();
    }

    /// <summary>
    /// Forgets the values in memory, so the next getter has to read the file again.
    /// </summary>
    private static void Reload() => Prefs.Reset();

    [Fact]
    public void Strings_ints_and_floats_survive_a_reload_with_their_types()
    {
        Prefs.SetString("version", "1.0.0.1");
        Prefs.SetString("quoted", "a \"b\" \\ ü 🙂");
        Prefs.SetInt("Varnik.AppRate", 3);
        Prefs.SetInt("Varnik.AppRate.Session", -1);
        Prefs.SetInt("max", int.MaxValue);
        Prefs.SetFloat("whole", 2f);
        Prefs.SetFloat("tenth", 0.1f);
        Prefs.SetFloat("huge", 3e30f);
        Prefs.SetFloat("negativeZero", -0f);

        Reload();

        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        Assert.Equal("a \"b\" \\ ü 🙂", Prefs.GetString("quoted"));
        Assert.Equal(3, Prefs.GetInt("Varnik.AppRate"));
        Assert.Equal(-1, Prefs.GetInt("Varnik.AppRate.Session"));
        Assert.Equal(int.MaxValue, Prefs.GetInt("max"));
        Assert.Equal(2f, Prefs.GetFloat("whole"));
        Assert.Equal(0.1f, Prefs.GetFloat("tenth"));
        Assert.Equal(3e30f, Prefs.GetFloat("huge"));
        // A float stays a float: read as an integer it is absent.
        Assert.Equal(7, Prefs.GetInt("whole", 7));
        Assert.Equal(0, Prefs.GetInt("absent"));
        // The key exists but holds an integer, so asking for a string yields the fallback, not
        // "3".
        Assert.Equal("none", Prefs.GetString("Varnik.AppRate", "none"));
    }

    [Fact]
    public void Deleting_keys_is_stored_too()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.DeleteKey("a");
        Reload();
        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Reload();
        Assert.Empty(Prefs.All);
    }

    /// <summary>
    /// The cases cover a truncated object, valid JSON whose root is not an object, an empty file
    /// and control characters.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": \"1.0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_prefs_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        var path = folder.File(Prefs.FileName);
        File.WriteAllText(path, content);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            // This getter triggers the load, so the listener has to be in place around it to catch
            // the message.
            Assert.Equal(0, Prefs.GetInt("Varnik.AppRate"));
        }

        Assert.Empty(Prefs.All);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, Prefs.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(lines, l => l.Contains("moved aside", StringComparison.Ordinal));

        Prefs.SetInt("fresh", 1);
        Reload();
        Assert.Equal(1, Prefs.GetInt("fresh"));
        // Still one: the second load found a good file and moved nothing.
        Assert.Single(Directory.GetFiles(folder.Path, Prefs.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_is_retried_at_the_next_save()
    {
        Prefs.SetInt("coins", 1);
        // Fails the save after the temporary file is named but before it replaces the target, so
        // the old file must survive whole.
        AtomicFile.BeforeMove = _ => throw new IOException("disk full");

        Prefs.SetInt("coins", 2);

        // The setter swallows the IOException and keeps the new value in memory, so memory says 2
        // while the file still says 1.
        Assert.Equal(2, Prefs.GetInt("coins"));
        Assert.Contains("\"coins\": 1", File.ReadAllText(folder.File(Prefs.FileName)), StringComparison.Ordinal);

        AtomicFile.BeforeMove = null;
        // Nothing has changed since the failed save, so Save must remember that the value 2 is
        // still unsaved.
        Prefs.Save();
        Reload();
        Assert.Equal(2, Prefs.GetInt("coins"));
    }

    /// <summary>
    /// Apart from the first, these are well-formed JSON that the store still rejects. 0xA2 is a
    /// UTF-8 continuation byte with no lead byte before it; 1e999 is far above the largest float,
    /// about 3.4e38; the last case is 9 + 70,000 + 2 = 70,011 bytes, above 65,536.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBytes => new()
    {
        { "a flipped byte that breaks UTF-8", [.. "{\"v"u8, 0xA2, .. "rsion\":\"1.0.0.1\"}"u8] },
        { "a value that is a list", "{\"version\": [1]}"u8.ToArray() },
        { "a value that is true/false", "{\"version\": true}"u8.ToArray() },
        { "a value that is null", "{\"version\": null}"u8.ToArray() },
        { "a key twice", "{\"version\": \"1\", \"version\": \"2\"}"u8.ToArray() },
        { "a number no float holds", "{\"scale\": 1e999}"u8.ToArray() },
        { "more than 64 KB", [.. "{\"pad\": \""u8, .. Enumerable.Repeat((byte)'x', 70_000), .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void Preferences_are_read_like_a_save_a_damaged_file_is_moved_aside_with_one_line(string damage, byte[] bytes)
    {
        var path = folder.File(Prefs.FileName);
        File.WriteAllBytes(path, bytes);
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            Assert.Equal("", Prefs.GetString("version"));
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, Prefs.FileName + ".corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Inspect judges the moved file by the same rules and gives no values for it; the damage
        // text only labels a failure.
        Assert.False(Prefs.Inspect(aside).Values != null, damage);
        Assert.Single(lines);
        Prefs.SetString("version", "1.0.0.1");
        Reload();
        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("zero link")]
    public void Preferences_that_are_not_a_regular_file_are_left_in_place_and_never_replaced(string what)
    {
        var path = folder.File(Prefs.FileName);
        Hazard.Place(what, path);
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            Assert.Equal("", Prefs.GetString("version"));
            // The setter must neither throw nor replace what is there, and must not log a second
            // line after the one from the load.
            Prefs.SetString("version", "1.0.0.1");
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }

        Assert.Contains(path, Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(what == "zero link", new FileInfo(path).LinkTarget != null);
        Assert.Equal(what == "folder", Directory.Exists(path));
        // Lists entries rather than files, since a folder moved aside would still be a folder and
        // GetFiles would miss it.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), f => Path.GetFileName(f).StartsWith(Prefs.FileName + ".", StringComparison.Ordinal));
        // Read without a reload: the value lives in memory only, as it could not be saved.
        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
    }
}
