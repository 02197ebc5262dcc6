using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Actions;

/// <summary>Turns its object about its own <see cref="Axis"/> at <see cref="Amount"/> × 50 degrees per second.</summary>
public class Rotator : Component
{
    /// <summary>Degrees per second at an amount of 1.</summary>
    public const float DegreesPerSecond = 50f;

    /// <summary>Speed factor; 0 stands still.</summary>
    public float Amount = 1;

    /// <summary>The local axis turned about.</summary>
    public Vector3 Axis = new(0, 0, 1);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Amount == 0)
        {
            return;
        }
        Transform.Rotate(Axis, Amount * Time.DeltaTime * DegreesPerSecond, Space.Self);
    }
}
