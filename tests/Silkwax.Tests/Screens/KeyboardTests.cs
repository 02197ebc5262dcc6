/*
 * Taps keys on a headless game and checks which control answers on the main screen, in pop-ups and
 * in the design store. Enter goes to the main button of whatever is in front and Escape to its
 * close control, so most tests open a pop-up, run some frames for it to settle, tap a key and then
 * check coins and game state. ScreenKeys holds the buttons behind those keys, and the last test
 * reads its maps to check the hints.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Screens;

public class KeyboardTests
{
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_space_presses_play_on_the_main_screen(KeyCode key)
    {
        using var salon = new SalonGame();
        // TapKey has taken effect when it returns, so the state can be checked without running
        // more frames.
        salon.Game.Host.TapKey(key);
        Assert.Equal(GameState.Game, GameBase.CurrentState);
    }

    [Fact]
    public void Escape_closes_the_pop_up_in_front_and_enter_then_reaches_the_screen_behind()
    {
        using var salon = new SalonGame();
        var panel = salon.Find<FreeCoinScreen>();
        salon.Main.ShowFreeCoinScreen();
        salon.Game.RunFrames(30);

        // Play is not pressed while the pop-up is in front.
        salon.Game.Host.TapKey(KeyCode.Escape);
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf));
        // Still Ready: the Escape that closed the pop-up did not reach the screen behind it as
        // well.
        Assert.Equal(GameState.Ready, GameBase.CurrentState);

        salon.Game.Host.TapKey(KeyCode.Return);
        Assert.Equal(GameState.Game, GameBase.CurrentState);
    }

    [Fact]
    public void Enter_on_the_free_coin_panel_collects_once()
    {
        using var salon = new SalonGame();
        var before = DataManager.Player.Coin;
        salon.Main.ShowFreeCoinScreen();
        salon.Game.RunFrames(30);

        salon.Game.Host.TapKey(KeyCode.Return);
        var paid = DataManager.Player.Coin - before;
        // The free coins are worth as much as the earning for three stars.
        Assert.Equal(GAME.UpgradeController!.GetEarningValue(3), paid);

        // The earning pop-up is now in front: Enter dismisses it, it does not collect again.
        salon.Game.RunFrames(30);
        salon.Game.Host.TapKey(KeyCode.Return);
        salon.Game.RunFrames(60);
        Assert.Equal(before + paid, DataManager.Player.Coin);
        Assert.False(salon.Find<EarningScreen>().GameObject.ActiveSelf);
        Assert.False(salon.Find<FreeCoinScreen>().GameObject.ActiveSelf);
    }

    /// <summary>
    /// The stored 4,200 coins cover the price, so Enter must take exactly that price and raise the
    /// store by one level. Escape must leave both as they were.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.Return, true)]
    public void In_the_design_store_escape_leaves_without_buying_and_enter_buys(KeyCode key, bool buys)
    {
        using var salon = new SalonGame(stored: p => p.Coin = 4_200);
        var price = GAME.UpgradeController!.StoreUpgadePrice;
        var level = DataManager.Player.StoreLevel;
        salon.Main.btnUpgrade!.btnTarget!.Press();
        salon.Game.RunFrames(30);
        var panel = salon.Main.designStoreScreen!;
        Assert.True(panel.GameObject.ActiveSelf);

        salon.Game.Host.TapKey(key);
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf), "the design store never closed");
        // A few more frames let anything the closing sets off happen before the balance is read.
        salon.Game.RunFrames(10);
        Assert.Equal(buys ? 4_200 - price : 4_200, DataManager.Player.Coin);
        Assert.Equal(buys ? level + 1 : level, DataManager.Player.StoreLevel);
        // Enter was used up by the store: had it also pressed play on the main screen behind, the
        // state would be Game.
        Assert.Equal(Varnik.GameState.Ready, GameBase.CurrentState);
    }

    /// <summary>
    /// The main screen is the bottom of the stack, so the active screen, the coins and the state
    /// must all be unchanged after Escape.
    /// </summary>
    [Fact]
    public void Escape_where_a_screen_has_no_close_or_back_control_does_nothing()
    {
        using var salon = new SalonGame();
        var coins = DataManager.Player.Coin;
        salon.Game.Host.TapKey(KeyCode.Escape);
        salon.Game.RunFrames(30);
        Assert.Same(salon.Main, salon.Manager.ActiveScreen);
        Assert.True(salon.Main.GameObject.ActiveSelf);
        Assert.Equal(coins, DataManager.Player.Coin);
        Assert.Equal(Varnik.GameState.Ready, GameBase.CurrentState);
    }

    [Fact]
    public void Escape_closes_the_open_settings_drop_down_and_opens_nothing()
    {
        using var salon = new SalonGame();
        var group = salon.Find<SettingsControlGroup>();
        group.Press_Settings();
        salon.Game.RunFrames(30);
        salon.Game.Host.TapKey(KeyCode.Escape);
        Assert.False(group.isSettingsOpened);
        salon.Game.RunFrames(30);
        // The second Escape finds the drop-down already closed. It must not act as a toggle and
        // open it again.
        salon.Game.Host.TapKey(KeyCode.Escape);
        Assert.False(group.isSettingsOpened);
    }

    [Fact]
    public void Every_button_a_key_presses_names_its_key_on_hover()
    {
        using var salon = new SalonGame();
        var keys = salon.Find<ScreenKeys>();
        // Both maps are walked, so a button given a key without a KeyHint fails here by name. One
        // button may answer to both keys, hence "Enter / Esc".
        foreach (var button in keys.mainButtons.Values.Concat(keys.closeButtons.Values))
        {
            var hint = button.GetComponent<KeyHint>();
            Assert.True(hint != null, $"{button.Transform.Parent?.Name}/{button.Name} has a key but no hint");
            Assert.Contains(hint!.key, new[] { "Enter", "Esc", "Enter / Esc" });
        }

        // Resting the pointer on play shows "Enter"; moving away hides it.
        var play = keys.mainButtons[salon.Main];
        var tag = play.GetComponent<KeyHint>()!.hint!;
        // The hint follows the pointer's place on the screen, so the button's rectangle is taken
        // in screen coordinates. The later point (2, 2) lies in a corner, away from the button.
        salon.Game.Host.MovePointer(((RectTransform)play.Transform).GetScreenRect().Center);
        salon.Game.RunFrames(2);
        Assert.True(tag.ActiveSelf);
        salon.Game.Host.MovePointer(new Vector2(2, 2));
        salon.Game.RunFrames(2);
        Assert.False(tag.ActiveSelf);
    }
}
