using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Actions;

/// <summary>
/// Jitters its object about the local position remembered by <see cref="Init"/> while shaking;
/// <see cref="StopShake"/> puts it back exactly there.
/// </summary>
public class Shaker : Component
{
    /// <summary>The jitter's wave.</summary>
    public ShakeFunction Function;

    /// <summary>Whether the object jitters.</summary>
    public bool IsShaking;

    /// <summary>Scales the jitter.</summary>
    public float Amount = 1;

    /// <summary>Scales the jitter per local axis.</summary>
    public Vector3 Axis = Vector3.One;

    private Vector3 defPos;
    private Vector3 shakePos;

    /// <summary>Remembers the current local position as the rest point and stops shaking.</summary>
    public void Init()
    {
        defPos = Transform.LocalPosition;
        IsShaking = false;
    }

    /// <summary>Starts jittering.</summary>
    public void Shake() => IsShaking = true;

    /// <summary>Stops jittering and returns to the rest point.</summary>
    public void StopShake()
    {
        IsShaking = false;
        Transform.LocalPosition = defPos;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsShaking || Function != ShakeFunction.Sinus)
        {
            return;
        }
        var reach = MathF.Sin(Time.DeltaTime);
        shakePos = new Vector3(
            Axis.X * Rng.Range(0, reach) * Amount,
            Axis.Y * Rng.Range(0, reach) * Amount,
            Axis.Z * Rng.Range(0, reach) * Amount);
        Transform.LocalPosition = defPos + shakePos;
    }
}
