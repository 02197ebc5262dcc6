using Silkwax.Engine;

namespace Silkwax;

/// <summary>Sound and vibration switches, stored in <c>set.dat</c>.</summary>
public class SettingsData : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/set.dat";

    private static readonly NrbfClass Stored = StoredForm.Class(nameof(SettingsData),
        StoredForm.Member(StoredForm.Backing(nameof(Vibration)), StoredForm.Boolean),
        StoredForm.Member(StoredForm.Backing(nameof(SoundsFXLevel)), StoredForm.Single),
        StoredForm.Member(StoredForm.Backing(nameof(SoundsLevel)), StoredForm.Single),
        StoredForm.Member(StoredForm.Backing(nameof(Language)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(IsSocialConnection)), StoredForm.Boolean),
        StoredForm.Member(StoredForm.Backing(nameof(IsSocialAsk)), StoredForm.Boolean));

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

    /// <summary>Stored and loaded.</summary>
    public float SoundsFXLevel { get; set; }

    /// <summary>Sound is on when above 0.</summary>
    public float SoundsLevel { get; set; }

    /// <summary>Stored and loaded.</summary>
    public string? Language { get; set; }

    /// <summary>Stored and loaded.</summary>
    public bool IsSocialConnection { get; set; }

    /// <summary>Stored and loaded.</summary>
    public bool IsSocialAsk { get; set; }

    NrbfClass INrbfObject.NrbfClass => Stored;

    /// <inheritdoc/>
    public override bool Build() => BuildWith(() =>
    {
        Vibration = true;
        SoundsFXLevel = 1;
        SoundsLevel = 1;
        IsSocialConnection = false;
        IsSocialAsk = true;
    });

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <inheritdoc/>
    public override void Read() => Fill(ReadRecord<SettingsData>());

    /// <summary>Takes every decoded value.</summary>
    public void Fill(SettingsData data)
    {
        Vibration = data.Vibration;
        SoundsFXLevel = data.SoundsFXLevel;
        SoundsLevel = data.SoundsLevel;
        Language = data.Language;
        IsSocialConnection = data.IsSocialConnection;
        IsSocialAsk = data.IsSocialAsk;
    }

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteBoolean(Vibration);
        writer.WriteSingle(SoundsFXLevel);
        writer.WriteSingle(SoundsLevel);
        writer.WriteString(Language);
        writer.WriteBoolean(IsSocialConnection);
        writer.WriteBoolean(IsSocialAsk);
    }

    internal static SettingsData FromStored(StoredObject stored) => new()
    {
        Vibration = stored.Boolean(StoredForm.Backing(nameof(Vibration))),
        SoundsFXLevel = stored.Single(StoredForm.Backing(nameof(SoundsFXLevel))),
        SoundsLevel = stored.Single(StoredForm.Backing(nameof(SoundsLevel))),
        Language = stored.String(StoredForm.Backing(nameof(Language))),
        IsSocialConnection = stored.Boolean(StoredForm.Backing(nameof(IsSocialConnection))),
        IsSocialAsk = stored.Boolean(StoredForm.Backing(nameof(IsSocialAsk))),
    };
}
