/*
 * Plays named layout states in a headless game and checks what the player sees when one card lies
 * over another. Each test opens a temporary data folder, builds a LayoutGame from a state's stored
 * data, enters the state, lets it settle, and then reads the CardStack and the effective canvas
 * group values. The game's statics and the data path outlive a game, so each test resets them
 * before deleting its folder.
 */
using Silkwax.Desktop.LayoutCheck;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>One card at a time: a panel over another hides it, so one main button is seen.</summary>
public sealed class CardStackTests
{
    /// <summary>
    /// Loaded once and shared by all the cases, which only measure text with it.
    /// </summary>
    private static readonly FontMetrics Font = FontMetrics.LoadShipped();

    /// <summary>
    /// A null button means that no main button may be seen at all; a null card means that the state
    /// has no covered card to check.
    /// </summary>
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
            // Single throws when a state's name is missing or occurs twice, so a renamed state
            // fails here and is not passed over. The stored data goes in at construction, before
            // the state is entered.
            using (var game = new LayoutGame(Path.Combine(folder, "game"), Font, new LayoutSize(540, 960), LayoutStates.All.Single(s => s.Name == state).Stored))
            {
                LayoutStates.All.Single(s => s.Name == state).Enter(game);
                // Half a second of game time lets the cards finish opening before anything is
                // read.
                game.Settle(0.5f);
                var seen = MainButtonRule.Seen(game.Host.World);
                // The whole list is compared, so a second visible main button fails the test as
                // surely as a missing one.
                Assert.Equal(seenButton == null ? [] : [seenButton], seen);
                if (hiddenCard != null)
                {
                    var stack = game.Host.World.FindObjectOfType<CardStack>()!;
                    var card = stack.cards.Single(c => c.GameObject.Name == hiddenCard);
                    // The covered card stays active in the hierarchy; it is hidden through its
                    // canvas group, so checking for activity alone would not show that it is
                    // covered.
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
            // The game and the session are disposed by now. Clearing the path keeps the next test
            // from using a folder that is about to be deleted.
            GameStart.ResetStatics(new SilkwaxGame());
            PersistentData.SetPath(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    // A panel about coins over the main screen hides its balance, so it shows its own, kept up to date;
    // the free coins' payout then lands on the earning pop-up's balance, which is up and on top.
    [Theory]
    [InlineData("design store panel", "DesignStoreScreen")]
    [InlineData("free coins", "FreeCoinScreen")]
    public void A_panel_about_coins_over_the_main_screen_shows_the_balance(string state, string card)
    {
        var folder = Directory.CreateTempSubdirectory("silkwax-cards-").FullName;
        try
        {
            using var session = DataFolderSession.Open(folder, "Card stack test");
            var entry = LayoutStates.All.Single(s => s.Name == state);
            using (var game = new LayoutGame(Path.Combine(folder, "game"), Font, new LayoutSize(540, 960), p =>
            {
                // The state's own data goes in first, so the balance set after it wins whatever
                // the state stored.
                entry.Stored?.Invoke(p);
                p.Coin = 2160;
            }))
            {
                entry.Enter(game);
                game.Settle(0.5f);
                var stack = game.Host.World.FindObjectOfType<CardStack>()!;
                Assert.Equal(card, stack.Top!.GameObject.Name);
                Assert.True(stack.IsCovered(game.Main), "the main screen shows through");
                AssertSeen(stack.Top.GetComponent<BalanceText>()!.text!, "2,160");
                // Short of coins, the upgrade still says what it costs: on the main screen's advertisement
                // look and on the design store's buy control.
                var price = HelperManagers.ToCoinValues(GAME.UpgradeController!.StoreUpgadePrice);
                Assert.True(game.Main.btnUpgrade!.IsAds);
                Assert.Equal(price, game.Main.btnUpgrade.txtAdsPrice!.Value);
                // Only the design store has a price of its own to show; the free coins state skips
                // this.
                if (stack.Top is DesignStoreScreen store)
                {
                    AssertSeen(store.txtPrice!, price);
                }

                // 2,160 + 240 = 2,400: the open panel's text must follow a change made while it is
                // up, within a tenth of a second.
                GAME.UpdatePlayerCoin(240, false, false, null);
                game.Settle(0.1f);
                AssertSeen(stack.Top.GetComponent<BalanceText>()!.text!, "2,400");

                if (stack.Top is FreeCoinScreen free)
                {
                    free.Collect();
                    // The advertisement has to run to its end before it is closed; the pop-up is
                    // awaited only after that.
                    game.WaitUntil(() => game.Ads.Showing is { Finished: true }, "the advertisement's end");
                    game.CloseAdvertisement();
                    var earning = game.Find<EarningScreen>();
                    game.WaitUntil(() => stack.Top == earning, "the earning pop-up");
                    // Three seconds give the payout time to reach the text. The expected value is
                    // read from the player's data afterwards, so the test does not depend on the
                    // size of the reward.
                    game.Settle(3);
                    AssertSeen(earning.txtCoin!, HelperManagers.ToCoinValues(DataManager.Player.Coin));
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

    /// <summary>
    /// An active object can still be invisible through a canvas group, so the effective alpha must
    /// be exactly 1 as well. Comparing both as a pair shows the alpha and the text together in a
    /// failure.
    /// </summary>
    private static void AssertSeen(Text text, string value)
    {
        Assert.True(text.GameObject.ActiveInHierarchy, $"{text.GameObject.Name} is not up");
        CanvasGroup.GetEffective(text.Transform, out var alpha, out _, out _);
        Assert.Equal((1f, value), (alpha, text.Value));
    }
}
