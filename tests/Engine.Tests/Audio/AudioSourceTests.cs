/*
 * Plays AudioSource components in a HeadlessHost and checks the playhead, IsPlaying and what
 * reaches the audio device. Time moves only when a test runs the host, so settings made between
 * two runs take effect at a known moment. The constructor installs the NullAudioBackend; a test
 * that looks at device voices puts a RecordingAudioBackend in its place before it plays anything,
 * then reads the Live voices. The backend and the listener are static state, so they are set up
 * before each test and put back after it.
 */
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// 4000 samples at 8000 a second last 0.5 s, and the 800 below last 0.1 s. They are silent
    /// because the tests look at timing and settings, not at samples.
    /// </summary>
    private readonly AudioClip halfSecond = AudioClip.Create("half", new float[4000], 1, 8000);
    private readonly AudioClip tenth = AudioClip.Create("tenth", new float[800], 1, 8000);

    public AudioSourceTests()
    {
        AudioSystem.Backend = NullAudioBackend.Instance;
        AudioListener.Reset();
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so listener
    /// volumes, mutes and pauses set by one case do not carry over through these statics.
    /// </summary>
    public void Dispose()
    {
        AudioSystem.Backend = null!;
        AudioListener.Reset();
    }

    private AudioSource Source(AudioClip? clip, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        // The object is off while the component is added and set up. On an active object
        // AddComponent would enable the source at once, before PlayOnAwake and the clip are set.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        source.Loop = loop;
        go.SetActive(true);
        return source;
    }

    /// <summary>
    /// The half-second clip lasts 0.5 / pitch: 0.5 s, 0.25 s and 1 s. Each row looks 0.05 s before
    /// and 0.05 s after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void A_clip_that_does_not_loop_stops_playing_when_its_length_has_passed_at_its_pitch(float pitch, float stillPlayingAt, float stoppedBy)
    {
        var source = Source(halfSecond);
        source.Pitch = pitch;
        source.Play();

        Assert.True(source.IsPlaying);
        host.RunSeconds(stillPlayingAt);
        Assert.True(source.IsPlaying);
        // The playhead advances a frame at a time and may lag a little, but it may hardly run
        // ahead: at pitch 2 after 0.2 s it must read between 0.36 and 0.401.
        Assert.InRange(source.Time, stillPlayingAt * pitch - 0.04f, stillPlayingAt * pitch + 0.001f);

        // Only the remainder is run, so stoppedBy counts from the call to Play.
        host.RunSeconds(stoppedBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_playhead_wraps()
    {
        var source = Source(halfSecond, loop: true);
        source.Play();

        // This is more than three times the clip's length; a playhead that did not wrap would read
        // about 1.6.
        host.RunSeconds(1.6f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0, halfSecond.Length);

        // The pass under way still plays to its end. About 0.1 s of it is gone after 1.6 s, so the
        // 0.5 s below covers the 0.4 s left.
        source.Loop = false;
        host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_real_time_when_the_game_is_frozen_but_holds_while_the_listener_or_the_application_is_paused()
    {
        var source = Source(halfSecond);
        source.Play();
        host.World.Time.TimeScale = 0;
        // Game time stands still here, yet the host's 0.6 s outlasts the clip, so the source must
        // have ended.
        host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);

        host.World.Time.TimeScale = 1;
        source.Play();
        host.RunSeconds(0.2f);
        var at = source.Time;
        AudioListener.Pause = true;
        host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        // The comparison is exact: a paused playhead may not move by even one frame.
        Assert.Equal(at, source.Time);

        AudioListener.Pause = false;
        host.World.SendApplicationPause(true);
        host.RunSeconds(1f);
        Assert.Equal(at, source.Time);

        host.World.SendApplicationPause(false);
        // 0.2 s were played before the two pauses, so 0.3 s are left. Had the two paused seconds
        // counted, the playhead checks above would have failed.
        host.RunSeconds(0.4f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_playhead_play_restarts_and_a_time_set_while_stopped_is_where_play_starts()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var source = Source(halfSecond);

        source.Play();
        host.RunSeconds(0.2f);
        source.Pause();
        Assert.False(source.IsPlaying);
        var at = source.Time;
        host.RunSeconds(0.5f);
        Assert.Equal(at, source.Time);
        // Pausing keeps the voice alive on the device and marks it paused, so UnPause can go on
        // with the same voice.
        Assert.True(device.Live.Single().Paused);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.False(device.Live.Single().Paused);

        // Play on a source that is already playing starts over, and the old voice must go: two
        // live voices would sound on top of each other.
        source.Play();
        Assert.Equal(0, source.Time);
        Assert.Single(device.Live);

        source.Stop();
        // The time is set after Stop and handed to the device as the start of the new voice. From
        // 0.3 s the clip has 0.2 s left, which the 0.25 s below outlasts.
        source.Time = 0.3f;
        source.Play();
        Assert.Equal(0.3f, device.Live.Single().StartTime);
        host.RunSeconds(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void The_device_gets_the_source_volume_times_the_master_volume_and_every_change_while_playing()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var source = Source(halfSecond, loop: true);
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;

        source.Play();
        var voice = device.Live.Single();
        // Source volume 0.5 times master volume 0.5.
        Assert.Equal(0.25f, voice.Volume);
        Assert.True(voice.Loop);

        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;
        AudioListener.Mute = true;
        // A change on the source is checked on the voice at once; a change on the listener is
        // checked after a frame has run.
        host.RunFrames(1);
        Assert.Equal(0f, voice.Volume);
        AudioListener.Mute = false;
        AudioListener.Volume = 1;
        host.RunFrames(1);
        // The master is now 1, so the source's own 0.5 is what remains.
        Assert.Equal(0.5f, voice.Volume);

        source.Pitch = 1.5f;
        source.Loop = false;
        Assert.Equal(1.5f, voice.Pitch);
        Assert.False(voice.Loop);
        Assert.True(device.Updates >= 2);
    }

    [Fact]
    public void Each_channel_volume_reaches_only_its_own_sources_voices_while_they_play()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var effect = Source(halfSecond, loop: true);
        var voice = Source(halfSecond, loop: true);
        voice.Channel = AudioChannel.Voice;
        AudioListener.Volume = 0.5f;
        effect.Play();
        voice.Play();
        voice.PlayOneShot(tenth);
        // The voices come in the order they were started: the effect, the voice source's clip, its
        // one-shot. The list holds on to them so that later checks read the same three.
        var live = device.Live.ToList();
        var (effectVoice, voiceVoice, shot) = (live[0], live[1], live[2]);

        AudioListener.SetChannelVolume(AudioChannel.Voice, 0.4f);
        host.RunFrames(1);
        // The effect keeps the master's 0.5, while the voice channel gives 0.5 * 0.4 = 0.2. The
        // one-shot follows the channel of the source that played it.
        Assert.Equal(0.5f, effectVoice.Volume, 5);
        Assert.Equal(0.2f, voiceVoice.Volume, 5);
        Assert.Equal(0.2f, shot.Volume, 5);

        AudioListener.SetChannelVolume(AudioChannel.Effects, 0);
        host.RunFrames(1);
        Assert.Equal(0f, effectVoice.Volume);
        Assert.Equal(0.2f, voiceVoice.Volume, 5);

        // A source moved to the other channel takes that channel's volume at once.
        effect.Channel = AudioChannel.Voice;
        Assert.Equal(0.2f, effectVoice.Volume, 5);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_counting_as_playing_and_stop_with_the_source()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var source = Source(halfSecond);
        source.Volume = 0.8f;

        source.PlayOneShot(tenth, 0.5f);
        // IsPlaying speaks only for the source's own clip, so a one-shot leaves it false.
        Assert.False(source.IsPlaying);
        var shot = device.Live.Single();
        // The one-shot's own volume multiplies the source's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, shot.Volume, 5);
        Assert.False(shot.Loop);

        // The clip lasts 0.1 s, so the one-shot ends by itself without a call to Stop.
        host.RunSeconds(0.15f);
        Assert.True(shot.Stopped);

        source.Play();
        source.PlayOneShot(tenth);
        Assert.Equal(2, device.Live.Count());
        source.Stop();
        Assert.Empty(device.Live);
    }

    [Fact]
    public void Disabled_sources_do_not_play_disabling_stops_and_enabling_plays_again_when_play_on_awake()
    {
        var source = Source(halfSecond, playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // On an inactive object both calls must do nothing and must not throw.
        source.Play();
        source.PlayOneShot(tenth);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        // Taking the clip away stops the source at once, and Play without a clip is ignored.
        source.Clip = null;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Destroying_a_playing_source_releases_its_voices_on_the_device()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var source = Source(halfSecond, loop: true);
        source.Play();
        source.PlayOneShot(tenth);

        EngineObject.Destroy(source.GameObject);
        // Destroy takes effect during the next frame, so the voices and the source count can only
        // be checked after it.
        host.RunFrames(1);

        Assert.Empty(device.Live);
        Assert.Equal(0, host.World.GetSystem<AudioSystem>().SourceCount);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings_but_not_the_original_voice()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Backend = device;
        var source = Source(halfSecond, loop: true);
        source.Volume = 0.3f;
        source.Play();

        var copy = EngineObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        // If the copy had taken over the original's voice, this call would stop the original, and
        // the checks on source and device below would fail.
        copy.Stop();

        Assert.True(source.IsPlaying);
        Assert.Same(halfSecond, copy.Clip);
        Assert.True(copy.Loop);
        Assert.Equal(0.3f, copy.Volume);
        Assert.Single(device.Live);
    }

    [Fact]
    public void A_steady_frame_with_playing_sources_allocates_nothing()
    {
        for (var i = 0; i < 50; i++)
        {
            var s = Source(halfSecond, loop: true);
            s.Play();
            s.PlayOneShot(tenth);
        }
        // Ten frames, about 0.17 s, let the 0.1 s one-shots end and first-frame work finish, so
        // the measured frames hold only the 50 looping clips.
        host.RunFrames(10);

        var allocated = Allocations.Quietest(() => host.RunFrames(60));

        Assert.Equal(0, allocated);
    }
}
