using Silkwax.Engine;

namespace Silkwax;

/// <summary>One spray design of the shop catalogue.</summary>
public class ShopItemModel : INrbfObject
{
    // Declared before the item class, whose member types refer to them.
    private static readonly NrbfClass CategoryClass = NrbfClass.Enumeration(nameof(ShopCategory), StoredForm.Library);
    private static readonly NrbfClass TradeTypeClass = NrbfClass.Enumeration(nameof(Silkwax.TradeType), StoredForm.Library);
    private static readonly NrbfClass StateClass = NrbfClass.Enumeration(nameof(ItemState), StoredForm.Library);

    internal static readonly NrbfClass Stored = StoredForm.Class(nameof(ShopItemModel),
        StoredForm.Member(nameof(Id), StoredForm.Int32),
        StoredForm.Member(nameof(Category), CategoryClass.MemberType),
        StoredForm.Member(nameof(TradeType), TradeTypeClass.MemberType),
        StoredForm.Member(nameof(State), StateClass.MemberType),
        StoredForm.Member(nameof(Value), StoredForm.Int32),
        StoredForm.Member(nameof(Luck), StoredForm.Single),
        StoredForm.Member(nameof(OnSelect), NrbfMemberType.SystemClass("System.Action")));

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

    NrbfClass INrbfObject.NrbfClass => Stored;

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteInt32(Id);
        writer.WriteEnum(CategoryClass, (int)Category);
        writer.WriteEnum(TradeTypeClass, (int)TradeType);
        writer.WriteEnum(StateClass, (int)State);
        writer.WriteInt32(Value);
        writer.WriteSingle(Luck);
        // The select action follows from the id; code is never stored.
        writer.WriteNull();
    }

    internal static ShopItemModel FromStored(StoredObject stored) => new()
    {
        Id = stored.Int32(nameof(Id)),
        Category = (ShopCategory)stored.Enum(nameof(Category)),
        TradeType = (TradeType)stored.Enum(nameof(TradeType)),
        State = (ItemState)stored.Enum(nameof(State)),
        Value = stored.Int32(nameof(Value)),
        Luck = stored.Single(nameof(Luck)),
    };

    private void select() => DataManager.Player.SprayId = Id;
}
