using System.Diagnostics;
using System.Globalization;
using System.Threading.Tasks;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Builds, in the frames after the first, the content the first frame does not show: each frame runs
/// steps of the queued jobs, in order, one at least and more while a step as long as the last still fits
/// in its budget (a step already begun always ends).
/// Whatever the game asks for before its job is done is built on the spot by whoever holds the job;
/// that holder calls <see cref="Isolated"/> too. Every step leaves <see cref="Rng"/>'s stream where it
/// was, so a seeded game draws the same numbers however the steps fall between its frames.
/// </summary>
public sealed class ContentBuilder : Component
{
    /// <summary>What a frame spends on steps, at most, before it starts no further step.</summary>
    public const double DefaultBudgetMilliseconds = 3;

    private readonly List<(string Name, Func<bool> Step)> jobs = [];
    private readonly List<(string Name, Action Work)> workWaiting = [];
    private readonly List<(string Name, Task Task)> workRunning = [];
    private bool firstFrameSeen;
    private int frames;
    private long spentTicks;
    private long lastStepTicks;

    /// <summary>What a frame spends on steps, at most, before it starts no further step.</summary>
    public double BudgetMilliseconds = DefaultBudgetMilliseconds;

    /// <summary>No job is left and no worker is still running.</summary>
    public bool IsDone => jobs.Count == 0 && workWaiting.Count == 0 && workRunning.Count == 0;

    /// <summary>
    /// Queues the job <paramref name="name"/>, whose <paramref name="step"/> does one step and answers true
    /// once the job is done (true at once for a job finished meanwhile on demand).
    /// </summary>
    public void Add(string name, Func<bool> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        jobs.Add((name, step));
        Enabled = true;
    }

    /// <summary>
    /// Queues <paramref name="work"/> for a worker thread, started on the frame after the first. Only work
    /// that touches no object of the world and draws nothing from <see cref="Rng"/> goes there: painting
    /// pictures into the art's locked caches, which the game then finds painted (or paints itself, if it
    /// asks first).
    /// </summary>
    public void AddWorker(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        workWaiting.Add((name, work));
        Enabled = true;
    }

    /// <summary>Runs <paramref name="action"/>, then puts <see cref="Rng"/>'s stream back where it stood before it.</summary>
    public static T Isolated<T>(Func<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var kept = Rng.Position;
        try
        {
            return action();
        }
        finally
        {
            Rng.Position = kept;
        }
    }

    /// <summary>Runs every step left now, whatever the budget, and the workers' work not begun on this thread.</summary>
    public void FinishAll()
    {
        foreach (var (_, work) in workWaiting)
        {
            work();
        }
        workWaiting.Clear();
        while (jobs.Count > 0)
        {
            RunStep();
        }
        Done();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The first frame is presented as soon as it can be: the building starts on the next one.
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            return;
        }
        foreach (var (name, work) in workWaiting)
        {
            workRunning.Add((name, Task.Run(work)));
        }
        workWaiting.Clear();
        Reap();
        if (jobs.Count == 0)
        {
            Done();
            return;
        }
        frames++;
        var start = Stopwatch.GetTimestamp();
        var budget = (long)(BudgetMilliseconds * Stopwatch.Frequency / 1000);
        // One step a frame at least; a further one only when a step as long as the last still fits.
        for (var first = true; jobs.Count > 0 && budget > 0; first = false)
        {
            var now = Stopwatch.GetTimestamp();
            if (!first && now - start + lastStepTicks >= budget)
            {
                break;
            }
            RunStep();
            lastStepTicks = Stopwatch.GetTimestamp() - now;
        }
        spentTicks += Stopwatch.GetTimestamp() - start;
        if (jobs.Count == 0)
        {
            Done();
        }
    }

    private void RunStep()
    {
        var step = jobs[0].Step;
        if (Isolated(step))
        {
            jobs.RemoveAt(0);
        }
    }

    // Forgets the workers that have ended; one that failed is logged, and the game paints what it left when asked.
    private void Reap()
    {
        for (var i = workRunning.Count - 1; i >= 0; i--)
        {
            var (name, task) = workRunning[i];
            if (!task.IsCompleted)
            {
                continue;
            }
            if (task.Exception is { } failure)
            {
                Log.Exception(failure.GetBaseException(), "Content worker " + name);
            }
            workRunning.RemoveAt(i);
        }
    }

    private void Done()
    {
        if (!Enabled || !IsDone)
        {
            return;
        }
        Enabled = false;
        if (frames > 0)
        {
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"Content built after the first frame over {frames} frames, {spentTicks * 1000.0 / Stopwatch.Frequency:0} ms of steps"));
        }
    }
}
