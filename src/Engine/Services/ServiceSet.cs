namespace Silkwax.Engine;

/// <summary>
/// One world's outside services, plugged in by the host as it starts a game. Each slot starts with a
/// safe stand-in (no ads, events dropped, vibration logged, no videos, addresses, uploads and screen captures refused)
/// so headless runs and tests never reach outside; setting null puts the stand-in back. Read them
/// through <see cref="Services"/>.
/// </summary>
public sealed class ServiceSet
{
    private IAdNetwork ads = NullAdNetwork.Instance;
    private IAnalyticsSink analytics = NullEventSink.Instance;
    private ISocialEvents social = NullEventSink.Instance;
    private IAttribution attribution = NullEventSink.Instance;
    private IVibration vibration = LogVibration.Instance;
    private IVideoPlayer video = NullVideoPlayer.Instance;
    private IUrlOpener urls = NullUrlOpener.Instance;
    private IHttpUploader http = NullHttpUploader.Instance;
    private IScreenCapture capture = NullScreenCapture.Instance;

    /// <summary>The ad-mediation network.</summary>
    public IAdNetwork Ads
    {
        get => ads;
        set => ads = value ?? NullAdNetwork.Instance;
    }

    /// <summary>The game-analytics service.</summary>
    public IAnalyticsSink Analytics
    {
        get => analytics;
        set => analytics = value ?? NullEventSink.Instance;
    }

    /// <summary>The social service's event log.</summary>
    public ISocialEvents Social
    {
        get => social;
        set => social = value ?? NullEventSink.Instance;
    }

    /// <summary>The install-attribution service.</summary>
    public IAttribution Attribution
    {
        get => attribution;
        set => attribution = value ?? NullEventSink.Instance;
    }

    /// <summary>The vibration motor.</summary>
    public IVibration Vibration
    {
        get => vibration;
        set => vibration = value ?? LogVibration.Instance;
    }

    /// <summary>The video clips shipped with the game.</summary>
    public IVideoPlayer Video
    {
        get => video;
        set => video = value ?? NullVideoPlayer.Instance;
    }

    /// <summary>The opener of web addresses.</summary>
    public IUrlOpener Urls
    {
        get => urls;
        set => urls = value ?? NullUrlOpener.Instance;
    }

    /// <summary>The HTTP uploader of the development tools.</summary>
    public IHttpUploader Http
    {
        get => http;
        set => http = value ?? NullHttpUploader.Instance;
    }

    /// <summary>The screen capture of the development tools.</summary>
    public IScreenCapture Capture
    {
        get => capture;
        set => capture = value ?? NullScreenCapture.Instance;
    }

    /// <summary>Puts every stand-in back (the implementations plugged in are not disposed: the host owns them).</summary>
    public void Reset()
    {
        ads = NullAdNetwork.Instance;
        analytics = NullEventSink.Instance;
        social = NullEventSink.Instance;
        attribution = NullEventSink.Instance;
        vibration = LogVibration.Instance;
        video = NullVideoPlayer.Instance;
        urls = NullUrlOpener.Instance;
        http = NullHttpUploader.Instance;
        capture = NullScreenCapture.Instance;
    }
}
