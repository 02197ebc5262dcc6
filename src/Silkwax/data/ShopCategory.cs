namespace Silkwax;

/// <summary>Kind of a shop catalogue item.</summary>
public enum ShopCategory
{
    /// <summary>A spray design.</summary>
    Spray = 0,
}
