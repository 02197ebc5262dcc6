using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Gives a particle system a material drawn at random from <see cref="Mats"/> each time it is enabled.</summary>
public class RandomParticleColor : Component
{
    /// <summary>The particle system drawn (its own object's, unless set).</summary>
    public ParticleSystem? particleRenderer;

    /// <summary>The materials drawn from.</summary>
    public Material[] Mats = [];

    /// <summary>Takes the particle system of its own object, as when it is first placed.</summary>
    public void Reset() => particleRenderer = GetComponent<ParticleSystem>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (particleRenderer == null)
        {
            Reset();
        }
        if (particleRenderer != null && Mats.Length > 0)
        {
            particleRenderer.Material = Mats[Rng.Range(0, Mats.Length)];
        }
    }
}
