using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The wheel spin's screen (index 5), shown after every third won customer; opening it restarts the win count.</summary>
public class WheelSpinWindow : ScreenBaseModel
{
    public WheelSpin? wheelSpin;

    /// <summary>The coin balance.</summary>
    public Text? txtCoin;

    /// <summary>The spin control.</summary>
    public GameObject? btnSpin;

    /// <summary>The design prize's screen.</summary>
    public SprayEarnScreen? sprayEarnScreen;

    /// <summary>Set false at each showing.</summary>
    public bool IsUsedAds;

    /// <inheritdoc/>
    public override void Initialize()
    {
        wheelSpin?.LoadItems();
        GAME.CoinUpdate += UpdateCoin;
        // Coin amounts are grouped as the language writes them.
        GameText.Changed += UpdateCoin;
        base.Initialize();
    }

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        GAME.WheelSpinCount = 0;
        wheelSpin?.UpdateItems();
        btnSpin?.SetActive(true);
        IsUsedAds = false;
        base.Show(onShow);
        UpdateCoin();
    }

    /// <summary>Shows the balance.</summary>
    public void UpdateCoin() => EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(DataManager.Player.Coin));

    /// <summary>Offers design <paramref name="sprayId"/> in place of the wheel; the next customer comes when that screen closes.</summary>
    public void ShowSprayEarnScreen(int sprayId)
    {
        if (sprayEarnScreen)
        {
            // The wheel steps aside so the new design's can stands clear in the view.
            Hide();
            sprayEarnScreen!.Show(sprayId, GAME.GAMEMANAGER is { } m ? m.Reload : null);
        }
    }

    /// <summary>The window's controls take input.</summary>
    public void SetActiveCanvasGroup() => SetGroup(true);

    /// <summary>The window's controls ignore input (while the wheel turns).</summary>
    public void SetDeactiveCanvasGroup() => SetGroup(false);

    /// <summary>Stops the wheel and hides the window.</summary>
    public void Hide()
    {
        wheelSpin?.SetOffAnimator();
        Hide(null);
    }

    private void SetGroup(bool on)
    {
        if (InteractionGroup)
        {
            InteractionGroup!.Interactable = on;
            InteractionGroup.BlocksRaycasts = on;
        }
    }
}
