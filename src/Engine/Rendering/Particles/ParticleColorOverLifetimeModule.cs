namespace Silkwax.Engine;

/// <summary>A colour each particle's start colour is multiplied by, along its life.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    internal ParticleColorOverLifetimeModule(ParticleSystem owner) => Owner = owner;

    internal ParticleSystem Owner { get; private set; }

    /// <summary>Whether the gradient applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>The colour from birth (0) to death (1).</summary>
    public Gradient Color { get; set; } = new();

    internal ParticleColorOverLifetimeModule CopyFor(ParticleSystem owner)
    {
        var copy = (ParticleColorOverLifetimeModule)MemberwiseClone();
        copy.Owner = owner;
        copy.Color = Color.Copy();
        return copy;
    }
}
