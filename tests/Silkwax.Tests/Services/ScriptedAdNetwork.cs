using Silkwax.Engine;

namespace Silkwax.Tests.Services;

/// <summary>What a scripted rewarded video does once shown.</summary>
public enum ScriptedOutcome
{
    /// <summary>Opened, started, rewarded, ended, closed with the reward.</summary>
    Watched,

    /// <summary>Opened, started, closed without the reward.</summary>
    ClosedEarly,

    /// <summary>Nothing available: the request is refused.</summary>
    NoneAvailable,
}

/// <summary>
/// An ad network whose outcomes a test chooses. Events are raised inside the request, in the order a
/// real network delivers them; every call is recorded.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public event Action<AdEvent>? EventRaised;

    public ScriptedOutcome Rewarded { get; set; } = ScriptedOutcome.Watched;

    /// <summary>Interstitial loads fail.</summary>
    public bool LoadFails { get; set; }

    /// <summary>Interstitial loads complete inside the request (otherwise when <see cref="CompleteLoad"/> is called).</summary>
    public bool LoadAtOnce { get; set; } = true;

    public bool IsInterstitialReady { get; private set; }

    public bool IsRewardedVideoAvailable => Rewarded != ScriptedOutcome.NoneAvailable;

    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    public void Initialize(string appKey, AdFormat formats) => Calls.Add($"init:{appKey}:{formats}");

    public void ValidateIntegration() => Calls.Add("validate");

    public void LoadInterstitial()
    {
        Calls.Add("load-inter");
        if (LoadAtOnce)
        {
            CompleteLoad();
        }
    }

    public void CompleteLoad()
    {
        if (LoadFails)
        {
            Raise(AdFormat.Interstitial, AdEventKind.LoadFailed);
            return;
        }
        IsInterstitialReady = true;
        Raise(AdFormat.Interstitial, AdEventKind.Loaded);
    }

    public void ShowInterstitial()
    {
        Calls.Add("show-inter");
        if (!IsInterstitialReady)
        {
            Raise(AdFormat.Interstitial, AdEventKind.ShowFailed);
            return;
        }
        IsInterstitialReady = false;
        Raise(AdFormat.Interstitial, AdEventKind.Opened);
        Raise(AdFormat.Interstitial, AdEventKind.ShowSucceeded);
        Raise(AdFormat.Interstitial, AdEventKind.Closed);
    }

    public void ShowRewardedVideo()
    {
        Calls.Add("show-reward");
        if (Rewarded == ScriptedOutcome.NoneAvailable)
        {
            Raise(AdFormat.RewardedVideo, AdEventKind.ShowFailed);
            return;
        }
        Raise(AdFormat.RewardedVideo, AdEventKind.Opened);
        Raise(AdFormat.RewardedVideo, AdEventKind.Started);
        var earned = Rewarded == ScriptedOutcome.Watched;
        if (earned)
        {
            Raise(AdFormat.RewardedVideo, AdEventKind.Rewarded);
            Raise(AdFormat.RewardedVideo, AdEventKind.Ended);
        }
        EventRaised?.Invoke(new AdEvent(AdFormat.RewardedVideo, AdEventKind.Closed) { Earned = earned });
    }

    public void LoadBanner(AdBannerPosition position) => Calls.Add($"load-banner:{position}");

    public void ShowBanner() => Calls.Add("show-banner");

    public void HideBanner() => Calls.Add("hide-banner");

    public void DestroyBanner() => Calls.Add("destroy-banner");

    public void SetPaused(bool paused) => Calls.Add(paused ? "paused" : "resumed");

    private void Raise(AdFormat format, AdEventKind kind) => EventRaised?.Invoke(new AdEvent(format, kind));
}
