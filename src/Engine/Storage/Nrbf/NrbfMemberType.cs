namespace Silkwax.Engine;

/// <summary>The binary type of a class member as a message declares it.</summary>
public enum NrbfMemberKind : byte
{
    /// <summary>A primitive stored inline.</summary>
    Primitive = 0,

    /// <summary>A string: a string record, a reference to one, or null.</summary>
    String = 1,

    /// <summary>A class of the platform library, named by its full name.</summary>
    SystemClass = 3,

    /// <summary>A class of a named library.</summary>
    Class = 4,

    StringArray = 6,

    /// <summary>An array of one primitive type.</summary>
    PrimitiveArray = 7,
}

/// <summary>The declared type of one member: its binary type and the extra information that goes with it.</summary>
public sealed class NrbfMemberType
{
    private NrbfMemberType(NrbfMemberKind kind, NrbfPrimitiveType primitive, string? className, NrbfLibrary? library)
    {
        Kind = kind;
        Primitive = primitive;
        ClassName = className;
        Library = library;
    }

    public static NrbfMemberType String { get; } = new(NrbfMemberKind.String, 0, null, null);

    public static NrbfMemberType StringArray { get; } = new(NrbfMemberKind.StringArray, 0, null, null);

    /// <summary>The binary type.</summary>
    public NrbfMemberKind Kind { get; }

    /// <summary>The primitive type, for primitives and primitive arrays.</summary>
    public NrbfPrimitiveType Primitive { get; }

    /// <summary>The class name, for system classes and library classes.</summary>
    public string? ClassName { get; }

    /// <summary>The library of a library class.</summary>
    public NrbfLibrary? Library { get; }

    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfMemberKind.Primitive, primitive, null, null);

    public static NrbfMemberType ArrayOf(NrbfPrimitiveType primitive) => new(NrbfMemberKind.PrimitiveArray, primitive, null, null);

    /// <summary>A member whose class belongs to the platform library (a generic list, a delegate type).</summary>
    public static NrbfMemberType SystemClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        return new(NrbfMemberKind.SystemClass, 0, className, null);
    }

    /// <summary>A member whose class (or enumeration, or array of a class) belongs to <paramref name="library"/>.</summary>
    public static NrbfMemberType Class(string className, NrbfLibrary library)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(library);
        return new(NrbfMemberKind.Class, 0, className, library);
    }
}
