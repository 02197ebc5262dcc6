using Silkwax.Engine;

namespace Silkwax;

/// <summary>Turns its object to look at <see cref="target"/> every frame.</summary>
public class LookAt : Component
{
    /// <summary>What to look at; nothing turns without it.</summary>
    public Transform? target;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (target != null)
        {
            Transform.LookAt(target);
        }
    }
}
