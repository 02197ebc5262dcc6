using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The daily chest's icon and timer: a waiting chest under its countdown, or a ready chest that wobbles for attention.</summary>
public class DailyChestView : Component
{
    /// <summary>The chest icon.</summary>
    public Image? rewardIcoImg;

    /// <summary>The countdown, or "Collect Reward".</summary>
    public Text? timerTxt;

    /// <summary>The icon of a chest that can be opened.</summary>
    public Sprite? readySprite;

    /// <summary>The icon of a chest still counting down.</summary>
    public Sprite? waitSprite;

    /// <summary>Whether the ready chest is animated.</summary>
    public bool isAnimate;

    /// <summary>The icon's animation controller, running only while the chest is ready.</summary>
    public Animator? animator;

    /// <summary>The timer's text.</summary>
    public string CooldownInfo
    {
        get => timerTxt ? timerTxt!.Value : string.Empty;
        set
        {
            if (timerTxt)
            {
                timerTxt!.Value = value;
            }
        }
    }

    /// <summary>Shows the ready chest, animated when asked.</summary>
    public void SetReady()
    {
        SetIcon(readySprite);
        if (isAnimate && animator)
        {
            animator!.Enabled = true;
        }
    }

    /// <summary>Shows the waiting chest, still.</summary>
    public void SetWaiting()
    {
        SetIcon(waitSprite);
        if (isAnimate && animator)
        {
            animator!.Enabled = false;
            // A controller stopped mid-wobble would leave the chest tilted.
            if (rewardIcoImg)
            {
                rewardIcoImg!.Transform.LocalRotation = Quaternion.Identity;
                rewardIcoImg.Transform.LocalScale = Vector3.One;
            }
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (rewardIcoImg)
        {
            rewardIcoImg!.Sprite = sprite;
        }
    }
}
