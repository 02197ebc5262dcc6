using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A part of a screen that can be shown and hidden on its own; the base shows nothing and hides by deactivation.</summary>
public class ScreenObject : Component
{
    /// <summary>The screen this object belongs to, once given.</summary>
    public ScreenUI? MasterScreen;

    /// <summary>From a show until the disable that ends a hide.</summary>
    protected bool isShowing;

    /// <summary>From a show until the start of a hide.</summary>
    protected bool isActive;

    /// <summary>The editor's icon for the object.</summary>
    public virtual string EditorIconPath => "tolm_scr";

    /// <summary>The editor's second icon.</summary>
    public string SeconderIconPath => string.Empty;

    /// <summary>Editor display hint; −1 is none.</summary>
    public virtual float OffsetX => -1;

    /// <summary>Editor display hint; −1 is none.</summary>
    public virtual float W => -1;

    /// <summary>Editor display hint; −1 is none.</summary>
    public virtual float H => -1;

    /// <summary>Whether the object's animation is running.</summary>
    public virtual bool IsPlaying => false;

    /// <summary>From a show until the disable that ends a hide.</summary>
    public bool IsShowing => isShowing;

    /// <summary>From a show until the start of a hide.</summary>
    public bool IsActive => isActive;

    /// <summary>Remembers the screen the object belongs to.</summary>
    public virtual void Initialize(ScreenUI master) => MasterScreen = master;

    /// <summary>Prepares the object; the base does nothing.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Shows the object; <paramref name="forcePlay"/> replays a show already done. The base does nothing.</summary>
    public virtual void Show(bool forcePlay)
    {
    }

    /// <summary>Hides the object; the base does nothing.</summary>
    public virtual void Hide(bool forcePlay)
    {
    }

    /// <summary>Ends a hide: no longer showing, deactivated.</summary>
    public virtual void Disable()
    {
        isShowing = false;
        isActive = false;
        GameObject.SetActive(false);
    }
}
