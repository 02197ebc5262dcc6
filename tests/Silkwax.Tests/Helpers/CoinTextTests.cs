/*
 * Checks how HelperManagers.ToCoinValues shortens coin amounts, for 64-bit and 32-bit values. Each
 * call runs inside InCulture, because amounts below a million follow the current culture while M
 * and B amounts must not.
 */
using System.Globalization;

namespace Silkwax.Tests.Helpers;

public class CoinTextTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999,999,999 reads 1000M and not 1B. Millions keep up
    /// to two decimals, billions up to three.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0")]
    [InlineData(999_999L, "999,999", "999.999")]
    [InlineData(-999_999L, "-999,999", "-999.999")]
    [InlineData(1_000_000L, "1M", "1M")]
    [InlineData(1_234_567L, "1.23M", "1.23M")]
    [InlineData(-1_500_000L, "-1.5M", "-1.5M")]
    [InlineData(999_999_999L, "1000M", "1000M")]
    [InlineData(1_000_000_000L, "1B", "1B")]
    [InlineData(2_500_000_000L, "2.5B", "2.5B")]
    [InlineData(1_234_567_890_123L, "1234.568B", "1234.568B")]
    public void Coin_text_groups_small_amounts_by_culture_and_writes_large_ones_invariantly(long value, string invariant, string german)
    {
        Assert.Equal(invariant, InCulture(CultureInfo.InvariantCulture, () => HelperManagers.ToCoinValues(value)));
        Assert.Equal(german, InCulture(CultureInfo.GetCultureInfo("de-DE"), () => HelperManagers.ToCoinValues(value)));
    }

    /// <summary>
    /// int.MinValue has no positive 32-bit counterpart, so its size must be taken in a wider type.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2.147B")]
    [InlineData(int.MinValue, "-2.147B")]
    [InlineData(12_345, "12,345")]
    public void The_32_bit_form_follows_the_same_rule(int value, string expected)
    {
        Assert.Equal(expected, InCulture(CultureInfo.InvariantCulture, () => HelperManagers.ToCoinValues(value)));
        Assert.Equal(HelperManagers.ToCoinValues((long)value), InCulture(CultureInfo.InvariantCulture, () => HelperManagers.ToCoinValues(value)));
    }

    /// <summary>
    /// The finally block restores the culture even when format throws, so it can't leak into later
    /// tests.
    /// </summary>
    private static string InCulture(CultureInfo culture, Func<string> format)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
