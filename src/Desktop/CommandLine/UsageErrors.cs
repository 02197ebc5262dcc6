using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Silkwax.Engine;

namespace Silkwax.Desktop.CommandLine;

/// <summary>
/// What makes a command line unusable, one line each. Beyond the parser's own errors: a value option
/// given twice (the parser takes <c>--seed 1 --seed</c> as one seed), and words nothing matched even
/// where <c>--help</c> or <c>--version</c> would have the parser forget them.
/// </summary>
internal static class UsageErrors
{
    /// <summary>How every command line is parsed: an argument starting with @ is an argument, never a file to read more arguments from.</summary>
    public static ParserConfiguration Parsing { get; } = new() { ResponseFileTokenReplacer = null };

    /// <summary>The problems of <paramref name="result"/>, in the order met; empty for a usable command line.</summary>
    public static List<string> Of(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var lines = new List<string>();
        foreach (var error in result.Errors)
        {
            Add(lines, error.Message);
        }
        // The parser's line about a twice-given value already says it; one line a problem.
        for (var command = lines.Count == 0 ? result.CommandResult : null; command != null; command = command.Parent as CommandResult)
        {
            foreach (var child in command.Children)
            {
                if (child is OptionResult { IdentifierTokenCount: > 1 } option && TakesAValue(option.Option))
                {
                    Add(lines, $"{option.Option.Name} is given {option.IdentifierTokenCount.ToString(CultureInfo.InvariantCulture)} times; give it once.");
                }
            }
        }
        foreach (var token in result.UnmatchedTokens)
        {
            Add(lines, $"Unrecognized command or argument '{token}'.");
        }
        return lines;
    }

    /// <summary>Writes the problems, then where the usage is, to <paramref name="error"/>.</summary>
    public static void Write(IEnumerable<string> lines, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(error);
        foreach (var line in lines)
        {
            // A line quotes what was typed: escaped, it stays one line.
            error.WriteLine("silkwax: " + Log.Escape(line));
        }
        error.WriteLine("see `silkwax --help`");
    }

    // A flag said twice still says one thing; a second value would silently win or be dropped.
    private static bool TakesAValue(Option option) =>
        option.Arity.MaximumNumberOfValues == 1 && option.ValueType != typeof(bool);

    private static void Add(List<string> lines, string line)
    {
        if (!lines.Contains(line))
        {
            lines.Add(line);
        }
    }
}
