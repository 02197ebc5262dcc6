/*
 * Builds test messages by appending to one list; the appending methods return the same instance,
 * so a chain of calls reads in message order, and ToArray copies out the result.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Silkwax.Tests.Data;

/// <summary>Spells out message bytes by hand: hex groups, little-endian numbers and length-prefixed strings.</summary>
public sealed class Bytes
{
    private readonly List<byte> bytes = [];

    public Bytes Hex(string hex)
    {
        // Spaces are only for reading. The digits left must be even in number, or the last
        // two-digit slice throws.
        var digits = hex.Replace(" ", "", StringComparison.Ordinal);
        for (var i = 0; i < digits.Length; i += 2)
        {
            bytes.Add(byte.Parse(digits.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return this;
    }

    public Bytes I32(int value)
    {
        Span<byte> span = stackalloc byte[4];
        // The byte order is fixed whatever the machine: 1 becomes 01 00 00 00.
        BinaryPrimitives.WriteInt32LittleEndian(span, value);
        bytes.AddRange(span.ToArray());
        return this;
    }

    public Bytes I64(long value)
    {
        Span<byte> span = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(span, value);
        bytes.AddRange(span.ToArray());
        return this;
    }

    public Bytes F32(float value)
    {
        Span<byte> span = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(span, value);
        bytes.AddRange(span.ToArray());
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string (7-bit encoded length).</summary>
    public Bytes Str(string value)
    {
        // The prefix counts encoded bytes, not characters, so a two-byte letter adds two.
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        // Writes seven bits at a time, lowest first, with the high bit set while more follow: 300
        // becomes AC 02. The loop runs at least once, so an empty string still gets its single
        // zero byte.
        do
        {
            var part = (byte)(length & 0x7F);
            length >>= 7;
            bytes.Add(length != 0 ? (byte)(part | 0x80) : part);
        }
        while (length != 0);
        bytes.AddRange(utf8);
        return this;
    }

    /// <summary>Several length-prefixed strings.</summary>
    public Bytes Strs(params string[] values)
    {
        foreach (var value in values)
        {
            Str(value);
        }
        return this;
    }

    /// <summary>The serialization header with root id 1.</summary>
    public Bytes Header() => Hex("00").I32(1).I32(-1).I32(1).I32(0);

    public byte[] ToArray() => [.. bytes];
}
