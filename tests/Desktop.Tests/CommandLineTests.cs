/*
 * Feeds argument lists to SilkwaxCommandLine and checks the exit code and the RunOptions that
 * reach the run. The run itself is a delegate handed to the constructor, so no game starts: the
 * tests record the options in a local and return a code of their own choosing. Refused lines must
 * end with the usage code before the delegate is called.
 */
using Silkwax.Desktop.CommandLine;

namespace Silkwax.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line. Some hold a value that cannot be read or is out of
    /// range, others combine options that are each valid alone. Several differ little from accepted
    /// lines below: --fps takes 0 but not -1, --msaa takes 0 but not 2, and --language takes pt-br
    /// but not pt.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "540by960")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "abc")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "10", "--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "10", "--fullscreen")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--data-dir", "")]
    [InlineData("--version", "--mute")]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "many")]
    [InlineData("--autoplay", "3", "--scene", "test")]
    [InlineData("--msaa", "2")]
    [InlineData("--msaa", "on")]
    [InlineData("--headless", "--frames", "10", "--msaa", "4")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--headless", "--frames", "10", "--fps", "0")]
    [InlineData("--size", "540x960", "--size", "1280x720")]
    [InlineData("--size", "1280x720@2")]
    [InlineData("--check-layout", "--size", "1280x720@9")]
    [InlineData("--check-layout", "--frames", "10")]
    [InlineData("--check-layout", "--autoplay", "2")]
    [InlineData("--record-audio", "mix.mp3")]
    [InlineData("--record-audio", "mix.wav", "--mute")]
    [InlineData("--check-layout", "--record-audio", "mix.wav")]
    [InlineData("--language", "xx")]
    [InlineData("--language", "pt")]
    [InlineData("--language", "en-US")]
    [InlineData("--language")]
    public void Bad_command_lines_exit_2_without_running(params string[] args)
    {
        // The delegate would return 0, so the usage code can only come from the parsing; the flag
        // shows that the run was not started first.
        var ran = false;
        var code = new SilkwaxCommandLine(_ =>
        {
            ran = true;
            return 0;
        }).Invoke(args);

        Assert.Equal(SilkwaxCommandLine.UsageExitCode, code);
        Assert.False(ran);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        // Stays null unless the delegate is called, so a line refused by mistake fails the
        // comparison too.
        RunOptions? seen = null;
        var code = new SilkwaxCommandLine(o =>
        {
            seen = o;
            return 0;
        }).Invoke(["--data-dir", "/tmp/sw", "--size", "720x1280", "--fullscreen", "--mute", "--seed", "-42", "--frames", "120", "--screenshot", "out.png", "--scene", "test", "--stats", "--msaa", "0", "--fps", "0", "--language", "tr"]);

        Assert.Equal(0, code);
        // The options are compared as a whole, so an option that changes without being asked for
        // fails as well as one that is lost. The size arrives split in two, 720x1280 as width 720
        // and height 1280, with SizeGiven set.
        Assert.Equal(
            new RunOptions { DataDir = "/tmp/sw", Width = 720, Height = 1280, SizeGiven = true, Fullscreen = true, Mute = true, Seed = -42, Frames = 120, Screenshot = "out.png", Scene = "test", Stats = true, Msaa = 0, Fps = 0, Language = "tr" },
            seen);
    }

    [Fact]
    public void A_headless_bot_run_needs_no_frame_count()
    {
        // A bare --headless is refused because nothing would end it; with --autoplay the line is
        // accepted and the frame count keeps its default.
        RunOptions? seen = null;
        var code = new SilkwaxCommandLine(o =>
        {
            seen = o;
            return 0;
        }).Invoke(["--headless", "--autoplay", "5", "--seed", "1", "--record-audio", "mix.wav"]);

        Assert.Equal(0, code);
        Assert.Equal(new RunOptions { Width = 540, Height = 960, Headless = true, Autoplay = 5, Seed = 1, RecordAudio = "mix.wav" }, seen);
    }

    [Theory]
    [InlineData(new[] { "--check-layout" }, "")]
    [InlineData(new[] { "--check-layout", "--size", "1280x720", "--size", "3840x2160@2" }, "1280x720 3840x2160@2")]
    [InlineData(new[] { "--check-layout", "--size", "540x960", "800x800" }, "540x960 800x800")]
    public void The_layout_check_takes_any_number_of_sizes(string[] args, string sizes)
    {
        RunOptions? seen = null;
        var code = new SilkwaxCommandLine(o =>
        {
            seen = o;
            return 0;
        }).Invoke(args);

        Assert.Equal(0, code);
        Assert.True(seen!.CheckLayout);
        // Without --size the list may be null, which reads here as an empty string, the same as no
        // sizes.
        Assert.Equal(sizes, string.Join(' ', seen.LayoutSizes ?? []));
    }

    /// <summary>
    /// Letter case does not matter on input: pt-br arrives as pt-BR and DE as de. Without the
    /// option the language stays null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--language", "pt-br" }, false, "pt-BR")]
    [InlineData(new[] { "--language", "DE" }, false, "de")]
    [InlineData(new[] { "--check-layout", "--language", "fr" }, true, "fr")]
    [InlineData(new[] { "--check-layout" }, true, null)]
    public void A_language_is_named_as_the_game_spells_it(string[] args, bool checkLayout, string? language)
    {
        RunOptions? seen = null;
        var code = new SilkwaxCommandLine(o =>
        {
            seen = o;
            return 0;
        }).Invoke(args);

        Assert.Equal(0, code);
        Assert.Equal(new RunOptions { Width = 540, Height = 960, CheckLayout = checkLayout, Language = language }, seen);
    }

    [Fact]
    public void No_options_mean_the_default_portrait_window_running_until_closed()
    {
        RunOptions? seen = null;
        new SilkwaxCommandLine(o =>
        {
            seen = o;
            return 0;
        }).Invoke([]);

        // The size is the default one, and SizeGiven stays unset, unlike when --size is passed.
        Assert.Equal(new RunOptions { Width = 540, Height = 960 }, seen);
    }

    [Fact]
    public void The_run_decides_the_exit_code()
    {
        // The delegate's 1 has to come back unchanged, so a failed run can be told from a refused
        // command line.
        Assert.Equal(1, new SilkwaxCommandLine(_ => 1).Invoke(["--headless", "--frames", "1"]));
    }
}
