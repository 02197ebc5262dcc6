using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A pool of <see cref="FX3D"/> effects, its object's direct children, handing out the first idle one.</summary>
public class FX3DManager : Component
{
    /// <summary>The pooled effects.</summary>
    public List<FX3D> Particles = [];

    /// <summary>Gather and prepare the pool when it starts (otherwise its library or owner does).</summary>
    public bool initOnStart;

    /// <summary>Gathers and prepares the pool, unless it does so itself when it starts.</summary>
    public void Initialize()
    {
        if (!initOnStart)
        {
            initialize();
        }
    }

    /// <summary>Puts every effect in use.</summary>
    public void ActiveAllParticles()
    {
        foreach (var fx in Particles)
        {
            fx.SetActive();
        }
    }

    /// <summary>The first idle effect, or none when all are in use.</summary>
    public FX3D? GetAParticle()
    {
        foreach (var fx in Particles)
        {
            if (!fx.IsActive)
            {
                return fx;
            }
        }
        return null;
    }

    /// <summary>Puts the first idle effect in use at a world position; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position) => GetAParticle()?.SetActiveTo(position);

    /// <summary>Puts the first idle effect in use at a world position and scale; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position, Vector3 scale) => GetAParticle()?.SetActiveTo(position, scale);

    /// <summary>Makes the pool the effects on the direct children, in child order, each prepared.</summary>
    internal void initialize() => Particles = PoolChildren.Collect<FX3D>(Transform, static fx => fx.Initialize());

    /// <inheritdoc />
    protected override void Start()
    {
        if (initOnStart)
        {
            initialize();
        }
    }
}
