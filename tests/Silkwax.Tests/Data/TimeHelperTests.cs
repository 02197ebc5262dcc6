/*
 * Pins the clock of a fresh world to one moment and checks the time helper's texts, parsing,
 * steps, differences and stopwatch against it. Many tests first switch the thread's culture, since
 * calendars and separators differ between cultures while the stored text form must not. The
 * constructor also collects log lines for the stopwatch test, and disposal ends the listening and
 * puts the culture back.
 */
using System.Globalization;
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax.Tests.Data;

public sealed class TimeHelperTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 22, 18, 5, 9, DateTimeKind.Local);
    /// <summary>
    /// Taken as the instance is created, before a test switches the culture, so that Dispose can
    /// restore it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly List<string> lines = [];
    private readonly IDisposable listening;

    public TimeHelperTests()
    {
        // A world of its own: the pinned clock ends with it.
        new World().Clock.Override(() => Now);
        listening = Log.Listen(lines.Add);
    }

    public void Dispose()
    {
        listening.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// In a .NET format string "/" and ":" stand for the culture's own separators, and the year
    /// follows its calendar. German writes dots in dates, Finnish dots in times, and the Thai
    /// Buddhist calendar counts 2026 as 2569, so a helper using the current culture would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fi-FI")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("he-IL")]
    public void The_local_time_is_written_in_the_gregorian_calendar_with_slashes_and_colons_whatever_the_culture_and_reads_back(string cultureName)
    {
        CultureInfo.CurrentCulture = new CultureInfo(cultureName);

        Assert.Equal("2026/12/22 18:05:09", TimeHelper.GetLocalTimeAsString(DateType.Now));
        // DateTime equality compares ticks and ignores the kind, so this says nothing about
        // whether the result is marked as local.
        Assert.Equal(Now, TimeHelper.ConvertToDateTime("2026/12/22 18:05:09"));
        Assert.Equal(0, TimeHelper.SubstractCurrent("2026/12/22 18:05:09", DateType.Now));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Adding_twenty_seconds_ten_seconds_before_midnight_gives_the_next_day(string cultureName)
    {
        CultureInfo.CurrentCulture = new CultureInfo(cultureName);

        // Ten seconds reach midnight and ten remain, so the carry runs through day, month and year
        // at once.
        var later = TimeHelper.AddTime("2026/12/31 23:59:50", 20);

        Assert.Equal("2027/01/01 00:00:10", later);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 10), TimeHelper.ConvertToDateTime(later));
    }

    /// <summary>
    /// The .NET Umm al-Qura calendar, the default for ar-SA, ends in 2077 and throws for later
    /// dates, so 2099 works only if the culture's calendar stays out of both writing and reading.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("he-IL")]
    public void Past_the_end_of_the_umm_al_qura_calendar_time_texts_are_still_written_and_read(string cultureName)
    {
        CultureInfo.CurrentCulture = new CultureInfo(cultureName);
        World.Current.Clock.Override(() => new DateTime(2099, 5, 6, 7, 8, 9, DateTimeKind.Local));

        Assert.Equal("2099/05/06 07:08:09", TimeHelper.GetLocalTimeAsString(DateType.Now));
        Assert.Equal("2099/05/06 07:08:29", TimeHelper.AddTime(TimeHelper.GetLocalTimeAsString(DateType.Now), 20));
        // The text lies 20 seconds ahead of the pinned clock, and a time still to come gives a
        // negative difference.
        Assert.Equal(-20, TimeHelper.SubstractCurrent("2099/05/06 07:08:29", DateType.Now));
    }

    [Fact]
    public void A_text_that_does_not_parse_counts_as_year_one()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal(DateTime.MinValue, TimeHelper.ConvertToDateTime("not a time"));
        // An unreadable text counts as tick zero, so the difference is the clock's whole tick
        // count in seconds.
        Assert.Equal(Now.Ticks / (double)TimeSpan.TicksPerSecond, TimeHelper.SubstractCurrent("", DateType.Now));
        Assert.Equal("0001/01/01 00:00:05", TimeHelper.AddTime("garbage", 5));
    }

    /// <summary>
    /// From 30 seconds after the start, -31 is held at the start and -30 lands on it exactly. With
    /// -29.5 half a second is left, which the text drops because it writes whole seconds. The
    /// infinities and 1e300 are more than a tick count can hold, and the last row shows that a step
    /// back from near the end is not clamped.
    /// </summary>
    public static TheoryData<string, double, string> StepsPastTheCalendar => new()
    {
        { "garbage", -5, "0001/01/01 00:00:00" },
        { "0001/01/01 00:00:30", -31, "0001/01/01 00:00:00" },
        { "0001/01/01 00:00:30", -30, "0001/01/01 00:00:00" },
        { "0001/01/01 00:00:30", -29.5, "0001/01/01 00:00:00" },
        { "2026/12/22 18:05:09", double.NegativeInfinity, "0001/01/01 00:00:00" },
        { "2026/12/22 18:05:09", -1e300, "0001/01/01 00:00:00" },
        { "9999/12/31 23:59:50", 20, "9999/12/31 23:59:59" },
        { "2026/12/22 18:05:09", 1e300, "9999/12/31 23:59:59" },
        { "2026/12/22 18:05:09", double.PositiveInfinity, "9999/12/31 23:59:59" },
        { "9999/12/31 23:59:50", -20, "9999/12/31 23:59:30" },
    };

    [Theory]
    [MemberData(nameof(StepsPastTheCalendar))]
    public void Adding_time_past_either_end_of_the_calendar_stops_at_that_end(string start, double seconds, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal(expected, TimeHelper.AddTime(start, seconds));
    }

    [Fact]
    public void A_step_that_is_not_a_number_is_an_argument_error()
    {
        // NaN is neither below nor above any limit, so it has no end to stop at and is refused.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => TimeHelper.AddTime("2026/12/22 18:05:09", double.NaN));
        Assert.Equal("timeStepAsSecond", error.ParamName);
    }

    [Fact]
    public void The_notification_form_of_add_time_is_not_implemented()
    {
        Assert.Throws<NotImplementedException>(() => TimeHelper.AddTime(Now, 60));
    }

    [Fact]
    public void Differences_count_seconds_from_the_older_time()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var earlier = Now.AddSeconds(-90);

        // The result is the clock minus the text: 90 for a time gone by and -90 for one ahead.
        // Substract likewise takes its first argument from its second.
        Assert.Equal(90, TimeHelper.SubstractCurrent(earlier.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture), DateType.Now));
        Assert.Equal(-90, TimeHelper.SubstractCurrent(Now.AddSeconds(90).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture), DateType.Now));
        Assert.Equal(90, TimeHelper.Substract(earlier, Now));
        // Addition sums both times as seconds since year one. The second time is three seconds
        // after that start, so the sum is three more than the seconds in Now.
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 3).Ticks / 1e7 + Now.Ticks / 1e7, TimeHelper.Addition(Now, new DateTime(1, 1, 1, 0, 0, 3)));
    }

    [Fact]
    public void Universal_time_texts_follow_the_universal_clock()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // The expected text is converted from Now at run time, so the test holds in whatever time
        // zone the machine uses.
        Assert.Equal(Now.ToUniversalTime().ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture), TimeHelper.GetLocalTimeAsString(DateType.UTCNow));
    }

    [Fact]
    public void The_stopwatch_measures_game_seconds_and_logs_them_after_the_title()
    {
        var host = new HeadlessHost(framesPerSecond: 50);

        TimeHelper.StartTimer();
        var immediately = TimeHelper.StopTimer("load");
        // At 50 frames a second, 25 frames make half a game second. StopTimer does not reset the
        // start, so the second call measures from the same StartTimer.
        host.RunFrames(25);
        var later = TimeHelper.StopTimer("spray");

        Assert.Equal(0, immediately);
        Assert.Equal(0.5f, later, 3);
        Assert.Equal("loadTIME::0", lines[0]);
        Assert.StartsWith("sprayTIME::0.5", lines[1], StringComparison.Ordinal);
    }
}
