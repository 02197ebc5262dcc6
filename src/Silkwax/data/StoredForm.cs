using Silkwax.Engine;

namespace Silkwax;

/// <summary>The shared vocabulary of the data files: the game's library and the member types records declare.</summary>
internal static class StoredForm
{
    /// <summary>The library every record class is written under.</summary>
    public static readonly NrbfLibrary Library = new("Silkwax, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

    public static readonly NrbfMemberType Boolean = NrbfMemberType.Of(NrbfPrimitiveType.Boolean);
    public static readonly NrbfMemberType Int32 = NrbfMemberType.Of(NrbfPrimitiveType.Int32);
    public static readonly NrbfMemberType Int64 = NrbfMemberType.Of(NrbfPrimitiveType.Int64);
    public static readonly NrbfMemberType Single = NrbfMemberType.Of(NrbfPrimitiveType.Single);
    public static readonly NrbfMemberType String = NrbfMemberType.String;

    /// <summary>The stored name of an auto-property's field.</summary>
    public static string Backing(string property) => "<" + property + ">k__BackingField";

    /// <summary>A class of the game's library.</summary>
    public static NrbfClass Class(string name, params NrbfMember[] members) => new(name, Library, members);

    /// <summary>A member declaration.</summary>
    public static NrbfMember Member(string name, NrbfMemberType type) => new(name, type);
}
