/*
 * Checks the local ad network, which plays ads by its own clock, together with the AdsController
 * facade the game calls. Start plugs the network into a world, initializes the scheduler with ads
 * on and then the facade. After that a test runs time until an ad has loaded, asks the facade for
 * it, and closes it on the network or lets it close itself. Load delays and lengths are set in
 * whole seconds and the world steps in quarter seconds, so waits such as 1.25 reach one frame past
 * the limit.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Services;

public class LocalAdNetworkTests
{
    /// <summary>
    /// Settings reach the network through a function. Unless a test says otherwise, ads load in 1
    /// second, a rewarded video lasts 5 and an interstitial 3, and a finished ad stays open until
    /// Close is called.
    /// </summary>
    private static LocalAdNetwork Network(bool rewardedFill = true, bool interstitialFill = true, float load = 1, bool autoClose = false) =>
        new(() => new LocalAdSettings { RewardedFill = rewardedFill, InterstitialFill = interstitialFill, LoadDelay = load, RewardedLength = 5, InterstitialLength = 3 })
        {
            AutoClose = autoClose,
        };

    /// <summary>
    /// The world comes first because creating it plugs in the network that the scheduler and the
    /// facade then use. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (AdsWorld World, AdsController Facade, List<string> Calls) Start(LocalAdNetwork network)
    {
        var world = new AdsWorld(network: network);
        OrvaneAds.Initialize(AdShowProperties.ActiveAds);
        var facade = new GameObject("Ads").AddComponent<AdsController>();
        facade.Initialize();
        return (world, facade, []);
    }

    /// <summary>
    /// The video lasts 5 seconds: 6 seconds of watching earn the reward, 2 do not, and without fill
    /// nothing opens. The last value lists the events expected in order.
    /// </summary>
    [Theory]
    [InlineData("watched", 6f, true, 1, "Opened Started Rewarded Ended Closed")]
    [InlineData("closed early", 2f, true, 0, "Opened Started Closed")]
    [InlineData("none available", 0f, false, 0, "")]
    public void A_rewarded_video_pays_only_when_watched_to_its_end_and_is_over_at_any_close(string why, float watchSeconds, bool fill, int paid, string events)
    {
        var network = Network(rewardedFill: fill);
        var (world, facade, _) = Start(network);
        using var _w = world;
        var seen = new List<string>();
        network.EventRaised += e =>
        {
            // Availability changes and refused shows are left out, so the row without fill gives
            // an empty list.
            if (e.Format == AdFormat.RewardedVideo && e.Kind != AdEventKind.AvailabilityChanged && e.Kind != AdEventKind.ShowFailed)
            {
                seen.Add(e.Kind.ToString());
            }
        };
        world.Seconds(1.25f);
        Assert.Equal(fill, network.IsRewardedVideoAvailable);
        var granted = 0;
        var second = 0;

        facade.ShowReward(() => granted++, "FreeCoin", () => second++);
        Assert.Equal(fill, network.Showing != null);
        // Playing while it shows; with none to show the request is over at once.
        Assert.Equal(fill, AdsController.IsAdsPlaying);
        world.Seconds(watchSeconds);
        // Closing is needed even after 6 seconds, since this network does not close by itself. In
        // the row without fill there is nothing to close, and the call must raise no event.
        network.Close();
        world.Frames(1);

        Assert.True(paid == granted, why);
        Assert.Equal(paid, second);
        Assert.False(AdsController.IsAdsPlaying, why);
        Assert.Equal(events, string.Join(' ', seen));
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_rewarded_video_counts_down_on_unscaled_time_and_shows_its_close_control_at_the_end()
    {
        var network = Network();
        var (world, facade, _) = Start(network);
        using var _w = world;
        world.Seconds(1.25f);
        facade.ShowReward(() => { }, "SkipLevel");

        // Seconds left are rounded up: after 0.25 seconds 4.75 remain and 5 is shown; after 1.25
        // seconds 3.75 remain and 4 is shown; after 5.25 seconds it is 0 and the video is
        // finished.
        world.Seconds(0.25f);
        Assert.Equal(5, network.Showing!.SecondsLeft);
        world.Seconds(1f);
        Assert.Equal(4, network.Showing!.SecondsLeft);
        Assert.False(network.Showing.Finished);
        world.Seconds(4f);
        Assert.True(network.Showing.Finished);
        Assert.Equal(0, network.Showing.SecondsLeft);
    }

    [Fact]
    public void A_headless_run_closes_a_finished_ad_by_itself_and_the_next_video_loads_again()
    {
        var network = Network(autoClose: true);
        var (world, facade, _) = Start(network);
        using var _w = world;
        world.Seconds(1.25f);
        var granted = 0;

        facade.ShowReward(() => granted++, "DoubleEarning");
        world.Seconds(5.25f);
        Assert.Equal(1, granted);
        Assert.Null(network.Showing);
        // The closed video is used up and the next one needs its full second of loading, so none
        // is available yet.
        Assert.False(network.IsRewardedVideoAvailable);
        world.Seconds(1.25f);
        Assert.True(network.IsRewardedVideoAvailable);
        facade.ShowReward(() => granted++, "DoubleEarning");
        world.Seconds(5.25f);
        Assert.Equal(2, granted);
    }

    [Fact]
    public void Nothing_counts_down_while_the_application_is_paused()
    {
        var network = Network();
        var (world, facade, _) = Start(network);
        using var _w = world;
        world.Seconds(1.25f);
        facade.ShowReward(() => { }, "FreeCoin");
        world.Seconds(1f);
        var before = network.Showing!.Elapsed;

        Orvane.Pause();
        // Frames keep running here, so an unchanged Elapsed shows that the network itself stopped
        // counting.
        world.Seconds(3f);
        Assert.Equal(before, network.Showing.Elapsed);
        Orvane.Resume();
        world.Seconds(1f);
        Assert.True(network.Showing.Elapsed > before);
    }

    /// <summary>
    /// The gap must be more than 30 seconds: exactly 30 is still refused, 30.1 passes.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(29.9f, false)]
    [InlineData(30f, false)]
    [InlineData(30.1f, true)]
    public void The_facade_asks_for_an_interstitial_at_most_once_every_30_seconds(float later, bool asksAgain)
    {
        var network = Network(load: 0);
        var (world, facade, _) = Start(network);
        using var _w = world;
        var lines = new List<string>();
        using var listen = Log.Listen(lines.Add);
        var opened = 0;
        network.EventRaised += e => opened += e is { Format: AdFormat.Interstitial, Kind: AdEventKind.Opened } ? 1 : 0;
        world.Frames(4);

        facade.ShowInterstital();
        Assert.Equal(1, opened);
        network.Close();
        world.Seconds(later);
        facade.ShowInterstital();

        Assert.Equal(asksAgain ? 2 : 1, opened);
        Assert.Equal(asksAgain ? 2 : 1, lines.Count(l => l.EndsWith("Inter Showed", StringComparison.Ordinal)));
        // The gate logs the time difference for both requests, the refused one included, while
        // "Inter Showed" is logged only for those let through.
        Assert.Equal(2, lines.Count(l => l.Contains("Diff : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_shows_nothing_but_still_restarts_the_gate()
    {
        var network = Network(load: 2);
        var (world, facade, _) = Start(network);
        using var _w = world;
        // Four quarter-second frames put the clock at 1 second, so the stamp taken by the request
        // is above zero, while the load of 2 seconds is still running.
        world.Frames(4);
        facade.ShowInterstital();
        Assert.Null(network.Showing);
        var first = facade.LastShowed;
        Assert.True(first > 0);
        world.Seconds(2.25f);
        Assert.True(network.IsInterstitialReady);
        // The ad is ready now, but only 2.25 seconds have passed since the failed request, so the
        // gate refuses. A refused request leaves LastShowed as it was.
        facade.ShowInterstital();
        Assert.Null(network.Showing);
        Assert.Equal(first, facade.LastShowed);
    }

    [Fact]
    public void Time_stands_still_while_an_ad_is_open_when_asked()
    {
        using var world = new AdsWorld(network: Network());
        // Start is not used here because PauseOnAdsOpening has to be set before the scheduler is
        // initialized.
        var props = AdShowProperties.ActiveAds;
        props.PauseOnAdsOpening = true;
        OrvaneAds.Initialize(props);
        var facade = new GameObject("Ads").AddComponent<AdsController>();
        facade.Initialize();
        world.Seconds(1.25f);
        var network = (LocalAdNetwork)world.Ads;

        facade.ShowReward(() => { }, "FreeCoin");
        var gameTime = Time.TimeSinceStart;
        world.Seconds(2f);
        // Two seconds of frames have run, yet game time has not moved; after the close it moves
        // again and the time scale is back at 1.
        Assert.Equal(gameTime, Time.TimeSinceStart);
        network.Close();
        world.Seconds(1f);
        Assert.True(Time.TimeSinceStart > gameTime);
        Assert.Equal(1, Time.TimeScale);
    }
}
