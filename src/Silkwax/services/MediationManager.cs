using Silkwax;
using Silkwax.Engine;

namespace OrvaneModule.Ads.Internal;

/// <summary>
/// The only code that talks to the ad network: it starts it, keeps one interstitial loaded, shows
/// rewarded videos and the banner, and turns the network's events into the four callbacks the
/// scheduler installs. Events arrive on the main thread.
/// </summary>
public static class MediationManager
{
    /// <summary>The application key handed to the network.</summary>
    public static string APP_KEY { get => Statics.APP_KEY; set => Statics.APP_KEY = value; }

    /// <summary>A rewarded video closed (true: its reward was earned); also run with false when none is available.</summary>
    public static Action<bool>? OnRewardVideoClosed { get => Statics.OnRewardVideoClosed; set => Statics.OnRewardVideoClosed = value; }

    /// <summary>An interstitial closed.</summary>
    public static Action? OnInterClosed { get => Statics.OnInterClosed; set => Statics.OnInterClosed = value; }

    /// <summary>An interstitial opened.</summary>
    public static Action? OnInterOpened { get => Statics.OnInterOpened; set => Statics.OnInterOpened = value; }

    /// <summary>A rewarded video opened.</summary>
    public static Action? OnRewardVideoOpened { get => Statics.OnRewardVideoOpened; set => Statics.OnRewardVideoOpened = value; }

    /// <summary>A rewarded video has started playing and not yet closed.</summary>
    public static bool REWARD_SHOWING { get => Statics.REWARD_SHOWING; set => Statics.REWARD_SHOWING = value; }

    /// <summary>The last rewarded video has closed (false from its opening to its closing).</summary>
    public static bool REWARD_CLOSED { get => Statics.REWARD_CLOSED; set => Statics.REWARD_CLOSED = value; }

    /// <summary>The network has granted the reward of the rewarded video now open.</summary>
    public static bool REWARD_APPROVED { get => Statics.REWARD_APPROVED; set => Statics.REWARD_APPROVED = value; }

    /// <summary>Show the interstitial as soon as the pending load completes.</summary>
    public static bool inter_ShowAfterLoad { get => Statics.inter_ShowAfterLoad; set => Statics.inter_ShowAfterLoad = value; }

    private static IAdNetwork? agent { get => Statics.agent; set => Statics.agent = value; }
    private static bool interSubscribed { get => Statics.interSubscribed; set => Statics.interSubscribed = value; }
    private static bool rewardSubscribed { get => Statics.rewardSubscribed; set => Statics.rewardSubscribed = value; }
    private static bool bannerSubscribed { get => Statics.bannerSubscribed; set => Statics.bannerSubscribed = value; }

    private static IAdNetwork Agent => agent ?? Services.Ads;

    /// <summary>Starts the network with the settings' key and the four ad units, then runs its self-check.</summary>
    public static void Initialize()
    {
        APP_KEY = Orvane.Settings?.AppKeyAndroid ?? string.Empty;
        Detach();
        agent = Services.Ads;
        agent.EventRaised += onEvent;
        agent.Initialize(APP_KEY, AdFormat.RewardedVideo | AdFormat.Interstitial | AdFormat.Offerwall | AdFormat.Banner);
        agent.ValidateIntegration();
    }

    /// <summary>Listens to the interstitial events.</summary>
    public static void InitInterstitial() => interSubscribed = true;

    /// <summary>Listens to the rewarded-video events.</summary>
    public static void InitRewardVideo() => rewardSubscribed = true;

    /// <summary>Listens to the banner events.</summary>
    public static void InitBanner() => bannerSubscribed = true;

    /// <summary>Loads an interstitial, to be shown once loaded when <paramref name="showAfter"/>.</summary>
    public static void LoadInterstitial(bool showAfter)
    {
        inter_ShowAfterLoad = showAfter;
        Agent.LoadInterstitial();
    }

    /// <summary>Shows a ready interstitial now; otherwise loads one (shown once loaded when <paramref name="forceLoadAndShow"/>).</summary>
    public static void ShowInterstitial(bool forceLoadAndShow)
    {
        inter_ShowAfterLoad = false;
        if (Agent.IsInterstitialReady)
        {
            Agent.ShowInterstitial();
        }
        else
        {
            LoadInterstitial(forceLoadAndShow);
        }
    }

    /// <summary>Shows a rewarded video when one is available; otherwise reports a close without reward at once.</summary>
    public static void ShowRewardVideo(bool forceLoadAndShow)
    {
        _ = forceLoadAndShow;
        if (Agent.IsRewardedVideoAvailable)
        {
            Agent.ShowRewardedVideo();
        }
        else
        {
            OnRewardVideoClosed?.Invoke(false);
        }
    }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool CheckRewardVideo() => Agent.IsRewardedVideoAvailable;

    /// <summary>Whether an interstitial is ready.</summary>
    public static bool CheckInterstitial() => Agent.IsInterstitialReady;

    /// <summary>Loads a standard banner at the bottom of the screen.</summary>
    public static void LoadBanner() => Agent.LoadBanner(AdBannerPosition.Bottom);

    public static void ShowBanner() => Agent.ShowBanner();

    public static void HideBanner() => Agent.HideBanner();

    /// <summary>Removes the banner.</summary>
    public static void DestroyBanner() => Agent.DestroyBanner();

    /// <summary>
    /// Once a frame: lets the game's own network move its loads and the ad on screen on the unscaled
    /// clock (an ad keeps counting down while game time stands still); its events come back from here.
    /// </summary>
    public static void Update()
    {
        if (agent is LocalAdNetwork local)
        {
            local.Tick(Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Passes the application's pause state to the network.</summary>
    public static void SetApplicationPaused(bool isPaused) => Agent.SetPaused(isPaused);

    private static void onEvent(AdEvent e)
    {
        switch (e.Format)
        {
            case AdFormat.Interstitial when interSubscribed:
                onInterstitial(e);
                break;
            case AdFormat.RewardedVideo when rewardSubscribed:
                onRewardedVideo(e);
                break;
            case AdFormat.Banner when bannerSubscribed:
                // Banner loads, failures, clicks and pages change nothing in the game.
                break;
        }
    }

    private static void onInterstitial(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                interstitialAdReadyEvent();
                break;
            case AdEventKind.Opened:
                OnInterOpened?.Invoke();
                break;
            case AdEventKind.Closed:
                OnInterClosed?.Invoke();
                LoadInterstitial(false);
                break;
        }
        // Load and show failures and clicks are ignored: the next request tries again.
    }

    private static void interstitialAdReadyEvent()
    {
        if (inter_ShowAfterLoad)
        {
            ShowInterstitial(false);
        }
    }

    private static void onRewardedVideo(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Opened:
                REWARD_CLOSED = false;
                OnRewardVideoOpened?.Invoke();
                break;
            case AdEventKind.Started:
                REWARD_SHOWING = true;
                break;
            case AdEventKind.Rewarded:
                REWARD_APPROVED = true;
                break;
            case AdEventKind.Closed:
                REWARD_CLOSED = true;
                OnRewardVideoClosed?.Invoke(REWARD_APPROVED);
                REWARD_SHOWING = false;
                REWARD_APPROVED = false;
                break;
        }
        // Availability changes, ends and show failures reach no one: a failed show brings no outcome.
    }

    private static void Detach()
    {
        if (agent != null)
        {
            agent.EventRaised -= onEvent;
            agent = null;
        }
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        Detach();
        APP_KEY = string.Empty;
        OnRewardVideoClosed = null;
        OnInterClosed = null;
        OnInterOpened = null;
        OnRewardVideoOpened = null;
        REWARD_SHOWING = false;
        REWARD_CLOSED = false;
        REWARD_APPROVED = false;
        inter_ShowAfterLoad = false;
        interSubscribed = false;
        rewardSubscribed = false;
        bannerSubscribed = false;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public string APP_KEY = string.Empty;
        public Action<bool>? OnRewardVideoClosed;
        public Action? OnInterClosed;
        public Action? OnInterOpened;
        public Action? OnRewardVideoOpened;
        public bool REWARD_SHOWING;
        public bool REWARD_CLOSED;
        public bool REWARD_APPROVED;
        public bool inter_ShowAfterLoad;
        public IAdNetwork? agent;
        public bool interSubscribed;
        public bool rewardSubscribed;
        public bool bannerSubscribed;
    }
}
