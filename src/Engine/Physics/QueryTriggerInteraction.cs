namespace Silkwax.Engine;

/// <summary>Whether a ray or overlap query meets trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/> (true unless changed).</summary>
    UseGlobal = 0,

    /// <summary>Pass through triggers.</summary>
    Ignore = 1,

    /// <summary>Meet triggers.</summary>
    Collide = 2,
}
