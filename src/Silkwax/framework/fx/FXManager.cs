using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A pool of <see cref="FXBase"/> effects set up in the editor, handing out the first idle one.</summary>
public class FXManager : Component
{
    /// <summary>The pool.</summary>
    public List<FXBase> Particles = [];

    /// <summary>The <paramref name="i"/>-th effect.</summary>
    public FXBase this[int i] => Particles[i];

    /// <summary>Initialises every effect, in order.</summary>
    public void Initialize()
    {
        foreach (var fx in Particles)
        {
            fx.Initialize();
        }
    }

    /// <summary>Activates every effect.</summary>
    public void ActiveAllParticles()
    {
        foreach (var fx in Particles)
        {
            fx.SetActive();
        }
    }

    /// <summary>The first idle effect, or null.</summary>
    public FXBase? GetAParticle()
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

    /// <summary>Starts the first idle effect at <paramref name="position"/>; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position) => GetAParticle()?.SetActiveTo(position);
}
