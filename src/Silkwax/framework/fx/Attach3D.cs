using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// An effect that follows a target object at an <see cref="Offset"/>, pooled by an <see cref="Attach3DManager"/>.
/// Alive while handed out; <see cref="Disable"/> ends its active phase but it keeps following until dismissed.
/// </summary>
public class Attach3D : Component
{
    /// <summary>The followed object.</summary>
    public Transform? AttachedTransform;

    /// <summary>World offset from the target's position.</summary>
    public Vector3 Offset;

    /// <summary>In its active phase.</summary>
    public bool IsActive;

    /// <summary>In use: handed out and following its target.</summary>
    public bool IsAlive;

    /// <summary>Follow the target each frame.</summary>
    public bool IsUpdate = true;

    /// <summary>Prepares the attachment (its manager calls this once).</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Puts it in use, following its current target, and shows it.</summary>
    public virtual void SetActive()
    {
        IsActive = true;
        IsAlive = true;
        GameObject.SetActive(true);
        // Where it is drawn on its first frame, too.
        if (FollowsTarget)
        {
            Follow();
        }
    }

    /// <summary>Puts it in use following <paramref name="target"/>.</summary>
    public virtual void SetActive(Transform target)
    {
        AttachedTransform = target;
        SetActive();
    }

    /// <summary>Puts it in use following <paramref name="target"/> at <paramref name="offset"/>.</summary>
    public virtual void SetActive(Transform target, Vector3 offset)
    {
        Offset = offset;
        SetActive(target);
    }

    /// <summary>Puts it in use following <paramref name="target"/> at <paramref name="offset"/> with a local scale.</summary>
    public virtual void SetActive(Transform target, Vector3 offset, Vector3 scale)
    {
        Transform.LocalScale = scale;
        SetActive(target, offset);
    }

    /// <summary>Ends the active phase; it stays alive and keeps following.</summary>
    public virtual void Disable() => IsActive = false;

    /// <summary>Frees and hides it.</summary>
    public virtual void Dismiss()
    {
        IsActive = false;
        IsAlive = false;
        GameObject.SetActive(false);
    }

    /// <summary>Whether it follows its target each frame while alive.</summary>
    protected virtual bool FollowsTarget => IsUpdate;

    /// <summary>Moves it to the target's position plus <see cref="Offset"/>; a target that is gone leaves it where it is.</summary>
    protected void Follow()
    {
        if (AttachedTransform is { IsDestroyed: false } target)
        {
            Transform.Position = target.Position + Offset;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // After every Update, so it sits on the target wherever the target moved this frame.
        if (IsAlive && FollowsTarget)
        {
            Follow();
        }
    }
}
