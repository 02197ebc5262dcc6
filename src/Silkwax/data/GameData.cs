using Silkwax.Engine;

namespace Silkwax;

/// <summary>The game record with its experience table, stored in <c>game.dat</c>.</summary>
public class GameData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/game.dat";

    internal static readonly RecordForm<GameData> Form = new RecordForm<GameData>(nameof(GameData), static () => new())
        .Property(nameof(Version), StoredTypes.String, static r => r.Version, static (r, v) => r.Version = v, @default: DataManager.VERSION)
        .Property(nameof(Initialized), StoredTypes.Boolean, static r => r.Initialized, static (r, v) => r.Initialized = v, @default: false)
        .Property(nameof(FailCount), StoredTypes.Int32, static r => r.FailCount, static (r, v) => r.FailCount = v, @default: 0)
        .Property(nameof(LuckFactor), StoredTypes.Int32, static r => r.LuckFactor, static (r, v) => r.LuckFactor = v, @default: 0)
        .Property(nameof(Experiences), StoredTypes.Int32List, static r => r.Experiences, static (r, v) => r.Experiences = v,
            fresh: static () => [60, 120, 180, 240, 300, 360, 400, 500, 600, 700, 800, 900, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000]);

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

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public bool Initialized { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public int FailCount { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public int LuckFactor { get; set; }

    /// <summary>The experience table.</summary>
    public List<int> Experiences { get; set; } = [];

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() => Form.SetDefaults(this));

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read()
    {
        if (ReadRecord<GameData>() is { } data)
        {
            fill(data);
        }
    }

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);

    private void fill(GameData data) => Form.Fill(this, data);
}
