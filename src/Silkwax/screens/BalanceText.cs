using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// A pop-up's own copy of the coin balance. One card shows at a time, so a panel over the main screen
/// hides the main screen's balance; a panel about coins (buying a decoration, free coins) carries this
/// one where the main screen's stands, so the player still sees what they have while it is up.
/// </summary>
public class BalanceText : Component
{
    /// <summary>The balance text.</summary>
    public Text? text;

    [NonSerialized]
    private long shown = -1;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        shown = -1;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    /// <summary>Writes the player's coins when they differ from what is shown.</summary>
    public void Refresh()
    {
        // No player record before start-up finishes, nor after a game is torn down.
        if (DataManager.Player is not { } player || player.Coin == shown)
        {
            return;
        }
        shown = player.Coin;
        EndScreen.SetText(text, HelperManagers.ToCoinValues(shown));
    }
}
