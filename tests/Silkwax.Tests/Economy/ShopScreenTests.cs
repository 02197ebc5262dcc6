/*
 * Runs the spray shop inside a whole headless game and checks its tiles, the stored catalogue and
 * the player's SprayId against one another. A test stores nine item states through Salon, lets the
 * game start on them, opens the shop with Open, then presses tiles or leaves and compares the
 * outcome with AssertTile. DataManager is static and shared between games, so the restart test
 * ends its first game before it starts the second. Checks of what was saved go through the game's
 * folder or a restarted game, not through values left in memory.
 */
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Core;
using Silkwax.Tests.Screens;
using Varnik.Source.UI;

namespace Silkwax.Tests.Economy;

public class ShopScreenTests
{
    private const ItemState S = ItemState.Selected;
    private const ItemState B = ItemState.Buyed;
    private const ItemState L = ItemState.Locked;

    /// <summary>A salon whose stored catalogue holds <paramref name="states"/> (design i at position i).</summary>
    private static SalonGame Salon(ItemState[] states) => new(stored: p =>
    {
        p.TutorialCompleted = true;
        // Stays 0 whichever design is Selected in the states. When a test then finds 3 or 8 in
        // SprayId, start-up must have taken it from the catalogue.
        p.SprayId = 0;
        for (var i = 0; i < states.Length; i++)
        {
            DataManager.Shop.Items[i].State = states[i];
        }
        // The catalogue is saved on its own here, because p carries the player's data and not the
        // shop's.
        DataManager.Shop.Save();
    });

    private static ShopScreen Shop(SalonGame salon) => (ShopScreen)salon.Manager.Screens[ScreenIndex.SprayShop];

    private static List<ShopItemView> Tiles(SalonGame salon) => Shop(salon).Categories[0].Items!;

    private static void Open(SalonGame salon)
    {
        salon.Main.ShowShopScreen();
        salon.WaitFor(Shop(salon));
    }

    /// <summary>
    /// Compares a tile's model and its drawn parts with one expected state. Exactly one of the
    /// unlocked and locked views may be active; background colour and mark are compared for owned
    /// designs alone.
    /// </summary>
    private static void AssertTile(ShopItemView tile, ItemState state)
    {
        Assert.Equal(state, tile.Item!.State);
        // Ownership rests on the order of the enum: a state below ForSale counts as owned.
        // Reordering ItemState would change what this helper demands.
        var owned = state < ItemState.ForSale;
        Assert.Equal(owned, tile.unlockedView!.ActiveSelf);
        Assert.Equal(!owned, tile.lockedView!.ActiveSelf);
        if (owned)
        {
            var gold = state == ItemState.Selected;
            Assert.Equal(gold ? tile.goldColor : tile.darkColor, tile.imgBG!.Color);
            Assert.Equal(gold, tile.selectedMark!.ActiveSelf);
        }
    }

    /// <summary>
    /// Each row pairs a stored catalogue with the index of its single Selected entry, placed first,
    /// in the middle and last.
    /// </summary>
    public static TheoryData<ItemState[], int> StoredSelections => new()
    {
        { [S, L, L, L, L, L, L, L, L], 0 },
        { [B, L, L, S, L, L, L, L, L], 3 },
        { [B, B, B, B, B, B, B, B, S], 8 },
    };

    [Theory]
    [MemberData(nameof(StoredSelections))]
    public void Start_up_gives_back_the_stored_design_in_use_before_the_shop_is_opened(ItemState[] states, int inUse)
    {
        using var salon = Salon(states);

        Assert.Equal(inUse, DataManager.Player.SprayId);
        Assert.False(salon.Showing(Shop(salon)));
        var tiles = Tiles(salon);
        Assert.Equal(Enumerable.Range(0, 9), tiles.Select(t => t.Item!.Id));
        // Same instance, not an equal copy: a state changed in the catalogue is then the state the
        // tile reads.
        Assert.All(tiles, t => Assert.Same(DataManager.Shop.Items[t.Item!.Id], t.Item));
        Assert.All(tiles, t => Assert.Same(GAME.Visualizer!.GetSprayIcon(t.Item!.Id), t.imgIcon!.Sprite));
        for (var i = 0; i < tiles.Count; i++)
        {
            AssertTile(tiles[i], states[i]);
        }
    }

    /// <summary>
    /// Columns are the states before, the tile pressed, the states after and the SprayId expected.
    /// In the first row a press on 2 turns S at 0 into B and B at 2 into S, so one design stays
    /// selected.
    /// </summary>
    public static TheoryData<ItemState[], int, ItemState[], int> Presses => new()
    {
        // An owned design goes into use; the one in use until then is merely owned.
        { [S, L, B, L, L, L, L, L, L], 2, [B, L, S, L, L, L, L, L, L], 2 },
        // A locked design ignores the press.
        { [S, L, B, L, L, L, L, L, L], 4, [S, L, B, L, L, L, L, L, L], 0 },
        // The design in use stays in use.
        { [B, L, S, L, L, L, L, L, L], 2, [B, L, S, L, L, L, L, L, L], 2 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_a_tile_switches_the_design_in_use_to_an_owned_one(ItemState[] before, int pressed, ItemState[] after, int sprayId)
    {
        using var salon = Salon(before);
        Open(salon);
        var tile = Tiles(salon)[pressed];

        // The press is a click at the tile's centre on the screen, so it also covers layout and
        // hit testing, which a direct OnClickItem call would pass by.
        salon.Game.Click(((RectTransform)tile.Transform).GetScreenRect().Center);
        salon.Game.RunFrames(2);

        Assert.Equal(sprayId, DataManager.Player.SprayId);
        var tiles = Tiles(salon);
        for (var i = 0; i < tiles.Count; i++)
        {
            AssertTile(tiles[i], after[i]);
        }
    }

    [Fact]
    public void Steady_frames_with_the_shop_open_allocate_nothing()
    {
        using var salon = Salon([S, B, B, L, L, L, L, L, L]);
        Open(salon);
        // The switch of design and the 30 frames after it come before the measurement, so what
        // opening and pressing allocate is not counted as steady cost.
        Tiles(salon)[1].OnClickItem();
        salon.Game.RunFrames(30);

        Assert.Equal(0, Allocations.Quietest(() => salon.Game.RunFrames(20)));
    }

    [Fact]
    public void The_shop_shows_a_design_won_on_the_wheel_in_use_the_next_time_it_opens()
    {
        using var salon = Salon([S, L, L, L, L, L, L, L, L]);
        Open(salon);
        Shop(salon).Back();
        salon.WaitFor(salon.Main);

        var prize = ((WheelSpinWindow)salon.Manager.Screens[ScreenIndex.WheelSpin]).sprayEarnScreen!;
        // The prize is shown and collected directly, without a spin, while the shop is closed.
        // Design 5 starts locked, so the second opening has to refresh tiles built earlier.
        prize.Show(5, null);
        prize.CollectCallback();
        Open(salon);

        AssertTile(Tiles(salon)[5], S);
        AssertTile(Tiles(salon)[0], B);
        Assert.Equal(5, DataManager.Player.SprayId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_design_chosen_in_the_shop_is_in_use_after_a_restart(bool leftThroughBack)
    {
        SavedRun saved;
        using (var salon = Salon([S, B, B, L, L, L, L, L, L]))
        {
            Open(salon);
            Tiles(salon)[2].OnClickItem();
            if (leftThroughBack)
            {
                Shop(salon).Back();
                salon.WaitFor(salon.Main);
            }
            // Taken while the first game is still alive, and in the false case with the shop still
            // open. That case shows the choice is kept without leaving through Back.
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        using (saved.Restart())
        {
            Assert.Equal(2, DataManager.Player.SprayId);
            Assert.Equal([B, B, S, L, L, L, L, L, L], DataManager.Shop.Items.Select(i => i.State));
        }
    }

    [Fact]
    public void The_main_screen_shop_button_opens_the_shop_and_back_returns_with_the_player_saved()
    {
        using var salon = Salon([S, L, L, L, L, L, L, L, L]);
        // Single throws unless exactly one button sits under a parent named "Shop", so renaming
        // that object or adding a second button there breaks the test.
        var button = salon.Main.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Transform.Parent!.Name == "Shop");
        button.Press();
        salon.WaitFor(Shop(salon));
        Assert.Equal(HelperManagers.ToCoinValues(DataManager.Player.Coin), Shop(salon).txtCoin!.Value);

        // Changed in memory just before Back, so the stored amount can match only if leaving the
        // shop writes the player.
        DataManager.Player.Coin += 7;
        Shop(salon).Back();
        salon.WaitFor(salon.Main);

        var stored = new PlayerData(salon.Game.Folder.Path);
        stored.Read();
        Assert.Equal(DataManager.Player.Coin, stored.Coin);
    }
}
