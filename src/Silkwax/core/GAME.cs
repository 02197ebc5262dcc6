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
    public static GameHandler? GAMEMANAGER;

    /// <summary>The global particle engine.</summary>
    public static Varnik.FX.ParticleEngine? PARTICLES;

    /// <summary>The screen switcher.</summary>
    public static ScreenManager? SCREEN_MANAGER;

    /// <summary>Raised after every balance change made by <see cref="UpdatePlayerCoin"/>.</summary>
    public static CoinUpdate? CoinUpdate;

    /// <summary>The gameplay stage machine.</summary>
    public static GameStateController? StateController;

    /// <summary>The body-part ray tester.</summary>
    public static Raycaster? Raycaster;

    /// <summary>The customers' body-part models.</summary>
    public static CharactersHandler? CharactersHandler;

    /// <summary>The catalogue of customer looks and spray designs.</summary>
    public static Visualizer? Visualizer;

    /// <summary>The customer order rotation.</summary>
    public static CustomerController? CustomerController;

    /// <summary>The gameplay camera rig.</summary>
    public static CameraController? CameraController;

    /// <summary>The spray effect pool.</summary>
    public static ObjectHandler? ObjectHandler;

    /// <summary>Earnings and upgrade prices.</summary>
    public static UpgradeController? UpgradeController;

    /// <summary>The salon decorations.</summary>
    public static StoreController? StoreController;

    /// <summary>The analytics entry object.</summary>
    public static GAHelper? GA;

    /// <summary>Game seconds since start-up (scaled, so frozen time is left out) at which the current customer began.</summary>
    public static float StartTime;

    /// <summary>Fraction of a body part's hairs that counts as fully waxed.</summary>
    public static float HairCompleteValue = 0.8f;

    /// <summary>Index of the next customer order.</summary>
    public static int CompletedCustomerOrder;

    /// <summary>Customers won since the wheel spin last showed.</summary>
    public static int WheelSpinCount;

    /// <summary>Wins after which the end screen offers the wheel spin.</summary>
    public static int WheelSpinShowCount = 3;

    /// <summary>The current customer was skipped through a rewarded advertisement.</summary>
    public static bool IsSkipLevel;

    /// <summary>The current customer ended as a win.</summary>
    public static bool IS_PLAYERWIN;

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
}
