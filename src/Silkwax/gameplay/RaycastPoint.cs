using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>A point that snaps to the ground straight below its rest position.</summary>
public class RaycastPoint : Component
{
    /// <summary>The last snap found ground.</summary>
    public bool IsHit;

    /// <summary>The rest position relative to the parent.</summary>
    public Vector3 MainPosition;

    /// <summary>The position relative to the parent.</summary>
    public Vector3 Position => Transform.LocalPosition;

    /// <summary>Casts down from the rest position (taken through <paramref name="parent"/>) and sits on what it meets, or goes back to rest.</summary>
    public void RaycastUpdate(Transform parent)
    {
        var origin = parent.TransformPoint(MainPosition);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit))
        {
            Transform.Position = hit.Point;
            IsHit = true;
        }
        else
        {
            Transform.LocalPosition = MainPosition;
            IsHit = false;
        }
    }
}
