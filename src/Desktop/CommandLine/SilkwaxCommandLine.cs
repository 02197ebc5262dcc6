/*
 * Turns the arguments of the executable into an exit code. The constructor puts the option objects
 * into one command tree, and `Invoke` parses against that tree, which also runs the custom parsers
 * and the checks in `Validate`. If `UsageErrors` finds anything wrong, the lines are printed and
 * no action starts; otherwise the matched command's action runs. For the root command that means
 * `Read` copies the values into a `RunOptions` and hands it to the `run` delegate, while
 * subcommands carry their own actions. Values are looked up by option object, so the tree, `Read`
 * and the checks must share the same instances.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Silkwax.Desktop.Hosting;
using Silkwax.Desktop.LayoutCheck;

namespace Silkwax.Desktop.CommandLine;

/// <summary>
/// The executable's command line. To add an option: declare it here, add it in <see cref="Build"/>,
/// carry it on <see cref="RunOptions"/> in <see cref="Read"/> and check combinations in
/// <see cref="Validate"/>. Subcommands go in <see cref="Subcommands"/>.
/// Exit codes: 0 done, 1 an error (one line on stderr), 2 a bad command line (its line and where the usage is, on stderr).
/// </summary>
internal sealed class SilkwaxCommandLine
{
    /// <summary>Exit code of a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Exit code of an error while running.</summary>
    public const int ErrorExitCode = 1;

    /// <summary>
    /// Called by the root command's action only; the number it returns becomes the exit code of the
    /// process. Subcommands never reach it.
    /// </summary>
    private readonly Func<RunOptions, int> run;

    /// <summary>Builds the command line; <paramref name="run"/> runs the game for a good one.</summary>
    public SilkwaxCommandLine(Func<RunOptions, int> run)
    {
        this.run = run;
        // Property initialisers run before a constructor body, so each option object exists by the
        // time `Build` adds it to the tree.
        Root = Build();
    }

    /// <summary>
    /// The tree `Invoke` parses against: the game's own options at the top, the subcommands below
    /// it.
    /// </summary>
    public Command Root { get; }

    /// <summary>
    /// Taken as typed, with no custom parser; `DataDirProblem` judges the text during validation.
    /// The `save` subcommands declare their own `--data-dir` and use the same check, so a change to
    /// that rule reaches both.
    /// </summary>
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for saves, preferences and the log (default: the platform's per-user data folder)",
        HelpName = "DIR",
    };

    /// <summary><c>--size WxH</c> (with <c>--check-layout</c> any number of them, each may end in @scale).</summary>
    public Option<LayoutSize[]?> Size { get; } = new("--size")
    {
        Description = $"Window size in pixels, e.g. {WindowSize.DefaultWidth}x{WindowSize.DefaultHeight} (at least {WindowSize.MinWidth}x{WindowSize.MinHeight}); --check-layout takes several, WxH@2 for a high-DPI display",
        HelpName = "WxH",
        CustomParser = ParseSizes,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>
    /// Changes what `--size` may hold: with this flag several sizes and a scale pass, and `Read`
    /// fills `LayoutSizes`; without it just one unscaled size is accepted.
    /// </summary>
    public Option<bool> CheckLayout { get; } = new("--check-layout") { Description = "Lay out every screen in each of its states at each --size (default: eight portrait to landscape sizes), print every element off the window, overlapping another or with text overflowing; exit 1 if there is any" };

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start in full screen (F11 toggles)" };

    public Option<bool> NoAds { get; } = new("--no-ads") { Description = "No advertisements: every reward is granted at once" };

    public Option<bool> Mute { get; } = new("--mute") { Description = "No sound; the audio device is not opened" };

    /// <summary><c>--seed N</c>.</summary>
    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed for every random draw, so a run can be repeated",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--seed", "42"),
    };

    /// <summary><c>--frames N</c>.</summary>
    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run N frames, then exit",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--frames", "600"),
    };

    /// <summary><c>--screenshot FILE</c>.</summary>
    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to FILE",
        HelpName = "FILE",
    };

    /// <summary><c>--record-audio FILE.wav</c>.</summary>
    public Option<string?> RecordAudio { get; } = new("--record-audio")
    {
        Description = "Write the run's mixed sound (what the device plays; headless, on the game's clock) to FILE as 16-bit mono WAV when the run ends",
        HelpName = "FILE",
    };

    /// <summary>
    /// Rules out the options that only mean something with a window: `--screenshot`, `--fps`,
    /// `--msaa` and `--fullscreen`. `--record-audio` stays allowed, since the sound can be mixed
    /// without a device.
    /// </summary>
    public Option<bool> Headless { get; } = new("--headless") { Description = "No window, GPU or audio device (needs --frames or --autoplay)" };

    /// <summary><c>--autoplay N</c>.</summary>
    public Option<int?> Autoplay { get; } = new("--autoplay")
    {
        Description = "A bot plays N customers through the pointer, then the run exits (windowed: an attract mode to watch)",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--autoplay", "3"),
    };

    /// <summary><c>--msaa N</c>.</summary>
    public Option<int?> Msaa { get; } = new("--msaa")
    {
        Description = "Multisampling: 4 on, 0 off (default: on for a GPU, off on a software renderer)",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--msaa", "4"),
    };

    /// <summary><c>--fps N</c>.</summary>
    public Option<int?> Fps { get; } = new("--fps")
    {
        Description = "Frame cap for the run: N frames a second (default 60; 0: none, to measure the real work of a frame)",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--fps", "0"),
    };

    public Option<bool> Stats { get; } = new("--stats") { Description = "At exit, print frame times (median, 99th percentile, worst; update, draw submission, GPU and present), the frames over 16.7 and 33 ms by kind (screen opening, upload, pull, other) and bytes allocated a frame" };

    /// <summary><c>--language CODE</c>.</summary>
    public Option<string?> Language { get; } = new("--language")
    {
        Description = "Play this run in a language without storing it: " + string.Join(", ", GameLanguages.Codes) + " (default: the one chosen in the settings, else the system's); with --check-layout, check that language only",
        HelpName = "CODE",
        CustomParser = ParseLanguage,
    };

    /// <summary><c>--scene NAME</c>.</summary>
    public Option<string?> Scene { get; } = new("--scene")
    {
        Description = "Run a developer scene instead of the game: " + string.Join(", ", SceneCatalog.Names),
        HelpName = "NAME",
    };

    /// <summary>Parses and runs; returns the process exit code.</summary>
    public int Invoke(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args, UsageErrors.Parsing);
        // This list is tested instead of the parser's own `Errors`, because it also holds repeated
        // values and unmatched words. For example, `--frames 0` gives one line here and exit code
        // 2, and the game is never started.
        if (UsageErrors.Of(result) is { Count: > 0 } errors)
        {
            UsageErrors.Write(errors, Console.Error);
            return UsageExitCode;
        }
        // With the library's handler switched off, an exception thrown by an action passes through
        // to the caller of `Invoke` instead of being printed and turned into an exit code by the
        // library.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The run options of a parsed command line.</summary>
    public RunOptions Read(ParseResult result)
    {
        var sizes = result.GetValue(Size);
        // Only the first size becomes the window's. Null is kept apart from the default, so that
        // `--size 540x960` still sets `SizeGiven`, although width and height come out the same as
        // with no size at all.
        var size = sizes is { Length: > 0 } ? sizes[0] : (LayoutSize?)null;
        // Numbers that were not given stay null rather than 0, because 0 is a real choice for some
        // of them: `--fps 0` means no cap, while null keeps the game's own.
        return new RunOptions
        {
            DataDir = result.GetValue(DataDir),
            Width = size?.Width ?? WindowSize.DefaultWidth,
            Height = size?.Height ?? WindowSize.DefaultHeight,
            SizeGiven = size != null,
            CheckLayout = result.GetValue(CheckLayout),
            LayoutSizes = result.GetValue(CheckLayout) && sizes is { Length: > 0 } ? sizes : null,
            Fullscreen = result.GetValue(Fullscreen),
            Mute = result.GetValue(Mute),
            NoAds = result.GetValue(NoAds),
            Seed = result.GetValue(Seed),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            RecordAudio = result.GetValue(RecordAudio),
            Headless = result.GetValue(Headless),
            Scene = result.GetValue(Scene),
            Language = result.GetValue(Language),
            Autoplay = result.GetValue(Autoplay),
            Stats = result.GetValue(Stats),
            Msaa = result.GetValue(Msaa),
            Fps = result.GetValue(Fps),
        };
    }

    /// <summary>
    /// An option missing from the list below is not recognised on the command line, even if it is
    /// declared and read. Help and version are added by hand because a plain `Command`, unlike
    /// `RootCommand`, does not bring them.
    /// </summary>
    private Command Build()
    {
        // A plain command named after the executable, so usage says "silkwax" rather than the assembly name.
        var root = new Command("silkwax", "Silkwax, a casual 3D waxing-salon game.")
        {
            DataDir, Size, Fullscreen, Mute, NoAds, Seed, Frames, Screenshot, RecordAudio, Headless, Autoplay, Stats, Fps, Msaa, Scene, Language, CheckLayout,
            new HelpOption(),
            new VersionOption(),
        };
        foreach (var command in Subcommands())
        {
            root.Add(command);
        }
        root.Validators.Add(Validate);
        // The lambda runs only when the root command is invoked, after `Invoke` has found no usage
        // errors, so `Read` can fetch values without meeting one that failed to parse.
        root.SetAction(result => run(Read(result)));
        return root;
    }

    /// <summary>Subcommands beside the default "run the game" action.</summary>
    private static IEnumerable<Command> Subcommands() => [SaveCommand.Create(), Platform.IconCommand.Create()];

    /// <summary>
    /// Reading a value that failed to parse throws, which ends the checks at that point. Errors
    /// added before it remain: with `--frames 0 --msaa x` the range error for frames is kept and
    /// the checks from msaa onwards are skipped.
    /// </summary>
    private void Validate(CommandResult result)
    {
        try
        {
            ValidateCombinations(result);
        }
        catch (InvalidOperationException)
        {
            // A value that did not parse is reported by the parser already; combinations wait for good values.
        }
    }

    /// <summary>
    /// Each check adds its error and goes on, so one run reports all it can. `--headless
    /// --screenshot a.jpg` gets three lines: nothing ends the run, a screenshot needs a window, and
    /// the name does not end in .png.
    /// </summary>
    private void ValidateCombinations(CommandResult result)
    {
        var frames = result.GetValue(Frames);
        // The pattern does not match null, so leaving the option out passes; only a given 0 or
        // negative number is refused.
        if (frames is <= 0)
        {
            result.AddError($"--frames must be 1 or more (got {frames.Value.ToString(CultureInfo.InvariantCulture)}).");
        }
        var headless = result.GetValue(Headless);
        var autoplay = result.GetValue(Autoplay);
        if (autoplay is <= 0)
        {
            result.AddError($"--autoplay must be 1 or more customers (got {autoplay.Value.ToString(CultureInfo.InvariantCulture)}).");
        }
        if (autoplay != null && result.GetValue(Scene) != null)
        {
            result.AddError("--autoplay plays the game; it cannot be combined with --scene.");
        }
        // Tests whether a limit was given, not whether it is in range, so `--headless --frames 0`
        // gets the range error above and not this one as well.
        if (headless && frames == null && autoplay == null)
        {
            result.AddError("--headless needs --frames N or --autoplay N: without a window nothing else ends the run.");
        }
        if (headless && result.GetValue(Screenshot) != null)
        {
            result.AddError("--screenshot needs a window; it cannot be combined with --headless.");
        }
        var msaa = result.GetValue(Msaa);
        // The accepted number and the message both follow `Multisampling.Samples`, but the
        // option's description and its example spell out 4; change them together.
        if (msaa != null && msaa != 0 && msaa != Multisampling.Samples)
        {
            result.AddError($"--msaa takes 0 (off) or {Multisampling.Samples} (on); got {msaa.Value.ToString(CultureInfo.InvariantCulture)}.");
        }
        var fps = result.GetValue(Fps);
        // Unlike `--frames`, 0 is valid here.
        if (fps is < 0)
        {
            result.AddError($"--fps must be 0 (no cap) or more frames a second (got {fps.Value.ToString(CultureInfo.InvariantCulture)}).");
        }
        // Compared with null, so even `--fps 0` is refused in a headless run; `--msaa 0` is
        // treated the same way below.
        if (headless && fps != null)
        {
            result.AddError("--fps caps a window's frames; a headless run is never capped.");
        }
        if (headless && msaa != null)
        {
            result.AddError("--msaa needs a window; it cannot be combined with --headless.");
        }
        if (headless && result.GetValue(Fullscreen))
        {
            result.AddError("--fullscreen needs a window; it cannot be combined with --headless.");
        }
        var shot = result.GetValue(Screenshot);
        // Looks only at the end of the name, ignoring case, so `SHOT.PNG` passes. Whether the file
        // can be written is not tested here.
        if (shot != null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot writes PNG files; '{shot}' does not end in .png.");
        }
        var record = result.GetValue(RecordAudio);
        if (record != null && !record.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--record-audio writes WAV files; '{record}' does not end in .wav.");
        }
        if (record != null && result.GetValue(Mute))
        {
            result.AddError("--record-audio records the sound; it cannot be combined with --mute.");
        }
        var scene = result.GetValue(Scene);
        if (scene != null && !SceneCatalog.Contains(scene))
        {
            result.AddError($"No scene named '{scene}'; scenes: {string.Join(", ", SceneCatalog.Names)}.");
        }
        var sizes = result.GetValue(Size);
        if (result.GetValue(CheckLayout))
        {
            // However many of these are given, they add a single error.
            if (frames != null || headless || autoplay != null || shot != null || scene != null || record != null || fps != null || result.GetValue(Fullscreen))
            {
                result.AddError("--check-layout runs on its own (headless, in a temporary folder); it takes only --size and --language.");
            }
        }
        else if (sizes is { Length: > 1 } || (sizes != null && Array.Exists(sizes, s => s.Scale != 1)))
        {
            // Reached only without `--check-layout`. Both `--size 540x960 720x1280` and a single
            // `--size 540x960@2` end up here.
            result.AddError("--size takes one WIDTHxHEIGHT; several sizes and @scale are for --check-layout.");
        }
        if (DataDirProblem(result.GetValue(DataDir)) is { } problem)
        {
            result.AddError(problem);
        }
    }

    /// <summary>Why a <c>--data-dir</c> value cannot name a folder, or null when it can (or was not given).</summary>
    internal static string? DataDirProblem(string? dir) =>
        dir != null && (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            ? $"--data-dir '{dir}' is not a usable folder path; give the path of a folder, e.g. --data-dir /tmp/silkwax-data."
            : null;

    // Whole numbers in words: the parser's own message names .NET types.
    private static int? ParseWhole(ArgumentResult result, string option, string example)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // Allows a sign but no spaces, separators or decimals, so `-3` is read and `1.5` is not; a
        // number too large for an int fails too. Ranges are left to `ValidateCombinations`, which
        // knows what each option allows.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        result.AddError($"{option}: '{text}' is not a whole number; {option} takes N, e.g. {option} {example}.");
        // The error just added marks the value as failed, so this null is not mistaken for an
        // option that was left out.
        return null;
    }

    private static string? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (GameLanguages.Find(text) is { } code)
        {
            // Returns the code `Find` gave, not the text typed, so `RunOptions.Language` holds the
            // game's own spelling.
            return code;
        }
        result.AddError($"--language: '{text}' is not a language of the game; it takes one of {string.Join(", ", GameLanguages.Codes)}, e.g. --language de.");
        return null;
    }

    private static LayoutSize[]? ParseSizes(ArgumentResult result)
    {
        // Keeps the order typed, which matters because `Read` takes the first entry as the window
        // size.
        var sizes = new LayoutSize[result.Tokens.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            if (LayoutSize.TryParse(result.Tokens[i].Value, out var error) is not { } size)
            {
                result.AddError("--size: " + error);
                // The first bad size drops the whole list, so one message appears and no
                // half-filled array gets out.
                return null;
            }
            sizes[i] = size;
        }
        return sizes;
    }
}
