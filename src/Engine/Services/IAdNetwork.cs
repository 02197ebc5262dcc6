namespace Silkwax.Engine;

/// <summary>
/// The ad-mediation network: interstitials, rewarded videos and a banner. Queries answer at once; the
/// outcome of a request arrives later through <see cref="EventRaised"/>, always on the main thread, and
/// for a rewarded video in the order opened → started → (rewarded) → ended → closed.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Every event of the network.</summary>
    event Action<AdEvent>? EventRaised;

    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Starts the network with the application key and the formats the game uses.</summary>
    void Initialize(string appKey, AdFormat formats);

    /// <summary>Runs the network's integration self-check (its findings go to the log).</summary>
    void ValidateIntegration();

    /// <summary>Starts loading an interstitial; <see cref="AdEventKind.Loaded"/> or <see cref="AdEventKind.LoadFailed"/> follows.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial (a show failure is reported when none is ready).</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded video (a show failure is reported when none is available).</summary>
    void ShowRewardedVideo();

    /// <summary>Loads a banner of the standard size at <paramref name="position"/>.</summary>
    void LoadBanner(AdBannerPosition position);

    /// <summary>Shows the loaded banner.</summary>
    void ShowBanner();

    /// <summary>Hides the banner, keeping it loaded.</summary>
    void HideBanner();

    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>Tells the network that the application was paused (minimised) or resumed.</summary>
    void SetPaused(bool paused);
}
