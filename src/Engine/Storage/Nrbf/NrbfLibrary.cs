namespace Silkwax.Engine;

/// <summary>
/// A code library named in a message (an assembly's display name). Classes of one library share one
/// instance, which the writer announces once, before the first record that needs it.
/// </summary>
public sealed class NrbfLibrary
{
    /// <summary>Creates a library with its display name, e.g. <c>Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null</c>.</summary>
    public NrbfLibrary(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The display name written in the library record.</summary>
    public string Name { get; }

    /// <summary>The assembly-qualified name of a class of this library.</summary>
    public string Qualify(string className) => className + ", " + Name;
}
