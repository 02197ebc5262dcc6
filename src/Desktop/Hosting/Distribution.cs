namespace Silkwax.Desktop.Hosting;

/// <summary>
/// A distribution of non-negative figures (frame times, bytes a frame) kept as a histogram of bins 2 %
/// wide on a logarithmic scale, so a run of any length keeps a fixed, small memory and adding a
/// figure never allocates. Percentiles are within 1 % of the exact ones; zero and the largest figure
/// are kept exactly.
/// </summary>
internal sealed class Distribution
{
    private const double Ratio = 1.02;
    private static readonly double LogRatio = Math.Log(Ratio);

    private readonly double smallest;
    private readonly long[] bins;
    private long zeros;

    /// <summary>Bins from <paramref name="smallest"/> to <paramref name="largest"/>; figures outside go into the end bins (the worst stays exact).</summary>
    public Distribution(double smallest, double largest)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(smallest);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(largest, smallest);
        this.smallest = smallest;
        bins = new long[(int)Math.Ceiling(Math.Log(largest / smallest) / LogRatio) + 1];
    }

    /// <summary>Figures added.</summary>
    public long Count { get; private set; }

    /// <summary>The largest figure added (0 when none).</summary>
    public double Worst { get; private set; }

    /// <summary>The sum of the figures added.</summary>
    public double Total { get; private set; }

    /// <summary>Figures that were exactly 0.</summary>
    public long Zeros => zeros;

    /// <summary>The middle figure.</summary>
    public double Median => Percentile(0.5);

    /// <summary>Adds one figure (negative ones count as 0).</summary>
    public void Add(double value)
    {
        Count++;
        if (value <= 0)
        {
            zeros++;
            return;
        }
        Total += value;
        Worst = Math.Max(Worst, value);
        bins[BinOf(value)]++;
    }

    /// <summary>The figure that <paramref name="fraction"/> of all are at or below (nearest rank); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fraction);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fraction, 1);
        if (Count == 0)
        {
            return 0;
        }
        var rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        if (rank <= zeros)
        {
            return 0;
        }
        var seen = zeros;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                // The bin's geometric middle, never past the largest figure seen.
                return Math.Min(Worst, smallest * Math.Pow(Ratio, i + 0.5));
            }
        }
        return Worst;
    }

    /// <summary>Forgets every figure.</summary>
    public void Clear()
    {
        Array.Clear(bins);
        zeros = 0;
        Count = 0;
        Worst = 0;
        Total = 0;
    }

    private int BinOf(double value) =>
        value <= smallest ? 0 : Math.Min(bins.Length - 1, (int)(Math.Log(value / smallest) / LogRatio));
}
