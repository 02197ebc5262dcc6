namespace Silkwax;

/// <summary>The coin-change notification: raised after every payout so coin texts refresh.</summary>
public delegate void CoinUpdate();
