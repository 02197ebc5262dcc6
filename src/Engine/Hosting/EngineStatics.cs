namespace Silkwax.Engine;

/// <summary>
/// The engine's state in the current <see cref="EngineContext"/>, returned to its start before a host
/// builds a new game (<see cref="GameStart"/>), so that nothing of an earlier game (cached preferences,
/// listener volume, loaded clips, the sound device, the random stream, a pinned clock, plugged-in
/// services) leaks into it. What the host chose for its run stays: the data folder and the log file.
/// </summary>
public static class EngineStatics
{
    /// <summary>Resets the engine's statics.</summary>
    public static void Reset() => EngineContext.Current.ResetGame();
}
