namespace Silkwax.Engine;

/// <summary>
/// The current world's outside services (<see cref="World.Services"/>), where the host plugs them in as a
/// game starts; with no world running, a set of stand-ins of its own, which a new game replaces (<see cref="EngineStatics"/>).
/// </summary>
public static class Services
{
    private static ServiceSet Current => EngineContext.Current is var context && context.World != null ? context.World.Services : context.DetachedServices;

    /// <summary>The ad-mediation network.</summary>
    public static IAdNetwork Ads
    {
        get => Current.Ads;
        set => Current.Ads = value;
    }

    /// <summary>The game-analytics service.</summary>
    public static IAnalyticsSink Analytics
    {
        get => Current.Analytics;
        set => Current.Analytics = value;
    }

    /// <summary>The social service's event log.</summary>
    public static ISocialEvents Social
    {
        get => Current.Social;
        set => Current.Social = value;
    }

    /// <summary>The install-attribution service.</summary>
    public static IAttribution Attribution
    {
        get => Current.Attribution;
        set => Current.Attribution = value;
    }

    /// <summary>The vibration motor.</summary>
    public static IVibration Vibration
    {
        get => Current.Vibration;
        set => Current.Vibration = value;
    }

    /// <summary>The video clips shipped with the game.</summary>
    public static IVideoPlayer Video
    {
        get => Current.Video;
        set => Current.Video = value;
    }

    /// <summary>The opener of web addresses.</summary>
    public static IUrlOpener Urls
    {
        get => Current.Urls;
        set => Current.Urls = value;
    }

    /// <summary>The HTTP uploader of the development tools.</summary>
    public static IHttpUploader Http
    {
        get => Current.Http;
        set => Current.Http = value;
    }

    /// <summary>The screen capture of the development tools.</summary>
    public static IScreenCapture Capture
    {
        get => Current.Capture;
        set => Current.Capture = value;
    }

    /// <summary>Puts every stand-in back (the implementations plugged in are not disposed: the host owns them).</summary>
    public static void Reset() => Current.Reset();
}
