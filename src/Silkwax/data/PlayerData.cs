using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The player's progress and wallet, stored in <c>plv.dat</c>.</summary>
public class PlayerData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/plv.dat";

    /// <summary>How many decorations the salon has: the store item ids the record may hold run from 0 to one less.</summary>
    public const int SalonItemCount = 21;

    /// <summary>Stars that make one key: the record keeps at most one less.</summary>
    public const int StarsPerKey = 3;

    /// <summary>The record format this build writes.</summary>
    internal const string CurrentVersion = "1.5";

    /// <summary>A record of this format is discarded on load.</summary>
    internal const string DiscardedVersion = "1.3";

    /// <summary>Keys at which the super gift opens; more are never held.</summary>
    private const int SuperGiftKeys = 3;

    internal static readonly RecordForm<PlayerData> Form = new RecordForm<PlayerData>(nameof(PlayerData), static () => new())
        .Property(nameof(ExitTime), StoredTypes.String, static r => r.ExitTime, static (r, v) => r.ExitTime = v ?? "", @default: "")
        .Property(nameof(Coin), StoredTypes.Int64, static r => r.Coin, static (r, v) => r.Coin = v, @default: 1000)
        .Property(nameof(OfflineEarnings), StoredTypes.Int64, static r => r.OfflineEarnings, static (r, v) => r.OfflineEarnings = v, @default: 200)
        .Field(nameof(Level), StoredTypes.Int32, static r => r.Level, static (r, v) => r.Level = v, @default: 1)
        .Field(nameof(BestScore), StoredTypes.Single, static r => r.BestScore, static (r, v) => r.BestScore = v, @default: 0)
        .Field(nameof(WorldWideScore), StoredTypes.Single, static r => r.WorldWideScore, static (r, v) => r.WorldWideScore = v, @default: 120)
        .Field(nameof(BodyPartId), StoredTypes.Int32, static r => r.BodyPartId, static (r, v) => r.BodyPartId = v, @default: 0)
        .Field(nameof(TutorialCompleted), StoredTypes.Boolean, static r => r.TutorialCompleted, static (r, v) => r.TutorialCompleted = v, @default: false)
        .Field(nameof(AppRateShowCount), StoredTypes.Int32, static r => r.AppRateShowCount, static (r, v) => r.AppRateShowCount = v, @default: 0)
        .Field(nameof(StoreLevel), StoredTypes.Int32, static r => r.StoreLevel, static (r, v) => r.StoreLevel = v, @default: 1)
        .Field(nameof(StoreItems), StoredTypes.ListOf(StoreItemDataModel.Form), static r => r.StoreItems, static (r, v) => r.StoreItems = v, fresh: static () => [])
        .Field(nameof(CollectedStars), StoredTypes.Int32, static r => r.CollectedStars, static (r, v) => r.CollectedStars = v, @default: 0)
        .Field(nameof(CollectedKey), StoredTypes.Int32, static r => r.CollectedKey, static (r, v) => r.CollectedKey = v, @default: 0)
        // Re-established by the selected shop item's action, so neither built nor loaded.
        .Field(nameof(SprayId), StoredTypes.Int32, static r => r.SprayId, static (r, v) => r.SprayId = v, filled: false)
        .Field(nameof(ActiveGroup), StoredTypes.Int32, static r => r.ActiveGroup, static (r, v) => r.ActiveGroup = v, @default: 0)
        // Set at construction: a save always writes this build's format.
        .Field(nameof(Version), StoredTypes.String, static r => r.Version, static (r, v) => r.Version = v, filled: false);

    /// <summary>Number of the current customer.</summary>
    public int Level;

    /// <summary>Stored and loaded, so that a save keeps what the file held.</summary>
    public float BestScore;

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public float WorldWideScore;

    /// <summary>Flipped between 0 and 1 at every reload.</summary>
    public int BodyPartId;

    /// <summary>Whether the first customer's tutorial is done.</summary>
    public bool TutorialCompleted;

    /// <summary>How often the rating prompt was opened from the game screen.</summary>
    public int AppRateShowCount;

    /// <summary>Level of the salon store; the next upgrade unlocks the item of this level.</summary>
    public int StoreLevel;

    /// <summary>Unlocked salon store items in unlock order.</summary>
    public List<StoreItemDataModel> StoreItems = [];

    /// <summary>Stars toward the next key.</summary>
    public int CollectedStars;

    /// <summary>Keys toward the super gift.</summary>
    public int CollectedKey;

    /// <summary>The selected spray design; not loaded back, the selected shop item's action sets it.</summary>
    public int SprayId;

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public int ActiveGroup;

    /// <summary>The record format; set at construction, never taken from a file.</summary>
    public string? Version = CurrentVersion;

    /// <summary>Creates the record for the data folder <paramref name="path"/>.</summary>
    public PlayerData(string path)
    {
        FileName = path + FILE_NAME;
    }

    private PlayerData()
    {
    }

    /// <summary>Local time text of the first time the game went to the background; "" until then.</summary>
    public string ExitTime { get; set; } = "";

    /// <summary>The coin balance.</summary>
    public long Coin { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public long OfflineEarnings { get; set; }

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() => Form.SetDefaults(this));

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read()
    {
        if (ReadRecord<PlayerData>() is { } data)
        {
            Fill(data);
        }
    }

    /// <summary>
    /// Takes the decoded values, except the spray choice and the format version.
    /// A record of the discarded format is replaced by the defaults.
    /// </summary>
    public void Fill(PlayerData data)
    {
        if (data.Version == DiscardedVersion)
        {
            Build();
            Save();
            return;
        }
        Form.Fill(this, data);
        StoredSprayId = data.SprayId;
    }

    /// <summary>The spray the file held (not taken into <see cref="SprayId"/>); null when no file was read. A damaged catalogue's repair keeps it in use.</summary>
    internal int? StoredSprayId { get; private set; }

    /// <summary>The next customer's level; it stays at the largest level rather than wrap to a negative one.</summary>
    public void RaiseLevel() => Level = Level < int.MaxValue ? Level + 1 : int.MaxValue;

    /// <inheritdoc/>
    internal override List<string> BringIntoRange() => BringIntoRange(SalonItemCount);

    /// <summary>
    /// Brings every value into the range the game relies on, for a salon of <paramref name="salonItemCount"/>
    /// items: coins and offline earnings never below 0, the level from 1, the store level from 1 to one past
    /// the last item, stars below a key's three, keys up to the super gift's three, the rating count not
    /// negative, and only store items the salon has, each once. One text per change.
    /// </summary>
    internal List<string> BringIntoRange(int salonItemCount)
    {
        var notes = new List<string>();
        Coin = AtLeast(Coin, 0, "coins", "a balance is never below 0", notes);
        OfflineEarnings = AtLeast(OfflineEarnings, 0, "offline earnings", "earnings are never below 0", notes);
        Level = (int)Within(Level, 1, int.MaxValue, "level", "levels start at 1", notes);
        StoreLevel = (int)Within(StoreLevel, 1, salonItemCount + 1, "store level", $"the salon has {salonItemCount} items, so its level is 1 to {salonItemCount + 1}", notes);
        CollectedStars = (int)Within(CollectedStars, 0, StarsPerKey - 1, "stars", $"{StarsPerKey} stars make a key at once, so 0 to {StarsPerKey - 1} wait", notes);
        CollectedKey = (int)Within(CollectedKey, 0, SuperGiftKeys, "keys", $"the super gift opens at {SuperGiftKeys} keys", notes);
        AppRateShowCount = (int)Within(AppRateShowCount, 0, int.MaxValue, "rating prompt count", "a count is never below 0", notes);
        StoreItems ??= [];
        var seen = new HashSet<int>();
        for (var i = 0; i < StoreItems.Count; i++)
        {
            var id = StoreItems[i].Id;
            string? why = id < 0 || id >= salonItemCount ? $"the salon's items are 0 to {salonItemCount - 1}" : !seen.Add(id) ? $"item {id} is there already" : null;
            if (why != null)
            {
                notes.Add(string.Create(CultureInfo.InvariantCulture, $"store item {i} with id {id} dropped: {why}"));
                StoreItems.RemoveAt(i);
                i--;
            }
        }
        return notes;
    }

    private static long AtLeast(long value, long min, string what, string why, List<string> notes) =>
        Within(value, min, long.MaxValue, what, why, notes);

    private static long Within(long value, long min, long max, string what, string why, List<string> notes)
    {
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value)
        {
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {value} brought to {bounded}: {why}"));
        }
        return bounded;
    }

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);
}
