/*
 * Starts the game on a data folder damaged in one known way and checks that it reaches the ready
 * state and treats the damaged name as expected. Damages maps each case to a file name, an action
 * and an Outcome. For each case the theory first makes good data, applies the action, opens a
 * DataFolderSession and then runs a few frames. Place makes pipes, folders and links and asks the
 * system what stands at a path, so the tests need the stat and mkfifo commands.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;

namespace Silkwax.Tests.Data;

/// <summary>
/// Whatever a hostile user or a crashing machine leaves in the data folder, the real start-up (the
/// folder opened as the executable opens it, then the game on the headless host) reaches the main
/// screen; damaged data is set aside, things that are not regular files stay where they are, each with
/// one log line, and good data is never moved.
/// </summary>
public sealed class DamagedDataFolderTests
{
    /// <summary>
    /// Differs from the 1000 coins of a rebuilt player, so the balance tells kept data from new
    /// data.
    /// </summary>
    private const long StoredCoins = 4321;

    /// <summary>What the start-up does with the damaged name.</summary>
    public enum Outcome
    {
        /// <summary>Renamed to NAME.corrupt-TIME and rebuilt.</summary>
        MovedAside,

        /// <summary>Renamed to NAME.v1.0.0.0-TIME by the data-version change and rebuilt.</summary>
        SetAsideForVersion,

        /// <summary>Not a regular file: left exactly as it is.</summary>
        LeftInPlace,

        /// <summary>Good data: read and kept.</summary>
        Kept,

        /// <summary>A leftover temporary file: removed.</summary>
        Removed,
    }

    /// <summary>
    /// The name is the file whose fate is checked, not always the one changed: the version cases
    /// alter a preference and then watch a data file. The action gets the folder and the full path
    /// and may ignore both.
    /// </summary>
    private static readonly Dictionary<string, (string Name, Action<DataFolder, string> Damage, Outcome Outcome)> Damages = new()
    {
        ["prefs: a byte that breaks UTF-8"] = ("prefs.json", (_, p) => File.WriteAllBytes(p, [.. "{\"v"u8, 0xA2, .. "rsion\":\"1.0.0.1\"}"u8]), Outcome.MovedAside),
        ["prefs: not JSON"] = ("prefs.json", (_, p) => File.WriteAllText(p, "{\"version\": \"1.0"), Outcome.MovedAside),
        ["prefs: a list, not an object"] = ("prefs.json", (_, p) => File.WriteAllText(p, "[\"1.0.0.1\"]"), Outcome.MovedAside),
        ["prefs: a nested value"] = ("prefs.json", (_, p) => File.WriteAllText(p, "{\"version\": {\"v\": 1}}"), Outcome.MovedAside),
        ["prefs: over 64 KB"] = ("prefs.json", (_, p) => File.WriteAllText(p, "{\"version\": \"1.0.0.1\", \"pad\": \"" + new string('x', 70_000) + "\"}"), Outcome.MovedAside),
        ["prefs: a named pipe"] = ("prefs.json", (_, p) => Place.Fifo(p), Outcome.LeftInPlace),
        ["prefs: a folder"] = ("prefs.json", (_, p) => Place.Folder(p), Outcome.LeftInPlace),
        ["prefs: a link to /dev/zero"] = ("prefs.json", (_, p) => Place.Link(p, "/dev/zero"), Outcome.LeftInPlace),
        ["game: a named pipe"] = ("game.dat", (_, p) => Place.Fifo(p), Outcome.LeftInPlace),
        ["player: a folder"] = ("plv.dat", (_, p) => Place.Folder(p), Outcome.LeftInPlace),
        ["settings: a link to /dev/zero"] = ("set.dat", (_, p) => Place.Link(p, "/dev/zero"), Outcome.LeftInPlace),
        ["shop: a named pipe"] = ("shp.dat", (_, p) => Place.Fifo(p), Outcome.LeftInPlace),
        ["player: cut in half"] = ("plv.dat", (_, p) => File.WriteAllBytes(p, File.ReadAllBytes(p)[..200]), Outcome.MovedAside),
        ["shop: no items"] = ("shp.dat", (_, _) => Shop(items => items.Clear()), Outcome.MovedAside),
        ["shop: two items with one id"] = ("shp.dat", (_, _) => Shop(items => items[3].Id = 2), Outcome.MovedAside),
        ["shop: a state of -1"] = ("shp.dat", (_, _) => Shop(items => items[4].State = (ItemState)(-1)), Outcome.MovedAside),
        ["shop: a state past Locked"] = ("shp.dat", (_, _) => Shop(items => items[4].State = (ItemState)4), Outcome.MovedAside),
        ["shop: two selected"] = ("shp.dat", (_, _) => Shop(items => items[6].State = ItemState.Selected), Outcome.MovedAside),
        ["log: a named pipe"] = ("silkwax.log", (_, p) => Place.Fifo(p), Outcome.LeftInPlace),
        ["log: a folder"] = ("silkwax.log", (_, p) => Place.Folder(p), Outcome.LeftInPlace),
        ["an older data version: game"] = ("game.dat", (_, _) => Prefs.SetString("version", "1.0.0.0"), Outcome.SetAsideForVersion),
        ["an older data version: settings"] = ("set.dat", (_, _) => Prefs.SetString("version", "1.0.0.0"), Outcome.SetAsideForVersion),
        ["an older data version keeps the player"] = ("plv.dat", (_, _) => Prefs.SetString("version", "1.0.0.0"), Outcome.Kept),
        ["an older data version keeps the shop"] = ("shp.dat", (_, _) => Prefs.SetString("version", "1.0.0.0"), Outcome.Kept),
        ["a temporary file a killed save left"] = (".plv.dat.0123456789abcdef.tmp", (_, p) => File.WriteAllBytes(p, [1, 2, 3]), Outcome.Removed),
        ["a temporary file of an older build"] = (".prefs.json.31337.tmp", (_, p) => File.WriteAllText(p, "{"), Outcome.Removed),
        ["good game"] = ("game.dat", (_, _) => { }, Outcome.Kept),
        ["good player"] = ("plv.dat", (_, _) => { }, Outcome.Kept),
        ["good settings"] = ("set.dat", (_, _) => { }, Outcome.Kept),
        ["good shop"] = ("shp.dat", (_, _) => { }, Outcome.Kept),
        ["good preferences"] = ("prefs.json", (_, _) => { }, Outcome.Kept),
    };

    /// <summary>
    /// Only the keys are handed to the test runner, since strings can be shown and serialised while
    /// actions cannot; the test looks the rest up again.
    /// </summary>
    public static TheoryData<string> Cases => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_whatever_is_in_the_data_folder(string damage)
    {
        var (name, hurt, outcome) = Damages[damage];
        // These are filled in by the prepare callback while the game is being built, and read once
        // it has run.
        DataFolderSession? session = null;
        byte[]? before = null;
        string? kind = null;
        string path = "";
        using var game = new HeadlessGame(prepare: folder =>
        {
            // Creates a full set of good files first, so each case damages one thing and the rest
            // can be checked as untouched.
            folder.StartGame();
            DataManager.Player.Coin = StoredCoins;
            DataManager.Player.Save();
            path = Path.Combine(folder.Path, name);
            hurt(folder, path);
            // Drops the preferences held in memory, so the start-up has to take them, including an
            // older version number, from the disk.
            Prefs.Reset();
            // Recorded after the damage and before the start-up. Only a regular file is read,
            // because reading a pipe would block and /dev/zero has no end.
            kind = Place.Kind(path);
            before = kind == "regular file" ? File.ReadAllBytes(path) : null;
            // Setup may have logged lines that name the file; they must go before the session
            // opens, or the single-line checks below would count them.
            folder.Lines.Clear();
            session = DataFolderSession.Open(folder.Path, "Silkwax starting; data folder " + folder.Path);
        });
        try
        {
            game.RunFrames(10);

            Assert.Equal(GameState.Ready, GameBase.CurrentState);
            var lines = game.Folder.Lines.Where(l => l.Contains(name, StringComparison.Ordinal)).ToList();
            // The added dot leaves out the file itself and matches only names such as
            // "plv.dat.corrupt-" with a time after it.
            var aside = Directory.GetFileSystemEntries(game.Folder.Path).Select(Path.GetFileName).Where(n => n!.StartsWith(name + ".", StringComparison.Ordinal)).ToList();
            switch (outcome)
            {
                case Outcome.MovedAside:
                case Outcome.SetAsideForVersion:
                    var moved = Assert.Single(aside);
                    Assert.StartsWith(name + (outcome == Outcome.MovedAside ? ".corrupt-" : ".v1.0.0.0-"), moved, StringComparison.Ordinal);
                    // The copy set aside must hold the damaged bytes unchanged, so nothing the
                    // user had is lost.
                    Assert.Equal(before, File.ReadAllBytes(Path.Combine(game.Folder.Path, moved!)));
                    Assert.True(File.Exists(path), "rebuilt in place");
                    Assert.Single(lines);
                    break;
                case Outcome.LeftInPlace:
                    Assert.Empty(aside);
                    // File.Exists is false for a folder, so the check that something still stands
                    // here goes through DataFile.Exists.
                    Assert.True(DataFile.Exists(path));
                    Assert.Equal(kind, Place.Kind(path));
                    Assert.Single(lines);
                    break;
                case Outcome.Kept:
                    Assert.Empty(aside);
                    Assert.True(File.Exists(path));
                    // Other log lines may name a good file; only a report of moving it is ruled
                    // out.
                    Assert.DoesNotContain(lines, l => l.Contains("moved aside", StringComparison.Ordinal));
                    break;
                case Outcome.Removed:
                    Assert.False(DataFile.Exists(path));
                    break;
            }
            // Only trouble with the player file costs the coins: "player: cut in half" ends with
            // 1000, while "shop: no items" still has 4321.
            Assert.Equal(name == "plv.dat" && outcome != Outcome.Kept ? 1000 : StoredCoins, DataManager.Player.Coin);
            // Nine items are expected whether the shop was kept or rebuilt.
            Assert.Equal(9, DataManager.Shop.Items.Count);
            // The current version must be set in every case, including those where a pipe, folder
            // or link still occupies prefs.json.
            Assert.Equal("1.0.0.1", Prefs.GetString("version"));
        }
        finally
        {
            // Runs before the game is disposed at the end of the method, so the session closes
            // while its folder still exists.
            session?.Dispose();
        }
    }

    /// <summary>
    /// Changes the loaded items and saves them in the usual way, so the file is written by the
    /// store itself and only its contents break a rule.
    /// </summary>
    private static void Shop(Action<List<ShopItemModel>> change)
    {
        change(DataManager.Shop.Items);
        DataManager.Shop.Save();
    }

    private static class Place
    {
        /// <summary>"regular file", "fifo", "directory", "symbolic link", as the system names it; null when nothing is there.</summary>
        public static string? Kind(string path)
        {
            if (!DataFile.Exists(path))
            {
                return null;
            }
            // Without a flag to follow links, stat describes the link and not its target, so a
            // link to /dev/zero reads as "symbolic link".
            var info = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
            using var stat = System.Diagnostics.Process.Start(info)!;
            // Output is read to its end before waiting, since a child blocked on a full output
            // pipe would never exit.
            var kind = stat.StandardOutput.ReadToEnd().Trim();
            stat.WaitForExit();
            return kind;
        }

        public static void Folder(string path)
        {
            // The good file has to go first, because a folder, link or pipe cannot be created over
            // an existing name.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        public static void Link(string path, string target)
        {
            File.Delete(path);
            File.CreateSymbolicLink(path, target);
        }

        public static void Fifo(string path)
        {
            File.Delete(path);
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            // A failed mkfifo stops the case here, rather than letting it run on with no pipe in
            // place and fail for a misleading reason.
            Assert.Equal(0, mkfifo.ExitCode);
        }
    }
}
