namespace Silkwax.Engine;

/// <summary>
/// A control's event (a button's click). Persistent listeners name an operation on a component, as an
/// editor wires them, and are copied with the control when it is cloned (pointing into the copy where the
/// target is inside it); listeners added in code are not copied. Persistent listeners run first.
/// </summary>
public sealed class UIEvent : IRemappedOnClone
{
    private readonly List<Action> listeners = new();
    private readonly List<(Component Target, string Method)> persistent = new();
    private Action[] snapshot = [];
    private bool dirty;

    /// <summary>The number of persistent listeners.</summary>
    public int PersistentCount => persistent.Count;

    /// <summary>The number of listeners added in code.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>The target and operation name of a persistent listener.</summary>
    public (Component Target, string Method) GetPersistent(int index) => persistent[index];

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

    /// <summary>Removes every listener added in code (persistent ones stay, as in an editor).</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Adds a persistent listener: the parameterless operation <paramref name="method"/> of <paramref name="target"/>.</summary>
    public void AddPersistentListener(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (NamedCall.Find(target.GetType(), method) == null)
        {
            throw new ArgumentException($"{target.GetType().Name} on '{target.Name}' has no parameterless operation '{method}'.", nameof(method));
        }
        persistent.Add((target, method));
    }

    /// <summary>Runs the persistent listeners (skipping destroyed targets), then the ones added in code.</summary>
    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var (target, method) = persistent[i];
            if (target)
            {
                NamedCall.Find(target.GetType(), method)?.Invoke(target);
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
        foreach (var (target, method) in persistent)
        {
            copy.persistent.Add((map.TryGetValue(target, out var mapped) ? (Component)mapped : target, method));
        }
        return copy;
    }
}
