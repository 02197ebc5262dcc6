using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Data;

namespace Silkwax.Tests.Core;

/// <summary>
/// A game started on the headless host the way the executable starts one (<see cref="GameStart"/>: every
/// static reset, then the game built), on a fresh data folder, with the analytics, social and
/// attribution calls recorded and the random stream seeded. Disposing quits the game and removes the folder.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The seed every game under test draws from unless told otherwise.</summary>
    public const int DefaultSeed = 20_261_223;

    /// <summary>
    /// Starts <paramref name="game"/> (the real game when null). <paramref name="prepare"/> runs on the new,
    /// empty data folder before the start (to store progress the game then reads); <paramref name="plugIn"/>
    /// runs on the new world after the reset, before the game is built.
    /// </summary>
    public HeadlessGame(IGame? game = null, Action<DataFolder>? prepare = null, Action<World>? plugIn = null, int seed = DefaultSeed, int width = 540, int height = 960)
    {
        Folder = new DataFolder();
        prepare?.Invoke(Folder);
        Events = new EventRecorder();
        Host = new HeadlessHost(game ?? new SilkwaxGame(), world =>
        {
            Events.Install();
            Rng.InitState(seed);
            plugIn?.Invoke(world);
        }, width, height);
    }

    /// <summary>The host running the game.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game's world.</summary>
    public World World => Host.World;

    /// <summary>The scripted pointer and keys.</summary>
    public ScriptedInput Input => Host.Input;

    /// <summary>The data folder the game saves to.</summary>
    public DataFolder Folder { get; }

    /// <summary>Every analytics, social and attribution call since the start.</summary>
    public EventRecorder Events { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Press, then release on the next frame.</summary>
    public void Click(Vector2 position) => Host.Click(position);

    /// <summary>
    /// Tears the world down (no quit handlers: a test that wants them calls <see cref="HeadlessHost.Quit"/>),
    /// returns every static to its load-time value, as the next start would, and removes the folder.
    /// </summary>
    public void Dispose()
    {
        World.Clear();
        GameStart.ResetStatics(Host.Game!);
        Folder.Dispose();
    }
}
