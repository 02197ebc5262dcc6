using System.Globalization;

namespace Varnik.UI;

/// <summary>A counter that writes its number in plain decimal.</summary>
public class CounterText : CounterTextBase
{
    /// <inheritdoc/>
    protected override void Redraw() => Text = preStr + currentValue.ToString(CultureInfo.InvariantCulture) + lastStr;
}
