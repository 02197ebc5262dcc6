using System.Diagnostics;
using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Builds, in the frames after the first, the content the first frame does not show: each frame runs
/// steps of the queued jobs, in order, until its budget is spent (a step already begun always ends).
/// Whatever the game asks for before its job is done is built on the spot by whoever holds the job;
/// that holder calls <see cref="Isolated"/> too. Every step leaves <see cref="Rng"/>'s stream where it
/// was, so a seeded game draws the same numbers however the steps fall between its frames.
/// </summary>
public sealed class ContentBuilder : Component
{
    /// <summary>What a frame spends on steps, at most, before it starts no further step.</summary>
    public const double DefaultBudgetMilliseconds = 3;

    private readonly List<(string Name, Func<bool> Step)> jobs = [];
    private bool firstFrameSeen;
    private int frames;
    private long spentTicks;

    /// <summary>What a frame spends on steps, at most, before it starts no further step.</summary>
    public double BudgetMilliseconds = DefaultBudgetMilliseconds;

    /// <summary>No job is left.</summary>
    public bool IsDone => jobs.Count == 0;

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

    /// <summary>Runs every step left now, whatever the budget.</summary>
    public void FinishAll()
    {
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
        if (jobs.Count == 0)
        {
            Done();
            return;
        }
        frames++;
        var start = Stopwatch.GetTimestamp();
        var budget = (long)(BudgetMilliseconds * Stopwatch.Frequency / 1000);
        while (jobs.Count > 0 && Stopwatch.GetTimestamp() - start < budget)
        {
            RunStep();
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

    private void Done()
    {
        if (!Enabled)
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
