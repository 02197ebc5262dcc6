/*
 * Each case stores a damaged player record, runs save check on the folder before the game loads
 * it, and compares the loaded player with an expected snapshot. A customer is then played to show
 * that later arithmetic works from the corrected values. SalonGame supplies the two hooks this
 * relies on: one alters the record to be stored, the other runs on the folder once the record is
 * there. Two further tests cover a record without members and a record already at the largest
 * level and balance.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Screens;
using Varnik;

namespace Silkwax.Tests.Data;

/// <summary>
/// A player record with values no game writes: <c>save check</c> names each, the load brings each into
/// range with a recovery line and saves the record so, and a customer played on it pays a sane amount;
/// nothing wraps at 2^31 or 2^63.
/// </summary>
public sealed class HostileRecordTests
{
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>What the load makes of the record: coins, level, store level, stars, keys, store item ids ("0,1").</summary>
    public sealed record Loaded(long Coin, int Level, int StoreLevel, int Stars, int Keys, string Items);

    /// <summary>
    /// Each action changes an otherwise default record, which is why 1000 coins and level 1 recur
    /// in the expectations. Taken together, the rows fix the bounds the load enforces: store level
    /// 1 to 22, stars 0 to 2, keys 0 to 3, coins not below 0 and level not below 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Store, Loaded Expected)> Records = new()
    {
        ["store level 2147483647"] = (p => p.StoreLevel = int.MaxValue, new(1000, 1, 22, 0, 0, "")),
        ["store level 23"] = (p => p.StoreLevel = 23, new(1000, 1, 22, 0, 0, "")),
        ["store level 0"] = (p => p.StoreLevel = 0, new(1000, 1, 1, 0, 0, "")),
        ["store level -2147483648"] = (p => p.StoreLevel = int.MinValue, new(1000, 1, 1, 0, 0, "")),
        ["level 0"] = (p => p.Level = 0, new(1000, 1, 1, 0, 0, "")),
        ["level -2147483648"] = (p => p.Level = int.MinValue, new(1000, 1, 1, 0, 0, "")),
        ["coins -10^15"] = (p => p.Coin = -1_000_000_000_000_000, new(0, 1, 1, 0, 0, "")),
        ["coins -2^63"] = (p => p.Coin = long.MinValue, new(0, 1, 1, 0, 0, "")),
        ["stars 2147483647"] = (p => p.CollectedStars = int.MaxValue, new(1000, 1, 1, 2, 0, "")),
        ["stars -1"] = (p => p.CollectedStars = -1, new(1000, 1, 1, 0, 0, "")),
        ["keys -2147483648"] = (p => p.CollectedKey = int.MinValue, new(1000, 1, 1, 0, 0, "")),
        ["keys 2147483647"] = (p => p.CollectedKey = int.MaxValue, new(1000, 1, 1, 0, 3, "")),
        ["store items outside the salon"] = (p =>
        {
            p.StoreLevel = 3;
            // Of the ids -1, 0, 21, 2147483647 and 1, only 0 and 1 survive, in their stored order.
            // The others are dropped, not moved to the nearest valid id, which could collide with
            // a real item.
            p.StoreItems = [Item(-1), Item(0), Item(21), Item(int.MaxValue), Item(1)];
        }, new(1000, 1, 3, 0, 0, "0,1")),
        ["a store item twice"] = (p =>
        {
            p.StoreLevel = 3;
            // The first of two items with the same id is enough; the expected list is "4", not
            // "4,4".
            p.StoreItems = [Item(4), Item(4)];
        }, new(1000, 1, 3, 0, 0, "4")),
        ["everything at once"] = (p =>
        {
            (p.Coin, p.Level, p.StoreLevel, p.CollectedStars, p.CollectedKey, p.AppRateShowCount, p.OfflineEarnings) = (-5, -5, -5, -5, -5, -5, -5);
        }, new(0, 1, 1, 0, 0, "")),
    };

    /// <summary>
    /// The theory passes only names and the test looks up the row, since a delegate could not be
    /// shown or serialized as test data.
    /// </summary>
    public static TheoryData<string> Cases => [.. Records.Keys];

    private static StoreItemDataModel Item(int id) => new() { Id = id, VisualId = 0 };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_player_record_loads_in_range_says_so_and_a_customer_on_it_pays_sanely(string record)
    {
        var (store, expected) = Records[record];
        // Starts at a value the assertion below rejects, so the test also fails if the hook that
        // runs the check is never called.
        var checkedCode = -1;
        var problems = "";
        using var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            store(p);
        }, files: folder => (checkedCode, problems) = Check(folder.Path));

        Assert.Equal(1, checkedCode);
        Assert.Contains("plv.dat: ", problems, StringComparison.Ordinal);
        var player = DataManager.Player;
        Assert.Equal(expected, Snapshot(player));
        var lines = salon.Game.Folder.Lines.Where(l => l.StartsWith("plv.dat: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        // A recovery line has one of two forms: a number "brought to" a bound, or items "dropped:
        // ". The replacement folds the second into the first so that one test accepts both.
        Assert.All(lines, l => Assert.Contains(" brought to ", l.Replace(" dropped: ", " brought to ", StringComparison.Ordinal), StringComparison.Ordinal));
        // Saved as loaded: the next start and save check see nothing wrong.
        Assert.Equal(expected, Snapshot(LifecycleTests.Reread(salon.Game.Folder.Path)));
        Assert.Equal((0, ""), Check(salon.Game.Folder.Path));

        PlayOneCustomer(salon, out var earning);

        Assert.InRange(earning, 1, 100_000_000);
        // The same player object taken before the customer is read again here, so the sum starts
        // from the corrected balance: a record stored with -5 coins must end at exactly the
        // earning.
        Assert.Equal(expected.Coin + earning, player.Coin);
        Assert.Equal(expected.Level + 1, player.Level);
        Assert.InRange(player.CollectedStars, 0, 2);
        // One more than the 3 keys that the load lets through, because this is checked after a
        // customer has been played.
        Assert.InRange(player.CollectedKey, 0, 4);
        Assert.Equal(expected.StoreLevel, player.StoreLevel);
    }

    [Fact]
    public void A_player_record_with_no_members_loads_with_the_defaults_not_at_level_zero()
    {
        var bytes = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("05").I32(1).Str("PlayerData").I32(0).I32(2)
            .Hex("0B")
            .ToArray();
        var problems = "";
        using var salon = new SalonGame(files: folder =>
        {
            // The file must be replaced before Check runs, and both happen inside the hook, ahead
            // of the load.
            File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), bytes);
            (_, problems) = Check(folder.Path);
        });

        Assert.Contains("plv.dat: ExitTime, Coin, OfflineEarnings, Level", problems, StringComparison.Ordinal);
        Assert.Equal(new Loaded(1000, 1, 1, 0, 0, ""), Snapshot(DataManager.Player));
        Assert.Contains(salon.Game.Folder.Lines, l => l.StartsWith("plv.dat: ExitTime, Coin", StringComparison.Ordinal) && l.Contains("take their defaults", StringComparison.Ordinal));
        Assert.Equal((0, ""), Check(salon.Game.Folder.Path));
    }

    /// <summary>
    /// One more level, or a single coin, added to these values would wrap to a negative number in
    /// plain arithmetic, so the additions have to stop at the type's maximum.
    /// </summary>
    [Fact]
    public void The_largest_level_and_balance_stay_at_their_bounds_after_a_customer()
    {
        using var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            p.Level = int.MaxValue;
            p.Coin = long.MaxValue;
        });

        PlayOneCustomer(salon, out _);

        Assert.Equal(int.MaxValue, DataManager.Player.Level);
        Assert.Equal(long.MaxValue, DataManager.Player.Coin);
    }

    private static void PlayOneCustomer(SalonGame salon, out long earning)
    {
        salon.StartCustomer();
        salon.EndCustomer(0.6f);
        // Read while the end screen still shows this customer, before the button press moves the
        // game on.
        earning = salon.End.earningValue;
        salon.End.Transform.Find("Fit/Continue/Face")!.GameObject.GetComponent<Button>()!.Press();
    }

    private static Loaded Snapshot(PlayerData p) =>
        new(p.Coin, p.Level, p.StoreLevel, p.CollectedStars, p.CollectedKey, string.Join(",", p.StoreItems.Select(i => i.Id)));

    /// <summary>
    /// Runs save check with throwaway writers and returns its exit code with the problem text, so
    /// that a clean folder can be compared with (0, "") in one step.
    /// </summary>
    private static (int Code, string Problems) Check(string folder)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = SaveTool.Check(folder, output, error, PlayerData.SalonItemCount);
        return (code, error.ToString());
    }
}
