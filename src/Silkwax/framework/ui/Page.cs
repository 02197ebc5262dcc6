using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A page of a <see cref="TabControl"/>: shown with its show or idle state, hidden with its hide state.</summary>
public class Page : Component
{
    /// <summary>The page animates; without it a hide deactivates at once.</summary>
    public bool isAnimated;

    /// <summary>Plays the page's states.</summary>
    public Animator? theAnimation;

    /// <summary>The state of an animated show.</summary>
    public string ShowClip = "Show";

    /// <summary>The hide state; it ends by calling <see cref="Disable"/>.</summary>
    public string HideClip = "Hide";

    /// <summary>The state of a show without animation.</summary>
    public string IdleClip = "Empty";

    /// <summary>Whether the page is shown.</summary>
    protected bool isActive;

    /// <summary>Whether the page is shown.</summary>
    public bool IsActive => isActive;

    /// <summary>Prepares the page; the base does nothing.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Shows the page in its idle state; nothing while shown.</summary>
    public virtual void ShowImmediate() => Open(IdleClip);

    /// <summary>Shows the page with its show state; nothing while shown.</summary>
    public virtual void Show() => Open(ShowClip);

    /// <summary>Hides the page with its hide state, or at once when it does not animate; nothing while hidden.</summary>
    public virtual void Hide()
    {
        if (!isActive)
        {
            return;
        }
        isActive = false;
        // Without a hide state that can play, nothing would ever deactivate the page.
        if (isAnimated && theAnimation && theAnimation!.IsActiveAndEnabled && theAnimation.HasState(HideClip))
        {
            theAnimation.Play(HideClip);
            return;
        }
        Disable();
    }

    /// <summary>Deactivates the page.</summary>
    public virtual void Disable() => GameObject.SetActive(false);

    private void Open(string state)
    {
        if (isActive)
        {
            return;
        }
        isActive = true;
        GameObject.SetActive(true);
        if (isAnimated && theAnimation)
        {
            theAnimation!.Play(state);
        }
    }
}
