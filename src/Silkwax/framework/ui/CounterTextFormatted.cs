using System.Globalization;

namespace Varnik.UI;

/// <summary>A counter that can group its digits or shorten large numbers to a unit ("1,5 m").</summary>
public class CounterTextFormatted : CounterTextBase
{
    /// <summary>Kept for scenes that set it; the unit scale is <see cref="limitValue"/>.</summary>
    public int divider = 1000;

    /// <summary>The first value shortened, and the factor between units.</summary>
    public int limitValue = 1000;

    /// <summary>The units, smallest first.</summary>
    public string[] units = ["m", "z"];

    /// <summary>Replaces the culture's '.' group mark when digits are grouped.</summary>
    public char separator = ',';

    /// <summary>Group the digits.</summary>
    public bool divideDigits;

    /// <summary>Shorten values from <see cref="limitValue"/> on.</summary>
    public bool shortenText;

    /// <inheritdoc/>
    protected override void Redraw() => Text = Format(currentValue, preStr, lastStr, shortenText, divideDigits, limitValue, units, separator);

    /// <summary>The counters' three forms: shortened, grouped or plain.</summary>
    internal static string Format(long value, string pre, string last, bool shorten, bool group, int limit, string[] units, char separator)
    {
        if (shorten && NumberText.CanShorten(value, limit, units))
        {
            return pre + NumberText.Shortened(value, limit, units, ',') + last;
        }
        if (group)
        {
            return pre + NumberText.Grouped(value, '.', separator) + last;
        }
        return pre + value.ToString(CultureInfo.InvariantCulture) + last;
    }
}
