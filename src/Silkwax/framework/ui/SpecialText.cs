using System.Globalization;
using Silkwax.Engine;
using UIText = Silkwax.Engine.Text;

namespace Varnik.UI;

/// <summary>A text element that shows a value between a fixed prefix and suffix.</summary>
public class SpecialText : Component
{
    /// <summary>The text element written to; nothing is written while it is missing.</summary>
    public UIText? text;

    /// <summary>Written before the value.</summary>
    public string preStr = string.Empty;

    /// <summary>Written after the value.</summary>
    public string lastStr = string.Empty;

    /// <summary>The element's text as it stands (empty while there is no element).</summary>
    public string Text
    {
        get => text ? text!.Value : string.Empty;
        set
        {
            if (text)
            {
                text!.Value = value;
            }
        }
    }

    /// <summary>The prefix.</summary>
    public string PreStr
    {
        get => preStr;
        set => preStr = value ?? string.Empty;
    }

    /// <summary>The suffix.</summary>
    public string LastStr
    {
        get => lastStr;
        set => lastStr = value ?? string.Empty;
    }

    /// <summary>Shows the number in plain decimal between the prefix and suffix.</summary>
    public virtual void SetValue(long value) => Text = preStr + value.ToString(CultureInfo.InvariantCulture) + lastStr;

    /// <summary>Shows the string between the prefix and suffix.</summary>
    public virtual void SetValue(string value) => Text = preStr + value + lastStr;
}
