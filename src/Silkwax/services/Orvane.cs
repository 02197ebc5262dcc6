using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The services module's entry point: loads its settings, starts the rating counter, the ad scheduler and
/// the analytics handlers in that order, forwards pause and resume, and ticks the scheduler each frame.
/// </summary>
public static class Orvane
{
    /// <summary>Version of the iOS settings.</summary>
    public const string IOS_SET_VER = "1.0.0";

    /// <summary>Version of the module.</summary>
    public const string VERSION = "0.9.14";

    /// <summary>Version of its ad part.</summary>
    public const string ADS_VERSION = "1.4.0";

    /// <summary>Version of its cross-promotion part.</summary>
    public const string LCP_VERSION = "1.1.2";

    /// <summary>Version of its analytics part.</summary>
    public const string GA_VER = "1.2.1";

    private static bool ads_enabled { get => Statics.ads_enabled; set => Statics.ads_enabled = value; }

    /// <summary>The loaded settings asset; null before start-up.</summary>
    public static OrvaneSettings? Settings { get => Statics.Settings; set => Statics.Settings = value; }

    /// <summary>The ad properties handed to the scheduler.</summary>
    public static AdShowProperties AdProperties { get => Statics.AdProperties; set => Statics.AdProperties = value; }

    /// <summary>Ads run with the asset's properties (a run without ads turns this off whatever the asset says).</summary>
    public static bool ADS_ENABLED => ads_enabled;

    /// <summary>Runs ads passive whatever the settings say (a run without ads: the host sets it as it plugs in its services).</summary>
    public static bool ForcePassiveAds { get => Statics.ForcePassiveAds; set => Statics.ForcePassiveAds = value; }

    /// <summary>Start-up: settings, rating counter, ads, analytics.</summary>
    public static void Initialize()
    {
        Settings = OrvaneSettings.Load();
        AppRater.Initialize(Settings);
        initAds(Settings);
        initGA();
    }

    /// <summary>The application was paused.</summary>
    public static void Pause()
    {
        GAInstallHandler.Pause();
        OrvaneAds.GamePause();
    }

    /// <summary>The application has the focus back.</summary>
    public static void Resume()
    {
        GAInstallHandler.Resume();
        OrvaneAds.GameResume();
    }

    /// <summary>The per-frame tick: the scheduler's cool-down timer.</summary>
    public static void Update() => OrvaneAds.Update();

    /// <summary>Does nothing.</summary>
    public static void StartGame()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void GameOver()
    {
    }

    private static void initAds(OrvaneSettings settings)
    {
        // With no ad network plugged in (tools, tests) nothing could ever be shown: run as without ads.
        ads_enabled = settings.EnableAds && !ForcePassiveAds && Services.Ads is not NullAdNetwork;
        AdProperties = ads_enabled ? settings.AdProperties : AdShowProperties.Passive;
        OrvaneAds.Initialize(AdProperties);
    }

    private static void initGA()
    {
        GAAnalyticsHandler.Initialize();
        GASocialHandler.Initialize();
        GAInstallHandler.Initialize();
        GALogger.Initialize();
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        ads_enabled = false;
        ForcePassiveAds = false;
        Settings = null;
        AdProperties = AdShowProperties.Passive;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool ads_enabled;
        public OrvaneSettings? Settings;
        public AdShowProperties AdProperties = AdShowProperties.Passive;
        public bool ForcePassiveAds;
    }
}
