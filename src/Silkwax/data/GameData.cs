using Silkwax.Engine;

namespace Silkwax;

/// <summary>The game record with its experience table, stored in <c>game.dat</c>.</summary>
public class GameData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/game.dat";

    private static readonly NrbfClass Stored = StoredForm.Class(nameof(GameData),
        StoredForm.Member(StoredForm.Backing(nameof(Version)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(Initialized)), StoredForm.Boolean),
        StoredForm.Member(StoredForm.Backing(nameof(FailCount)), StoredForm.Int32),
        StoredForm.Member(StoredForm.Backing(nameof(LuckFactor)), StoredForm.Int32),
        StoredForm.Member(StoredForm.Backing(nameof(Experiences)), NrbfClass.Int32List.MemberType));

    /// <summary>Creates the record for the data folder <paramref name="path"/>.</summary>
    public GameData(string path)
    {
        FileName = path + FILE_NAME;
    }

    private GameData()
    {
    }

    /// <summary>The data version the record was built with.</summary>
    public string? Version { get; set; }

    /// <summary>Stored and loaded.</summary>
    public bool Initialized { get; set; }

    /// <summary>Stored and loaded.</summary>
    public int FailCount { get; set; }

    /// <summary>Stored and loaded.</summary>
    public int LuckFactor { get; set; }

    /// <summary>The experience table.</summary>
    public List<int> Experiences { get; set; } = [];

    NrbfClass INrbfObject.NrbfClass => Stored;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() =>
    {
        Version = DataManager.VERSION;
        Initialized = false;
        FailCount = 0;
        LuckFactor = 0;
        Experiences = [60, 120, 180, 240, 300, 360, 400, 500, 600, 700, 800, 900, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000];
    });

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read()
    {
        fill(read<GameData>() ?? throw new InvalidDataException($"{FileName} holds no record."));
    }

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteString(Version);
        writer.WriteBoolean(Initialized);
        writer.WriteInt32(FailCount);
        writer.WriteInt32(LuckFactor);
        writer.WriteInt32List(Experiences);
    }

    internal static GameData FromStored(StoredObject stored) => new()
    {
        Version = stored.String(StoredForm.Backing(nameof(Version))),
        Initialized = stored.Boolean(StoredForm.Backing(nameof(Initialized))),
        FailCount = stored.Int32(StoredForm.Backing(nameof(FailCount))),
        LuckFactor = stored.Int32(StoredForm.Backing(nameof(LuckFactor))),
        Experiences = stored.Int32List(StoredForm.Backing(nameof(Experiences))) ?? [],
    };

    private void fill(GameData data)
    {
        Version = data.Version;
        Initialized = data.Initialized;
        FailCount = data.FailCount;
        LuckFactor = data.LuckFactor;
        Experiences = data.Experiences;
    }
}
