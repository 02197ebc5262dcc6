using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Counts towards an app-rating prompt and records in the preferences how often it was shown, over all
/// runs and in this one. No dialog belongs to it: a shown prompt is the session preference.
/// </summary>
public static class AppRater
{
    /// <summary>Preference: prompts shown over all runs.</summary>
    public const string PrefsRate = "Varnik.AppRate";

    /// <summary>Preference: −1 at start-up, 1 once the prompt was shown in this run.</summary>
    public const string PrefsSession = "Varnik.AppRate.Session";

    /// <summary>Triggers count.</summary>
    public static bool ENABLED { get => Statics.ENABLED; set => Statics.ENABLED = value; }

    /// <summary>At most one prompt per run.</summary>
    public static bool SHOW_ONCE { get => Statics.SHOW_ONCE; set => Statics.SHOW_ONCE = value; }

    /// <summary>Triggers a prompt needs.</summary>
    public static int MAX_RATE_TRIG { get => Statics.MAX_RATE_TRIG; set => Statics.MAX_RATE_TRIG = value; }

    /// <summary>Most prompts over all runs.</summary>
    public static int MAX_RATE_SHOW { get => Statics.MAX_RATE_SHOW; set => Statics.MAX_RATE_SHOW = value; }

    private static int trigger { get => Statics.trigger; set => Statics.trigger = value; }
    private static int count { get => Statics.count; set => Statics.count = value; }

    /// <summary>The stored count has reached the maximum.</summary>
    public static bool isRateViewed => GetRateCount >= MAX_RATE_SHOW;

    /// <summary>The stored count of prompts (0 when absent).</summary>
    public static int GetRateCount => Prefs.GetInt(PrefsRate, 0);

    /// <summary>Only one prompt per run and it was shown in this run.</summary>
    public static bool isThisSessionShowed => SHOW_ONCE && Prefs.GetInt(PrefsSession, 0) > 0;

    /// <summary>Takes the settings and the stored count; a count already at the maximum disables the rater.</summary>
    public static void Initialize(OrvaneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Prefs.SetInt(PrefsSession, -1);
        ENABLED = settings.EnableInAppRater;
        MAX_RATE_SHOW = settings.AppRateMaxViewCount;
        MAX_RATE_TRIG = settings.AppRateTriggerCount;
        SHOW_ONCE = settings.ShowOncePerSessiom;
        count = GetRateCount;
        if (isRateViewed)
        {
            ENABLED = false;
        }
    }

    /// <summary>Counts one trigger and shows the prompt when due.</summary>
    public static void RateTrigger()
    {
        if (!ENABLED || count >= MAX_RATE_SHOW || isThisSessionShowed)
        {
            return;
        }
        trigger++;
        if (trigger < MAX_RATE_TRIG)
        {
            return;
        }
        count++;
        OpenAppRateView();
        Prefs.SetInt(PrefsRate, count);
        if (count >= MAX_RATE_SHOW)
        {
            ENABLED = false;
        }
    }

    /// <summary>Records that the prompt is shown in this run.</summary>
    public static void OpenAppRateView() => Prefs.SetInt(PrefsSession, 1);

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        ENABLED = false;
        SHOW_ONCE = false;
        MAX_RATE_TRIG = 0;
        MAX_RATE_SHOW = 0;
        trigger = 0;
        count = 0;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool ENABLED;
        public bool SHOW_ONCE;
        public int MAX_RATE_TRIG;
        public int MAX_RATE_SHOW;
        public int trigger;
        public int count;
    }
}
