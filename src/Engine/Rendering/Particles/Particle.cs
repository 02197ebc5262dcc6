using System.Numerics;

namespace Silkwax.Engine;

/// <summary>One live particle; positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Velocity in simulation-space units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Size at emission (world units across).</summary>
    public float StartSize { get; internal set; }

    /// <summary>Current size: the start size times the size over lifetime.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour at emission.</summary>
    public Color StartColor { get; internal set; }

    /// <summary>Current colour: the start colour times the colour over lifetime.</summary>
    public Color Color { get; internal set; }

    /// <summary>Rotation about the view axis in degrees.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Seconds since emission.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Age as a fraction 0..1 of the lifetime.</summary>
    internal readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
