using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's ad facade: screens ask it for a rewarded video (a success callback and a placement name)
/// or for an interstitial after a finished customer. It runs with the passive ad properties: rewarded
/// videos are switched off, so every rewarded request is granted at once inside the request, and no
/// interstitial is ever shown — the mode a run without ads keeps.
/// </summary>
public class AdsController : Component
{
    /// <summary>Seconds that must pass between two interstitial requests.</summary>
    public const float InterstitialGateSeconds = 30;

    /// <summary>The one facade in the scene; set by <see cref="Initialize"/>.</summary>
    public static AdsController? Controller;

    /// <summary>A rewarded video was requested and no facade handler has run since.</summary>
    public static bool IsAdsPlaying;

    private Action? onRewardSucces;
    private Action? onRewardFailed;
    private float lastShowed;

    /// <summary>When the facade last asked for an interstitial, in seconds since start-up; 0 means never.</summary>
    public float LastShowed => lastShowed;

    /// <summary>Publishes the facade; called by the root controller during its first start-up phase.</summary>
    public void Initialize()
    {
        Controller = this;
        // Passive properties: no scheduler handlers to install and no banner to show.
    }

    /// <summary>
    /// Asks for a rewarded video for <paramref name="eventDescs"/>: the placement goes out as a social
    /// event, the callbacks replace those of any earlier request, and — rewarded videos being off — the
    /// reward is granted at once.
    /// </summary>
    public void ShowReward(Action onRewardSucces, string eventDescs, Action? onRewardFailed = null)
    {
        GAME.GAMEMANAGER?.SetEvent(eventDescs);
        IsAdsPlaying = true;
        this.onRewardSucces = onRewardSucces;
        this.onRewardFailed = onRewardFailed;
        OnRewardComplete();
    }

    /// <summary>
    /// Asks for an interstitial at most once every 30 seconds (the first request always passes); with
    /// interstitials off, a request that passes the gate shows nothing but still restarts it.
    /// </summary>
    public void ShowInterstital()
    {
        var now = Time.TimeSinceStart;
        if (lastShowed == 0 || now > lastShowed + InterstitialGateSeconds)
        {
            lastShowed = now;
            Log.Write("Inter Showed");
        }
        Log.Write("Diff : " + (now - lastShowed).ToString(CultureInfo.CurrentCulture));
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

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        Controller = null;
        IsAdsPlaying = false;
    }
}
