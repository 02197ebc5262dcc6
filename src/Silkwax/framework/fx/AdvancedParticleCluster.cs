using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// Several advanced particles started, switched between rates or sent passive together — all of them,
/// from an index on, or over an inclusive index range that is clipped to the list.
/// </summary>
public class AdvancedParticleCluster : CGParticleBase
{
    /// <summary>When the cluster starts: when its owner asks, or as the scene starts.</summary>
    public InitType Initialization = InitType.Manually;

    /// <summary>Where the cluster's particles come from.</summary>
    public InitFindType FindChilds = InitFindType.AddedInEditor;

    /// <summary>The grouped particles.</summary>
    public List<AdvancedParticle> particles = [];

    /// <summary>The <paramref name="i"/>-th particle.</summary>
    public AdvancedParticle this[int i] => particles[i];

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Initialization == InitType.InitializeOnStart)
        {
            Initialize();
        }
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        switch (FindChilds)
        {
            case InitFindType.AddedInEditor:
                foreach (var p in particles)
                {
                    p.Initialize();
                }
                break;
            case InitFindType.FindChildsAutomaticly:
                FindChildsAndInitialize();
                break;
            default:
                particles = [];
                break;
        }
    }

    /// <summary>Initialises and appends the particle of each direct child, in child order (the list is kept).</summary>
    public void FindChildsAndInitialize()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // A child without one (a stray helper object) is passed over rather than failing the scene.
            var p = t.GetChild(i).GameObject.GetComponent<AdvancedParticle>();
            if (p != null)
            {
                p.Initialize();
                particles.Add(p);
            }
        }
    }

    public void AddParticle(AdvancedParticle particle) => particles.Add(particle);

    /// <inheritdoc/>
    public override void SetActive(Vector3 position)
    {
        base.SetActive(position);
        ActivateParticles();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position, Vector3 dir)
    {
        base.SetActive(position, dir);
        ActivateParticles();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position, Vector3 dir, Vector3 scale)
    {
        base.SetActive(position, dir, scale);
        ActivateParticles();
    }

    /// <inheritdoc/>
    public override void SetActiveLocalTransform(Vector3 position, Vector3 dir, Vector3 scale)
    {
        base.SetActiveLocalTransform(position, dir, scale);
        ActivateParticles();
    }

    /// <summary>Sends every particle passive, then hides the cluster.</summary>
    public override void Dismiss()
    {
        PassiveParticles();
        base.Dismiss();
    }

    /// <summary>Writes <paramref name="rate"/> now to the particles <paramref name="startIndex"/> to <paramref name="endIndex"/>.</summary>
    public void SetRate(int startIndex, int endIndex, float rate)
    {
        if (Clip(ref startIndex, ref endIndex))
        {
            for (var i = startIndex; i <= endIndex; i++)
            {
                particles[i].SetRate(rate);
            }
        }
    }

    /// <summary>Writes <paramref name="rate"/> now from <paramref name="startIndex"/> to the last particle.</summary>
    public void SetRate(int startIndex, float rate) => SetRate(startIndex, int.MaxValue, rate);

    /// <summary>Writes <paramref name="rate"/> now to every particle.</summary>
    public void SetRate(float rate) => SetRate(0, int.MaxValue, rate);

    /// <summary>Activates the particles <paramref name="startIndex"/> to <paramref name="endIndex"/>.</summary>
    public void ActivateParticles(int startIndex, int endIndex)
    {
        if (Clip(ref startIndex, ref endIndex))
        {
            for (var i = startIndex; i <= endIndex; i++)
            {
                particles[i].SetActive();
            }
        }
    }

    /// <summary>Activates the particles from <paramref name="startIndex"/> on.</summary>
    public void ActivateParticles(int startIndex) => ActivateParticles(startIndex, int.MaxValue);

    /// <summary>Activates every particle.</summary>
    public void ActivateParticles() => ActivateParticles(0, int.MaxValue);

    /// <summary>Stores the active rate (applied at the next activation) of the particles <paramref name="startIndex"/> to <paramref name="endIndex"/>.</summary>
    public void SetActivateRate(int startIndex, int endIndex, float rate)
    {
        if (Clip(ref startIndex, ref endIndex))
        {
            for (var i = startIndex; i <= endIndex; i++)
            {
                particles[i].activeRate = rate;
            }
        }
    }

    /// <summary>Stores the active rate from <paramref name="startIndex"/> on.</summary>
    public void SetActivateRate(int startIndex, float rate) => SetActivateRate(startIndex, int.MaxValue, rate);

    /// <summary>Stores the active rate of every particle.</summary>
    public void SetActivateRate(float rate) => SetActivateRate(0, int.MaxValue, rate);

    /// <summary>Sends the particles <paramref name="startIndex"/> to <paramref name="endIndex"/> passive.</summary>
    public void PassiveParticles(int startIndex, int endIndex)
    {
        if (Clip(ref startIndex, ref endIndex))
        {
            for (var i = startIndex; i <= endIndex; i++)
            {
                particles[i].Passive();
            }
        }
    }

    /// <summary>Sends the particles from <paramref name="startIndex"/> on passive.</summary>
    public void PassiveParticles(int startIndex) => PassiveParticles(startIndex, int.MaxValue);

    /// <summary>Sends every particle passive.</summary>
    public void PassiveParticles() => PassiveParticles(0, int.MaxValue);

    /// <summary>Stores the passive rate (applied at the next passive switch or stop) of the particles <paramref name="startIndex"/> to <paramref name="endIndex"/>.</summary>
    public void SetPassiveRate(int startIndex, int endIndex, float rate)
    {
        if (Clip(ref startIndex, ref endIndex))
        {
            for (var i = startIndex; i <= endIndex; i++)
            {
                particles[i].passiveRate = rate;
            }
        }
    }

    /// <summary>Stores the passive rate from <paramref name="startIndex"/> on.</summary>
    public void SetPassiveRate(int startIndex, float rate) => SetPassiveRate(startIndex, int.MaxValue, rate);

    /// <summary>Stores the passive rate of every particle.</summary>
    public void SetPassiveRate(float rate) => SetPassiveRate(0, int.MaxValue, rate);

    // The inclusive range clipped to the list; false when nothing is left of it.
    private bool Clip(ref int startIndex, ref int endIndex)
    {
        var last = particles.Count - 1;
        if (endIndex > last)
        {
            endIndex = last;
        }
        if (startIndex < 0)
        {
            startIndex = 0;
        }
        return startIndex <= endIndex;
    }
}
