using System.Globalization;

namespace Varnik.UI;

/// <summary>The number forms the kit's texts share: digits grouped in the current culture, and a value shortened to a unit.</summary>
internal static class NumberText
{
    /// <summary>
    /// The value in the current culture's "N0" form with every <paramref name="groupMark"/> replaced by
    /// <paramref name="separator"/> (the counters replace '.', <see cref="FormattedText"/> replaces ',').
    /// </summary>
    public static string Grouped(long value, char groupMark, char separator) =>
        value.ToString("N0", CultureInfo.CurrentCulture).Replace(groupMark, separator);

    /// <summary>
    /// "whole", mark, one truncated tenth, a space and the unit: with a limit of 1000 and the units m and z,
    /// 1560 reads "1,5 m" and 2,500,000 "2,5 z". Values past the last unit's range stay in the last unit.
    /// </summary>
    public static string Shortened(long value, int limitValue, string[] units, char mark)
    {
        long limit = limitValue;
        long scale = limit;
        var unit = 0;
        for (; unit < units.Length - 1; unit++)
        {
            // Stops before the next scale would overflow, too.
            if (scale > long.MaxValue / limit || limit * scale > value)
            {
                break;
            }
            scale *= limit;
        }
        var whole = value / scale;
        var tenthScale = scale / 10;
        var tenth = tenthScale != 0 ? (value - (whole * scale)) / tenthScale : 0;
        return string.Concat(
            whole.ToString(CultureInfo.InvariantCulture),
            mark.ToString(),
            tenth.ToString(CultureInfo.InvariantCulture),
            " ",
            units[unit]);
    }

    /// <summary>Whether a value is shortened at all: at or past the limit, with a positive limit and a unit to write.</summary>
    public static bool CanShorten(long value, int limitValue, string[]? units) =>
        limitValue > 1 && units is { Length: > 0 } && value >= limitValue;
}
