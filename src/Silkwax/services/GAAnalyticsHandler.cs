using Silkwax.Engine;

namespace Silkwax;

/// <summary>The game-analytics service: started once, then design events.</summary>
public static class GAAnalyticsHandler
{
    private static bool isInitialized { get => Statics.isInitialized; set => Statics.isInitialized = value; }

    /// <summary>Whether the service was started.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>Starts the service; later calls do nothing.</summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        Services.Analytics.Initialize();
    }

    /// <summary>Design event <paramref name="eventName"/> with a value.</summary>
    public static void CustomEvent(string eventName, float eventValue) => Services.Analytics.DesignEvent(eventName, eventValue);

    /// <summary>Design event <paramref name="eventName"/> without a value.</summary>
    public static void CustomEvent(string eventName) => Services.Analytics.DesignEvent(eventName);

    /// <summary>A design event as well, with a value.</summary>
    public static void ProgressEvent(string eventName, float eventValue) => Services.Analytics.DesignEvent(eventName, eventValue);

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics() => isInitialized = false;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool isInitialized;
    }
}

/// <summary>The social service: app events, dropped while it has not finished starting.</summary>
public static class GASocialHandler
{
    /// <summary>Starts the service; once it has started, the application is reported activated.</summary>
    public static void Initialize() => Services.Social.Initialize(() => Services.Social.ActivateApp());

    /// <summary>App event <paramref name="eventName"/> with a value to sum, once the service has started.</summary>
    public static void CustomEvent(string eventName, float eventValue)
    {
        if (Services.Social.IsInitialized)
        {
            Services.Social.LogAppEvent(eventName, eventValue);
        }
    }

    /// <summary>App event <paramref name="eventName"/>, once the service has started.</summary>
    public static void CustomEvent(string eventName)
    {
        if (Services.Social.IsInitialized)
        {
            Services.Social.LogAppEvent(eventName);
        }
    }

    /// <summary>Does nothing.</summary>
    public static void initializeDone()
    {
    }
}

/// <summary>The install-tracking service: it is never contacted, only its key and parameter lists are kept.</summary>
public static class GAInstallHandler
{
    private static readonly string[] DefaultOptIn = ["ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad"];
    private static readonly string[] DefaultOptOut = ["locale", "timezone", "build_id"];

    /// <summary>Parameters the player opts in to.</summary>
    public static List<string> optInParams { get => Statics.optInParams; set => Statics.optInParams = value; }

    /// <summary>Parameters left out.</summary>
    public static List<string> optOutParams { get => Statics.optOutParams; set => Statics.optOutParams = value; }

    /// <summary>Whether the opt-in lists apply (nothing changes it).</summary>
    public static bool userOptEnabled { get => Statics.userOptEnabled; set => Statics.userOptEnabled = value; }

    /// <summary>Whether parameters are sent (nothing changes it).</summary>
    public static bool paramsEnabled { get => Statics.paramsEnabled; set => Statics.paramsEnabled = value; }

    /// <summary>The service's API key, from the settings.</summary>
    public static string? api_key { get => Statics.api_key; set => Statics.api_key = value; }

    /// <summary>Takes the key from the settings.</summary>
    public static void Initialize() => api_key = Orvane.Settings?.InstallTrackerApiKey;

    /// <summary>Replaces the opt-in parameters.</summary>
    public static void SetOptInParam(List<string> parameters) => optInParams = parameters ?? [];

    /// <summary>Does nothing.</summary>
    public static void Pause()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void Resume()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void initialize()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void connect()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void CustomEvent(string eventName) => _ = eventName;

    /// <summary>Does nothing.</summary>
    public static void CustomEvent(string eventName, string eventValue) => _ = (eventName, eventValue);

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        optInParams = [.. DefaultOptIn];
        optOutParams = [.. DefaultOptOut];
        userOptEnabled = false;
        paramsEnabled = false;
        api_key = null;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public List<string> optInParams = [.. DefaultOptIn];
        public List<string> optOutParams = [.. DefaultOptOut];
        public bool userOptEnabled;
        public bool paramsEnabled;
        public string? api_key;
    }
}

/// <summary>The services module's fixed events, each sent to the social service and then as a design event.</summary>
public static class GALogger
{
    public static void Initialize() => send("game_opened");

    public static void ProgressionStart() => send("game_start");

    public static void ProgressionEnd() => send("game_end");

    /// <summary>Sends "game_quit" (the value is not sent).</summary>
    public static void ProgressionQuit(int value)
    {
        _ = value;
        send("game_quit");
    }

    public static void SessionFocus() => send("session_active");

    public static void SessionClosed() => send("session_closed");

    /// <summary>Sends "rewarded_video_show_" followed by <paramref name="param"/>.</summary>
    public static void AdvRewardVideoLog(string param) => send("rewarded_video_show_" + param);

    /// <summary>Sends <paramref name="message"/>.</summary>
    public static void SendCustomEvent(string message) => send(message);

    /// <summary>Sends <paramref name="key"/> with <paramref name="val"/> to both services.</summary>
    public static void SendCustomEvent(string key, float val)
    {
        GASocialHandler.CustomEvent(key, val);
        GAAnalyticsHandler.CustomEvent(key, val);
    }

    private static void send(string name)
    {
        GASocialHandler.CustomEvent(name);
        GAAnalyticsHandler.CustomEvent(name);
    }
}
