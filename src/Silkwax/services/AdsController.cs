using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's ad facade: screens ask it for a rewarded video (a success callback and a placement name)
/// or for an interstitial after a finished customer; it goes through the ad scheduler. With the passive
/// ad properties (a run without ads) every rewarded request is granted at once inside the request and no
/// interstitial is shown.
/// </summary>
public class AdsController : Component
{
    /// <summary>Seconds that must pass between two interstitial requests.</summary>
    public const float InterstitialGateSeconds = 30;

    /// <summary>The one facade in the scene; set by <see cref="Initialize"/>.</summary>
    public static AdsController? Controller { get => Statics.Controller; set => Statics.Controller = value; }

    /// <summary>A rewarded video was requested and has not closed since (with or without its reward).</summary>
    public static bool IsAdsPlaying { get => Statics.IsAdsPlaying; set => Statics.IsAdsPlaying = value; }

    private Action? onRewardSucces;
    private Action? onRewardFailed;
    private float lastShowed;

    /// <summary>When the facade last asked for an interstitial, in seconds since start-up; 0 means never.</summary>
    public float LastShowed => lastShowed;

    /// <summary>Publishes the facade; called by the root controller during its first start-up phase.</summary>
    public void Initialize()
    {
        Controller = this;
        OrvaneAds.OnRewardVideoCancelled = OnRewardClosed;
        OrvaneAds.OnRewardVideoSucceed = OnRewardComplete;
        OrvaneAds.OnRewardVideoDismissed = OnRewardDismissed;
        OrvaneAds.ShowBanner();
    }

    /// <summary>
    /// Asks for a rewarded video for <paramref name="eventDescs"/>: the placement goes out as a social
    /// event and the callbacks replace those of any earlier request. A watched video runs the success
    /// callback and then the second one; a video closed early, or none available, runs neither (and the
    /// request is over: <see cref="IsAdsPlaying"/> is false after any close).
    /// </summary>
    public void ShowReward(Action onRewardSucces, string eventDescs, Action? onRewardFailed = null)
    {
        GAME.GAMEMANAGER?.SetEvent(eventDescs);
        IsAdsPlaying = true;
        this.onRewardSucces = onRewardSucces;
        this.onRewardFailed = onRewardFailed;
        OrvaneAds.ShowRewardedVideo(true);
    }

    /// <summary>
    /// Asks for an interstitial at most once every 30 seconds (the first request always passes). One is
    /// shown only if it is ready (otherwise one is loaded for later); either way the gate restarts.
    /// </summary>
    public void ShowInterstital()
    {
        var now = Time.TimeSinceStart;
        if (lastShowed == 0 || now > lastShowed + InterstitialGateSeconds)
        {
            OrvaneAds.ShowInterstitial(false);
            lastShowed = now;
            Log.Write("Inter Showed");
        }
        // A log line is read by tools, so its number is written the same in every locale.
        Log.Write("Diff : " + (now - lastShowed).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The reward was earned: runs the request's success callback.</summary>
    public void OnRewardComplete()
    {
        IsAdsPlaying = false;
        onRewardSucces?.Invoke();
    }

    /// <summary>The video closed: runs the request's second callback, if any.</summary>
    public void OnRewardClosed()
    {
        IsAdsPlaying = false;
        onRewardFailed?.Invoke();
    }

    /// <summary>The video closed without its reward (early, or none to show): nothing runs, but no video is playing any more.</summary>
    public void OnRewardDismissed() => IsAdsPlaying = false;

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        Controller = null;
        IsAdsPlaying = false;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public AdsController? Controller;
        public bool IsAdsPlaying;
    }
}
