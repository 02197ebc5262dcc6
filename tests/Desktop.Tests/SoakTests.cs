/*
 * Plays whole customers with a seeded bot while SoakChecks collects problems with the coins, the
 * saved files and the log. Start wires the two together, AutoplayRun.Play runs the game to its end
 * or to a frame limit, and the test reads the Problems list. The first test expects an empty list;
 * the others cause one kind of damage each and expect it to be reported.
 */
using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>A long run of whole customers by the bot: the coins, the saves and the log hold up all the way.</summary>
public sealed class SoakTests() : HeadlessGameTest("silkwax-soak-")
{
    [Fact]
    public void Fifty_customers_keep_the_coin_ledger_every_save_and_the_log_sound()
    {
        const int customers = 50;
        var (bot, soak) = Start(customers, seed: 21);
        using (soak)
        {
            // The limit allows 7,200 frames a customer, 360,000 in all, so a bot that hangs ends
            // in a failed check instead of an endless run.
            AutoplayRun.Play(host!, bot, frameLimit: customers * 60 * 120);
            soak.End(bot.Played);

            Assert.False(bot.Stuck, $"the bot got stuck at {bot.Where}");
            Assert.Equal(customers, bot.Played);
            Assert.Empty(soak.Problems);
            // Every customer is paid and saved, so the ledger and the save checks saw at least one each.
            Assert.InRange(CoinLedger.Changes, customers, long.MaxValue);
            Assert.InRange(soak.SavesChecked, customers, int.MaxValue);
        }
    }

    [Fact]
    public void Coins_changed_outside_the_coin_paths_are_caught_at_the_customer_that_did_it()
    {
        var (bot, soak) = Start(customers: 3, seed: 4);
        using (soak)
        {
            var ended = bot.CustomerEnded!;
            // The coins are added before the wrapped handler runs, so the check at the end of
            // customer 2 already sees them. Customer 3 must not report them again: exactly one
            // problem is expected.
            bot.CustomerEnded = (n, won) =>
            {
                if (n == 2)
                {
                    DataManager.Player.Coin += 7;
                }
                ended(n, won);
            };
            AutoplayRun.Play(host!, bot, frameLimit: 3 * 60 * 120);

            var problem = Assert.Single(soak.Problems);
            Assert.Contains("after customer 2", problem, StringComparison.Ordinal);
            Assert.Contains("add up to", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_saved_file_that_no_longer_decodes_is_caught_at_the_next_save()
    {
        var (bot, soak) = Start(customers: 2, seed: 9);
        using (soak)
        {
            var ended = bot.CustomerEnded!;
            // Here the handler runs first and the file is overwritten afterwards, so the damage is
            // found by the check after a later save and not at the end of customer 1.
            bot.CustomerEnded = (n, won) =>
            {
                ended(n, won);
                if (n == 1)
                {
                    File.WriteAllBytes(Path.Combine(dataDir, "set.dat"), [1, 2, 3]);
                }
            };
            AutoplayRun.Play(host!, bot, frameLimit: 2 * 60 * 120);

            Assert.Contains(soak.Problems, p => p.StartsWith("after saving", StringComparison.Ordinal) && p.Contains("set.dat", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_error_line_in_the_log_is_a_problem()
    {
        using var soak = new SoakChecks(dataDir);
        Log.Write("Autoplay: customer 3 of 5 won; balance 1200");
        Log.Exception(new IOException("disk full"), "Saving plv.dat failed; the next save tries again");

        // The plain line about customer 3 is not reported; only the exception is, as its message
        // followed by the exception's type and text.
        Assert.Equal(["log: Saving plv.dat failed; the next save tries again: IOException: disk full"], soak.Problems);
    }

    /// <summary>
    /// The data path is set before anything can save, and the bot's handler is in place before the
    /// game starts. Begin comes after the start, and the caller has to dispose the returned checks.
    /// </summary>
    private (AutoplayBot Bot, SoakChecks Soak) Start(int customers, int seed)
    {
        PersistentData.SetPath(dataDir);
        var bot = new AutoplayBot(customers, seed);
        var soak = new SoakChecks(dataDir);
        bot.CustomerEnded = (n, _) => soak.CustomerEnded(n);
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, _ => Rng.InitState(seed));
        soak.Begin();
        return (bot, soak);
    }
}
