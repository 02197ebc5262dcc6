using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The interface's texts in the player's language: the table in use, the English one beneath it, and
/// the culture numbers are written in. A key the table lacks shows the English text and is logged once
/// (and listed in <see cref="Missing"/>); a key no table holds shows itself. Before a language is chosen
/// the English table answers and numbers follow the current culture. Texts are looked up when a
/// screen is built or opened and when the language changes (<see cref="Changed"/>), never each frame.
/// </summary>
public static class GameText
{
    private static LanguageTable? table { get => Statics.table; set => Statics.table = value; }
    private static LanguageTable? english { get => Statics.english; set => Statics.english = value; }

    /// <summary>The shipped English table, beneath every other.</summary>
    public const string EnglishFile = "lang/en.txt";

    /// <summary>Raised after the language changed, for texts a screen writes itself.</summary>
    public static event Action? Changed
    {
        add => Statics.Changed += value;
        remove => Statics.Changed -= value;
    }

    /// <summary>The table in use, or null before one is chosen.</summary>
    public static LanguageTable? Table => table;

    /// <summary>The code of the language in use ("en" before one is chosen).</summary>
    public static string Code => table?.Code ?? "en";

    /// <summary>How numbers are written: the language's way, or the current culture's before one is chosen.</summary>
    public static CultureInfo Culture => table?.Culture ?? CultureInfo.CurrentCulture;

    /// <summary>Counts the changes of language, so a text can tell whether it shows the current one.</summary>
    public static int Version { get => Statics.Version; private set => Statics.Version = value; }

    /// <summary>The keys looked up that the table in use did not hold ("de: main.play").</summary>
    public static IReadOnlyCollection<string> Missing => Statics.missing;

    /// <summary>Uses <paramref name="language"/>, with <paramref name="fallback"/> (English) for a key it lacks, and tells every listener.</summary>
    public static void Use(LanguageTable language, LanguageTable fallback)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(fallback);
        table = language;
        english = fallback;
        Version++;
        Statics.Changed?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the language in use.</summary>
    public static string Get(string key)
    {
        if (table != null && table.TryGet(key, out var text))
        {
            return text;
        }
        // Before a language is chosen (a scene built outside the game) the English table answers.
        english ??= LanguageTable.Parse("en", CultureInfo.InvariantCulture, Resources.LoadText(EnglishFile));
        var shown = english.TryGet(key, out var en) ? en : key;
        if ((table != null || !english.Texts.ContainsKey(key)) && Statics.missing.Add(Code + ": " + key))
        {
            Log.Write($"Text '{key}' is missing from the {Code} table: '{shown}' is shown");
        }
        return shown;
    }

    /// <summary>The text of <paramref name="key"/> with its "{0}" replaced by <paramref name="value"/>, written the language's way.</summary>
    public static string Format(string key, object? value) => string.Format(Culture, Get(key), value);

    /// <summary>The text of <paramref name="key"/> with "{0}" and "{1}" replaced, written the language's way.</summary>
    public static string Format(string key, object? first, object? second) => string.Format(Culture, Get(key), first, second);

    /// <summary>Back to no language chosen (each game starts so).</summary>
    public static void ResetStatics()
    {
        table = null;
        english = null;
        Statics.Changed = null;
        Version = 0;
        Statics.missing.Clear();
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public LanguageTable? table;
        public LanguageTable? english;
        public readonly HashSet<string> missing = new(StringComparer.Ordinal);
        public Action? Changed;
        public int Version;
    }
}
