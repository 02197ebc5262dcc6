using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// An effect placed in the 3D world and pooled by an <see cref="FX3DManager"/>: idle until handed out
/// (<see cref="IsActive"/> false), then placed and shown, and idle again once it is dismissed.
/// </summary>
public class FX3D : Component
{
    /// <summary>In use: handed out and not yet freed.</summary>
    public bool IsActive;

    /// <summary>Prepare itself when it starts instead of waiting for its manager.</summary>
    public bool initOnStart;

    /// <summary>Prepares the effect (its manager calls this once).</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Puts the effect in use where it stands and shows it.</summary>
    public virtual void SetActive()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>Puts the effect in use at a world position and shows it.</summary>
    public virtual void SetActiveTo(Vector3 pos)
    {
        IsActive = true;
        Transform.Position = pos;
        GameObject.SetActive(true);
    }

    /// <summary>Puts the effect in use at a world position with a local scale and shows it.</summary>
    public virtual void SetActiveTo(Vector3 pos, Vector3 scale)
    {
        IsActive = true;
        Transform.LocalScale = scale;
        Transform.Position = pos;
        GameObject.SetActive(true);
    }

    /// <summary>Frees the effect for reuse while it stays visible.</summary>
    public virtual void Deactive() => IsActive = false;

    /// <summary>Frees and hides the effect.</summary>
    public virtual void Dismiss()
    {
        IsActive = false;
        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (initOnStart)
        {
            Initialize();
        }
    }
}
