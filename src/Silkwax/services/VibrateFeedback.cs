using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's one access point for touch feedback: requests are rate-limited to one every 0.10 to 0.16 s,
/// and an accepted plain request vibrates the device when the player's vibration setting is on. The
/// haptic-pulse generators only write log lines: a desktop reports no haptic support.
/// </summary>
public class VibrateFeedback : Component
{
    /// <summary>Kinds of feedback (they all feel the same through a plain vibration).</summary>
    public enum FeedbackType
    {
        /// <summary>A selection moved.</summary>
        SelectionChange = 0,

        ImpactLight = 1,

        ImpactMedium = 2,

        ImpactHeavy = 3,

        /// <summary>A success notification.</summary>
        Success = 4,

        /// <summary>A warning notification.</summary>
        Warning = 5,

        /// <summary>A failure notification.</summary>
        Failure = 6,

        /// <summary>No feedback.</summary>
        None = 7,
    }

    private static VibrateFeedback? _instance { get => Statics._instance; set => Statics._instance = value; }

    private float lastTime;
    private float waitTime;
    private bool feedbackGeneratorsSetUp;

    /// <summary>Which haptic generators to set up.</summary>
    public iOSFeedbackTypeSettings usedFeedbackTypes = new();

    /// <summary>Write the generators' log lines.</summary>
    public bool debug = true;

    /// <summary>The one live instance, made on first use if the scene has none.</summary>
    public static VibrateFeedback Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                Log.Write("VibrateFeedback: no instance exists; one is created");
                var go = new GameObject("VibrateFeedback");
                _instance = go.AddComponent<VibrateFeedback>();
            }
            return _instance;
        }
    }

    /// <summary>Whether the generator of <paramref name="id"/> is switched on (4 to 6 share the notification switches).</summary>
    public bool FeedbackIdSet(int id) => id switch
    {
        0 => usedFeedbackTypes.SelectionChange,
        1 => usedFeedbackTypes.ImpactLight,
        2 => usedFeedbackTypes.ImpactMedium,
        3 => usedFeedbackTypes.ImpactHeavy,
        4 or 5 or 6 => usedFeedbackTypes.Notifications,
        _ => false,
    };

    /// <summary>
    /// One feedback request: ignored unless the pause after the last accepted one has passed; an accepted
    /// one starts a new pause and, unless <paramref name="forceHaptic"/>, vibrates when vibration is on.
    /// </summary>
    public void Trigger(FeedbackType feedbackType, bool forceHaptic)
    {
        _ = feedbackType;
        var now = Time.TimeSinceStart;
        if (!(now - lastTime > waitTime))
        {
            return;
        }
        lastTime = now;
        waitTime = Rng.Range(0.10f, 0.16f);
        if (!forceHaptic && DataManager.Settings is { Vibration: true })
        {
            Services.Vibration.Vibrate();
        }
    }

    /// <summary>A desktop has no haptic generators.</summary>
    public static bool CanHaptic() => false;

    /// <summary>Generator hook: logs only.</summary>
    public void InstantiateFeedbackGenerator(int id) => debugLog("Instantiate iOS feedback generator " + (FeedbackType)id);

    /// <summary>Generator hook: logs only.</summary>
    public void PrepareFeedbackGenerator(int id) => debugLog("Prepare iOS feedback generator " + (FeedbackType)id);

    /// <summary>Generator hook: logs only.</summary>
    public void TriggerFeedbackGenerator(int id, bool advanced) => debugLog("Trigger iOS feedback generator " + (FeedbackType)id + ", advanced mode: " + (advanced ? "True" : "False"));

    /// <summary>Generator hook: logs only.</summary>
    public void ReleaseFeedbackGenerator(int id) => debugLog("Release iOS feedback generator " + (FeedbackType)id);

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this)
        {
            Log.Write("VibrateFeedback: an instance already exists; this one is removed");
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        _instance = this;
        for (var id = 0; id <= 4; id++)
        {
            if (FeedbackIdSet(id))
            {
                InstantiateFeedbackGenerator(id);
            }
        }
        feedbackGeneratorsSetUp = true;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!feedbackGeneratorsSetUp)
        {
            return;
        }
        for (var id = 0; id <= 4; id++)
        {
            if (FeedbackIdSet(id))
            {
                ReleaseFeedbackGenerator(id);
            }
        }
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void debugLog(string line)
    {
        if (debug)
        {
            Log.Write(line);
        }
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics() => _instance = null;

    /// <summary>Which haptic generators to set up; all on by default.</summary>
    public class iOSFeedbackTypeSettings
    {
        public bool SelectionChange = true;

        public bool ImpactLight = true;

        public bool ImpactMedium = true;

        public bool ImpactHeavy = true;

        public bool NotificationSuccess = true;

        public bool NotificationWarning = true;

        public bool NotificationFailure = true;

        /// <summary>Any notification generator is on.</summary>
        public bool Notifications => NotificationSuccess || NotificationWarning || NotificationFailure;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public VibrateFeedback? _instance;
    }
}
