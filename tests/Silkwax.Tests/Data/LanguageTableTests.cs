/*
 * Checks the shipped language tables against one another and against the source code, then the
 * parser, the choice of language and number formatting on small inputs. English is the reference:
 * the other tables must match its keys and placeholders, and its keys must match the string
 * literals under src. Shipped parses a table without making it current, whereas the tests that
 * call Use change static state, which Dispose resets after each test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>The shipped language tables, how a table is read, how a language is chosen and how it writes numbers.</summary>
public sealed partial class LanguageTableTests : IDisposable
{
    /// <summary>
    /// The current language is static and outlives the test instance; without the reset, later
    /// tests would run in whatever language was used last.
    /// </summary>
    public void Dispose()
    {
        GameText.ResetStatics();
        GameLanguages.ResetStatics();
    }

    public static TheoryData<string> OtherLanguages => new(GameLanguages.Codes.Where(c => c != GameLanguages.English));

    private static LanguageTable Shipped(string code) => LanguageTable.Parse(code, GameLanguages.NumberCulture(code), Resources.LoadText(GameLanguages.FileOf(code)));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Each_table_holds_every_english_key_and_no_other_with_the_same_placeholders(string code)
    {
        var english = Shipped(GameLanguages.English);
        var table = Shipped(code);

        // The difference is taken in both directions, because Except alone reports only what the
        // first side has extra. Comparing with an empty list makes a failure print the keys
        // concerned.
        Assert.Equal([], english.Keys.Except(table.Keys).Order(StringComparer.Ordinal));
        Assert.Equal([], table.Keys.Except(english.Keys).Order(StringComparer.Ordinal));
        foreach (var (key, text) in table.Texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {key} is empty");
            // A text with a number or a name in it says where, as the English one does.
            Assert.Equal(Placeholders(english.Texts[key]), Placeholders(text));
        }
        // Each language is named in its own words, so a player finds it in the settings.
        Assert.NotEqual(english.Texts["language.name"], table.Texts["language.name"]);
    }

    /// <summary>
    /// Sorting lets a translation change the word order, while repeats still count: "{1} of {0},
    /// {1}" gives "{0} {1} {1}".
    /// </summary>
    private static string Placeholders(string text) => string.Join(' ', PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    [Fact]
    public void Every_key_of_the_tables_is_used_by_the_game_and_every_key_the_game_uses_is_in_them()
    {
        var keys = Shipped(GameLanguages.English).Keys.ToHashSet(StringComparer.Ordinal);
        // A key's family is the part before its first dot, such as "language" in "language.name".
        var families = keys.Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // The build writes generated sources under obj, and those are not the game's own code.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                // Other literals, file names among them, have the same shape as a key. Only those
                // that begin with a known family are counted.
                if (families.Contains(key[..key.IndexOf('.', StringComparison.Ordinal)]))
                {
                    used.Add(key);
                }
            }
        }

        // A key has to stand whole as a literal somewhere under src; one joined together at run
        // time would be reported here as unused.
        Assert.Equal([], keys.Except(used).Order(StringComparer.Ordinal));
        Assert.Equal([], used.Except(keys).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Matches a quoted literal in lower case with at least one dot, so "Main.Play" does not count
    /// as a key.
    /// </summary>
    [GeneratedRegex("\"([a-z][a-z0-9_]*\\.[a-z0-9_.]+)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Climbs from the test's output folder until it finds the solution file. GetDirectoryName
    /// returns null at the top of the file system, which ends the search with an error instead of
    /// an endless loop.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Silkwax.sln")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("The tests run outside the repository.");
        }
        return dir;
    }

    [Fact]
    public void A_table_keeps_new_lines_no_break_spaces_and_backslashes_and_skips_comments()
    {
        // The doubled backslashes put a backslash and an n into the table text, while \r\n and \n
        // are real line ends, so both styles are read. Spaces around a value are dropped but the
        // no-break space must stay; string.Trim would remove it too.
        var table = LanguageTable.Parse("xx", CultureInfo.InvariantCulture, "# a comment = not a text\r\n\r\n  a.one =  two\\nlines \r\nb.two=\u00A0!\nc.three = back\\\\slash\n");

        Assert.Equal(["a.one", "b.two", "c.three"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("two\nlines", table.Texts["a.one"]);
        Assert.Equal("\u00A0!", table.Texts["b.two"]);
        Assert.Equal("back\\slash", table.Texts["c.three"]);
    }

    [Theory]
    [InlineData("a.b = one\nno sign here", "line 2")]
    [InlineData("= no key", "line 1")]
    [InlineData("Main.Play = PLAY", "line 1")]
    [InlineData("a.b = one\n\na.b = two", "line 3")]
    [InlineData("a.b = tab\\t", "line 1")]
    public void A_broken_table_is_an_error_naming_its_line(string text, string where)
    {
        var ex = Assert.Throws<FormatException>(() => LanguageTable.Parse("xx", CultureInfo.InvariantCulture, text));
        Assert.Contains(where, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown code is passed over rather than refused: "klingon" falls through to the system's
    /// es-ES. Matching ignores case but yields the table's own spelling, so "PT-br" becomes
    /// "pt-BR". A region without its own table takes its language's, as pt-PT takes pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de-AT", "de")]
    [InlineData(null, null, "pt-PT", "pt-BR")]
    [InlineData(null, null, "pt-BR", "pt-BR")]
    [InlineData(null, null, "tr-TR", "tr")]
    [InlineData(null, null, "fr-CA", "fr")]
    [InlineData(null, null, "es-MX", "es")]
    [InlineData(null, null, "ar-SA", "en")]
    [InlineData(null, null, "", "en")]
    [InlineData("fr", null, "de-DE", "fr")]
    [InlineData("fr", "tr", "de-DE", "tr")]
    [InlineData("PT-br", null, "", "pt-BR")]
    [InlineData("klingon", null, "es-ES", "es")]
    public void The_language_is_the_runs_then_the_stored_one_then_the_systems_then_english(string? stored, string? run, string system, string expected) =>
        Assert.Equal(expected, GameLanguages.Choose(stored, run, CultureInfo.GetCultureInfo(system)));

    [Theory]
    [InlineData("en", "12,345", "-999,999", "%85.50")]
    [InlineData("es", "12.345", "-999.999", "%85,50")]
    [InlineData("pt-BR", "12.345", "-999.999", "%85,50")]
    [InlineData("de", "12.345", "-999.999", "%85,50")]
    [InlineData("fr", "12\u00A0345", "-999\u00A0999", "%85,50")]
    [InlineData("tr", "12.345", "-999.999", "%85,50")]
    public void Coins_and_shares_are_written_the_languages_way_and_millions_in_the_fixed_form(string code, string twelveThousand, string lowest, string share)
    {
        GameLanguages.Use(code);

        Assert.Equal(code, GameText.Code);
        Assert.Equal(twelveThousand, HelperManagers.ToCoinValues(12_345));
        Assert.Equal(lowest, HelperManagers.ToCoinValues(-999_999));
        Assert.Equal(share, GameScreen.Percent(0.855f));
        // From the millions on, the point is the decimal sign in all languages, including those
        // that write 85,50 for a share.
        Assert.Equal("1.23M", HelperManagers.ToCoinValues(1_234_567));
        Assert.Equal("2.5B", HelperManagers.ToCoinValues(2_500_000_000));
    }

    [Fact]
    public void A_key_the_table_lacks_shows_the_english_text_and_is_listed()
    {
        var english = LanguageTable.Parse("en", CultureInfo.InvariantCulture, "a.one = One\na.two = Two");
        GameText.Use(LanguageTable.Parse("xx", CultureInfo.InvariantCulture, "a.one = Uno"), english);

        Assert.Equal("Uno", GameText.Get("a.one"));
        Assert.Equal("Two", GameText.Get("a.two"));
        // A key in neither table comes back as the key itself, so a lookup never fails, and it is
        // listed under the current table's code like one that English could fill.
        Assert.Equal("b.none", GameText.Get("b.none"));
        Assert.Equal(["xx: a.two", "xx: b.none"], GameText.Missing.Order(StringComparer.Ordinal));
    }
}
