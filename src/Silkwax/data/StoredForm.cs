using Silkwax.Engine;

namespace Silkwax;

/// <summary>The shared vocabulary of the data files: the game's library and how a property's member is named.</summary>
internal static class StoredForm
{
    /// <summary>The library every record class is written under.</summary>
    public static readonly NrbfLibrary Library = new("Silkwax, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

    /// <summary>The stored name of an auto-property's field.</summary>
    public static string Backing(string property) => "<" + property + ">k__BackingField";

    /// <summary>A class of the game's library.</summary>
    public static NrbfClass Class(string name, params NrbfMember[] members) => new(name, Library, members);
}
