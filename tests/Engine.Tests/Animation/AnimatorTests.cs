/*
 * Drives Animator through a headless host and checks state changes, event timing, time scaling and
 * the tracks that pose objects. A test usually builds clips, hands them to MakePlayer, calls Play
 * and then runs frames, because time only advances when the host is told to run. Clip events carry
 * a method name, and the Animator calls that method on the EventLog beside it, so the log's names
 * and frame numbers are the evidence. Interpolation between keys is checked directly on a track,
 * without a player.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so a changed FrameSeconds or
    /// TimeScale does not reach the next test.
    /// </summary>
    private readonly HeadlessHost host = new(540, 960);

    /// <summary>Notes the frame of every event it receives.</summary>
    private sealed class EventLog : Component
    {
        public List<(string Name, int Frame)> Calls { get; } = new();

        /// <summary>
        /// Reached by its name from a clip's AddEvent, not by a direct call, so renaming the method
        /// means changing the event strings too.
        /// </summary>
        public void Ping() => Calls.Add(("Ping", Time.FrameCount));

        public void End() => Calls.Add(("End", Time.FrameCount));

        /// <summary>
        /// Changes state from inside an event, while the Animator is still working through the
        /// events of the frame.
        /// </summary>
        public void Switch()
        {
            Calls.Add(("Switch", Time.FrameCount));
            GetComponent<Animator>()!.Play("Other");
        }

        public void Disable()
        {
            Calls.Add(("Disable", Time.FrameCount));
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The log sits on the same GameObject as the Animator, which is where the named events are
    /// delivered. Nothing is played here; the caller picks the state and the moment.
    /// </summary>
    private (Animator Player, EventLog Log) MakePlayer(params AnimationClip[] states)
    {
        var go = new GameObject("player");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<Animator>();
        foreach (var s in states)
        {
            player.AddState(s);
        }
        return (player, log);
    }

    [Fact]
    public void Events_fire_once_on_the_frame_their_time_is_passed_and_the_last_one_even_when_the_frame_overshoots()
    {
        // 0.03 s frames: 0.1 falls inside the 4th frame, 0.5 inside the 17th (0.51 s).
        host.FrameSeconds = 0.03f;
        var clip = new AnimationClip("A", 0.5f).AddEvent(0, "Ping").AddEvent(0.1f, "Ping").AddEvent(0.5f, "End");
        var (player, log) = MakePlayer(clip);
        // Read before any frame runs, this is the number the first frame will carry, so the nth
        // frame is start + n − 1. That puts the 4th frame at start + 3 and the 17th at start + 16.
        var start = host.World.Time.FrameCount;
        player.Play("A");
        host.RunFrames(40);

        Assert.Equal([("Ping", start), ("Ping", start + 3), ("End", start + 16)], log.Calls);
        // A finished state stops counting as playing but remains the current state, with its
        // normalized time held at exactly 1 although the frame ran to 0.51 s.
        Assert.False(player.IsPlaying("A"));
        Assert.True(player.IsInState("A"));
        Assert.Equal(1, player.NormalizedTime);
    }

    [Fact]
    public void A_looping_state_fires_its_events_on_every_loop_also_when_one_frame_spans_a_loop_end()
    {
        // In the first second the event falls at 0.15, 0.35, 0.55, 0.75 and 0.95 s, which makes
        // five calls.
        var clip = new AnimationClip("Loop", 0.2f, looping: true).AddEvent(0.15f, "Ping");
        var (player, log) = MakePlayer(clip);
        player.Play("Loop");
        host.RunSeconds(1);
        Assert.Equal(5, log.Calls.Count);

        // Frames of 0.3 s: each spans one and a half loops, so the events keep coming one or two a frame.
        log.Calls.Clear();
        host.FrameSeconds = 0.3f;
        // Four frames carry the time from about 1.0 to 2.2 s, passing 1.15, 1.35, 1.55, 1.75, 1.95
        // and 2.15: six events. Normalized time counts whole loops instead of wrapping, so it ends
        // near 2.2 / 0.2 = 11.
        host.RunFrames(4);
        Assert.Equal(6, log.Calls.Count);
        Assert.True(player.IsPlaying("Loop"));
        Assert.True(player.NormalizedTime > 10);
    }

    [Fact]
    public void Play_keeps_a_current_state_going_and_play_from_zero_restarts_it()
    {
        // The track's setter does nothing; the event at time 0 is what reveals a restart, since it
        // fires again only when the state begins anew.
        var clip = new AnimationClip("A", 1f).Add(AnimationTracks.Float(string.Empty, static (_, _) => { }, (0f, 0f))).AddEvent(0, "Ping");
        var (player, log) = MakePlayer(clip, new AnimationClip("B", 1f));
        player.Play("A");
        host.RunSeconds(0.5f);
        var halfway = player.NormalizedTime;
        Assert.InRange(halfway, 0.45f, 0.55f);

        player.Play("A");
        host.RunFrames(1);
        Assert.True(player.NormalizedTime > halfway);
        Assert.Single(log.Calls);

        // With an explicit start time the state restarts even though it is current. The time reads
        // 0 at once, but the event at 0 waits for the next frame.
        player.Play("A", 0, 0);
        Assert.Equal(0, player.NormalizedTime);
        host.RunFrames(1);
        Assert.Equal(2, log.Calls.Count);

        // A finished state is still the current one: Play alone leaves it holding its end.
        host.RunSeconds(1.2f);
        player.Play("A");
        host.RunFrames(1);
        Assert.Equal(1, player.NormalizedTime);
        Assert.Equal(2, log.Calls.Count);

        // B replaces A as the current state, while an unknown name leaves B playing and throws
        // nothing.
        player.Play("B");
        Assert.True(player.IsPlaying("B"));
        Assert.False(player.IsInState("A"));
        player.Play("Missing");
        Assert.True(player.IsPlaying("B"));
    }

    /// <summary>
    /// The clip moves x from 0 to 10 in one second, so x is about ten times the time played: near
    /// 2.5 after 0.25 s and near 7.5 after another 0.5 s. The disabled second adds nothing, and the
    /// event at 0.5 s fires only after the player is enabled again.
    /// </summary>
    [Fact]
    public void A_disabled_player_neither_poses_nor_fires_and_picks_up_where_it_stopped()
    {
        var go = new GameObject("panel");
        var clip = new AnimationClip("Move", 1f)
            .Add(AnimationTracks.Position(string.Empty, (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))))
            .AddEvent(0.5f, "Ping");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<Animator>();
        player.AddState(clip);
        player.Play("Move");
        host.RunSeconds(0.25f);
        var x = go.Transform.LocalPosition.X;
        Assert.InRange(x, 2.4f, 2.7f);

        player.Enabled = false;
        host.RunSeconds(1);
        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.Empty(log.Calls);
        Assert.True(player.HasController);

        player.Enabled = true;
        host.RunSeconds(0.5f);
        Assert.Single(log.Calls);
        Assert.InRange(go.Transform.LocalPosition.X, 7.4f, 7.7f);
    }

    /// <summary>
    /// Both players run in the same world with the same clip length, so the update mode alone
    /// explains why one stays at 0 and the other gets halfway.
    /// </summary>
    [Fact]
    public void Frozen_game_time_holds_a_normal_player_while_an_unscaled_one_plays_on()
    {
        var scaled = MakePlayer(new AnimationClip("A", 1f)).Player;
        var unscaled = MakePlayer(new AnimationClip("A", 1f)).Player;
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        scaled.Play("A");
        unscaled.Play("A");
        host.World.Time.TimeScale = 0;
        host.RunSeconds(0.5f);
        Assert.Equal(0, scaled.NormalizedTime);
        Assert.InRange(unscaled.NormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_old_states_later_events()
    {
        var clip = new AnimationClip("A", 0.1f).AddEvent(0.01f, "Switch").AddEvent(0.02f, "Ping");
        var (player, log) = MakePlayer(clip, new AnimationClip("Other", 1f));
        // One 0.05 s frame covers both the 0.01 and the 0.02 event. Switch runs first and changes
        // the state, so Ping must be dropped although its time was passed in that same frame.
        host.FrameSeconds = 0.05f;
        player.Play("A");
        host.RunFrames(3);
        Assert.Equal(["Switch"], log.Calls.Select(c => c.Name));
        Assert.True(player.IsPlaying("Other"));
    }

    /// <summary>
    /// Expected values a quarter of the way from 0 to 10. Linear gives 2.5; Smooth gives 10 × (3 ×
    /// 0.0625 − 2 × 0.015625) = 1.5625; Step holds the first key's value.
    /// </summary>
    public static TheoryData<Interpolation, float> MidpointCases() => new()
    {
        { Interpolation.Linear, 2.5f },
        { Interpolation.Smooth, 1.5625f },
        { Interpolation.Step, 0 },
    };

    [Theory]
    [MemberData(nameof(MidpointCases))]
    public void Keys_are_joined_as_their_interpolation_says(Interpolation mode, float atQuarter)
    {
        // The mode is set on the first key, so a key governs the stretch that follows it. At the
        // second key's own time the value is already 10, for Step as well.
        var track = AnimationTracks.Float(string.Empty, static (_, _) => { }, new Keyframe<float>(0, 0, mode), (1f, 10f));
        Assert.Equal(atQuarter, track.Evaluate(0.25f), 4);
        Assert.Equal(0, track.Evaluate(-1));
        Assert.Equal(10, track.Evaluate(1));
        Assert.Equal(10, track.Evaluate(5));
    }

    [Fact]
    public void Tracks_drive_named_children_and_a_clone_drives_its_own_children()
    {
        var root = new GameObject("popup");
        var star = new GameObject("star");
        star.Transform.SetParent(root.Transform);
        var glow = new GameObject("glow");
        glow.Transform.SetParent(star.Transform);
        var player = root.AddComponent<Animator>();
        // Tracks find their targets by a path below the player's object, such as "star/glow". The
        // clone must resolve these paths against its own children, or playing it would move the
        // original's star.
        player.AddState(new AnimationClip("Pop", 0.5f)
            .Add(AnimationTracks.UniformScale("star", (0f, 0f), (0.5f, 2f)))
            .Add(AnimationTracks.Active("star/glow", (0f, false), (0.4f, true))));
        var copy = EngineObject.Instantiate(root);
        var copyStar = copy.Transform.Find("star")!;

        copy.GetComponent<Animator>()!.Play("Pop");
        host.RunSeconds(0.6f);
        // Uniform scale drives x and y to 2 and leaves z at 1. The original star keeps its scale
        // of one, as only the copy was played.
        Assert.Equal(new Vector3(2, 2, 1), copyStar.LocalScale);
        Assert.True(copyStar.Find("glow")!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
        Assert.True(glow.ActiveSelf);
    }

    [Fact]
    public void Bad_states_are_refused_with_their_names()
    {
        var clip = new AnimationClip("A", 1f);
        // An event may not lie beyond its clip's length, and a looping clip may not have zero
        // length.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "Ping"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("L", 0, looping: true));
        var (player, _) = MakePlayer(clip);
        Assert.Contains("'A'", Assert.Throws<ArgumentException>(() => player.AddState(new AnimationClip("A", 2))).Message, StringComparison.Ordinal);
        // The second argument of Play is range-checked: 0 is accepted throughout these tests, 1 is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Play("A", 1, 0));
        Assert.False(MakePlayer().Player.HasController);
    }
}
