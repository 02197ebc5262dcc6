using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The payout pop-up: the amount paid and the balance, first before the payment; coins fly to the
/// balance, which counts up, and the animation's <see cref="OnComplete"/> settles it at the new balance.
/// Advertisement rewards add a celebration.
/// </summary>
public class EarningScreen : ScreenBaseModel
{
    /// <summary>The player's balance.</summary>
    public Text? txtCoin;

    /// <summary>The amount paid.</summary>
    public Text? txtEarned;

    /// <summary>Plays "EarnCoin" when the coins arrive.</summary>
    public Animator? coinEarn;

    /// <summary>Celebration shown for advertisement rewards only.</summary>
    public GameObject? particles;

    /// <summary>Celebration text shown for advertisement rewards only.</summary>
    public GameObject? amazingText;

    /// <summary>Seconds after the show at which the first coin reaches the balance.</summary>
    public float countStart = 0.55f;

    /// <summary>Seconds the balance takes to count up to the new value.</summary>
    public float countSeconds = 0.6f;

    private Action? onDisable;
    private long countFrom;
    private long countTo;
    private long countShown;
    private float countTime = -1;
    private float flightSpeed = 1;

    /// <summary>Shows <paramref name="value"/> being paid; <paramref name="onDisable"/> runs once the pop-up is dismissed.</summary>
    public void Show(long value, bool isDoubleUp, Action? onShow, Action? onDisable)
    {
        particles?.SetActive(isDoubleUp);
        amazingText?.SetActive(isDoubleUp);
        var balance = DataManager.Player.Coin;
        EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(balance));
        EndScreen.SetText(txtEarned, HelperManagers.ToCoinValues(value));
        this.onDisable = onDisable;
        countFrom = balance;
        countTo = CoinMath.Add(balance, value);
        countShown = balance;
        countTime = 0;
        // "Reduce motion" plays the coins' flight (and the count that follows it) quicker.
        flightSpeed = GameSettings.ReduceMotion ? GameSettings.ReducedFlightSpeed : 1;
        if (AnimationPlayer)
        {
            AnimationPlayer!.Speed = flightSpeed;
        }
        base.Show(onShow);
    }

    /// <summary>The coins have arrived: plays "EarnCoin" and shows the new balance.</summary>
    public void OnComplete()
    {
        EndScreen.PlayFromStart(coinEarn, "EarnCoin");
        countTime = -1;
        EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(DataManager.Player.Coin));
    }

    /// <summary>The close control: hides the pop-up.</summary>
    public void Close() => Hide(null);

    /// <inheritdoc/>
    public override void Disable()
    {
        countTime = -1;
        base.Disable();
        var callback = onDisable;
        onDisable = null;
        callback?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (countTime < 0)
        {
            return;
        }
        countTime += Time.DeltaTime * flightSpeed;
        var t = Math.Clamp((countTime - countStart) / countSeconds, 0, 1);
        if (t <= 0)
        {
            return;
        }
        // Counts in whole coins; the final value is set by OnComplete.
        var shown = countFrom + (long)((countTo - (double)countFrom) * t);
        if (shown != countShown)
        {
            countShown = shown;
            EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(shown));
        }
    }
}
