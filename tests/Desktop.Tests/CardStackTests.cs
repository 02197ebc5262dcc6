using Silkwax.Desktop.LayoutCheck;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>One card at a time: a panel over another hides it, so one main button is seen.</summary>
public sealed class CardStackTests
{
    private static readonly FontMetrics Font = FontMetrics.LoadShipped();

    [Theory]
    [InlineData("earning", "EarningScreen/Fit/Card/Continue/Face", "EndScreen")]
    [InlineData("key", "EarningKeyScreen/Fit/Card/Continue/Face", "EndScreen")]
    [InlineData("design store panel", "DesignStoreScreen/Card/Buy/Face", "MainScreen")]
    [InlineData("free coins", "FreeCoinScreen/Fit/Card/Collect/Face", "MainScreen")]
    [InlineData("main, card about another game", "CrossPromoAbout/Fit/Card/CloseWide/Face", "MainScreen")]
    [InlineData("main, settings panel", null, "MainScreen")]
    [InlineData("game, paused, settings", null, "PauseScreen")]
    [InlineData("super gift, three picks", null, null)]
    [InlineData("wheel", "WheelSpinWindow/Fit/Spin/Face", null)]
    [InlineData("new-spray panel", "SprayEarnScreen/Card/Collect/Face", null)]
    [InlineData("advertisement, rewarded video", null, "EndScreen")]
    public void A_card_over_another_hides_it_and_only_its_own_main_button_is_seen(string state, string? seenButton, string? hiddenCard)
    {
        var folder = Directory.CreateTempSubdirectory("silkwax-cards-").FullName;
        try
        {
            using var session = DataFolderSession.Open(folder, "Card stack test");
            using (var game = new LayoutGame(Path.Combine(folder, "game"), Font, new LayoutSize(540, 960), LayoutStates.All.Single(s => s.Name == state).Stored))
            {
                LayoutStates.All.Single(s => s.Name == state).Enter(game);
                game.Settle(0.5f);
                var seen = MainButtonRule.Seen(game.Host.World);
                Assert.Equal(seenButton == null ? [] : [seenButton], seen);
                if (hiddenCard != null)
                {
                    var stack = game.Host.World.FindObjectOfType<CardStack>()!;
                    var card = stack.cards.Single(c => c.GameObject.Name == hiddenCard);
                    Assert.True(card.GameObject.ActiveInHierarchy, $"{hiddenCard} is not up under the card");
                    Assert.True(stack.IsCovered(card), $"{hiddenCard} shows through");
                    // Hidden is out of reach too: nothing of it takes the pointer.
                    CanvasGroup.GetEffective(card.Transform, out var alpha, out _, out var blocks);
                    Assert.Equal((0f, false), (alpha, blocks));
                }
            }
        }
        finally
        {
            GameStart.ResetStatics(new SilkwaxGame());
            PersistentData.SetPath(null);
            Directory.Delete(folder, recursive: true);
        }
    }
}
