using Silkwax.Engine;

namespace Varnik;

/// <summary>
/// The lifecycle base of a game's root controller: one global <see cref="CurrentState"/> and a per-frame
/// dispatch (<see cref="UpdateBase"/>) to one handler per state.
/// </summary>
public abstract class GameBase : Component
{
    /// <summary>The lifecycle state, shared by everything for the whole run.</summary>
    public static GameState CurrentState { get => Statics.CurrentState; set => Statics.CurrentState = value; }

    /// <summary>Runs the start-up phases.</summary>
    public abstract void Initialize();

    /// <summary>First start-up phase: services and the registry.</summary>
    protected abstract void initPreComponents();

    /// <summary>Second start-up phase: the scene's subsystems.</summary>
    protected abstract void initComponents();

    /// <summary>Third start-up phase: first coin refresh and the ready state.</summary>
    protected abstract void initLateComponents();

    /// <summary>Returns from a finished customer to the main screen.</summary>
    public abstract void Reload();

    /// <summary>Begins a customer.</summary>
    public abstract void StartGame();

    /// <summary>Ends the current customer.</summary>
    public abstract void GameOver();

    /// <summary>Enters <see cref="GameState.Ready"/>.</summary>
    protected abstract void setReadyState();

    /// <summary>Enters <see cref="GameState.Game"/>.</summary>
    protected abstract void setGameState();

    /// <summary>Enters <see cref="GameState.End"/>.</summary>
    protected abstract void setEndState();

    /// <summary>Enters <see cref="GameState.Loading"/>.</summary>
    protected abstract void setLoading();

    /// <summary>Runs the handler of the current state.</summary>
    public virtual void UpdateBase()
    {
        switch (CurrentState)
        {
            case GameState.Loading:
                loadingUpdate();
                break;
            case GameState.Ready:
                readyUpdate();
                break;
            case GameState.Game:
                gameUpdate();
                break;
            case GameState.End:
                endUpdate();
                break;
        }
    }

    /// <summary>Per frame while loading.</summary>
    protected abstract void loadingUpdate();

    /// <summary>Per frame while ready.</summary>
    protected abstract void readyUpdate();

    /// <summary>Per frame while a customer is played.</summary>
    protected abstract void gameUpdate();

    /// <summary>Per frame after a customer ended.</summary>
    protected abstract void endUpdate();

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public GameState CurrentState = GameState.Ready;
    }
}
