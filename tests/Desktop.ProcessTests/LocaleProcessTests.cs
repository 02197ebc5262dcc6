/*
 * Runs the executable with LANG and LC_ALL set to locales whose calendar, digits or separators
 * differ from the invariant ones, and checks that stored and logged times do not follow them. The
 * headless test reads the log; the window test closes a game and reads its exit time back through
 * "save show".
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>The executable under a player's locale of another calendar, as its environment gives it.</summary>
public sealed class LocaleProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-locale-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData("ar_SA.UTF-8")]
    [InlineData("fa_IR.UTF-8")]
    public void The_logs_times_are_written_the_same_under_any_locale(string locale)
    {
        // LC_ALL outranks LANG and the single LC_ variables, so the machine's own settings cannot
        // win.
        var environment = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale };

        var run = SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true, environment: environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(Path.Combine(dataDir, "silkwax.log"));
        Assert.All(lines, l => Assert.Matches(new Regex(@"^\d{2}:\d{2}:\d{2}\.\d{3} "), l));
        // The point in 0.08 matters as well: a number written by the locale's rules could carry
        // another decimal separator.
        Assert.Contains(lines, l => l.EndsWith("Headless run done: 5 frames, 0.08 s of game time", StringComparison.Ordinal));
    }

    [DisplayTheory]
    [InlineData("ar_SA.UTF-8")]
    [InlineData("th_TH.UTF-8")]
    public void Closing_the_window_under_a_locale_of_another_calendar_stores_a_gregorian_exit_time(string locale)
    {
        var environment = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale };

        // The bot plays one customer and closes the window, which pauses the game first.
        var run = SilkwaxProcess.Run(["--autoplay", "1", "--seed", "3", "--data-dir", dataDir], environment: environment);
        Assert.True(run.ExitCode == 0, run.ToString());
        var show = SilkwaxProcess.Run(["save", "show", "--data-dir", dataDir], withoutDisplay: true, environment: environment);

        Assert.True(show.ExitCode == 0, show.ToString());
        var exitTime = JsonDocument.Parse(show.Stdout).RootElement.GetProperty("player").GetProperty("ExitTime").GetString()!;
        Assert.Matches(new Regex(@"^\d{4}/\d{2}/\d{2} \d{2}:\d{2}:\d{2}$"), exitTime);
        // The year tells the calendars apart: 2024 is 2567 in the Thai Buddhist calendar and about
        // 1445 in the Islamic one. One year either way allows for a run around New Year. The
        // invariant parse also rejects digits other than 0 to 9.
        Assert.InRange(int.Parse(exitTime[..4], System.Globalization.CultureInfo.InvariantCulture), DateTime.UtcNow.Year - 1, DateTime.UtcNow.Year + 1);
    }
}
