using System.Runtime.CompilerServices;

namespace Silkwax.Engine;

/// <summary>
/// One running game: the scene's root objects, the clock, input, the engine systems and the frame loop.
/// <see cref="Frame"/> runs, in order: input poll → fixed steps (FixedUpdate, then physics with trigger
/// calls, 0.02 s of scaled time each, as many as have accrued) → Update → routines and delayed calls →
/// animation players and particles → LateUpdate → layout → drawing → end-of-frame routines → destroys
/// and scene loads. Objects and components added during a frame join the per-frame calls in the next one.
/// Within each phase the systems run in the order <see cref="SystemOrder"/> states. This file is the loop;
/// World.Calls schedules the per-frame calls, World.Activation enables and destroys, World.Scenes loads and finds.
/// </summary>
public sealed partial class World
{
    private const int MaxFixedStepsPerFrame = 17;

    private readonly List<IWorldSystem> systems = new();
    private readonly Dictionary<Type, IWorldSystem> systemsByType = new();

    /// <summary>Creates a world and makes it the current one.</summary>
    public World()
    {
        Routines = new RoutineRunner(this);
        Invokes = new DelayedCalls(this);
        EngineContext.Current.World = this;
    }

    /// <summary>The world that static facades (<see cref="Time"/>, <see cref="Input"/>, finds) use.</summary>
    public static World Current => EngineContext.Current.World ?? NoWorld();

    // Out of line so that Current, read by every facade, is small enough to be inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World NoWorld() => throw new InvalidOperationException("No world is running; create a World (or a host) first.");

    /// <summary>Whether a current world exists.</summary>
    public static bool HasCurrent => EngineContext.Current.World != null;

    /// <summary>The current world, or null when none runs.</summary>
    public static World? CurrentOrNull => EngineContext.Current.World;

    /// <summary>Makes this the world that the static facades use.</summary>
    public void MakeCurrent() => EngineContext.Current.World = this;

    /// <summary>No world is current any more (a host about to start a new game).</summary>
    internal static void ForgetCurrent() => EngineContext.Current.World = null;

    /// <summary>The clock.</summary>
    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The outside services the host plugged into this game (stand-ins until then).</summary>
    public ServiceSet Services { get; } = new();

    /// <summary>The wall clock of this game's time texts and file stamps.</summary>
    public WallClock Clock { get; } = new();

    /// <summary>The running routines.</summary>
    internal RoutineRunner Routines { get; }

    internal DelayedCalls Invokes { get; }

    /// <summary>Drawing surface width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Drawing surface height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The quality level the host draws at, an index into <see cref="QualitySettings.Names"/>.</summary>
    public int QualityLevel { get; internal set; } = QualitySettings.HighestLevel;

    /// <summary>Whether the application is paused (minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the window fills the display (see <see cref="Screen.FullScreen"/>).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the game asked to quit; the host then ends the run as if the window were closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The game asks to quit (its own quit control); the host ends the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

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
}
