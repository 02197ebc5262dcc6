using System.Globalization;

namespace Silkwax;

/// <summary>
/// The interface texts of one language, by key, and how that language writes numbers. A table is a
/// UTF-8 text of "key = text" lines; a line starting with '#' and an empty line say nothing, and
/// "\n" in a text starts a new line on screen ("\\" is a backslash).
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> texts;

    private LanguageTable(string code, CultureInfo culture, Dictionary<string, string> texts)
    {
        Code = code;
        Culture = culture;
        this.texts = texts;
    }

    /// <summary>The language's code ("en", "pt-BR").</summary>
    public string Code { get; }

    /// <summary>The culture numbers are written in.</summary>
    public CultureInfo Culture { get; }

    /// <summary>Every key the table holds.</summary>
    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>Every text, by key.</summary>
    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>The text of <paramref name="key"/>, when the table holds it.</summary>
    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>
    /// Reads a table. A line that is not "key = text", a key given twice or a key with characters other
    /// than lower-case letters, digits, '.' and '_' is an error naming the line.
    /// </summary>
    /// <exception cref="FormatException">The text is not a table.</exception>
    public static LanguageTable Parse(string code, CultureInfo culture, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            var trimmed = line.Trim(' ', '\t');
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }
            var at = line.IndexOf('=', StringComparison.Ordinal);
            if (at <= 0)
            {
                throw new FormatException($"line {number} is not \"key = text\"");
            }
            var key = line[..at].Trim(' ', '\t');
            if (!IsKey(key))
            {
                throw new FormatException($"line {number}: '{key}' is not a key (lower-case letters, digits, '.' and '_')");
            }
            // Only plain spaces and tabs are trimmed: a no-break space is part of the text.
            var value = Unescape(line[(at + 1)..].Trim(' ', '\t'), number);
            if (!texts.TryAdd(key, value))
            {
                throw new FormatException($"line {number}: the key '{key}' is given twice");
            }
        }
        return new LanguageTable(code, culture, texts);
    }

    /// <summary>Whether <paramref name="key"/> is written as a key: a lower-case letter, then lower-case letters, digits, '.' and '_', with a '.' among them.</summary>
    public static bool IsKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key[0] is not (>= 'a' and <= 'z') || !key.Contains('.', StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var c in key)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '.' or '_'))
            {
                return false;
            }
        }
        return true;
    }

    private static string Unescape(string value, int number)
    {
        if (!value.Contains('\\', StringComparison.Ordinal))
        {
            return value;
        }
        var sb = new System.Text.StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                sb.Append(value[i]);
                continue;
            }
            var next = i + 1 < value.Length ? value[i + 1] : '\0';
            sb.Append(next switch
            {
                'n' => '\n',
                '\\' => '\\',
                _ => throw new FormatException($"line {number}: '\\{next}' is not an escape (\\n or \\\\)"),
            });
            i++;
        }
        return sb.ToString();
    }
}
