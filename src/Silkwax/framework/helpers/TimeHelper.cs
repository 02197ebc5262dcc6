using System.Globalization;
using Silkwax;
using Silkwax.Engine;

namespace Varnik.Helpers;

/// <summary>
/// The game's time texts and a stopwatch on the seconds since start-up. A time text is
/// "yyyy/MM/dd HH:mm:ss" in the Gregorian calendar with "/" and ":", whatever the player's locale:
/// texts are stored, and a locale's own calendar may not even reach the date (Umm al-Qura ends in
/// 2077, the Hebrew one in 2239) or would shift the year (Thai Buddhist).
/// </summary>
public static class TimeHelper
{
    public const int DAY_AS_SECOND = 86400;

    private const string Pattern = "yyyy/MM/dd HH:mm:ss";

    private static float time { get => Statics.time; set => Statics.time = value; }

    /// <summary>The current local or universal time as a time text.</summary>
    public static string GetLocalTimeAsString(DateType dateType) => ToText(Current(dateType));

    /// <summary>Seconds from the time text <paramref name="time"/> to now; positive when it lies in the past.</summary>
    public static double SubstractCurrent(string time, DateType dateType) => Seconds(Current(dateType)) - Seconds(ConvertToDateTime(time));

    /// <summary>Seconds from <paramref name="oldTime"/> to <paramref name="newTime"/>.</summary>
    public static double Substract(DateTime oldTime, DateTime newTime) => Seconds(newTime) - Seconds(oldTime);

    /// <summary>Both times counted in seconds since the earliest date-time, added.</summary>
    public static double Addition(DateTime time, DateTime addedTime) => Seconds(time) + Seconds(addedTime);

    /// <summary>Reads a time text with the general parser of the invariant culture; a text that does not parse reads as the earliest date-time.</summary>
    public static DateTime ConvertToDateTime(string timeStr) =>
        DateTime.TryParse(timeStr, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed) ? parsed : DateTime.MinValue;

    /// <summary>
    /// The time text <paramref name="timeStepAsSecond"/> seconds after the time text <paramref name="clickTime"/>.
    /// A result beyond the calendar is held at its first or last moment: a text that does not parse
    /// reads as year 1, and a step back from there must not throw.
    /// </summary>
    public static string AddTime(string clickTime, double timeStepAsSecond)
    {
        if (double.IsNaN(timeStepAsSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(timeStepAsSecond), "The time step is not a number.");
        }
        return ToText(AddClamped(ConvertToDateTime(clickTime), timeStepAsSecond));
    }

    /// <summary>Never implemented: raises <see cref="NotImplementedException"/>.</summary>
    public static string AddTime(DateTime localTime, int nOTIFICATION_TIME_FREQ) =>
        throw new NotImplementedException(FormattableString.Invariant($"AddTime({localTime:o}, {nOTIFICATION_TIME_FREQ}) has no implementation."));

    /// <summary>Starts the stopwatch.</summary>
    public static void StartTimer() => time = Time.TimeSinceStart;

    /// <summary>Seconds since <see cref="StartTimer"/>; also logs them after <paramref name="title"/>.</summary>
    public static float StopTimer(string title)
    {
        var elapsed = Time.TimeSinceStart - time;
        Log.Write(title + "TIME::" + elapsed.ToString(CultureInfo.InvariantCulture));
        return elapsed;
    }

    /// <summary>Forgets the stopwatch's start (a new game).</summary>
    internal static void ResetStatics() => time = 0;

    private static DateTime Current(DateType dateType) => dateType == DateType.UTCNow ? Clock.UtcNow : Clock.LocalNow;

    private static string ToText(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    private static double Seconds(DateTime value) => (double)value.Ticks / TimeSpan.TicksPerSecond;

    private static DateTime AddClamped(DateTime value, double seconds)
    {
        var ticks = value.Ticks + (seconds * TimeSpan.TicksPerSecond);
        if (ticks <= 0)
        {
            return DateTime.SpecifyKind(DateTime.MinValue, value.Kind);
        }
        if (ticks >= DateTime.MaxValue.Ticks)
        {
            return DateTime.SpecifyKind(DateTime.MaxValue, value.Kind);
        }
        // Within a second of either end AddSeconds' own rounding could step outside.
        if (ticks < TimeSpan.TicksPerSecond || ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond)
        {
            return new DateTime((long)ticks, value.Kind);
        }
        return value.AddSeconds(seconds);
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public float time;
    }
}
