namespace Silkwax.Engine;

/// <summary>
/// The current world's wall clock (<see cref="World.Clock"/>); with no world running (command-line tools,
/// storage before a game starts) a clock of its own, which <see cref="EngineStatics"/> resets.
/// </summary>
public static class Clock
{
    private static WallClock detached = new();

    private static WallClock Current => World.CurrentOrNull?.Clock ?? detached;

    public static DateTime LocalNow => Current.LocalNow;

    /// <summary>The universal date-time.</summary>
    public static DateTime UtcNow => Current.UtcNow;

    /// <summary>Pins the current world's clock to <paramref name="localNow"/> (null restores the real one).</summary>
    public static void Override(Func<DateTime>? localNow) => Current.Override(localNow);

    /// <summary>A real clock for code that runs with no world.</summary>
    internal static void ResetDetached() => detached = new WallClock();
}
