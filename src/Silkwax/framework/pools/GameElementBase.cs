namespace Varnik;

/// <summary>
/// A catalogue entry of the framework: what a shop tile or a level list shows about one element
/// (its id, name, description, level, tier and price). A plain record, not a scene component.
/// </summary>
public class GameElementBase
{
    /// <summary>The element's number in its catalogue.</summary>
    public int Id { get; set; }

    /// <summary>The name shown for it.</summary>
    public string Name { get; set; } = "";

    /// <summary>The description shown for it.</summary>
    public string Desc { get; set; } = "";

    /// <summary>The level it belongs to or unlocks at.</summary>
    public int Level { get; set; }

    /// <summary>Its tier (rarity or grade).</summary>
    public int Tier { get; set; }

    /// <summary>Its price in coins.</summary>
    public int Price { get; set; }
}
