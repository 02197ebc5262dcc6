using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A pool of <see cref="Attach3D"/> attachments, its object's direct children, handing out the first one not alive.</summary>
public class Attach3DManager : Component
{
    /// <summary>The pooled attachments.</summary>
    public List<Attach3D> Assets = [];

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

    /// <summary>Puts every attachment in use.</summary>
    public void ActiveAllParticles()
    {
        foreach (var a in Assets)
        {
            a.SetActive();
        }
    }

    /// <summary>The first attachment not alive (a disabled one still is), or none.</summary>
    public Attach3D? GetOne()
    {
        foreach (var a in Assets)
        {
            if (!a.IsAlive)
            {
                return a;
            }
        }
        return null;
    }

    /// <summary>Attaches a free one to <paramref name="target"/>; nothing when every one is alive.</summary>
    public void SetActive(Transform target) => GetOne()?.SetActive(target);

    /// <summary>Attaches a free one to <paramref name="target"/> at <paramref name="offset"/>; nothing when every one is alive.</summary>
    public void SetActive(Transform target, Vector3 offset) => GetOne()?.SetActive(target, offset);

    /// <summary>Attaches a free one with a local scale; nothing when every one is alive.</summary>
    public void SetActive(Transform target, Vector3 offset, Vector3 scale) => GetOne()?.SetActive(target, offset, scale);

    /// <summary>Makes the pool the attachments on the direct children, in child order, each prepared.</summary>
    internal void initialize() => Assets = PoolChildren.Collect<Attach3D>(Transform, static a => a.Initialize());

    /// <inheritdoc />
    protected override void Start()
    {
        if (initOnStart)
        {
            initialize();
        }
    }
}
