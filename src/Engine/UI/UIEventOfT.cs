namespace Silkwax.Engine;

/// <summary>A control's event carrying a value (a toggle's new state). Listeners are added in code and are not copied by clones.</summary>
internal sealed class UIEvent<T> : IRemappedOnClone
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool dirty;

    internal void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Runs every listener with the value.</summary>
    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i](value);
        }
    }

    object IRemappedOnClone.CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map) => new UIEvent<T>();
}
