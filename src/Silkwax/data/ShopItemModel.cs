using Silkwax.Engine;

namespace Silkwax;

/// <summary>One spray design of the shop catalogue.</summary>
public class ShopItemModel : INrbfObject
{
    internal static readonly RecordForm<ShopItemModel> Form = new RecordForm<ShopItemModel>(nameof(ShopItemModel), static () => new())
        .Field(nameof(Id), StoredTypes.Int32, static r => r.Id, static (r, v) => r.Id = v)
        .Field(nameof(Category), StoredTypes.Enumeration(nameof(ShopCategory)), static r => (int)r.Category, static (r, v) => r.Category = (ShopCategory)v)
        .Field(nameof(TradeType), StoredTypes.Enumeration(nameof(Silkwax.TradeType)), static r => (int)r.TradeType, static (r, v) => r.TradeType = (TradeType)v)
        .Field(nameof(State), StoredTypes.Enumeration(nameof(ItemState)), static r => (int)r.State, static (r, v) => r.State = (ItemState)v)
        .Field(nameof(Value), StoredTypes.Int32, static r => r.Value, static (r, v) => r.Value = v)
        .Field(nameof(Luck), StoredTypes.Single, static r => r.Luck, static (r, v) => r.Luck = v)
        // The select action follows from the id: written as null, bound again by the constructor.
        .Field(nameof(OnSelect), StoredTypes.Callback, static r => r.OnSelect, null);

    /// <summary>The spray design id; equal to the item's position in the catalogue.</summary>
    public int Id;

    /// <summary>The item's kind.</summary>
    public ShopCategory Category;

    /// <summary>How the item is obtained.</summary>
    public TradeType TradeType;

    /// <summary>Ownership.</summary>
    public ItemState State;

    /// <summary>The price.</summary>
    public int Value;

    /// <summary>A chance weight.</summary>
    public float Luck;

    /// <summary>Runs when the item becomes the selected one: makes its design the player's spray.</summary>
    public Action? OnSelect;

    /// <summary>Creates an item whose select action chooses its own design.</summary>
    public ShopItemModel()
    {
        OnSelect = select;
    }

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);

    private void select() => DataManager.Player.SprayId = Id;
}
