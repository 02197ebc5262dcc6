using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>
/// A screen made of elements: showing and hiding can animate the screen itself and its elements; a
/// screen hiding its elements stays up until the last of them has been disabled.
/// </summary>
public class ScreenUI : ScreenBase
{
    /// <summary>The elements, in order.</summary>
    public List<ScreenObject> elements = [];

    /// <summary>Plays the screen's own show and hide states.</summary>
    public Animator? theAnimation;

    /// <summary>The screen's show state.</summary>
    public string showClipName = "Show";

    /// <summary>The screen's hide state; it ends by calling <see cref="Disable"/>.</summary>
    public string hideClipName = "Hide";

    /// <summary>The screen has its own show and hide states.</summary>
    public bool isAnimated;

    /// <summary>Show and hide the elements with the screen.</summary>
    public bool animateElements;

    /// <summary>Between a hide and the disable that ends it.</summary>
    protected bool isHiding;

    /// <summary>Between a hide and the disable that ends it.</summary>
    public bool IsHiding => isHiding;

    /// <summary>Initialises every element in order (their master screen is left as it is).</summary>
    public override void Initialize()
    {
        foreach (var element in elements)
        {
            element.Initialize();
        }
    }

    /// <summary>Shows the screen and, when it animates them, its elements; nothing while it is shown.</summary>
    public override void Show()
    {
        if (isActive)
        {
            return;
        }
        base.Show();
        isHiding = false;
        if (isAnimated && theAnimation)
        {
            theAnimation!.Play(showClipName);
        }
        if (animateElements)
        {
            foreach (var element in elements)
            {
                element.Show(false);
            }
        }
    }

    /// <summary>
    /// Starts hiding: the screen's hide state and the elements' hides. A screen with neither is disabled
    /// at once; one that animates its elements is disabled once none of them is showing.
    /// </summary>
    public override void Hide()
    {
        if (!isActive)
        {
            return;
        }
        isActive = false;
        isHiding = true;
        var hideStatePlays = false;
        if (isAnimated && theAnimation && theAnimation!.IsActiveAndEnabled && theAnimation.HasState(hideClipName))
        {
            theAnimation.Play(hideClipName);
            hideStatePlays = true;
        }
        if (animateElements)
        {
            foreach (var element in elements)
            {
                element.Hide(false);
            }
        }
        // Nothing else would end the hide: no hide state that plays and no elements to wait for.
        if (!hideStatePlays && !animateElements)
        {
            Disable();
        }
    }

    /// <summary>Ends a hide and deactivates the screen.</summary>
    public override void Disable()
    {
        isHiding = false;
        base.Disable();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!animateElements || !isHiding)
        {
            return;
        }
        foreach (var element in elements)
        {
            if (element && element.IsShowing)
            {
                return;
            }
        }
        Disable();
    }
}
