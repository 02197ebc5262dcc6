/*
 * Tests the events sent when a customer ends: the play-time label, the level milestones and the
 * attribution token. SessionLabel is checked directly as a pure function, then through a running
 * rig, where play time is the game time passed since GAME.StartTime. Tests clear the recorded
 * lines just before the call under test, so start-up events do not mix in.
 */
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Core;

public class SessionEventTests
{
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.01f, "0-5sn")]
    [InlineData(4.99f, "0-5sn")]
    [InlineData(5f, "0-5sn")]
    [InlineData(80.5f, "80-85sn")]
    [InlineData(85f, "80-85sn")]
    [InlineData(85.01f, "85-90sn")]
    [InlineData(115.2f, "115-120sn")]
    [InlineData(120f, "115-120sn")]
    [InlineData(120.5f, "120-oosn")]
    [InlineData(-3f, "")]
    [InlineData(float.NaN, "")]
    public void Play_time_falls_in_its_five_second_bucket(float seconds, string label)
    {
        // A bucket includes its upper bound but not its lower one: 85 is in 80-85, while 85.01 is
        // in 85-90. Zero, negative and NaN times get no label.
        Assert.Equal(label, GameHandler.SessionLabel(seconds));
    }

    [Fact]
    public void There_are_twenty_five_labels()
    {
        // Samples run from 0.01 to 124.96 in steps of 0.05, reaching 24 buckets up to 120 and the
        // open one above. The offset of 0.01 avoids zero, which has no label and would count as a
        // 26th value.
        var labels = Enumerable.Range(0, 2500).Select(i => GameHandler.SessionLabel(i * 0.05f + 0.01f)).Distinct().ToList();
        Assert.Equal(25, labels.Count);
        Assert.Equal("0-5sn", labels[0]);
        Assert.Equal("120-oosn", labels[^1]);
    }

    [Theory]
    [InlineData(6f, "Seassion_5-10sn")]
    [InlineData(-10f, "Seassion_")]
    public void Session_event_carries_the_time_since_the_customer_started(float secondsAgo, string expected)
    {
        using var rig = new GameRig<GameHandler>();
        rig.Frames(720);
        // About 12 seconds have passed, so 6 seconds ago is a valid start. With -10 the start lies
        // in the future, the play time is negative and only the bare prefix is sent.
        GAME.StartTime = Time.TimeSinceStart - secondsAgo;
        rig.Events.Lines.Clear();
        rig.Handler.SetSeassionEvent();
        Assert.Equal([expected], rig.Events.Social);
    }

    [Fact]
    public void Play_time_counts_game_seconds_so_time_frozen_under_an_advertisement_is_left_out()
    {
        using var rig = new GameRig<GameHandler>();
        rig.Handler.StartGame();
        rig.Frames(6 * 60);
        // With a scale of zero the next 1800 frames add no game time: 6 + 2 = 8 seconds falls in
        // 5-10, whereas counting the frozen 30 would give 35-40.
        Time.TimeScale = 0;
        rig.Frames(30 * 60);
        Time.TimeScale = 1;
        rig.Frames(2 * 60);
        rig.Events.Lines.Clear();

        rig.Handler.GameOver();

        Assert.Equal(["Seassion_5-10sn"], rig.Events.Social);
    }

    [Theory]
    [InlineData(5, new[] { "Level_5" }, new[] { "k7pwq2" })]
    [InlineData(7, new string[0], new string[0])]
    [InlineData(10, new[] { "Level_10" }, new string[0])]
    public void Ending_a_customer_reports_every_fifth_level_and_level_five_to_attribution(int level, string[] levelEvents, string[] tokens)
    {
        using var rig = new GameRig<GameHandler>();
        GameBase.CurrentState = GameState.Game;
        DataManager.Player.Level = level;
        rig.Events.Lines.Clear();
        rig.Handler.GameOver();
        // No frame has run since the start, so play time is zero and the session event has no
        // bucket; the level event comes before it.
        Assert.Equal(levelEvents.Append("Seassion_"), rig.Events.Social);
        Assert.Equal(tokens, rig.Events.AttributionTokens);
        Assert.Equal(level, DataManager.Player.Level);
    }

    [Fact]
    public void Start_up_starts_attribution_with_the_shipped_app_token()
    {
        using var rig = new GameRig<GameHandler>();
        Assert.Contains("attribution:start:qm2hwr8kd7vx", rig.Events.Lines);
    }
}
