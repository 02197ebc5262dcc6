/*
 * Runs the two save commands, Show and Check, on a data folder that a started game has filled and
 * that the test then damages. Each test looks at three things: the exit code, what went to the
 * output or error writer, and in most cases whether the folder is unchanged. Snapshot records the
 * folder before and after a command, since both are meant only to read. Show prints the stored
 * data as one JSON document, while Check writes its problems line by line.
 */
using System.Text.Json;
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

public sealed class SaveToolTests : IDisposable
{
    private readonly DataFolder folder = new();
    /// <summary>
    /// Both writers collect over the whole test, so a test that runs two commands sees their
    /// combined text.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Show_prints_every_stored_field_and_the_preferences_without_changing_a_file()
    {
        folder.StartGame();
        DataManager.Player.SprayId = 6;
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 2, VisualId = 1 });
        DataManager.Player.Save();
        var before = Snapshot();

        var code = SaveTool.Show(folder.Path, output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        Assert.Equal(before, Snapshot());
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        Assert.Equal(["game", "player", "settings", "shop", "preferences"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(20, root.GetProperty("game").GetProperty("Experiences").GetArrayLength());
        var player = root.GetProperty("player");
        // The count covers the player's stored fields; adding or removing one changes it and this
        // number has to follow.
        Assert.Equal(16, player.EnumerateObject().Count());
        Assert.Equal(1000, player.GetProperty("Coin").GetInt64());
        Assert.Equal(6, player.GetProperty("SprayId").GetInt32());
        Assert.Equal(1, player.GetProperty("StoreItems")[0].GetProperty("VisualId").GetInt32());
        Assert.True(root.GetProperty("settings").GetProperty("Vibration").GetBoolean());
        var item = root.GetProperty("shop").GetProperty("Items")[1];
        // The item's OnSelect handler is absent: Show prints data, and a delegate has no useful
        // form in JSON.
        Assert.Equal(["Id", "Category", "TradeType", "State", "Value", "Luck"], item.EnumerateObject().Select(p => p.Name));
        Assert.Equal((int)ItemState.Locked, item.GetProperty("State").GetInt32());
        Assert.Equal("1.0.0.1", root.GetProperty("preferences").GetProperty("version").GetString());
    }

    [Fact]
    public void Show_marks_missing_files_null_and_unreadable_ones_with_their_error()
    {
        folder.StartGame();
        File.Delete(folder.File(GameData.FILE_NAME));
        // These bytes are no readable message, unlike the deleted game file. A missing file is
        // printed as null and adds no error line, whereas the two unreadable ones give an error
        // entry and one line each, which makes the 2 below.
        File.WriteAllBytes(folder.File(SettingsData.FILE_NAME), [9, 9, 9]);
        File.WriteAllText(Path.Combine(folder.Path, Prefs.FileName), "{ not json");
        var before = Snapshot();

        var code = SaveTool.Show(folder.Path, output, error);

        Assert.Equal(1, code);
        Assert.Equal(before, Snapshot());
        using var doc = JsonDocument.Parse(output.ToString());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("game").ValueKind);
        Assert.True(doc.RootElement.GetProperty("settings").TryGetProperty("error", out _));
        Assert.True(doc.RootElement.GetProperty("preferences").TryGetProperty("error", out _));
        Assert.Equal(2, Lines(error).Length);
    }

    [Fact]
    public void Check_passes_a_fresh_folder()
    {
        folder.StartGame();

        Assert.Equal(0, SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount));
        Assert.Equal("", error.ToString());
        // One line for each of the five parts that Show prints as well: game, player, settings,
        // shop and preferences.
        Assert.Equal(5, Lines(output).Length);
    }

    [Fact]
    public void Check_reports_one_line_per_broken_invariant_and_fails()
    {
        folder.StartGame();
        // Position 3 now has id 7, so the order is broken; selecting item 5 makes two selected
        // items, as a fresh shop already has one.
        DataManager.Shop.Items[3].Id = 7;
        DataManager.Shop.Items[5].State = ItemState.Selected;
        DataManager.Shop.Save();
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 20 });
        // Id 20, added just above, is still valid; 21 and -1 are not. That gives two player
        // problems, which with two for the shop and one for the game file make the five expected.
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 21 });
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = -1 });
        DataManager.Player.Save();
        // A well-formed file of the wrong kind: it decodes without error, so only a check of the
        // type it holds can find it.
        File.WriteAllBytes(folder.File(GameData.FILE_NAME), File.ReadAllBytes(folder.File(SettingsData.FILE_NAME)));
        var before = Snapshot();

        var code = SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount);

        Assert.Equal(1, code);
        Assert.Equal(before, Snapshot());
        var problems = Lines(error);
        Assert.Equal(5, problems.Length);
        Assert.Single(problems, p => p.StartsWith("game.dat:", StringComparison.Ordinal) && p.Contains("SettingsData", StringComparison.Ordinal));
        Assert.Single(problems, p => p.StartsWith("shp.dat:", StringComparison.Ordinal) && p.Contains("position 3 has id 7", StringComparison.Ordinal));
        Assert.Single(problems, p => p.StartsWith("shp.dat:", StringComparison.Ordinal) && p.Contains("2 items are selected", StringComparison.Ordinal));
        Assert.Equal(2, problems.Count(p => p.StartsWith("plv.dat:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An older data version is reported but is no failure, since the game deals with it at the
    /// next start, so the code stays 0. A version given as an array is valid JSON of the wrong
    /// shape and fails like text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": \"1.0.0.0\"}", 0, "data version 1.0.0.0, not 1.0.0.1; the game sets game.dat and set.dat aside")]
    [InlineData("{\"version\": \"1.0.0.1\"}", 0, "prefs.json: ok")]
    [InlineData("{\"version\": [\"1.0.0.1\"]}", 1, "the game moves it aside and starts from default preferences")]
    [InlineData("{\"v\u00e9rsion\"", 1, "not JSON")]
    public void Check_reads_the_preferences_as_the_game_does_and_says_what_the_game_would_do(string prefs, int code, string said)
    {
        folder.StartGame();
        File.WriteAllText(Path.Combine(folder.Path, Prefs.FileName), prefs);
        var before = Snapshot();

        Assert.Equal(code, SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount));

        // Remarks go to the output and problems to the error writer, so the two are joined to let
        // one assertion serve all rows.
        Assert.Contains(said, output.ToString() + error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Opening a pipe for reading blocks until someone writes to it. The commands must therefore
    /// look at the kind of file before opening it, or this test would hang instead of failing.
    /// </summary>
    [Fact]
    public void Check_says_a_named_pipe_is_left_in_place_and_never_waits_on_it()
    {
        folder.StartGame();
        // mkfifo refuses a name that is already taken.
        File.Delete(folder.File(PlayerData.FILE_NAME));
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.File(PlayerData.FILE_NAME)]))
        {
            mkfifo.WaitForExit();
        }

        Assert.Equal(1, SaveTool.Check(folder.Path, output, error, PlayerData.SalonItemCount));
        Assert.Equal(1, SaveTool.Show(folder.Path, output, error));

        Assert.Contains("plv.dat: a named pipe, not a regular file; the game leaves it where it is", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_commands_fail_on_a_folder_that_does_not_exist(bool show)
    {
        var missing = Path.Combine(folder.Path, "nowhere");

        var code = show ? SaveTool.Show(missing, output, error) : SaveTool.Check(missing, output, error, PlayerData.SalonItemCount);

        Assert.Equal(1, code);
        Assert.Single(Lines(error));
        // Looking at a folder must not create it, as a game start might.
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// Empty entries are removed, so the line end after the last line does not count as one more
    /// line.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Includes the time of the last write, so rewriting a file with identical bytes also counts as
    /// a change. The names are sorted because GetFiles promises no order. It reads each file in
    /// full, which is why the named pipe test does without it.
    /// </summary>
    private string Snapshot() => string.Join("|", Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + ":" + Convert.ToHexString(File.ReadAllBytes(f)) + ":" + File.GetLastWriteTimeUtc(f).Ticks));
}
