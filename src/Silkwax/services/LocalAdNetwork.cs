using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's own ad network, in the place of a mediation SDK: interstitials and rewarded videos are
/// full-screen overlays with a countdown (the desktop draws them from <see cref="Showing"/>), the banner
/// is a strip at the bottom. Fill, load delay and lengths come from <see cref="LocalAdSettings"/>. Time
/// runs on the world's unscaled clock through <see cref="Tick"/>, so headless runs play ads on the virtual
/// clock; every event is raised on the main thread, for a rewarded video in the order opened, started,
/// rewarded and ended (when its countdown ends), closed.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private readonly Func<LocalAdSettings> settingsSource;
    private LocalAdSettings settings = new();
    private AdFormat formats;
    private float interLoadLeft = -1;
    private float rewardLoadLeft = -1;
    private bool rewardAvailable;
    private bool paused;

    /// <summary>A network whose settings are read as it is initialised (the settings asset's by default).</summary>
    public LocalAdNetwork(Func<LocalAdSettings>? settings = null) =>
        settingsSource = settings ?? (() => Orvane.Settings?.LocalAds ?? new LocalAdSettings());

    /// <inheritdoc/>
    public event Action<AdEvent>? EventRaised;

    /// <summary>Close a finished ad by itself (a run nobody watches: headless); otherwise its close control waits to be pressed.</summary>
    public bool AutoClose { get; set; }

    /// <summary>The advertisement on screen now, or null.</summary>
    public LocalAd? Showing { get; private set; }

    /// <summary>The banner strip is shown.</summary>
    public bool BannerVisible { get; private set; }

    /// <summary>Where the banner sits.</summary>
    public AdBannerPosition BannerPosition { get; private set; } = AdBannerPosition.Bottom;

    /// <summary>The application key the network was started with.</summary>
    public string AppKey { get; private set; } = string.Empty;

    /// <inheritdoc/>
    public bool IsInterstitialReady { get; private set; }

    /// <inheritdoc/>
    public bool IsRewardedVideoAvailable => rewardAvailable && Showing == null;

    private bool bannerLoaded;

    /// <inheritdoc/>
    public void Initialize(string appKey, AdFormat formats)
    {
        AppKey = appKey ?? string.Empty;
        this.formats = formats;
        settings = settingsSource();
        settings.Check();
        if ((formats & AdFormat.RewardedVideo) != 0)
        {
            startRewardLoad();
        }
    }

    /// <inheritdoc/>
    public void ValidateIntegration() =>
        Log.Write($"Local ad network: formats {formats}, interstitial fill {settings.InterstitialFill}, rewarded fill {settings.RewardedFill}, load {settings.LoadDelay} s");

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
        if (IsInterstitialReady || interLoadLeft >= 0)
        {
            return;
        }
        interLoadLeft = settings.LoadDelay;
        if (interLoadLeft == 0)
        {
            finishInterLoad();
        }
    }

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || Showing != null)
        {
            raise(AdFormat.Interstitial, AdEventKind.ShowFailed, Showing != null ? "another advertisement is on screen" : "no interstitial is loaded");
            return;
        }
        IsInterstitialReady = false;
        Showing = new LocalAd(AdFormat.Interstitial, settings.InterstitialLength);
        raise(AdFormat.Interstitial, AdEventKind.Opened);
        raise(AdFormat.Interstitial, AdEventKind.ShowSucceeded);
        finishIfDue();
    }

    /// <inheritdoc/>
    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable)
        {
            raise(AdFormat.RewardedVideo, AdEventKind.ShowFailed, Showing != null ? "another advertisement is on screen" : "no rewarded video is available");
            return;
        }
        setRewardAvailable(false);
        Showing = new LocalAd(AdFormat.RewardedVideo, settings.RewardedLength);
        raise(AdFormat.RewardedVideo, AdEventKind.Opened);
        raise(AdFormat.RewardedVideo, AdEventKind.Started);
        finishIfDue();
    }

    /// <inheritdoc/>
    public void LoadBanner(AdBannerPosition position)
    {
        BannerPosition = position;
        bannerLoaded = true;
        raise(AdFormat.Banner, AdEventKind.Loaded);
    }

    /// <inheritdoc/>
    public void ShowBanner() => BannerVisible = bannerLoaded;

    /// <inheritdoc/>
    public void HideBanner() => BannerVisible = false;

    /// <inheritdoc/>
    public void DestroyBanner()
    {
        BannerVisible = false;
        bannerLoaded = false;
    }

    /// <inheritdoc/>
    public void SetPaused(bool paused) => this.paused = paused;

    /// <summary>
    /// Advances loads and the ad on screen by <paramref name="seconds"/> of unscaled time (nothing moves
    /// while the application is paused); the mediation adapter calls it once a frame.
    /// </summary>
    public void Tick(float seconds)
    {
        if (paused || !(seconds > 0))
        {
            return;
        }
        if (interLoadLeft >= 0)
        {
            interLoadLeft -= seconds;
            if (interLoadLeft <= 0)
            {
                finishInterLoad();
            }
        }
        if (rewardLoadLeft >= 0)
        {
            rewardLoadLeft -= seconds;
            if (rewardLoadLeft <= 0)
            {
                rewardLoadLeft = -1;
                setRewardAvailable(settings.RewardedFill);
            }
        }
        if (Showing is { } ad)
        {
            ad.Elapsed += seconds;
            finishIfDue();
        }
    }

    /// <summary>The player pressed the close control (or Escape): the ad on screen closes, a rewarded video without its reward if its countdown has not ended.</summary>
    public void Close()
    {
        if (Showing is not { } ad)
        {
            return;
        }
        Showing = null;
        if (ad.Format == AdFormat.RewardedVideo)
        {
            EventRaised?.Invoke(new AdEvent(AdFormat.RewardedVideo, AdEventKind.Closed) { Earned = ad.Finished });
            startRewardLoad();
        }
        else
        {
            raise(AdFormat.Interstitial, AdEventKind.Closed);
        }
    }

    /// <summary>The player clicked the advertisement itself.</summary>
    public void Click()
    {
        if (Showing is { } ad)
        {
            raise(ad.Format, AdEventKind.Clicked);
        }
    }

    private void finishIfDue()
    {
        if (Showing is not { Finished: false } ad || ad.Elapsed < ad.Length)
        {
            return;
        }
        ad.Finished = true;
        if (ad.Format == AdFormat.RewardedVideo)
        {
            raise(AdFormat.RewardedVideo, AdEventKind.Rewarded);
            raise(AdFormat.RewardedVideo, AdEventKind.Ended);
        }
        if (AutoClose)
        {
            Close();
        }
    }

    private void finishInterLoad()
    {
        interLoadLeft = -1;
        if (settings.InterstitialFill)
        {
            IsInterstitialReady = true;
            raise(AdFormat.Interstitial, AdEventKind.Loaded);
        }
        else
        {
            raise(AdFormat.Interstitial, AdEventKind.LoadFailed, "no fill");
        }
    }

    private void startRewardLoad()
    {
        rewardLoadLeft = settings.LoadDelay;
        if (rewardLoadLeft == 0)
        {
            rewardLoadLeft = -1;
            setRewardAvailable(settings.RewardedFill);
        }
    }

    private void setRewardAvailable(bool available)
    {
        if (rewardAvailable == available)
        {
            return;
        }
        rewardAvailable = available;
        EventRaised?.Invoke(new AdEvent(AdFormat.RewardedVideo, AdEventKind.AvailabilityChanged) { Available = available });
    }

    private void raise(AdFormat format, AdEventKind kind, string? detail = null) => EventRaised?.Invoke(new AdEvent(format, kind, detail));
}

/// <summary>One advertisement on the local network's screen.</summary>
public sealed class LocalAd
{
    internal LocalAd(AdFormat format, float length)
    {
        Format = format;
        Length = length;
    }

    /// <summary>An interstitial or a rewarded video.</summary>
    public AdFormat Format { get; }

    /// <summary>Seconds of its countdown.</summary>
    public float Length { get; }

    /// <summary>Seconds it has been on screen (unscaled, not counting pauses).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Its countdown has ended (a rewarded video's reward was granted): the close control shows.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Whole seconds left on the countdown, rounded up (0 once finished).</summary>
    public int SecondsLeft => Finished ? 0 : Math.Max(0, (int)MathF.Ceiling(Length - Elapsed));
}
