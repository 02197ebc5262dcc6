/*
 * Tests how coin payouts reach the balance, the earning screen, the CoinUpdate subscribers and the
 * saved file. Each test starts a GameRig with a stored balance, which is written to disk and read
 * back by start-up, then pays through GAME.UpdatePlayerCoin or GameHelper.AddCoin. EarningRecorder
 * stands in for the root handler where the call to the earning screen has to be observed. Balance
 * and subscribers are static state, so the rig must exist before a test subscribes, and its
 * disposal resets them.
 */
using Varnik;

namespace Silkwax.Tests.Core;

public class CoinPayoutTests
{
    [Fact]
    public void Earning_screen_sees_the_old_balance_and_handlers_the_new_one()
    {
        using var rig = new GameRig<EarningRecorder>(storedCoins: 100);
        var seen = new List<long>();
        GAME.CoinUpdate += () => seen.Add(DataManager.Player.Coin);
        Action onDisable = () => { };

        GAME.UpdatePlayerCoin(50, true, true, onDisable);

        // The recorder noted 100 while the subscriber read 150, so the screen call comes before
        // the 50 coins are added and the notification after.
        Assert.Equal([(100L, 50L, true)], rig.Handler.Shown);
        Assert.Same(onDisable, rig.Handler.LastOnDisable);
        Assert.Equal([150L], seen);
    }

    [Fact]
    public void Without_the_earning_screen_nothing_is_shown()
    {
        using var rig = new GameRig<EarningRecorder>(storedCoins: 100);
        GAME.UpdatePlayerCoin(5, false, false, null);
        Assert.Empty(rig.Handler.Shown);
        Assert.Equal(105, DataManager.Player.Coin);
    }

    [Fact]
    public void Paying_the_negated_balance_leaves_exactly_zero_and_notifies_once()
    {
        // The amount is far beyond the 32-bit range, so a narrowing anywhere in the payout would
        // leave a remainder.
        using var rig = new GameRig<GameHandler>(storedCoins: 987_654_321_012);
        var calls = 0;
        GAME.CoinUpdate += () => calls++;
        GAME.UpdatePlayerCoin(-DataManager.Player.Coin, false, false, null);
        Assert.Equal(0, DataManager.Player.Coin);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void After_reset_play_payouts_change_the_balance_and_notify_nobody()
    {
        using var rig = new GameRig<GameHandler>(storedCoins: 10);
        var calls = 0;
        GAME.CoinUpdate += () => calls++;
        // ResetPlay drops the subscriber added above, yet the payout still counts: 10 + 7 = 17.
        GAME.ResetPlay();
        GAME.UpdatePlayerCoin(7, false, false, null);
        Assert.Equal(17, DataManager.Player.Coin);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Payouts_are_not_saved_but_add_coin_saves_without_notifying()
    {
        using var rig = new GameRig<GameHandler>(storedCoins: 10);
        var calls = 0;
        GAME.CoinUpdate += () => calls++;

        GAME.UpdatePlayerCoin(5, false, false, null);
        // Reread loads a separate record from disk, which still holds 10 although the balance in
        // memory is 15.
        Assert.Equal(10, LifecycleTests.Reread(rig.DataPath).Coin);

        GameHelper.AddCoin(20);
        Assert.Equal(35, DataManager.Player.Coin);
        // The save writes the whole balance, so the unsaved 5 goes with it: 10 + 5 + 20 = 35.
        Assert.Equal(35, LifecycleTests.Reread(rig.DataPath).Coin);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Start_up_refreshes_every_handler_that_subscribed_before_it_with_the_stored_balance()
    {
        var seen = new List<long>();
        // The rig runs beforeStart after the static reset but before the root handler is
        // activated, so the subscription survives to see the start-up refresh.
        using var rig = new GameRig<GameHandler>(storedCoins: 4321, beforeStart: () => GAME.CoinUpdate += () => seen.Add(DataManager.Player.Coin));
        Assert.Equal([4321L], seen);
        Assert.Equal(GameState.Ready, GameBase.CurrentState);
        Assert.Equal(0, rig.ActiveIndex);
    }

    public sealed class EarningRecorder : GameHandler
    {
        public List<(long Balance, long Value, bool DoubleUp)> Shown { get; } = [];

        public Action? LastOnDisable { get; private set; }

        /// <summary>
        /// Copies the balance at the moment of the call, which is what lets a test tell whether the
        /// coins had been added yet.
        /// </summary>
        public override void ShowEarningScreen(long value, bool isDoubleUp, Action? onDisable)
        {
            Shown.Add((DataManager.Player.Coin, value, isDoubleUp));
            LastOnDisable = onDisable;
        }
    }
}
