/*
 * Tests the rating prompt, the mock ad and haptic feedback in a headless AdsWorld. The rating
 * tests work through saved preferences and static state, while the other two advance time by
 * frames of a chosen length and check around a time limit. Vibration gives the tests no value to
 * look at, so it is counted from log lines.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Mocking;

namespace Silkwax.Tests.Services;

public class DeviceServicesTests
{
    [Fact]
    public void The_rating_prompt_shows_on_the_third_trigger_once_a_run_and_stops_for_good_after_two_runs()
    {
        var settings = new OrvaneSettings { EnableInAppRater = true, AppRateTriggerCount = 3, AppRateMaxViewCount = 2, ShowOncePerSessiom = true };
        using var ads = new AdsWorld();
        for (var run = 1; run <= 2; run++)
        {
            // Clearing the statics plays the part of an app restart: the trigger count begins
            // anew, while the number of prompts shown is kept and carries from run 1 to run 2.
            new SilkwaxGame().ResetStatics();
            AppRater.Initialize(settings);
            Assert.Equal(-1, Prefs.GetInt(AppRater.PrefsSession));
            AppRater.RateTrigger();
            AppRater.RateTrigger();
            Assert.Equal(run - 1, AppRater.GetRateCount);
            AppRater.RateTrigger();
            Assert.Equal(run, AppRater.GetRateCount);
            Assert.Equal(1, Prefs.GetInt(AppRater.PrefsSession));
            // Three more triggers would reach the target again, but the prompt has already been
            // shown in this run, so the count stays.
            AppRater.RateTrigger();
            AppRater.RateTrigger();
            AppRater.RateTrigger();
            Assert.Equal(run, AppRater.GetRateCount);
            Prefs.Save();
        }
        Assert.False(AppRater.ENABLED);

        new SilkwaxGame().ResetStatics();
        AppRater.Initialize(settings);
        Assert.False(AppRater.ENABLED);
        Assert.True(AppRater.isRateViewed);
    }

    [Fact]
    public void Without_once_a_run_every_trigger_from_the_third_shows_until_the_most_prompts()
    {
        using var ads = new AdsWorld();
        AppRater.Initialize(new OrvaneSettings { EnableInAppRater = true, AppRateTriggerCount = 3, AppRateMaxViewCount = 4 });
        var counts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            AppRater.RateTrigger();
            counts.Add(AppRater.GetRateCount);
        }
        // The third trigger shows the first prompt, triggers four to six show one each, and the
        // limit of 4 holds the count from then on.
        Assert.Equal([0, 0, 1, 2, 3, 4, 4, 4], counts);
    }

    [Fact]
    public void The_mock_ad_counts_down_by_truncation_and_reports_done_on_the_first_frame_past_its_end()
    {
        using var ads = new AdsWorld(frameSeconds: 0.25f);
        var go = new GameObject("Mock");
        var mock = go.AddComponent<MockAd>();
        mock.countDownText = GameObject.CreateWith<RectTransform>("Count").AddComponent<Text>();
        mock.closeBtn = new GameObject("Close");
        AdTolm.ResetDefaults();

        mock.Open();
        Assert.True(AdTolm.AD_STARTED);
        Assert.False(mock.closeBtn.ActiveSelf);
        ads.Frames(1);
        // One frame leaves 4.75 of the 5 seconds, which is cut to 4 and not rounded to 5.
        Assert.Equal("4", mock.countDownText.Value);
        ads.Frames(19);
        // Twenty frames of 0.25 make exactly 5 seconds, which does not yet end the ad; the next
        // frame does.
        Assert.False(AdTolm.AD_ENDED);
        ads.Frames(1);
        Assert.True(AdTolm.AD_WATCHED);
        Assert.True(mock.closeBtn.ActiveSelf);
        Assert.False(mock.countDownText.GameObject.ActiveSelf);
        mock.Close();
        Assert.True(AdTolm.AD_CLOSED);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Feedback_requests_are_rate_limited_and_vibrate_only_when_plain_and_allowed()
    {
        using var ads = new AdsWorld(frameSeconds: 0.05f);
        DataManager.Initialize();
        var lines = new List<string>();
        using var listen = Log.Listen(lines.Add);
        ads.Frames(4);
        var feedback = VibrateFeedback.Instance;
        Assert.Same(feedback, VibrateFeedback.Instance);
        int Vibrations() => lines.Count(l => l.Contains("Vibrate ", StringComparison.Ordinal));

        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);
        Assert.Equal(1, Vibrations());
        ads.Frames(1);
        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);
        Assert.Equal(1, Vibrations());
        ads.Frames(4);
        // The forced request comes 0.25 seconds after the first and logs no vibration, but the
        // plain one a frame later is still dropped, so the forced one started a pause of its own.
        feedback.Trigger(VibrateFeedback.FeedbackType.SelectionChange, forceHaptic: true);
        Assert.Equal(1, Vibrations());
        ads.Frames(1);
        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);
        Assert.Equal(1, Vibrations());
        ads.Frames(4);
        DataManager.Settings.Vibration = false;
        // By now 0.25 seconds have passed since the forced request, so the setting is what
        // silences this one.
        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);
        Assert.Equal(1, Vibrations());
        Assert.Contains(lines, l => l.EndsWith("Instantiate iOS feedback generator ImpactLight", StringComparison.Ordinal));
    }
}
