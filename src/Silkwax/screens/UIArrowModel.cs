using Silkwax.Engine;

namespace Silkwax;

/// <summary>One arrow of a blinking chain: lit for 0.175 s, then it goes off and lights the next one.</summary>
public class UIArrowModel : Component
{
    /// <summary>How long an arrow stays lit, seconds.</summary>
    public const float LitSeconds = 0.175f;

    public Image? imgArrow;

    /// <summary>The lit picture.</summary>
    public Sprite? activeArrow;

    /// <summary>The unlit picture.</summary>
    public Sprite? offArrow;

    /// <summary>The arrow lit after this one; a ring of links blinks for ever.</summary>
    public UIArrowModel? NextArrow;

    /// <summary>Lit and counting.</summary>
    public bool isActive;

    /// <summary>Seconds lit so far.</summary>
    public float timer;

    /// <summary>Lights the arrow and starts its count.</summary>
    public void SetActive()
    {
        if (imgArrow)
        {
            imgArrow!.Sprite = activeArrow;
        }
        timer = 0;
        isActive = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }
        if (timer < LitSeconds)
        {
            timer += Time.DeltaTime;
            return;
        }
        if (imgArrow)
        {
            imgArrow!.Sprite = offArrow;
        }
        timer = 0;
        isActive = false;
        NextArrow?.SetActive();
    }
}
