namespace Silkwax;

/// <summary>The shapes of cross-promotion video.</summary>
public enum CrossPromoVideoType
{
    /// <summary>A square clip.</summary>
    Square = 0,

    /// <summary>A wide clip.</summary>
    Wide = 1,

    /// <summary>A banner-shaped clip.</summary>
    Banner = 2,
}

/// <summary>Where cross-promotion videos come from (a setting nothing acts on).</summary>
public enum CrossPromoLoadType
{
    /// <summary>Shipped with the game.</summary>
    Local = 0,

    /// <summary>Downloaded.</summary>
    Online = 1,
}
