namespace Silkwax.Engine;

/// <summary>No ad network: nothing is ever ready or available, requests show nothing and raise no events.</summary>
public sealed class NullAdNetwork : IAdNetwork
{
    public static readonly NullAdNetwork Instance = new();

    /// <inheritdoc/>
    public event Action<AdEvent>? EventRaised
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady => false;

    /// <inheritdoc/>
    public bool IsRewardedVideoAvailable => false;

    /// <inheritdoc/>
    public void Initialize(string appKey, AdFormat formats)
    {
    }

    /// <inheritdoc/>
    public void ValidateIntegration()
    {
    }

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
    }

    /// <inheritdoc/>
    public void ShowRewardedVideo()
    {
    }

    /// <inheritdoc/>
    public void LoadBanner(AdBannerPosition position)
    {
    }

    /// <inheritdoc/>
    public void ShowBanner()
    {
    }

    /// <inheritdoc/>
    public void HideBanner()
    {
    }

    /// <inheritdoc/>
    public void DestroyBanner()
    {
    }

    /// <inheritdoc/>
    public void SetPaused(bool paused)
    {
    }
}
