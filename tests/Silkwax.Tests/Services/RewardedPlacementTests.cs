/*
 * Plays rewarded video placements through a whole salon game and checks when each one pays. A test
 * waits for a video, brings the game to the state the placement needs, notes the coins, and then
 * calls Request. Prepare, Request and Paid all switch on the same placement string, so a new
 * placement needs matching arms in them. Closing the video is left to the test through
 * LocalAdNetwork, which separates a video watched to the end from one closed early.
 */
using Silkwax.Engine;
using Silkwax.Tests.Screens;

namespace Silkwax.Tests.Services;

public class RewardedPlacementTests
{
    /// <summary>
    /// DoubleEarning has no arm of its own in Request and Paid but falls into their default, so an
    /// unknown or misspelt name would be treated as DoubleEarning there.
    /// </summary>
    [Theory]
    [InlineData("FreeCoin")]
    [InlineData("SkipLevel")]
    [InlineData("DoubleEarning")]
    [InlineData("StoreUpgrade")]
    [InlineData("WheelSpinReward")]
    [InlineData("SuperGift_RefillDiamond")]
    public void A_reward_pays_only_once_its_video_was_watched_to_the_end_and_closed(string placement)
    {
        var network = new LocalAdNetwork();
        using var salon = new SalonGame(stored: p => { p.TutorialCompleted = true; p.Coin = 0; }, ads: network);
        Assert.True(salon.Game.RunUntil(() => network.IsRewardedVideoAvailable), "no rewarded video became available");
        long earning = 0;
        Prepare(salon, placement);
        if (placement != "FreeCoin")
        {
            salon.StartCustomer();
        }
        if (placement == "DoubleEarning")
        {
            // The customer has to be ended first, because the end screen's earningValue is read
            // right after and the later payout is measured against it.
            salon.EndCustomer(0.6f);
            earning = salon.End.earningValue;
        }
        // Read after all preparation, so that coins gained on the way here do not count as the
        // reward.
        var before = DataManager.Player.Coin;

        Request(salon, placement);
        Assert.NotNull(network.Showing);
        Assert.True(AdsController.IsAdsPlaying);
        // The limit of 1800 frames makes a video that never finishes fail the test instead of
        // hanging it.
        Assert.True(salon.Game.RunUntil(() => network.Showing!.Finished, 60 * 30), "the video never ended");
        // Finished is not enough: until the network closes the video, nothing may be paid.
        Assert.False(Paid(salon, placement, before, earning));
        network.Close();
        salon.Game.RunFrames(240);

        Assert.True(Paid(salon, placement, before, earning), placement + " did not pay");
        Assert.False(AdsController.IsAdsPlaying);
        Assert.Contains("social:event:" + placement, salon.Game.Events.Lines);
        // Game time must run at normal speed again once the video is gone.
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData("FreeCoin")]
    [InlineData("SkipLevel")]
    public void A_video_closed_early_pays_nothing_and_leaves_the_screen_as_it_was(string placement)
    {
        var network = new LocalAdNetwork();
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true, ads: network);
        Assert.True(salon.Game.RunUntil(() => network.IsRewardedVideoAvailable));
        if (placement == "SkipLevel")
        {
            salon.StartCustomer();
        }
        var before = DataManager.Player.Coin;
        // Kept as a reference, since the check below asks for the very same screen object.
        var active = salon.Manager.ActiveScreen;

        Request(salon, placement);
        // The video is closed after 60 frames without waiting for Finished, which makes this the
        // early close.
        salon.Game.RunFrames(60);
        network.Close();
        salon.Game.RunFrames(120);

        // The earning of 0 plays no part, as only the DoubleEarning arm reads it.
        Assert.False(Paid(salon, placement, before, 0));
        Assert.Same(active, salon.Manager.ActiveScreen);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>Puts the screen a placement belongs to in the state its reward changes.</summary>
    private static void Prepare(SalonGame salon, string placement)
    {
        switch (placement)
        {
            case "WheelSpinReward":
                salon.Find<SprayEarnScreen>().Show(DesignOnOffer, null);
                salon.Game.RunFrames(30);
                break;
            case "SuperGift_RefillDiamond":
                var gift = salon.Find<SuperGiftScreen>();
                gift.Show(null);
                salon.Game.RunFrames(30);
                // Uses up the picks by selecting a new box each time until SelectCount is 0, so
                // that the refill back to SuperGiftScreen.Picks can be seen.
                for (var box = 0; gift.SelectCount > 0; box++)
                {
                    gift.SelectItem(gift.Items[box]);
                }
                salon.Game.RunFrames(45);
                break;
        }
    }

    /// <summary>
    /// Serves both as the id offered on the spray screen and as the index into the shop items, so
    /// the two must agree.
    /// </summary>
    private const int DesignOnOffer = 2;

    private static void Request(SalonGame salon, string placement)
    {
        switch (placement)
        {
            case "StoreUpgrade":
                salon.Find<UpgradeController>().UpgradeStore(0, true, null);
                break;
            case "WheelSpinReward":
                salon.Find<SprayEarnScreen>().Collect();
                break;
            case "SuperGift_RefillDiamond":
                salon.Find<SuperGiftScreen>().RefillDiamond();
                break;
            case "FreeCoin":
                salon.Find<FreeCoinScreen>().Collect();
                break;
            case "SkipLevel":
                salon.GameScreen.SkipLevel();
                break;
            default:
                salon.End.DoubleEarning();
                break;
        }
    }

    /// <summary>
    /// StoreUpgrade must leave the coins untouched, as the video replaces the price. The default
    /// arm expects three times the earning on top: 100 coins and an earning of 50 must become 250.
    /// </summary>
    private static bool Paid(SalonGame salon, string placement, long before, long earning) => placement switch
    {
        "FreeCoin" => DataManager.Player.Coin > before,
        "SkipLevel" => GAME.IsSkipLevel && GAME.IS_PLAYERWIN,
        "StoreUpgrade" => DataManager.Player.StoreLevel == 2 && DataManager.Player.Coin == before,
        "WheelSpinReward" => DataManager.Player.SprayId == DesignOnOffer && DataManager.Shop.Items[DesignOnOffer].State == ItemState.Selected,
        "SuperGift_RefillDiamond" => salon.Find<SuperGiftScreen>().SelectCount == SuperGiftScreen.Picks,
        _ => DataManager.Player.Coin == before + (earning * 3),
    };
}
