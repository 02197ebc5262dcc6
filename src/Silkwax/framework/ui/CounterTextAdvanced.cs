using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A formatted counter that can also colour its text and swap an icon by the sign of the number shown.</summary>
public class CounterTextAdvanced : CounterTextBase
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

    /// <summary>Colour the text by the sign of the number.</summary>
    public bool colorize;

    /// <summary>Show <see cref="negativeIcon"/> instead of <see cref="positiveIcon"/> below zero.</summary>
    public bool changeIconIfNegative;

    /// <summary>The text's colour above zero.</summary>
    public Color positiveColor = Color.White;

    /// <summary>The text's colour below zero.</summary>
    public Color negativeColor = Color.White;

    /// <summary>Shown above zero.</summary>
    public Image? positiveIcon;

    /// <summary>Shown below zero.</summary>
    public Image? negativeIcon;

    /// <inheritdoc/>
    protected override void Redraw()
    {
        // Zero leaves the colour and icons as they were.
        if (currentValue != 0)
        {
            var negative = currentValue < 0;
            if (colorize && text)
            {
                text!.Color = negative ? negativeColor : positiveColor;
            }
            if (changeIconIfNegative)
            {
                SetShown(positiveIcon, !negative);
                SetShown(negativeIcon, negative);
            }
        }
        Text = CounterTextFormatted.Format(currentValue, preStr, lastStr, shortenText, divideDigits, limitValue, units, separator);
    }

    private static void SetShown(Image? icon, bool shown)
    {
        if (icon)
        {
            icon!.GameObject.SetActive(shown);
        }
    }
}
