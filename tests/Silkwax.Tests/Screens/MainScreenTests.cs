/*
 * Checks the main screen's controls: the upgrade button, sound and vibration switches, key images
 * and free coin offer. Tests write the player data or settings directly, then trigger a refresh
 * through UpdatePlayerCoin or Show and compare what is displayed. Purchases press the upgrade
 * button and finish in CloseDesignStore, because the coins and level change when the design store
 * closes.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Screens;

public class MainScreenTests
{
    public enum Look
    {
        Normal,
        Advertisement,
        Disabled,
    }

    /// <summary>
    /// Level 21 can still buy and level 22 cannot, however many coins are held. Below that limit
    /// exactly the price is enough, and one coin less switches to the advertisement.
    /// </summary>
    [Theory]
    [InlineData(22, 0L, Look.Disabled)]
    [InlineData(30, 1_000_000L, Look.Disabled)]
    [InlineData(1, 0L, Look.Normal)]
    [InlineData(1, 1L, Look.Normal)]
    [InlineData(1, -1L, Look.Advertisement)]
    [InlineData(21, 0L, Look.Normal)]
    public void The_upgrade_button_takes_the_look_the_balance_and_salon_level_give(int storeLevel, long coinsAbovePrice, Look look)
    {
        using var salon = new SalonGame(stored: p => p.StoreLevel = storeLevel);
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        // The floor of zero keeps the offset from producing a negative balance.
        DataManager.Player.Coin = Math.Max(0, price + coinsAbovePrice);
        GAME.UpdatePlayerCoin(0, false, false, null);
        var button = salon.Main.btnUpgrade!;

        Assert.Equal(look == Look.Advertisement, button.IsAds);
        Assert.Equal(look != Look.Disabled, button.btnTarget!.IsInteractable());
        Assert.Equal(look == Look.Advertisement, button.adsView!.ActiveSelf);
        Assert.Equal(look == Look.Disabled ? "COMING SOON!" : HelperManagers.ToCoinValues(price), button.txtButton!.Value);
        Assert.Equal(look != Look.Disabled, button.icon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_coin_short_the_upgrade_is_granted_for_the_advertisement_without_charging()
    {
        using var salon = new SalonGame();
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        DataManager.Player.Coin = price - 1;
        GAME.UpdatePlayerCoin(0, false, false, null);
        var button = salon.Main.btnUpgrade!;
        Assert.True(button.IsAds);

        button.btnTarget!.Press();
        CloseDesignStore(salon);

        // The advertisement pays the whole price, so the price - 1 coins remain even though the
        // level rises.
        Assert.Equal(price - 1, DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.StoreLevel);
        Assert.Contains("social:event:StoreUpgrade", salon.Game.Events.Lines);
        var next = GAME.UpgradeController.StoreUpgadePrice;
        // The next upgrade must cost more than this one; otherwise the new caption would not prove
        // that the button was refreshed.
        Assert.True(next > price);
        Assert.Equal(HelperManagers.ToCoinValues(next), button.txtButton!.Value);
    }

    [Fact]
    public void With_the_price_in_hand_the_upgrade_charges_it()
    {
        using var salon = new SalonGame();
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        DataManager.Player.Coin = price;
        GAME.UpdatePlayerCoin(0, false, false, null);

        salon.Main.btnUpgrade!.btnTarget!.Press();
        CloseDesignStore(salon);

        Assert.Equal(0, DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.StoreLevel);
        Assert.Equal("0", salon.Main.txtCoinVal!.Value);
        // The balance is now 0 and the next upgrade has a price, so the button must turn to its
        // advertisement look at once.
        Assert.True(salon.Main.btnUpgrade.IsAds);
    }

    /// <summary>
    /// Any level short of full counts as off: 0.5 shows the off image, and a press takes it to 1.0
    /// rather than to 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true, 0.0f)]
    [InlineData(0.0f, false, 1.0f)]
    [InlineData(0.5f, false, 1.0f)]
    public void The_sound_switch_shows_on_only_at_full_volume(float level, bool showsOn, float afterPress)
    {
        using var salon = new SalonGame();
        DataManager.Settings.SoundsLevel = level;
        var main = salon.Main;
        // Two separate sprites are set so that comparing by reference can tell the on image from
        // the off image.
        main.soundOn = Sprite.Create(Texture2D.Solid(Color.White));
        main.soundOff = Sprite.Create(Texture2D.Solid(Color.Black));
        // The level was written after the salon had started, so the screen is shown again to pick
        // it up.
        main.Show(null);
        Assert.Same(showsOn ? main.soundOn : main.soundOff, main.imgSound!.Sprite);

        main.ChangeSound();

        Assert.Equal(afterPress, DataManager.Settings.SoundsLevel);
        Assert.Same(afterPress == 1.0f ? main.soundOn : main.soundOff, main.imgSound.Sprite);
    }

    [Fact]
    public void The_vibration_mark_shows_while_vibration_is_off()
    {
        using var salon = new SalonGame();
        var main = salon.Main;
        Assert.True(DataManager.Settings.Vibration);
        Assert.False(main.imgVibOff!.GameObject.ActiveSelf);
        main.ChangeVibration();
        Assert.False(DataManager.Settings.Vibration);
        Assert.True(main.imgVibOff.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Held_keys_light_up_on_show(int held)
    {
        // The keys are stored before the salon starts, so the count checks the first show of the
        // main screen without any refresh.
        using var salon = new SalonGame(stored: p => p.CollectedKey = held);
        Assert.Equal(held, salon.Main.keys.Count(k => k!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Free_coins_pay_a_three_star_earning_through_the_celebrating_earning_screen()
    {
        using var salon = new SalonGame();
        var before = DataManager.Player.Coin;
        var panel = salon.Find<FreeCoinScreen>();
        salon.Main.ShowFreeCoinScreen();
        // The offer is the three-star earning at the current upgrade level, read before collecting
        // so that it matches what the panel displays.
        var offer = GAME.UpgradeController!.GetEarningValue(3);
        Assert.Equal(" X " + HelperManagers.ToCoinValues(offer), panel.txtCoin!.Value);

        panel.Collect();

        Assert.Equal(before + offer, DataManager.Player.Coin);
        var earning = salon.Find<EarningScreen>();
        Assert.True(earning.amazingText!.ActiveSelf);
        earning.Close();
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf), "the panel stayed open");
    }

    /// <summary>The upgrade button opens the design store; its buy control closes it, and the closing buys.</summary>
    internal static void CloseDesignStore(SalonGame salon)
    {
        var panel = salon.Main.designStoreScreen!;
        Assert.True(panel.GameObject.ActiveSelf, "the upgrade button did not open the design store");
        // Callers must start from store level 1. Finding it unchanged here shows that pressing the
        // button bought nothing by itself.
        Assert.Equal(1, DataManager.Player.StoreLevel);
        salon.Game.RunFrames(30);
        panel.Hide();
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf), "the design store never closed");
    }
}
