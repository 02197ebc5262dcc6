using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pooled effect of the simpler family (floating texts, fireworks): idle while <see cref="IsActive"/>
/// is clear, handed out by an <see cref="FXManager"/> or the kind's own pool.
/// </summary>
public class FXBase : Component
{
    /// <summary>The effect is in use.</summary>
    public bool IsActive;

    /// <summary>Initialise when the component starts.</summary>
    public bool initOnStart;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (initOnStart)
        {
            Initialize();
        }
    }

    /// <summary>Prepares the effect; nothing in the base.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Marks the effect in use and activates it where it stands.</summary>
    public virtual void SetActive()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>Marks the effect in use and activates it at world position <paramref name="pos"/>.</summary>
    public virtual void SetActiveTo(Vector3 pos)
    {
        IsActive = true;
        Transform.Position = pos;
        GameObject.SetActive(true);
    }
}
