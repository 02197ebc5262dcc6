using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;
using Varnik;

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
        var bot = new AutoplayBot(customers, options.Seed ?? Environment.TickCount);
        bot.CustomerEnded = (n, won) => Log.Write($"Autoplay: customer {n} of {customers} {(won ? "won" : "lost")}; balance {DataManager.Player.Coin}, level {DataManager.Player.Level}");
        void PlugIn(World world)
        {
            plugIn?.Invoke(world);
            // The bot's finger replaces the pointer; the window's keyboard still comes through.
            bot.Inner = world.Input.Backend is ScriptedInput ? null : world.Input.Backend;
            world.Input.Backend = bot;
            if (options.Headless && options.Seed != null)
            {
                var time = world.Time;
                world.Clock.Override(() => SeededStart.AddSeconds(time.UnscaledTime));
            }
        }
        if (!options.Headless)
        {
            return WindowHost.Run(game, options, PlugIn, () => bot.Finished || bot.Stuck) is var code && bot.Stuck ? StuckError(bot) : code;
        }
        var host = new HeadlessHost(game, PlugIn, options.Width, options.Height);
        var frames = 0;
        while (!bot.Finished && (options.Frames == null || frames < options.Frames))
        {
            if (bot.Stuck)
            {
                host.Quit();
                return StuckError(bot);
            }
            host.RunFrames();
            frames++;
        }
        host.Quit();
        Log.Write($"Autoplay done: {bot.Played} customers ({bot.Won} won) in {frames} frames, {host.World.Time.UnscaledTime:0.0} s of game time");
        return 0;
    }

    private static int StuckError(AutoplayBot bot) =>
        DesktopApp.Fail($"autoplay stuck after {bot.Played} of {bot.Customers} customers: the game stayed in {GameBase.CurrentState} for {bot.StuckFrames} frames");
}
