using System.Collections;
using Silkwax.Engine;

namespace Varnik.Helpers;

/// <summary>Runs one routine and destroys its object when the routine has ended; the object outlives scene loads.</summary>
public class RoutineHost : Component
{
    /// <summary>Runs <paramref name="iterationResult"/>, then destroys this object.</summary>
    public Routine ProcessWork(IEnumerator iterationResult) => StartCoroutine(DestroyWhenComplete(iterationResult));

    /// <summary>Waits for <paramref name="iterationResult"/> to end, then destroys this object.</summary>
    public IEnumerator DestroyWhenComplete(IEnumerator iterationResult)
    {
        yield return StartCoroutine(iterationResult);
        Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
