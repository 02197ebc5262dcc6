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

    // Set on a catalogue rebuilt from a damaged one: it takes the damaged file's place once read.
    private bool repaired;

    /// <inheritdoc/>
    public override void Read()
    {
        if (ReadRecord<ShopData>() is { } data)
        {
            Fill(data);
            if (data.repaired)
            {
                Save();
            }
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

    /// <summary>
    /// The catalogue in id order with every design the damaged one owns still owned (an id met twice
    /// counts as owned if any of its entries is) and exactly one in use: the player's stored spray if it is
    /// owned, else the first design owned, else design 0. Entries whose id is no design are dropped; a
    /// missing design, or a state that is no state, is not owned.
    /// </summary>
    protected override DataCore? Repaired(DataCore broken, out string how)
    {
        var damaged = (ShopData)broken;
        var items = BuildCatalogue();
        var owned = new bool[items.Count];
        var taken = new bool[items.Count];
        foreach (var item in damaged.Items)
        {
            if (item == null || item.Id < 0 || item.Id >= items.Count)
            {
                continue;
            }
            var into = items[item.Id];
            if (!taken[item.Id])
            {
                // The first entry of a design keeps what it says of it; only the states are worked out anew.
                taken[item.Id] = true;
                into.Category = Enum.IsDefined(item.Category) ? item.Category : into.Category;
                into.TradeType = Enum.IsDefined(item.TradeType) ? item.TradeType : into.TradeType;
                into.Value = item.Value;
                into.Luck = item.Luck;
            }
            owned[item.Id] |= Enum.IsDefined(item.State) && item.State < ItemState.ForSale;
        }
        var stored = DataManager.Player?.StoredSprayId;
        var inUse = stored is { } id && id >= 0 && id < owned.Length && owned[id] ? id : Math.Max(0, Array.IndexOf(owned, true));
        for (var i = 0; i < items.Count; i++)
        {
            items[i].State = i == inUse ? ItemState.Selected : owned[i] ? ItemState.Buyed : ItemState.Locked;
        }
        how = $"the catalogue is repaired in place: designs {string.Join(", ", Enumerable.Range(0, owned.Length).Where(i => owned[i] || i == inUse))} owned, {inUse} in use";
        return new ShopData { Items = items, Version = damaged.Version, repaired = true };
    }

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
