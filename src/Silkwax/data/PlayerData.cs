using Silkwax.Engine;

namespace Silkwax;

/// <summary>The player's progress and wallet, stored in <c>plv.dat</c>.</summary>
public class PlayerData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/plv.dat";

    /// <summary>The record format this build writes.</summary>
    internal const string CurrentVersion = "1.5";

    /// <summary>A record of this format is discarded on load.</summary>
    internal const string DiscardedVersion = "1.3";

    private static readonly NrbfClass Stored = StoredForm.Class(nameof(PlayerData),
        StoredForm.Member(StoredForm.Backing(nameof(ExitTime)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(Coin)), StoredForm.Int64),
        StoredForm.Member(StoredForm.Backing(nameof(OfflineEarnings)), StoredForm.Int64),
        StoredForm.Member(nameof(Level), StoredForm.Int32),
        StoredForm.Member(nameof(BestScore), StoredForm.Single),
        StoredForm.Member(nameof(WorldWideScore), StoredForm.Single),
        StoredForm.Member(nameof(BodyPartId), StoredForm.Int32),
        StoredForm.Member(nameof(TutorialCompleted), StoredForm.Boolean),
        StoredForm.Member(nameof(AppRateShowCount), StoredForm.Int32),
        StoredForm.Member(nameof(StoreLevel), StoredForm.Int32),
        StoredForm.Member(nameof(StoreItems), StoreItemDataModel.Stored.ListClass.MemberType),
        StoredForm.Member(nameof(CollectedStars), StoredForm.Int32),
        StoredForm.Member(nameof(CollectedKey), StoredForm.Int32),
        StoredForm.Member(nameof(SprayId), StoredForm.Int32),
        StoredForm.Member(nameof(ActiveGroup), StoredForm.Int32),
        StoredForm.Member(nameof(Version), StoredForm.String));

    /// <summary>Number of the current customer.</summary>
    public int Level;

    /// <summary>Stored and loaded, so that a save keeps what the file held.</summary>
    public float BestScore;

    /// <summary>Stored and loaded.</summary>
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

    /// <summary>Stored and loaded.</summary>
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

    /// <summary>Stored and loaded.</summary>
    public long OfflineEarnings { get; set; }

    NrbfClass INrbfObject.NrbfClass => Stored;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() =>
    {
        ExitTime = "";
        Coin = 1000;
        OfflineEarnings = 200;
        Level = 1;
        BestScore = 0;
        WorldWideScore = 120;
        BodyPartId = 0;
        TutorialCompleted = false;
        AppRateShowCount = 0;
        StoreLevel = 1;
        StoreItems = [];
        CollectedStars = 0;
        CollectedKey = 0;
        ActiveGroup = 0;
    });

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read() => Fill(ReadRecord<PlayerData>());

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
        Coin = data.Coin;
        ExitTime = data.ExitTime;
        OfflineEarnings = data.OfflineEarnings;
        BodyPartId = data.BodyPartId;
        WorldWideScore = data.WorldWideScore;
        BestScore = data.BestScore;
        Level = data.Level;
        TutorialCompleted = data.TutorialCompleted;
        AppRateShowCount = data.AppRateShowCount;
        StoreItems = data.StoreItems;
        StoreLevel = data.StoreLevel;
        CollectedStars = data.CollectedStars;
        CollectedKey = data.CollectedKey;
        ActiveGroup = data.ActiveGroup;
    }

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteString(ExitTime);
        writer.WriteInt64(Coin);
        writer.WriteInt64(OfflineEarnings);
        writer.WriteInt32(Level);
        writer.WriteSingle(BestScore);
        writer.WriteSingle(WorldWideScore);
        writer.WriteInt32(BodyPartId);
        writer.WriteBoolean(TutorialCompleted);
        writer.WriteInt32(AppRateShowCount);
        writer.WriteInt32(StoreLevel);
        writer.WriteObjectList(StoreItems, StoreItemDataModel.Stored);
        writer.WriteInt32(CollectedStars);
        writer.WriteInt32(CollectedKey);
        writer.WriteInt32(SprayId);
        writer.WriteInt32(ActiveGroup);
        writer.WriteString(Version);
    }

    internal static PlayerData FromStored(StoredObject stored) => new()
    {
        ExitTime = stored.String(StoredForm.Backing(nameof(ExitTime))) ?? "",
        Coin = stored.Int64(StoredForm.Backing(nameof(Coin))),
        OfflineEarnings = stored.Int64(StoredForm.Backing(nameof(OfflineEarnings))),
        Level = stored.Int32(nameof(Level)),
        BestScore = stored.Single(nameof(BestScore)),
        WorldWideScore = stored.Single(nameof(WorldWideScore)),
        BodyPartId = stored.Int32(nameof(BodyPartId)),
        TutorialCompleted = stored.Boolean(nameof(TutorialCompleted)),
        AppRateShowCount = stored.Int32(nameof(AppRateShowCount)),
        StoreLevel = stored.Int32(nameof(StoreLevel)),
        StoreItems = stored.ObjectList(nameof(StoreItems), StoreItemDataModel.FromStored) ?? [],
        CollectedStars = stored.Int32(nameof(CollectedStars)),
        CollectedKey = stored.Int32(nameof(CollectedKey)),
        SprayId = stored.Int32(nameof(SprayId)),
        ActiveGroup = stored.Int32(nameof(ActiveGroup)),
        Version = stored.String(nameof(Version)),
    };
}
