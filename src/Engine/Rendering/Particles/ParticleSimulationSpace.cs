namespace Silkwax.Engine;

/// <summary>Which frame live particles move in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own: particles move with the object.</summary>
    Local,

    /// <summary>The world's: particles stay where they were emitted when the object moves.</summary>
    World,
}
