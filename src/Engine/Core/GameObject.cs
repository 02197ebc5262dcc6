namespace Silkwax.Engine;

/// <summary>
/// An object in the scene: a name, a tag, a layer, its own activation, a transform (always the first
/// component), ordered children through the transform, and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>Layer 2: rays pass through objects on it by default.</summary>
    public const int IgnoreRaycastLayer = 2;

    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;
    private string tag = "Untagged";

    /// <summary>Creates an object at the root of the current world.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current, null)
    {
    }

    /// <summary>Creates an object with the given components already added.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name, World.Current, null)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    /// <summary>Creates an object in a given world, with a transform of a given kind (UI objects use a rect transform).</summary>
    internal GameObject(string name, World world, Func<Transform>? makeTransform)
    {
        Name = name;
        World = world;
        var t = makeTransform?.Invoke() ?? new Transform();
        t.owner = this;
        components.Add(t);
        transform = t;
        world.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is of type <typeparamref name="T"/> (for example a rect transform).</summary>
    public static GameObject CreateWith<T>(string name) where T : Transform, new() => new(name, World.Current, static () => new T());

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    private readonly Transform transform;

    /// <summary>The transform: position, rotation, scale, parent and children.</summary>
    public Transform Transform
    {
        get
        {
            ThrowIfDestroyed();
            return transform;
        }
    }

    /// <summary>The tag ("Untagged" by default).</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be between 0 and 31.");
            }
            layer = value;
        }
    }

    /// <summary>The object's own activation flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Kept alive across scene loads (see <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Sets the object's own activation; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a component of type T; Awake and OnEnable run at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} cannot be added to '{Name}' as a component.", nameof(type));
        }
        var c = ComponentTypes.Create(type);
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        ThrowIfDestroyed();
        c.owner = this;
        components.Add(c);
        World.OnComponentAdded(c);
    }

    internal void Detach(Component c) => components.Remove(c);

    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    internal Component ComponentAt(int index) => components[index];

    internal List<Component> ComponentList => components;

    /// <summary>The first component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        ThrowIfDestroyed();
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>Adds every T on this object to <paramref name="results"/> without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds every T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Calls a public or private parameterless operation by name on every component of the object that
    /// declares it (animation events and button handlers use this).
    /// </summary>
    public void SendMessage(string methodName)
    {
        ThrowIfDestroyed();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
            {
                NamedCall.Find(c.GetType(), methodName)?.Invoke(c);
            }
        }
    }

    /// <summary>The first active object in the current world with the name (a "/" path descends through children).</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);
}
