using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Ray and overlap queries against the current world's colliders (<see cref="PhysicsWorld"/>). Rays answer
/// the nearest hit; layer masks select the objects' layers; inactive objects and disabled colliders are
/// never met. Rays default to every layer but "Ignore Raycast" (2), overlaps to every layer; triggers are
/// met unless the query or <see cref="QueriesHitTriggers"/> says otherwise.
/// </summary>
public static class Physics
{
    /// <summary>The layer that rays pass through by default.</summary>
    public const int IgnoreRaycastLayer = GameObject.IgnoreRaycastLayer;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity for rigid bodies.</summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Whether queries meet triggers by default.</summary>
    internal static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>Whether rays meet mesh triangles from behind.</summary>
    public static bool QueriesHitBackfaces
    {
        get => Current.QueriesHitBackfaces;
        set => Current.QueriesHitBackfaces = value;
    }

    private static PhysicsWorld Current => World.Current.GetSystem<PhysicsWorld>();

    /// <summary>The nearest hit of a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray meets anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> meets anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider a ray meets (one hit each), nearest first.</summary>
    internal static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = Current;
        world.RaycastAll(ray, world.ScratchHits, maxDistance, layerMask, triggers);
        var hits = world.ScratchHits.ToArray();
        world.ScratchHits.Clear();
        return hits;
    }

    /// <summary>The nearest hits of a ray, as many as <paramref name="results"/> holds, nearest first; answers how many were written.</summary>
    internal static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = Current;
        var n = Math.Min(world.RaycastAll(ray, world.ScratchHits, maxDistance, layerMask, triggers), results.Length);
        world.ScratchHits.CopyTo(0, results, 0, n);
        world.ScratchHits.Clear();
        return n;
    }

    /// <summary>Every collider touching a sphere.</summary>
    internal static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = Current;
        world.OverlapSphere(position, radius, world.ScratchColliders, layerMask, triggers);
        var found = world.ScratchColliders.ToArray();
        world.ScratchColliders.Clear();
        return found;
    }

    /// <summary>Every collider touching an axis-aligned box given by its centre and half sizes.</summary>
    internal static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Every collider touching an oriented box given by its centre, half sizes and rotation.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = Current;
        world.OverlapBox(center, halfExtents, orientation, world.ScratchColliders, layerMask, triggers);
        var found = world.ScratchColliders.ToArray();
        world.ScratchColliders.Clear();
        return found;
    }

    /// <summary>Colliders touching an axis-aligned box, as many as <paramref name="results"/> holds.</summary>
    internal static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results) => OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    /// <summary>Colliders touching an oriented box, as many as <paramref name="results"/> holds; answers how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = Current;
        var n = Math.Min(world.OverlapBox(center, halfExtents, orientation, world.ScratchColliders, layerMask, triggers), results.Length);
        world.ScratchColliders.CopyTo(0, results, 0, n);
        world.ScratchColliders.Clear();
        return n;
    }
}
