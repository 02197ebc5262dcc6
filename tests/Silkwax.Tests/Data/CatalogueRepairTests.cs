/*
 * Damages a saved spray catalogue in one named way per theory row, starts the data store again and
 * checks the states that come back. A first start builds a valid catalogue, the switch breaks it
 * in memory, and the saves put the damage and the player's stored spray on disk. The second start
 * must repair it, and a third must find nothing left to do. Rows and switch cases are joined by
 * the damage text alone, so a new kind of damage needs both.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>A spray catalogue that decodes but breaks its rules is repaired where it stands, keeping what the player owns.</summary>
public sealed class CatalogueRepairTests : IDisposable
{
    private const ItemState S = ItemState.Selected;
    private const ItemState B = ItemState.Buyed;
    private const ItemState L = ItemState.Locked;

    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each array holds the expected states of designs 0 to 8. In "two selected", 0 and 6 are both
    /// Selected and 3 is Buyed: stored spray 6 is owned, so it stays in use and 0 drops to Buyed;
    /// stored spray 2 is locked, so 0 stays in use and 6 drops.
    /// </summary>
    public static TheoryData<string, int, ItemState[]> Damages => new()
    {
        // The player's stored spray is the one kept in use when it is owned.
        { "two selected", 6, [B, L, L, B, L, L, S, L, L] },
        { "two selected", 2, [S, L, L, B, L, L, B, L, L] },
        { "none selected", 4, [B, L, L, L, S, L, L, L, L] },
        { "none selected", 0, [S, L, L, L, B, L, L, L, L] },
        { "one id twice", 0, [S, L, B, L, L, L, L, L, L] },
        { "a state that is no state", 7, [B, L, L, L, L, L, L, S, L] },
        { "out of order", 8, [B, L, L, L, L, L, L, L, S] },
        { "a design past the catalogue", 3, [B, L, L, S, L, L, L, L, L] },
        { "nothing owned", 5, [S, L, L, L, L, L, L, L, L] },
        { "no items", 0, [S, L, L, L, L, L, L, L, L] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_owned_designs_are_kept_with_one_in_use_and_the_original_is_set_aside(string damage, int storedSpray, ItemState[] repaired)
    {
        folder.StartGame();
        var items = DataManager.Shop.Items;
        // Design 0 is built with luck 0, so a 7 after the restart can only come from the damaged
        // entry.
        items[0].Luck = 7;
        switch (damage)
        {
            case "two selected":
                (items[3].State, items[6].State) = (B, S);
                break;
            case "none selected":
                (items[0].State, items[4].State) = (B, B);
                break;
            case "one id twice":
                // Design 3's entry claims design 2 and is owned; design 3 itself is then missing.
                (items[3].Id, items[3].State) = (2, B);
                break;
            case "a state that is no state":
                (items[0].State, items[5].State, items[7].State) = (B, (ItemState)9, S);
                break;
            case "out of order":
                items[8].State = B;
                items.Reverse();
                break;
            case "a design past the catalogue":
                items[3].State = B;
                // Design 40 lies outside 0 to 8, so it is dropped although Selected, and the owned
                // design 3, the stored spray, is put in use.
                items.Add(new ShopItemModel { Id = 40, State = S });
                break;
            case "nothing owned":
                items[0].State = L;
                break;
            case "no items":
                items.Clear();
                break;
        }
        DataManager.Shop.Save();
        DataManager.Player.SprayId = storedSpray;
        DataManager.Player.Save();
        // Taken before the next start rewrites the file, to compare with the copy set aside.
        var damaged = File.ReadAllBytes(folder.File(ShopData.FILE_NAME));
        folder.Lines.Clear();

        folder.StartGame();

        Assert.Equal(repaired, DataManager.Shop.Items.Select(i => i.State));
        Assert.Equal(Enumerable.Range(0, 9), DataManager.Shop.Items.Select(i => i.Id));
        Assert.Empty(DataManager.Shop.Problems());
        if (damage != "no items")
        {
            Assert.Equal(7, DataManager.Shop.Items[0].Luck);
        }
        var aside = Assert.Single(folder.FileNames(), n => n.StartsWith("shp.dat.corrupt-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        var line = Assert.Single(folder.Lines, l => l.Contains("shp.dat", StringComparison.Ordinal));
        Assert.Contains("repaired", line, StringComparison.Ordinal);

        // The repair is what the file holds now, and the next start takes it as it is.
        folder.Lines.Clear();
        folder.StartGame();
        Assert.Equal(repaired, DataManager.Shop.Items.Select(i => i.State));
        Assert.DoesNotContain(folder.Lines, l => l.Contains("shp.dat", StringComparison.Ordinal));
    }
}
