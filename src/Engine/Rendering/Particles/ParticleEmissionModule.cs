namespace Silkwax.Engine;

/// <summary>How many particles a system emits: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] bursts = [];

    internal ParticleEmissionModule(ParticleSystem owner) => Owner = owner;

    internal ParticleSystem Owner { get; private set; }

    /// <summary>Whether the system emits by itself (<see cref="ParticleSystem.Emit"/> works either way).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, as a constant.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The bursts, in time order.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    internal int BurstCount => bursts.Length;

    /// <summary>Replaces the bursts.</summary>
    public void SetBursts(ReadOnlySpan<ParticleBurst> value) => bursts = value.ToArray().OrderBy(b => b.Time).ToArray();

    internal ParticleEmissionModule CopyFor(ParticleSystem owner)
    {
        var copy = (ParticleEmissionModule)MemberwiseClone();
        copy.Owner = owner;
        copy.bursts = (ParticleBurst[])bursts.Clone();
        return copy;
    }
}
