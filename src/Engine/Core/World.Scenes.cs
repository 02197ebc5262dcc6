namespace Silkwax.Engine;

/// <summary>The scene: its root objects, loading scenes by name, and finding objects in it.</summary>
public sealed partial class World
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    private readonly List<string> buildOrder = new();
    private SceneLoadOperation? pendingLoad;

    /// <summary>The name of the scene last loaded.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>
    /// Registers a scene builder under a name for <see cref="LoadScene"/>. Scenes take build indices in
    /// the order they are first registered; registering a name again replaces its builder, not its index.
    /// </summary>
    public void RegisterScene(string name, Action<World> build)
    {
        if (scenes.TryAdd(name, build))
        {
            buildOrder.Add(name);
            return;
        }
        scenes[name] = build;
    }

    /// <summary>The name of the scene of build index <paramref name="buildIndex"/>; null when no scene has it.</summary>
    public string? SceneAtBuildIndex(int buildIndex) => (uint)buildIndex < (uint)buildOrder.Count ? buildOrder[buildIndex] : null;

    /// <summary>Replaces the scene at the end of this frame: every root not kept across loads is destroyed, then the named scene is built.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        pendingLoad = new SceneLoadOperation(name) { AllowSceneActivation = true };
        pendingLoad.Advance();
        pendingLoad.Advance();
        return pendingLoad;
    }

    /// <summary>Starts loading a scene; it replaces the current one once <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        pendingLoad = new SceneLoadOperation(name);
        return pendingLoad;
    }

    /// <summary>Builds the named scene at once (start-up).</summary>
    public void LoadNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyImmediate(root);
            }
        }
        ActiveSceneName = name;
        MakeCurrent();
        build(this);
    }

    /// <summary>The first active object with the name; a path "a/b" descends from a root named a.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var head = name[..slash];
            foreach (var r in roots)
            {
                if (r.Name == head && r.ActiveInHierarchy)
                {
                    var t = r.Transform.Find(name[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindIn(r, go => go.Name == name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active component of type T in the world.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
        {
            r.GetComponentsInChildren(list, includeInactive);
        }
        return list.ToArray();
    }

    /// <summary>The first active component of type T in the world.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        foreach (var child in go.Transform.ChildList)
        {
            var found = FindIn(child.GameObject, match);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
