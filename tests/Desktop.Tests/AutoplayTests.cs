/*
 * Runs the autoplay bot against the headless game and compares what it did with the game's state
 * and the saved files. AutoplayRun.StartHeadless ties the bot to a host, with a callback that
 * seeds the random numbers. The frames then come from AutoplayRun.Play, or from a loop over
 * RunFrames where a test must look or interfere between frames. The bot's callbacks are set before
 * the start, so checks at a customer's start and end run in the middle of play. The last test
 * instead starts the executable twice and compares the files.
 */
using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Desktop.Tests;

/// <summary>The bot plays whole customers through the pointer on the headless host, and every one is paid, counted and saved.</summary>
public sealed class AutoplayTests() : HeadlessGameTest("silkwax-autoplay-")
{
    /// <summary>
    /// Given both to the bot and to the game's random numbers, so that a run can be repeated. The
    /// ranges and win counts checked below are met by the play this seed gives.
    /// </summary>
    private const int Seed = 11;
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_plays_customers_to_the_end_and_each_is_paid_counted_and_saved(bool painMeterSums)
    {
        const int customers = 3;
        PersistentData.SetPath(dataDir);
        // With the summing meter, nothing but slow pulls and short strips (so no customer is done in two
        // pulls), customers are lost: the bot plays on through the lose panel.
        var bot = new AutoplayBot(customers, Seed) { SlowPullShare = painMeterSums ? 1 : 0.25f, StripShare = painMeterSums ? 0.12f : 0.5f };
        (long Coin, int Level, int Stars, int Keys) before = default;
        // Holds the number of the last customer whose checks all passed, not a running count.
        // Comparing it with the customer count at the end shows that the callback really ran to
        // its last line.
        var checkedCustomers = 0;
        // The snapshot is taken at the customer's start, after any shopping, so the sums at the
        // end need to account for income alone.
        bot.CustomerStarted = () => before = (DataManager.Player.Coin, DataManager.Player.Level, DataManager.Player.CollectedStars, DataManager.Player.CollectedKey);
        bot.CustomerEnded = (n, won) =>
        {
            var player = DataManager.Player;
            var end = GAME.SCREEN_MANAGER!.Screens.OfType<EndScreen>().Single();
            // A won customer earns at least one star; a lost one may earn none.
            Assert.InRange(end.earnedStar, won ? 1 : 0, 3);
            // The bot carries on without the advertisement: one level, the earning of the stars, once.
            Assert.Equal(before.Level + 1, player.Level);
            Assert.Equal(GAME.UpgradeController!.GetEarningValue(end.earnedStar), end.earningValue);
            // Three stars make a key; the rest carry over. The third key opens the super gift, whose
            // boxes the bot opens: their prizes are paid and the keys spent.
            var keysEarned = (before.Stars + end.earnedStar) / 3;
            // With 2 stars and 2 keys before and 2 stars earned, 4 / 3 gives one key and leaves 1
            // star. The keys reach 3, so the gift opens and the key count must be back at 0.
            var gifted = before.Keys + keysEarned >= 3;
            var gift = GAME.SCREEN_MANAGER!.Screens.OfType<SuperGiftScreen>().Single();
            // Prizes count just when this customer's keys opened the gift, and then from the
            // opened boxes alone.
            var prizes = gifted ? gift.Items.Where(i => i.IsOpened).Sum(i => i.Value) : 0;
            Assert.True(!gifted || prizes > 0, "the bot left the super gift without opening a box");
            Assert.Equal(before.Coin + end.earningValue + prizes, player.Coin);
            Assert.Equal(before.Stars + end.earnedStar, player.CollectedStars + (3 * keysEarned));
            Assert.Equal(gifted ? 0 : before.Keys + keysEarned, player.CollectedKey);
            Assert.InRange(player.CollectedStars, 0, 2);
            // What is on disk is what the game holds.
            var stored = new PlayerData(dataDir);
            stored.Read();
            Assert.Equal((player.Coin, player.Level, player.CollectedStars, player.CollectedKey), (stored.Coin, stored.Level, stored.CollectedStars, stored.CollectedKey));
            checkedCustomers = n;
        };

        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(Seed));
        if (painMeterSums)
        {
            // Put in place after the start and before Play, so the customers are played with this
            // group's result.
            ABTestController.ABTestResults = [new ABTestResults(0, [ABTestGroups.B])];
        }
        AutoplayRun.Play(host, bot, frameLimit: customers * 60 * 120);

        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where}");
        Assert.True(bot.Finished, $"{bot.Played} of {customers} customers played");
        Assert.Equal(customers, checkedCustomers);
        // Works in both directions: with the summing meter at least one customer must be lost, and
        // without it all three must be won.
        Assert.Equal(painMeterSums, bot.Won < customers);
        Assert.Equal(0, SaveTool.Check(dataDir, TextWriter.Null, TextWriter.Null, PlayerData.SalonItemCount));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void The_bot_plays_a_whole_customer_in_a_landscape_and_a_portrait_window(int width, int height)
    {
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(1, Seed);
        var framed = false;
        bot.CustomerEnded = (_, won) =>
        {
            Assert.True(won, $"the customer was lost at {width}x{height}");
        };
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, width, height, _ => Rng.InitState(Seed));
        Assert.Equal((width, height), (host.World.ScreenWidth, host.World.ScreenHeight));
        var frames = 0;
        // The loop also ends when 7,200 frames are used up. Neither Stuck nor Finished need be
        // true then, so the Finished check below is what catches a run that was merely too slow.
        while (!bot.Finished && !bot.Stuck && frames++ < 60 * 120)
        {
            host.RunFrames();
            // While the customer is played the camera frames the body part for this window.
            if (GameBase.CurrentState == GameState.Game && GAME.CameraController?.Framing?.View?.Kind == FramedKind.BodyPart)
            {
                framed = true;
                var framing = GAME.CameraController.Framing;
                // The expected field of view is worked out again from the rig's present position
                // and rotation and the window's size, and must agree to three decimals.
                Assert.Equal(framing.Fit!.Fit(framing.View!, framing.Rig!.Transform.Position, framing.Rig.Transform.RotationWorld, width, height).FieldOfView, Camera.Main!.FieldOfView, 3);
            }
        }

        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where} at {width}x{height}");
        Assert.True(bot.Finished, $"{bot.Played} of 1 customers played at {width}x{height}");
        Assert.Equal(1, bot.Won);
        // Without this the test could pass with the camera comparison never reached.
        Assert.True(framed, "the body part was never framed");
        Assert.Equal(0, SaveTool.Check(dataDir, TextWriter.Null, TextWriter.Null, PlayerData.SalonItemCount));
    }

    [Fact]
    public void An_uncapped_frame_rate_does_not_make_a_long_state_look_stuck()
    {
        // An uncapped window runs several hundred frames a second; a state that takes its real seconds
        // (a countdown, a video, a slow stage) lasts many more frames than the limit was written for.
        PersistentData.SetPath(dataDir);
        // At the 480 frames a second set below, 300 frames are 0.625 seconds, against 5 seconds at
        // 60. A bot that counted bare frames would give up in a state lasting longer than that.
        var bot = new AutoplayBot(1, Seed) { StuckFrames = 60 * 5 };
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(Seed));
        host.FrameSeconds = 1f / 480;
        var frames = 0;
        // 57,600 frames of 1/480 second make 120 seconds of game time.
        while (!bot.Finished && !bot.Stuck && frames++ < 480 * 120)
        {
            host.RunFrames();
        }

        Assert.False(bot.Stuck, $"the bot called itself stuck at {bot.Where} after {frames} frames");
        Assert.True(bot.Finished, $"{bot.Played} of 1 customers played");
    }

    [Theory]
    [InlineData("de")]
    [InlineData("tr")]
    public void The_bot_finds_its_buttons_in_another_language(string language)
    {
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(2, Seed);
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ =>
        {
            // The language is chosen in the start callback together with the seed, before the loop
            // runs its frames; the check on GameText.Code confirms that it took effect.
            Rng.InitState(Seed);
            GameLanguages.RunLanguage = language;
        });
        var frames = 0;
        while (!bot.Finished && !bot.Stuck && frames++ < 60 * 240)
        {
            host.RunFrames();
        }

        Assert.Equal(language, GameText.Code);
        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where} in {language}");
        Assert.Equal(2, bot.Played);
    }

    [Fact]
    public void A_window_that_loses_focus_mid_customer_pauses_and_the_bot_resumes_and_finishes()
    {
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(1, Seed);
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(Seed));
        var frames = 0;
        var paused = false;
        while (!bot.Finished && !bot.Stuck && frames++ < 60 * 120)
        {
            // Focus is taken away once, at the first pull; after that the flag keeps this branch
            // shut. Nothing in the test resumes the game, so reaching the end shows that the bot
            // did.
            if (!paused && GameBase.CurrentState == GameState.Game && GAME.StateController?.ActiveState is PullWaxState)
            {
                host.LoseFocus();
                paused = GAME.StateController.Paused;
                Assert.True(paused, "losing focus in the pull did not pause");
            }
            host.RunFrames();
        }
        Assert.True(paused, "the customer never reached a pull");
        Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where}");
        Assert.True(bot.Finished, $"{bot.Played} of 1 customers played");
    }

    [Fact]
    public void Between_customers_the_bot_upgrades_changes_its_spray_takes_and_turns_down_designs_and_opens_gifts()
    {
        const int customers = 9;
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(customers, Seed);
        // Despite its name, it stays true as long as the balance is below the next price at every
        // start. One start with enough coins, an exact match included, turns it false for good.
        var everAffordable = true;
        bot.CustomerStarted = () =>
        {
            // Whenever a customer starts, the bot has bought every decoration its balance paid for.
            everAffordable &= DataManager.Player.Coin < GAME.UpgradeController!.StoreUpgadePrice;
        };
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(Seed));
        AutoplayRun.Play(host, bot, frameLimit: customers * 60 * 120);

        Assert.True(bot.Finished && !bot.Stuck, $"{bot.Played} of {customers} customers, at {bot.Where}");
        var v = bot.Visits;
        Assert.True(everAffordable, "a customer started while the balance paid for the next decoration");
        // The store level starts at 1, so three upgrades leave it at 4, with three store items.
        Assert.Equal(DataManager.Player.StoreLevel - 1, v.Upgrades);
        Assert.Equal(v.Upgrades, DataManager.Player.StoreItems.Count);
        Assert.InRange(v.Upgrades, 2, UpgradeController.LastStoreLevel);
        Assert.InRange(v.DesignsCollected, 1, 9);
        Assert.InRange(v.DesignsDeclined, 1, 9);
        // States ordered before ForSale count as owned. The 1 is the design held before any was
        // collected, so the order of the ItemState values matters here.
        Assert.Equal(1 + v.DesignsCollected, DataManager.Shop.Items.Count(i => i.State < ItemState.ForSale));
        Assert.InRange(v.ShopVisits, 1, customers);
        Assert.InRange(v.DesignChanges, 1, v.ShopVisits);
        // Single throws unless exactly one design is selected, and that one must be the spray
        // saved with the player.
        Assert.Equal(DataManager.Shop.Items.Single(i => i.State == ItemState.Selected).Id, DataManager.Player.SprayId);
        // The lower bound asks for at least one full gift's picks over the nine customers.
        Assert.InRange(v.GiftBoxesOpened, SuperGiftScreen.Picks, 9 * customers);
        Assert.Equal(0, SaveTool.Check(dataDir, TextWriter.Null, TextWriter.Null, PlayerData.SalonItemCount));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_saves_the_same_files()
    {
        var first = Path.Combine(dataDir, "first");
        var second = Path.Combine(dataDir, "second");
        foreach (var dir in (string[])[first, second])
        {
            // Each run is a process of its own with its own folder, so the runs share no statics
            // or saves.
            var run = SilkwaxProcess.Run(["--headless", "--autoplay", "2", "--seed", "5", "--data-dir", dir], withoutDisplay: true);
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        // Names are sorted because the order of a directory listing is not guaranteed. The pattern
        // leaves prefs.json out of the comparison.
        var files = Directory.GetFiles(first, "*.dat").Select(Path.GetFileName).Order().ToArray();
        // Two empty folders would otherwise count as equal.
        Assert.NotEmpty(files);
        Assert.Equal(files, Directory.GetFiles(second, "*.dat").Select(Path.GetFileName).Order().ToArray());
        foreach (var file in files)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(first, file!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, file!))), $"{file} differs between two runs of one seed");
        }
    }
}
