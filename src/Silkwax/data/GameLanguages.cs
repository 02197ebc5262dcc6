using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The languages the game speaks, their tables (shipped as <c>lang/CODE.txt</c>) and which one is in
/// use: the one chosen in the settings (<see cref="SettingsData.Language"/>), else the system's language
/// where the game speaks it, else English. A run may ask for one without storing it (<see cref="RunLanguage"/>).
/// </summary>
public static class GameLanguages
{
    /// <summary>English, the language every table is checked against.</summary>
    public const string English = "en";

    /// <summary>The languages offered, in the settings' order.</summary>
    public static readonly IReadOnlyList<string> Codes = [English, "es", "pt-BR", "de", "fr", "tr"];


    /// <summary>The language this run was asked for (the command line's); null follows the settings.</summary>
    public static string? RunLanguage { get => Statics.RunLanguage; set => Statics.RunLanguage = value; }

    /// <summary>The shipped file of a language's table.</summary>
    public static string FileOf(string code) => code == English ? GameText.EnglishFile : "lang/" + code + ".txt";

    /// <summary>The code as the game spells it ("pt-br" gives "pt-BR"), or null when the game does not speak it.</summary>
    public static string? Find(string? code)
    {
        if (code == null)
        {
            return null;
        }
        foreach (var known in Codes)
        {
            if (string.Equals(known, code, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }
        return null;
    }

    /// <summary>
    /// The language of a system culture, when the game speaks it: "de-AT" gives German and any
    /// Portuguese gives Portuguese (Brazil), the only Portuguese there is.
    /// </summary>
    public static string? OfCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (Find(c.Name) is { } exact)
            {
                return exact;
            }
            if (string.Equals(c.TwoLetterISOLanguageName, "pt", StringComparison.Ordinal))
            {
                return "pt-BR";
            }
        }
        return null;
    }

    /// <summary>The language to use: the run's, else the stored one, else the system's, else English.</summary>
    public static string Choose(string? stored, string? run, CultureInfo system) =>
        Find(run) ?? Find(stored) ?? OfCulture(system) ?? English;

    /// <summary>How a language writes numbers: its decimal mark and digit grouping, in glyphs the shipped font has.</summary>
    public static CultureInfo NumberCulture(string code)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var numbers = culture.NumberFormat;
        // French groups with a narrow no-break space, which the font lacks: the plain no-break space is
        // the older French usage and reads the same.
        (string decimalMark, string group) = code switch
        {
            English => (".", ","),
            "fr" => (",", "\u00A0"),
            _ => (",", "."),
        };
        numbers.NumberDecimalSeparator = numbers.PercentDecimalSeparator = numbers.CurrencyDecimalSeparator = decimalMark;
        numbers.NumberGroupSeparator = numbers.PercentGroupSeparator = numbers.CurrencyGroupSeparator = group;
        return CultureInfo.ReadOnly(culture);
    }

    /// <summary>The table of a language, read once a game; a missing or broken table stops start-up naming its file.</summary>
    public static LanguageTable Table(string code)
    {
        if (Statics.Loaded.TryGetValue(code, out var table))
        {
            return table;
        }
        table = Read(code);
        Statics.Loaded[code] = table;
        return table;
    }

    private static LanguageTable Read(string code)
    {
        var file = FileOf(code);
        try
        {
            return LanguageTable.Parse(code, NumberCulture(code), Resources.LoadText(file));
        }
        catch (FormatException ex)
        {
            throw new MissingAssetException(file, Resources.GetPath(file), ex.Message, ex);
        }
    }

    /// <summary>Every character the tables of all languages write, once each, in order: what the font must draw.</summary>
    public static int[] Characters()
    {
        var used = new SortedSet<int>();
        foreach (var code in Codes)
        {
            foreach (var text in Read(code).Texts.Values)
            {
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    used.Add(char.ConvertToUtf32(text, i));
                }
            }
        }
        used.Remove('\n');
        return [.. used];
    }

    /// <summary>Puts the language chosen for this run (see <see cref="Choose"/>) to use; called at start-up once the settings are read.</summary>
    public static void Load()
    {
        var stored = DataManager.Settings?.Language;
        if (stored != null && Find(stored) == null)
        {
            Log.Recovery($"Setting 'Language' holds a text of {stored.Length} characters that names no language of the game: the system's language is used");
        }
        var system = CultureInfo.CurrentUICulture;
        var code = Choose(stored, RunLanguage, system);
        var why = Find(RunLanguage) != null ? "asked for this run"
            : Find(stored) != null ? "chosen in the settings"
            : OfCulture(system) != null ? $"the system's ({system.Name})"
            : $"the system's ({(system.Name.Length == 0 ? "no language" : system.Name)}) is not one the game speaks";
        Log.Write($"Language: {code}, {why}");
        Use(code);
    }

    /// <summary>Uses a language without storing it.</summary>
    public static void Use(string code) => GameText.Use(Table(Find(code) ?? English), Table(English));

    /// <summary>The settings' choice: the language is stored and used, and wins over the run's from now on.</summary>
    public static void Pick(string code)
    {
        var known = Find(code) ?? English;
        RunLanguage = null;
        DataManager.Settings.Language = known;
        DataManager.Settings.Save();
        Use(known);
    }

    /// <summary>The language after <paramref name="code"/> in the settings' order, round again after the last.</summary>
    public static string Next(string code)
    {
        var at = -1;
        for (var i = 0; i < Codes.Count; i++)
        {
            if (string.Equals(Codes[i], code, StringComparison.Ordinal))
            {
                at = i;
            }
        }
        return Codes[(at + 1) % Codes.Count];
    }

    /// <summary>Forgets the run's language and the tables read (each game starts so).</summary>
    public static void ResetStatics()
    {
        RunLanguage = null;
        Statics.Loaded.Clear();
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public string? RunLanguage;
        public readonly Dictionary<string, LanguageTable> Loaded = new(StringComparer.Ordinal);
    }
}
