namespace Silkwax.Engine;

/// <summary>A multiplier of each particle's start size that runs linearly from a start to an end value over its life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    internal ParticleSizeOverLifetimeModule(ParticleSystem owner) => Owner = owner;

    internal ParticleSystem Owner { get; private set; }

    /// <summary>Whether the multiplier applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>The multiplier at birth.</summary>
    public float StartMultiplier { get; set; } = 1f;

    /// <summary>The multiplier at death.</summary>
    public float EndMultiplier { get; set; }

    /// <summary>The multiplier at a normalised age.</summary>
    public float Evaluate(float t) => StartMultiplier + ((EndMultiplier - StartMultiplier) * Mathx.Clamp01(t));

    internal ParticleSizeOverLifetimeModule CopyFor(ParticleSystem owner)
    {
        var copy = (ParticleSizeOverLifetimeModule)MemberwiseClone();
        copy.Owner = owner;
        return copy;
    }
}
