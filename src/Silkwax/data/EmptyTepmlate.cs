using Silkwax.Engine;

namespace Silkwax;

/// <summary>The pattern a new record starts from: no fields, its own file, the usual operations.</summary>
public class EmptyTepmlate : DataCore, INrbfObject
{
    /// <summary>The record's file name inside the data folder.</summary>
    public const string FILE_NAME = "/temp.dat";

    internal static readonly RecordForm<EmptyTepmlate> Form = new(nameof(EmptyTepmlate), static () => new());

    /// <summary>Creates the record for the data folder <paramref name="path"/>.</summary>
    public EmptyTepmlate(string path)
    {
        FileName = path + FILE_NAME;
    }

    internal EmptyTepmlate()
    {
    }

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    /// <summary>Saves; there are no defaults to set.</summary>
    public override bool Build() => BuildWith(() => Form.SetDefaults(this));

    /// <inheritdoc/>
    public override void Save() => save(this);

    /// <summary>Decodes the file; there is nothing to take from it.</summary>
    public override void Read()
    {
        if (ReadRecord<EmptyTepmlate>() is { } data)
        {
            Fill(data);
        }
    }

    /// <summary>Takes the decoded values; the template has none.</summary>
    public void Fill(EmptyTepmlate data) => Form.Fill(this, data);

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);
}
