namespace Silkwax.Testing;

/// <summary>Measuring what a piece of work allocates on the test's thread (one file, linked into each test project).</summary>
internal static class Allocations
{
    /// <summary>The collection of <see cref="AllocationCounterCollection"/>: tests that read the thread's allocation counter over a window that must stay at zero.</summary>
    public const string Counter = "allocation counter";

    /// <summary>
    /// The bytes the quietest of three runs of <paramref name="work"/> allocates: the runtime may allocate
    /// once while it recompiles a hot loop, but a path that allocates does so every time.
    /// </summary>
    public static long Quietest(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var quietest = long.MaxValue;
        for (var window = 0; window < 3 && quietest != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }

    /// <summary>
    /// As <see cref="Quietest(Action)"/>, with <paramref name="before"/> run ahead of each run of
    /// <paramref name="work"/> and not measured: it puts back what the work changed (a screen shown
    /// is closed again, so the next run opens it anew).
    /// </summary>
    public static long Quietest(Action work, Action before)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(before);
        var quietest = long.MaxValue;
        for (var window = 0; window < 3 && quietest != 0; window++)
        {
            before();
            var start = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        return quietest;
    }
}

/// <summary>
/// The thread's allocation counter moves by some kilobytes when another thread's work sets off a
/// background collection, though this thread allocated nothing: classes that expect it to stay still
/// over a window run alone, not beside the other classes.
/// </summary>
[CollectionDefinition(Allocations.Counter, DisableParallelization = true)]
public sealed class AllocationCounterCollection;
