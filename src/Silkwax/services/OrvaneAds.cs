using OrvaneModule.Ads.Internal;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The advertising scheduler: when an interstitial may show (a trigger counter and a cool-down), the
/// rewarded-video request and its outcome, the banner, game time frozen while an ad is open, and which
/// clip each cross-promotion view plays. It reaches the ad network only through <see cref="MediationManager"/>.
/// </summary>
public static class OrvaneAds
{
    /// <summary>Run right after <see cref="OnRewardVideoSucceed"/> when a rewarded video closes with its reward.</summary>
    public static Action? OnRewardVideoCancelled { get => Statics.OnRewardVideoCancelled; set => Statics.OnRewardVideoCancelled = value; }

    /// <summary>Run when a rewarded video earns its reward, or at once when rewarded videos are off.</summary>
    public static Action? OnRewardVideoSucceed { get => Statics.OnRewardVideoSucceed; set => Statics.OnRewardVideoSucceed = value; }

    /// <summary>Run when a rewarded video closes without its reward (closed early, or none to show): nothing is granted.</summary>
    public static Action? OnRewardVideoDismissed { get => Statics.OnRewardVideoDismissed; set => Statics.OnRewardVideoDismissed = value; }

    /// <summary>The ad properties in force.</summary>
    public static AdShowProperties Properties { get => Statics.Properties; set => Statics.Properties = value; }

    private static float m_timer { get => Statics.m_timer; set => Statics.m_timer = value; }
    private static float m_interCoolDown { get => Statics.m_interCoolDown; set => Statics.m_interCoolDown = value; }
    private static bool m_isOnCooldown { get => Statics.m_isOnCooldown; set => Statics.m_isOnCooldown = value; }
    private static int m_trigCounter { get => Statics.m_trigCounter; set => Statics.m_trigCounter = value; }
    private static int m_nextTrigCount { get => Statics.m_nextTrigCount; set => Statics.m_nextTrigCount = value; }

    private static CrossPromoView[] crossPromoViews { get => Statics.crossPromoViews; set => Statics.crossPromoViews = value; }
    private static CrossPromoContainer[] crossPromoContainers { get => Statics.crossPromoContainers; set => Statics.crossPromoContainers = value; }
    private static RandomBag[] randomizer { get => Statics.randomizer; set => Statics.randomizer = value; }
    private static bool[] adLoaded { get => Statics.adLoaded; set => Statics.adLoaded = value; }
    private static float lastTime { get => Statics.lastTime; set => Statics.lastTime = value; }

    /// <summary>Seconds spent in the current cool-down.</summary>
    public static float Timer => m_timer;

    /// <summary>Length of the current cool-down in seconds.</summary>
    public static float InterCoolDown => m_interCoolDown;

    /// <summary>A cool-down is running.</summary>
    public static bool IsOnCooldown => m_isOnCooldown;

    /// <summary>Triggers counted since the last reset.</summary>
    public static int TrigCounter => m_trigCounter;

    /// <summary>Triggers the next scheduled interstitial needs.</summary>
    public static int NextTrigCount => m_nextTrigCount;

    /// <summary>Takes <paramref name="adShowProperties"/> and starts up.</summary>
    public static void Initialize(AdShowProperties adShowProperties)
    {
        Properties = adShowProperties;
        Initialize();
    }

    /// <summary>Starts the schedule with the start-up cool-down, the ad network, cross-promotion and, if asked, the banner.</summary>
    public static void Initialize()
    {
        var trig = Properties.TriggerProperties;
        m_trigCounter = 0;
        m_isOnCooldown = true;
        m_interCoolDown = trig.StartupCooldown;
        m_nextTrigCount = drawTarget(trig);
        internalInitialize();
        initializeCrossPromo();
        if (Properties.ShowBannerOnInit)
        {
            ShowBanner();
        }
    }

    /// <summary>Advances the cool-down by the frame time; it ends on the first frame strictly past its length.</summary>
    public static void Update()
    {
        MediationManager.Update();
        if (!Properties.AdBlockTimer || !m_isOnCooldown)
        {
            return;
        }
        m_timer += Time.DeltaTime;
        if (m_timer > m_interCoolDown)
        {
            m_timer = 0;
            m_isOnCooldown = false;
        }
    }

    /// <summary>Restarts the schedule: no triggers, a full later cool-down, a new target.</summary>
    public static void ResetScheduler()
    {
        var trig = Properties.TriggerProperties;
        m_trigCounter = 0;
        m_timer = 0;
        m_isOnCooldown = true;
        m_interCoolDown = trig.TriggerCooldown;
        m_nextTrigCount = drawTarget(trig);
    }

    /// <summary>Counts one trigger and shows an interstitial if one is due.</summary>
    public static void TriggerInter()
    {
        if (Properties.EnableInterstitial)
        {
            m_trigCounter++;
            ShowInterIfTrigged();
        }
    }

    /// <summary>Counts one trigger, from the lowest level on, and shows an interstitial if one is due.</summary>
    public static void TriggerInter(int playerLevel)
    {
        if (playerLevel >= Properties.TriggerProperties.MinLevel)
        {
            TriggerInter();
        }
    }

    /// <summary>Counts one trigger without showing anything.</summary>
    public static void TriggerCounter()
    {
        if (Properties.EnableInterstitial)
        {
            m_trigCounter++;
        }
    }

    /// <summary>Shows an interstitial when no cool-down blocks it and the count has reached the target.</summary>
    public static void ShowInterIfTrigged()
    {
        if (Properties.AdBlockTimer && m_isOnCooldown)
        {
            return;
        }
        if (m_trigCounter < m_nextTrigCount)
        {
            return;
        }
        ResetScheduler();
        MediationManager.ShowInterstitial(true);
    }

    /// <summary>Asks for an interstitial now, outside the schedule.</summary>
    public static void ShowInterstitial(bool forceLoadAndShow)
    {
        if (Properties.EnableInterstitial)
        {
            MediationManager.ShowInterstitial(forceLoadAndShow);
        }
    }

    /// <summary>Starts a rewarded video; with rewarded videos off the success callback runs at once.</summary>
    public static void ShowRewardedVideo(bool forceLoadAndShow)
    {
        _ = forceLoadAndShow;
        if (Properties.EnableRewardVideo)
        {
            MediationManager.ShowRewardVideo(false);
        }
        else
        {
            OnRewardVideoSucceed?.Invoke();
        }
    }

    /// <summary>Shows the banner (only when banners are on).</summary>
    public static void ShowBanner()
    {
        if (Properties.EnableBanner)
        {
            MediationManager.ShowBanner();
        }
    }

    /// <summary>Hides the banner (only when banners are on).</summary>
    public static void HideBanner()
    {
        if (Properties.EnableBanner)
        {
            MediationManager.HideBanner();
        }
    }

    /// <summary>Shows every cross-promotion view.</summary>
    public static void ShowCrossPromo()
    {
        if (Properties.EnableCrossPromo)
        {
            showCrossPromo();
        }
    }

    /// <summary>Shows the cross-promotion views of one <see cref="CrossPromoVideoType"/>.</summary>
    public static void ShowCrossPromo(int type)
    {
        if (Properties.EnableCrossPromo)
        {
            showCrossPromo(type);
        }
    }

    /// <summary>Hides every cross-promotion view.</summary>
    public static void HideCrossPromo()
    {
        if (Properties.EnableCrossPromo)
        {
            hideAllCrossPromo();
        }
    }

    /// <summary>The application was paused.</summary>
    public static void GamePause() => MediationManager.SetApplicationPaused(true);

    /// <summary>The application was resumed.</summary>
    public static void GameResume() => MediationManager.SetApplicationPaused(false);

    private static int drawTarget(AdTriggerProperties trig) =>
        trig.MaxTriggerCount <= trig.MinTriggerCount ? trig.MinTriggerCount : Rng.Range(trig.MinTriggerCount, trig.MaxTriggerCount + 1);

    private static void onAdsOpened()
    {
        if (Properties.PauseOnAdsOpening)
        {
            GameClock.HoldForAd(true);
        }
    }

    private static void onAdsClosed()
    {
        if (Properties.PauseOnAdsOpening)
        {
            // The clock runs again unless the pause menu still holds it.
            GameClock.HoldForAd(false);
        }
    }

    private static void onRewardVideoDone(bool isRewarded)
    {
        onAdsClosed();
        if (!isRewarded)
        {
            OnRewardVideoDismissed?.Invoke();
            return;
        }
        if (Properties.ResetScheduleAfterRewardVideo)
        {
            ResetScheduler();
        }
        OnRewardVideoSucceed?.Invoke();
        OnRewardVideoCancelled?.Invoke();
    }

    private static void internalInitialize()
    {
        MediationManager.Initialize();
        if (Properties.EnableInterstitial)
        {
            MediationManager.OnInterOpened = onAdsOpened;
            MediationManager.OnInterClosed = onAdsClosed;
            MediationManager.InitInterstitial();
            MediationManager.LoadInterstitial(false);
        }
        if (Properties.EnableRewardVideo)
        {
            MediationManager.OnRewardVideoOpened = onAdsOpened;
            MediationManager.OnRewardVideoClosed = onRewardVideoDone;
            MediationManager.InitRewardVideo();
        }
        if (Properties.EnableBanner)
        {
            MediationManager.InitBanner();
            MediationManager.LoadBanner();
        }
    }

    private static void initializeCrossPromo()
    {
        // The scene's own object handler: the services start before the registry publishes it, and after a
        // scene load the registry still holds the old scene's.
        var objects = World.CurrentOrNull?.FindObjectOfType<ObjectHandler>(includeInactive: true);
        crossPromoViews = objects?.CrossPromoViews ?? [];
        crossPromoContainers = Orvane.Settings?.CrossPromoContainers ?? [];
        randomizer = new RandomBag[crossPromoContainers.Length];
        foreach (var view in crossPromoViews)
        {
            view.Initialize();
        }
        for (var i = 0; i < crossPromoContainers.Length; i++)
        {
            var container = crossPromoContainers[i];
            container.Index = i;
            var bag = new RandomBag();
            bag.Initialize(100);
            for (var ad = 0; ad < container.CrossPromoAds.Length; ad++)
            {
                bag.AddElement(ad, container.CrossPromoAds[ad].ShowLuck);
            }
            bag.CreateBag();
            randomizer[i] = bag;
        }
        adLoaded = new bool[3];
        // Far enough back that the first show after start-up always draws new clips.
        lastTime = (refreshTime * -2) - 1;
    }

    private static float refreshTime => Orvane.Settings?.RefreshTime ?? 0;

    private static void loadAndShow(CrossPromoView view)
    {
        var container = Array.Find(crossPromoContainers, c => c.VideoType == view.VideoType);
        if (container == null)
        {
            return;
        }
        var ad = container.CrossPromoAds[randomizer[container.Index].DrawRandomIndex()];
        if (ad.VideoPaths.Length == 0)
        {
            return;
        }
        var path = ad.VideoPaths[Rng.Range(0, ad.VideoPaths.Length)];
        view.LoadPath(path, ad.StoreUrl, ad.GameKey);
        view.Message(ad.Message);
        view.Show();
    }

    private static void showCrossPromo()
    {
        var now = Time.TimeSinceStart;
        if (now - lastTime > refreshTime)
        {
            adLoaded[0] = adLoaded[1] = adLoaded[2] = true;
            lastTime = now;
            foreach (var view in crossPromoViews)
            {
                loadAndShow(view);
            }
            return;
        }
        foreach (var view in crossPromoViews)
        {
            view.Show();
        }
    }

    private static void showCrossPromo(int type)
    {
        if (type < 0 || type >= adLoaded.Length)
        {
            return;
        }
        var now = Time.TimeSinceStart;
        var replay = now - lastTime <= refreshTime && adLoaded[type];
        if (!replay)
        {
            adLoaded[type] = true;
            lastTime = now;
        }
        foreach (var view in crossPromoViews)
        {
            if ((int)view.VideoType != type)
            {
                continue;
            }
            if (replay)
            {
                view.Show();
            }
            else
            {
                loadAndShow(view);
            }
        }
    }

    private static void hideAllCrossPromo()
    {
        foreach (var view in crossPromoViews)
        {
            view.Hide();
        }
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        OnRewardVideoCancelled = null;
        OnRewardVideoSucceed = null;
        OnRewardVideoDismissed = null;
        Properties = AdShowProperties.ActiveFull;
        m_timer = 0;
        m_interCoolDown = 0;
        m_isOnCooldown = false;
        m_trigCounter = 0;
        m_nextTrigCount = 1;
        crossPromoViews = [];
        crossPromoContainers = [];
        randomizer = [];
        adLoaded = new bool[3];
        lastTime = 0;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public Action? OnRewardVideoCancelled;
        public Action? OnRewardVideoSucceed;
        public Action? OnRewardVideoDismissed;
        public AdShowProperties Properties = AdShowProperties.ActiveFull;
        public float m_timer;
        public float m_interCoolDown;
        public bool m_isOnCooldown;
        public int m_trigCounter;
        public int m_nextTrigCount = 1;
        public CrossPromoView[] crossPromoViews = [];
        public CrossPromoContainer[] crossPromoContainers = [];
        public RandomBag[] randomizer = [];
        public bool[] adLoaded = new bool[3];
        public float lastTime;
    }
}
