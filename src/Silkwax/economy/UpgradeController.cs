using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Where the game's coin amounts come from: the next salon upgrade's price and a customer's payment for
/// one, two or three stars, both growing by one <see cref="Multiplier"/> step per store level from the
/// start values set on the scene. It also carries out an upgrade: charge (or let a rewarded
/// advertisement pay when coins fall short), unlock, raise the store level, save.
/// </summary>
public class UpgradeController : Component
{
    /// <summary>The store level from which no further upgrade is offered (past 21 decorations).</summary>
    public const int LastStoreLevel = 21;

    /// <summary>Price of the next store upgrade; derived from the store level, never stored.</summary>
    public long StoreUpgadePrice;

    /// <summary>Price of the first upgrade (store level 1).</summary>
    public long StartUpgradePrice;

    /// <summary>Three-star earning at store level 1.</summary>
    public long Start3StarEarning;

    /// <summary>Two-star earning at store level 1.</summary>
    public long Start2StarEarning;

    /// <summary>One-star earning at store level 1, also paid for any other star count.</summary>
    public long Start1StarEarning;

    /// <summary>Growth per store level, shared by the price and the earnings.</summary>
    public float Multiplier = 1;

    /// <summary>Receives the unlock.</summary>
    public StoreController? storeController;

    /// <summary>Computes the price for the loaded store level.</summary>
    public void Initialize() => StoreUpgadePrice = CalculatePrice(StartUpgradePrice, DataManager.Player.StoreLevel - 1, Multiplier);

    /// <summary>
    /// <paramref name="startPrice"/> grown <paramref name="level"/> times by <paramref name="multiplier"/>,
    /// each step in single precision and rounded to the nearest whole coin, halves to even. A step that
    /// would leave the signed 64-bit range stays at its bound.
    /// </summary>
    public static long CalculatePrice(long startPrice, int level, float multiplier)
    {
        var value = startPrice;
        for (var i = 0; i < level; i++)
        {
            var product = (float)value * multiplier;
            var next = CoinMath.FromDouble(Math.Round((double)product, MidpointRounding.ToEven));
            if (next == value)
            {
                // Fixed point (a multiplier of 1, zero, or a bound reached): the rest of the steps change nothing.
                break;
            }
            value = next;
        }
        return value;
    }

    /// <summary>The payment for <paramref name="starCount"/> stars at the player's store level; counts other than 2 and 3 pay as one star.</summary>
    public long GetEarningValue(int starCount)
    {
        var start = starCount switch
        {
            2 => Start2StarEarning,
            3 => Start3StarEarning,
            _ => Start1StarEarning,
        };
        return CalculatePrice(start, DataManager.Player.StoreLevel - 1, Multiplier);
    }

    /// <summary>
    /// Buys the next upgrade with look <paramref name="selectedVisual"/>: with coins whenever they suffice,
    /// else through a rewarded advertisement when <paramref name="isRewarded"/>, else not at all.
    /// </summary>
    public void UpgradeStore(int selectedVisual, bool isRewarded, Action? onUpgradeSucces)
    {
        if (DataManager.Player.Coin >= StoreUpgadePrice)
        {
            UpgradeStoreCallback(selectedVisual, false, onUpgradeSucces);
            return;
        }
        if (isRewarded)
        {
            AdsController.Controller?.ShowReward(() => UpgradeStoreCallback(selectedVisual, true, onUpgradeSucces), "StoreUpgrade", null);
        }
    }

    /// <summary>Carries out the upgrade: charges unless rewarded, raises the store level and the price, reports, saves.</summary>
    public void UpgradeStoreCallback(int selectedVisual, bool isRewarded, Action? onUpgradeSucces)
    {
        var player = DataManager.Player;
        if (!isRewarded)
        {
            GAME.UpdatePlayerCoin(-StoreUpgadePrice, false, false, null);
        }
        if (storeController)
        {
            storeController!.UnlockStore(player.StoreLevel, selectedVisual);
        }
        player.StoreLevel += 1;
        StoreUpgadePrice = CalculatePrice(StartUpgradePrice, player.StoreLevel - 1, Multiplier);
        onUpgradeSucces?.Invoke();
        player.Save();
    }
}
