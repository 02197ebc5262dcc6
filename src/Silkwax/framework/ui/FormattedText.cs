using System.Globalization;
using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A number text that groups its digits, or shortens values from <see cref="limitValue"/> on to a unit ("1,0 K").</summary>
public class FormattedText : SpecialText
{
    /// <summary>Kept for scenes that set it; the unit scale is <see cref="limitValue"/>.</summary>
    public int divider = 1000;

    /// <summary>The first value shortened, and the factor between units.</summary>
    public int limitValue = 1000;

    /// <summary>Replaces the culture's ',' group mark, and marks the tenth of a shortened value.</summary>
    public char seperator = ',';

    /// <summary>The units, smallest first; a value is written in full while there are none.</summary>
    public string[] units = [];

    /// <summary>Shorten values from <see cref="limitValue"/> on.</summary>
    public bool shortened = true;

    /// <summary>The value shown.</summary>
    protected long currentValue;

    /// <summary>The value shown.</summary>
    public long Value => currentValue;

    /// <summary>The mark written between groups and before the tenth.</summary>
    public char Seperator
    {
        get => seperator;
        set => seperator = value;
    }

    /// <summary>Shows <paramref name="value"/>, shortened or with grouped digits.</summary>
    public override void SetValue(long value)
    {
        currentValue = value;
        if (shortened && NumberText.CanShorten(value, limitValue, units))
        {
            Text = preStr + NumberText.Shortened(value, limitValue, units, seperator) + lastStr;
            return;
        }
        Text = preStr + NumberText.Grouped(value, ',', seperator) + lastStr;
    }

    /// <summary>Hides the text.</summary>
    public void Disable() => GameObject.SetActive(false);

    /// <summary>Colours the text.</summary>
    public void SetColor(Color color)
    {
        if (text)
        {
            text!.Color = color;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // A number typed into the element in the scene is shown in this text's form.
        if (text && int.TryParse(text!.Value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var typed))
        {
            SetValue(typed);
        }
    }
}
