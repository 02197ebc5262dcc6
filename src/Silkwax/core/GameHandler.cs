using Silkwax.Engine;
using Varnik;
using Varnik.Helpers;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The scene's root controller. At creation it paces the frame, starts every service and subsystem in
/// a fixed order and fills <see cref="GAME"/>; then it runs the lifecycle: starting, ending, skipping
/// and resuming a customer, returning to the main screen, session analytics, pause and focus.
/// </summary>
/// <remarks>
/// The gameplay subsystems (particle engine, stage machine, raycaster, customers, camera, spray pool),
/// the economy (upgrades, salon store), the ad facade, the earning and game screens and the services
/// module join the start-up phases and the flow below at the points marked for them.
/// </remarks>
public class GameHandler : GameBase
{
    public Varnik.FX.ParticleEngine? global_particles;

    /// <summary>The screen switcher.</summary>
    public ScreenManager screenManager = null!;

    /// <summary>The gameplay stage machine.</summary>
    public GameStateController? gameStateController;

    /// <summary>The body-part ray tester.</summary>
    public Raycaster? raycaster;

    /// <summary>The catalogue of customer looks and spray designs.</summary>
    public Visualizer? visualizer;

    /// <summary>The customers' body-part models.</summary>
    public CharactersHandler? charactersHandler;

    /// <summary>The customer order rotation.</summary>
    public CustomerController? customerController;

    /// <summary>The gameplay camera rig.</summary>
    public CameraController? cameraController;

    /// <summary>The spray effect pool.</summary>
    public ObjectHandler? objectHandler;

    /// <summary>The A/B-dependent interface elements.</summary>
    public ABTestViewController testViewController = null!;

    /// <summary>The game's ad facade; may be absent.</summary>
    public AdsController? adsController;

    /// <summary>Earnings and upgrade prices.</summary>
    public UpgradeController upgradeController = null!;

    /// <summary>The salon decorations.</summary>
    public StoreController? storeController;

    /// <summary>The coin payout pop-up.</summary>
    public EarningScreen? earningScreen;

    /// <summary>Created at start-up.</summary>
    public NotificationHandler? notificationHandler;

    /// <summary>The attribution service's app token (a setting of the scene).</summary>
    public string attributionAppToken = string.Empty;

    /// <summary>The attribution token sent when a level-5 customer ends (a setting of the scene).</summary>
    public string levelFiveEventToken = string.Empty;

    /// <summary>The analytics entry object; created at start-up.</summary>
    public GAHelper gaHelper = null!;

    /// <summary>Paces the frame and runs start-up.</summary>
    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Time.NeverSleep = true;
        Initialize();
    }

    /// <summary>Runs the lifecycle dispatch.</summary>
    protected override void Update() => UpdateBase();

    /// <inheritdoc/>
    public override void Initialize()
    {
        initPreComponents();
        initComponents();
        initLateComponents();
        notificationHandler = new NotificationHandler();
        notificationHandler.Initialize();
    }

    /// <inheritdoc/>
    protected override void initPreComponents()
    {
        if (!DataManager.IsInitialized)
        {
            DataManager.Initialize();
        }
        GameSettings.Load();
        GameLanguages.Load();
        gaHelper = new GAHelper();
        GAME.GA = gaHelper;
        ABTestController.Initialize();
        Services.Attribution.Start(attributionAppToken);
        Orvane.Initialize();
        testViewController.Initialize();
        if (adsController)
        {
            adsController!.Initialize();
        }

        GAME.GAMEMANAGER = this;
        GAME.SCREEN_MANAGER = screenManager;
        GAME.PARTICLES = global_particles;
        GAME.StateController = gameStateController;
        GAME.Raycaster = raycaster;
        GAME.CharactersHandler = charactersHandler;
        GAME.Visualizer = visualizer;
        GAME.CustomerController = customerController;
        GAME.CameraController = cameraController;
        GAME.ObjectHandler = objectHandler;
        GAME.UpgradeController = upgradeController;
        GAME.StoreController = storeController;
    }

    /// <inheritdoc/>
    protected override void initComponents()
    {
        if (global_particles)
        {
            global_particles!.Initialize();
        }
        if (upgradeController)
        {
            upgradeController.Initialize();
        }
        if (storeController)
        {
            storeController!.Initialize();
        }
        screenManager.Initialize(true, () => screenManager.ShowScreen(ScreenIndex.Main, true));
    }

    /// <inheritdoc/>
    protected override void initLateComponents()
    {
        // A zero payout makes every coin text that subscribed during start-up show the loaded balance.
        GAME.UpdatePlayerCoin(0, false, false, null);
        CurrentState = GameState.Ready;
    }

    /// <inheritdoc/>
    public override void StartGame()
    {
        setGameState();
        GameScreen.Screen?.ClearPainMeter(IsV1);
        screenManager.ShowScreen(ScreenIndex.Game, true);
        if (cameraController)
        {
            // A played body part is looked at; the salon view keeps its own turn (see Reload).
            cameraController!.LookTarget = true;
        }
        customerController?.LoadCustomer();
        gameStateController?.SetGameState(0);
        GAME.IS_PLAYERWIN = false;
        GAME.IsSkipLevel = false;
        GAME.StartTime = Time.TimeSinceStart;
        if (storeController)
        {
            storeController!.GameObject.SetActive(false);
        }
        gaHelper.ProgressionStart();
    }

    /// <inheritdoc/>
    public override void GameOver()
    {
        if (CurrentState == GameState.End)
        {
            return;
        }
        var level = DataManager.Player.Level;
        if (level % 5 == 0)
        {
            SetEvent("Level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (DataManager.Player.Level == 5)
        {
            gaHelper.Attribution_SimpleEvent(levelFiveEventToken);
        }
        if (GAME.IS_PLAYERWIN)
        {
            GAME.WheelSpinCount += 1;
        }
        customerController?.UpdateCustomerIndex();
        SetSeassionEvent();
        screenManager.ShowScreen(ScreenIndex.End, true);
        DataManager.Player.Save();
        setEndState();
    }

    /// <summary>Ends the current customer as a win without playing it.</summary>
    public void SkipLevel()
    {
        GAME.IS_PLAYERWIN = true;
        GameScreen.Screen?.PainMeterSetPerfect(IsV1);
        GameOver();
    }

    /// <summary>
    /// Leaves the customer being played for the salon (the pause menu's SALON): the customer ends as a
    /// skip ends it, the next one comes from the order and the tutorial counts as done, but nothing is paid
    /// and no wheel or level progress is made; the main screen and the salon view come back at once.
    /// </summary>
    public void LeaveCustomer()
    {
        if (CurrentState != GameState.Game)
        {
            return;
        }
        GAME.IS_PLAYERWIN = false;
        GAME.IsSkipLevel = true;
        var stage = gameStateController ? gameStateController!.ActiveState : null;
        if (stage is WaxState or PullWaxState)
        {
            // The strip half laid or half pulled goes with the customer.
            var wax = stage is WaxState w ? w.Wax : ((PullWaxState)stage).Wax;
            wax?.ClearWax();
        }
        stage?.OnStateDeactive();
        customerController?.UpdateCustomerIndex();
        SetSeassionEvent();
        var player = DataManager.Player;
        player.TutorialCompleted = true;
        var character = GAME.CharactersHandler?.ActiveCharacter;
        if (character)
        {
            character!.GameObject.SetActive(false);
        }
        setEndState();
        Reload();
    }

    /// <summary>Puts an ended customer back into play; the active gameplay stage continues.</summary>
    public void UseSecondChance()
    {
        CurrentState = GameState.Game;
        screenManager.ShowScreen(ScreenIndex.Game, true);
    }

    /// <inheritdoc/>
    public override void Reload()
    {
        var player = DataManager.Player;
        player.BodyPartId = player.BodyPartId == 0 ? 1 : 0;
        player.Save();
        gaHelper.ProgressionEnd(player.Level);
        screenManager.ShowScreen(ScreenIndex.Main, true);
        if (storeController)
        {
            storeController!.GameObject.SetActive(true);
        }
        if (cameraController)
        {
            cameraController!.LookTarget = false;
            cameraController.SetFollowOffset(cameraController.SalonViewOffset, true);
            cameraController.Transform.EulerAngles = cameraController.SalonViewEuler;
            cameraController.Framing?.FrameSalon();
        }
    }

    /// <summary>
    /// Sends the play-time event of the customer that just ended. Play time is game time, as
    /// <see cref="GAME.StartTime"/> is: seconds an advertisement holds frozen are not play.
    /// </summary>
    public void SetSeassionEvent() => SetEvent("Seassion_" + SessionLabel(Time.TimeSinceStart - GAME.StartTime));

    /// <summary>
    /// The play-time bucket of <paramref name="seconds"/>: "0-5sn" to "115-120sn" by the smallest multiple
    /// of 5 not below it, "120-oosn" above 120, and empty at 0 or below.
    /// </summary>
    public static string SessionLabel(float seconds)
    {
        if (seconds > 120)
        {
            return "120-oosn";
        }
        for (var lower = 115; lower >= 0; lower -= 5)
        {
            if (seconds > lower)
            {
                return SessionLabels[lower / 5];
            }
        }
        return string.Empty;
    }

    private static readonly string[] SessionLabels = BuildSessionLabels();

    private static string[] BuildSessionLabels()
    {
        var labels = new string[24];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = FormattableString.Invariant($"{i * 5}-{(i + 1) * 5}sn");
        }
        return labels;
    }

    /// <summary>The root controller's analytics hook: a social app event named by <paramref name="value"/>.</summary>
    public void SetEvent(object value) => GAME.GA?.SendSocialEvent(value);

    /// <summary>Shows the earning pop-up with <paramref name="value"/>; <paramref name="onDisable"/> runs when it is dismissed.</summary>
    public virtual void ShowEarningScreen(long value, bool isDoubleUp, Action? onDisable)
    {
        if (earningScreen)
        {
            earningScreen!.Show(value, isDoubleUp, null, onDisable);
        }
    }

    /// <summary>Whether the pain meter of variant 1 is the player's (every group but B).</summary>
    public static bool IsV1 => !ABTestController.CheckGroup(ABTestGroups.B, 0);

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }
        notificationHandler?.ClearNotifications();
        Orvane.Resume();
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }
        notificationHandler?.OnApplicationPause();
        Orvane.Pause();
        var player = DataManager.Player;
        if (player.ExitTime.Length == 0)
        {
            player.ExitTime = TimeHelper.GetLocalTimeAsString(DateType.Now);
            player.Save();
        }
    }

    /// <inheritdoc/>
    protected override void setReadyState() => CurrentState = GameState.Ready;

    /// <inheritdoc/>
    protected override void setGameState() => CurrentState = GameState.Game;

    /// <inheritdoc/>
    protected override void setEndState() => CurrentState = GameState.End;

    /// <inheritdoc/>
    protected override void setLoading() => CurrentState = GameState.Loading;

    /// <inheritdoc/>
    protected override void loadingUpdate()
    {
    }

    /// <inheritdoc/>
    protected override void readyUpdate()
    {
    }

    /// <inheritdoc/>
    protected override void gameUpdate()
    {
    }

    /// <inheritdoc/>
    protected override void endUpdate()
    {
    }
}
