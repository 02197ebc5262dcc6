using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The key reward's screen. Until its gift boxes are in the game it closes as soon as it opens and the
/// customer flow goes on as it would after the gift: the wheel spin when its count is full (group C),
/// else the next customer. The keys stay with the player for the boxes to come.
/// </summary>
public class SuperGiftScreen : ScreenBaseModel
{
    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        Hide(null);
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        if (ABTestController.CheckGroup(ABTestGroups.C, 0) && GAME.WheelSpinCount == GAME.WheelSpinShowCount)
        {
            GAME.SCREEN_MANAGER?.ShowScreen(5, true);
        }
        else
        {
            GAME.GAMEMANAGER?.Reload();
        }
        base.Disable();
    }
}
