using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A loading screen whose bar fills by 0.05 a frame (full after 20 frames), or shows a given progress.</summary>
public class BasicLoadingScreen : Component
{
    /// <summary>The filled bar.</summary>
    public Image? loadingBar;

    /// <summary>Whether the screen is up.</summary>
    public bool isActive;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float filling;

    private int framesFilled;

    /// <summary>Puts the screen up with an empty bar.</summary>
    public void Show()
    {
        filling = 0;
        framesFilled = 0;
        isActive = true;
        GameObject.SetActive(true);
        ShowBar(filling);
    }

    /// <summary>Shows <paramref name="percent"/> tenths on the bar (10 fills it).</summary>
    public void Process(float percent) => ShowBar(percent / 10);

    /// <summary>Takes the screen down.</summary>
    public void Close()
    {
        isActive = false;
        GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isActive || filling >= 1)
        {
            return;
        }
        // Counted in whole frames, so twenty 0.05 steps make exactly a full bar.
        framesFilled++;
        filling = framesFilled >= 20 ? 1 : framesFilled * 0.05f;
        ShowBar(filling);
    }

    private void ShowBar(float value)
    {
        if (loadingBar)
        {
            loadingBar!.FillAmount = value;
        }
    }
}
