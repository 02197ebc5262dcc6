/*
 * Writes a RIFF header, a format chunk, an optional LIST chunk and the data into a memory stream,
 * then fills in the RIFF size once the length is known. Encode makes the sample bytes that Build
 * takes as data; nothing compares the two, so a caller passes the same width to both. The claimed
 * sizes replace only the size fields, not the bytes that follow.
 */
using System.Buffers.Binary;
using System.Text;

namespace Silkwax.Engine.Tests.Audio;

/// <summary>Builds small RIFF WAVE files in memory, with headers that may lie on purpose.</summary>
internal static class WavFixture
{
    public static byte[] Build(ushort format, ushort channels, uint rate, ushort bits, byte[] data, uint? claimedData = null, uint? claimedRiff = null, byte[]? extraChunk = null, bool extensible = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is patched at offset 4 at the end.
        w.Write(0u);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(extensible ? 40u : 16u);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 44100 * 2 * 2 = 176400.
        w.Write(rate * channels * (uint)(bits / 8));
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // Extension size, valid bits, channel mask, then the sub-format GUID that starts with the real format code.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(channels == 2 ? 3u : 4u);
            w.Write(format);
            w.Write([0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71]);
        }
        if (extraChunk != null)
        {
            w.Write("LIST"u8);
            w.Write((uint)extraChunk.Length);
            w.Write(extraChunk);
            // RIFF chunks start on even offsets, and the pad byte is not counted: 3 bytes of
            // content write a size of 3 but take up 4.
            if (extraChunk.Length % 2 == 1)
            {
                w.Write((byte)0);
            }
        }
        w.Write("data"u8);
        w.Write(claimedData ?? (uint)data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The size leaves out the 8 bytes of the tag and the size field itself, so a 48-byte file
        // says 40.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), claimedRiff ?? (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>Encodes samples in −1..1 as integer PCM of the given width, or as 32-bit floats when <paramref name="asFloat"/>.</summary>
    public static byte[] Encode(float[] samples, int bits, bool asFloat = false)
    {
        var bytes = new byte[samples.Length * bits / 8];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = bytes.AsSpan(i * bits / 8);
            var s = samples[i];
            switch (bits)
            {
                case 8:
                    // 8-bit PCM is unsigned around 128: −1 gives 0, 0 gives 128, and 1 would give
                    // 256, so it is clamped to 255.
                    at[0] = (byte)System.Math.Clamp((int)MathF.Round(s * 128) + 128, 0, 255);
                    break;
                case 16:
                    BinaryPrimitives.WriteInt16LittleEndian(at, (short)System.Math.Clamp((int)MathF.Round(s * 32768), short.MinValue, short.MaxValue));
                    break;
                case 24:
                    // A sample of 1 scales to one above the largest 24-bit value, hence the clamp;
                    // the three bytes then go out lowest first.
                    var v = System.Math.Clamp((int)MathF.Round(s * 8388608), -8388608, 8388607);
                    at[0] = (byte)v;
                    at[1] = (byte)(v >> 8);
                    at[2] = (byte)(v >> 16);
                    break;
                case 32 when asFloat:
                    BinaryPrimitives.WriteSingleLittleEndian(at, s);
                    break;
                default:
                    // Worked out in double because a float cannot hold int.MaxValue exactly. Any
                    // width without its own case also lands here.
                    BinaryPrimitives.WriteInt32LittleEndian(at, (int)System.Math.Clamp(System.Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue));
                    break;
            }
        }
        return bytes;
    }
}
