/*
 * Plays one customer to the end in a salon with a fixed clock, pauses the host, and compares the
 * exit time in memory, on disk and after parsing. The locale is set before the salon is made, so
 * start-up runs under it as well. The culture fields are filled when the test object is made,
 * before the test body changes anything, and Dispose puts them back.
 */
using System.Globalization;
using Silkwax.Engine;
using Silkwax.Tests.Screens;
using Varnik;
using Varnik.Helpers;

namespace Silkwax.Tests.Core;

/// <summary>
/// The game under locales whose own calendars are not Gregorian, with the clock past the end of the
/// Umm al-Qura calendar (2077): every time text is still written and read in the Gregorian calendar.
/// </summary>
public sealed class LocaleCalendarTests : IDisposable
{
    /// <summary>
    /// Month, day, hour, minute and second all differ, so swapped fields in a format would show.
    /// </summary>
    private static readonly DateTime In2099 = new(2099, 5, 6, 7, 8, 9, DateTimeKind.Local);
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("he-IL")]
    public void Start_up_a_customer_and_a_pause_write_the_exit_time_in_the_gregorian_calendar(string locale)
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(locale);
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true, plugIn: w => w.Clock.Override(() => In2099));
        var before = DataManager.Player.Coin;

        salon.StartCustomer();
        salon.EndCustomer(0.6f);
        var earning = salon.End.earningValue;
        salon.End.Transform.Find("Fit/Continue/Face")!.GameObject.GetComponent<Button>()!.Press();
        salon.Game.Host.Pause();

        Assert.Equal(before + earning, DataManager.Player.Coin);
        // Under th-TH, formatting with the locale's own Buddhist calendar would give the year
        // 2642.
        Assert.Equal("2099/05/06 07:08:09", DataManager.Player.ExitTime);
        Assert.Equal("2099/05/06 07:08:09", LifecycleTests.Reread(salon.Game.Folder.Path).ExitTime);
        Assert.Equal(In2099, TimeHelper.ConvertToDateTime(DataManager.Player.ExitTime));
        // The clock stands still, so the saved time and now are the same moment.
        Assert.Equal(0, TimeHelper.SubstractCurrent(DataManager.Player.ExitTime, DateType.Now));
        Assert.Equal("2099/05/06 07:08:29", TimeHelper.AddTime(DataManager.Player.ExitTime, 20));
    }
}
