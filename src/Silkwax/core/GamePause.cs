using System.Numerics;
using Silkwax.Engine;
using Varnik;

namespace Silkwax;

/// <summary>
/// Pauses a customer: Escape (through the game screen's pause button), the window losing focus or being
/// minimised. While paused the game clock is held (as under an advertisement), no gameplay stage runs,
/// the gameplay sounds hold and the frame rate drops; the pause menu offers resume, settings, the salon
/// and quit. Resuming goes on where it stopped, with the pointer's gesture kept whole.
/// </summary>
public class GamePause : Component
{
    /// <summary>
    /// The frame rate while paused and left alone. The window reads the mouse buttons once a frame, so a click
    /// pressed and let go inside one frame is never seen: at 30 frames a second a frame is 33 ms, shorter than any
    /// click a hand makes (ten a second lost most quick clicks on a menu left still for a second).
    /// </summary>
    public const int PausedFrameRate = 30;

    /// <summary>
    /// Seconds without a move, press or key before a paused game drops to <see cref="PausedFrameRate"/>. While the
    /// player works the menu it runs at the full rate: at ten frames a second a click pressed and let go between two
    /// frames would never be seen.
    /// </summary>
    public const float IdleSecondsBeforeSlowing = 1;

    /// <summary>The pause menu.</summary>
    public PauseScreen? pauseScreen;

    /// <summary>The settings panel the menu opens.</summary>
    public SettingsScreen? settingsScreen;

    /// <summary>The interface's own sound source, which keeps playing over the menu.</summary>
    public AudioSource? interfaceSound;

    private readonly List<AudioSource> heldSounds = [];
    private bool paused;
    private int runningFrameRate;
    private float idleSeconds;
    private Vector3 lastPointer;

    /// <summary>Whether a customer is paused.</summary>
    public bool IsPaused => paused;

    /// <summary>Pauses the customer being played; does nothing outside a customer or when already paused.</summary>
    public void Pause()
    {
        if (paused || GameBase.CurrentState != GameState.Game)
        {
            return;
        }
        paused = true;
        GameClock.HoldForPause(true);
        if (GAME.StateController)
        {
            GAME.StateController!.Paused = true;
        }
        HoldSounds();
        runningFrameRate = Time.TargetFrameRate;
        idleSeconds = 0;
        lastPointer = Input.MousePosition;
        pauseScreen?.Show(null);
        Log.Write("Game paused");
    }

    /// <summary>Closes the menu and goes on exactly where the customer stopped.</summary>
    public void Resume()
    {
        if (!paused)
        {
            return;
        }
        if (settingsScreen && settingsScreen!.GameObject.ActiveSelf)
        {
            settingsScreen.Hide(null);
        }
        pauseScreen?.Hide(null);
        Release(goOn: true);
        Log.Write("Game resumed");
    }

    /// <summary>Opens the settings panel over the menu.</summary>
    public void OpenSettings() => settingsScreen?.Show(null);

    /// <summary>Back to the salon: the customer ends as a skip does, with nothing paid.</summary>
    public void ToSalon()
    {
        if (!paused)
        {
            return;
        }
        if (settingsScreen && settingsScreen!.GameObject.ActiveSelf)
        {
            settingsScreen.Hide(null);
        }
        pauseScreen?.Hide(null);
        Release(goOn: false);
        GAME.GAMEMANAGER?.LeaveCustomer();
        Log.Write("Customer left for the salon");
    }

    /// <summary>Quits the game, as closing the window does.</summary>
    public void Quit() => World.RequestQuit();

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Pause();
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            Pause();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A customer that ended some other way (a reward that arrived under the menu) takes its pause with it.
        if (paused && GameBase.CurrentState != GameState.Game)
        {
            pauseScreen?.Hide(null);
            Release(goOn: false);
        }
        if (paused)
        {
            SlowWhenIdle();
        }
    }

    private void SlowWhenIdle()
    {
        var pointer = Input.MousePosition;
        // Keys come from the window's press queue and survive a slow frame; a mouse click does not.
        var busy = pointer != lastPointer || Input.GetMouseButton(0);
        lastPointer = pointer;
        idleSeconds = busy ? 0 : idleSeconds + Time.UnscaledDeltaTime;
        Time.TargetFrameRate = idleSeconds >= IdleSecondsBeforeSlowing ? Math.Min(runningFrameRate, PausedFrameRate) : runningFrameRate;
    }

    // goOn: the customer carries on (its sounds too); else the customer is gone and so is what it played.
    private void Release(bool goOn)
    {
        paused = false;
        if (GAME.StateController)
        {
            GAME.StateController!.Paused = false;
            if (!goOn)
            {
                GAME.StateController.Pointer.Forget();
            }
        }
        foreach (var source in heldSounds)
        {
            if (!source)
            {
                continue;
            }
            if (goOn)
            {
                source.UnPause();
            }
            else
            {
                source.Stop();
            }
        }
        heldSounds.Clear();
        Time.TargetFrameRate = runningFrameRate;
        GameClock.HoldForPause(false);
    }

    private void HoldSounds()
    {
        heldSounds.Clear();
        foreach (var source in World.FindObjectsOfType<AudioSource>())
        {
            if (source.IsPlaying && source != interfaceSound)
            {
                source.Pause();
                heldSounds.Add(source);
            }
        }
    }
}
