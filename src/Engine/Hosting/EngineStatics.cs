namespace Silkwax.Engine;

/// <summary>
/// The engine's process-wide state, returned to its load-time value before a host builds a new game
/// (<see cref="GameStart"/>), so that nothing of an earlier game (cached preferences, listener volume,
/// loaded clips, the sound device, the random stream, a pinned clock, plugged-in services) leaks into
/// it. What the host chose for the whole process stays: the data folder and the log file.
/// </summary>
public static class EngineStatics
{
    /// <summary>Resets the engine's statics.</summary>
    public static void Reset()
    {
        World.ForgetCurrent();
        Prefs.Reset();
        AudioListener.Reset();
        AudioSystem.Backend = null!;
        Resources.Reset();
        Rng.InitState(Environment.TickCount);
        Clock.ResetDetached();
        Services.ResetDetached();
        DelayedCalls.ResetSequence();
        AtomicFile.BeforeMove = null;
        AtomicFile.BeforeMoveAside = null;
        AtomicFile.TempToken = null;
    }
}
