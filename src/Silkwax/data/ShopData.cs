using Silkwax.Engine;

namespace Silkwax;

/// <summary>The spray shop catalogue, stored in <c>shp.dat</c>.</summary>
public class ShopData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/shp.dat";

    /// <summary>Number of spray designs in a built catalogue.</summary>
    internal const int DesignCount = 9;

    internal static readonly RecordForm<ShopData> Form = new RecordForm<ShopData>(nameof(ShopData), static () => new())
        .Field(nameof(Items), StoredTypes.ListOf(ShopItemModel.Form), static r => r.Items, static (r, v) => r.Items = v, fresh: BuildCatalogue)
        .Field(nameof(Version), StoredTypes.String, static r => r.Version, static (r, v) => r.Version = v, @default: DataManager.ShopVERSION);

    /// <summary>The catalogue in id order.</summary>
    public List<ShopItemModel> Items = [];

    /// <summary>Catalogue version.</summary>
    public string? Version;

    /// <summary>Creates the record for the data folder <paramref name="path"/>.</summary>
    public ShopData(string path)
    {
        FileName = path + FILE_NAME;
    }

    private ShopData()
    {
    }

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    /// <summary>Builds the nine designs, the first selected and the rest locked, and saves them.</summary>
    public override bool Build() => BuildWith(() => Form.SetDefaults(this));

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read()
    {
        if (ReadRecord<ShopData>() is { } data)
        {
            Fill(data);
        }
    }

    /// <summary>Takes the decoded items and version.</summary>
    public void Fill(ShopData data) => Form.Fill(this, data);

    /// <summary>Brings a stored catalogue up to the current catalogue version; this version changes nothing.</summary>
    public void UpdateStore()
    {
    }

    /// <summary>
    /// What breaks the catalogue's invariants, one text per fault: items in id order from 0 (so no
    /// duplicate or missing id), each state one of the four, exactly one design selected. Empty when sound.
    /// </summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        var selected = 0;
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item == null)
            {
                problems.Add($"the item at position {i} is missing");
                continue;
            }
            if (item.Id != i)
            {
                problems.Add($"the item at position {i} has id {item.Id}");
            }
            if (!Enum.IsDefined(item.State))
            {
                problems.Add($"item {i} has state {(int)item.State}, which is no item state");
            }
            if (item.State == ItemState.Selected)
            {
                selected++;
            }
        }
        if (selected != 1)
        {
            problems.Add(Items.Count == 0 ? "the catalogue has no items" : $"{selected} items are selected, exactly one should be");
        }
        return problems;
    }

    /// <inheritdoc/>
    protected override string? BrokenInvariant() => Problems() is { Count: > 0 } problems ? string.Join("; ", problems) : null;

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);

    private static List<ShopItemModel> BuildCatalogue()
    {
        var items = new List<ShopItemModel>(DesignCount);
        for (var id = 0; id < DesignCount; id++)
        {
            items.Add(new ShopItemModel
            {
                Id = id,
                Category = ShopCategory.Spray,
                TradeType = TradeType.Ads,
                State = id == 0 ? ItemState.Selected : ItemState.Locked,
                Value = 0,
                Luck = id == 0 ? 0 : 50,
            });
        }
        return items;
    }
}
