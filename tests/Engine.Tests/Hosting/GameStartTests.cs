/*
 * Checks the order of a game start: engine statics are reset, then the game's, then the host plugs
 * in its parts, then the game builds in the current world. RecordingGame notes the state it sees
 * at each step as text, which is compared as a whole.
 */
namespace Silkwax.Engine.Tests.Hosting;

public class GameStartTests
{
    /// <summary>Notes each step of its start, and what the engine's statics looked like then.</summary>
    private sealed class RecordingGame : IGame
    {
        public List<string> Steps { get; } = [];

        public void ResetStatics() => Steps.Add($"reset (world current: {World.HasCurrent}, volume {AudioListener.Volume})");

        public void Build(World world) => Steps.Add($"build (current: {ReferenceEquals(World.CurrentOrNull, world)})");
    }

    [Fact]
    public void A_start_resets_the_engine_then_the_game_then_plugs_in_then_builds_in_the_current_world()
    {
        var game = new RecordingGame();
        // Moved away from 1 so that the volume noted in the reset step shows the engine was reset
        // first.
        AudioListener.Volume = 0.2f;

        var host = new HeadlessHost(game, world => game.Steps.Add($"plug in (current: {ReferenceEquals(World.CurrentOrNull, world)})"));

        Assert.Equal(["reset (world current: False, volume 1)", "plug in (current: True)", "build (current: True)"], game.Steps);
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void A_seed_the_host_plugs_in_survives_the_reset()
    {
        Rng.InitState(5);
        var expected = new[] { Rng.NextUInt(), Rng.NextUInt() };

        // The seed is set while plugging in; a reset after that would change the numbers drawn
        // below.
        _ = new HeadlessHost(new RecordingGame(), _ => Rng.InitState(5));

        Assert.Equal(expected, new[] { Rng.NextUInt(), Rng.NextUInt() });
    }
}
