/*
 * Drives the root controller through the life of one customer and checks the state, screen,
 * counters, recorded events and saved data that follow. Each test makes its own GameRig, which
 * runs start-up, and then writes the static game state directly to reach its starting point. The
 * table test covers one event from one state per row; the others look at flags, saving, the body
 * part and the choice of update handler. Saved values are read back through a fresh PlayerData, so
 * they must have reached the disk.
 */
using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Core;

public class LifecycleTests
{
    public enum Step
    {
        StartGame,
        GameOverWin,
        GameOverLoss,
        SkipLevel,
        UseSecondChance,
        Reload,
    }

    // From a state (with the screen that state shows), one event → the state, the screen shown, the
    // change of the wheel-spin count, the social events and the progression events it sent.
    public static TheoryData<GameState, Step, GameState, int, int, string[], string[]> Table => new()
    {
        { GameState.Ready, Step.StartGame, GameState.Game, 1, 0, [], ["Start/game"] },
        { GameState.End, Step.StartGame, GameState.Game, 1, 0, [], ["Start/game"] },
        { GameState.Game, Step.StartGame, GameState.Game, 1, 0, [], ["Start/game"] },
        { GameState.Game, Step.GameOverWin, GameState.End, 2, 1, ["Seassion_0-5sn"], [] },
        { GameState.Game, Step.GameOverLoss, GameState.End, 2, 0, ["Seassion_0-5sn"], [] },
        { GameState.Ready, Step.GameOverLoss, GameState.End, 2, 0, ["Seassion_0-5sn"], [] },
        { GameState.End, Step.GameOverWin, GameState.End, 2, 0, [], [] },
        { GameState.Game, Step.SkipLevel, GameState.End, 2, 1, ["Seassion_0-5sn"], [] },
        { GameState.End, Step.SkipLevel, GameState.End, 2, 0, [], [] },
        { GameState.End, Step.UseSecondChance, GameState.Game, 1, 0, [], [] },
        { GameState.End, Step.Reload, GameState.End, 0, 0, [], ["Complete/game/3"] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Lifecycle_event_moves_the_state_and_has_its_effects(
        GameState from, Step step, GameState to, int screen, int wheelDelta, string[] social, string[] progression)
    {
        using var rig = new GameRig<GameHandler>();
        rig.Frames(90);
        // The level appears in the progression event, so 3 here is the 3 in the table's
        // Complete/game/3.
        DataManager.Player.Level = 3;
        GameBase.CurrentState = from;
        rig.Manager.ShowScreen(from switch { GameState.Game => ScreenIndex.Game, GameState.End => ScreenIndex.End, _ => ScreenIndex.Main }, true);
        // With a start time of 0, the session has lasted as long as the rig has run, which after
        // 90 frames still falls in the Seassion_0-5sn bucket that the table expects.
        GAME.StartTime = 0;
        // Starts at 1 and not 0, so that an event that wrongly cleared the count would show up: an
        // unchanged count reads 1 and an earned spin reads 2.
        GAME.WheelSpinCount = 1;
        // Must come after the setup and before the event, so that the lists compared below hold
        // only what the event itself sent.
        rig.Events.Lines.Clear();

        switch (step)
        {
            case Step.StartGame:
                rig.Handler.StartGame();
                break;
            case Step.GameOverWin:
                // GameOver takes no result; it reads this flag, which therefore has to be set
                // first.
                GAME.IS_PLAYERWIN = true;
                rig.Handler.GameOver();
                break;
            case Step.GameOverLoss:
                GAME.IS_PLAYERWIN = false;
                rig.Handler.GameOver();
                break;
            case Step.SkipLevel:
                rig.Handler.SkipLevel();
                break;
            case Step.UseSecondChance:
                rig.Handler.UseSecondChance();
                break;
            case Step.Reload:
                rig.Handler.Reload();
                break;
        }

        Assert.Equal(to, GameBase.CurrentState);
        Assert.Equal(screen, rig.ActiveIndex);
        Assert.Equal(1 + wheelDelta, GAME.WheelSpinCount);
        Assert.Equal(social, rig.Events.Social);
        // Cuts the prefix off, so analytics:progression:Start/game is compared as Start/game.
        Assert.Equal(progression, rig.Events.Lines.Where(l => l.StartsWith("analytics:progression:", StringComparison.Ordinal)).Select(l => l["analytics:progression:".Length..]));
        Assert.Empty(rig.Events.AttributionTokens);
    }

    [Fact]
    public void Starting_a_customer_clears_the_flags_and_notes_the_start_time()
    {
        using var rig = new GameRig<GameHandler>();
        rig.Frames(30);
        // Both flags are raised first, as they could otherwise be false without StartGame having
        // cleared them.
        GAME.IS_PLAYERWIN = true;
        GAME.IsSkipLevel = true;
        rig.Handler.StartGame();
        Assert.False(GAME.IS_PLAYERWIN);
        Assert.False(GAME.IsSkipLevel);
        Assert.Equal(Time.TimeSinceStart, GAME.StartTime);
        // Guards the check above: after 30 frames the clock has clearly moved, so a start time
        // left at 0 can't pass.
        Assert.True(GAME.StartTime > 0.4f);
    }

    [Fact]
    public void Skipping_sets_the_win_flag_even_when_the_customer_has_already_ended()
    {
        using var rig = new GameRig<GameHandler>();
        GameBase.CurrentState = GameState.End;
        rig.Handler.SkipLevel();
        // The flag is raised although the customer is already over, while the spin that goes with
        // a win is withheld.
        Assert.True(GAME.IS_PLAYERWIN);
        Assert.Equal(0, GAME.WheelSpinCount);
    }

    [Fact]
    public void Ending_a_customer_saves_the_player_record()
    {
        using var rig = new GameRig<GameHandler>();
        GameBase.CurrentState = GameState.Game;
        DataManager.Player.Level = 4;
        rig.Handler.GameOver();
        Assert.Equal(4, Reread(rig.DataPath).Level);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(7, 0, 1)]
    public void Reload_alternates_the_body_part_and_saves_it(int stored, int afterOne, int afterTwo)
    {
        using var rig = new GameRig<GameHandler>();
        DataManager.Player.BodyPartId = stored;
        GameBase.CurrentState = GameState.End;
        rig.Handler.Reload();
        Assert.Equal(afterOne, DataManager.Player.BodyPartId);
        Assert.Equal(afterOne, Reread(rig.DataPath).BodyPartId);
        rig.Handler.Reload();
        Assert.Equal(afterTwo, DataManager.Player.BodyPartId);
        Assert.Equal(GameState.End, GameBase.CurrentState);
    }

    [Fact]
    public void Dispatch_runs_only_the_handler_of_the_current_state()
    {
        using var rig = new GameRig<DispatchRecorder>();
        // The last value is no named state and must reach no handler, so five frames leave four
        // calls.
        foreach (var state in new[] { GameState.Loading, GameState.Ready, GameState.Game, GameState.End, (GameState)9 })
        {
            GameBase.CurrentState = state;
            rig.Frames(1);
        }
        Assert.Equal(["loading", "ready", "game", "end"], rig.Handler.Calls);
    }

    /// <summary>
    /// Loads the record from disk into a new object, so the result doesn't depend on what
    /// DataManager holds in memory.
    /// </summary>
    internal static PlayerData Reread(string folder)
    {
        var player = new PlayerData(folder);
        player.Load();
        return player;
    }

    /// <summary>
    /// The overrides don't call their base methods, so the game's own updates can't move the state
    /// on while the test steps through it.
    /// </summary>
    public sealed class DispatchRecorder : GameHandler
    {
        public List<string> Calls { get; } = [];

        protected override void loadingUpdate() => Calls.Add("loading");

        protected override void readyUpdate() => Calls.Add("ready");

        protected override void gameUpdate() => Calls.Add("game");

        protected override void endUpdate() => Calls.Add("end");
    }
}
