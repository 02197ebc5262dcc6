/*
 * Drives AdsController inside a full GameRig game and reads the outcome from its callbacks, the
 * recorded service events and the log. The rewarded test expects its answer before ShowReward
 * returns; the interstitial test moves the clock by running frames and compares LastShowed between
 * requests.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Services;

public class AdsControllerTests
{
    [Fact]
    public void A_rewarded_request_is_granted_at_once_and_its_placement_sent_as_an_event()
    {
        using var rig = new GameRig<GameHandler>();
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        ads.Initialize();
        Assert.Same(ads, AdsController.Controller);
        var granted = 0;
        var failed = 0;

        ads.ShowReward(() => granted++, "FreeCoin", () => failed++);

        Assert.Equal(1, granted);
        Assert.Equal(0, failed);
        Assert.False(AdsController.IsAdsPlaying);
        // The opening event went out while the social service was still starting; the request adds exactly its placement.
        Assert.Equal(["social:event:FreeCoin"], rig.Events.Lines.Where(l => l.StartsWith("social:event:", StringComparison.Ordinal)));
        Assert.Contains("analytics:design:game_opened", rig.Events.Lines);
    }

    [Fact]
    public void Interstitial_requests_pass_at_most_once_every_30_seconds()
    {
        using var rig = new GameRig<GameHandler>();
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        ads.Initialize();
        var lines = new List<string>();
        using var listen = Log.Listen(lines.Add);
        rig.Frames(60);

        ads.ShowInterstital();
        var first = ads.LastShowed;
        rig.Frames(600);
        ads.ShowInterstital();
        Assert.Equal(first, ads.LastShowed);
        // With the 600 frames before it this makes 1860 since the first request, which must come
        // to more than 30 seconds for the third one to pass.
        rig.Frames(1260);
        ads.ShowInterstital();

        Assert.True(ads.LastShowed > first + 30);
        Assert.Equal(2, lines.Count(l => l.EndsWith("Inter Showed", StringComparison.Ordinal)));
        // A refused request logs its time difference too, so three requests give three such lines
        // but two shows.
        Assert.Equal(3, lines.Count(l => l.Contains("Diff : ", StringComparison.Ordinal)));
    }
}
