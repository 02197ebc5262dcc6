using System.Collections;
using System.Reflection;

namespace Silkwax.Engine;

/// <summary>
/// Copies a subtree of objects with their components. Each component is created fresh (its field
/// initialisers run), then every field is copied; fields pointing at objects or components inside the
/// original subtree are pointed at their copies, arrays and lists are copied (with the same remapping),
/// fields marked <see cref="NonSerializedAttribute"/> keep their fresh values, everything else is shared.
/// Awake and OnEnable of the copies run after the whole copy is built.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        original.ThrowIfDestroyed();
        var world = original.World;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var rootCopy = CreateShell(original, world, map, pairs, isRoot: true);
        foreach (var (source, copy) in pairs)
        {
            if (source is Transform st)
            {
                ((Transform)copy).CopyFrom(st);
            }
            CopyFields(source, copy, map);
        }
        if (parent != null)
        {
            rootCopy.Transform.SetParent(parent, worldPositionStays);
        }
        // Wake everything in hierarchy order, as a freshly loaded subtree would.
        SetActiveRecursive(rootCopy, original, map);
        return rootCopy;
    }

    private static GameObject CreateShell(GameObject source, World world, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var sourceTransformType = source.Transform.GetType();
        var copy = new GameObject(isRoot ? source.Name + "(Clone)" : source.Name, world, () => (Transform)Activator.CreateInstance(sourceTransformType)!);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // Built inactive so that no Awake runs on a half-copied object.
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));
        var list = source.ComponentList;
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.owner = copy;
            copy.ComponentList.Add(cc);
            cc.Enabled = c.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = CreateShell(child.GameObject, world, map, pairs, isRoot: false);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void SetActiveRecursive(GameObject copy, GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // Children keep the source's own flags; the root turns active last so activation propagates once.
        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = (GameObject)map[child.GameObject];
            SetActiveRecursive(childCopy, child.GameObject, map);
        }
        copy.SetActive(source.ActiveSelf);
    }

    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(source.GetType()))
        {
            var value = f.GetValue(source);
            f.SetValue(copy, Remap(value, map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case IRemappedOnClone own:
                return own.CloneRemapped(map);
            case Array array when array.Rank == 1 && !array.GetType().GetElementType()!.IsPrimitive:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                }
                return copy;
            }
            case Array array:
                return array.Clone();
            case IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
                    {
                        list.Add(f);
                    }
                    else if (f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && !IsCollection(f.FieldType))
                    {
                        // Read-only fields hold settings given at construction; copy them too.
                        list.Add(f);
                    }
                }
            }
            cached = list.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    private static bool IsCollection(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) || typeof(IDictionary).IsAssignableFrom(t);
}
