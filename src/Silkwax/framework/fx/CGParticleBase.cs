using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pooled effect: idle (inactive, <see cref="IsActive"/> clear) until a manager hands it out, then
/// placed and activated until it is stopped or dismissed. Kinds add what starts and ends them.
/// </summary>
public abstract class CGParticleBase : Component
{
    /// <summary>The effect is in use; a manager hands out only effects where this is clear.</summary>
    public bool IsActive;

    /// <summary>Prepares the effect for its pool; nothing in the base.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>The kind's own preparation; nothing in the base.</summary>
    public virtual void internalInitialize()
    {
    }

    /// <summary>Activates the effect where it stands.</summary>
    public virtual void SetActive()
    {
        GameObject.SetActive(true);
        IsActive = true;
    }

    /// <summary>Activates the effect at a world position.</summary>
    public virtual void SetActive(Vector3 position)
    {
        Transform.Position = position;
        SetActiveBase();
    }

    /// <summary>Activates the effect at a world position with its forward axis along <paramref name="dir"/>.</summary>
    public virtual void SetActive(Vector3 position, Vector3 dir)
    {
        Face(dir);
        Transform.Position = position;
        SetActiveBase();
    }

    /// <summary>As <see cref="SetActive(Vector3, Vector3)"/>, then sets the local scale.</summary>
    public virtual void SetActive(Vector3 position, Vector3 dir, Vector3 scale)
    {
        Face(dir);
        Transform.Position = position;
        Transform.LocalScale = scale;
        SetActiveBase();
    }

    /// <summary>Activates the effect with its forward axis along <paramref name="dir"/>, at a local position and scale.</summary>
    public virtual void SetActiveLocalTransform(Vector3 position, Vector3 dir, Vector3 scale)
    {
        Face(dir);
        Transform.LocalPosition = position;
        Transform.LocalScale = scale;
        SetActiveBase();
    }

    /// <summary>Marks the effect free without hiding it.</summary>
    public virtual void Stop() => IsActive = false;

    /// <summary>Marks the effect free and hides it.</summary>
    public virtual void Dismiss()
    {
        IsActive = false;
        GameObject.SetActive(false);
    }

    /// <summary>The base activation every placing form ends with, whatever the kind adds to <see cref="SetActive()"/>.</summary>
    protected void SetActiveBase()
    {
        GameObject.SetActive(true);
        IsActive = true;
    }

    private void Face(Vector3 dir)
    {
        // A zero direction has no facing: the effect keeps its turn.
        if (dir.LengthSquared() > 1e-12f)
        {
            Transform.Forward = dir;
        }
    }
}
