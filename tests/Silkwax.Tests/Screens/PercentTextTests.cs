using System.Globalization;
using Xunit;

namespace Silkwax.Tests.Screens;

public sealed class PercentTextTests
{
    [Theory]
    [InlineData(0.375f, 37.5)]
    [InlineData(1.0099993f, 100)] // the spray's last step
    [InlineData(1.1f, 100)] // a skipped customer's rating
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_percentage_keeps_its_form_and_stays_within_0_to_100(float share, double shown)
    {
        var expected = "%" + shown.ToString("f", CultureInfo.CurrentCulture);
        Assert.Equal(expected, GameScreen.Percent(share));
        Assert.Equal(expected, GameScreen.ProgressText(share));
    }
}
