/*
 * Checks how AudioClip gets samples from WAV bytes, Ogg Vorbis bytes and arrays, and which input
 * it refuses. WAV files are built in memory by WavFixture, so a test can pick the format, add a
 * chunk or claim a false size; the Ogg test reads a file placed beside the test binaries. Samples
 * come out interleaved as floats between −1 and 1. Bad data must surface as InvalidDataException,
 * with the clip's name in the message when a file is loaded.
 */
namespace Silkwax.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Six samples split evenly into one or two channels, giving six or three frames.
    /// </summary>
    private static readonly float[] Ramp = [-1f, -0.5f, 0f, 0.25f, 0.5f, 0.75f];

    /// <summary>
    /// The tolerance is one quantization step for 8 and 16 bits, 1/128 and 1/32768. The finer
    /// integer formats get 1e-6, and float samples must come back exactly.
    /// </summary>
    [Theory]
    [InlineData(1, 8, false, 1f / 128)]
    [InlineData(2, 8, false, 1f / 128)]
    [InlineData(1, 16, false, 1f / 32768)]
    [InlineData(2, 16, false, 1f / 32768)]
    [InlineData(1, 24, false, 1e-6f)]
    [InlineData(2, 32, false, 1e-6f)]
    [InlineData(2, 32, true, 0f)]
    public void Wav_samples_decode_to_the_values_written(int channels, int bits, bool asFloat, float tolerance)
    {
        // Both the plain and the extensible format header must lead to the same samples. In the
        // format tag, 1 means integer PCM and 3 means IEEE float.
        foreach (var extensible in new[] { false, true })
        {
            var file = WavFixture.Build(asFloat ? (ushort)3 : (ushort)1, (ushort)channels, 22050, (ushort)bits, WavFixture.Encode(Ramp, bits, asFloat), extensible: extensible);
            Decodes(file, channels, tolerance);
        }
    }

    /// <summary>
    /// Frame count and length are per channel: two channels turn six samples into 3 frames, or 3 /
    /// 22050 s, while Samples still holds all six.
    /// </summary>
    private static void Decodes(byte[] file, int channels, float tolerance)
    {
        var clip = AudioClip.LoadWav("ramp", file);

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(Ramp.Length / channels, clip.FrameCount);
        Assert.Equal(Ramp.Length / channels / 22050f, clip.Length, 6);
        for (var i = 0; i < Ramp.Length; i++)
        {
            Assert.InRange(clip.Samples[i], Ramp[i] - tolerance, Ramp[i] + tolerance);
        }
    }

    [Fact]
    public void Wav_skips_other_chunks_including_odd_sized_ones_and_reads_from_a_stream()
    {
        // The extra chunk has three bytes. RIFF pads odd chunks to an even size, so a reader that
        // ignores the pad byte would look for the next chunk one byte early.
        var file = WavFixture.Build(1, 1, 8000, 16, WavFixture.Encode([0.5f, -0.5f], 16), extraChunk: "odd"u8.ToArray());

        var clip = AudioClip.LoadWav("listed", new MemoryStream(file));

        Assert.Equal([0.5f, -0.5f], clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the broken file and a piece of text the
    /// error must contain.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenWavs()
    {
        var pcm = WavFixture.Encode([0.1f, 0.2f, 0.3f, 0.4f], 16);
        var good = WavFixture.Build(1, 1, 8000, 16, pcm);
        // A RIFF size leaves out its own 8-byte header, so a claimed 1000000 is reported as
        // 1000008 bytes in all. A data chunk's size is reported as claimed.
        return new TheoryData<string, byte[], string>
        {
            { "data size past the end", WavFixture.Build(1, 1, 8000, 16, pcm, claimedData: 1_000_000), "'data' chunk claims 1000000 bytes" },
            { "riff size past the end", WavFixture.Build(1, 1, 8000, 16, pcm, claimedRiff: 1_000_000), "claims 1000008 bytes" },
            { "cut inside the samples", good[..^3], "claims" },
            { "cut inside the format", good[..30], "claims" },
            { "not a wave file", "OggS and then some more bytes"u8.ToArray(), "not a RIFF WAVE file" },
            { "compressed format", WavFixture.Build(2, 1, 8000, 16, pcm), "not supported" },
            { "twelve bits", WavFixture.Build(1, 1, 8000, 12, pcm), "not supported" },
            { "three channels", WavFixture.Build(1, 3, 8000, 16, WavFixture.Encode([0f, 0f, 0f], 16)), "3 channels" },
            { "no sample rate", WavFixture.Build(1, 1, 0, 16, pcm), "sample rate" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Wav_that_lies_or_is_cut_short_is_rejected_with_a_clear_error(string why, byte[] file, string expected)
    {
        // Loading has to throw this exact type; an index or end-of-stream exception escaping from
        // the parser would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav("bad", file));

        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {error.Message}");
        Assert.Contains("'bad'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ogg_fixture_decodes_to_its_two_tones()
    {
        // tone.ogg (make-tone-ogg.sh): 0.25 s stereo at 8 kHz, 440 Hz left and 660 Hz right at half volume.
        var clip = AudioClip.LoadOgg("tone", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg")));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.InRange(clip.Length, 0.24f, 0.26f);
        var samples = clip.Samples;
        float peak = 0;
        var crossings = new int[2];
        // Samples alternate left and right, so i − 2 is the previous sample of the same channel
        // and i % 2 is the channel. Starting at 2 gives both channels a predecessor.
        for (var i = 2; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            if ((samples[i - 2] < 0) != (samples[i] < 0))
            {
                crossings[i % 2]++;
            }
        }
        // A sine crosses zero twice a period: 440 × 0.25 × 2 = 220 and 660 × 0.25 × 2 = 330.
        Assert.InRange(crossings[0], 210, 230);
        Assert.InRange(crossings[1], 320, 340);
        // Lossy coding overshoots a little at the hard start and end.
        Assert.InRange(peak, 0.45f, 0.65f);
    }

    [Fact]
    public void Ogg_that_is_not_vorbis_is_rejected()
    {
        // A valid WAV file serves as input, so the refusal is about the container and not about
        // damaged data.
        var wav = WavFixture.Build(1, 1, 8000, 16, WavFixture.Encode([0.1f], 16));

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.LoadOgg("fake", wav));

        Assert.Contains("'fake'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Created_clips_clamp_convert_to_pcm16_and_bump_their_version_on_change()
    {
        // Values beyond full scale are clamped to 1 and −1, and NaN becomes 0, which keeps it out
        // of later mixing and conversion.
        var clip = AudioClip.Create("made", [0.5f, 2f, -3f, float.NaN], 2, 44100);
        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
        Assert.Equal(2, clip.FrameCount);

        var pcm = new short[4];
        clip.CopyPcm16To(pcm);
        // Scaling is by 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, and −1 gives
        // −32767, not short.MinValue.
        Assert.Equal([(short)16384, short.MaxValue, (short)-short.MaxValue, (short)0], pcm);

        var fromPcm = AudioClip.Create("pcm", pcm, 2, 44100);
        Assert.Equal(0.5f, fromPcm.Samples[0], 4);

        var before = clip.Version;
        // The offset counts frames, not samples: frame 1 of a stereo clip starts at index 2, so
        // the first two values stay.
        clip.SetData([0.25f, 0.25f], 1);
        Assert.Equal([0.5f, 1f, 0.25f, 0.25f], clip.Samples.ToArray());
        Assert.NotEqual(before, clip.Version);
        // Only one frame, two samples, is left from offset 1, so three samples do not fit.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetData([0f, 0f, 0f], 1));
    }

    /// <summary>
    /// Six samples divide evenly by 3, so that row fails for its channel count alone. The last row
    /// has a valid channel count and fails for its rate of 10.
    /// </summary>
    [Theory]
    [InlineData(3, 8000)]
    [InlineData(0, 8000)]
    [InlineData(1, 10)]
    public void Created_clips_refuse_unplayable_shapes(int channels, int rate)
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.Create("odd", new float[6], channels, rate));
    }
}
