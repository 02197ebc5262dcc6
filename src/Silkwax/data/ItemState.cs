namespace Silkwax;

/// <summary>Ownership of a shop item; owned means below <see cref="ForSale"/>.</summary>
public enum ItemState
{
    /// <summary>Owned and in use; exactly one item is.</summary>
    Selected = 0,

    /// <summary>Owned, not in use.</summary>
    Buyed = 1,

    /// <summary>Offered.</summary>
    ForSale = 2,

    /// <summary>Not owned; cannot be picked.</summary>
    Locked = 3,
}
