/*
 * Plays customers through a headless salon game and checks the result screen and what follows it.
 * Most tests build a SalonGame, optionally with stored player data, start a customer and end it
 * with a pull value, then read the rating, pay and labels from salon.End. Leaving that screen by
 * its button, Reload or DoubleEarning pays the coins and opens the earning or key pop-up, which
 * has to be closed before the main screen returns. The super gift or the wheel spin can come in
 * between. Player data and GAME are static, so balances are read after the salon is built.
 */
using System.Globalization;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;

namespace Silkwax.Tests.Screens;

public class EndScreenTests
{
    /// <summary>
    /// Both limits are exclusive: progress above 0.7 gives three stars and above 0.5 gives two, so
    /// exactly 0.7 gives two and exactly 0.5 gives one. Zero still earns one star, and 1.1, the
    /// progress a skipped customer ends with, stays at three.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 3)]
    [InlineData(0.71f, 3)]
    [InlineData(0.7f, 2)]
    [InlineData(0.51f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 1)]
    public void The_rating_gives_one_to_three_stars(float progress, int stars) => Assert.Equal(stars, EndScreen.StarsFor(progress));

    [Theory]
    // The group-B meter rates by its total, which one pull sets exactly.
    [InlineData(0.7f, 2, "Happy")]
    [InlineData(0.5f, 1, "Angry")]
    [InlineData(0.75f, 3, "Happy")]
    public void The_end_screen_shows_the_stars_face_and_earnings_of_the_rating(float total, int stars, string face)
    {
        using var salon = new SalonGame(groupB: true);
        salon.StartCustomer();
        salon.EndCustomer(total);
        var end = salon.End;

        Assert.Equal(total, end.progress);
        Assert.Equal(stars, end.earnedStar);
        Assert.Equal(face, end.characterAnim!.CurrentStateName);
        // Emotion is an index into EmotionFace.Emotions, and the name found there must match the
        // state the animator plays, so the still face and the animation cannot disagree.
        Assert.Equal(face, EmotionFace.Emotions[end.imgCharacter!.GetComponent<EmotionFace>()!.Emotion]);
        Assert.NotNull(end.imgCharacter.Sprite);
        // The titles are stored from one star upwards, so two stars read titles[1].
        Assert.Equal(end.titles[stars - 1], end.txtTitle!.Value);
        Assert.Equal(stars, end.stars.Count(s => s!.GameObject.ActiveSelf));
        Assert.True(end.winEndScreen!.ActiveSelf);
        var earning = GAME.UpgradeController!.GetEarningValue(stars);
        Assert.Equal(earning, end.earningValue);
        Assert.Equal(HelperManagers.ToCoinValues(earning), end.txtEarning!.Value);
        // The label named for a double shows three times the earning, which is also what
        // DoubleEarning pays.
        Assert.Equal(HelperManagers.ToCoinValues(earning * 3), end.txtDoubleEarning!.Value);
        // Three collected stars turn into one key and the star count starts again at zero. A
        // three-star rating on a new profile therefore leaves 0 stars and 1 key, while a two-star
        // rating leaves 2 stars and no key.
        Assert.Equal(stars == 3 ? 0 : stars, DataManager.Player.CollectedStars);
        Assert.Equal(stars == 3 ? 1 : 0, DataManager.Player.CollectedKey);
    }

    /// <summary>
    /// The tutorial is stored as completed because an interstitial is expected here; a customer who
    /// finishes the tutorial gets none.
    /// </summary>
    [Fact]
    public void Continuing_pays_through_the_earning_screen_then_returns_to_the_main_screen_a_level_up()
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        var before = DataManager.Player.Coin;
        salon.StartCustomer();
        salon.EndCustomer(0.6f);
        var earning = salon.End.earningValue;
        var earningScreen = salon.Find<EarningScreen>();
        // The real button is pressed instead of calling Reload, so that the second press below
        // goes the same way a player's would.
        var next = salon.End.Transform.Find("Fit/Continue/Face")!.GameObject.GetComponent<Button>()!;

        next.Press();

        Assert.True(earningScreen.GameObject.ActiveSelf);
        // The pop-up still shows the balance from before the pay, although the player's data
        // already holds the new one. Coins are paid when the pop-up opens, not when it closes.
        Assert.Equal(HelperManagers.ToCoinValues(before), earningScreen.txtCoin!.Value);
        Assert.Equal(before + earning, DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.Level);
        Assert.Contains("Inter Showed", salon.Game.Folder.Lines);

        // A second press of the same button pays nothing more.
        next.Press();
        Assert.Equal(before + earning, DataManager.Player.Coin);

        earningScreen.Close();
        salon.WaitFor(salon.Main);
        Assert.False(earningScreen.GameObject.ActiveSelf);
        Assert.Equal(HelperManagers.ToCoinValues(before + earning), salon.Main.txtCoinVal!.Value);
        // The level is read back from the game's folder, so it has to be saved by now and not only
        // raised in memory.
        Assert.Equal(2, LifecycleTests.Reread(salon.Game.Folder.Path).Level);
    }

    [Fact]
    public void The_earning_screen_shows_the_old_balance_until_its_coins_arrive()
    {
        using var salon = new SalonGame(stored: p => p.Coin = 2_000);
        var earning = salon.Find<EarningScreen>();
        var dismissed = 0;

        // The third argument decides whether amazingText shows: false hides it here, true shows it
        // in the next test. The callback runs once the pop-up has been dismissed.
        GAME.UpdatePlayerCoin(500, true, false, () => dismissed++);

        Assert.Equal("2,000", earning.txtCoin!.Value);
        Assert.Equal("500", earning.txtEarned!.Value);
        Assert.False(earning.amazingText!.ActiveSelf);
        // Called directly so that no frames are needed: the label goes from 2,000 straight to
        // 2,000 + 500 = 2,500 and the coin animation enters EarnCoin.
        earning.OnComplete();
        Assert.Equal("2,500", earning.txtCoin.Value);
        Assert.Equal("EarnCoin", earning.coinEarn!.CurrentStateName);

        earning.Close();
        Assert.True(salon.Game.RunUntil(() => !earning.GameObject.ActiveSelf));
        Assert.Equal(1, dismissed);
    }

    [Fact]
    public void The_earning_animation_counts_up_and_settles_on_the_new_balance()
    {
        using var salon = new SalonGame(stored: p => p.Coin = 2_000);
        var earning = salon.Find<EarningScreen>();
        GAME.UpdatePlayerCoin(500, true, true, null);
        Assert.True(earning.amazingText!.ActiveSelf);
        var seen = new HashSet<string>();
        // The label is sampled at each check until the animator reaches EarnCoin, and the set
        // keeps the distinct texts. A jump would leave only "2,000" and "2,500", so more than
        // three texts prove that values in between were shown.
        Assert.True(salon.Game.RunUntil(() =>
        {
            seen.Add(earning.txtCoin!.Value);
            return earning.coinEarn!.CurrentStateName == "EarnCoin";
        }));
        Assert.Equal("2,500", earning.txtCoin!.Value);
        Assert.True(seen.Count > 3, "the balance jumped instead of counting up");
    }

    /// <summary>
    /// Two stored stars and the one earned here make three, which become a key: stars go from 2 to
    /// 0 and keys from 1 to 2.
    /// </summary>
    [Fact]
    public void A_key_from_three_stars_pays_at_once_and_shows_the_key_pop_up()
    {
        using var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            p.CollectedStars = 2;
            p.CollectedKey = 1;
        });
        var before = DataManager.Player.Coin;
        salon.StartCustomer();
        salon.EndCustomer(1.0f);
        // The 1.0 handed to EndCustomer is not the rating itself without group B: it earns one
        // star here, which is what completes the stored two.
        Assert.Equal(1, salon.End.earnedStar);
        Assert.Equal(0, DataManager.Player.CollectedStars);
        Assert.Equal(2, DataManager.Player.CollectedKey);
        Assert.True(salon.End.showEarnKey);
        var keys = salon.Find<EarningKeyScreen>();

        // With a new key to show, Reload pays the coins directly and opens the key pop-up in place
        // of the earning screen, so the balance is right before any pop-up closes.
        salon.End.Reload();

        Assert.Equal(before + salon.End.earningValue, DataManager.Player.Coin);
        Assert.False(salon.Find<EarningScreen>().GameObject.ActiveSelf);
        Assert.True(keys.GameObject.ActiveSelf);
        // Only the key owned before is lit at first. The new one, at index 1 because two are now
        // owned, appears some frames later.
        Assert.Equal([true, false, false], keys.keys.Select(k => k!.GameObject.ActiveSelf));
        Assert.True(salon.Game.RunUntil(() => keys.keys[1]!.GameObject.ActiveSelf), "the new key never showed");

        keys.Close();
        salon.WaitFor(salon.Main);
        // Closing puts out the pop-up's own key icons, while the main screen keeps showing the two
        // keys the player owns.
        Assert.All(keys.keys, k => Assert.False(k!.GameObject.ActiveSelf));
        Assert.Equal([true, true, false], salon.Main.keys.Select(k => k!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// One star completes the set of three, and the key it gives is the third. Closing the key
    /// pop-up then leads to the gift, and only hiding the gift brings back the main screen.
    /// </summary>
    [Fact]
    public void The_third_key_leads_to_the_super_gift_before_the_next_customer()
    {
        using var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            p.CollectedStars = 2;
            p.CollectedKey = 2;
        });
        salon.StartCustomer();
        salon.EndCustomer(1.0f);
        var gift = salon.Find<SuperGiftScreen>();
        salon.End.Reload();
        salon.Find<EarningKeyScreen>().Close();

        Assert.True(salon.Game.RunUntil(() => gift.GameObject.ActiveSelf), "the super gift never opened");
        // Spent as it opens, so that quitting on it does not open it again.
        Assert.Equal(0, DataManager.Player.CollectedKey);
        gift.Hide();
        salon.WaitFor(salon.Main);
        // Checked again after the gift is hidden, since closing it must not bring the spent keys
        // back.
        Assert.Equal(0, DataManager.Player.CollectedKey);
    }

    [Fact]
    public void The_tripled_earning_pays_three_times_with_the_celebration_and_no_interstitial()
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        var before = DataManager.Player.Coin;
        salon.StartCustomer();
        salon.EndCustomer(0.6f);
        var earning = salon.End.earningValue;

        // This replaces Reload as the way off the end screen. It pays the whole tripled sum once,
        // so an earning of 100 would add 300 in all, and it raises the level as continuing does.
        salon.End.DoubleEarning();

        var screen = salon.Find<EarningScreen>();
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.True(screen.amazingText!.ActiveSelf);
        Assert.Equal(HelperManagers.ToCoinValues(earning * 3), screen.txtEarned!.Value);
        Assert.Equal(before + (earning * 3), DataManager.Player.Coin);
        Assert.Equal(2, DataManager.Player.Level);
        Assert.Contains("social:event:DoubleEarning", salon.Game.Events.Lines);
        Assert.DoesNotContain("Inter Showed", salon.Game.Folder.Lines);
    }

    /// <summary>
    /// A new profile has not completed the tutorial. Skipping counts as a win with three stars, and
    /// leaving the end screen is what marks the tutorial as completed.
    /// </summary>
    [Fact]
    public void A_customer_skipped_during_the_tutorial_completes_it_without_an_interstitial()
    {
        using var salon = new SalonGame();
        Assert.False(DataManager.Player.TutorialCompleted);
        salon.StartCustomer();

        salon.GameScreen.SkipLevel();
        salon.WaitFor(salon.End);

        Assert.True(GAME.IsSkipLevel);
        Assert.True(GAME.IS_PLAYERWIN);
        Assert.Equal(1.1f, salon.End.progress, 4);
        Assert.Equal(3, salon.End.earnedStar);
        Assert.Contains("social:event:SkipLevel", salon.Game.Events.Lines);
        // Gives the meter's text time to reach its final value before it is read.
        salon.Game.RunFrames(120);
        // The meter stops at 100 although the progress is 1.1. Its text uses the decimal sign of
        // the current culture, so "%100,00" is turned into "%100.00" before comparing.
        Assert.Equal("%100.00", salon.End.txtPainlessMeter!.Value.Replace(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, ".", StringComparison.Ordinal));

        salon.End.Reload();

        Assert.True(DataManager.Player.TutorialCompleted);
        Assert.Equal(0, AdsController.Controller!.LastShowed);
        Assert.DoesNotContain("Inter Showed", salon.Game.Folder.Lines);
    }

    [Fact]
    public void A_group_B_customer_lost_to_pain_gets_the_lose_panel_and_the_one_star_pay()
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true, groupB: true);
        salon.StartCustomer();
        // The pulls add up to 1.05 and end the game by themselves; EndCustomer is not called, so
        // the loss comes from the meter.
        foreach (var pull in (float[])[0.35f, 0.35f, 0.35f])
        {
            salon.GameScreen.UpdatePainMeter(pull, false, true, true);
        }
        salon.WaitFor(salon.End);
        var end = salon.End;

        Assert.False(GAME.IS_PLAYERWIN);
        Assert.True(end.loseEndScreen!.ActiveSelf);
        Assert.False(end.winEndScreen!.ActiveSelf);
        Assert.Equal(0, end.earnedStar);
        Assert.Equal(0, end.progress);
        Assert.Equal("Angry", end.loseCharacterAnim!.CurrentStateName);
        // A lost customer earns no star but is paid as if for one. The loss adds nothing to the
        // collected stars or to the count of wins towards the wheel.
        Assert.Equal(GAME.UpgradeController!.GetEarningValue(1), end.earningValue);
        Assert.Equal(0, DataManager.Player.CollectedStars);
        Assert.Equal(0, GAME.WheelSpinCount);
    }

    /// <summary>
    /// Two earlier wins make this the third, so the wheel opens and the count returns to 0. With
    /// three earlier wins the count becomes 4 and the wheel stays shut, so passing three is not
    /// enough to open it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_wheel_spin_opens_after_the_earning_screen_when_the_third_win_is_reached(int winsBefore, bool opens)
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        GAME.WheelSpinCount = winsBefore;
        var wheel = salon.Find<WheelSpinWindow>();
        salon.StartCustomer();
        salon.EndCustomer(0.6f);
        Assert.Equal(winsBefore + 1, GAME.WheelSpinCount);
        var opened = false;

        salon.End.Reload();
        salon.Find<EarningScreen>().Close();
        // The wheel has to be answered while waiting, or the main screen would not come back. Its
        // opening is noted before the answer and kept with |=, because it is closed again by the
        // time the loop ends.
        Assert.True(salon.Game.RunUntil(() =>
        {
            opened |= wheel.GameObject.ActiveSelf;
            Silkwax.Tests.Economy.WheelPlayer.Answer(wheel);
            return salon.Manager.ActiveScreen == salon.Main && salon.Showing(salon.Main);
        }));

        Assert.Equal(opens, opened);
        Assert.Equal(opens ? 0 : winsBefore + 1, GAME.WheelSpinCount);
    }
}
