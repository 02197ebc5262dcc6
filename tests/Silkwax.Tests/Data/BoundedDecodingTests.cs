/*
 * Feeds StoredFile hand-built messages whose lengths, counts or nesting cannot be true and checks
 * that they are refused. Hostile supplies the messages, built with Bytes, and the theory also
 * measures what decoding allocates; two further tests cover an oversized file and a list that
 * contradicts its own array.
 */
namespace Silkwax.Tests.Data;

/// <summary>Lengths and counts a file cannot hold are refused before anything is allocated for them.</summary>
public sealed class BoundedDecodingTests
{
    public static TheoryData<string, byte[]> Hostile => new()
    {
        { "a list of two billion items", UnreadableFileTests.HugeList() },
        { "a string longer than the file", StringLongerThanFile() },
        { "a primitive array longer than the file", new Bytes().Header().Hex("0F").I32(1).I32(int.MaxValue).Hex("08").I32(7).Hex("0B").ToArray() },
        { "an object array nested a hundred thousand deep", DeepNesting(100_000) },
        { "a class claiming two billion members", new Bytes().Header().Hex("05").I32(1).Str("PlayerData").I32(int.MaxValue).Str("A").Hex("0B").ToArray() },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_message_is_rejected_with_memory_in_proportion_to_its_size(string what, byte[] message)
    {
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => StoredFile.Decode(message));

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(error != null, what + " was accepted");
        // Allows 64 bytes per message byte plus 1 MiB. The deep nesting message has 900,019 bytes,
        // so its limit is 58,649,792.
        Assert.True(allocated < 64L * message.Length + (1 << 20), $"{what}: {allocated} bytes allocated for {message.Length}");
    }

    [Fact]
    public void A_file_larger_than_any_record_is_refused_without_reading_it()
    {
        var path = Path.GetTempFileName();
        try
        {
            using (var stream = File.OpenWrite(path))
            {
                // Sets the length, one byte over the limit, without writing any contents.
                stream.SetLength(StoredFile.MaxFileBytes + 1);
            }
            Assert.Throws<InvalidDataException>(() => StoredFile.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_list_size_beyond_its_element_array_is_rejected()
    {
        // The list gives its size as 1000 while its array, object 4, holds two numbers; the
        // mismatch shows only when the two are compared.
        var message = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str("G")
            .Hex("05").I32(1).Str("GameData").I32(1).Str("<Experiences>k__BackingField").Hex("03").Str("System.Collections.Generic.List`1[[System.Int32]]").I32(2)
            .Hex("09").I32(3)
            .Hex("04").I32(3).Str("System.Collections.Generic.List`1[[System.Int32]]").I32(3).Strs("_items", "_size", "_version").Hex("07 00 00 08 08 08")
            .Hex("09").I32(4).I32(1000).I32(0)
            .Hex("0F").I32(4).I32(2).Hex("08").I32(60).I32(120)
            .Hex("0B")
            .ToArray();

        Assert.Throws<InvalidDataException>(() => StoredFile.Decode(message));
    }

    /// <summary>
    /// The length is spelled in hex because Str would write the true one. Its five bytes stand for
    /// 2,147,483,647, and three bytes of text follow.
    /// </summary>
    private static byte[] StringLongerThanFile() => new Bytes()
        .Header()
        .Hex("0C").I32(2).Str("G")
        .Hex("05").I32(1).Str("SettingsData").I32(1).Str("<Language>k__BackingField").Hex("01").I32(2)
        .Hex("06").I32(3).Hex("FF FF FF FF 07").Hex("41 42 43")
        .Hex("0B")
        .ToArray();

    private static byte[] DeepNesting(int depth)
    {
        var b = new Bytes().Header();
        for (var i = 0; i < depth; i++)
        {
            // Each array holds one item, the next array. Ids count up from 1, the root id in the
            // header.
            b.Hex("10").I32(i + 1).I32(1);
        }
        return b.Hex("0A 0B").ToArray();
    }
}
