namespace Silkwax.Engine;

/// <summary>
/// Copies a subtree of objects with their components. Each component is created fresh (its field
/// initialisers run), then every field is copied by the code generated for its type; fields pointing at objects or components inside the
/// original subtree are pointed at their copies, arrays and lists are copied (with the same remapping),
/// fields marked <see cref="NonSerializedAttribute"/> keep their fresh values, everything else is shared.
/// Awake and OnEnable of the copies run after the whole copy is built.
/// </summary>
internal static class Cloner
{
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
        var copy = new GameObject(isRoot ? source.Name + "(Clone)" : source.Name, world, () => (Transform)ComponentTypes.Create(sourceTransformType));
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
            var cc = ComponentTypes.Create(c.GetType());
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
        // Each level of the class chain copies the fields it declares; Transform copies its own above.
        for (var t = source.GetType(); t != typeof(Component) && t != typeof(Transform); t = t.BaseType!)
        {
            ComponentTypes.Of(t).CopyFields(source, copy, map);
        }
    }
}
