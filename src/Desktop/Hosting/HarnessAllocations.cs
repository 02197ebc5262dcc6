namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Bytes allocated on the main thread by what drives or checks a run rather than by the game: the
/// autoplay bot standing in for the player's hand and the soak checks decoding every saved file.
/// Frame statistics leave them out, so their figures are the game's own.
/// </summary>
internal static class HarnessAllocations
{
    [ThreadStatic]
    private static long bytes;

    [ThreadStatic]
    private static int depth;

    /// <summary>Bytes counted so far on this thread.</summary>
    public static long Bytes => bytes;

    /// <summary>Starts counting a piece of harness work; hand the answer to <see cref="End"/>.</summary>
    public static long Begin()
    {
        depth++;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the piece begun at <paramref name="start"/>; work nested in another is counted once.</summary>
    public static void End(long start)
    {
        depth--;
        if (depth == 0)
        {
            bytes += GC.GetAllocatedBytesForCurrentThread() - start;
        }
    }
}
