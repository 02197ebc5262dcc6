/*
 * Taps keys on the salon's host and checks which control they reach: play on the main screen, or
 * the pop-up in front of it. The state changes and the balance show whether a key press went to
 * the right one.
 */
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
        // Still Ready, so Escape closed the pop-up without anything behind it reacting.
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
        // The payment is measured right after the first Enter, so the balance at the end can show
        // that the second one added nothing.
        var paid = DataManager.Player.Coin - before;
        Assert.Equal(GAME.UpgradeController!.GetEarningValue(3), paid);

        // The earning pop-up is now in front: Enter dismisses it, it does not collect again.
        salon.Game.RunFrames(30);
        // Frames run before this tap so the earning pop-up can come to the front, and after it so
        // both pop-ups can close.
        salon.Game.Host.TapKey(KeyCode.Return);
        salon.Game.RunFrames(60);
        Assert.Equal(before + paid, DataManager.Player.Coin);
        Assert.False(salon.Find<EarningScreen>().GameObject.ActiveSelf);
        Assert.False(salon.Find<FreeCoinScreen>().GameObject.ActiveSelf);
    }
}
