using System.Runtime.CompilerServices;

namespace Silkwax.Engine;

/// <summary>
/// What the engine's static facades stand for: the current world, the preferences, the random stream,
/// the data folder, the log, the sound controls, the loaded assets, the file hooks; and the holders of
/// the game's own statics (<see cref="Statics{T}"/>). The game keeps using <see cref="Prefs"/>,
/// <see cref="Rng"/>, <see cref="Log"/>, <c>GAME</c> and the rest as statics; they read this.
/// <para>
/// A program has one context for the whole process. Test runs call <see cref="IsolateFlows"/> once: then
/// every logical flow (a test, with the threads and tasks it starts) gets a context of its own the first
/// time it reaches the engine, so tests running side by side share none of this.
/// </para>
/// <para>
/// New engine state that a game changes belongs here (or on the <see cref="World"/>), not in a static
/// field: a static is shared by every test in the process, whichever flow it runs in.
/// </para>
/// </summary>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> Flow = new();
    private static readonly EngineContext Process = new();
    private static volatile bool isolating;

    internal EngineContext() => ResetGame();

    /// <summary>The context the facades read in this flow.</summary>
    /// <remarks>Every facade read comes through here, so the program's path stays small enough to be
    /// inlined; the per-flow lookup that only test runs take is kept out of line.</remarks>
    public static EngineContext Current => isolating ? OfThisFlow() : Process;

    // What the host chose for its run and keeps across games: the data folder and the log.
    internal PersistentData.State Data { get; } = new();

    internal Log.State Log { get; } = new();

    // What a new game starts again from (see ResetGame).
    internal World? World { get; set; }

    internal Prefs.State Prefs { get; set; } = null!;

    internal Rng.State Rng { get; set; } = null!;

    internal AudioListener.State Listener { get; set; } = null!;

    internal IAudioBackend AudioBackend { get; set; } = NullAudioBackend.Instance;

    internal Resources.State Assets { get; set; } = null!;

    internal WallClock DetachedClock { get; set; } = null!;

    internal ServiceSet DetachedServices { get; set; } = null!;

    internal AtomicFile.Hooks FileHooks { get; set; } = null!;

    internal long CallSequence { get; set; }

    // The game's own statics, one holder per kind (see Statics), dropped with every new game.
    private object?[] statics = [];

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineContext OfThisFlow() => Flow.Value ??= new EngineContext();

    /// <summary>
    /// From now on each logical flow gets a context of its own (see the class summary). A test assembly
    /// calls this as it loads; a program never does.
    /// </summary>
    public static void IsolateFlows() => isolating = true;

    /// <summary>
    /// The holder of one kind of the game's static state in this context, made (with its fields' first
    /// values) the first time it is asked for after a new game started. A game class keeps its statics
    /// as properties over such a holder, so they are per context like the engine's.
    /// </summary>
    public T Statics<T>()
        where T : class, new()
    {
        var id = StaticsKind<T>.Id;
        if (id >= statics.Length)
        {
            Array.Resize(ref statics, Math.Max(id + 1, statics.Length * 2));
        }
        return statics[id] as T ?? (T)(statics[id] = new T());
    }

    /// <summary>Everything a game changes back to its start: no world, fresh preferences, a reseeded stream, full volume, no assets loaded, no hooks.</summary>
    internal void ResetGame()
    {
        World = null;
        Prefs = new Prefs.State();
        Rng = new Rng.State(Environment.TickCount);
        Listener = new AudioListener.State();
        AudioBackend = NullAudioBackend.Instance;
        Assets = new Resources.State();
        DetachedClock = new WallClock();
        DetachedServices = new ServiceSet();
        FileHooks = new AtomicFile.Hooks();
        CallSequence = 0;
        statics = [];
    }

    private static class StaticsKind
    {
        public static int Count;
    }

    // A number per holder type, the same in every context.
    private static class StaticsKind<T>
    {
        public static readonly int Id = Interlocked.Increment(ref StaticsKind.Count) - 1;
    }
}
