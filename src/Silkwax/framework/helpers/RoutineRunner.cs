using System.Collections;
using Silkwax.Engine;

namespace Varnik.Helpers;

/// <summary>Runs a routine for code that has no component of its own to run it on.</summary>
public static class RoutineRunner
{
    /// <summary>
    /// Runs <paramref name="iterationResult"/> on a new object of its own, kept across scene loads and
    /// destroyed when the routine ends.
    /// </summary>
    public static Routine StartRoutine(IEnumerator iterationResult)
    {
        var host = new GameObject(nameof(RoutineHost)).AddComponent<RoutineHost>();
        return host.ProcessWork(iterationResult);
    }
}
