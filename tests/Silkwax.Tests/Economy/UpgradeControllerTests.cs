/*
 * Checks the store upgrade economy: prices and earnings that grow by a multiplier, the two ways to
 * pay for an upgrade, and coin balances that stop at the 64-bit bounds. Controller() supplies one
 * set of start values, from which the expected numbers follow. Tests that touch player data open a
 * GameRig first, because they work on the DataManager.Player that all code reaches statically. The
 * upgrade tests also call Initialize before they read the price.
 */
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Economy;

public class UpgradeControllerTests
{
    /// <summary>
    /// The 200-level case passes the bound at step 17, where 100 × 10^17 exceeds about 9.2 × 10^18,
    /// and the remaining 183 steps have to leave it there.
    /// </summary>
    [Theory]
    // Each step rounds on its own: 337.5 becomes 338 before it grows to 507.
    [InlineData(100L, 0, 1.5f, 100L)]
    [InlineData(100L, 1, 1.5f, 150L)]
    [InlineData(100L, 2, 1.5f, 225L)]
    [InlineData(100L, 3, 1.5f, 338L)]
    [InlineData(100L, 4, 1.5f, 507L)]
    // Halves go to the even neighbour: 12.5 → 12, then 15, then 18.75 → 19.
    [InlineData(10L, 1, 1.25f, 12L)]
    [InlineData(10L, 2, 1.25f, 15L)]
    [InlineData(10L, 3, 1.25f, 19L)]
    // Level 0 and below leave the start value.
    [InlineData(100L, -1, 1.5f, 100L)]
    [InlineData(100L, int.MinValue, 1.5f, 100L)]
    // Above 2^24 the single-precision step loses the low digits.
    [InlineData(16_777_217L, 1, 1f, 16_777_216L)]
    [InlineData(33_554_435L, 1, 1f, 33_554_436L)]
    [InlineData(100_000_001L, 1, 1.5f, 150_000_000L)]
    // A step past the signed 64-bit range stays at the bound instead of wrapping.
    [InlineData(4_000_000_000_000_000_000L, 1, 4f, long.MaxValue)]
    [InlineData(100L, 200, 10f, long.MaxValue)]
    [InlineData(-4_000_000_000_000_000_000L, 1, 4f, long.MinValue)]
    public void Price_grows_one_rounded_single_precision_step_per_level(long start, int level, float multiplier, long expected)
    {
        Assert.Equal(expected, UpgradeController.CalculatePrice(start, level, multiplier));
    }

    /// <summary>
    /// Only 2 and 3 stars have earnings of their own; 0 and 7 fall back to the one-star value.
    /// Store level 1 pays the start value and each level above it adds one rounded step: two stars
    /// at level 3 go 70, 105, 157.5, which rounds to the even 158.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 40L)]
    [InlineData(1, 1, 40L)]
    [InlineData(1, 2, 70L)]
    [InlineData(1, 3, 100L)]
    [InlineData(1, 7, 40L)]
    [InlineData(3, 0, 90L)]
    [InlineData(3, 2, 158L)]
    [InlineData(3, 3, 225L)]
    public void Earnings_follow_the_star_count_and_the_store_level(int storeLevel, int stars, long expected)
    {
        using var rig = new GameRig<GameHandler>();
        DataManager.Player.StoreLevel = storeLevel;
        var upgrades = Controller();
        Assert.Equal(expected, upgrades.GetEarningValue(stars));
    }

    [Fact]
    public void An_upgrade_paid_with_coins_charges_the_shown_price_and_raises_the_next_one()
    {
        using var rig = new GameRig<GameHandler>(storedCoins: 1_000);
        var upgrades = Controller();
        upgrades.Initialize();
        Assert.Equal(100, upgrades.StoreUpgadePrice);
        var refreshed = 0;

        // Coins suffice, so they pay even though the button offered the advertisement.
        upgrades.UpgradeStore(0, isRewarded: true, () => refreshed++);

        Assert.Equal(900, DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.StoreLevel);
        Assert.Equal(150, upgrades.StoreUpgadePrice);
        Assert.Equal(1, refreshed);
        // Reads the player back from disk, which shows that the upgrade was saved and not only
        // held in memory.
        Assert.Equal(2, LifecycleTests.Reread(rig.DataPath).StoreLevel);
    }

    [Fact]
    public void Without_coins_only_the_advertisement_form_upgrades_and_it_charges_nothing()
    {
        // One coin short of the 100 that the first upgrade costs.
        using var rig = new GameRig<GameHandler>(storedCoins: 99);
        var upgrades = Controller();
        upgrades.Initialize();
        // The ads controller is ready before both calls, so the refusal below comes from
        // isRewarded being false and not from a missing advertisement.
        var ads = new Silkwax.Engine.GameObject("Ads").AddComponent<AdsController>();
        ads.Initialize();

        upgrades.UpgradeStore(0, isRewarded: false, null);
        Assert.Equal(1, DataManager.Player.StoreLevel);

        upgrades.UpgradeStore(0, isRewarded: true, null);
        Assert.Equal(99, DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.StoreLevel);
        Assert.Contains("social:event:StoreUpgrade", rig.Events.Lines);
    }

    // Both coin paths: the payout, and the direct change that saves.
    [Theory]
    [InlineData(long.MaxValue - 5, 10L, long.MaxValue, false)]
    [InlineData(1_000L, long.MaxValue, long.MaxValue, false)]
    [InlineData(long.MinValue + 5, -10L, long.MinValue, false)]
    [InlineData(1_000L, -400L, 600L, false)]
    [InlineData(long.MaxValue - 5, 10L, long.MaxValue, true)]
    [InlineData(long.MinValue + 5, -10L, long.MinValue, true)]
    [InlineData(1_000L, -400L, 600L, true)]
    public void A_payout_past_the_balance_range_stops_at_the_bound(long balance, long payout, long expected, bool throughAddCoin)
    {
        using var rig = new GameRig<GameHandler>();
        // Plain addition would wrap here: long.MaxValue - 5 plus 10 would come out as
        // long.MinValue + 4, turning the largest balance into a debt.
        DataManager.Player.Coin = balance;
        if (throughAddCoin)
        {
            GameHelper.AddCoin(payout);
        }
        else
        {
            GAME.UpdatePlayerCoin(payout, false, false, null);
        }
        Assert.Equal(expected, DataManager.Player.Coin);
    }

    private static UpgradeController Controller()
    {
        var upgrades = new Silkwax.Engine.GameObject("Upgrades").AddComponent<UpgradeController>();
        upgrades.StartUpgradePrice = 100;
        upgrades.Start3StarEarning = 100;
        upgrades.Start2StarEarning = 70;
        upgrades.Start1StarEarning = 40;
        upgrades.Multiplier = 1.5f;
        return upgrades;
    }
}
