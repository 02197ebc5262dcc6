using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Base of a gameplay stage. The stage machine activates one stage at a time and runs its
/// <see cref="StateUpdate"/> each frame of play; overrides call the base first.
/// </summary>
public class GameStateModel : Component
{
    /// <summary>The stage's id: 0 wax, 1 pull, 2 spray.</summary>
    public int Id;

    // Set by the stage machine; a stage on its own reads the raw pointer.
    internal StagePointer? pointer;

    /// <summary>The pointer as the stages see it (kept whole across a pause).</summary>
    protected StagePointer Pointer => pointer ??= StagePointer.Raw();

    /// <summary>Called once by the stage machine at start-up.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>The stage became the active one.</summary>
    public virtual void OnStateActive()
    {
    }

    /// <summary>One frame of the active stage while a customer is played.</summary>
    public virtual void StateUpdate()
    {
    }

    /// <summary>The stage stops being the active one.</summary>
    public virtual void OnStateDeactive()
    {
    }

    /// <summary>Whether the player plays the first pain-meter variant (outside A/B group B of test 0).</summary>
    protected static bool IsV1 => GameHandler.IsV1;

    /// <summary>Sound is on when the settings' sound level is above 0.</summary>
    protected static bool SoundOn => DataManager.Settings.SoundsLevel > 0;

    /// <summary>The tutorial runs until the player record says it was completed.</summary>
    protected static bool TutorialRunning => !DataManager.Player.TutorialCompleted;

    /// <summary>The pointer clamped to the screen, in pixels.</summary>
    protected System.Numerics.Vector3 ClampedPointer()
    {
        var p = Pointer.Position;
        return new System.Numerics.Vector3(Math.Clamp(p.X, 0, Screen.Width), Math.Clamp(p.Y, 0, Screen.Height), 0);
    }
}
