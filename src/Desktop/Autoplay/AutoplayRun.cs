using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Autoplay;

/// <summary>
/// <c>--autoplay N</c>: the bot plays N customers, in the window (an attract mode to watch) or headless
/// (as fast as the machine allows), and the run exits 0. With <c>--seed</c> a headless run is repeated
/// exactly: the bot's choices follow the seed and the calendar starts on a fixed day and advances with
/// game time, so the same seed writes the same saved files.
/// </summary>
internal static class AutoplayRun
{
    /// <summary>The day a seeded headless run's calendar starts on.</summary>
    public static readonly DateTime SeededStart = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

    /// <summary>Runs the bot over the game; returns the exit code.</summary>
    public static int Run(IGame game, RunOptions options, Action<World>? plugIn = null)
    {
        var customers = options.Autoplay ?? throw new InvalidOperationException("--autoplay needs a number of customers.");
        var bot = new AutoplayBot(customers, options.Seed ?? Environment.TickCount) { LogChanges = true };
        bot.CustomerEnded = (n, won) => Log.Write($"Autoplay: customer {n} of {customers} {(won ? "won" : "lost")}; balance {DataManager.Player.Coin}, level {DataManager.Player.Level}, store level {DataManager.Player.StoreLevel}, stars {DataManager.Player.CollectedStars}, keys {DataManager.Player.CollectedKey}");
        if (!options.Headless)
        {
            var code = WindowHost.Run(game, options, w => PlugIn(w, bot, plugIn, pinClock: false), () => bot.Finished || bot.Stuck);
            return bot.Stuck ? StuckError(bot) : code;
        }
        using var soak = new SoakChecks(DesktopApp.DataFolder ?? PersistentData.Location, DesktopApp.OpeningRecoveries);
        var logCustomer = bot.CustomerEnded;
        bot.CustomerEnded = (n, won) =>
        {
            logCustomer(n, won);
            soak.CustomerEnded(n);
        };
        var host = StartHeadless(game, bot, options.Seed != null, options.Width, options.Height, plugIn);
        soak.Begin();
        var stats = options.Stats ? HeadlessRun.NewStats() : null;
        var frames = Play(host, bot, options.Frames, stats);
        soak.End(bot.Played);
        host.Quit();
        if (stats != null)
        {
            Console.WriteLine(stats.Report());
        }
        if (bot.Stuck)
        {
            return StuckError(bot);
        }
        Log.Write(FormattableString.Invariant($"Autoplay done: {bot.Played} customers ({bot.Won} won) in {frames} frames, {host.World.Time.UnscaledTime:0.0} s of game time"));
        var v = bot.Visits;
        Log.Write($"Autoplay visits: {v.Upgrades} decorations bought, {v.ShopVisits} shop visits with {v.DesignChanges} design changes, {v.DesignsCollected} designs taken and {v.DesignsDeclined} turned down, {v.GiftBoxesOpened} gift boxes opened; balance {DataManager.Player.Coin}, store level {DataManager.Player.StoreLevel}");
        if (soak.Problems.Count > 0)
        {
            return DesktopApp.Fail($"autoplay found {soak.Problems.Count} problems; the first: {soak.Problems[0]}");
        }
        // Said, not failed: the game put these right itself (the log has them too).
        foreach (var recovery in soak.Recoveries)
        {
            Console.WriteLine("recovered: " + recovery);
        }
        return 0;
    }

    /// <summary>Starts the game on the headless host with the bot's finger as its pointer; <paramref name="pinClock"/> puts it on the seeded calendar.</summary>
    public static HeadlessHost StartHeadless(IGame game, AutoplayBot bot, bool pinClock, int width, int height, Action<World>? plugIn = null) =>
        new(game, w => PlugIn(w, bot, plugIn, pinClock), width, height);

    /// <summary>Runs frames until the bot is done or stuck (or <paramref name="frameLimit"/> frames ran), timed into <paramref name="stats"/> when given; returns the frames run.</summary>
    public static int Play(HeadlessHost host, AutoplayBot bot, int? frameLimit = null, FrameStats? stats = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(bot);
        var frames = 0;
        while (!bot.Finished && !bot.Stuck && (frameLimit == null || frames < frameLimit))
        {
            HeadlessRun.RunFrame(host, stats);
            frames++;
        }
        return frames;
    }

    private static void PlugIn(World world, AutoplayBot bot, Action<World>? plugIn, bool pinClock)
    {
        plugIn?.Invoke(world);
        // The bot's finger replaces the pointer; a window's keyboard still comes through.
        bot.Inner = world.Input.Backend is ScriptedInput ? null : world.Input.Backend;
        world.Input.Backend = bot;
        if (pinClock)
        {
            var time = world.Time;
            world.Clock.Override(() => SeededStart.AddSeconds(time.UnscaledTime));
        }
    }

    private static int StuckError(AutoplayBot bot) =>
        DesktopApp.Fail($"autoplay stuck after {bot.Played} of {bot.Customers} customers: the game stayed at {bot.Where} for {bot.StuckFrames} frames");
}
