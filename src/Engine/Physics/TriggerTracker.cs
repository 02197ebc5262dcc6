namespace Silkwax.Engine;

/// <summary>
/// Remembers which collider pairs touch and turns each fixed step's touching set into enter, stay and exit
/// calls. A step delivers every exit first, then every enter, then every stay, each in pair order (by the
/// colliders' registration ids). A collider that leaves the simulation (disabled, deactivated or
/// destroyed) ends its pairs at once with exits, even in the middle of a step's calls; an enter not yet
/// delivered for such a pair is dropped instead, so a receiver never sees an exit without its enter.
/// Calls go to the enabled components of objects active in the hierarchy; an object being destroyed
/// hears no exits of its own.
/// </summary>
internal sealed class TriggerTracker
{
    private Pair[] touching = new Pair[16];
    private int touchingCount;
    private Pair[] current = new Pair[16];
    private ulong[] currentKeys = new ulong[16];
    private int currentCount;
    private readonly List<TriggerEvent> events = new(32);
    private int deliverIndex;
    private bool delivering;

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Pairs touching as of the last step.</summary>
    public int TouchingCount => touchingCount;

    /// <summary>Starts collecting a step's touching pairs.</summary>
    public void BeginStep() => currentCount = 0;

    /// <summary>Records that two colliders touch this step.</summary>
    public void Touch(Collider x, Collider y)
    {
        var (a, b) = x.physicsId < y.physicsId ? (x, y) : (y, x);
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref currentKeys, current.Length);
        }
        var key = ((ulong)(uint)a.physicsId << 32) | (uint)b.physicsId;
        current[currentCount] = new Pair(key, a, b);
        currentKeys[currentCount++] = key;
    }

    /// <summary>Compares the step's pairs with the last step's and delivers the calls.</summary>
    public void EndStep()
    {
        currentKeys.AsSpan(0, currentCount).Sort(current.AsSpan(0, currentCount));
        currentCount = Dedupe(current, currentCount);
        Merge(Kind.Exit);
        Merge(Kind.Enter);
        Merge(Kind.Stay);
        (touching, current) = (current, touching);
        touchingCount = currentCount;
        if (currentKeys.Length < current.Length)
        {
            Array.Resize(ref currentKeys, current.Length);
        }
        currentCount = 0;
        Deliver();
    }

    /// <summary>Ends every pair of a collider that left the simulation.</summary>
    public void Remove(Collider c)
    {
        var write = 0;
        for (var i = 0; i < touchingCount; i++)
        {
            var p = touching[i];
            if (p.A != c && p.B != c)
            {
                touching[write++] = p;
                continue;
            }
            if (!CancelPendingEnter(p.Key))
            {
                events.Add(new TriggerEvent(Kind.Exit, p));
            }
        }
        Array.Clear(touching, write, touchingCount - write);
        touchingCount = write;
        Deliver();
    }

    private static int Dedupe(Pair[] pairs, int count)
    {
        if (count < 2)
        {
            return count;
        }
        var write = 1;
        for (var i = 1; i < count; i++)
        {
            if (pairs[i].Key != pairs[write - 1].Key)
            {
                pairs[write++] = pairs[i];
            }
        }
        return write;
    }

    private void Merge(Kind kind)
    {
        int i = 0, j = 0;
        while (i < touchingCount || j < currentCount)
        {
            var old = i < touchingCount ? touching[i].Key : ulong.MaxValue;
            var now = j < currentCount ? current[j].Key : ulong.MaxValue;
            if (i < touchingCount && (j >= currentCount || old < now))
            {
                if (kind == Kind.Exit)
                {
                    events.Add(new TriggerEvent(Kind.Exit, touching[i]));
                }
                i++;
            }
            else if (j < currentCount && (i >= touchingCount || now < old))
            {
                if (kind == Kind.Enter)
                {
                    events.Add(new TriggerEvent(Kind.Enter, current[j]));
                }
                j++;
            }
            else
            {
                if (kind == Kind.Stay)
                {
                    events.Add(new TriggerEvent(Kind.Stay, current[j]));
                }
                i++;
                j++;
            }
        }
    }

    private bool CancelPendingEnter(ulong key)
    {
        if (!delivering)
        {
            return false;
        }
        for (var i = deliverIndex + 1; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == Kind.Enter && !e.Cancelled && e.Pair.Key == key)
            {
                events[i] = e with { Cancelled = true };
                return true;
            }
        }
        return false;
    }

    private void Deliver()
    {
        if (delivering)
        {
            // Calls made by a receiver are appended and delivered by the loop already running.
            return;
        }
        delivering = true;
        try
        {
            for (deliverIndex = 0; deliverIndex < events.Count; deliverIndex++)
            {
                var e = events[deliverIndex];
                if (e.Cancelled)
                {
                    continue;
                }
                var a = e.Pair.A;
                var b = e.Pair.B;
                if (e.Kind != Kind.Exit && !(a.IsRegistered && b.IsRegistered))
                {
                    // One side left during this step's calls; its exit is already queued.
                    continue;
                }
                Send(a, e.Kind, b);
                Send(b, e.Kind, a);
            }
        }
        finally
        {
            events.Clear();
            deliverIndex = 0;
            delivering = false;
        }
    }

    private static void Send(Collider self, Kind kind, Collider other)
    {
        var go = self.owner;
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        if (kind == Kind.Exit && IsBeingDestroyed(go))
        {
            // An object on its way out hears nothing, whatever order its components are switched off in.
            return;
        }
        var list = go.ComponentList;
        // Index 0 is the transform; the list may grow while a receiver runs.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabledCalled || c.IsDestroyed)
            {
                continue;
            }
            switch (kind)
            {
                case Kind.Enter:
                    c.OnTriggerEnter(other);
                    break;
                case Kind.Stay:
                    c.OnTriggerStay(other);
                    break;
                default:
                    c.OnTriggerExit(other);
                    break;
            }
            if (!go.ActiveInHierarchy)
            {
                // A receiver switched its own object off: the rest get no calls.
                return;
            }
        }
    }

    private static bool IsBeingDestroyed(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.IsDestroying)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Pair(ulong Key, Collider A, Collider B);

    private readonly record struct TriggerEvent(Kind Kind, Pair Pair, bool Cancelled = false);
}
