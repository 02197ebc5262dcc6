namespace Silkwax.Engine;

/// <summary>
/// The current world's wall clock (<see cref="World.Clock"/>); with no world running (command-line tools,
/// storage before a game starts) a clock of its own, which a new game replaces (<see cref="EngineStatics"/>).
/// </summary>
public static class Clock
{
    private static WallClock Current => EngineContext.Current is var context && context.World != null ? context.World.Clock : context.DetachedClock;

    public static DateTime LocalNow => Current.LocalNow;

    /// <summary>The universal date-time.</summary>
    public static DateTime UtcNow => Current.UtcNow;

    /// <summary>Pins the current world's clock to <paramref name="localNow"/> (null restores the real one).</summary>
    public static void Override(Func<DateTime>? localNow) => Current.Override(localNow);
}
