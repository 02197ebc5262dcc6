namespace Silkwax.Engine;

/// <summary>
/// A class as a message describes it: name, library and members in stored order. One instance per
/// class: the writer sends the full description for the first object of a class and points later
/// objects of the same class back at it.
/// </summary>
public sealed class NrbfClass
{
    /// <summary>The platform library as the standard serializer names it in generic arguments.</summary>
    public const string PlatformLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private const string ListClassPrefix = "System.Collections.Generic.List`1[[";
    private NrbfClass? listOfThis;

    /// <summary>Creates a class of <paramref name="library"/> (null: the platform library).</summary>
    public NrbfClass(string name, NrbfLibrary? library, params NrbfMember[] members)
        : this(name, library, ListElement.None, null, members)
    {
    }

    private NrbfClass(string name, NrbfLibrary? library, ListElement element, NrbfClass? elementClass, NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(members);
        Name = name;
        Library = library;
        MemberArray = members;
        Element = element;
        ElementClass = elementClass;
    }

    /// <summary>What a generic list class holds; <see cref="None"/> for every other class.</summary>
    internal enum ListElement : byte
    {
        None,
        Int32,
        String,
        Object,
    }

    /// <summary>The class name written in the record.</summary>
    public string Name { get; }

    /// <summary>The class's library; null for the platform's own classes.</summary>
    public NrbfLibrary? Library { get; }

    /// <summary>The members in stored order.</summary>
    public IReadOnlyList<NrbfMember> Members => MemberArray;

    /// <summary>The members as an array, walked by the writer without an enumerator.</summary>
    internal NrbfMember[] MemberArray { get; }

    /// <summary>The platform's <c>List&lt;int&gt;</c>.</summary>
    public static NrbfClass Int32List { get; } = CreateList(
        "System.Int32, " + PlatformLibraryName, NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32), ListElement.Int32, null);

    /// <summary>The platform's <c>List&lt;string&gt;</c>.</summary>
    public static NrbfClass StringList { get; } = CreateList(
        "System.String, " + PlatformLibraryName, NrbfMemberType.StringArray, ListElement.String, null);

    /// <summary>The platform's <c>List&lt;T&gt;</c> of this library class.</summary>
    public NrbfClass ListClass
    {
        get
        {
            if (Library == null)
            {
                throw new InvalidOperationException("Lists are built for library classes only.");
            }
            return listOfThis ??= CreateList(Library.Qualify(Name), NrbfMemberType.Class(Name + "[]", Library), ListElement.Object, this);
        }
    }

    internal ListElement Element { get; }

    internal NrbfClass? ElementClass { get; }

    /// <summary>The member type under which another class declares a member of this class.</summary>
    public NrbfMemberType MemberType => Library == null ? NrbfMemberType.SystemClass(Name) : NrbfMemberType.Class(Name, Library);

    /// <summary>An enumeration of <paramref name="library"/>: one Int32 member <c>value__</c>.</summary>
    public static NrbfClass Enumeration(string name, NrbfLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return new NrbfClass(name, library, new NrbfMember("value__", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));
    }

    private static NrbfClass CreateList(string elementQualifiedName, NrbfMemberType itemsType, ListElement element, NrbfClass? elementClass) =>
        new(ListClassPrefix + elementQualifiedName + "]]", null, element, elementClass,
        [
            new NrbfMember("_items", itemsType),
            new NrbfMember("_size", NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
            new NrbfMember("_version", NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
        ]);
}
