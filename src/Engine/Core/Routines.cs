using System.Collections;

namespace Silkwax.Engine;

/// <summary>A running routine; hand it to <see cref="Component.StopCoroutine"/> to stop it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner = null!;
    internal float WaitUntilTime;
    internal bool WaitEndOfFrame;
    internal Routine? WaitForRoutine;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Yield this to wait a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Runs the world's routines. A routine advances once per frame after Update: <c>yield return null</c>
/// waits a frame, <see cref="WaitForSeconds"/> waits scaled time, <see cref="WaitForEndOfFrame"/> resumes
/// after drawing, a nested enumerator or <see cref="Routine"/> runs to its end first.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> running = new();
    private readonly World world;

    internal RoutineRunner(World world) => this.world = world;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Routine could not start: '{owner.Name}' ({owner.GetType().Name}) is inactive or disabled.");
        }
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        // A routine runs to its first yield at once, like a call.
        if (Advance(r))
        {
            running.Add(r);
        }
        else
        {
            // Ended without waiting: a routine yielding this one must not wait for it.
            r.IsDone = true;
        }
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in running)
        {
            if (r.Owner.owner == go)
            {
                r.IsDone = true;
            }
        }
    }

    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.WaitEndOfFrame)
            {
                continue;
            }
            if (r.Owner.IsDestroyed)
            {
                r.IsDone = true;
                continue;
            }
            if (!Ready(r))
            {
                continue;
            }
            if (!Advance(r))
            {
                r.IsDone = true;
            }
        }
        Compact();
    }

    internal void TickEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || !r.WaitEndOfFrame)
            {
                continue;
            }
            r.WaitEndOfFrame = false;
            if (!Advance(r))
            {
                r.IsDone = true;
            }
        }
        Compact();
    }

    internal void Clear()
    {
        running.Clear();
    }

    private void Compact() => running.RemoveAll(static r => r.IsDone || r.Owner.IsDestroyed);

    private bool Ready(Routine r)
    {
        if (r.WaitForRoutine != null)
        {
            if (!r.WaitForRoutine.IsDone)
            {
                return false;
            }
            r.WaitForRoutine = null;
        }
        if (r.WaitUntilTime > 0)
        {
            if (world.Time.TimeSinceStart < r.WaitUntilTime)
            {
                return false;
            }
            r.WaitUntilTime = 0;
        }
        return true;
    }

    /// <summary>Runs the routine to its next wait; false when it has finished.</summary>
    private bool Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            if (r.IsDone)
            {
                return false;
            }
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    r.WaitUntilTime = world.Time.TimeSinceStart + w.Seconds;
                    if (w.Seconds <= 0)
                    {
                        r.WaitUntilTime = 0;
                    }
                    return true;
                case WaitForEndOfFrame:
                    r.WaitEndOfFrame = true;
                    return true;
                case Routine other:
                    if (!other.IsDone)
                    {
                        r.WaitForRoutine = other;
                        return true;
                    }
                    continue;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        return false;
    }
}
