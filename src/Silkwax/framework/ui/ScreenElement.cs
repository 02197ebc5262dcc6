using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A screen object with its own show and hide states; the hide state ends by calling <see cref="ScreenObject.Disable"/>.</summary>
public class ScreenElement : ScreenObject
{
    /// <summary>Plays the show and hide states.</summary>
    public Animator? theAnimation;

    /// <summary>The show state.</summary>
    public string showClipName = "Show";

    /// <summary>The hide state.</summary>
    public string hideClipName = "Hide";

    /// <summary>The element animates its show and hide; without it a hide disables at once.</summary>
    protected internal bool isAnimated;

    /// <summary>Whether the element's animation player is there and switched on.</summary>
    public override bool IsPlaying => theAnimation && theAnimation!.Enabled;

    /// <summary>Shows the element; while it is shown only <paramref name="forcePlay"/> plays its show state again, from the start.</summary>
    public override void Show(bool forcePlay)
    {
        if (isActive && !forcePlay)
        {
            return;
        }
        isShowing = true;
        isActive = true;
        GameObject.SetActive(true);
        if (isAnimated && theAnimation)
        {
            theAnimation!.Enabled = true;
            if (forcePlay)
            {
                theAnimation.Play(showClipName, 0, 0);
            }
            else
            {
                theAnimation.Play(showClipName);
            }
        }
    }

    /// <summary>
    /// Starts hiding the element (it reports showing until its hide state calls Disable); while it is
    /// hidden only <paramref name="forcePlay"/> hides it again, from the start of its hide state.
    /// </summary>
    public override void Hide(bool forcePlay)
    {
        if (!isActive && !forcePlay)
        {
            return;
        }
        isActive = false;
        // Without a hide state that can play, nothing would ever end the hide.
        if (isAnimated && theAnimation && theAnimation!.IsActiveAndEnabled && theAnimation.HasState(hideClipName))
        {
            if (forcePlay)
            {
                theAnimation.Play(hideClipName, 0, 0);
            }
            else
            {
                theAnimation.Play(hideClipName);
            }
            return;
        }
        Disable();
    }
}
