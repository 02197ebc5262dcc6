using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The main screen: the salon behind it and the player's coin balance on top, refreshed on every payout.</summary>
public class MainScreenShell : ScreenBaseModel
{
    /// <summary>Shows the balance.</summary>
    public Text coinText = null!;

    /// <summary>Subscribes the balance text to coin updates.</summary>
    public override void Initialize() => GAME.CoinUpdate += RefreshCoins;

    /// <summary>Writes the stored balance into the coin text.</summary>
    public void RefreshCoins()
    {
        // Handlers stay subscribed for the run; one left by a replaced scene has nothing to refresh.
        if (!this || !coinText)
        {
            return;
        }
        coinText.Value = HelperManagers.ToCoinValues(DataManager.Player.Coin);
    }
}
