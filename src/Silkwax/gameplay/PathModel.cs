using System.Numerics;

namespace Silkwax;

/// <summary>One waypoint of a camera offset path: a follow offset to reach and how close counts as reached.</summary>
public struct PathModel
{
    /// <summary>The follow offset to reach.</summary>
    public Vector3 TargetPos;

    /// <summary>The distance at which the waypoint counts as reached.</summary>
    public float CloseRange;

    /// <summary>A waypoint at <paramref name="targetPos"/>, reached within <paramref name="closeRange"/>.</summary>
    public PathModel(Vector3 targetPos, float closeRange)
    {
        TargetPos = targetPos;
        CloseRange = closeRange;
    }
}
