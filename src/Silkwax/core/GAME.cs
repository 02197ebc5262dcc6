using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The registry of the scene's singletons, the game-wide values and the per-customer flags; it also
/// holds the coin-change notification and the one payout operation. It owns nothing: every reference
/// points at a component the scene owns, filled by the root controller at start-up.
/// </summary>
public static class GAME
{
    /// <summary>The root controller.</summary>
    public static GameHandler? GAMEMANAGER { get => Statics.GAMEMANAGER; set => Statics.GAMEMANAGER = value; }

    /// <summary>The global particle engine.</summary>
    public static Varnik.FX.ParticleEngine? PARTICLES { get => Statics.PARTICLES; set => Statics.PARTICLES = value; }

    /// <summary>The screen switcher.</summary>
    public static ScreenManager? SCREEN_MANAGER { get => Statics.SCREEN_MANAGER; set => Statics.SCREEN_MANAGER = value; }

    /// <summary>Raised after every balance change made by <see cref="UpdatePlayerCoin"/>.</summary>
    public static CoinUpdate? CoinUpdate { get => Statics.CoinUpdate; set => Statics.CoinUpdate = value; }

    /// <summary>The gameplay stage machine.</summary>
    public static GameStateController? StateController { get => Statics.StateController; set => Statics.StateController = value; }

    /// <summary>The body-part ray tester.</summary>
    public static Raycaster? Raycaster { get => Statics.Raycaster; set => Statics.Raycaster = value; }

    /// <summary>The customers' body-part models.</summary>
    public static CharactersHandler? CharactersHandler { get => Statics.CharactersHandler; set => Statics.CharactersHandler = value; }

    /// <summary>The catalogue of customer looks and spray designs.</summary>
    public static Visualizer? Visualizer { get => Statics.Visualizer; set => Statics.Visualizer = value; }

    /// <summary>The customer order rotation.</summary>
    public static CustomerController? CustomerController { get => Statics.CustomerController; set => Statics.CustomerController = value; }

    /// <summary>The gameplay camera rig.</summary>
    public static CameraController? CameraController { get => Statics.CameraController; set => Statics.CameraController = value; }

    /// <summary>The spray effect pool.</summary>
    public static ObjectHandler? ObjectHandler { get => Statics.ObjectHandler; set => Statics.ObjectHandler = value; }

    /// <summary>Earnings and upgrade prices.</summary>
    public static UpgradeController? UpgradeController { get => Statics.UpgradeController; set => Statics.UpgradeController = value; }

    /// <summary>The salon decorations.</summary>
    public static StoreController? StoreController { get => Statics.StoreController; set => Statics.StoreController = value; }

    /// <summary>The analytics entry object.</summary>
    public static GAHelper? GA { get => Statics.GA; set => Statics.GA = value; }

    /// <summary>Game seconds since start-up (scaled, so frozen time is left out) at which the current customer began.</summary>
    public static float StartTime { get => Statics.StartTime; set => Statics.StartTime = value; }

    /// <summary>Fraction of a body part's hairs that counts as fully waxed.</summary>
    public static float HairCompleteValue { get => Statics.HairCompleteValue; set => Statics.HairCompleteValue = value; }

    /// <summary>Index of the next customer order.</summary>
    public static int CompletedCustomerOrder { get => Statics.CompletedCustomerOrder; set => Statics.CompletedCustomerOrder = value; }

    /// <summary>Customers won since the wheel spin last showed.</summary>
    public static int WheelSpinCount { get => Statics.WheelSpinCount; set => Statics.WheelSpinCount = value; }

    /// <summary>Wins after which the end screen offers the wheel spin.</summary>
    public static int WheelSpinShowCount { get => Statics.WheelSpinShowCount; set => Statics.WheelSpinShowCount = value; }

    /// <summary>The current customer was skipped through a rewarded advertisement.</summary>
    public static bool IsSkipLevel { get => Statics.IsSkipLevel; set => Statics.IsSkipLevel = value; }

    /// <summary>The current customer ended as a win.</summary>
    public static bool IS_PLAYERWIN { get => Statics.IS_PLAYERWIN; set => Statics.IS_PLAYERWIN = value; }

    /// <summary>
    /// The one payout: shows the earning screen first when asked (so it shows the balance before the
    /// payment), adds <paramref name="value"/> to the balance, then raises <see cref="CoinUpdate"/>.
    /// It does not save; callers save when the change must survive a restart.
    /// </summary>
    public static void UpdatePlayerCoin(long value, bool showEarnScreen, bool isDoubleUp, Action? onEarningScreenDisable)
    {
        var manager = GAMEMANAGER;
        if (showEarnScreen && manager != null && manager)
        {
            manager.ShowEarningScreen(value, isDoubleUp, onEarningScreenDisable);
        }
        // A payout past the balance's range stops at its bound rather than wrapping round.
        var before = DataManager.Player.Coin;
        DataManager.Player.Coin = CoinMath.Add(before, value);
        CoinLedger.Record(before, DataManager.Player.Coin);
        CoinUpdate?.Invoke();
    }

    /// <summary>Forgets every coin-text handler.</summary>
    public static void ResetPlay() => CoinUpdate = null;

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        GAMEMANAGER = null;
        PARTICLES = null;
        SCREEN_MANAGER = null;
        CoinLedger.ResetStatics();
        CoinUpdate = null;
        StateController = null;
        Raycaster = null;
        CharactersHandler = null;
        Visualizer = null;
        CustomerController = null;
        CameraController = null;
        ObjectHandler = null;
        UpgradeController = null;
        StoreController = null;
        GA = null;
        StartTime = 0;
        HairCompleteValue = 0.8f;
        CompletedCustomerOrder = 0;
        WheelSpinCount = 0;
        WheelSpinShowCount = 3;
        IsSkipLevel = false;
        IS_PLAYERWIN = false;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => Silkwax.Engine.EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public GameHandler? GAMEMANAGER;
        public Varnik.FX.ParticleEngine? PARTICLES;
        public ScreenManager? SCREEN_MANAGER;
        public CoinUpdate? CoinUpdate;
        public GameStateController? StateController;
        public Raycaster? Raycaster;
        public CharactersHandler? CharactersHandler;
        public Visualizer? Visualizer;
        public CustomerController? CustomerController;
        public CameraController? CameraController;
        public ObjectHandler? ObjectHandler;
        public UpgradeController? UpgradeController;
        public StoreController? StoreController;
        public GAHelper? GA;
        public float StartTime;
        public float HairCompleteValue = 0.8f;
        public int CompletedCustomerOrder;
        public int WheelSpinCount;
        public int WheelSpinShowCount = 3;
        public bool IsSkipLevel;
        public bool IS_PLAYERWIN;
    }
}
