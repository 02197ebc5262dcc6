using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>Answers where a ray from the camera meets the body part's skin.</summary>
public class Raycaster : Component
{
    /// <summary>How far a ray reaches.</summary>
    public const float MaxDistance = 1000f;

    /// <summary>
    /// The world point where <paramref name="ray"/> first meets something on layer
    /// <paramref name="layerMask"/> (a layer number) within 1000 units, when that thing carries
    /// <paramref name="tag"/> (any tag when it is empty); otherwise the zero point, which callers treat as no hit.
    /// </summary>
    public Vector3 HitPoint(Ray ray, string? tag, int layerMask)
    {
        if (!Physics.Raycast(ray, out var hit, MaxDistance, 1 << (layerMask & 31)) || hit.Collider == null)
        {
            return Vector3.Zero;
        }
        if (!string.IsNullOrEmpty(tag) && !hit.Collider.CompareTag(tag))
        {
            return Vector3.Zero;
        }
        return hit.Point;
    }
}
