namespace Silkwax.Engine;

/// <summary>Wall-clock date and time for the game's time texts; tests pin it with <see cref="Override"/>.</summary>
public static class Clock
{
    private static Func<DateTime>? fixedLocal;

    /// <summary>The local date-time.</summary>
    public static DateTime LocalNow => fixedLocal?.Invoke() ?? DateTime.UtcNow.ToLocalTime();

    /// <summary>The universal date-time.</summary>
    public static DateTime UtcNow => fixedLocal != null ? fixedLocal().ToUniversalTime() : DateTime.UtcNow;

    /// <summary>Replaces the local clock (null restores the real one).</summary>
    public static void Override(Func<DateTime>? localNow) => fixedLocal = localNow;
}
