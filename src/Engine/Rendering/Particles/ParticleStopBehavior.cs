namespace Silkwax.Engine;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>They live out their lifetimes.</summary>
    StopEmitting,

    /// <summary>They disappear at once.</summary>
    StopEmittingAndClear,
}
