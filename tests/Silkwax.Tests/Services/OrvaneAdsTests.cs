/*
 * Tests the OrvaneAds facade against a scripted ad network that records its calls: the
 * interstitial schedule, rewarded callbacks, the time scale around ads, and start-up. The schedule
 * cases are written as short step strings, which Run turns into calls one by one. OrvaneAds keeps
 * its counter, timer and cool-down in static state, so each test creates an AdsWorld and calls
 * OrvaneAds.Initialize before its own steps. An interstitial needs a trigger count at its target
 * and, with the block timer on, an ended cool-down.
 */
using System.Globalization;
using Silkwax.Engine;

namespace Silkwax.Tests.Services;

public class OrvaneAdsTests
{
    /// <summary>
    /// Equal minimum and maximum fix the number of triggers that is otherwise drawn from a range,
    /// so a schedule case can state its exact counter; the default target is 2.
    /// </summary>
    private static AdShowProperties Props(bool blockTimer = true, bool interstitial = true, bool reward = true, bool resetAfterReward = true, bool pause = true, int min = 2, int max = 2)
    {
        var p = AdShowProperties.ActiveFull;
        p.AdBlockTimer = blockTimer;
        p.EnableInterstitial = interstitial;
        p.EnableRewardVideo = reward;
        p.ResetScheduleAfterRewardVideo = resetAfterReward;
        p.PauseOnAdsOpening = pause;
        p.TriggerProperties.MinTriggerCount = min;
        p.TriggerProperties.MaxTriggerCount = max;
        return p;
    }

    // Steps: T trigger, T<n> trigger at player level n, C count only, I show if due, F<n> frames of
    // a quarter of a second, W / E / N a rewarded video watched / closed early / none available.
    public static TheoryData<string, AdShowProperties, string, int, int, bool, float> Schedules => new()
    {
        { "triggers during the start-up cool-down stay counted", Props(), "T T", 0, 2, true, 45 },
        { "the first trigger after the cool-down shows", Props(), "T T F181 T", 1, 0, true, 60 },
        { "a count below the target shows nothing after the cool-down", Props(), "F181 T", 0, 1, false, 45 },
        { "a cool-down has not ended at exactly its length", Props(min: 1, max: 1), "F180 T", 0, 1, true, 45 },
        { "a cool-down ends on the first frame past its length", Props(min: 1, max: 1), "F181 T", 1, 0, true, 60 },
        { "without the timer only the count matters", Props(blockTimer: false), "T F400 T", 1, 0, true, 60 },
        { "with interstitials off triggers change nothing", Props(interstitial: false, min: 1, max: 1), "F181 T C T", 0, 0, false, 45 },
        { "a trigger below the lowest level changes nothing", Props(min: 1, max: 1), "F181 T1", 0, 0, false, 45 },
        { "a trigger at the lowest level counts", Props(min: 1, max: 1), "F181 T2", 1, 0, true, 60 },
        { "counting alone never shows", Props(min: 1, max: 1), "F181 C C", 0, 2, false, 45 },
        { "a due count shows on request", Props(min: 1, max: 1), "F181 C I", 1, 0, true, 60 },
        { "a watched rewarded video restarts the schedule", Props(), "F181 T W", 0, 0, true, 60 },
        { "an early close leaves the schedule", Props(), "F181 T E", 0, 1, false, 45 },
        { "no rewarded video leaves the schedule", Props(), "F181 T N", 0, 1, false, 45 },
        { "without the reset a watched video leaves the schedule", Props(resetAfterReward: false), "F181 T W", 0, 1, false, 45 },
    };

    /// <summary>
    /// Worked case: in "T T F181 T" two triggers reach the target of 2 during the 45-second
    /// start-up cool-down and stay counted. 181 frames of 0.25 make 45.25 seconds, which ends it,
    /// so the third trigger shows the ad, sets the counter to 0 and starts a cool-down of 60. After
    /// F180 the timer stands at exactly 45 and nothing shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void The_interstitial_schedule_follows_triggers_and_cool_downs(string why, AdShowProperties props, string steps, int shows, int counter, bool cooling, float coolDown)
    {
        using var ads = new AdsWorld();
        OrvaneAds.Initialize(props);
        foreach (var step in steps.Split(' '))
        {
            Run(ads, step);
        }

        Assert.True(shows == ads.Network.Count("show-inter"), why);
        Assert.True(counter == OrvaneAds.TrigCounter, $"{why}: counter {OrvaneAds.TrigCounter}");
        Assert.True(cooling == OrvaneAds.IsOnCooldown, why);
        // A value of 45 means that the start-up cool-down is still the latest one; 60 means that a
        // show or a watched rewarded video has restarted the schedule.
        Assert.True(coolDown == OrvaneAds.InterCoolDown, why);
    }

    [Fact]
    public void The_timer_never_runs_without_the_block_timer()
    {
        using var ads = new AdsWorld();
        OrvaneAds.Initialize(Props(blockTimer: false));
        ads.Frames(400);
        Assert.Equal(0, OrvaneAds.Timer);
        // 400 frames are 100 seconds, far more than the 45 of the cool-down, yet the flag stays
        // set while the timer stands at 0; triggers then go by count alone.
        Assert.True(OrvaneAds.IsOnCooldown);
    }

    [Fact]
    public void Each_schedule_with_the_identity_values_needs_one_or_two_triggers_drawn_anew()
    {
        using var ads = new AdsWorld();
        OrvaneAds.Initialize(AdShowProperties.ActiveFull);
        var seen = new HashSet<int>();
        // Both values must turn up, so the upper bound is part of the range. If each is equally
        // likely, 64 draws miss one of them about once in 2 to the power of 63.
        for (var i = 0; i < 64; i++)
        {
            OrvaneAds.ResetScheduler();
            seen.Add(OrvaneAds.NextTrigCount);
        }
        Assert.Equal([1, 2], seen.Order());
        Assert.Equal(45, AdTriggerProperties.Identity.StartupCooldown);
        Assert.Equal(60, AdTriggerProperties.Identity.TriggerCooldown);
        Assert.Equal(2, AdTriggerProperties.Identity.MinLevel);
    }

    [Theory]
    [InlineData(ScriptedOutcome.Watched, true, 1, 1)]
    [InlineData(ScriptedOutcome.ClosedEarly, true, 0, 0)]
    [InlineData(ScriptedOutcome.NoneAvailable, true, 0, 0)]
    [InlineData(ScriptedOutcome.ClosedEarly, false, 1, 0)]
    public void A_rewarded_request_runs_its_callbacks_only_for_an_earned_reward(ScriptedOutcome outcome, bool rewardVideos, int succeeded, int cancelled)
    {
        using var ads = new AdsWorld();
        OrvaneAds.Initialize(Props(reward: rewardVideos));
        ads.Network.Rewarded = outcome;
        var order = new List<string>();
        OrvaneAds.OnRewardVideoSucceed = () => order.Add("succeed");
        OrvaneAds.OnRewardVideoCancelled = () => order.Add("cancelled");

        OrvaneAds.ShowRewardedVideo(true);

        Assert.Equal(succeeded, order.Count(o => o == "succeed"));
        Assert.Equal(cancelled, order.Count(o => o == "cancelled"));
        // The sort puts succeed first, so equality means that it ran before cancelled; a watched
        // video runs both callbacks.
        Assert.Equal(order.OrderByDescending(o => o == "succeed"), order);
        // With rewarded videos disabled the request succeeds without opening an ad, as the fourth
        // case expects.
        Assert.Equal(rewardVideos && outcome != ScriptedOutcome.NoneAvailable ? 1 : 0, ads.Network.Count("show-reward"));
    }

    [Theory]
    [InlineData("W")]
    [InlineData("E")]
    [InlineData("N")]
    [InlineData("inter")]
    public void Time_runs_at_full_speed_after_any_ad_whatever_it_was_before(string ad)
    {
        using var ads = new AdsWorld();
        OrvaneAds.Initialize(Props(blockTimer: false, min: 1, max: 1));
        var during = new List<float>();
        MediationManager_OnOpened(during);
        // A scale other than 1 beforehand shows that the old value is not restored: afterwards it
        // is 1, even when no ad was available.
        Time.TimeScale = 0.25f;

        if (ad == "inter")
        {
            OrvaneAds.TriggerInter();
        }
        else
        {
            Run(ads, ad);
        }

        Assert.Equal(1, Time.TimeScale);
        Assert.All(during, s => Assert.Equal(0, s));
        // Assert.All passes on an empty list, so this count proves that an ad really opened, or
        // that none did for N.
        Assert.Equal(ad is "W" or "E" or "inter" ? 1 : 0, during.Count);
    }

    [Fact]
    public void Start_up_sets_up_only_the_enabled_ads_and_shows_the_banner_when_asked()
    {
        using (var ads = new AdsWorld())
        {
            OrvaneAds.Initialize(AdShowProperties.ActiveAds);
            Assert.Equal(["init::RewardedVideo, Interstitial, Offerwall, Banner", "validate", "load-inter", "load-banner:Bottom", "show-banner"], ads.Network.Calls);
        }
        using (var ads = new AdsWorld())
        {
            OrvaneAds.Initialize(AdShowProperties.Passive);
            OrvaneAds.ShowBanner();
            OrvaneAds.ShowInterstitial(true);
            // Passive still initializes and validates the network, but explicit requests for a
            // banner or an interstitial add no call.
            Assert.Equal(["init::RewardedVideo, Interstitial, Offerwall, Banner", "validate"], ads.Network.Calls);
        }
    }

    private static void MediationManager_OnOpened(List<float> during)
    {
        var inner = OrvaneModule.Ads.Internal.MediationManager.OnRewardVideoOpened;
        // The existing handler runs first, so the recorded scale is the one it leaves behind. This
        // is why the hooks are added after OrvaneAds.Initialize.
        OrvaneModule.Ads.Internal.MediationManager.OnRewardVideoOpened = () => { inner?.Invoke(); during.Add(Time.TimeScale); };
        var interInner = OrvaneModule.Ads.Internal.MediationManager.OnInterOpened;
        OrvaneModule.Ads.Internal.MediationManager.OnInterOpened = () => { interInner?.Invoke(); during.Add(Time.TimeScale); };
    }

    private static void Run(AdsWorld ads, string step)
    {
        switch (step[0])
        {
            // The guarded case must come before the plain one: T2 is a trigger at level 2, while a
            // lone T passes no level.
            case 'T' when step.Length > 1:
                OrvaneAds.TriggerInter(int.Parse(step[1..], CultureInfo.InvariantCulture));
                break;
            case 'T':
                OrvaneAds.TriggerInter();
                break;
            case 'C':
                OrvaneAds.TriggerCounter();
                break;
            case 'I':
                OrvaneAds.ShowInterIfTrigged();
                break;
            case 'F':
                ads.Frames(int.Parse(step[1..], CultureInfo.InvariantCulture));
                break;
            default:
                ads.Network.Rewarded = step switch
                {
                    "W" => ScriptedOutcome.Watched,
                    "E" => ScriptedOutcome.ClosedEarly,
                    _ => ScriptedOutcome.NoneAvailable,
                };
                OrvaneAds.ShowRewardedVideo(true);
                break;
        }
    }
}
