using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A screen of a <see cref="ScreenHandler"/>: shown by activation, hidden by deactivation.</summary>
public class ScreenBase : Component
{
    /// <summary>Whether the screen is shown (false from the start of a hide).</summary>
    protected bool isActive;

    /// <summary>Whether the screen is shown.</summary>
    public bool IsActive => isActive;

    /// <summary>Prepares the screen once; the base does nothing.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Marks the screen shown and activates it.</summary>
    public virtual void Show()
    {
        isActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>Marks the screen hidden; the base leaves it up (subclasses animate it away).</summary>
    public virtual void Hide() => isActive = false;

    /// <summary>Refreshes what the screen shows; the base does nothing.</summary>
    public virtual void Reload()
    {
    }

    /// <summary>Marks the screen hidden and deactivates it.</summary>
    public virtual void Disable()
    {
        isActive = false;
        GameObject.SetActive(false);
    }
}
