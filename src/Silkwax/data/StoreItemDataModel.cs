using Silkwax.Engine;

namespace Silkwax;

/// <summary>An unlocked salon store item and the look chosen for it.</summary>
public class StoreItemDataModel : INrbfObject
{
    internal static readonly RecordForm<StoreItemDataModel> Form = new RecordForm<StoreItemDataModel>(nameof(StoreItemDataModel), static () => new())
        .Field(nameof(Id), StoredTypes.Int32, static r => r.Id, static (r, v) => r.Id = v)
        .Field(nameof(VisualId), StoredTypes.Int32, static r => r.VisualId, static (r, v) => r.VisualId = v);

    /// <summary>Index of the salon store item.</summary>
    public int Id;

    /// <summary>Index of the look (material) chosen for it.</summary>
    public int VisualId;

    NrbfClass INrbfObject.NrbfClass => Form.Class;

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);
}
