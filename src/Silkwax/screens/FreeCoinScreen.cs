using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The free-coin pop-up: a three-star earning for watching a rewarded advertisement.</summary>
public class FreeCoinScreen : ScreenBaseModel
{
    /// <summary>The coins on offer.</summary>
    public Text? txtCoin;

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        EndScreen.SetText(txtCoin, " X " + HelperManagers.ToCoinValues(Offer));
    }

    /// <summary>The collect button: asks for the rewarded advertisement.</summary>
    public void Collect() => AdsController.Controller?.ShowReward(CollectCallback, "FreeCoin", null);

    /// <summary>The advertisement was watched: pays through the earning pop-up, which closes this panel when dismissed.</summary>
    public void CollectCallback()
    {
        if (InteractionGroup)
        {
            // Paid once: the panel refuses input until it shows again.
            InteractionGroup!.Interactable = false;
        }
        GAME.UpdatePlayerCoin(Offer, true, true, Hide);
    }

    /// <summary>Hides the panel (its close control).</summary>
    public void Hide() => Hide(null);

    private static long Offer => GAME.UpgradeController?.GetEarningValue(3) ?? 0;
}
