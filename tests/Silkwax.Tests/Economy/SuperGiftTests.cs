/*
 * Plays the super gift, where three picks open prize boxes, a refill gives three more, and leaving
 * leads to the wheel or the next customer. Showing puts the screen up over a running game with a
 * prize table of its own, and Pick opens one box and lets its frames pass. Tests that call
 * SelectItem without frames between picks do so to reach a later state before any delayed step is
 * due. The quit test takes the longer road instead: it earns the gift by finishing a customer,
 * then restarts from the saved folder.
 */
using Silkwax.Tests.Core;
using Silkwax.Tests.Screens;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Economy;

public class SuperGiftTests
{
    /// <summary>A game on the main screen with the super gift showing over it and a prize table of distinct amounts.</summary>
    private static (SalonGame Salon, SuperGiftScreen Gift) Showing(int[] rewards, float[] lucks, Action<PlayerData>? stored = null)
    {
        // The caller's changes run after TutorialCompleted is set, so a test can override it as
        // well as add coins or keys.
        var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            stored?.Invoke(p);
        });
        var gift = salon.Find<SuperGiftScreen>();
        // Both tables are replaced before Show, so the screen opens on the test's prizes. Entry i
        // of the weights belongs to entry i of the prizes.
        gift.Rewards = [.. rewards];
        gift.RewardLucks = [.. lucks];
        gift.Show(null);
        salon.Game.RunFrames(30);
        return (salon, gift);
    }

    /// <summary>
    /// Distinct amounts in rising order: an amount identifies its own index, and the best prize,
    /// 90, is the last.
    /// </summary>
    private static readonly int[] NinePrizes = [10, 20, 30, 40, 50, 60, 70, 80, 90];

    private static void Pick(SalonGame salon, SuperGiftScreen gift, int box)
    {
        gift.SelectItem(gift.Items[box]);
        // Gives the opened box 45 frames to play out before the next pick or check.
        salon.Game.RunFrames(45);
    }

    [Fact]
    public void Three_picks_with_equal_weights_open_three_boxes_with_different_prizes_and_pay_them()
    {
        // Starts at 1000 coins; the three prizes add 100 + 200 + 300, which gives the 1600
        // expected below whatever order they are drawn in.
        var (salon, gift) = Showing([100, 200, 300], [1, 1, 1], p => p.Coin = 1000);
        using var _ = salon;
        Assert.Equal(0, DataManager.Player.CollectedKey);
        Assert.Equal("X300", gift.txtBestReward!.Value);

        for (var box = 0; box < 3; box++)
        {
            Pick(salon, gift, box);
        }

        var prizes = gift.Items.Take(3).Select(i => i.Value).ToArray();
        // Sorted before comparing, because the draw decides which box holds which prize. Three
        // equal weights and three picks must use up the whole table.
        Assert.Equal([100, 200, 300], prizes.Order());
        Assert.Equal(1600, DataManager.Player.Coin);
        Assert.Equal(0, gift.SelectCount);
        Assert.All(gift.diamonds, d => Assert.False(d.ActiveSelf));
        Assert.All(gift.Items.Take(3), i => Assert.True(i.UnlockedField!.ActiveSelf && !i.lockedField!.ActiveSelf));
        Assert.Equal("X" + HelperManagers.ToCoinValues(gift.Items[0].Value), gift.Items[0].txtReward!.Value);
    }

    [Fact]
    public void A_pick_without_picks_left_or_on_an_open_box_does_nothing()
    {
        var (salon, gift) = Showing(NinePrizes, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        using var _ = salon;
        Pick(salon, gift, 0);
        var first = gift.Items[0].Value;

        // A second pick on the open box 0. Of three picks one is spent, so the count must stay at
        // 2 and the box must keep its first prize.
        Pick(salon, gift, 0);
        Assert.Equal(2, gift.SelectCount);
        Assert.Equal(first, gift.Items[0].Value);

        Pick(salon, gift, 1);
        Pick(salon, gift, 2);
        // Read after the third and last paid pick, so any coins added by the pick on box 3 would
        // show.
        var coins = DataManager.Player.Coin;
        Pick(salon, gift, 3);

        Assert.False(gift.Items[3].IsOpened);
        Assert.False(gift.Items[3].button!.Interactable);
        Assert.Equal(coins, DataManager.Player.Coin);
        Assert.Equal(0, gift.SelectCount);
    }

    [Fact]
    public void Out_of_picks_the_refill_shows_at_once_and_the_leave_control_two_seconds_later()
    {
        var (salon, gift) = Showing(NinePrizes, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        using var _ = salon;
        Assert.False(gift.btnNoThanks!.ActiveSelf);
        Assert.False(gift.btnGetDiamond!.ActiveSelf);
        for (var box = 0; box < 3; box++)
        {
            Pick(salon, gift, box);
        }
        // Pick has already run 45 frames since the last box, and the leave control is still
        // hidden. It has to appear within the 120 frames that follow.
        Assert.True(gift.btnGetDiamond.ActiveSelf);
        Assert.False(gift.btnNoThanks.ActiveSelf);

        salon.Game.RunFrames(120);

        Assert.True(gift.btnNoThanks.ActiveSelf);
        Assert.True(gift.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refill_fills_the_token_row_and_hides_both_controls_for_good()
    {
        var (salon, gift) = Showing(NinePrizes, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        using var _ = salon;
        for (var box = 0; box < 3; box++)
        {
            // No frames pass between the picks, so the refill arrives while the leave control is
            // still waiting to appear.
            gift.SelectItem(gift.Items[box]);
        }

        gift.RefillDiamond();

        Assert.Equal(3, gift.SelectCount);
        Assert.All(gift.diamonds, d => Assert.True(d.ActiveSelf));
        Assert.False(gift.btnGetDiamond!.ActiveSelf);
        Assert.False(gift.btnNoThanks!.ActiveSelf);
        Assert.True(gift.Items[3].button!.Interactable);
        // The leave control due from the spent picks does not come back over the new ones.
        salon.Game.RunFrames(180);
        Assert.False(gift.btnNoThanks.ActiveSelf);
    }

    [Theory]
    [InlineData(new float[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 5 })]
    [InlineData(new float[] { 100, 50, 20, 10, 5, 3, 2, 1, 1 })]
    public void Nine_boxes_opened_through_refills_never_repeat_a_prize_while_a_weight_is_left(float[] lucks)
    {
        var (salon, gift) = Showing(NinePrizes, lucks);
        using var _ = salon;
        // Prizes with a weight above zero are the ones that can be drawn fairly. For the row with
        // a single 5 this is 1: the first box must give 90, and the other eight fall back to 90
        // too.
        var live = lucks.Count(l => l > 0);
        for (var box = 0; box < 9; box++)
        {
            // A pick at zero would be ignored, so the loop refills first. With nine boxes that
            // happens before the fourth and the seventh.
            if (gift.SelectCount == 0)
            {
                gift.RefillDiamond();
            }
            gift.SelectItem(gift.Items[box]);
        }

        var prizes = gift.Items.Select(i => i.Value).ToList();
        // Every prize with a weight comes once; once all are spent the draw gives the best prize.
        var drawnLive = prizes.Take(live).ToList();
        Assert.Equal(live, drawnLive.Distinct().Count());
        // Finds a prize's weight through its position in NinePrizes, which works because the
        // amounts are distinct.
        Assert.All(drawnLive, p => Assert.True(lucks[Array.IndexOf(NinePrizes, (int)p)] > 0));
        // Has nothing to check when all nine weights are positive, since live is then 9.
        Assert.All(prizes.Skip(live), p => Assert.Equal(90, p));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_game_quit_on_the_gift_keeps_its_prizes_and_never_opens_it_again(int boxes)
    {
        SavedRun saved;
        long coins;
        int level;
        using (var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            // Two stars and two keys are stored so that one finished customer is enough to bring
            // up the key screen and, once that closes, the gift.
            p.CollectedStars = 2;
            p.CollectedKey = 2;
        }))
        {
            salon.StartCustomer();
            salon.EndCustomer(1.0f);
            var gift = salon.Find<SuperGiftScreen>();
            salon.End.Reload();
            salon.Find<EarningKeyScreen>().Close();
            // Waits for the gift instead of counting frames, as it follows on from the key screen
            // closing.
            Assert.True(salon.Game.RunUntil(() => gift.GameObject.ActiveSelf), "the super gift never opened");
            for (var box = 0; box < boxes; box++)
            {
                Pick(salon, gift, box);
            }
            // Coins and level are noted after the picks and before the game is disposed, to be
            // compared with what the restarted game loads.
            coins = DataManager.Player.Coin;
            level = DataManager.Player.Level;
            // The process ends here, on the gift: what the folder holds now is what the next start finds.
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        using (var again = new SalonGame(saved.Restart()))
        {
            // The keys are already spent at start-up although the gift was never left, so they
            // must be saved as used by the time the gift is up, even with no box opened.
            Assert.Equal(0, DataManager.Player.CollectedKey);
            Assert.Equal(coins, DataManager.Player.Coin);
            Assert.Equal(level, DataManager.Player.Level);
            var gift = again.Find<SuperGiftScreen>();
            again.StartCustomer();
            again.EndCustomer(1.0f);
            again.End.Reload();
            var opened = false;
            again.Game.RunUntil(() =>
            {
                // Latches, so a gift that appears for just a few frames before the main screen
                // returns still counts as opened.
                opened |= gift.GameObject.ActiveSelf;
                return again.Manager.ActiveScreen == again.Main && again.Showing(again.Main);
            });
            Assert.False(opened, "the gift opened again without new keys");
            Assert.Equal(0, DataManager.Player.CollectedKey);
        }
    }

    [Fact]
    public void The_last_box_hides_the_refill_and_closes_the_screen_a_moment_later_spending_the_keys()
    {
        var (salon, gift) = Showing(NinePrizes, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        using var _ = salon;
        for (var box = 0; box < 9; box++)
        {
            if (gift.SelectCount == 0)
            {
                gift.RefillDiamond();
            }
            gift.SelectItem(gift.Items[box]);
        }
        // The count is zero here as after any third pick, but no closed box is left, so no refill
        // is offered.
        Assert.False(gift.btnGetDiamond!.ActiveSelf);
        // The screen must outlast these 60 frames and then close by itself within 120 more,
        // without a call to Hide.
        salon.Game.RunFrames(60);
        Assert.True(gift.GameObject.ActiveSelf);

        Assert.True(salon.Game.RunUntil(() => !gift.GameObject.ActiveSelf, 120), "the super gift stayed open");
        Assert.Equal(0, DataManager.Player.CollectedKey);
        // Closing puts the boxes back to their locked look for the next time, while their values
        // stay readable; the sum of 450 shows each of the nine prizes came up once.
        Assert.All(gift.Items, i => Assert.True(i.lockedField!.ActiveSelf && !i.UnlockedField!.ActiveSelf));
        Assert.Equal(NinePrizes.Sum(), gift.Items.Sum(i => i.Value));
    }

    /// <summary>
    /// The wheel needs both conditions: group C and a count of 3. The second row fails on the
    /// count, the third on the group.
    /// </summary>
    [Theory]
    [InlineData(ABTestGroups.C, 3, true)]
    [InlineData(ABTestGroups.C, 2, false)]
    [InlineData(ABTestGroups.B, 3, false)]
    public void Leaving_goes_to_the_wheel_in_group_C_when_its_count_is_full_else_to_the_next_customer(ABTestGroups group, int wins, bool wheel)
    {
        var (salon, gift) = Showing(NinePrizes, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        using var _ = salon;
        // The test group and the wheel count are static and are set after the game has started and
        // before Hide, where the next screen is chosen.
        ABTestController.ABTestResults = [new ABTestResults(0, [group])];
        ABTestController.ActiveTestIndex = 0;
        ABTestController.ActiveGroup = group;
        GAME.WheelSpinCount = wins;
        var wheelScreen = salon.Manager.Screens[ScreenIndex.WheelSpin];
        for (var box = 0; box < 3; box++)
        {
            gift.SelectItem(gift.Items[box]);
        }
        // Lets the leave control appear, so Hide is called at a point where a player could have
        // left.
        salon.Game.RunFrames(130);
        Assert.True(gift.btnNoThanks!.ActiveSelf);

        gift.Hide();
        var wheelShown = false;
        // The condition returns false every time, so this runs all 600 frames. It serves as a
        // per-frame hook that notes whether the wheel showed and plays it through, which frees the
        // way back to the main screen.
        salon.Game.RunUntil(() =>
        {
            wheelShown |= wheelScreen.GameObject.ActiveSelf;
            WheelPlayer.Answer((WheelSpinWindow)wheelScreen);
            return false;
        }, 600);
        salon.WaitFor(salon.Main);
        Assert.False(gift.GameObject.ActiveSelf);

        Assert.Equal(wheel, wheelShown);
        Assert.Equal(0, DataManager.Player.CollectedKey);
        // A visit to the wheel uses the count up; without one it is carried over unchanged.
        Assert.Equal(wheel ? 0 : wins, GAME.WheelSpinCount);
    }
}
