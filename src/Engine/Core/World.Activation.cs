/*
 * Keeps each object's active state in step with its parents and delivers Awake, OnEnable,
 * OnDisable and OnDestroy as that state changes. RefreshActivation works out the parent's state
 * and Propagate carries it down, each object before its children; destruction runs the other way,
 * children first, either at once or when FlushDestroys drains the queue. The awoken and
 * enabledCalled flags record what a component has already been told, so entering again does not
 * repeat a call. Handlers may change the hierarchy, so walks use snapshots of the child lists.
 */
namespace Silkwax.Engine;

/// <summary>Activation: Awake, OnEnable and OnDisable as objects and components come and go, and destroying them.</summary>
public sealed partial class World
{
    private readonly List<EngineObject> destroyQueue = new();

    // Snapshots of child lists, one per depth of the walk and kept for reuse, so that walking a hierarchy
    // whose handlers may re-parent or destroy children allocates nothing once the same shape was walked.
    private readonly List<List<Transform>> childSnapshots = new();
    /// <summary>
    /// Number of snapshots in use, and so the index of the next free one: a walk inside another
    /// walk takes list 1 while the outer one still reads list 0.
    /// </summary>
    private int snapshotDepth;

    /// <summary>
    /// Each call must be paired with a Release in reverse order, because Release only steps the
    /// depth back. Callers do this in a finally block, so a throwing handler cannot leave the depth
    /// too high.
    /// </summary>
    private List<Transform> SnapshotChildren(Transform t)
    {
        if (snapshotDepth == childSnapshots.Count)
        {
            childSnapshots.Add(new List<Transform>());
        }
        var snapshot = childSnapshots[snapshotDepth++];
        snapshot.AddRange(t.ChildList);
        return snapshot;
    }

    private void Release(List<Transform> snapshot)
    {
        snapshot.Clear();
        snapshotDepth--;
    }

    /// <summary>Destroys an object or component now (building and tearing down scenes, tests).</summary>
    public void DestroyImmediate(EngineObject obj)
    {
        // An object queued twice, or queued and then destroyed along with its parent, is handled
        // only once.
        if (obj.IsDestroyed)
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void OnComponentAdded(Component c)
    {
        var go = c.owner!;
        // Nothing is lost by returning: when the object becomes active, Propagate wakes and
        // enables what is still waiting.
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        // Set before the call, so activation triggered from inside Awake does not wake the
        // component a second time.
        c.awoken = true;
        c.Awake();
        // Awake may have disabled or destroyed the component or deactivated its object, so all
        // three are checked again.
        if (c.Enabled && !c.IsDestroyed && go.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    internal void RefreshComponent(Component c)
    {
        var go = c.owner!;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        // Compares the wanted state with the last one delivered, so calling this twice without a
        // change does nothing.
        if (c.Enabled && !c.enabledCalled)
        {
            EnableComponent(c);
        }
        else if (!c.Enabled && c.enabledCalled)
        {
            DisableComponent(c);
        }
    }

    internal void RefreshActivation(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(go, parentActive);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        var now = parentActive && go.ActiveSelf;
        // An object whose state is unchanged is still processed in full if it is active and holds
        // a component that was never woken.
        if (now == go.ActiveInHierarchy && !(now && NeedsAwake(go)))
        {
            // Children may still differ (a child re-parented under a different parent).
            var unchanged = SnapshotChildren(go.Transform);
            try
            {
                foreach (var child in unchanged)
                {
                    if (child.GameObject.ActiveInHierarchy != (now && child.GameObject.ActiveSelf))
                    {
                        Propagate(child.GameObject, now);
                    }
                }
            }
            finally
            {
                Release(unchanged);
            }
            return;
        }
        go.ActiveInHierarchy = now;
        var list = go.ComponentList;
        if (now)
        {
            // Count is read on every pass, so components added by an Awake are reached too; the
            // awoken check skips those OnComponentAdded has already woken.
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.awoken && !c.IsDestroyed)
                {
                    c.awoken = true;
                    c.Awake();
                }
            }
            // A separate pass, so the components waiting here have all had Awake before this loop
            // enables the first of them.
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Enabled && !c.enabledCalled && !c.IsDestroyed && go.ActiveInHierarchy)
                {
                    EnableComponent(c);
                }
            }
        }
        else
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.enabledCalled)
                {
                    DisableComponent(c);
                }
            }
            Routines.StopAllOn(go);
        }
        var children = SnapshotChildren(go.Transform);
        try
        {
            foreach (var child in children)
            {
                Propagate(child.GameObject, now);
            }
        }
        finally
        {
            Release(children);
        }
    }

    private static bool NeedsAwake(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (!c.awoken)
            {
                return true;
            }
        }
        return false;
    }

    private void FlushDestroys()
    {
        // Destroying may queue more destroys (an OnDestroy that destroys something else): drain them all.
        var guard = 0;
        // Stops after 64 batches, so handlers that keep queueing new objects cannot hang the loop;
        // whatever is left stays queued for the next call.
        while (destroyQueue.Count > 0 && guard++ < 64)
        {
            // The batch is copied and the queue cleared first, so destroys queued by handlers go
            // into the next round instead of changing the list being walked.
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                DestroyImmediate(obj);
            }
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Children first, so a parent's OnDestroy sees its children already gone.
        var children = SnapshotChildren(go.Transform);
        try
        {
            // Each destroyed child removes itself from this object's child list, which is why the
            // loop needs the snapshot.
            foreach (var child in children)
            {
                DestroyObject(child.GameObject);
            }
        }
        finally
        {
            Release(children);
        }
        var list = go.ComponentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.enabledCalled)
            {
                DisableComponent(c);
            }
        }
        // Runs after the disabling loop, so OnDisable precedes OnDestroy across the whole object.
        // Components that never woke get no OnDestroy but are still marked destroyed.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.awoken && c is not Transform)
            {
                c.OnDestroy();
            }
            c.IsDestroyed = true;
        }
        Routines.StopAllOn(go);
        // Roots are listed by the world and other objects by their parent, so the entry is removed
        // from whichever list holds it.
        if (go.Transform.Parent == null)
        {
            roots.Remove(go);
        }
        else
        {
            go.Transform.DetachFromParentForDestroy();
        }
        go.ActiveInHierarchy = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException($"The Transform of '{c.Name}' cannot be destroyed on its own.");
        }
        if (c.enabledCalled)
        {
            DisableComponent(c);
        }
        if (c.awoken)
        {
            c.OnDestroy();
        }
        Routines.StopAll(c);
        c.IsDestroyed = true;
        // Detached last, so the component still has its owner while OnDisable and OnDestroy run.
        c.owner?.Detach(c);
    }
}
