/*
 * Damages saved files, or makes saving itself fail, and checks that no player data is lost and
 * that the game still starts. The usual path is a game start that writes good files, a file
 * overwritten with bad bytes, and a second start that must move it aside and rebuild the record.
 * Failures of the disk are played through hooks on AtomicFile, set by reflection. Those hooks are
 * static, so they outlive a test unless they are cleared.
 */
using System.Reflection;
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

public sealed class UnreadableFileTests : IDisposable
{
    /// <summary>
    /// Kept in UTC and handed to the clock as local time. The expected suffix 20261222T181500 is
    /// this UTC moment, so the names do not depend on the machine's time zone.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 22, 18, 15, 0, DateTimeKind.Utc);
    private readonly DataFolder folder = new();

    public void Dispose()
    {
        // Both hooks are cleared before the folder goes, or a throwing one would break later tests
        // that save.
        SetBeforeMove(null);
        SetHook("BeforeMoveAside", null);
        folder.Dispose();
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "truncated", PlayerData.FILE_NAME },
        { "random", PlayerData.FILE_NAME },
        { "empty", SettingsData.FILE_NAME },
        { "another class", PlayerData.FILE_NAME },
        { "another class", ShopData.FILE_NAME },
        { "null root", GameData.FILE_NAME },
        { "two billion items", PlayerData.FILE_NAME },
        { "a member of another type", SettingsData.FILE_NAME },
        { "a class of no record", PlayerData.FILE_NAME },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_read_is_moved_aside_untouched_and_its_record_starts_from_defaults(string damage, string fileName)
    {
        // The first start writes the good files, which Damage needs as its raw material.
        folder.StartGame();
        var bad = Damage(damage, fileName);
        File.WriteAllBytes(folder.File(fileName), bad);
        Clock.Override(() => Stamp.ToLocalTime());
        // Cleared so that the single line expected below can come only from the second start.
        folder.Lines.Clear();

        folder.StartGame();

        var aside = folder.File(fileName) + ".corrupt-20261222T181500";
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.True(File.Exists(folder.File(fileName)), "the record was rebuilt in place");
        // All four records are checked whichever file was damaged, so one bad file must not stop
        // the others from loading.
        Assert.Equal(1000, DataManager.Player.Coin);
        Assert.True(DataManager.Settings.Vibration);
        Assert.Equal(9, DataManager.Shop.Items.Count);
        Assert.Equal(20, DataManager.Game.Experiences.Count);
        var line = Assert.Single(folder.Lines);
        Assert.Contains(fileName.TrimStart('/'), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_gets_its_own_name()
    {
        // The clock stands still, so both broken files get the same time stamp and only a further
        // difference in the name can keep the second from replacing the first.
        Clock.Override(() => Stamp.ToLocalTime());
        folder.StartGame();
        File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), [1, 2, 3]);
        folder.StartGame();
        File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), [4, 5, 6]);
        folder.StartGame();

        Assert.Equal(2, folder.FileNames().Count(n => n.StartsWith("plv.dat.corrupt-20261222T181500", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        Clock.Override(() => Stamp.ToLocalTime());
        folder.StartGame();
        var bad = new byte[] { 0, 1, 2, 3, 4 };
        File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), bad);
        // The rename aside fails as on a folder that refuses it.
        SetHook("BeforeMoveAside", new Action<string>(_ => throw new IOException("Operation not permitted")));

        folder.StartGame();
        // Play continues in memory with the new amount, but the save must not land, because the
        // bad file is still the only copy of the player's data.
        DataManager.Player.Coin = 5000;
        DataManager.Player.Save();

        Assert.Equal(bad, File.ReadAllBytes(folder.File(PlayerData.FILE_NAME)));
        Assert.Equal(5000, DataManager.Player.Coin);
        Assert.Contains(folder.Lines, l => l.Contains("could not be moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_before_the_move_keeps_the_old_file_is_logged_and_the_next_save_lands()
    {
        folder.StartGame();
        DataManager.Player.Coin = 1111;
        DataManager.Player.Save();
        var before = File.ReadAllBytes(folder.File(PlayerData.FILE_NAME));
        // The hook throws once the temporary file is written and before it replaces the old one,
        // the moment when a careless save could lose either.
        SetBeforeMove(_ => throw new IOException("No space left on device"));
        folder.Lines.Clear();

        DataManager.Player.Coin = 2222;
        DataManager.Player.Save();

        Assert.Equal(before, File.ReadAllBytes(folder.File(PlayerData.FILE_NAME)));
        Assert.Contains("No space left on device", Assert.Single(folder.Lines), StringComparison.Ordinal);
        Assert.DoesNotContain(folder.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));

        SetBeforeMove(null);
        DataManager.Player.Save();
        // Starting again reads the amount back from disk, which shows that the second save really
        // landed and 2222 was not just left in memory.
        folder.StartGame();
        Assert.Equal(2222, DataManager.Player.Coin);
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_hold_files_is_logged_and_play_goes_on()
    {
        folder.StartGame();
        var blocked = Path.Combine(folder.Path, "blocked");
        // A plain file takes the folder's name, so no path below it can be created.
        File.WriteAllText(blocked, "a file where a folder should be");
        var player = new PlayerData(blocked);

        Assert.False(player.Build());
        player.Save();

        Assert.Equal(1000, player.Coin);
        // Build and Save each try to write into the blocked folder, and together they leave two
        // failure lines.
        Assert.Equal(2, folder.Lines.Count(l => l.Contains("plv.dat failed", StringComparison.Ordinal)));
    }

    private byte[] Damage(string damage, string fileName)
    {
        // Reads the file as it stands, so a game start must have written it before this is called.
        var good = File.ReadAllBytes(folder.File(fileName));
        // "another class" gives the player the game's bytes and any other file the settings'
        // bytes, so it must not be paired with the settings file, which would get its own good
        // content. The member of another type stores Vibration as the number 5 where the record
        // holds a true or false. The class of no record carries a Coin of 1,000,000, which would
        // show in the player's coins if it were accepted.
        return damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "random" => RandomBytes(good.Length),
            "empty" => [],
            "another class" => File.ReadAllBytes(folder.File(fileName == PlayerData.FILE_NAME ? GameData.FILE_NAME : SettingsData.FILE_NAME)),
            "null root" => new Bytes().Header().Hex("0A 0B").ToArray(),
            "two billion items" => HugeList(),
            "a member of another type" => new Bytes()
                .Header()
                .Hex("0C").I32(2).Str("G")
                .Hex("05").I32(1).Str("SettingsData").I32(1).Str("<Vibration>k__BackingField").Hex("00 08").I32(2)
                .I32(5)
                .Hex("0B")
                .ToArray(),
            "a class of no record" => new Bytes()
                .Header()
                .Hex("0C").I32(2).Str("G")
                .Hex("05").I32(1).Str("Wallet").I32(1).Str("Coin").Hex("00 09").I32(2)
                .I64(1_000_000)
                .Hex("0B")
                .ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] RandomBytes(int length)
    {
        // The fixed seed gives the same bytes on each run, and the length matches the good file,
        // so size alone does not give the damage away.
        var bytes = new byte[length];
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A player whose store list claims 2^31 - 1 slots, all of them one run of nulls.</summary>
    internal static byte[] HugeList() => new Bytes()
        .Header()
        .Hex("0C").I32(2).Str("G")
        .Hex("05").I32(1).Str("PlayerData").I32(1).Str("StoreItems").Hex("03").Str("System.Collections.Generic.List`1[[StoreItemDataModel, G]]").I32(2)
        .Hex("09").I32(3)
        .Hex("04").I32(3).Str("System.Collections.Generic.List`1[[StoreItemDataModel, G]]").I32(3).Strs("_items", "_size", "_version")
        .Hex("04 00 00").Str("StoreItemDataModel[]").I32(2).Hex("08 08")
        .Hex("09").I32(4).I32(int.MaxValue).I32(0)
        .Hex("07").I32(4).Hex("00").I32(1).I32(int.MaxValue).Hex("04").Str("StoreItemDataModel").I32(2)
        .Hex("0E").I32(int.MaxValue)
        .Hex("0B")
        .ToArray();

    // The engine's own seam between writing the temporary file and moving it over the old one.
    private static void SetBeforeMove(Action<string>? hook) => SetHook("BeforeMove", hook);

    /// <summary>
    /// The property is found by name, so renaming it in AtomicFile still compiles and fails only
    /// here, when the lookup gives null. Passing null as the hook removes it.
    /// </summary>
    private static void SetHook(string name, Action<string>? hook) =>
        typeof(AtomicFile).GetProperty(name, BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, hook);
}
