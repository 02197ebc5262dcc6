using NVorbis;

namespace Silkwax.Engine;

/// <summary>Decodes Ogg Vorbis with NVorbis, bounded by <see cref="AudioClip.MaxLengthSeconds"/>.</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(string name, byte[] file)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            AudioClip.Validate(name, 0, channels, rate);
            var limit = Math.Min((long)(AudioClip.MaxLengthSeconds * rate) * channels, AudioClip.MaxSamples);
            // The stream's own length claim only sizes the first buffer, and only up to a few seconds.
            var expected = reader.TotalSamples > 0 ? Math.Min(reader.TotalSamples * channels, 1 << 20) : rate * channels;
            var samples = new List<float>((int)expected);
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            {
                if (samples.Count + read > limit)
                {
                    throw new InvalidDataException($"Sound '{name}' is longer than {AudioClip.MaxLengthSeconds} seconds or {AudioClip.MaxSamples} samples.");
                }
                samples.AddRange(chunk.AsSpan(0, read));
            }
            var data = samples.ToArray();
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = float.IsNaN(data[i]) ? 0 : Math.Clamp(data[i], -1f, 1f);
            }
            // A partial last frame cannot come out of the decoder, but never trust it.
            var whole = data.Length - (data.Length % channels);
            return AudioClip.FromDecoded(name, whole == data.Length ? data : data[..whole], channels, rate);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException or EndOfStreamException or NotSupportedException)
        {
            throw new InvalidDataException($"Sound '{name}' is not a readable Ogg Vorbis file: {ex.Message}", ex);
        }
    }
}
