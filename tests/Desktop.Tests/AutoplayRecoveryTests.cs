/*
 * Damages the saved files of a headless game, lets the autoplay bot play two customers over them,
 * and checks how the log check sorts what was logged. A case name picks a damage from the table;
 * the test first makes a well-formed save, hurts it, then starts the game on the result.
 * SoakChecks gathers the log into recoveries and problems, and the run passes with at least one
 * recovery and no problem. The last test feeds the log directly, to pin down what separates the
 * two lists.
 */
using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The bot's log check on damaged saves: the game putting a damaged file right is a recovery the run
/// reports, never a problem that fails it, while a real problem in the log still fails it.
/// </summary>
public sealed class AutoplayRecoveryTests() : HeadlessGameTest("silkwax-recovery-")
{
    /// <summary>
    /// The key names the theory case, and File is joined to the data folder to give Damage its
    /// path. A damage may use that path just to find the folder: the older data version case names
    /// game.dat but writes prefs.json beside it. The slices throw if the saved file is shorter than
    /// 200 or 60 bytes.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<string> Damage)> Damages = new()
    {
        ["player: not a message"] = ("plv.dat", p => File.WriteAllBytes(p, [1, 2, 3])),
        ["player: cut in half"] = ("plv.dat", p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..200])),
        ["shop: cut short"] = ("shp.dat", p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..60])),
        ["settings: zeros"] = ("set.dat", p => File.WriteAllBytes(p, new byte[64])),
        ["game: holds the player record"] = ("game.dat", p => File.Copy(Path.Combine(Path.GetDirectoryName(p)!, "plv.dat"), p, overwrite: true)),
        ["prefs: not JSON"] = ("prefs.json", p => File.WriteAllText(p, "{\"version\": \"1.0")),
        ["prefs: a version text one bit off"] = ("prefs.json", p => File.WriteAllText(p, "{\"version\": \"1.0.01\"}")),
        ["prefs: an older data version"] = ("game.dat", p => File.WriteAllText(Path.Combine(Path.GetDirectoryName(p)!, "prefs.json"), "{\"version\": \"1.0.0.0\"}")),
        ["player: values out of range"] = ("plv.dat", PutPlayerValuesOutOfRange),
        ["a temporary file a killed save left"] = ("temporary file", p => File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(p)!, ".plv.dat.0123456789abcdef.tmp"), [1, 2, 3])),
    };

    public static TheoryData<string> Cases => [.. Damages.Keys];

    // Saved through the game itself, so the file is well formed and only its values are wrong.
    private static void PutPlayerValuesOutOfRange(string _)
    {
        DataManager.Initialize();
        (DataManager.Player.StoreLevel, DataManager.Player.Level, DataManager.Player.Coin) = (int.MaxValue, -3, -1_000_000_000_000_000);
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 99 });
        DataManager.Player.Save();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_the_game_puts_right_is_reported_as_a_recovery_and_the_run_passes(string damage)
    {
        // The game is initialised on the data folder before the damage, because several damages
        // read or copy files that must already exist there.
        var (file, hurt) = Damages[damage];
        PersistentData.SetPath(dataDir);
        Prefs.Reset();
        GameStart.ResetStatics(game);
        DataManager.Initialize();
        GameStart.ResetStatics(game);
        Prefs.Reset();
        hurt(Path.Combine(dataDir, file));
        Prefs.Reset();

        var bot = new AutoplayBot(2, seed: 5);
        // Created before the folder is opened and the game started, so it is already listening
        // when damaged files are read. It collects from construction: the test below never calls
        // Begin.
        using var soak = new SoakChecks(dataDir);
        bot.CustomerEnded = (n, _) => soak.CustomerEnded(n);
        // The leftover is removed when the data folder is opened, as the executable opens it.
        using (var session = file == "temporary file" ? DataFolderSession.Open(dataDir) : null)
        {
            host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(5));
            soak.Begin();
            AutoplayRun.Play(host, bot, frameLimit: 2 * 60 * 120);
            soak.End(bot.Played);
        }

        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where}");
        Assert.Equal(2, bot.Played);
        Assert.Empty(soak.Problems);
        Assert.NotEmpty(soak.Recoveries);
    }

    [Fact]
    public void A_recovery_line_is_a_recovery_and_the_same_words_as_a_plain_line_are_a_problem()
    {
        using var soak = new SoakChecks(dataDir);
        const string Words = "Unreadable file plv.dat moved aside to plv.dat.corrupt-20260105T100000: Not a readable message: SerializationException: cannot read";

        Log.Recovery(Words);
        // An ordinary progress line belongs in neither list, so the two checks after it see just
        // the recovery.
        Log.Write("Autoplay: customer 1 of 2 won; balance 1200");
        Assert.Equal([Words], soak.Recoveries);
        Assert.Empty(soak.Problems);

        Log.Write(Words);
        // A problem carries the prefix "log: ", while a recovery keeps its words unchanged.
        Assert.Equal(["log: " + Words], soak.Problems);
        Assert.Single(soak.Recoveries);
    }
}
