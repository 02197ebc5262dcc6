/*
 * Plays the design store through a whole SalonGame: Open sets the balances around a press of the
 * upgrade button, and Close hides the panel, which is the step that buys. The balance is written
 * twice because the button's look at the press and the coins held at the close together decide how
 * the purchase is paid. Other tests check the chosen look, the previews, the end of the upgrade
 * range, and the settings drop-down and tall-screen inset on the same salon.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public class DesignStoreScreenTests
{
    public enum Paid
    {
        Coins,
        Advertisement,
        Nothing,
    }

    private static DesignStoreScreen Panel(SalonGame salon) => salon.Main.designStoreScreen!;

    /// <summary>Sets the balance, lets the upgrade button take its look, presses it, then sets the balance the panel closes with.</summary>
    private static DesignStoreScreen Open(SalonGame salon, long coinsWhenPressed, long coinsWhenClosed)
    {
        // Read anew on each call because the price follows the store level: a second Open in one
        // test must work from the price of the next level.
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        DataManager.Player.Coin = price + coinsWhenPressed;
        // The balance was written straight to the player data, so a payment of zero is used to
        // make the button react to it before it is pressed.
        GAME.UpdatePlayerCoin(0, false, false, null);
        salon.Main.btnUpgrade!.btnTarget!.Press();
        DataManager.Player.Coin = price + coinsWhenClosed;
        salon.Game.RunFrames(30);
        return Panel(salon);
    }

    /// <summary>
    /// Hide merely starts the closing, so the helper waits until the panel object is inactive.
    /// Checks on coins, level or store items belong after this call.
    /// </summary>
    private static void Close(SalonGame salon, DesignStoreScreen panel)
    {
        panel.Hide();
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf), "the design store never closed");
    }

    [Theory]
    // The button showed the advertisement look, but coins suffice by the close: coins pay, no advertisement.
    [InlineData(-1L, 0L, true, Paid.Coins)]
    [InlineData(5L, 5L, true, Paid.Coins)]
    // The button showed its normal look, then coins dropped: closing buys nothing.
    [InlineData(0L, -1L, true, Paid.Nothing)]
    // The advertisement look and still short: a watched advertisement pays.
    [InlineData(-1L, -1L, true, Paid.Advertisement)]
    // The advertisement look, still short, and no advertisement comes: nothing is bought.
    [InlineData(-1L, -1L, false, Paid.Nothing)]
    public void Closing_the_panel_buys_the_way_the_balance_and_the_button_allow(long pressedAbovePrice, long closedAbovePrice, bool adsAvailable, Paid paid)
    {
        using var salon = new SalonGame();
        // Taken before the purchase, since buying raises the store level and with it
        // StoreUpgadePrice.
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        var panel = Open(salon, pressedAbovePrice, closedAbovePrice);
        // A negative offset means the price was not covered at the press. With -1 the button
        // offered the advertisement, and the panel must remember that as IsRewarded.
        Assert.Equal(pressedAbovePrice < 0, panel.IsRewarded);
        var captionBefore = salon.Main.btnUpgrade!.txtButton!.Value;
        // Removed after the panel has opened, so the button still had its advertisement look and
        // the missing advertisement first matters at the close.
        if (!adsAvailable)
        {
            AdsController.Controller = null;
        }

        Close(salon, panel);

        var coins = price + closedAbovePrice;
        // With an offset of 5 the player closes holding price + 5 and keeps 5. With -1 and an
        // advertisement the price - 1 coins stay untouched.
        Assert.Equal(paid == Paid.Coins ? coins - price : coins, DataManager.Player.Coin);
        Assert.Equal(paid == Paid.Nothing ? 1 : 2, DataManager.Player.StoreLevel);
        Assert.Equal(paid == Paid.Nothing ? 0 : 1, DataManager.Player.StoreItems.Count);
        Assert.Equal(paid == Paid.Advertisement, salon.Game.Events.Lines.Contains("social:event:StoreUpgrade"));
        var caption = salon.Main.btnUpgrade.txtButton.Value;
        if (paid == Paid.Nothing)
        {
            Assert.Equal(captionBefore, caption);
        }
        else
        {
            Assert.Equal(HelperManagers.ToCoinValues(GAME.UpgradeController.StoreUpgadePrice), caption);
            // The level is read back from the salon's folder, which proves the purchase was saved
            // and not just changed in memory.
            Assert.Equal(2, LifecycleTests.Reread(salon.Game.Folder.Path).StoreLevel);
        }
    }

    [Fact]
    public void The_chosen_look_is_unlocked_and_the_next_show_starts_again_at_look_zero()
    {
        using var salon = new SalonGame();
        var panel = Open(salon, 1_000, 1_000);
        var firstView = panel.ActiveView!;
        // View ids start at zero while store levels start at one, so a new player at level 1 sees
        // view 0.
        Assert.Equal(0, firstView.Id);
        Assert.True(firstView.GameObject.ActiveInHierarchy);
        Assert.True(panel.StoreUpgradeView!.ActiveSelf);

        panel.buttons[2].Press();
        Assert.Equal(2, panel.SelectedVisual);
        // Amount marks the chosen look: 1 at the selected index and 0 at the others.
        Assert.Equal([0f, 0f, 1f], firstView.Items.Select(r => r.Amount));
        Assert.Same(panel.selected, panel.buttons[2].GetComponent<Image>()!.Sprite);
        Assert.Same(panel.unSelected, panel.buttons[0].GetComponent<Image>()!.Sprite);
        Close(salon, panel);

        Assert.False(panel.StoreUpgradeView.ActiveSelf);
        Assert.False(firstView.GameObject.ActiveSelf);
        var record = Assert.Single(DataManager.Player.StoreItems);
        // The stored record pairs the bought item, 0, with the look picked above, 2. The same look
        // must also be on the item in the salon.
        Assert.Equal((0, 2), (record.Id, record.VisualId));
        var item = GAME.StoreController!.GetStore(0);
        Assert.Same(item.Looks[2], item.MeshRenderers[0].SharedMaterial);

        // The first purchase raised the store level to 2, so this show offers view 1. The earlier
        // choice of look 2 must not carry over.
        panel = Open(salon, 1_000, 1_000);
        Assert.Equal(1, panel.ActiveView!.Id);
        Assert.Equal(0, panel.SelectedVisual);
        Assert.Equal([1f, 0f, 0f], panel.ActiveView.Items.Select(r => r.Amount));
        Assert.Same(panel.selected, panel.buttons[0].GetComponent<Image>()!.Sprite);
        Assert.Same(panel.unSelected, panel.buttons[2].GetComponent<Image>()!.Sprite);
        Assert.Equal(Vector3.One, panel.ActiveView.Transform.LocalScale);
    }

    [Fact]
    public void Every_level_on_offer_has_a_preview_with_a_turning_model_per_look()
    {
        using var salon = new SalonGame();
        var panel = Panel(salon);
        // Valid ids run from 0 to LastStoreLevel - 1. The id LastStoreLevel itself is past the end
        // and must give null.
        for (var id = 0; id < UpgradeController.LastStoreLevel; id++)
        {
            var view = panel.GetViewModel(id);
            Assert.NotNull(view);
            Assert.Equal(id, view!.Id);
            Assert.Equal(Tuning.DecorLookCount, view.Items.Length);
        }
        Assert.Null(panel.GetViewModel(UpgradeController.LastStoreLevel));
    }

    [Fact]
    public void Buying_the_last_decoration_disables_the_upgrade_button_with_coming_soon()
    {
        // Starts at the last level that still has something to buy. The purchase moves the player
        // to LastStoreLevel + 1, where no offer is left, and unlocks the item with id
        // LastStoreLevel - 1.
        using var salon = new SalonGame(stored: p => p.StoreLevel = UpgradeController.LastStoreLevel);
        var panel = Open(salon, 1_000, 1_000);
        Close(salon, panel);

        Assert.Equal(UpgradeController.LastStoreLevel + 1, DataManager.Player.StoreLevel);
        var button = salon.Main.btnUpgrade!;
        Assert.Equal(MainScreen.ComingSoon, button.txtButton!.Value);
        Assert.False(button.btnTarget!.IsInteractable());
        Assert.True(GAME.StoreController!.GetStore(UpgradeController.LastStoreLevel - 1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_switch_inverts_and_saves_the_setting_and_closes_the_drop_down(bool vibration)
    {
        using var salon = new SalonGame();
        DataManager.Settings.Vibration = vibration;
        var settings = salon.Main.GetComponent<SettingsControlGroup>()!;
        Assert.False(settings.isSettingsOpened);

        settings.Press_Settings();
        Assert.True(settings.isSettingsOpened);
        Assert.Same(vibration ? settings.onImg : settings.offImg, settings.vibImg!.Sprite);
        salon.Game.RunFrames(30);
        Assert.True(settings.vibImg.GameObject.ActiveInHierarchy);

        settings.Press_Vib();

        Assert.Equal(!vibration, DataManager.Settings.Vibration);
        Assert.Same(vibration ? settings.offImg : settings.onImg, settings.vibImg.Sprite);
        Assert.False(settings.isSettingsOpened);
        // A second SettingsData loaded from the same folder sees what was written there, not the
        // value held in memory.
        var stored = new SettingsData(salon.Game.Folder.Path);
        stored.Load();
        Assert.Equal(!vibration, stored.Vibration);
        salon.Game.RunFrames(30);
        Assert.False(settings.vibImg.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_tall_screen_inset_leaves_five_percent_below_and_four_above()
    {
        using var salon = new SalonGame();
        var scaler = Panel(salon).GetComponent<IphoneXScaler>()!;
        scaler.ReScale();
        // Anchors are fractions of the parent: 0.05 leaves 5 percent at the bottom, and 1 - 0.96
        // leaves 4 percent at the top.
        Assert.Equal(new Vector2(0, 0.05f), scaler.screen!.AnchorMin);
        Assert.Equal(new Vector2(1, 0.96f), scaler.screen.AnchorMax);
    }
}
