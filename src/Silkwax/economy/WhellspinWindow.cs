using Silkwax.Engine;

namespace Silkwax;

/// <summary>The slot wheel's window: shows the wheel, then, once it stops, the claim and again controls.</summary>
public class WhellspinWindow : Component
{
    /// <summary>Whether the window is open.</summary>
    public bool IsActive;

    /// <summary>Runs with the prize when the wheel stops.</summary>
    public Action<WhellSpinReward>? OnComplate;

    /// <summary>The wheel.</summary>
    public WhellSpin? whellSpin;

    /// <summary>Takes the prize.</summary>
    public Button? claimButton;

    /// <summary>Spins again.</summary>
    public Button? againButton;

    /// <summary>The window's animation controller, if it has one.</summary>
    public Animator? animator;

    /// <summary>Played when the window opens.</summary>
    public string showClip = "Show";

    /// <summary>Played when the window closes; it ends by calling <see cref="Disable"/>.</summary>
    public string hideClip = "Hide";

    /// <summary>Played when the window, already open, shows a new spin.</summary>
    public string restartClip = "Restart";

    /// <summary>Played when the wheel stops.</summary>
    public string rewardClip = "Reward";

    /// <summary>Listens for the wheel's stop.</summary>
    public void Initialize()
    {
        if (whellSpin)
        {
            whellSpin!.OnSpinningDone = spinningDone;
        }
    }

    /// <summary>Opens the window on the wheel, its controls hidden until the wheel stops.</summary>
    public void Show()
    {
        SetPressable(true);
        var wasActive = IsActive;
        IsActive = true;
        GameObject.SetActive(true);
        SetControlsShown(false);
        if (whellSpin)
        {
            whellSpin!.Show();
        }
        PlayClip(wasActive ? restartClip : showClip);
    }

    /// <summary>Hides the wheel only.</summary>
    public void HideWheel()
    {
        if (whellSpin)
        {
            whellSpin!.Hide();
        }
    }

    /// <summary>Closes the window; its controls stop taking presses at once.</summary>
    public void Hide()
    {
        SetPressable(false);
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        if (animator && animator!.HasController && animator.IsActiveAndEnabled && animator.HasState(hideClip))
        {
            animator.Play(hideClip);
        }
        else
        {
            Disable();
        }
    }

    /// <summary>Switches the window off.</summary>
    public void Disable() => GameObject.SetActive(false);

    /// <summary>Starts the wheel.</summary>
    public void SpinWheel()
    {
        if (whellSpin)
        {
            whellSpin!.Spin();
        }
    }

    private void spinningDone(WhellSpinReward reward)
    {
        SetControlsShown(true);
        PlayClip(rewardClip);
        OnComplate?.Invoke(reward);
    }

    private void PlayClip(string clip)
    {
        if (animator && animator!.HasController && animator.HasState(clip))
        {
            animator.Play(clip, 0, 0);
        }
    }

    private void SetPressable(bool on)
    {
        if (claimButton)
        {
            claimButton!.Interactable = on;
        }
        if (againButton)
        {
            againButton!.Interactable = on;
        }
    }

    private void SetControlsShown(bool on)
    {
        if (claimButton)
        {
            claimButton!.GameObject.SetActive(on);
        }
        if (againButton)
        {
            againButton!.GameObject.SetActive(on);
        }
    }
}
