namespace Silkwax;

/// <summary>Coin arithmetic that stops at the bounds of a signed 64-bit balance instead of wrapping round.</summary>
public static class CoinMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the nearest bound when the sum leaves the range.</summary>
    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow only when both operands share a sign that the sum lost.
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a < 0 ? long.MinValue : long.MaxValue;
        }
        return sum;
    }

    /// <summary><paramref name="value"/> × <paramref name="factor"/>, held at the nearest bound.</summary>
    public static long Multiply(long value, long factor)
    {
        try
        {
            return checked(value * factor);
        }
        catch (OverflowException)
        {
            return (value < 0) == (factor < 0) ? long.MaxValue : long.MinValue;
        }
    }

    /// <summary>A whole number held inside the signed 64-bit range (NaN counts as 0).</summary>
    public static long FromDouble(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }
        // 2^63 is the first double above the range; every double below it fits.
        if (value >= 9.2233720368547758E18)
        {
            return long.MaxValue;
        }
        if (value <= -9.2233720368547758E18)
        {
            return long.MinValue;
        }
        return (long)value;
    }
}
