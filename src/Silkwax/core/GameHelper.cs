namespace Silkwax;

/// <summary>Coin changes outside the payout path.</summary>
public static class GameHelper
{
    /// <summary>Adds to the stored balance and saves it; coin texts refresh only at the next <see cref="GAME.CoinUpdate"/>.</summary>
    public static void AddCoin(long amount)
    {
        DataManager.Player.Coin += amount;
        DataManager.Player.Save();
    }
}
