using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax;

/// <summary>
/// Turns its object along the line from <see cref="lookObject"/> (usually the camera) to itself: floating
/// texts and fireworks face the viewer with it. With <see cref="alwaysUpdate"/> it turns every frame,
/// otherwise whoever shows the object calls <see cref="Look"/>.
/// </summary>
public class LookObj : Component
{
    /// <summary>What the object lines up with; nothing turns without one.</summary>
    public Transform? lookObject;

    /// <summary>Which axis follows the line.</summary>
    public LookDir look;

    /// <summary>Turn every frame instead of on request.</summary>
    public bool alwaysUpdate;

    /// <summary>Turns the object once.</summary>
    public void Look()
    {
        if (lookObject == null)
        {
            return;
        }
        var away = Transform.Position - lookObject.Position;
        if (away.LengthSquared() < 1e-12f)
        {
            // Sitting on the look object: there is no line to follow, so keep the last turn.
            return;
        }
        var d = Vector3.Normalize(away);
        switch (look)
        {
            case LookDir.Forward:
                Transform.Forward = d;
                break;
            case LookDir.Backward:
                Transform.Forward = -d;
                break;
            case LookDir.Left:
                Transform.RotationWorld = Rotation.FromToRotation(Vector3.UnitX, -d);
                break;
            case LookDir.Right:
                Transform.RotationWorld = Rotation.FromToRotation(Vector3.UnitX, d);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (alwaysUpdate)
        {
            Look();
        }
    }
}
