using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pool that grows: when every effect is in use it copies <see cref="ParticleSample"/> under its own
/// object, up to <see cref="MaxInstantiateCount"/> copies; the copies stay in the pool for reuse.
/// </summary>
public class DynamicParticleManager : ParticleManager
{
    /// <summary>The template copied when the pool runs dry.</summary>
    public CGParticleBase? ParticleSample;

    /// <summary>Most copies the pool makes.</summary>
    public int MaxInstantiateCount = int.MaxValue;

    /// <summary>Copies made so far.</summary>
    public int instantiateCount;

    /// <summary>The first idle effect; else a new copy of the template (not initialised), or null at the limit.</summary>
    public override CGParticleBase? GetAParticle()
    {
        var idle = base.GetAParticle();
        if (idle != null || instantiateCount >= MaxInstantiateCount || !ParticleSample)
        {
            return idle;
        }
        var copy = Instantiate(ParticleSample!, Transform);
        particles.Add(copy);
        instantiateCount++;
        return copy;
    }
}
