using System.Globalization;

namespace Silkwax;

/// <summary>Static helper collection shared by the game and the framework: coin texts and list helpers.</summary>
public static partial class HelperManagers
{
    /// <summary>
    /// The coin text: grouped digits up to ±999,999 as the player's language groups them, then millions
    /// ("1.23M"), then billions ("2.5B").
    /// </summary>
    public static string ToCoinValues(long value)
    {
        if (value is >= -999_999 and <= 999_999)
        {
            return value.ToString("n0", GameText.Culture);
        }
        if (value is >= -999_999_999 and <= 999_999_999)
        {
            return value.ToString("0,,.##M", CultureInfo.InvariantCulture);
        }
        return value.ToString("0,,,.###B", CultureInfo.InvariantCulture);
    }

    /// <summary>The coin text of a 32-bit amount, by the same rule as the 64-bit form.</summary>
    public static string ToCoinValues(int value) => ToCoinValues((long)value);
}
