using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The wheel spin's screen (index 5), shown after every third won customer. Opening it restarts the
/// win count. Until its wheel is in the game it hands straight on to the next customer.
/// </summary>
public class WheelSpinWindow : ScreenBaseModel
{
    /// <summary>Set false at each showing.</summary>
    public bool IsUsedAds;

    private bool handOn;

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        GAME.WheelSpinCount = 0;
        IsUsedAds = false;
        base.Show(onShow);
        handOn = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A frame later, so the switch that showed this window has finished before the next one starts.
        if (handOn)
        {
            handOn = false;
            GAME.GAMEMANAGER?.Reload();
        }
    }
}
