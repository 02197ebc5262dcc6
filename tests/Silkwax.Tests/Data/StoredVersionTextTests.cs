/*
 * Each row of one theory writes a preference file by hand, carrying a version text with or without
 * a byte-order mark, over a folder that already holds saved records. The save checker reads that
 * folder first and a game start follows, because the start rewrites the stored version and would
 * leave the checker nothing to find. The checker's code and messages, the files left in the
 * folder, the reloaded records and the log lines are then compared with the outcome the row names.
 */
using System.Text;
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>
/// The stored data version decides whether the game and settings files are set aside, so only a real
/// version may do that: a text that is no version is a damaged preference, put right with a recovery
/// line and nothing set aside; a byte-order mark before the preferences is read past.
/// </summary>
public sealed class StoredVersionTextTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum Outcome
    {
        /// <summary>The version is this build's: nothing happens.</summary>
        Same,

        /// <summary>A real other version: game.dat and set.dat set aside, the player and shop kept.</summary>
        VersionChange,

        /// <summary>No version at all: the preference is put right, every file kept.</summary>
        Damaged,
    }

    /// <summary>
    /// Two parts are enough for a version ("2.0"), while one part or five are not. The damaged rows
    /// also cover a leading zero, outer spaces, an empty part, a sign, a number too big for 32
    /// bits, a digit outside ASCII and a letter l in place of a one. The row with a line break
    /// would put a second line into the log if its text were written there raw.
    /// </summary>
    public static TheoryData<string, bool, Outcome> Texts => new()
    {
        { "1.0.0.1", false, Outcome.Same },
        { "1.0.0.1", true, Outcome.Same },
        { "1.0.0.0", false, Outcome.VersionChange },
        { "1.0.0.0", true, Outcome.VersionChange },
        { "2.0", false, Outcome.VersionChange },
        { "1.0.01", false, Outcome.Damaged },
        { "1.0.0.1 ", false, Outcome.Damaged },
        { " 1.0.0.1", false, Outcome.Damaged },
        { "1.0.0.1\n10:00:00.000 FORGED LINE", false, Outcome.Damaged },
        { "1..0.1", false, Outcome.Damaged },
        { "1.0.0.1.", false, Outcome.Damaged },
        { "01.0.0.1", false, Outcome.Damaged },
        { "1.0.0.-1", false, Outcome.Damaged },
        { "1.0.0.1.0", false, Outcome.Damaged },
        { "1", false, Outcome.Damaged },
        { "1.0.0.9999999999", false, Outcome.Damaged },
        { "1.0.0.\u0661", false, Outcome.Damaged },
        { "l.0.0.1", true, Outcome.Damaged },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Only_a_real_other_version_sets_the_game_and_settings_files_aside(string version, bool byteOrderMark, Outcome outcome)
    {
        folder.StartGame();
        // The saved values differ from the defaults, so a record rebuilt from scratch shows:
        // vibration starts as true, and is false here only while set.dat is kept.
        DataManager.Player.Coin = 4321;
        DataManager.Player.Save();
        DataManager.Settings.Vibration = false;
        DataManager.Settings.Save();
        DataManager.Game.FailCount = 9;
        DataManager.Game.Save();
        var json = new StringBuilder("{\"Varnik.AppRate\": 3, \"version\": ");
        // Serializing the text escapes the line break and the non-ASCII digit, so the file stays
        // valid JSON and only the version itself is in question.
        json.Append(System.Text.Json.JsonSerializer.Serialize(version)).Append('}');
        // GetBytes adds no byte-order mark of its own, so the mark is there just in the rows that
        // ask for it.
        File.WriteAllBytes(Path.Combine(folder.Path, Prefs.FileName), [.. byteOrderMark ? new byte[] { 0xEF, 0xBB, 0xBF } : [], .. Encoding.UTF8.GetBytes(json.ToString())]);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var checkedCode = SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount);
        var kinds = new List<(string Line, LogKind Kind)>();
        // Listening starts after the check and covers one start, so lines from the first start are
        // not counted.
        using (Log.Listen((line, kind) => kinds.Add((line, kind))))
        {
            folder.StartGame();
        }

        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        // The neighbouring preference survives in every row, which shows that the file was read
        // and not replaced by an empty one.
        Assert.Equal(3, Prefs.GetInt("Varnik.AppRate"));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
        Assert.Equal(4321, DataManager.Player.Coin);
        // The dot after "dat" leaves out the live files, and ordinal order puts game.dat before
        // set.dat for the indexes below.
        var aside = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Where(n => n!.Contains(".dat.", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        switch (outcome)
        {
            case Outcome.Same:
                Assert.Equal(0, checkedCode);
                Assert.Empty(aside);
                Assert.False(DataManager.Settings.Vibration);
                Assert.DoesNotContain(kinds, k => k.Kind == LogKind.Recovery);
                break;
            case Outcome.VersionChange:
                // Another real version is no failure to the checker: it returns 0 and reports on
                // the output writer, where damage returns 1 and goes to the error writer.
                Assert.Equal(0, checkedCode);
                Assert.Contains($"data version {version}, not 1.0.0.1", output.ToString(), StringComparison.Ordinal);
                Assert.Equal(2, aside.Length);
                Assert.StartsWith("game.dat.v", aside[0], StringComparison.Ordinal);
                Assert.StartsWith("set.dat.v", aside[1], StringComparison.Ordinal);
                Assert.True(DataManager.Settings.Vibration);
                Assert.Equal(2, kinds.Count(k => k.Kind == LogKind.Recovery));
                break;
            case Outcome.Damaged:
                Assert.Equal(1, checkedCode);
                Assert.Contains("prefs.json: the data version", error.ToString(), StringComparison.Ordinal);
                Assert.Contains("is no version", error.ToString(), StringComparison.Ordinal);
                Assert.Empty(aside);
                Assert.False(DataManager.Settings.Vibration);
                Assert.Equal(9, DataManager.Game.FailCount);
                // The line is picked by its text and its kind tested afterwards, so a second line
                // about the data version would fail here whatever its kind.
                var line = Assert.Single(kinds, k => k.Line.Contains("data version", StringComparison.Ordinal));
                Assert.Equal(LogKind.Recovery, line.Kind);
                Assert.Contains("damaged preference", line.Line, StringComparison.Ordinal);
                break;
        }
    }
}
