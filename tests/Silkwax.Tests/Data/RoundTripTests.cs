/*
 * Saves each kind of record and decodes its file with IOHelper, without going through DataManager,
 * so that no version change or default can alter the values in between. The last two tests differ:
 * one takes a template record through build and load, the other checks that records built from
 * defaults do not share their lists.
 */
namespace Silkwax.Tests.Data;

/// <summary>What a record saves is what a plain decode of its file gives back, field for field.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Game_record()
    {
        // A negative number and the largest integer show that sign and full width survive.
        var game = new GameData(folder.Path) { Version = "x", Initialized = true, FailCount = -3, LuckFactor = int.MaxValue, Experiences = [1, -2, 3] };
        game.Save();

        var back = Decode<GameData>(GameData.FILE_NAME);

        Assert.Equal(("x", true, -3, int.MaxValue), (back.Version, back.Initialized, back.FailCount, back.LuckFactor));
        Assert.Equal([1, -2, 3], back.Experiences);
        // The path is not part of the stored data, so a record decoded this way does not know its
        // own file.
        Assert.Null(back.FileName);
    }

    [Fact]
    public void Player_record_with_every_field_set()
    {
        // The fields take extreme or unusual values, such as both ends of the 64-bit range, so a
        // member stored too narrowly or left out shows up.
        var player = new PlayerData(folder.Path)
        {
            ExitTime = "2026/12/22 18:15:00",
            Coin = long.MinValue,
            OfflineEarnings = long.MaxValue,
            Level = 31,
            BestScore = 1.25f,
            WorldWideScore = float.NaN,
            BodyPartId = 1,
            TutorialCompleted = true,
            AppRateShowCount = 2,
            StoreLevel = 22,
            CollectedStars = 2,
            CollectedKey = 3,
            SprayId = 8,
            ActiveGroup = 3,
            Version = "1.5",
        };
        for (var i = 0; i < 21; i++)
        {
            // The two numbers run in opposite directions, (0, 20), (1, 19) and so on, so swapped
            // members or a changed order would be noticed.
            player.StoreItems.Add(new StoreItemDataModel { Id = i, VisualId = 20 - i });
        }
        player.Save();

        var back = Decode<PlayerData>(PlayerData.FILE_NAME);

        Assert.Equal(
            (player.ExitTime, player.Coin, player.OfflineEarnings, player.Level, player.BestScore, player.BodyPartId, player.TutorialCompleted),
            (back.ExitTime, back.Coin, back.OfflineEarnings, back.Level, back.BestScore, back.BodyPartId, back.TutorialCompleted));
        // NaN is not equal to itself under ==, so it has its own check and stays out of the
        // tuples.
        Assert.True(float.IsNaN(back.WorldWideScore));
        Assert.Equal(
            (player.AppRateShowCount, player.StoreLevel, player.CollectedStars, player.CollectedKey, player.SprayId, player.ActiveGroup, player.Version),
            (back.AppRateShowCount, back.StoreLevel, back.CollectedStars, back.CollectedKey, back.SprayId, back.ActiveGroup, back.Version));
        Assert.Equal(player.StoreItems.Select(s => (s.Id, s.VisualId)), back.StoreItems.Select(s => (s.Id, s.VisualId)));
    }

    [Fact]
    public void Settings_record()
    {
        // The switches and the effects volume differ from the defaults, so a decoder that filled
        // in defaults would be caught. The language name has letters outside ASCII.
        var settings = new SettingsData(folder.Path) { Vibration = false, SoundsFXLevel = 0.5f, SoundsLevel = 0, Language = "Türkçe", IsSocialConnection = true, IsSocialAsk = false };
        settings.Save();

        var back = Decode<SettingsData>(SettingsData.FILE_NAME);

        Assert.Equal((false, 0.5f, 0f, "Türkçe", true, false), (back.Vibration, back.SoundsFXLevel, back.SoundsLevel, back.Language, back.IsSocialConnection, back.IsSocialAsk));
    }

    [Fact]
    public void Shop_record_keeps_states_and_numbers_and_rebinds_select_actions()
    {
        var shop = new ShopData(folder.Path);
        // The constructor only gives the record its path. Build fills in the nine items that are
        // changed below.
        shop.Build();
        shop.Items[0].State = ItemState.Buyed;
        shop.Items[5].State = ItemState.Selected;
        shop.Items[7].State = ItemState.ForSale;
        shop.Items[7].TradeType = TradeType.InAppPurchase;
        shop.Items[7].Value = 250;
        shop.Save();

        var back = Decode<ShopData>(ShopData.FILE_NAME);

        // OnSelect is left out, since a decoded item gets a new action that would not equal the
        // old one. The last check only asks that there is one.
        Assert.Equal(shop.Items.Select(i => (i.Id, i.Category, i.TradeType, i.State, i.Value, i.Luck)), back.Items.Select(i => (i.Id, i.Category, i.TradeType, i.State, i.Value, i.Luck)));
        Assert.Equal("1.1", back.Version);
        Assert.All(back.Items, i => Assert.NotNull(i.OnSelect));
    }

    [Fact]
    public void Language_texts_keep_their_blanks_and_tutorial_lines()
    {
        var path = folder.File("/lang.dat");
        HelperManagers.IOHelper.WriteFileBinaryFormat(path, LangDataModel.CreateDefault());

        var back = Assert.IsType<LangDataModel>(HelperManagers.IOHelper.LoadBinaryFormat(path));

        // " Days" starts with a blank and "Do " ends with one, so trimming anywhere on the way
        // would fail here.
        Assert.Equal(("Achievements", "Coin", "Tap for open", "Total", " Days", "Do "), (back.ACHVT_TEXT, back.COIN_TEXT, back.TAP_OPEN_TEXT, back.TOTAL_TEXT, back.DAYS_TEXT, back.DO_TEXT));
        Assert.Equal(["Tutorial text 1", "Tutorial text 2", "Tutorial text 3"], back.TUTOR_DESCS_TXT);
    }

    [Fact]
    public void Empty_template_builds_its_own_file_and_reads_it_back()
    {
        var template = new EmptyTepmlate(folder.Path);

        // Build has to come first, as it writes the file that Load then reads.
        Assert.True(template.Build());
        template.Load();

        Assert.True(template.IsExist());
        Assert.Equal(["temp.dat"], folder.FileNames());
    }

    [Fact]
    public void Records_built_from_defaults_share_no_list_with_each_other()
    {
        var first = (Player: new PlayerData(folder.Path), Game: new GameData(folder.Path), Shop: new ShopData(folder.Path));
        var second = (Player: new PlayerData(folder.Path), Game: new GameData(folder.Path), Shop: new ShopData(folder.Path));
        first.Player.Build();
        first.Game.Build();
        first.Shop.Build();

        first.Player.StoreItems.Add(new StoreItemDataModel { Id = 3 });
        first.Game.Experiences[0] = -1;
        first.Shop.Items[4].State = ItemState.Selected;
        // The second set is built only after the first was changed. If the defaults were one
        // shared list or array, the added store item, the -1 and the selected state would turn up
        // here.
        second.Player.Build();
        second.Game.Build();
        second.Shop.Build();

        Assert.Empty(second.Player.StoreItems);
        Assert.Equal(60, second.Game.Experiences[0]);
        Assert.Equal(ItemState.Locked, second.Shop.Items[4].State);
        // Equal values could still come from one shared object, so the identity of the items is
        // checked as well.
        Assert.NotSame(first.Shop.Items[0], second.Shop.Items[0]);
    }

    /// <summary>
    /// IsType accepts only the exact type, so a null or another kind of record fails here and not
    /// later with a confusing error.
    /// </summary>
    private T Decode<T>(string fileName) => Assert.IsType<T>(HelperManagers.IOHelper.LoadBinaryFormat(folder.File(fileName)));
}
