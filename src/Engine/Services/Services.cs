namespace Silkwax.Engine;

/// <summary>
/// Where the host plugs in the outside services. Each slot starts with a safe stand-in (no ads, events
/// dropped, vibration logged, no videos, addresses and uploads refused) so headless runs and tests
/// never reach outside; setting null puts the stand-in back.
/// </summary>
public static class Services
{
    private static IAdNetwork ads = NullAdNetwork.Instance;
    private static IAnalyticsSink analytics = NullEventSink.Instance;
    private static ISocialEvents social = NullEventSink.Instance;
    private static IAttribution attribution = NullEventSink.Instance;
    private static IVibration vibration = LogVibration.Instance;
    private static IVideoPlayer video = NullVideoPlayer.Instance;
    private static IUrlOpener urls = NullUrlOpener.Instance;
    private static IHttpUploader http = NullHttpUploader.Instance;

    /// <summary>The ad-mediation network.</summary>
    public static IAdNetwork Ads
    {
        get => ads;
        set => ads = value ?? NullAdNetwork.Instance;
    }

    /// <summary>The game-analytics service.</summary>
    public static IAnalyticsSink Analytics
    {
        get => analytics;
        set => analytics = value ?? NullEventSink.Instance;
    }

    /// <summary>The social service's event log.</summary>
    public static ISocialEvents Social
    {
        get => social;
        set => social = value ?? NullEventSink.Instance;
    }

    /// <summary>The install-attribution service.</summary>
    public static IAttribution Attribution
    {
        get => attribution;
        set => attribution = value ?? NullEventSink.Instance;
    }

    /// <summary>The vibration motor.</summary>
    public static IVibration Vibration
    {
        get => vibration;
        set => vibration = value ?? LogVibration.Instance;
    }

    /// <summary>The video clips shipped with the game.</summary>
    public static IVideoPlayer Video
    {
        get => video;
        set => video = value ?? NullVideoPlayer.Instance;
    }

    /// <summary>The opener of web addresses.</summary>
    public static IUrlOpener Urls
    {
        get => urls;
        set => urls = value ?? NullUrlOpener.Instance;
    }

    /// <summary>The HTTP uploader of the development tools.</summary>
    public static IHttpUploader Http
    {
        get => http;
        set => http = value ?? NullHttpUploader.Instance;
    }

    /// <summary>Puts every stand-in back (the implementations plugged in are not disposed: the host owns them).</summary>
    public static void Reset()
    {
        ads = NullAdNetwork.Instance;
        analytics = NullEventSink.Instance;
        social = NullEventSink.Instance;
        attribution = NullEventSink.Instance;
        vibration = LogVibration.Instance;
        video = NullVideoPlayer.Instance;
        urls = NullUrlOpener.Instance;
        http = NullHttpUploader.Instance;
    }
}
