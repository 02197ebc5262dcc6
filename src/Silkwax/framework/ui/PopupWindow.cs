using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>
/// A pop-up window with a message: shows with its show state, hides with its hide state, whose closing
/// event calls <see cref="Disable"/>. A window without its hide state is disabled at once.
/// </summary>
public class PopupWindow : Component
{
    /// <summary>Plays the show and hide states.</summary>
    public Animator? theAnimation;

    /// <summary>The message text, if the window has one.</summary>
    public SpecialText? txtMessage;

    /// <summary>The state played on show.</summary>
    public string showClipName = "Show";

    /// <summary>The state played on hide; it ends by calling <see cref="Disable"/>.</summary>
    public string hideClipName = "Hide";

    /// <summary>Whether the window is open (false from the start of its hide).</summary>
    public bool IsActive;

    /// <summary>The message text's text.</summary>
    public string Message
    {
        get => txtMessage ? txtMessage!.Text : string.Empty;
        set
        {
            if (txtMessage)
            {
                txtMessage!.Text = value;
            }
        }
    }

    /// <summary>Opens the window.</summary>
    public virtual void Show()
    {
        IsActive = true;
        GameObject.SetActive(true);
        if (theAnimation)
        {
            theAnimation!.Play(showClipName);
        }
    }

    /// <summary>Opens the window showing <paramref name="message"/> in its message text.</summary>
    public virtual void Show(long message)
    {
        SetValue(message);
        Show();
    }

    /// <summary>Writes <paramref name="value"/> to the message text.</summary>
    public void SetValue(long value)
    {
        if (txtMessage)
        {
            txtMessage!.SetValue(value);
        }
    }

    /// <summary>Closes the window through its hide state.</summary>
    public virtual void Hide()
    {
        IsActive = false;
        // Without a hide state that can play, nothing would ever call Disable: close at once.
        if (!theAnimation || !theAnimation!.IsActiveAndEnabled || !theAnimation.HasState(hideClipName))
        {
            Disable();
            return;
        }
        theAnimation.Play(hideClipName);
    }

    /// <summary>Deactivates the window.</summary>
    public virtual void Disable()
    {
        IsActive = false;
        GameObject.SetActive(false);
    }
}
