using Silkwax.Engine;

namespace Silkwax;

/// <summary>Random bit masks over a bit set, and random single bits of it.</summary>
public class BinaryRandom
{
    private List<uint>? byteTable;
    private uint binaryMask;

    /// <summary>The single-bit values of the set bits of the last <see cref="CreateBinaryArray"/>, lowest first.</summary>
    public IReadOnlyList<uint> ByteTable => byteTable ?? (IReadOnlyList<uint>)Array.Empty<uint>();

    /// <summary>Fills the table with 2^b for every set bit b of <paramref name="binary"/>, in ascending order.</summary>
    public void CreateBinaryArray(uint binary)
    {
        if (byteTable == null)
        {
            byteTable = new List<uint>(32);
        }
        else
        {
            byteTable.Clear();
        }
        for (var b = 0; b < 32; b++)
        {
            var bit = 1u << b;
            if ((binary & bit) != 0)
            {
                byteTable.Add(bit);
            }
        }
    }

    /// <summary>A fresh random mask ANDed with <paramref name="binary"/>.</summary>
    public uint GetRandomBinary(uint binary)
    {
        randomize();
        return binary & binaryMask;
    }

    /// <summary>A fresh random mask ANDed with <paramref name="binary"/>, as 32 flags (flag i is bit i).</summary>
    public bool[] GetRandomBinaryBool(uint binary)
    {
        randomize();
        var flags = new bool[32];
        var masked = binary & binaryMask;
        for (var i = 0; i < 32; i++)
        {
            flags[i] = (masked & (1u << i)) != 0;
        }
        return flags;
    }

    /// <summary>A uniformly chosen entry of the table; 0 when the table is empty.</summary>
    public uint GetRandomBit()
    {
        if (byteTable == null || byteTable.Count == 0)
        {
            return 0;
        }
        return byteTable[Rng.Range(0, byteTable.Count)];
    }

    // Each bit is set with probability 0.49: a draw from 0 to 99 above 50.
    private void randomize()
    {
        binaryMask = 0;
        for (var i = 0; i < 32; i++)
        {
            if (Rng.Range(0, 100) > 50)
            {
                binaryMask |= 1u << i;
            }
        }
    }
}
