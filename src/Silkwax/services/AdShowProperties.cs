namespace Silkwax;

/// <summary>Which ads run and how the scheduler treats them (a value: every named set is a fresh copy).</summary>
public record struct AdShowProperties
{
    /// <summary>The cross-promotion operations act.</summary>
    public bool EnableCrossPromo;

    /// <summary>Rewarded videos go through the ad network; when off, every request is granted at once.</summary>
    public bool EnableRewardVideo;

    /// <summary>Interstitials are set up and may be shown; triggers count only when on.</summary>
    public bool EnableInterstitial;

    /// <summary>The banner is set up and may be shown and hidden.</summary>
    public bool EnableBanner;

    /// <summary>Start-up ends by showing the banner.</summary>
    public bool ShowBannerOnInit;

    /// <summary>The cool-down timer runs and blocks scheduled interstitials while it runs.</summary>
    public bool AdBlockTimer;

    /// <summary>A rewarded video that earns its reward restarts the interstitial schedule.</summary>
    public bool ResetScheduleAfterRewardVideo;

    /// <summary>Game time stands still while an ad is open.</summary>
    public bool PauseOnAdsOpening;

    /// <summary>Counts and cool-downs.</summary>
    public AdTriggerProperties TriggerProperties;

    /// <summary>Everything on.</summary>
    public static AdShowProperties ActiveFull => Make(true, true, true, true, true, true, true, true);

    /// <summary>Ads without cross-promotion, cool-down timer or time freeze; a reward restarts the schedule.</summary>
    public static AdShowProperties ActiveResetable => Make(false, true, true, true, true, false, true, false);

    /// <summary>Ads without cross-promotion, cool-down timer, schedule reset or time freeze.</summary>
    public static AdShowProperties ActiveAds => Make(false, true, true, true, true, false, false, false);

    /// <summary>Everything off: no ad is ever shown and rewarded requests are granted at once.</summary>
    public static AdShowProperties Passive => Make(false, false, false, false, false, false, false, false);

    private static AdShowProperties Make(bool crossPromo, bool rewardVideo, bool interstitial, bool banner, bool bannerOnInit, bool blockTimer, bool resetAfterReward, bool pauseOnOpening) => new()
    {
        EnableCrossPromo = crossPromo,
        EnableRewardVideo = rewardVideo,
        EnableInterstitial = interstitial,
        EnableBanner = banner,
        ShowBannerOnInit = bannerOnInit,
        AdBlockTimer = blockTimer,
        ResetScheduleAfterRewardVideo = resetAfterReward,
        PauseOnAdsOpening = pauseOnOpening,
        TriggerProperties = AdTriggerProperties.Identity,
    };
}
