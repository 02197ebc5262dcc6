namespace Silkwax;

/// <summary>How a shop item is obtained.</summary>
public enum TradeType
{
    /// <summary>Bought with coins.</summary>
    Coin = 0,

    /// <summary>Won in a challenge.</summary>
    Challenge = 1,

    /// <summary>Bought in the store.</summary>
    InAppPurchase = 2,

    /// <summary>Paid with an advertisement.</summary>
    Ads = 3,

    /// <summary>Found in a gift box.</summary>
    GiftBox = 4,
}
