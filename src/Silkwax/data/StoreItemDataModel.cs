using Silkwax.Engine;

namespace Silkwax;

/// <summary>An unlocked salon store item and the look chosen for it.</summary>
public class StoreItemDataModel : INrbfObject
{
    internal static readonly NrbfClass Stored = StoredForm.Class(nameof(StoreItemDataModel),
        StoredForm.Member(nameof(Id), StoredForm.Int32),
        StoredForm.Member(nameof(VisualId), StoredForm.Int32));

    /// <summary>Index of the salon store item.</summary>
    public int Id;

    /// <summary>Index of the look (material) chosen for it.</summary>
    public int VisualId;

    NrbfClass INrbfObject.NrbfClass => Stored;

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteInt32(Id);
        writer.WriteInt32(VisualId);
    }

    internal static StoreItemDataModel FromStored(StoredObject stored) => new()
    {
        Id = stored.Int32(nameof(Id)),
        VisualId = stored.Int32(nameof(VisualId)),
    };
}
