using Silkwax.Engine;

namespace Silkwax;

/// <summary>The end of a stage: a trigger volume that reports an object with <see cref="TriggerTag"/> entering it.</summary>
public class StageExitHandle : Component
{
    /// <summary>Run when an object with the tag enters.</summary>
    public Action? OnExitReached;

    /// <summary>The tag of the objects that count (the player's).</summary>
    public string TriggerTag = "Player";

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(TriggerTag))
        {
            OnExitReached?.Invoke();
        }
    }
}
