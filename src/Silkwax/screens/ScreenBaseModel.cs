using Silkwax.Engine;

namespace Varnik.Source.UI;

/// <summary>
/// Base of every screen. Show activates the screen, lets its controls take input and plays its show
/// state ("Intro" unless named otherwise); hide refuses input and plays its hide state ("Outro"),
/// whose closing event calls <see cref="Disable"/>, which deactivates the screen and reports back.
/// </summary>
public class ScreenBaseModel : Component
{
    /// <summary>The state played on show when <see cref="ShowAnimationName"/> is empty.</summary>
    public const string DefaultShowAnimation = "Intro";

    /// <summary>The state played on hide when <see cref="HideAnimationName"/> is empty.</summary>
    public const string DefaultHideAnimation = "Outro";

    /// <summary>Switches all the screen's controls between accepting and refusing input.</summary>
    public CanvasGroup? InteractionGroup;

    /// <summary>Plays the show and hide states.</summary>
    public Animator? AnimationPlayer;

    /// <summary>The show state; empty means "Intro".</summary>
    public string? ShowAnimationName;

    /// <summary>The hide state; empty means "Outro".</summary>
    public string? HideAnimationName;

    private Action? onDisable;

    /// <summary>Called once by the screen manager at start-up; screens register or subscribe here.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Activates the screen, lets it take input and starts its show state; <paramref name="onShow"/> runs before this returns.</summary>
    public virtual void Show(Action? onShow)
    {
        if (!InteractionGroup)
        {
            InteractionGroup = GetComponent<CanvasGroup>();
        }
        if (!AnimationPlayer)
        {
            AnimationPlayer = GetComponent<Animator>();
        }
        GameObject.SetActive(true);
        World.GetSystem<UISystem>().NoteScreenShown();
        SetInteractable(true);
        if (AnimationPlayer && AnimationPlayer!.HasController)
        {
            AnimationPlayer.Play(string.IsNullOrEmpty(ShowAnimationName) ? DefaultShowAnimation : ShowAnimationName, 0, 0);
        }
        onShow?.Invoke();
    }

    /// <summary>
    /// Refuses input and starts the hide state; <paramref name="onDisable"/> runs once the screen is inactive.
    /// A screen without an animation controller is disabled at once, and so is one whose hide state
    /// could never play (the screen already inactive, or its player switched off).
    /// </summary>
    public virtual void Hide(Action? onDisable)
    {
        SetInteractable(false);
        this.onDisable = onDisable;
        if (!AnimationPlayer || !AnimationPlayer!.HasController || !AnimationPlayer.IsActiveAndEnabled)
        {
            Disable();
            return;
        }
        AnimationPlayer.Play(string.IsNullOrEmpty(HideAnimationName) ? DefaultHideAnimation : HideAnimationName, 0, 0);
    }

    /// <summary>
    /// Deactivates the screen, then runs the callback of the last hide. The callback stays stored until
    /// the next hide replaces it, so a later <see cref="Disable"/> runs it again.
    /// </summary>
    public virtual void Disable()
    {
        GameObject.SetActive(false);
        onDisable?.Invoke();
    }

    private void SetInteractable(bool on)
    {
        if (InteractionGroup)
        {
            InteractionGroup!.Interactable = on;
            InteractionGroup.BlocksRaycasts = on;
        }
    }
}
