using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>An element that reports its id when clicked, unless locked (a lock picture shows over it then).</summary>
public class SelectableElement : Component
{
    /// <summary>Called with <see cref="ID"/> on a click while unlocked.</summary>
    public Action<int>? Interact;

    /// <summary>Carried for the scene's own use.</summary>
    public int UnlockValue;

    /// <summary>The id reported.</summary>
    public int ID;

    /// <summary>Shown while locked.</summary>
    public RectTransform? lockImage;

    /// <summary>Whether clicks are refused.</summary>
    protected bool isLocked;

    /// <summary>Whether clicks are refused.</summary>
    public bool Locked => isLocked;

    /// <summary>The element's click: reports <see cref="ID"/> unless locked.</summary>
    public virtual void OnClick()
    {
        if (!isLocked)
        {
            Interact?.Invoke(ID);
        }
    }

    /// <summary>Refuses clicks and shows the lock.</summary>
    public virtual void Lock() => SetLocked(true);

    /// <summary>Takes clicks and hides the lock.</summary>
    public virtual void Unlock() => SetLocked(false);

    private void SetLocked(bool locked)
    {
        isLocked = locked;
        if (lockImage)
        {
            lockImage!.GameObject.SetActive(locked);
        }
    }
}
