/*
 * Exercises the data store through whole runs: what a first start writes, what later starts keep,
 * replace or set aside, and what a wipe or a reset leaves behind. Many tests change records in
 * memory, save them and call StartGame again, which drops the records and reads the folder anew,
 * so the assertions after it speak for the files. A record change that is not saved before that
 * call is lost. Others decode a file directly to see what was written. Changed values differ from
 * the defaults, so that a kept record can be told from a rebuilt one.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void First_start_stores_the_version_and_builds_all_four_files_with_defaults()
    {
        folder.StartGame();

        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        Assert.Equal(["game.dat", "plv.dat", "prefs.json", "set.dat", "shp.dat"], folder.FileNames());

        // The second start makes the checks below read defaults that went through the files, not
        // the objects the first start built.
        folder.StartGame();
        var player = DataManager.Player;
        Assert.Equal((1000L, 1, 1, false, 0), (player.Coin, player.Level, player.StoreLevel, player.TutorialCompleted, player.StoreItems.Count));
        Assert.Equal(("", 200L, 120f, "1.5"), (player.ExitTime, player.OfflineEarnings, player.WorldWideScore, player.Version));
        Assert.True(DataManager.Settings.Vibration);
        Assert.True(DataManager.Settings.SoundsLevel > 0);
        Assert.Equal((1f, true, false), (DataManager.Settings.SoundsFXLevel, DataManager.Settings.IsSocialAsk, DataManager.Settings.IsSocialConnection));
        Assert.Null(DataManager.Settings.Language);
        Assert.Equal(
            [60, 120, 180, 240, 300, 360, 400, 500, 600, 700, 800, 900, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000],
            DataManager.Game.Experiences);
        Assert.Equal(("1.0.0.1", false, 0, 0), (DataManager.Game.Version, DataManager.Game.Initialized, DataManager.Game.FailCount, DataManager.Game.LuckFactor));
        Assert.Equal("1.1", DataManager.Shop.Version);
        Assert.Equal(
            [ItemState.Selected, ItemState.Locked, ItemState.Locked, ItemState.Locked, ItemState.Locked, ItemState.Locked, ItemState.Locked, ItemState.Locked, ItemState.Locked],
            DataManager.Shop.Items.Select(i => i.State));
        Assert.Equal(Enumerable.Range(0, 9), DataManager.Shop.Items.Select(i => i.Id));
        Assert.Equal([0f, 50, 50, 50, 50, 50, 50, 50, 50], DataManager.Shop.Items.Select(i => i.Luck));
        Assert.All(DataManager.Shop.Items, i => Assert.Equal((ShopCategory.Spray, TradeType.Ads, 0), (i.Category, i.TradeType, i.Value)));
    }

    [Fact]
    public void An_older_data_version_discards_game_and_settings_but_keeps_player_and_shop()
    {
        folder.StartGame();
        DataManager.Player.Coin = 4321;
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 0, VisualId = 1 });
        DataManager.Player.Save();
        // Design 0 gives up Selected because design 4 takes it. With two selected the catalogue
        // would break its rules, and the start would repair it instead of just loading it.
        DataManager.Shop.Items[0].State = ItemState.Buyed;
        DataManager.Shop.Items[4].State = ItemState.Selected;
        DataManager.Shop.Save();
        DataManager.Settings.Vibration = false;
        DataManager.Settings.Save();
        DataManager.Game.FailCount = 9;
        DataManager.Game.Save();
        // Any record saved above belongs to the current version; only this stored text makes the
        // next start see older data.
        Prefs.SetString("version", "1.0.0.0");

        folder.StartGame();

        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        Assert.True(DataManager.Settings.Vibration);
        Assert.Equal(0, DataManager.Game.FailCount);
        Assert.Equal(4321, DataManager.Player.Coin);
        Assert.Equal(1, Assert.Single(DataManager.Player.StoreItems).VisualId);
        Assert.Equal(ItemState.Selected, DataManager.Shop.Items[4].State);
        Assert.Equal(ItemState.Buyed, DataManager.Shop.Items[0].State);
    }

    [Fact]
    public void A_missing_settings_file_alone_is_rebuilt()
    {
        folder.StartGame();
        DataManager.Player.Level = 12;
        DataManager.Player.Save();
        DataManager.Game.LuckFactor = 5;
        DataManager.Game.Save();
        // The player and game records were saved with values of their own, so the checks on level
        // 12 and luck factor 5 show that one missing file does not cause the others to be rebuilt.
        File.Delete(folder.File(SettingsData.FILE_NAME));

        folder.StartGame();

        Assert.True(File.Exists(folder.File(SettingsData.FILE_NAME)));
        Assert.True(DataManager.Settings.Vibration);
        Assert.Equal(12, DataManager.Player.Level);
        Assert.Equal(5, DataManager.Game.LuckFactor);
    }

    [Fact]
    public void A_shop_of_another_version_keeps_its_items_and_is_rewritten_as_the_current_version()
    {
        folder.StartGame();
        // Save writes the version the record carries, so the file really holds "1.0" when the next
        // start reads it.
        DataManager.Shop.Version = "1.0";
        DataManager.Shop.Items[0].State = ItemState.Buyed;
        DataManager.Shop.Items[2].State = ItemState.Selected;
        DataManager.Shop.Save();

        folder.StartGame();
        Assert.Equal("1.1", DataManager.Shop.Version);

        // The fix-up was saved: a plain decode of the file sees it.
        var stored = Assert.IsType<ShopData>(HelperManagers.IOHelper.LoadBinaryFormat(folder.File(ShopData.FILE_NAME)));
        Assert.Equal("1.1", stored.Version);
        Assert.Equal(ItemState.Selected, stored.Items[2].State);
        Assert.Equal(ItemState.Buyed, stored.Items[0].State);
    }

    [Fact]
    public void A_player_record_of_format_1_3_is_replaced_by_defaults_and_rewritten_as_1_5()
    {
        folder.StartGame();
        DataManager.Player.Coin = 99999;
        DataManager.Player.Level = 40;
        // Format "1.3" is the one tested here whose values are thrown away: 99999 coins and level
        // 40 must come back as the defaults 1000 and 1. The theory below covers formats that keep
        // theirs.
        DataManager.Player.Version = "1.3";
        DataManager.Player.Save();

        folder.StartGame();

        Assert.Equal((1000L, 1), (DataManager.Player.Coin, DataManager.Player.Level));
        var stored = Assert.IsType<PlayerData>(HelperManagers.IOHelper.LoadBinaryFormat(folder.File(PlayerData.FILE_NAME)));
        Assert.Equal(("1.5", 1000L), (stored.Version, stored.Coin));
    }

    [Theory]
    [InlineData("1.4")]
    [InlineData("1.5")]
    [InlineData("")]
    public void A_player_record_of_any_other_format_keeps_its_values_and_takes_the_current_format(string version)
    {
        folder.StartGame();
        DataManager.Player.Coin = 777;
        DataManager.Player.CollectedKey = 2;
        DataManager.Player.Version = version;
        DataManager.Player.Save();

        folder.StartGame();

        Assert.Equal((777L, 2, "1.5"), (DataManager.Player.Coin, DataManager.Player.CollectedKey, DataManager.Player.Version));
    }

    [Fact]
    public void Spray_choice_is_not_loaded_until_the_selected_item_acts()
    {
        folder.StartGame();
        DataManager.Player.SprayId = 4;
        DataManager.Player.Save();
        DataManager.Shop.Items[0].State = ItemState.Buyed;
        DataManager.Shop.Items[4].State = ItemState.Selected;
        DataManager.Shop.Save();

        folder.StartGame();
        // The file holds 4, yet the loaded record starts at 0: the choice reaches the player only
        // when the selected shop item's OnSelect runs.
        Assert.Equal(0, DataManager.Player.SprayId);

        DataManager.Shop.Items.Single(i => i.State == ItemState.Selected).OnSelect!();
        Assert.Equal(4, DataManager.Player.SprayId);
    }

    [Fact]
    public void A_stored_best_score_is_loaded_and_survives_the_next_save()
    {
        folder.StartGame();
        DataManager.Player.BestScore = 55.5f;
        DataManager.Player.Save();

        folder.StartGame();
        Assert.Equal(55.5f, DataManager.Player.BestScore);
        // Changing another field and saving again shows that the loaded score is written back. If
        // it were only read, the file decoded below would have lost the 55.5.
        DataManager.Player.Coin = 1;
        DataManager.Player.Save();

        var stored = Assert.IsType<PlayerData>(HelperManagers.IOHelper.LoadBinaryFormat(folder.File(PlayerData.FILE_NAME)));
        Assert.Equal((55.5f, 1L), (stored.BestScore, stored.Coin));
    }

    [Fact]
    public void Every_shop_item_selects_its_own_design_whether_built_or_loaded()
    {
        folder.StartGame();
        // ToArray runs the callbacks now, against the first run's records. Left lazy, the query
        // would run only at the assertion, after the next start has replaced DataManager.Player.
        var built = DataManager.Shop.Items.Select(item =>
        {
            item.OnSelect!();
            return DataManager.Player.SprayId;
        }).ToArray();

        folder.StartGame();
        var loaded = DataManager.Shop.Items.Select(item =>
        {
            item.OnSelect!();
            return DataManager.Player.SprayId;
        }).ToArray();

        Assert.Equal(Enumerable.Range(0, 9), built);
        Assert.Equal(Enumerable.Range(0, 9), loaded);
    }

    [Fact]
    public void A_loaded_record_saves_back_to_its_own_file_and_a_shorter_save_leaves_no_old_bytes()
    {
        folder.StartGame();
        // Twenty extra items make the first save clearly longer than the second. A save that wrote
        // over the start of the old file without cutting it would leave the length unchanged and
        // fail the comparison below.
        for (var i = 0; i < 20; i++)
        {
            DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = i, VisualId = i });
        }
        DataManager.Player.Save();
        var longLength = new FileInfo(folder.File(PlayerData.FILE_NAME)).Length;

        folder.StartGame();
        DataManager.Player.StoreItems.Clear();
        DataManager.Player.Coin = 5;
        DataManager.Player.Save();

        Assert.True(new FileInfo(folder.File(PlayerData.FILE_NAME)).Length < longLength);
        folder.StartGame();
        Assert.Equal((5L, 0), (DataManager.Player.Coin, DataManager.Player.StoreItems.Count));
    }

    [Fact]
    public void Wiping_deletes_preferences_and_the_four_files_but_not_the_records_in_memory()
    {
        folder.StartGame();
        Prefs.SetInt("Varnik.AppRate", 3);
        DataManager.Player.Coin = 50;

        DataManager.WipeAllData();

        Assert.False(Prefs.HasKey("version"));
        Assert.False(Prefs.HasKey("Varnik.AppRate"));
        // Files set aside by the wipe carry a version suffix after ".dat", so they do not match;
        // only a record still under its own name would.
        Assert.DoesNotContain(folder.FileNames(), n => n.EndsWith(".dat", StringComparison.Ordinal));
        Assert.Equal(50, DataManager.Player.Coin);
    }

    [Fact]
    public void Removing_game_data_before_the_records_exist_reports_failure_and_keeps_the_stored_version()
    {
        // There is no StartGame before this, so the data store has no records when RemoveGameData
        // is called; it must return false and leave the version alone.
        Prefs.SetString("version", "1.0.0.1");

        Assert.False(DataManager.RemoveGameData());
        Assert.Equal("1.0.0.1", Prefs.GetString("version", "absent"));
    }

    [Fact]
    public void Resetting_statics_forgets_the_records_of_the_last_run()
    {
        folder.StartGame();
        // Set by hand so that the reset has a true value to clear.
        DataManager.IsInitialized = true;

        DataManager.ResetStatics();

        Assert.False(DataManager.IsInitialized);
        Assert.Null(DataManager.Player);
        Assert.Equal("", DataManager.DataPath);
    }

    [Fact]
    public void Wiping_sets_every_file_aside_under_the_stored_version_and_deletes_nothing()
    {
        folder.StartGame();
        Prefs.SetInt("Varnik.AppRate", 3);
        // Maps each bare file name to its bytes before the wipe. The FILE_NAME constants begin
        // with a slash, as folder.File expects, while FileNames returns names without one, hence
        // the added slash for the preferences and the trimmed keys.
        var before = new[] { GameData.FILE_NAME, PlayerData.FILE_NAME, SettingsData.FILE_NAME, ShopData.FILE_NAME, "/" + Prefs.FileName }
            .ToDictionary(n => n.TrimStart('/'), n => File.ReadAllBytes(folder.File(n)));

        DataManager.WipeAllData();

        foreach (var (name, bytes) in before)
        {
            // The version in the name is the stored one, so the wipe has to read it before the
            // preferences that hold it are gone.
            var aside = Assert.Single(folder.FileNames(), n => n.StartsWith(name + ".v1.0.0.1-", StringComparison.Ordinal));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        }
        Assert.Equal(before.Count, folder.Lines.Count(l => l.Contains("moved aside", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_version_change_that_cannot_set_the_old_files_aside_keeps_the_old_version_and_tries_again_next_start()
    {
        folder.StartGame();
        DataManager.Game.FailCount = 9;
        DataManager.Game.Save();
        Prefs.SetString("version", "1.0.0.0");
        // Makes the move fail as a read-only disk would, without touching real file permissions.
        SetMoveAsideHook(_ => throw new IOException("Read-only file system"));
        try
        {
            folder.StartGame();
        }
        finally
        {
            // Cleared even when the start throws; the later start in this test also has to move
            // the files aside, and would fail again with the hook in place.
            SetMoveAsideHook(null);
        }

        // The stored version must not advance while the old files are still in place, or the next
        // start would take them for current data. The old fail count of 9 stays loaded meanwhile.
        Assert.Equal("1.0.0.0", Prefs.GetString("version"));
        Assert.Equal(9, DataManager.Game.FailCount);
        Assert.Contains(folder.Lines, l => l.Contains("Read-only file system", StringComparison.Ordinal) && l.Contains("1.0.0.0", StringComparison.Ordinal));

        folder.StartGame();

        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        Assert.Equal(0, DataManager.Game.FailCount);
        Assert.Single(folder.FileNames(), n => n.StartsWith("game.dat.v1.0.0.0-", StringComparison.Ordinal));
        Assert.Single(folder.FileNames(), n => n.StartsWith("set.dat.v1.0.0.0-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_version_that_is_not_a_plain_name_stays_inside_the_folder_name()
    {
        folder.StartGame();
        Prefs.SetString("version", "../../escape/\u0000me");

        // Such a text is no version, so a start takes it for damage and sets nothing aside; a wipe
        // still names what it sets aside after the stored text.
        DataManager.WipeAllData();

        Assert.Single(folder.FileNames(), n => n.StartsWith("game.dat.v....escapeme-", StringComparison.Ordinal));
        Assert.Single(folder.FileNames(), n => n.StartsWith("prefs.json.v....escapeme-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets a non-public static property by reflection, with null to remove the hook. The name is a
    /// plain string, so renaming the property still compiles and breaks this only when the test
    /// runs.
    /// </summary>
    private static void SetMoveAsideHook(Action<string>? hook) =>
        typeof(AtomicFile).GetProperty("BeforeMoveAside", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, hook);
}
