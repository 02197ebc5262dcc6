using System.ComponentModel;

namespace Silkwax.Engine;

/// <summary>The per-frame calls a component type overrides.</summary>
[Flags]
public enum FrameCalls
{
    /// <summary>None of them.</summary>
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>
/// What the engine knows about one component type, written at compile time by the project's
/// generator: how to create one, how to copy the fields it declares into a clone, its parameterless
/// operations by name and the per-frame calls it declares. Each level of a class chain has its own.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class ComponentType(
    Type type,
    Func<Component>? create,
    Action<Component, Component, IReadOnlyDictionary<EngineObject, EngineObject>> copyFields,
    Func<string, Action<Component>?> operation,
    FrameCalls frames)
{
    public Type Type { get; } = type;

    /// <summary>A new instance, or null for an abstract type or one without a parameterless constructor.</summary>
    public Func<Component>? Create { get; } = create;

    /// <summary>Copies the fields this level of the class declares from a component into its clone.</summary>
    public Action<Component, Component, IReadOnlyDictionary<EngineObject, EngineObject>> CopyFields { get; } = copyFields;

    /// <summary>The parameterless operation this level declares under a name, or null.</summary>
    public Func<string, Action<Component>?> Operation { get; } = operation;

    /// <summary>The per-frame calls this level overrides.</summary>
    public FrameCalls Frames { get; } = frames;
}

/// <summary>The generated component tables of every loaded assembly, by type.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentTypes
{
    private static readonly Dictionary<Type, ComponentType> Tables = new();

    /// <summary>Called by each assembly's generated module initializer.</summary>
    public static void Register(ComponentType table)
    {
        ArgumentNullException.ThrowIfNull(table);
        lock (Tables)
        {
            Tables[table.Type] = table;
        }
    }

    /// <summary>The table of <paramref name="type"/>; an assembly built without the generator is a build fault.</summary>
    public static ComponentType Of(Type type)
    {
        lock (Tables)
        {
            if (Tables.TryGetValue(type, out var table))
            {
                return table;
            }
        }
        throw new InvalidOperationException($"{type.FullName} has no generated component table: its project must use the Silkwax.Generators analyzer.");
    }

    /// <summary>A new component of exactly <paramref name="type"/>.</summary>
    public static Component Create(Type type) =>
        (Of(type).Create ?? throw new InvalidOperationException($"{type.Name} cannot be created: it is abstract or has no parameterless constructor."))();

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/> or its nearest base that has one.</summary>
    public static Action<Component>? Operation(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(EngineObject); t = t.BaseType)
        {
            if (Of(t).Operation(name) is { } call)
            {
                return call;
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="type"/> or a base below <see cref="Component"/> overrides <paramref name="call"/>.</summary>
    public static bool Overrides(Type type, FrameCalls call)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            if ((Of(t).Frames & call) != 0)
            {
                return true;
            }
        }
        return false;
    }
}

/// <summary>Copies of field values for a clone, used by the generated component tables.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class CloneCopy
{
    /// <summary>An object or component: its copy when it lies inside the cloned subtree, else itself.</summary>
    public static T? Ref<T>(T? value, IReadOnlyDictionary<EngineObject, EngineObject> map) where T : EngineObject =>
        value is not null && map.TryGetValue(value, out var mapped) ? (T)mapped : value;

    /// <summary>A value that makes its own copy for a clone (a control's event).</summary>
    public static T? Own<T>(T? value, IReadOnlyDictionary<EngineObject, EngineObject> map) where T : class =>
        value is IRemappedOnClone own ? (T)own.CloneRemapped(map) : value;

    /// <summary>A value whose kind is known only now: an object inside the subtree is remapped, anything else shared.</summary>
    public static T? Any<T>(T? value, IReadOnlyDictionary<EngineObject, EngineObject> map) where T : class => value switch
    {
        EngineObject eo => map.TryGetValue(eo, out var mapped) ? (T)(object)mapped : value,
        IRemappedOnClone own => (T)own.CloneRemapped(map),
        _ => value,
    };

    /// <summary>A new array with the same elements.</summary>
    public static T[]? Array<T>(T[]? array) => array is null ? null : (T[])array.Clone();

    /// <summary>A new array with each element copied.</summary>
    public static T[]? Array<T>(T[]? array, IReadOnlyDictionary<EngineObject, EngineObject> map, Func<T, IReadOnlyDictionary<EngineObject, EngineObject>, T> each)
    {
        if (array is null)
        {
            return null;
        }
        var copy = new T[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            copy[i] = each(array[i], map);
        }
        return copy;
    }

    /// <summary>A new list with the same items.</summary>
    public static List<T>? List<T>(List<T>? list) => list is null ? null : new List<T>(list);

    /// <summary>A new list with each item copied.</summary>
    public static List<T>? List<T>(List<T>? list, IReadOnlyDictionary<EngineObject, EngineObject> map, Func<T, IReadOnlyDictionary<EngineObject, EngineObject>, T> each)
    {
        if (list is null)
        {
            return null;
        }
        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            copy.Add(each(item, map));
        }
        return copy;
    }

    /// <summary>A multi-dimensional array's shallow copy.</summary>
    public static object? Shallow(System.Array? array) => array?.Clone();
}
