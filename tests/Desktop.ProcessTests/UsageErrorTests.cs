using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>What the executable says about a command line it cannot use: its line, where the usage is, exit 2.</summary>
public sealed class UsageErrorTests : IDisposable
{
    private const string SeeHelp = "see `silkwax --help`";

    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-usage-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    public static TheoryData<string[], string> Cases => new()
    {
        // A value option with nothing after it, in the game and in the readers.
        { ["save", "check", "--data-dir"], "silkwax: Required argument missing for option: '--data-dir'." },
        { ["save", "show", "--data-dir"], "silkwax: Required argument missing for option: '--data-dir'." },
        { ["--data-dir"], "silkwax: Required argument missing for option: '--data-dir'." },
        // Given twice, with or without a second value.
        { ["--headless", "--frames", "5", "--seed", "1", "--seed", "2"], "silkwax: Option '--seed' expects a single argument but 2 were provided." },
        { ["--headless", "--frames", "5", "--seed", "1", "--seed"], "silkwax: --seed is given 2 times; give it once." },
        { ["--headless", "--frames", "5", "--frames"], "silkwax: --frames is given 2 times; give it once." },
        { ["save", "show", "--data-dir", "DIR", "--data-dir"], "silkwax: --data-dir is given 2 times; give it once." },
        { ["save", "check", "--data-dir", "DIR", "--data-dir", "DIR"], "silkwax: Option '--data-dir' expects a single argument but 2 were provided." },
        // Beside --help or --version, which would otherwise have the rest forgotten.
        { ["--help", "--bogus"], "silkwax: Unrecognized command or argument '--bogus'." },
        { ["--bogus", "--help"], "silkwax: Unrecognized command or argument '--bogus'." },
        { ["--version", "--bogus"], "silkwax: Unrecognized command or argument '--bogus'." },
        { ["--help", "--seed", "1", "--seed"], "silkwax: --seed is given 2 times; give it once." },
        // No response files: an @ argument is an argument like any other.
        { ["@ARGS", "--headless", "--frames", "5"], "silkwax: Unrecognized command or argument '@ARGS'." },
        { ["save", "show", "@ARGS"], "silkwax: Unrecognized command or argument '@ARGS'." },
        // The checks of before keep their line and lose the help after it.
        { ["--bogus"], "silkwax: Unrecognized command or argument '--bogus'." },
        { ["--headless"], "silkwax: --headless needs --frames N or --autoplay N: without a window nothing else ends the run." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_usage_error_is_its_line_and_where_the_usage_is_with_exit_2(string[] args, string first)
    {
        // A file of arguments that would have the run start and write a seed if it were read.
        var argsFile = Path.Combine(dataDir, "args.txt");
        File.WriteAllText(argsFile, "--seed 7\n--data-dir " + dataDir);
        var given = args.Select(a => a.Replace("@ARGS", "@" + argsFile, StringComparison.Ordinal).Replace("DIR", dataDir, StringComparison.Ordinal)).ToArray();

        var run = SilkwaxProcess.Run(given, withoutDisplay: true);

        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal([first.Replace("@ARGS", "@" + argsFile, StringComparison.Ordinal), SeeHelp], lines);
        Assert.Equal("", run.Stdout);
        Assert.False(File.Exists(Path.Combine(dataDir, "silkwax.log")), "the run started");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("save", "--help")]
    [InlineData("--version")]
    public void Help_and_version_alone_still_answer_on_stdout(params string[] args)
    {
        var run = SilkwaxProcess.Run(args, withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        Assert.NotEqual("", run.Stdout.Trim());
    }
}
