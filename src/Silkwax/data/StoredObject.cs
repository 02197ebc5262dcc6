using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Silkwax;

/// <summary>
/// Read access to one decoded class record by member name. A member the file lacks reads as the
/// default; a member of another type is an error. Every array length is checked against the size of
/// the file before anything is allocated for it.
/// </summary>
internal readonly struct StoredObject
{
    private readonly ClassRecord record;
    private readonly int lengthLimit;

    // Set for the later elements of a list that share the class declaration of an element that held
    // every member asked for: asking again whether each member is there would only repeat a lookup.
    private readonly bool hasEveryMember;

    public StoredObject(ClassRecord record, int lengthLimit)
        : this(record, lengthLimit, false)
    {
    }

    private StoredObject(ClassRecord record, int lengthLimit, bool hasEveryMember)
    {
        this.record = record;
        this.lengthLimit = lengthLimit;
        this.hasEveryMember = hasEveryMember;
    }

    /// <summary>The class name without namespace or library.</summary>
    public string ClassName => record.TypeName.Name;

    public bool Boolean(string member, bool fallback = false) => Has(member) ? record.GetBoolean(member) : fallback;

    public int Int32(string member, int fallback = 0) => Has(member) ? record.GetInt32(member) : fallback;

    public long Int64(string member, long fallback = 0) => Has(member) ? record.GetInt64(member) : fallback;

    public float Single(string member, float fallback = 0) => Has(member) ? record.GetSingle(member) : fallback;

    public string? String(string member, string? fallback = null) => Has(member) ? record.GetString(member) : fallback;

    /// <summary>An enumeration member: the nested record's <c>value__</c>, or a bare Int32 from writers that store it so.</summary>
    public int Enum(string member)
    {
        if (!Has(member))
        {
            return 0;
        }
        return record.GetSerializationRecord(member) switch
        {
            ClassRecord boxed => boxed.GetInt32("value__"),
            null => throw new InvalidDataException($"{ClassName}.{member} is null."),
            _ => record.GetInt32(member),
        };
    }

    /// <summary>A generic list of Int32; null when the member is absent or null.</summary>
    public List<int>? Int32List(string member)
    {
        if (!TryList(member, out var items, out var size))
        {
            return null;
        }
        if (items is not SZArrayRecord<int> ints)
        {
            throw new InvalidDataException($"{ClassName}.{member} does not hold Int32 values.");
        }
        var values = ints.GetArray();
        return new List<int>(values.AsSpan(0, size).ToArray()!);
    }

    /// <summary>A generic list of strings; null when the member is absent or null.</summary>
    public List<string>? StringList(string member)
    {
        if (!TryList(member, out var items, out var size))
        {
            return null;
        }
        if (items is not SZArrayRecord<string?> strings)
        {
            throw new InvalidDataException($"{ClassName}.{member} does not hold strings.");
        }
        var values = strings.GetArray();
        var list = new List<string>(size);
        for (var i = 0; i < size; i++)
        {
            if (values[i] is { } value)
            {
                list.Add(value);
            }
        }
        return list;
    }

    /// <summary>
    /// A generic list of records, each mapped by <paramref name="map"/>; null slots are left out.
    /// <paramref name="hasEvery"/> tells whether an element holds every member <paramref name="map"/> reads.
    /// </summary>
    public List<T>? ObjectList<T>(string member, Func<StoredObject, T> map, Func<StoredObject, bool> hasEvery)
    {
        if (!TryList(member, out var items, out var size))
        {
            return null;
        }
        if (items is not SZArrayRecord<SerializationRecord> records)
        {
            throw new InvalidDataException($"{ClassName}.{member} does not hold records.");
        }
        var values = records.GetArray();
        var list = new List<T>(size);
        TypeName? completeClass = null;
        for (var i = 0; i < size; i++)
        {
            switch (values[i])
            {
                case null:
                    break;
                case ClassRecord element:
                    // Records of one class declaration share its type name; another declaration, even
                    // of the same name, may lack members and is asked member by member.
                    var stored = new StoredObject(element, lengthLimit, ReferenceEquals(element.TypeName, completeClass));
                    if (completeClass == null && hasEvery(stored))
                    {
                        completeClass = element.TypeName;
                    }
                    list.Add(map(stored));
                    break;
                default:
                    throw new InvalidDataException($"{ClassName}.{member} holds a {values[i]!.RecordType} element.");
            }
        }
        return list;
    }

    /// <summary>Whether the record holds <paramref name="member"/>.</summary>
    public bool Has(string member) => hasEveryMember || record.HasMember(member);

    private bool TryList(string member, out ArrayRecord items, out int size)
    {
        items = null!;
        size = 0;
        if (!Has(member) || record.GetClassRecord(member) is not { } list)
        {
            return false;
        }
        items = list.GetArrayRecord("_items") ?? throw new InvalidDataException($"{ClassName}.{member} has no element array.");
        size = list.GetInt32("_size");
        if (items.Rank != 1)
        {
            throw new InvalidDataException($"{ClassName}.{member} has a {items.Rank}-dimensional element array.");
        }
        // A run of nulls takes five bytes whatever its length, so the decoder accepts lengths far
        // beyond the file; materialising such an array would allocate gigabytes.
        var length = items.Lengths[0];
        if (length > lengthLimit || size < 0 || size > length)
        {
            throw new InvalidDataException($"{ClassName}.{member} claims {size} of {length} elements in a file of {lengthLimit} bytes.");
        }
        return true;
    }
}
