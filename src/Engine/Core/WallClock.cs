using System.Diagnostics.CodeAnalysis;

namespace Silkwax.Engine;

/// <summary>
/// One world's wall-clock date and time, for time texts and file stamps; a test pins it with
/// <see cref="Override"/>, and the pin ends with the world. Read it through <see cref="Clock"/>.
/// </summary>
public sealed class WallClock
{
    private Func<DateTime>? fixedLocal;

    public DateTime LocalNow => fixedLocal?.Invoke() ?? RealUtcNow.ToLocalTime();

    public DateTime UtcNow => fixedLocal != null ? fixedLocal().ToUniversalTime() : RealUtcNow;

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The engine's clock: the one place that reads the system's time.")]
    private static DateTime RealUtcNow => DateTime.UtcNow;

    /// <summary>Whether the clock is pinned.</summary>
    internal bool IsOverridden => fixedLocal != null;

    /// <summary>Replaces the local clock (null restores the real one).</summary>
    public void Override(Func<DateTime>? localNow) => fixedLocal = localNow;
}
