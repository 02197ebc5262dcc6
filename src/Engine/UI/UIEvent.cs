namespace Silkwax.Engine;

/// <summary>
/// A control's event (a button's click). Persistent listeners name an operation on a component, as an
/// editor wires them, bound to a call when the scene is built, and are copied with the control when it is
/// cloned (pointing into the copy where the target is inside it); listeners added in code are not copied.
/// Persistent listeners run first.
/// </summary>
public sealed class UIEvent : IRemappedOnClone
{
    private readonly List<Action> listeners = new();
    private readonly List<(Component Target, string Method, Action<Component> Call)> persistent = new();
    private Action[] snapshot = [];
    private bool dirty;

    /// <summary>The number of persistent listeners.</summary>
    public int PersistentCount => persistent.Count;

    /// <summary>The number of listeners added in code.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>The target and operation name of a persistent listener.</summary>
    public (Component Target, string Method) GetPersistent(int index) => (persistent[index].Target, persistent[index].Method);

    /// <summary>Adds a listener in code.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Removes a listener added in code (its last occurrence).</summary>
    public void RemoveListener(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
            dirty = true;
        }
    }

    /// <summary>
    /// Adds a persistent listener: the operation <paramref name="method"/> of <paramref name="target"/>, which
    /// <paramref name="call"/> makes on whichever component the listener points at (the copy's, in a clone).
    /// </summary>
    public void AddPersistentListener<T>(T target, string method, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add((target, method, c => call((T)c)));
    }

    /// <summary>Adds a persistent listener found by name: the parameterless operation <paramref name="method"/> of <paramref name="target"/>.</summary>
    public void AddPersistentListener(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        var call = NamedCall.Find(target.GetType(), method)
            ?? throw new ArgumentException($"{target.GetType().Name} on '{target.Name}' has no parameterless operation '{method}'.", nameof(method));
        persistent.Add((target, method, call));
    }

    /// <summary>Runs the persistent listeners (skipping destroyed targets), then the ones added in code.</summary>
    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var (target, _, call) = persistent[i];
            if (target)
            {
                call(target);
            }
        }
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // A snapshot, so that a listener may add or remove listeners while the event runs.
        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i]();
        }
    }

    object IRemappedOnClone.CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var copy = new UIEvent();
        foreach (var (target, method, call) in persistent)
        {
            copy.persistent.Add((map.TryGetValue(target, out var mapped) ? (Component)mapped : target, method, call));
        }
        return copy;
    }
}
