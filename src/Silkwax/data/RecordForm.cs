using System.Text.Json;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>What <c>save show</c> and the file reader need of a record's form without knowing its class.</summary>
internal interface IRecordForm
{
    /// <summary>The class record the form writes and reads.</summary>
    NrbfClass Class { get; }

    /// <summary>The record's class.</summary>
    Type RecordType { get; }

    /// <summary>A new record holding the members of <paramref name="stored"/>.</summary>
    object Decode(StoredObject stored);

    /// <summary>The record as one JSON object, every shown member under its own name.</summary>
    void WriteJson(Utf8JsonWriter json, object record);
}

/// <summary>
/// The one description of a stored record: its class name and, in stored order, each member's name,
/// stored type, default and whether a load copies it. Writing, reading, defaults, the load's copy and
/// <c>save show</c> all walk this list, so a member is declared in one place.
/// </summary>
internal sealed class RecordForm<T> : IRecordForm
    where T : class
{
    private readonly string className;
    private readonly Func<T> create;
    private readonly List<Member> members = [];
    private Member[] frozen = [];
    private Action<T, NrbfWriter>[] writeSteps = [];
    private NrbfClass? nrbfClass;

    /// <summary>Starts the description of <paramref name="className"/>; <paramref name="create"/> makes the empty record a read fills.</summary>
    public RecordForm(string className, Func<T> create)
    {
        this.className = className;
        this.create = create;
        Decoder = Decode;
        HasEveryMember = HoldsEveryMember;
    }

    /// <summary>The class record; taking it ends the description.</summary>
    public NrbfClass Class => nrbfClass ??= Freeze();

    Type IRecordForm.RecordType => typeof(T);

    /// <summary><see cref="Decode(StoredObject)"/> as a delegate made once, for the lists that hold these records.</summary>
    public Func<StoredObject, T> Decoder { get; }

    /// <summary>Whether a decoded record holds every member a read takes from it, as a delegate made once.</summary>
    public Func<StoredObject, bool> HasEveryMember { get; }

    /// <summary>
    /// Declares a field stored under its own name. Its default is <paramref name="default"/>, or a value
    /// made by <paramref name="fresh"/> for each record (lists), or none; a load copies it unless
    /// <paramref name="filled"/> is false; without <paramref name="set"/> it is written but never read back.
    /// </summary>
    public RecordForm<T> Field<TValue>(
        string name, StoredType<TValue> type, Func<T, TValue> get, Action<T, TValue>? set,
        StoredDefault<TValue> @default = default, Func<TValue>? fresh = null, bool filled = true)
        => Add(new Member<TValue>(name, name, type, get, set, StoredDefault<TValue>.Either(@default, fresh), filled));

    /// <summary>Declares a property, stored under its backing field's name, <c>&lt;Name&gt;k__BackingField</c>.</summary>
    public RecordForm<T> Property<TValue>(
        string name, StoredType<TValue> type, Func<T, TValue> get, Action<T, TValue>? set,
        StoredDefault<TValue> @default = default, Func<TValue>? fresh = null, bool filled = true)
        => Add(new Member<TValue>(name, StoredForm.Backing(name), type, get, set, StoredDefault<TValue>.Either(@default, fresh), filled));

    /// <summary>Writes every member in stored order.</summary>
    public void WriteMembers(T record, NrbfWriter writer)
    {
        if (nrbfClass == null)
        {
            _ = Class;
        }
        var steps = writeSteps;
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i](record, writer);
        }
    }

    /// <summary>
    /// A new record holding every member that is read back from <paramref name="stored"/>. A member the
    /// file lacks takes its default, not the type's zero (a player record with no members must not
    /// start at level 0); a stored record learns which of the members a load takes were missing.
    /// </summary>
    public T Decode(StoredObject stored)
    {
        var record = create();
        var all = Frozen;
        List<string>? absent = null;
        for (var i = 0; i < all.Length; i++)
        {
            if (!all[i].Read(stored, record) && all[i].IsFilled)
            {
                (absent ??= []).Add(all[i].Name);
            }
        }
        if (absent != null && record is DataCore core)
        {
            core.AbsentMembers = absent;
        }
        return record;
    }

    private bool HoldsEveryMember(StoredObject stored)
    {
        foreach (var member in Frozen)
        {
            if (member.IsRead && !stored.Has(member.StoredName))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Puts each member's default into <paramref name="record"/>; members without one keep their values.</summary>
    public void SetDefaults(T record)
    {
        foreach (var member in Frozen)
        {
            member.SetDefault(record);
        }
    }

    /// <summary>Copies the members a load takes from the decoded <paramref name="data"/> into <paramref name="record"/>.</summary>
    public void Fill(T record, T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var member in Frozen)
        {
            member.Fill(record, data);
        }
    }

    /// <summary>The record as one JSON object.</summary>
    public void WriteJson(Utf8JsonWriter json, T record)
    {
        json.WriteStartObject();
        foreach (var member in Frozen)
        {
            member.WriteJson(json, record);
        }
        json.WriteEndObject();
    }

    object IRecordForm.Decode(StoredObject stored) => Decode(stored);

    void IRecordForm.WriteJson(Utf8JsonWriter json, object record) => WriteJson(json, (T)record);

    private Member[] Frozen
    {
        get
        {
            if (nrbfClass == null)
            {
                _ = Class;
            }
            return frozen;
        }
    }

    private NrbfClass Freeze()
    {
        frozen = [.. members];
        writeSteps = Array.ConvertAll(frozen, m => m.WriteStep);
        return StoredForm.Class(className, Array.ConvertAll(frozen, m => new NrbfMember(m.StoredName, m.MemberType)));
    }

    private RecordForm<T> Add(Member member)
    {
        if (nrbfClass != null)
        {
            throw new InvalidOperationException($"{className} is already in use; its members are fixed.");
        }
        if (members.Exists(m => m.StoredName == member.StoredName))
        {
            throw new ArgumentException($"{className} declares {member.StoredName} twice.", nameof(member));
        }
        members.Add(member);
        return this;
    }

    private abstract class Member(string name, string storedName)
    {
        public string Name { get; } = name;

        public string StoredName { get; } = storedName;

        public abstract NrbfMemberType MemberType { get; }

        /// <summary>Whether a read takes this member from the file.</summary>
        public abstract bool IsRead { get; }

        /// <summary>Whether a load copies this member into the record it fills.</summary>
        public abstract bool IsFilled { get; }

        /// <summary>Writes this member of a record: made once, so a save costs one call per member.</summary>
        public abstract Action<T, NrbfWriter> WriteStep { get; }

        /// <summary>Reads the member into <paramref name="record"/>; false when the file lacks it.</summary>
        public abstract bool Read(in StoredObject stored, T record);

        public abstract void SetDefault(T record);

        public abstract void Fill(T record, T data);

        public abstract void WriteJson(Utf8JsonWriter json, T record);
    }

    private sealed class Member<TValue>(
        string name, string storedName, StoredType<TValue> type, Func<T, TValue> get, Action<T, TValue>? set,
        StoredDefault<TValue> @default, bool filled) : Member(name, storedName)
    {
        public override NrbfMemberType MemberType => type.MemberType;

        public override bool IsRead => set != null;

        public override Action<T, NrbfWriter> WriteStep { get; } = type.Writer(get);

        public override bool IsFilled => filled && set != null;

        // A member without a setter follows from the others and is never taken from a file.
        public override bool Read(in StoredObject stored, T record)
        {
            if (set == null)
            {
                return true;
            }
            if (!stored.Has(StoredName))
            {
                set(record, @default.HasValue ? @default.Make() : type.Read(stored, StoredName));
                return false;
            }
            set(record, type.Read(stored, StoredName));
            return true;
        }

        public override void SetDefault(T record)
        {
            if (@default.HasValue && set != null)
            {
                set(record, @default.Make());
            }
        }

        public override void Fill(T record, T data)
        {
            if (filled && set != null)
            {
                set(record, get(data));
            }
        }

        public override void WriteJson(Utf8JsonWriter json, T record) => type.WriteJson(json, Name, get(record));
    }
}

/// <summary>
/// A member's default: a value, or a maker for values that must not be shared between records (a
/// list); none when the record's construction decides.
/// </summary>
internal readonly struct StoredDefault<TValue>
{
    private readonly TValue value;
    private readonly Func<TValue>? maker;

    private StoredDefault(TValue value, Func<TValue>? maker)
    {
        this.value = value;
        this.maker = maker;
        HasValue = true;
    }

    public bool HasValue { get; }

    public static implicit operator StoredDefault<TValue>(TValue value) => new(value, null);

    /// <summary>The maker when there is one, else the value given.</summary>
    public static StoredDefault<TValue> Either(StoredDefault<TValue> given, Func<TValue>? maker) =>
        maker != null ? new(default!, maker) : given;

    public TValue Make() => maker != null ? maker() : value;
}
