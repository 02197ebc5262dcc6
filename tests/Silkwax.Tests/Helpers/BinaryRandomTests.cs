/*
 * Tests BinaryRandom, which splits a mask into a table of its set bits and draws random bits or
 * submasks from it. Seeding Rng first makes each draw repeatable.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

public class BinaryRandomTests
{
    /// <summary>
    /// The table holds bit values, not bit indexes: 10 is 2 + 8, and zero gives an empty table.
    /// </summary>
    [Theory]
    [InlineData(10u, new uint[] { 2, 8 })]
    [InlineData(0u, new uint[0])]
    [InlineData(0x80000001u, new uint[] { 1, 0x80000000 })]
    public void Binary_table_holds_the_value_of_each_set_bit_lowest_first(uint binary, uint[] expected)
    {
        var random = new BinaryRandom();
        // A fuller table is made first to prove that the second call replaces its entries.
        random.CreateBinaryArray(0xFFFF);
        random.CreateBinaryArray(binary);
        Assert.Equal(expected, random.ByteTable);
    }

    [Fact]
    public void Random_masks_stay_inside_the_given_bits_and_the_flags_match_the_mask()
    {
        Rng.InitState(9);
        var random = new BinaryRandom();
        var union = 0u;
        for (var i = 0; i < 200; i++)
        {
            var masked = random.GetRandomBinary(0b1011_0110);
            Assert.Equal(0u, masked & ~0b1011_0110u);
            union |= masked;
        }
        Assert.Equal(0b1011_0110u, union);

        // Both forms restart from the same seed, so they make the same draws and can be compared
        // bit by bit.
        Rng.InitState(9);
        var flags = random.GetRandomBinaryBool(0b1011_0110);
        Rng.InitState(9);
        var mask = random.GetRandomBinary(0b1011_0110);
        for (var b = 0; b < 32; b++)
        {
            Assert.Equal((mask & (1u << b)) != 0, flags[b]);
        }
    }

    [Fact]
    public void Random_bit_is_an_entry_of_the_table_and_zero_for_an_empty_one()
    {
        Rng.InitState(2);
        var random = new BinaryRandom();
        Assert.Equal(0u, random.GetRandomBit());
        random.CreateBinaryArray(0b1_0100);
        var seen = new HashSet<uint>();
        for (var i = 0; i < 100; i++)
        {
            seen.Add(random.GetRandomBit());
        }
        // 0b1_0100 is 16 + 4.
        Assert.Equal(new HashSet<uint> { 4, 16 }, seen);
    }
}
