using System.Globalization;
using System.Text.Json;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One kind of stored value: the member type a class record declares for it, and how a value of it is
/// written into a message, read back from a decoded record and shown by <c>save show</c>.
/// </summary>
internal abstract class StoredType<TValue>
{
    protected StoredType(NrbfMemberType memberType)
    {
        MemberType = memberType;
    }

    /// <summary>The member type written in the class record.</summary>
    public NrbfMemberType MemberType { get; }

    /// <summary>The step that writes the value <paramref name="get"/> takes from a record: one call per member when saving.</summary>
    public abstract Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, TValue> get);

    /// <summary>The value of <paramref name="member"/>; the type's empty value when the file lacks it.</summary>
    public abstract TValue Read(in StoredObject stored, string member);

    public abstract void WriteJson(Utf8JsonWriter json, string name, TValue value);
}

/// <summary>The stored types the records are made of.</summary>
internal static class StoredTypes
{
    public static readonly StoredType<bool> Boolean = new BooleanType();
    public static readonly StoredType<int> Int32 = new Int32Type();
    public static readonly StoredType<long> Int64 = new Int64Type();
    public static readonly StoredType<float> Single = new SingleType();
    public static readonly StoredType<string?> String = new StringType();
    public static readonly StoredType<List<int>> Int32List = new Int32ListType();
    public static readonly StoredType<List<string>> StringList = new StringListType();

    /// <summary>A parameterless callback: declared as the platform's delegate class, always written as null, never read.</summary>
    public static readonly StoredType<Action?> Callback = new CallbackType();

    /// <summary>An enumeration of the game's library, stored inline as its class with one <c>value__</c>; shown as a number.</summary>
    public static StoredType<int> Enumeration(string name) => new EnumerationType(NrbfClass.Enumeration(name, StoredForm.Library));

    /// <summary>A generic list of records of one form; null slots are left out when read.</summary>
    public static StoredType<List<T>> ListOf<T>(RecordForm<T> form)
        where T : class, INrbfObject
        => new RecordListType<T>(form);

    private sealed class BooleanType() : StoredType<bool>(NrbfMemberType.Of(NrbfPrimitiveType.Boolean))
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, bool> get) => (r, w) => w.WriteBoolean(get(r));

        public override bool Read(in StoredObject stored, string member) => stored.Boolean(member);

        public override void WriteJson(Utf8JsonWriter json, string name, bool value) => json.WriteBoolean(name, value);
    }

    private sealed class Int32Type() : StoredType<int>(NrbfMemberType.Of(NrbfPrimitiveType.Int32))
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, int> get) => (r, w) => w.WriteInt32(get(r));

        public override int Read(in StoredObject stored, string member) => stored.Int32(member);

        public override void WriteJson(Utf8JsonWriter json, string name, int value) => json.WriteNumber(name, value);
    }

    private sealed class Int64Type() : StoredType<long>(NrbfMemberType.Of(NrbfPrimitiveType.Int64))
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, long> get) => (r, w) => w.WriteInt64(get(r));

        public override long Read(in StoredObject stored, string member) => stored.Int64(member);

        public override void WriteJson(Utf8JsonWriter json, string name, long value) => json.WriteNumber(name, value);
    }

    private sealed class SingleType() : StoredType<float>(NrbfMemberType.Of(NrbfPrimitiveType.Single))
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, float> get) => (r, w) => w.WriteSingle(get(r));

        public override float Read(in StoredObject stored, string member) => stored.Single(member);

        // JSON has no NaN or infinity; a file may still hold them.
        public override void WriteJson(Utf8JsonWriter json, string name, float value)
        {
            if (float.IsFinite(value))
            {
                json.WriteNumber(name, value);
            }
            else
            {
                json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private sealed class StringType() : StoredType<string?>(NrbfMemberType.String)
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, string?> get) => (r, w) => w.WriteString(get(r));

        public override string? Read(in StoredObject stored, string member) => stored.String(member);

        public override void WriteJson(Utf8JsonWriter json, string name, string? value) => json.WriteString(name, value);
    }

    private sealed class Int32ListType() : StoredType<List<int>>(NrbfClass.Int32List.MemberType)
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, List<int>> get) => (r, w) => w.WriteInt32List(get(r));

        public override List<int> Read(in StoredObject stored, string member) => stored.Int32List(member) ?? [];

        public override void WriteJson(Utf8JsonWriter json, string name, List<int> value)
        {
            json.WriteStartArray(name);
            foreach (var item in value)
            {
                json.WriteNumberValue(item);
            }
            json.WriteEndArray();
        }
    }

    private sealed class StringListType() : StoredType<List<string>>(NrbfClass.StringList.MemberType)
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, List<string>> get) => (r, w) => w.WriteStringList(get(r));

        public override List<string> Read(in StoredObject stored, string member) => stored.StringList(member) ?? [];

        public override void WriteJson(Utf8JsonWriter json, string name, List<string> value)
        {
            json.WriteStartArray(name);
            foreach (var item in value)
            {
                json.WriteStringValue(item);
            }
            json.WriteEndArray();
        }
    }

    // Code is never stored and a delegate in a file is never materialised: the callback follows from
    // the record's other members.
    private sealed class CallbackType() : StoredType<Action?>(NrbfMemberType.SystemClass("System.Action"))
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, Action?> get) => static (_, w) => w.WriteNull();

        public override Action? Read(in StoredObject stored, string member) => null;

        public override void WriteJson(Utf8JsonWriter json, string name, Action? value)
        {
        }
    }

    private sealed class EnumerationType(NrbfClass enumClass) : StoredType<int>(enumClass.MemberType)
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, int> get) => (r, w) => w.WriteEnum(enumClass, get(r));

        public override int Read(in StoredObject stored, string member) => stored.Enum(member);

        public override void WriteJson(Utf8JsonWriter json, string name, int value) => json.WriteNumber(name, value);
    }

    private sealed class RecordListType<T>(RecordForm<T> form) : StoredType<List<T>>(form.Class.ListClass.MemberType)
        where T : class, INrbfObject
    {
        public override Action<TRecord, NrbfWriter> Writer<TRecord>(Func<TRecord, List<T>> get) => (r, w) => w.WriteObjectList(get(r), form.Class);

        public override List<T> Read(in StoredObject stored, string member) => stored.ObjectList(member, form.Decoder, form.HasEveryMember) ?? [];

        public override void WriteJson(Utf8JsonWriter json, string name, List<T> value)
        {
            json.WriteStartArray(name);
            foreach (var item in value)
            {
                form.WriteJson(json, item);
            }
            json.WriteEndArray();
        }
    }
}
