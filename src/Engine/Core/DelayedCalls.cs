/*
 * Holds calls until a world's scaled clock reaches their due time. Add stamps each entry with that
 * time and a sequence number, Cancel only flags entries, and Tick runs what is due, then sweeps
 * flagged entries out of the list. The flag therefore marks a call as either cancelled or already
 * handled.
 */
namespace Silkwax.Engine;

/// <summary>
/// Delayed calls of a named operation (and of plain actions, for the engine's own use), run after
/// Update in scaled time. A call whose component is gone or inactive is dropped; disabled components
/// still receive them.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly World world;

    internal DelayedCalls(World world) => this.world = world;

    internal void Add(Component target, string method, float delay)
    {
        ArgumentNullException.ThrowIfNull(method);
        // Checked here so a wrong name fails at the caller; Tick looks the operation up again
        // without a null check.
        if (NamedCall.Find(target.GetType(), method) == null)
        {
            throw new MissingMethodException($"{target.GetType().Name} on '{target.Name}' has no parameterless operation '{method}' to call later.");
        }
        // At clock 2.0 a delay of 0.5 falls due at 2.5; a negative delay counts as zero.
        entries.Add(new Entry { Target = target, Method = method, Due = world.Time.TimeSinceStart + Math.Max(0, delay) });
    }

    internal void Add(Action action, float delay)
        => entries.Add(new Entry { Action = action, Due = world.Time.TimeSinceStart + Math.Max(0, delay) });

    internal void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
        {
            // A null method matches every call of the target; plain actions have no target, so
            // they are not matched.
            if (e.Target == target && (method == null || e.Method == method))
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component target, string? method)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method))
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick()
    {
        if (entries.Count == 0)
        {
            return;
        }
        var now = world.Time.TimeSinceStart;
        due.Clear();
        // Gathering first lets a running call add entries; those wait for a later Tick, even with
        // zero delay.
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Due <= now)
            {
                due.Add(e);
            }
        }
        // Earliest first, then in the order they were asked for.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach (var e in due)
        {
            // An earlier call in this same pass may have cancelled this one.
            if (e.Cancelled)
            {
                continue;
            }
            // Flagged before the call, so an operation that throws is not run again next Tick.
            e.Cancelled = true;
            if (e.Action != null)
            {
                e.Action();
                continue;
            }
            var target = e.Target!;
            if (target.IsDestroyed || target.owner == null || !target.owner.ActiveInHierarchy)
            {
                e.Cancelled = true;
                continue;
            }
            NamedCall.Find(target.GetType(), e.Method!)!.Invoke(target);
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Clear() => entries.Clear();

    private sealed class Entry
    {
        public Component? Target;
        public string? Method;
        public Action? Action;
        public float Due;
        public bool Cancelled;
        /// <summary>
        /// Breaks ties between equal due times, since List.Sort is not stable.
        /// </summary>
        public long Seq = ++EngineContext.Current.CallSequence;
    }
}
