namespace Silkwax.Engine;

/// <summary>A particle system's main settings: its cycle, what each particle starts with, gravity, space and capacity.</summary>
public sealed class ParticleMainModule
{
    private int maxParticles = 1000;

    internal ParticleMainModule(ParticleSystem owner) => Owner = owner;

    internal ParticleSystem Owner { get; private set; }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the cycle repeats; otherwise emission ends after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxValue StartLifetime { get; set; } = 5f;

    /// <summary>Initial speed along the shape's direction, units per second.</summary>
    public MinMaxValue StartSpeed { get; set; } = 5f;

    /// <summary>Initial size in world units.</summary>
    public MinMaxValue StartSize { get; set; } = 1f;

    /// <summary>Initial rotation in degrees.</summary>
    public MinMaxValue StartRotation { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiple of the world's gravity (9.81 units per second² downwards) acting on particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the object or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>
    /// Whether a world-space system's new particles take its object's world scale in their size and speed
    /// too, not only in where they leave the shape: a scaled-down effect then looks the same, only smaller.
    /// </summary>
    public bool ScaleWithHierarchy { get; set; }

    /// <summary>Whether the system starts playing when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it clears the particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var v = Math.Max(0, value);
            if (v != maxParticles)
            {
                maxParticles = v;
                Owner.ResizePool(v);
            }
        }
    }

    internal ParticleMainModule CopyFor(ParticleSystem owner)
    {
        var copy = (ParticleMainModule)MemberwiseClone();
        copy.Owner = owner;
        return copy;
    }
}
