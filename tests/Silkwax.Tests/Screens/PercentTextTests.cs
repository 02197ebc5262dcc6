using System.Globalization;
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Gameplay;
using Xunit;

namespace Silkwax.Tests.Screens;

[Collection(Allocations.Counter)]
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

    [Fact]
    public void Once_the_percentages_are_made_ahead_a_bar_writes_any_share_without_allocating()
    {
        var job = RecurringTexts.PercentagesAhead();
        var steps = 0;
        while (!job())
        {
            steps++;
        }
        Assert.InRange(steps, 5, 20);
        var random = new Random(3);
        // Shares as a pull or an easing bar leaves them, a little outside 0 to 1 included.
        var shares = Enumerable.Range(0, 500).Select(_ => ((float)random.NextDouble() * 1.1f) - 0.05f).ToArray();

        // Once, not the quietest of three: a text made on the first pass would be found on the next.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var share in shares)
        {
            GameScreen.Percent(share);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(shares, share => Assert.Equal("%" + (Math.Clamp(share, 0, 1) * 100).ToString("f", CultureInfo.CurrentCulture), GameScreen.Percent(share)));
    }

    [Fact]
    public void Percentages_made_ahead_with_a_point_and_with_a_comma_are_all_kept()
    {
        // A player who changes language (or two games side by side) needs both forms kept: every one of
        // the 2 × 10,001 is then written without allocating.
        var english = Shipped(GameLanguages.English);
        var german = Shipped("de");
        foreach (var table in new[] { english, german })
        {
            GameText.Use(table, english);
            var job = RecurringTexts.PercentagesAhead();
            while (!job())
            {
            }
        }

        foreach (var table in new[] { english, german })
        {
            GameText.Use(table, english);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var hundredths = 0; hundredths <= 10_000; hundredths++)
            {
                GameScreen.Percent(hundredths / 10_000f);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        GameText.Use(english, english);
    }

    private static LanguageTable Shipped(string code) => LanguageTable.Parse(code, GameLanguages.NumberCulture(code), Resources.LoadText(GameLanguages.FileOf(code)));

    [Fact]
    public void The_customers_percentage_is_written_again_in_a_language_chosen_while_it_shows()
    {
        using var game = CustomerPlay.ForearmGame();
        var english = Shipped(GameLanguages.English);
        GameText.Use(english, english);
        CustomerPlay.Start(game);
        game.RunFrames(5);
        var text = GameScreen.Screen!.txtProgress!;
        Assert.Equal("%0.00", text.Value);

        // Chosen in the settings over the paused customer: the bar has not moved, its text changes.
        GameText.Use(Shipped("de"), english);
        game.RunFrames(1);
        Assert.Equal("%0,00", text.Value);
    }
}
