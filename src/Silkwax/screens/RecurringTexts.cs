namespace Silkwax;

/// <summary>
/// Texts a screen writes again and again while a number moves (a percentage easing toward its goal),
/// each made once: writing one already made allocates nothing, so a screen's steady frames make no
/// garbage. Texts are kept by their characters, so any culture's forms stay apart.
/// </summary>
internal static class RecurringTexts
{
    // Every percentage at two decimals is 10,001 texts for each decimal mark, and the languages write two
    // (a point and a comma): a player who changes language, or games of two languages side by side, keep
    // both. Past this many, texts are made but not kept, and a bar showing one of them allocates every frame.
    private const int MaxKept = 40_000;

    private static readonly Dictionary<string, string> Kept = new(StringComparer.Ordinal);

    /// <summary>
    /// A builder's job making every percentage the bars can show ahead (0.00 to 100.00 at two decimals, the
    /// way <see cref="GameScreen.Percent"/> writes them), a thousand a step; true once all are made. The bars'
    /// first customers then make no text at all.
    /// </summary>
    public static Func<bool> PercentagesAhead()
    {
        const int Hundredths = 10_000;
        var next = 0;
        return () =>
        {
            for (var end = Math.Min(next + 1000, Hundredths + 1); next < end; next++)
            {
                GameScreen.Percent(next / (float)Hundredths);
            }
            return next > Hundredths;
        };
    }

    /// <summary>The text with these characters, made only the first time it is asked for.</summary>
    public static string Of(ReadOnlySpan<char> text)
    {
        // Locked: games running side by side (tests) share the texts.
        lock (Kept)
        {
            var lookup = Kept.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(text, out var made))
            {
                return made;
            }
            made = text.ToString();
            if (Kept.Count < MaxKept)
            {
                Kept[made] = made;
            }
            return made;
        }
    }
}
