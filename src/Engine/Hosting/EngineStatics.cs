namespace Silkwax.Engine;

/// <summary>
/// The engine's own process-wide caches, cleared before a host builds a new game so that nothing of
/// an earlier game (cached preferences, listener volume, loaded clips) leaks into it. The service
/// registry is not touched: the host that plugged the services in owns them.
/// </summary>
public static class EngineStatics
{
    /// <summary>Clears the engine's caches.</summary>
    public static void Reset()
    {
        Prefs.Reset();
        AudioListener.Reset();
        Resources.Reset();
    }
}
