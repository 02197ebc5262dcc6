using System.Numerics;
using Silkwax.Engine;

namespace Varnik;

/// <summary>
/// An object an <see cref="ElementPool"/> hands out and takes back. Taken means handed out;
/// active means in play. <see cref="Deactive"/> is how it goes back to its pool.
/// </summary>
public class GameElement : Component
{
    /// <summary>In play (shown).</summary>
    public bool IsActive;

    /// <summary>Handed out by its pool and not given back yet.</summary>
    public bool IsTaken;

    /// <summary>Called once by its pool when the pool starts; nothing by default.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Puts the element in play and shows it.</summary>
    public virtual void SetActive()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>Takes it out of play and frees it for its pool.</summary>
    public virtual void Deactive()
    {
        IsActive = false;
        IsTaken = false;
        GameObject.SetActive(false);
    }

    /// <summary>Moves it to a world position, then puts it in play.</summary>
    public virtual void SetActiveWithPosition(Vector3 pos)
    {
        Transform.Position = pos;
        SetActive();
    }

    /// <summary>Moves it to a position in its parent's space, then puts it in play.</summary>
    public virtual void SetActiveWithLocalPosition(Vector3 pos)
    {
        Transform.LocalPosition = pos;
        SetActive();
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;
}
