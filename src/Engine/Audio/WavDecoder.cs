/*
 * Turns the bytes of a RIFF WAVE file into an AudioClip of interleaved float samples. Decode
 * checks the outer header, then walks the chunks in file order, keeping the format fields until it
 * meets the first data chunk, which it hands to Build; chunks after that are not read. Build
 * checks the format before it sizes or converts anything. Malformed or unsupported input found
 * here ends in an InvalidDataException made by Bad, which names the sound.
 */
using System.Buffers.Binary;

namespace Silkwax.Engine;

/// <summary>Reads RIFF WAVE files. Every size in the header is checked against the bytes actually there.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Bad(name, "not a RIFF WAVE file");
        }
        var riffSize = BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        // The size field leaves out the 8 bytes of tag and size before it. This check also keeps
        // riffSize + 8 within the file length, so the cast to int below cannot overflow.
        if (riffSize > (uint)(file.Length - 8))
        {
            throw Bad(name, $"the header claims {riffSize + 8L} bytes but the file holds {file.Length}");
        }
        // Bytes beyond the claimed RIFF size are cut off here, so trailing data is never taken for
        // a chunk.
        var body = file[..(int)(riffSize + 8)];

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        var rate = 0u;
        var haveFormat = false;
        var position = 12;
        while (position + 8 <= body.Length)
        {
            var id = body.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(body[(position + 4)..]);
            var start = position + 8;
            // The loop condition guarantees start <= body.Length, so the difference is not
            // negative and the cast to uint is sound. Passing this check also makes the later
            // casts of size to int fit.
            if (size > (uint)(body.Length - start))
            {
                var what = System.Text.Encoding.ASCII.GetString(id);
                throw Bad(name, $"the '{what}' chunk claims {size} bytes but only {body.Length - start} follow");
            }
            var chunk = body.Slice(start, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw Bad(name, "the format chunk is too short");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible)
                {
                    // The real format code is the first two bytes of the sub-format GUID.
                    if (size < 40)
                    {
                        throw Bad(name, "the extensible format chunk is too short");
                    }
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Samples cannot be interpreted without the format fields, so the format chunk has
                // to come first; other chunks may stand anywhere before the data.
                if (!haveFormat)
                {
                    throw Bad(name, "the data chunk comes before the format chunk");
                }
                return Build(name, chunk, format, channels, rate, bits, blockAlign);
            }
            // Chunks are padded to an even size.
            position = start + (int)size + (int)(size & 1);
        }
        throw Bad(name, haveFormat ? "there is no data chunk" : "there is no format chunk");
    }

    private static AudioClip Build(string name, ReadOnlySpan<byte> data, ushort format, ushort channels, uint rate, ushort bits, ushort blockAlign)
    {
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported)
        {
            throw Bad(name, $"format {format} with {bits} bits a sample is not supported (integer PCM 8/16/24/32 or 32-bit float)");
        }
        if (channels is < 1 or > 2)
        {
            throw Bad(name, $"{channels} channels; only mono and stereo are supported");
        }
        var bytesPerSample = bits / 8;
        // Together with the checks above, this makes blockAlign at least 1, so the division into
        // frames cannot divide by zero. For 16-bit stereo it must be 2 * 2 = 4.
        if (blockAlign != channels * bytesPerSample)
        {
            throw Bad(name, $"the block size {blockAlign} does not match {channels} channels of {bits} bits");
        }
        if (rate is < 1000 or > 192000)
        {
            throw Bad(name, $"the sample rate {rate} Hz is outside 1000..192000");
        }
        // A trailing partial frame is dropped.
        var frames = data.Length / blockAlign;
        // Runs before the sample array is allocated. With 10 data bytes of 16-bit stereo there are
        // 10 / 4 = 2 frames, so 4 samples are counted and 2 bytes ignored.
        AudioClip.Validate(name, (long)frames * channels, channels, (int)rate);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by half their range. 8-bit data is unsigned around 128,
            // so 0 gives -1 and 128 gives 0. The 24-bit arm shifts left then right by 8 to copy
            // the sign bit into the top byte: FF FF FF becomes -1, not 16777215. Only 32-bit data
            // reaches the last two arms, where the format separates float from integer.
            samples[i] = bits switch
            {
                8 => (at[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                24 => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
                _ when format == FormatFloat => Sanitise(BinaryPrimitives.ReadSingleLittleEndian(at)),
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648.0),
            };
        }
        return AudioClip.FromDecoded(name, samples, channels, (int)rate);
    }

    /// <summary>
    /// NaN needs its own test because Math.Clamp would return it unchanged; infinities clamp to -1
    /// or 1.
    /// </summary>
    private static float Sanitise(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);

    private static InvalidDataException Bad(string name, string why) => new($"Sound '{name}' is not a readable WAVE file: {why}.");
}
