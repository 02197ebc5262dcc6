namespace Silkwax;

/// <summary>Coin changes outside the payout path.</summary>
public static class GameHelper
{
    /// <summary>Adds to the stored balance (held at the bounds of the range, as payouts are) and saves it; coin texts refresh only at the next <see cref="GAME.CoinUpdate"/>.</summary>
    public static void AddCoin(long amount)
    {
        var before = DataManager.Player.Coin;
        DataManager.Player.Coin = CoinMath.Add(before, amount);
        CoinLedger.Record(before, DataManager.Player.Coin);
        DataManager.Player.Save();
    }
}
