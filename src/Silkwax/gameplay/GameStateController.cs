using Silkwax.Engine;
using Varnik;

namespace Silkwax;

/// <summary>
/// The stage machine of one customer: wax, pull, (wax, pull …), spray. It keeps one stage active and
/// runs it every frame while the lifecycle is in <see cref="GameState.Game"/>.
/// </summary>
public class GameStateController : Component
{
    /// <summary>The stage activated last, or none before the first customer.</summary>
    public GameStateModel? ActiveState;

    /// <summary>The stages, in any order; ids 0, 1 and 2 must all be there.</summary>
    public List<GameStateModel> States = [];

    /// <summary>While set (the pause menu is open) no stage runs, so nothing advances and no pull is judged.</summary>
    public bool Paused;

    /// <summary>The pointer the stages read, kept whole across a pause.</summary>
    public StagePointer Pointer { get; } = new();

    /// <summary>Every stage initialises once, when the machine's object first becomes active.</summary>
    protected override void Awake()
    {
        foreach (var state in States)
        {
            state.pointer = Pointer;
            state.Initialize();
        }
    }

    /// <summary>Deactivates the active stage and activates the first stage whose id is <paramref name="id"/>.</summary>
    public void SetGameState(int id)
    {
        ActiveState?.OnStateDeactive();
        ActiveState = null;
        foreach (var state in States)
        {
            if (state.Id == id)
            {
                ActiveState = state;
                break;
            }
        }
        if (ActiveState == null)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"The scene has no gameplay stage with id {id}."));
        }
        ActiveState.OnStateActive();
    }

    /// <summary>The strip is laid: on to the pull.</summary>
    public void OnWaxStateComplete() => SetGameState(1);

    /// <summary>A pull ended: the spray once the body part is done, else another strip.</summary>
    public void OnWaxPullingComplete()
    {
        var bodyPart = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        if (bodyPart.HairCompleteValue >= 1)
        {
            bodyPart.DeactiveHairs();
            SetGameState(2);
        }
        else
        {
            SetGameState(0);
        }
    }

    /// <summary>The spray is full: the customer ends as a win.</summary>
    public void OnSprayComplete()
    {
        GAME.IS_PLAYERWIN = true;
        GAME.GAMEMANAGER!.GameOver();
    }

    /// <summary>Runs the active stage once.</summary>
    public void StateUpdate() => ActiveState?.StateUpdate();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameBase.CurrentState != GameState.Game)
        {
            return;
        }
        if (Paused)
        {
            Pointer.Paused();
            return;
        }
        Pointer.Next();
        StateUpdate();
    }
}
