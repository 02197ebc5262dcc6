/*
 * Keeps each voice the engine starts as a record under its handle, so a test can read back the
 * volume, pitch, loop and pause state last asked for. Play hands out the handle, and Stop and the
 * setters reach the record through Get, which fails the test on a bad handle. Stopped voices stay
 * in Voices; Live filters them out.
 */
namespace Silkwax.Engine.Tests.Audio;

/// <summary>A sound device that remembers its voices, to check what the engine asks of a real one.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Last handle given out. Play increments it first, so the first voice is 1 and 0 is left to
    /// mean no voice.
    /// </summary>
    private int next;

    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }

        public required float StartTime { get; init; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public bool Stopped { get; set; }
    }

    public Dictionary<int, Voice> Voices { get; } = new();

    public IEnumerable<Voice> Live => Voices.Values.Where(v => !v.Stopped);

    public int Updates { get; private set; }

    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
    {
        Voices[++next] = new Voice { Clip = clip, StartTime = startTime, Volume = volume, Pitch = pitch, Loop = loop };
        return next;
    }

    public void Stop(int voice) => Get(voice).Stopped = true;

    public void SetPaused(int voice, bool paused) => Get(voice).Paused = paused;

    public void SetVolume(int voice, float volume) => Get(voice).Volume = volume;

    public void SetPitch(int voice, float pitch) => Get(voice).Pitch = pitch;

    public void SetLoop(int voice, bool loop) => Get(voice).Loop = loop;

    public void Update() => Updates++;

    /// <summary>
    /// An unknown handle throws from the dictionary lookup, and stopping a voice twice fails here
    /// as well.
    /// </summary>
    private Voice Get(int voice)
    {
        Assert.NotEqual(0, voice);
        var v = Voices[voice];
        Assert.False(v.Stopped, "a stopped voice was used again");
        return v;
    }
}
