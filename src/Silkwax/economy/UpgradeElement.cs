using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>A display row for one upgrade: its level, price and status, a background colour and a button.</summary>
public class UpgradeElement : Component
{
    /// <summary>The row's button.</summary>
    public Button? Button;

    public Text? levelText;

    /// <summary>The status text.</summary>
    public Text? statText;

    public Text? priceText;

    /// <summary>The row's background.</summary>
    public Image? bgImage;

    /// <summary>Shows the level as its decimal text.</summary>
    public int LEVEL
    {
        set => SetText(levelText, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the price in the coin text format.</summary>
    public long Price
    {
        set => SetText(priceText, HelperManagers.ToCoinValues(value));
    }

    /// <summary>Shows a numeric status in the coin text format.</summary>
    public long Status
    {
        set => SetText(statText, HelperManagers.ToCoinValues(value));
    }

    /// <summary>Shows the status as plain text.</summary>
    public string StatusStr
    {
        set => SetText(statText, value);
    }

    /// <summary>Colours the background.</summary>
    public void SetBgColor(Color color)
    {
        if (bgImage)
        {
            bgImage!.Color = color;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }
}
