/*
 * Checks start-up of the services through Orvane: the shipped settings, the case without ads, the
 * order of the start-up steps and the refusal of broken settings. Each test makes an AdsWorld with
 * the network it needs, since Initialize decides from the plugged-in network and the static
 * switches whether ads are on. Results are read from statics, from the calls the scripted network
 * recorded and from the game's event log.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Services;

public class OrvaneTests
{
    [Fact]
    public void The_shipped_settings_turn_ads_on_with_the_local_network_and_one_square_container()
    {
        using var ads = new AdsWorld(network: new LocalAdNetwork());
        Orvane.Initialize();

        var settings = Orvane.Settings!;
        Assert.True(Orvane.ADS_ENABLED);
        Assert.Equal(settings.AdProperties, OrvaneAds.Properties);
        Assert.True(OrvaneAds.Properties.EnableRewardVideo);
        var container = Assert.Single(settings.CrossPromoContainers);
        Assert.Equal(CrossPromoVideoType.Square, container.VideoType);
        // No store pages yet: a tap on a card opens the card about the game, never a made-up address.
        Assert.All(container.CrossPromoAds, ad => Assert.Equal((string.Empty, string.Empty), (ad.StoreUrl, ad.AppleStoreUrl)));
        // Every advertised game needs an entry in Tuning whose title differs from its key, so
        // adding an ad to the settings means adding its title there too.
        Assert.All(container.CrossPromoAds, ad => Assert.NotEqual(ad.GameKey, Tuning.CrossPromoGame(ad.GameKey).Title));
        Assert.Equal("silkwax-local", OrvaneModule.Ads.Internal.MediationManager.APP_KEY);
    }

    /// <summary>
    /// Each row uses one reason alone: ads forced off with a working network, or no real network
    /// without forcing. Either is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_ads_the_scheduler_gets_every_switch_off_and_rewards_come_at_once(bool forcePassive, bool nullNetwork)
    {
        using var ads = new AdsWorld(network: nullNetwork ? NullAdNetwork.Instance : new LocalAdNetwork());
        Orvane.ForcePassiveAds = forcePassive;
        Orvane.Initialize();
        var granted = 0;
        OrvaneAds.OnRewardVideoSucceed = () => granted++;

        OrvaneAds.ShowRewardedVideo(true);

        Assert.False(Orvane.ADS_ENABLED);
        Assert.Equal(AdShowProperties.Passive, OrvaneAds.Properties);
        // No frame runs after the request, so the reward was granted inside the call itself.
        Assert.Equal(1, granted);
    }

    [Fact]
    public void Start_up_runs_rating_ads_and_analytics_in_order_and_pause_then_resume_reach_the_network()
    {
        using var ads = new AdsWorld();
        // A leftover value from an earlier run; finding -1 afterwards proves that the rating step
        // ran and reset it.
        Prefs.SetInt(AppRater.PrefsSession, 7);
        Orvane.Initialize();
        Orvane.Pause();
        Orvane.Resume();

        Assert.Equal(-1, Prefs.GetInt(AppRater.PrefsSession));
        Assert.Equal("init:silkwax-local:RewardedVideo, Interstitial, Offerwall, Banner", ads.Network.Calls[0]);
        Assert.Equal(["paused", "resumed"], ads.Network.Calls.Where(c => c is "paused" or "resumed"));
        var lines = ads.Game.Events.Lines;
        Assert.Equal("analytics:init:", lines.First(l => l.StartsWith("analytics:", StringComparison.Ordinal)));
        Assert.Contains("analytics:design:game_opened", lines);
        // IndexOf gives -1 for a missing line, which would pass as earlier; the checks above have
        // already proved that both lines are there.
        Assert.True(lines.IndexOf("analytics:init:") < lines.IndexOf("analytics:design:game_opened"));
        Assert.Equal("silkwax-local-install", GAInstallHandler.api_key);
    }

    /// <summary>
    /// In turn: JSON cut off in the middle, a container without ads, a negative length, and a list
    /// where an object is expected. Bad syntax and bad values must end in the same exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"EnableAds\": true, ")]
    [InlineData("{ \"CrossPromoContainers\": [ { \"VideoType\": \"Square\", \"CrossPromoAds\": [] } ] }")]
    [InlineData("{ \"LocalAds\": { \"RewardedLength\": -1 } }")]
    [InlineData("[]")]
    public void A_broken_settings_asset_stops_start_up_naming_the_file(string json)
    {
        using var ads = new AdsWorld();
        var folder = Directory.CreateTempSubdirectory("services-settings-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, OrvaneSettings.AssetName), json);
            Resources.Root = folder.FullName;
            var ex = Assert.Throws<MissingAssetException>(OrvaneSettings.Load);
            Assert.Contains(OrvaneSettings.AssetName, ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The resource root is static, so it is put back before the folder goes; otherwise
            // later loads would look in a deleted folder.
            Resources.Reset();
            folder.Delete(true);
        }
    }
}
