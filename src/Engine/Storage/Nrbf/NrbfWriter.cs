/*
 * Encodes an object graph breadth first into a growable byte buffer. Encode queues the root and
 * drains the queue; an object's record calls back into its WriteNrbfMembers, whose calls are
 * checked one by one against the declared members before their bytes go out. Writing a reference
 * puts down an id and queues a target not met before, so deep or cyclic graphs need no recursion.
 * A list takes two queue entries, one for the list object and one for its items array. Objects,
 * strings, enumerations, arrays and libraries share one id counter, which Encode resets together
 * with the id tables.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace Silkwax.Engine;

/// <summary>
/// Writes an object graph as one MS-NRBF message, record for record as the standard serializer lays
/// it out: header (root id 1), each library before the first class that needs it, full class
/// records for the first object of a class and class-with-id records after, strings inline at their
/// first occurrence and as references after, enumerations inline, every other object as a member
/// reference whose record follows in order of first reference, then the message end.
/// One instance is reused between messages; it is not thread-safe.
/// </summary>
public sealed class NrbfWriter
{
    /// <summary>
    /// Record type codes fixed by MS-NRBF: the byte that opens a record tells the reader how to
    /// parse what follows.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    /// <summary>
    /// Keyed by identity: equal strings in two instances get two ids and two records, while one
    /// instance met twice becomes a reference. Entries keep their targets alive until the next
    /// Encode clears them.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a class to the id of the first object written with it. Keys are compared by identity,
    /// so a second NrbfClass instance of the same name would be described in full again.
    /// </summary>
    private readonly Dictionary<NrbfClass, int> classIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<NrbfLibrary, int> libraryIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Pending> pending = new();
    private byte[] buffer = new byte[1024];
    private int length;
    /// <summary>
    /// The last id handed out. It is incremented before use, so the first id is 1.
    /// </summary>
    private int lastId;
    /// <summary>
    /// The class whose members are being written; null between records, which makes NextMember
    /// refuse stray writes.
    /// </summary>
    private NrbfClass? current;
    private int memberIndex;

    /// <summary>
    /// List stands for the list object with its three fields, ListItems for the array its first
    /// field refers to.
    /// </summary>
    private enum PendingKind : byte
    {
        Object,
        List,
        ListItems,
    }

    /// <summary>Encodes <paramref name="root"/> and writes the message to <paramref name="destination"/>.</summary>
    internal static void Write(Stream destination, INrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Write(new NrbfWriter().Encode(root));
    }

    /// <summary>
    /// Encodes <paramref name="root"/> as one message. The bytes stay valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Encode(INrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Reset();
        WriteByte(SerializedStreamHeader);
        // Root id, header id, then major and minor version. The root id is put down as 1 before
        // any id exists, so IdOf(root) must be the first call to take an id after Reset.
        WriteInt32Raw(1);
        WriteInt32Raw(-1);
        WriteInt32Raw(1);
        WriteInt32Raw(0);
        pending.Enqueue(new Pending(IdOf(root, out _), PendingKind.Object, root, root.NrbfClass, 0));
        // Writing a record can add to the queue while it drains. The loop still ends on a cyclic
        // graph, because a target is queued only when it gets its id.
        while (pending.TryDequeue(out var next))
        {
            switch (next.Kind)
            {
                case PendingKind.Object:
                    WriteObjectRecord(next.Id, (INrbfObject)next.Target);
                    break;
                case PendingKind.List:
                    WriteListRecord(next.Id, (IList)next.Target, next.Class, next.Capacity);
                    break;
                default:
                    WriteItemsRecord(next.Id, (IList)next.Target, next.Class, next.Capacity);
                    break;
            }
        }
        WriteByte(MessageEnd);
        return buffer.AsSpan(0, length);
    }

    /// <summary>Writes a Boolean member.</summary>
    public void WriteBoolean(bool value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Boolean);
        WriteByte(value ? (byte)1 : (byte)0);
    }

    /// <summary>Writes an Int32 member.</summary>
    public void WriteInt32(int value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Int32);
        WriteInt32Raw(value);
    }

    /// <summary>Writes an Int64 member.</summary>
    public void WriteInt64(long value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Int64);
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
    }

    /// <summary>Writes a Single member.</summary>
    public void WriteSingle(float value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Single);
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
    }

    /// <summary>Writes a string member (null is the null record).</summary>
    public void WriteString(string? value)
    {
        Expect(NrbfMemberKind.String);
        WriteStringValue(value);
    }

    /// <summary>Writes an enumeration member inline as a nested record of <paramref name="enumClass"/>.</summary>
    public void WriteEnum(NrbfClass enumClass, int value)
    {
        ArgumentNullException.ThrowIfNull(enumClass);
        ExpectClass(enumClass);
        // The value goes out below as one raw Int32 with no member check, so the class must have
        // exactly that shape.
        if (enumClass.MemberArray.Length != 1 || enumClass.MemberArray[0].Type.Kind != NrbfMemberKind.Primitive || enumClass.MemberArray[0].Type.Primitive != NrbfPrimitiveType.Int32)
        {
            throw new ArgumentException($"{enumClass.Name} is not an enumeration class.", nameof(enumClass));
        }
        // The id is not entered in objectIds, as nothing refers back to an enumeration value. The
        // header adds no library record amid the outer object's members: the outer class header
        // announced the libraries of its member types, and ExpectClass has matched this one.
        WriteClassHeader(++lastId, enumClass);
        WriteInt32Raw(value);
    }

    /// <summary>Writes a member that refers to an object (null is the null record).</summary>
    internal void WriteObject(INrbfObject? value)
    {
        if (value == null)
        {
            // Null has no class to compare, so the declared kind alone is checked.
            Expect(NrbfMemberKind.Class, NrbfMemberKind.SystemClass);
            WriteByte(ObjectNull);
            return;
        }
        ExpectClass(value.NrbfClass);
        WriteReference(value, PendingKind.Object, value.NrbfClass, 0);
    }

    /// <summary>Writes a member that holds no object, whatever its declared class (an unset delegate).</summary>
    public void WriteNull()
    {
        // Every kind but Primitive, which is stored inline and has no null form.
        Expect(NrbfMemberKind.Class, NrbfMemberKind.SystemClass, NrbfMemberKind.String, NrbfMemberKind.StringArray, NrbfMemberKind.PrimitiveArray);
        WriteByte(ObjectNull);
    }

    /// <summary>Writes a <c>List&lt;int&gt;</c> member.</summary>
    public void WriteInt32List(List<int>? list) => WriteList(list, NrbfClass.Int32List, list?.Capacity ?? 0);

    /// <summary>Writes a <c>List&lt;string&gt;</c> member.</summary>
    public void WriteStringList(List<string>? list) => WriteList(list, NrbfClass.StringList, list?.Capacity ?? 0);

    /// <summary>Writes a member holding a list of objects of <paramref name="elementClass"/>.</summary>
    public void WriteObjectList<T>(List<T>? list, NrbfClass elementClass)
        where T : class, INrbfObject
    {
        ArgumentNullException.ThrowIfNull(elementClass);
        WriteList(list, elementClass.ListClass, list?.Capacity ?? 0);
    }

    /// <summary>
    /// The capacity is a parameter because IList does not expose it. The declared class is checked
    /// for a null list too.
    /// </summary>
    private void WriteList(IList? list, NrbfClass listClass, int capacity)
    {
        ExpectClass(listClass);
        if (list == null)
        {
            WriteByte(ObjectNull);
            return;
        }
        WriteReference(list, PendingKind.List, listClass, capacity);
    }

    /// <summary>
    /// The id is registered before the target's record is written, so an object can refer to itself
    /// or to one still waiting. For a known target the kind, class and capacity are ignored and the
    /// first ones stand.
    /// </summary>
    private void WriteReference(object target, PendingKind kind, NrbfClass cls, int capacity)
    {
        var id = IdOf(target, out var isNew);
        if (isNew)
        {
            pending.Enqueue(new Pending(id, kind, target, cls, capacity));
        }
        WriteByte(MemberReference);
        WriteInt32Raw(id);
    }

    /// <summary>
    /// A finished record holds exactly the declared members: NextMember throws on one too many, and
    /// the check after the callback throws on one too few.
    /// </summary>
    private void WriteObjectRecord(int id, INrbfObject value)
    {
        var cls = value.NrbfClass;
        WriteClassHeader(id, cls);
        var (outerClass, outerIndex) = (current, memberIndex);
        current = cls;
        memberIndex = 0;
        value.WriteNrbfMembers(this);
        if (memberIndex != cls.MemberArray.Length)
        {
            throw new InvalidOperationException($"{cls.Name} wrote {memberIndex} of its {cls.Members.Count} members.");
        }
        (current, memberIndex) = (outerClass, outerIndex);
    }

    /// <summary>
    /// Writes the fields raw in the order CreateList declares them: _items, _size, _version. The
    /// list must not change before its items are written, since the size goes out here.
    /// </summary>
    private void WriteListRecord(int id, IList list, NrbfClass listClass, int capacity)
    {
        WriteClassHeader(id, listClass);
        // The array's id stays out of objectIds, where the list itself already holds another id.
        var itemsId = ++lastId;
        pending.Enqueue(new Pending(itemsId, PendingKind.ListItems, list, listClass, capacity));
        WriteByte(MemberReference);
        WriteInt32Raw(itemsId);
        WriteInt32Raw(list.Count);
        // The list's change counter means nothing to a reader.
        WriteInt32Raw(0);
    }

    private void WriteItemsRecord(int id, IList list, NrbfClass listClass, int capacity)
    {
        var count = list.Count;
        // The capacity dates from the first reference to the list. Capacity 4 with 3 items gives 4
        // slots, the last one zero or null; a count above the capacity wins.
        capacity = Math.Max(capacity, count);
        switch (listClass.Element)
        {
            case NrbfClass.ListElement.Int32:
                WriteByte(ArraySinglePrimitive);
                WriteInt32Raw(id);
                WriteInt32Raw(capacity);
                WriteByte((byte)NrbfPrimitiveType.Int32);
                var values = CollectionsMarshal.AsSpan((List<int>)list);
                var target = Reserve(capacity * 4);
                for (var i = 0; i < values.Length; i++)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(target[(i * 4)..], values[i]);
                }
                // Reserve can hand back bytes left from an earlier message, so the unused slots
                // must be zeroed here.
                target[(values.Length * 4)..].Clear();
                break;
            case NrbfClass.ListElement.String:
                WriteByte(ArraySingleString);
                WriteInt32Raw(id);
                WriteInt32Raw(capacity);
                WriteElements(list, capacity, strings: true);
                break;
            default:
                var element = listClass.ElementClass!;
                // The library record has to be complete before the array record's first byte.
                EnsureLibrary(element.Library!);
                WriteByte(BinaryArray);
                WriteInt32Raw(id);
                // Array type 0 is single-dimensional; the rank of 1 and the one length follow.
                WriteByte(0);
                WriteInt32Raw(1);
                WriteInt32Raw(capacity);
                WriteByte((byte)NrbfMemberKind.Class);
                WriteLengthPrefixed(element.Name);
                WriteInt32Raw(libraryIds[element.Library!]);
                WriteElements(list, capacity, strings: false);
                break;
        }
    }

    /// <summary>
    /// Slots past the count are nulls, and neighbouring nulls are gathered into one record. Items
    /// A, null, B with capacity 8 give A, a single null, B, then a run of 5.
    /// </summary>
    private void WriteElements(IList list, int capacity, bool strings)
    {
        var nulls = 0;
        for (var i = 0; i < capacity; i++)
        {
            var item = i < list.Count ? list[i] : null;
            if (item == null)
            {
                nulls++;
                continue;
            }
            // The nulls before this item must go out first, or it would land in an earlier slot.
            WriteNullRun(nulls);
            nulls = 0;
            if (strings)
            {
                WriteStringValue((string)item);
            }
            else
            {
                var obj = (INrbfObject)item;
                WriteReference(obj, PendingKind.Object, obj.NrbfClass, 0);
            }
        }
        WriteNullRun(nulls);
    }

    /// <summary>
    /// Zero writes nothing. A run of 255 still fits the one-byte count; 256 needs the Int32 form.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count == 1)
        {
            WriteByte(ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            WriteByte(ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else if (count >= 256)
        {
            WriteByte(ObjectNullMultiple);
            WriteInt32Raw(count);
        }
    }

    /// <summary>
    /// A string is not queued: its record stands where the value first occurs. The lookup has to
    /// precede IdOf, which would register the string.
    /// </summary>
    private void WriteStringValue(string? value)
    {
        if (value == null)
        {
            WriteByte(ObjectNull);
            return;
        }
        if (objectIds.TryGetValue(value, out var seen))
        {
            WriteByte(MemberReference);
            WriteInt32Raw(seen);
            return;
        }
        var id = IdOf(value, out _);
        WriteByte(BinaryObjectString);
        WriteInt32Raw(id);
        WriteLengthPrefixed(value);
    }

    private void WriteClassHeader(int id, NrbfClass cls)
    {
        // If the first object of a class had id 3, a later one with id 4 is written as
        // ClassWithId, 4, 3, followed directly by its values.
        if (classIds.TryGetValue(cls, out var metadataId))
        {
            WriteByte(ClassWithId);
            WriteInt32Raw(id);
            WriteInt32Raw(metadataId);
            return;
        }
        if (cls.Library != null)
        {
            EnsureLibrary(cls.Library);
        }
        // Member libraries are announced now because the type details below write their ids, and a
        // library record cannot stand inside the class record.
        foreach (var member in cls.MemberArray)
        {
            if (member.Type.Library != null)
            {
                EnsureLibrary(member.Type.Library);
            }
        }
        classIds[cls] = id;
        WriteByte(cls.Library == null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        WriteInt32Raw(id);
        WriteLengthPrefixed(cls.Name);
        WriteInt32Raw(cls.MemberArray.Length);
        // The layout goes by column: all names, then all kinds, then the extra details. String and
        // StringArray have no details and add nothing to the last column.
        foreach (var member in cls.MemberArray)
        {
            WriteLengthPrefixed(member.Name);
        }
        foreach (var member in cls.MemberArray)
        {
            WriteByte((byte)member.Type.Kind);
        }
        foreach (var member in cls.MemberArray)
        {
            var type = member.Type;
            switch (type.Kind)
            {
                case NrbfMemberKind.Primitive:
                case NrbfMemberKind.PrimitiveArray:
                    WriteByte((byte)type.Primitive);
                    break;
                case NrbfMemberKind.SystemClass:
                    WriteLengthPrefixed(type.ClassName!);
                    break;
                case NrbfMemberKind.Class:
                    WriteLengthPrefixed(type.ClassName!);
                    WriteInt32Raw(libraryIds[type.Library!]);
                    break;
            }
        }
        if (cls.Library != null)
        {
            WriteInt32Raw(libraryIds[cls.Library]);
        }
    }

    /// <summary>
    /// Must run before the record that names the library is begun, as it may write a whole record
    /// itself.
    /// </summary>
    private void EnsureLibrary(NrbfLibrary library)
    {
        if (libraryIds.ContainsKey(library))
        {
            return;
        }
        var id = ++lastId;
        libraryIds[library] = id;
        WriteByte(BinaryLibrary);
        WriteInt32Raw(id);
        WriteLengthPrefixed(library.Name);
    }

    /// <summary>
    /// The ref points into the dictionary's own storage, so nothing may be added to objectIds
    /// between the lookup and the assignment.
    /// </summary>
    private int IdOf(object target, out bool isNew)
    {
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(objectIds, target, out var exists);
        isNew = !exists;
        if (!exists)
        {
            id = ++lastId;
        }
        return id;
    }

    private void ExpectPrimitive(NrbfPrimitiveType primitive)
    {
        var type = NextMember(out var name);
        if (type.Kind != NrbfMemberKind.Primitive || type.Primitive != primitive)
        {
            throw new InvalidOperationException($"Member {name} is declared {type.Kind} {type.Primitive}, written as {primitive}.");
        }
    }

    /// <summary>
    /// Class names are compared by text but libraries by reference, so both sides must share one
    /// NrbfLibrary instance. List classes have no library and match as SystemClass by name.
    /// </summary>
    private void ExpectClass(NrbfClass cls)
    {
        var type = NextMember(out var name);
        var expected = cls.Library == null ? NrbfMemberKind.SystemClass : NrbfMemberKind.Class;
        if (type.Kind != expected || type.ClassName != cls.Name || type.Library != cls.Library)
        {
            throw new InvalidOperationException($"Member {name} is declared {type.Kind} {type.ClassName}, written as {cls.Name}.");
        }
    }

    private void Expect(params ReadOnlySpan<NrbfMemberKind> kinds)
    {
        var type = NextMember(out var name);
        if (!kinds.Contains(type.Kind))
        {
            throw new InvalidOperationException($"Member {name} is declared {type.Kind}.");
        }
    }

    /// <summary>
    /// Each call uses up one declared member, so a Write method must get here exactly once.
    /// </summary>
    private NrbfMemberType NextMember(out string name)
    {
        if (current == null || memberIndex >= current.MemberArray.Length)
        {
            throw new InvalidOperationException("Member written outside an object or past its last member.");
        }
        var member = current.MemberArray[memberIndex++];
        name = member.Name;
        return member.Type;
    }

    /// <summary>
    /// The UTF-8 byte count goes first, seven bits at a time from the low end, with the high bit
    /// set while more follow: 300 becomes AC 02. Five bytes are reserved, enough for any Int32, and
    /// the unused ones are given back, here three. The prefix must be filled before the next
    /// Reserve, which may replace the buffer.
    /// </summary>
    private void WriteLengthPrefixed(string value)
    {
        var byteCount = Encoding.UTF8.GetByteCount(value);
        var prefix = Reserve(5);
        var used = 0;
        var remaining = (uint)byteCount;
        do
        {
            var part = (byte)(remaining & 0x7F);
            remaining >>= 7;
            prefix[used++] = remaining != 0 ? (byte)(part | 0x80) : part;
        }
        while (remaining != 0);
        length -= 5 - used;
        Encoding.UTF8.GetBytes(value, Reserve(byteCount));
    }

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private void WriteInt32Raw(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    /// <summary>
    /// The span is not cleared, and it is good only until the next Reserve: growing copies to a new
    /// array and leaves the span on the old one. Growth at least doubles, or goes straight to the
    /// needed size if that is larger.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (length + count > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    /// <summary>
    /// Runs at the start of Encode, so a message cut short by an exception leaves nothing behind
    /// for the next. The buffer keeps its size and old bytes.
    /// </summary>
    private void Reset()
    {
        objectIds.Clear();
        classIds.Clear();
        libraryIds.Clear();
        pending.Clear();
        length = 0;
        lastId = 0;
        current = null;
        memberIndex = 0;
    }

    /// <summary>
    /// Class is the list's class for both list kinds, since a List cannot name one itself; Target
    /// is the list for both. Capacity is 0 for plain objects.
    /// </summary>
    private readonly record struct Pending(int Id, PendingKind Kind, object Target, NrbfClass Class, int Capacity);
}
