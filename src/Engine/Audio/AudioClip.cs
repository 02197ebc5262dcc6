namespace Silkwax.Engine;

/// <summary>
/// A sound as PCM data: interleaved float samples in −1..1, a channel count and a sample rate, with a
/// version stamp that bumps on every change of the samples so an audio backend re-uploads only then.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The longest clip the loaders accept; far past any sound of the game, it bounds memory for a bad file.</summary>
    public const float MaxLengthSeconds = 600;

    /// <summary>The most samples (all channels) a clip may hold: 128 MB of floats, about 5.8 minutes of 48 kHz stereo.</summary>
    public const int MaxSamples = 32 * 1024 * 1024;

    private float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name (errors and the backend's log name it).</summary>
    public string Name { get; set; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Bumps on every change of the samples.</summary>
    public int Version { get; private set; }

    /// <summary>The samples, interleaved by channel, as floats in −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Makes a clip from interleaved float samples (copied; values are clamped to −1..1).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        Validate(name, samples.Length, channels, sampleRate);
        var copy = samples.ToArray();
        Clamp(copy);
        return new AudioClip(name, copy, channels, sampleRate);
    }

    /// <summary>Makes a clip from interleaved signed 16-bit samples.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> pcm16, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        Validate(name, pcm16.Length, channels, sampleRate);
        var data = new float[pcm16.Length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = pcm16[i] / 32768f;
        }
        return new AudioClip(name, data, channels, sampleRate);
    }

    /// <summary>Reads a RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits or 32-bit float, mono or stereo.</summary>
    /// <exception cref="InvalidDataException">The file is not such a WAVE file, or its header claims more than it holds.</exception>
    public static AudioClip LoadWav(string name, ReadOnlySpan<byte> file) => WavDecoder.Decode(name, file);

    /// <summary>Reads a RIFF WAVE file from a stream (read to its end, up to a bounded size).</summary>
    internal static AudioClip LoadWav(string name, Stream stream) => WavDecoder.Decode(name, ReadBounded(stream));

    /// <summary>Decodes an Ogg Vorbis file, mono or stereo.</summary>
    /// <exception cref="InvalidDataException">The data is not a readable Ogg Vorbis stream.</exception>
    public static AudioClip LoadOgg(string name, ReadOnlySpan<byte> file) => OggDecoder.Decode(name, file.ToArray());

    /// <summary>Overwrites samples from sample frame <paramref name="frameOffset"/> on (clamped to −1..1); the clip keeps its length.</summary>
    public void SetData(ReadOnlySpan<float> data, int frameOffset = 0)
    {
        if (frameOffset < 0 || (long)frameOffset * Channels + data.Length > samples.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frameOffset), $"Clip '{Name}': {data.Length} samples at frame {frameOffset} do not fit in {samples.Length}.");
        }
        var target = samples.AsSpan(frameOffset * Channels, data.Length);
        data.CopyTo(target);
        Clamp(target);
        Version++;
    }

    /// <summary>Writes the samples as signed 16-bit PCM (for backends that want it); <paramref name="into"/> needs <c>Samples.Length</c> room.</summary>
    public void CopyPcm16To(Span<short> into)
    {
        if (into.Length < samples.Length)
        {
            throw new ArgumentException($"Clip '{Name}' needs room for {samples.Length} samples.", nameof(into));
        }
        for (var i = 0; i < samples.Length; i++)
        {
            into[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        }
    }

    internal static AudioClip FromDecoded(string name, float[] samples, int channels, int sampleRate)
    {
        Validate(name, samples.Length, channels, sampleRate);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    internal static void Validate(string name, long sampleCount, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new InvalidDataException($"Clip '{name}' has {channels} channels; only mono and stereo are supported.");
        }
        if (sampleRate is < 1000 or > 192000)
        {
            throw new InvalidDataException($"Clip '{name}' has a sample rate of {sampleRate} Hz, outside 1000..192000.");
        }
        if (sampleCount % channels != 0)
        {
            throw new InvalidDataException($"Clip '{name}' has {sampleCount} samples, not a whole number of {channels}-channel frames.");
        }
        if (sampleCount / channels > (long)(MaxLengthSeconds * sampleRate) || sampleCount > MaxSamples)
        {
            throw new InvalidDataException($"Clip '{name}' is longer than {MaxLengthSeconds} seconds or {MaxSamples} samples.");
        }
    }

    private static void Clamp(Span<float> data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            var v = data[i];
            data[i] = float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);
        }
    }

    private static byte[] ReadBounded(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Ten minutes of 32-bit stereo at 48 kHz is about 230 MB: anything larger is not a sound of ours.
        const long limit = 256L * 1024 * 1024;
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new InvalidDataException($"Sound stream is larger than {limit} bytes.");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
