using Silkwax.Tests.Gameplay;
using Varnik;
using Varnik.Source.UI;
using Xunit;

namespace Silkwax.Tests.Screens;

/// <summary>The pain meter's rating notch and stars tell, before the end, what the end screen will read.</summary>
public sealed class RatingMarkerTests
{
    // name, customers one after another (each pull held that many frames at 60 a second; negative: one such
    // pull, then the customer is skipped for an advertisement), stars the first customer ends with
    public static TheoryData<string, int[], int> Runs => new()
    {
        { "quick pulls rate every customer three stars", [12, 12, 12], 3 },
        { "slow pulls weigh on the next customer too", [50, 12], 1 },
        { "middling pulls", [40, 40], 2 },
        { "a skip after a slow customer rates perfect", [50, -12, 12], 1 },
        { "a skip first, then slow pulls", [-50, 50], 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_notch_and_stars_show_the_rating_the_end_screen_then_reads(string name, int[] customers, int firstStars)
    {
        Assert.NotNull(name);
        using var game = CustomerPlay.ForearmGame();
        var meter = GameScreen.Screen!.paintMeter!;
        var marker = meter.GetComponent<RatingMarker>()!;
        var end = (EndScreen)GAME.SCREEN_MANAGER!.Screens[ScreenIndex.End];
        for (var c = 0; c < customers.Length; c++)
        {
            CustomerPlay.Start(game);
            var held = Math.Abs(customers[c]);
            float before;
            int litBefore;
            if (customers[c] < 0)
            {
                CustomerPlay.LayStrip(game);
                CustomerPlay.PullUp(game, held);
                GameScreen.Screen.SkipLevelCallBack();
                Assert.Equal(GameState.End, GameBase.CurrentState);
                before = marker.Rating;
                litBefore = marker.Stars;
            }
            else
            {
                CustomerPlay.PlayToSpray(game, held);
                // The notch has had time to settle; the stars light at once.
                game.RunFrames(60);
                before = marker.Rating;
                litBefore = marker.LitStars;
                Assert.Equal(RatingMarker.PlaceFor(before, isV1: true), marker.ShownPlace, 2);
                CustomerPlay.Spray(game);
                // The spray's last step overshoots 1, but the percentage stops at 100.
                game.RunFrames(2);
                Assert.Equal(GameScreen.ProgressText(1), GameScreen.Screen.txtProgress!.Value);
            }

            Assert.True(game.RunUntil(() => end.IsActiveAndEnabled, 120));
            Assert.Equal(end.progress, before);
            Assert.Equal(end.earnedStar, litBefore);
            if (c == 0)
            {
                Assert.Equal(firstStars, end.earnedStar);
            }
            GAME.GAMEMANAGER!.Reload();
            Assert.True(game.RunUntil(() => !end.IsActiveAndEnabled, 240));
            game.RunFrames(60);
        }
    }

    [Theory]
    [InlineData(1.2f, true, 0f)]
    [InlineData(0.85f, true, 0.35f)]
    [InlineData(-0.4f, true, 1f)]
    [InlineData(0.35f, false, 0.35f)]
    [InlineData(1.05f, false, 1f)]
    public void The_notch_stands_at_the_pain_the_rating_stands_for(float rating, bool isV1, float place) =>
        Assert.Equal(place, RatingMarker.PlaceFor(rating, isV1), 4);
}
