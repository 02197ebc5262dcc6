using Silkwax.Engine;

namespace Silkwax;

/// <summary>Sound and vibration switches, stored in <c>set.dat</c>.</summary>
public class SettingsData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/set.dat";

    internal static readonly RecordForm<SettingsData> Form = new RecordForm<SettingsData>(nameof(SettingsData), static () => new())
        .Property(nameof(Vibration), StoredTypes.Boolean, static r => r.Vibration, static (r, v) => r.Vibration = v, @default: true)
        .Property(nameof(SoundsFXLevel), StoredTypes.Single, static r => r.SoundsFXLevel, static (r, v) => r.SoundsFXLevel = v, @default: 1)
        .Property(nameof(SoundsLevel), StoredTypes.Single, static r => r.SoundsLevel, static (r, v) => r.SoundsLevel = v, @default: 1)
        .Property(nameof(Language), StoredTypes.String, static r => r.Language, static (r, v) => r.Language = v)
        .Property(nameof(IsSocialConnection), StoredTypes.Boolean, static r => r.IsSocialConnection, static (r, v) => r.IsSocialConnection = v, @default: false)
        .Property(nameof(IsSocialAsk), StoredTypes.Boolean, static r => r.IsSocialAsk, static (r, v) => r.IsSocialAsk = v, @default: true);

    /// <summary>Creates the record for the data folder <paramref name="path"/>.</summary>
    public SettingsData(string path)
    {
        FileName = path + FILE_NAME;
    }

    private SettingsData()
    {
    }

    /// <summary>Haptic feedback on.</summary>
    public bool Vibration { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public float SoundsFXLevel { get; set; }

    /// <summary>Sound is on when above 0.</summary>
    public float SoundsLevel { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public string? Language { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public bool IsSocialConnection { get; set; }

    /// <summary>Kept in the file as it stands; nothing in the game reads it.</summary>
    public bool IsSocialAsk { get; set; }

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() => Form.SetDefaults(this));

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read()
    {
        if (ReadRecord<SettingsData>() is { } data)
        {
            Fill(data);
        }
    }

    /// <summary>Takes every decoded value.</summary>
    public void Fill(SettingsData data) => Form.Fill(this, data);

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);
}
