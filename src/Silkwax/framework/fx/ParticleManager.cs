using System.Numerics;
using Silkwax;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pool of effects: hands out the first idle one, placing and starting it. The pool is filled in the
/// editor or from the object's direct children, in child order (<see cref="FindChilds"/>).
/// </summary>
public class ParticleManager : Component
{
    /// <summary>When the pool starts: when its owner asks, or as the scene starts.</summary>
    public InitType Initialization = InitType.Manually;

    /// <summary>Where the pool's effects come from.</summary>
    public InitFindType FindChilds = InitFindType.FindChildsAutomaticly;

    /// <summary>The pool.</summary>
    public List<CGParticleBase> particles = [];

    /// <summary>The <paramref name="i"/>-th effect of the pool.</summary>
    public CGParticleBase this[int i] => particles[i];

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Initialization == InitType.InitializeOnStart)
        {
            Initialize();
        }
    }

    /// <summary>Fills the pool as <see cref="FindChilds"/> says and initialises its effects.</summary>
    public void Initialize()
    {
        particles = InitFind.Fill(Transform, FindChilds, particles, static effect => effect.Initialize());
    }

    /// <summary>Shuffles the pool in place, so effects are handed out in another order.</summary>
    public void Shuffle() => FisherYates.Shuffle(particles);

    /// <summary>Activates every effect of the pool.</summary>
    public void ActiveAllParticles()
    {
        foreach (var effect in particles)
        {
            effect.SetActive();
        }
    }

    /// <summary>Adds an effect to the pool.</summary>
    public void AddParticle(CGParticleBase particle) => particles.Add(particle);

    /// <summary>The first idle effect, or null when all are in use.</summary>
    public virtual CGParticleBase? GetAParticle()
    {
        foreach (var effect in particles)
        {
            if (!effect.IsActive)
            {
                return effect;
            }
        }
        return null;
    }

    /// <summary>Starts an idle effect at <paramref name="position"/>; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position) => GetAParticle()?.SetActive(position);

    /// <summary>Starts an idle effect at <paramref name="position"/> facing along <paramref name="dir"/>; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position, Vector3 dir) => GetAParticle()?.SetActive(position, dir);

    /// <summary>Places an idle effect at <paramref name="position"/> facing along <paramref name="dir"/> at <paramref name="scale"/>; nothing when none is idle.</summary>
    public void SetAParticleTo(Vector3 position, Vector3 dir, Vector3 scale) => GetAParticle()?.SetActive(position, dir, scale);

    /// <summary>Starts an idle effect at a local position and scale; nothing when none is idle.</summary>
    public void SetAParticleAsLocal(Vector3 localPosition, Vector3 dir, Vector3 localScale) => GetAParticle()?.SetActiveLocalTransform(localPosition, dir, localScale);

    /// <summary>Dismisses every effect of the pool.</summary>
    public void Reload()
    {
        foreach (var effect in particles)
        {
            effect.Dismiss();
        }
    }
}
