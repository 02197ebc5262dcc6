using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// Holds a fixed offset from the target along the locked axes: each locked coordinate follows the
/// target, the others keep their last value (0 until first locked). No smoothing.
/// </summary>
public class FixCamera : CameraBase
{
    /// <summary>Follow the target's x.</summary>
    public bool LockX;

    /// <summary>Follow the target's y (height).</summary>
    public bool LockY = true;

    /// <summary>Follow the target's z.</summary>
    public bool LockZ;

    /// <summary>Added to the followed point.</summary>
    public Vector3 Offset;

    /// <summary>The followed object.</summary>
    public Transform? Target;

    private Vector3 lockPos;
    private Vector3 desiredPos;

    /// <inheritdoc/>
    protected override void UpdateCamera()
    {
        if (Target == null)
        {
            return;
        }
        var t = Target.Position;
        if (LockX)
        {
            lockPos.X = t.X;
        }
        if (LockY)
        {
            lockPos.Y = t.Y;
        }
        if (LockZ)
        {
            lockPos.Z = t.Z;
        }
        desiredPos = lockPos + Offset;
        Transform.Position = desiredPos;
    }
}
