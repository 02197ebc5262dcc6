namespace Silkwax.Engine;

/// <summary>
/// One running game: the scene's root objects, the clock, input, the engine systems and the frame loop.
/// <see cref="Frame"/> runs, in order: input poll → fixed steps (FixedUpdate, then physics with trigger
/// calls, 0.02 s of scaled time each, as many as have accrued) → Update → routines and delayed calls →
/// animation players and particles → LateUpdate → layout → drawing → end-of-frame routines → destroys
/// and scene loads. Objects and components added during a frame join the per-frame calls in the next one.
/// </summary>
public sealed class World
{
    private const int MaxFixedStepsPerFrame = 17;

    private static World? current;

    private readonly List<GameObject> roots = new();
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<IWorldSystem> systems = new();
    private readonly Dictionary<Type, IWorldSystem> systemsByType = new();
    private readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    private bool compactNeeded;
    private SceneLoadOperation? pendingLoad;

    /// <summary>Creates a world and makes it the current one.</summary>
    public World()
    {
        Routines = new RoutineRunner(this);
        Invokes = new DelayedCalls(this);
        current = this;
    }

    /// <summary>The world that static facades (<see cref="Time"/>, <see cref="Input"/>, finds) use.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running; create a World (or a host) first.");

    /// <summary>Whether a current world exists.</summary>
    public static bool HasCurrent => current != null;

    /// <summary>The current world, or null when none runs.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>Makes this the world that the static facades use.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>No world is current any more (a host about to start a new game).</summary>
    internal static void ForgetCurrent() => current = null;

    /// <summary>The clock.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The input state.</summary>
    public InputState Input { get; } = new();

    /// <summary>The outside services the host plugged into this game (stand-ins until then).</summary>
    public ServiceSet Services { get; } = new();

    /// <summary>The wall clock of this game's time texts and file stamps.</summary>
    public WallClock Clock { get; } = new();

    /// <summary>The running routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The delayed calls.</summary>
    public DelayedCalls Invokes { get; }

    /// <summary>Drawing surface width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Drawing surface height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The name of the scene last loaded.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Whether the application is paused (minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The root objects in order (a copy).</summary>
    public GameObject[] Roots => roots.ToArray();

    internal List<GameObject> RootList => roots;

    /// <summary>The system of type T, created on first use and run at its place in <see cref="SystemOrder"/>.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var created = new T();
        systemsByType[typeof(T)] = created;
        SystemOrder.Insert(systems, created);
        return created;
    }

    /// <summary>The system of type T if one has been created.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds; <paramref name="draw"/> draws it.</summary>
    public void Frame(float unscaledDeltaTime, Action<World>? draw = null)
    {
        MakeCurrent();
        var t = Time;
        var dt = Math.Clamp(unscaledDeltaTime, 0, FrameTime.MaximumDeltaTime);
        t.UnscaledDeltaTime = dt;
        t.UnscaledTime += dt;
        var scaled = dt * t.TimeScale;

        Input.Poll();

        RunStarts();
        t.FixedAccumulator += scaled;
        var steps = 0;
        while (t.FixedAccumulator >= FrameTime.FixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            t.FixedAccumulator -= FrameTime.FixedStep;
            steps++;
            t.FixedTime += FrameTime.FixedStep;
            t.InFixedStep = true;
            t.DeltaTime = FrameTime.FixedStep;
            Call(fixedUpdaters, Phase.Fixed);
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(this, FrameTime.FixedStep);
            }
            t.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            t.FixedAccumulator = 0;
        }

        t.DeltaTime = scaled;
        t.TimeSinceStart += scaled;
        RunStarts();
        Call(updaters, Phase.Update);
        Routines.Tick();
        Invokes.Tick();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Animate(this, scaled);
        }
        Call(lateUpdaters, Phase.Late);
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].BeforeDraw(this);
        }
        draw?.Invoke(this);
        Routines.TickEndOfFrame();
        FlushDestroys();
        if (pendingLoad is { Ready: true })
        {
            var load = pendingLoad;
            pendingLoad = null;
            LoadNow(load.SceneName);
            load.Complete();
        }
        else
        {
            pendingLoad?.Advance();
        }
        if (compactNeeded)
        {
            Compact(updaters, Phase.Update);
            Compact(fixedUpdaters, Phase.Fixed);
            Compact(lateUpdaters, Phase.Late);
            compactNeeded = false;
        }
        t.FrameCount++;
    }

    /// <summary>Calls <c>action</c> after <paramref name="delay"/> seconds of scaled time (engine use).</summary>
    public void Delay(float delay, Action action) => Invokes.Add(action, delay);

    /// <summary>Registers a scene builder under a name for <see cref="LoadScene"/>.</summary>
    public void RegisterScene(string name, Action<World> build) => scenes[name] = build;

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

    /// <summary>The application was minimised (true) or restored (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>The application gained or lost focus.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>The application is quitting.</summary>
    public void SendApplicationQuit() => Broadcast(static c => c.OnApplicationQuit());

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

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, go => go.CompareTag(tag));
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in roots)
        {
            Collect(r, go => go.CompareTag(tag), list);
        }
        return list.ToArray();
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

    /// <summary>Destroys an object or component now (building and tearing down scenes, tests).</summary>
    public void DestroyImmediate(EngineObject obj)
    {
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

    /// <summary>Destroys everything and stops every routine (a host tearing the game down).</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyImmediate(root);
        }
        Routines.Clear();
        Invokes.Clear();
        destroyQueue.Clear();
        pendingLoad = null;
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void OnComponentAdded(Component c)
    {
        var go = c.owner!;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        c.awoken = true;
        c.Awake();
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
        if (now == go.ActiveInHierarchy && !(now && NeedsAwake(go)))
        {
            // Children may still differ (a child re-parented under a different parent).
            foreach (var child in go.Transform.ChildList.ToArray())
            {
                if (child.GameObject.ActiveInHierarchy != (now && child.GameObject.ActiveSelf))
                {
                    Propagate(child.GameObject, now);
                }
            }
            return;
        }
        go.ActiveInHierarchy = now;
        var list = go.ComponentList;
        if (now)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.awoken && !c.IsDestroyed)
                {
                    c.awoken = true;
                    c.Awake();
                }
            }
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
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            Propagate(child.GameObject, now);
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

    private void EnableComponent(Component c)
    {
        c.enabledCalled = true;
        if (c is not Transform)
        {
            var type = c.GetType();
            if (Component.Overrides(type, nameof(Component.Update)))
            {
                c.updateSlot = updaters.Count;
                updaters.Add(c);
            }
            if (Component.Overrides(type, nameof(Component.FixedUpdate)))
            {
                c.fixedSlot = fixedUpdaters.Count;
                fixedUpdaters.Add(c);
            }
            if (Component.Overrides(type, nameof(Component.LateUpdate)))
            {
                c.lateSlot = lateUpdaters.Count;
                lateUpdaters.Add(c);
            }
            if (!c.started)
            {
                startQueue.Add(c);
            }
        }
        c.OnEnable();
    }

    private void DisableComponent(Component c)
    {
        c.enabledCalled = false;
        Unslot(updaters, ref c.updateSlot, c);
        Unslot(fixedUpdaters, ref c.fixedSlot, c);
        Unslot(lateUpdaters, ref c.lateSlot, c);
        c.OnDisable();
    }

    private void Unslot(List<Component?> list, ref int slot, Component c)
    {
        if (slot >= 0 && slot < list.Count && list[slot] == c)
        {
            list[slot] = null;
            compactNeeded = true;
        }
        slot = -1;
    }

    private static void Compact(List<Component?> list, Phase phase)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c == null)
            {
                continue;
            }
            list[write] = c;
            switch (phase)
            {
                case Phase.Fixed:
                    c.fixedSlot = write;
                    break;
                case Phase.Update:
                    c.updateSlot = write;
                    break;
                default:
                    c.lateSlot = write;
                    break;
            }
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            if (c.started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Start waits until the component is enabled again.
                continue;
            }
            c.started = true;
            c.Start();
        }
        startBatch.Clear();
    }

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }

    private void Call(List<Component?> list, Phase phase)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.started)
            {
                continue;
            }
            switch (phase)
            {
                case Phase.Fixed:
                    c.FixedUpdate();
                    break;
                case Phase.Update:
                    c.Update();
                    break;
                default:
                    c.LateUpdate();
                    break;
            }
        }
        // Slots stay valid while a phase walks the list: emptied slots are compacted at the frame's end.
    }

    private void FlushDestroys()
    {
        // Destroying may queue more destroys (an OnDestroy that destroys something else): drain them all.
        var guard = 0;
        while (destroyQueue.Count > 0 && guard++ < 64)
        {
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
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            DestroyObject(child.GameObject);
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
        c.owner?.Detach(c);
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var r in roots.ToArray())
        {
            BroadcastIn(r, call);
        }
    }

    private static void BroadcastIn(GameObject go, Action<Component> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c.IsActiveAndEnabled && c is not Transform)
            {
                call(c);
            }
        }
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            BroadcastIn(child.GameObject, call);
        }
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

    private static void Collect(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (match(go))
        {
            into.Add(go);
        }
        foreach (var child in go.Transform.ChildList)
        {
            Collect(child.GameObject, match, into);
        }
    }
}
