namespace Silkwax.Engine;

/// <summary>
/// The game's one mix: every voice summed into a single mono stream at <see cref="SampleRate"/>, then
/// through a peak limiter so that no sample of the sum passes <see cref="CeilingDb"/>. The sound device
/// plays what <see cref="Render"/> makes, and <c>--record-audio</c> writes the very same samples, so
/// what a test measures in the file is what a player hears. Voices follow the engine's calls exactly:
/// a voice started by the frame's calls begins at the first sample rendered after them.
/// Pure managed code; every call from the main thread; a steady render allocates nothing.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Output sample frames a second.</summary>
    public const int SampleRate = 44100;

    /// <summary>The mix's ceiling: no output sample is louder.</summary>
    public const float CeilingDb = -3f;

    // Voices that sound together at most; past that the oldest gives way (far above the game's need).
    private const int MaxVoices = 48;

    // The limiter recovers over about 120 ms, slow enough not to pump on a scream's syllables.
    private const float ReleaseSeconds = 0.12f;

    private static readonly float Ceiling = MathF.Pow(10, CeilingDb / 20);

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly float releaseStep = 1 - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    private int voiceCount;
    private int nextHandle = 1;
    private float gain = 1;

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => voiceCount;

    /// <summary>The limiter's gain at the end of the last render (1 when nothing was too loud).</summary>
    internal float LimiterGain => gain;

    /// <summary>The ceiling as a linear sample value (−3 dBFS ≈ 0.708).</summary>
    internal static float CeilingLinear => Ceiling;

    /// <inheritdoc/>
    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
        {
            return 0;
        }
        if (voiceCount == MaxVoices)
        {
            RemoveAt(0);
        }
        var start = Math.Max(0, startTime) * clip.SampleRate;
        var handle = nextHandle++;
        if (nextHandle == int.MaxValue)
        {
            nextHandle = 1;
        }
        voices[voiceCount++] = new Voice
        {
            Handle = handle,
            Clip = clip,
            Position = loop ? start % clip.FrameCount : Math.Min(start, clip.FrameCount),
            Volume = Math.Clamp(volume, 0, 1),
            Pitch = Math.Max(0.01f, pitch),
            Loop = loop,
        };
        return handle;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(int voice, bool paused)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Paused = paused;
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Volume = Math.Clamp(volume, 0, 1);
        }
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Pitch = Math.Max(0.01f, pitch);
        }
    }

    /// <inheritdoc/>
    public void SetLoop(int voice, bool loop)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Loop = loop;
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
    }

    /// <summary>
    /// Mixes the next <c>output.Length</c> sample frames into <paramref name="output"/> (mono, −1..1,
    /// never past the ceiling); voices move on by as much and one-shots that ran out are dropped.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (var v = voiceCount - 1; v >= 0; v--)
        {
            if (!voices[v].Paused && MixVoice(ref voices[v], output))
            {
                RemoveAt(v);
            }
        }
        Limit(output);
    }

    // Adds one voice into the output, resampled to the mix's rate by its pitch; true when it ended.
    private static bool MixVoice(ref Voice voice, Span<float> output)
    {
        var clip = voice.Clip;
        var data = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        var step = (double)voice.Pitch * clip.SampleRate / SampleRate;
        var volume = voice.Volume / channels;
        var pos = voice.Position;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= frames)
            {
                if (!voice.Loop)
                {
                    voice.Position = pos;
                    return true;
                }
                pos %= frames;
            }
            var at = (int)pos;
            var frac = (float)(pos - at);
            var next = at + 1 < frames ? at + 1 : voice.Loop ? 0 : at;
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var a = data[(at * channels) + c];
                var b = data[(next * channels) + c];
                sum += a + ((b - a) * frac);
            }
            output[i] += sum * volume;
            pos += step;
        }
        voice.Position = pos;
        return !voice.Loop && pos >= frames;
    }

    // A peak limiter with an instant attack: the gain drops at once to what keeps a sample under the
    // ceiling and climbs back smoothly, so the sum of loud voices is turned down rather than clipped.
    private void Limit(Span<float> output)
    {
        var g = gain;
        for (var i = 0; i < output.Length; i++)
        {
            g += (1 - g) * releaseStep;
            var level = MathF.Abs(output[i]) * g;
            if (level > Ceiling)
            {
                g = Ceiling / MathF.Abs(output[i]);
            }
            output[i] = Math.Clamp(output[i] * g, -Ceiling, Ceiling);
        }
        gain = g;
    }

    private int IndexOf(int handle)
    {
        for (var i = 0; i < voiceCount; i++)
        {
            if (voices[i].Handle == handle)
            {
                return i;
            }
        }
        return -1;
    }

    private void RemoveAt(int index)
    {
        for (var i = index + 1; i < voiceCount; i++)
        {
            voices[i - 1] = voices[i];
        }
        voiceCount--;
        voices[voiceCount] = default;
    }

    private struct Voice
    {
        public int Handle;
        public AudioClip Clip;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }
}
