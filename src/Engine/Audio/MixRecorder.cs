using System.Buffers.Binary;

namespace Silkwax.Engine;

/// <summary>
/// Keeps the samples an <see cref="AudioMixer"/> rendered for the device (or, headless, for the
/// world's clock) and writes them as a 16-bit mono WAVE file at the end of the run: what was heard,
/// sample for sample. A run longer than <see cref="MaxSeconds"/> keeps its first part.
/// </summary>
public sealed class MixRecorder
{
    /// <summary>The longest recording kept (about 110 MB of samples).</summary>
    public const int MaxSeconds = 20 * 60;

    private const int MaxFrames = MaxSeconds * AudioMixer.SampleRate;

    private readonly List<short[]> blocks = new();
    private short[] current = new short[AudioMixer.SampleRate];
    private int used;
    private long frames;
    private bool full;

    /// <summary>Sample frames kept so far.</summary>
    public long FrameCount => frames;

    /// <summary>Seconds kept so far.</summary>
    public double Seconds => (double)frames / AudioMixer.SampleRate;

    /// <summary>Whether the recording reached its length limit and dropped what came after.</summary>
    public bool Full => full;

    /// <summary>Keeps <paramref name="samples"/> (mono, −1..1).</summary>
    public void Add(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (frames >= MaxFrames)
            {
                full = true;
                return;
            }
            if (used == current.Length)
            {
                blocks.Add(current);
                current = new short[AudioMixer.SampleRate];
                used = 0;
            }
            current[used++] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
            frames++;
        }
    }

    /// <summary>The recording as a complete WAVE file.</summary>
    public byte[] ToWav()
    {
        const int header = 44;
        var dataBytes = checked((int)(frames * 2));
        var wav = new byte[header + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioMixer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var at = header;
        foreach (var block in blocks)
        {
            at = Write(span, at, block, block.Length);
        }
        Write(span, at, current, used);
        return wav;
    }

    /// <summary>Writes the recording to <paramref name="path"/> whole (never a half-written file).</summary>
    public void Save(string path) => AtomicFile.WriteAllBytes(path, ToWav());

    private static int Write(Span<byte> into, int at, short[] block, int count)
    {
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(into[at..], block[i]);
            at += 2;
        }
        return at;
    }
}
