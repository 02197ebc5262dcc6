/*
 * Encodes small object graphs with NrbfWriter and decodes the bytes with .NET's own NrbfDecoder,
 * so that an independent reader judges the output. The static library and class fields describe
 * the layout, and the nested classes at the end supply the values by writing their members in the
 * order those fields declare. Where decoding would hide a difference, such as an object written
 * twice instead of once, the tests search the raw bytes or their hex form.
 */
using System.Formats.Nrbf;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Nrbf;

public sealed class NrbfWriterTests
{
    private static readonly NrbfLibrary Game = new("Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
    private static readonly NrbfLibrary Extras = new("Extras, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
    private static readonly NrbfClass Leaf = new("Leaf", Game, new NrbfMember("Name", NrbfMemberType.String));
    /// <summary>
    /// Lives in the second library so that a single graph has to name two of them.
    /// </summary>
    private static readonly NrbfClass Mood = NrbfClass.Enumeration("Mood", Extras);
    /// <summary>
    /// The member order is a contract with NodeObject.WriteNrbfMembers, which passes values without
    /// names. Change both together, or the values no longer match the declared types.
    /// </summary>
    private static readonly NrbfClass Node = new("Node", Game,
        new NrbfMember("First", Leaf.MemberType),
        new NrbfMember("Second", Leaf.MemberType),
        new NrbfMember("Mood", Mood.MemberType),
        new NrbfMember("Leaves", Leaf.ListClass.MemberType),
        new NrbfMember("Numbers", NrbfClass.Int32List.MemberType),
        new NrbfMember("Words", NrbfClass.StringList.MemberType));

    [Fact]
    public void An_object_referenced_twice_is_written_once_and_both_references_meet_it()
    {
        var shared = new LeafObject("shared");
        // The shared instance is reached by three routes, two members and a list slot, so
        // references must be tracked across the whole graph and not just among the members of one
        // object.
        var node = new NodeObject { First = shared, Second = shared, Leaves = [shared, new LeafObject("other")] };

        var bytes = new NrbfWriter().Encode(node).ToArray();
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        // Same, not Equal: both references must lead the decoder to one record, not to two that
        // look alike.
        Assert.Same(root.GetClassRecord("First"), root.GetClassRecord("Second"));
        var leaves = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("Leaves")!.GetArrayRecord("_items")!).GetArray();
        Assert.Same(root.GetClassRecord("First"), leaves[0]);
        Assert.Equal("other", ((ClassRecord)leaves[1]!).GetString("Name"));
        Assert.Equal(1, Count(bytes, "shared"));
    }

    [Fact]
    public void A_string_object_met_again_becomes_a_reference_while_an_equal_copy_is_written_again()
    {
        var text = "wax";
        // Copying through a span yields a separate string object with equal text, which the test
        // needs because it tells object identity from equality.
        var copy = new string(text.AsSpan());
        var node = new NodeObject { First = new LeafObject(text), Second = new LeafObject(text), Words = [text, copy] };

        var bytes = new NrbfWriter().Encode(node).ToArray();
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        // The first object is met three times and shares one record, the copy gets its own, so the
        // characters occur 1 + 1 = 2 times.
        Assert.Equal(2, Count(bytes, "wax"));
        Assert.Equal("wax", root.GetClassRecord("Second")!.GetString("Name"));
        Assert.Equal(["wax", "wax"], ((SZArrayRecord<string?>)root.GetClassRecord("Words")!.GetArrayRecord("_items")!).GetArray().Take(2));
    }

    /// <summary>
    /// In NRBF, 0A stands for a single null, 0D carries a one-byte count and 0E a four-byte
    /// little-endian count, so 1000 (0x3E8) ends in E8030000. The rows 255 and 256 sit on either
    /// side of the one-byte limit.
    /// </summary>
    [Theory]
    [InlineData(1, "0A")]
    [InlineData(2, "0D02")]
    [InlineData(255, "0DFF")]
    [InlineData(256, "0E00010000")]
    [InlineData(1000, "0EE8030000")]
    public void Unused_list_slots_are_written_as_the_shortest_null_record(int nulls, string nullRecord)
    {
        // One item in a capacity of nulls + 1 leaves exactly the wanted number of unused slots.
        var leaves = new List<LeafObject>(nulls + 1) { new("only") };
        var bytes = new NrbfWriter().Encode(new NodeObject { Leaves = leaves }).ToArray();

        var hex = Convert.ToHexString(bytes);
        var list = ((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).GetClassRecord("Leaves")!;
        var items = (SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!;

        Assert.Contains(nullRecord, hex, StringComparison.Ordinal);
        Assert.Equal(nulls + 1, items.Length);
        Assert.Equal(1, list.GetInt32("_size"));
        Assert.Equal(nulls, items.GetArray().Count(r => r == null));
    }

    [Fact]
    public void Int32_lists_write_their_capacity_with_unused_slots_as_zero()
    {
        var numbers = new List<int>(8) { 5, 6, 7 };
        // The count drops to 2, but List<int> does not clear the freed slot, so the 7 still lies
        // in the backing array. The zero expected in third place means that array cannot be
        // written out as it stands.
        numbers.RemoveAt(2);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(new NrbfWriter().Encode(new NodeObject { Numbers = numbers }).ToArray()));
        var list = root.GetClassRecord("Numbers")!;

        Assert.Equal([5, 6, 0, 0, 0, 0, 0, 0], (int[])list.GetArrayRecord("_items")!.GetArray(typeof(int[])));
        Assert.Equal(2, list.GetInt32("_size"));
    }

    [Fact]
    public void Each_library_is_announced_once_before_the_first_record_that_names_it()
    {
        var bytes = new NrbfWriter().Encode(new NodeObject { Mood = 2 }).ToArray();
        var hex = Convert.ToHexString(bytes);

        // Positions in the hex text are twice the byte offsets, which leaves their order
        // unchanged.
        var game = hex.IndexOf(Convert.ToHexString("Game, Version"u8), StringComparison.Ordinal);
        var extras = hex.IndexOf(Convert.ToHexString("Extras, Version"u8), StringComparison.Ordinal);
        var node = hex.IndexOf(Convert.ToHexString("Node"u8), StringComparison.Ordinal);
        Assert.True(game < extras && extras < node, "both libraries precede the root's class record, whose members name them");
        Assert.Equal(1, Count(bytes, "Extras, Version"));
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        // An enum value travels as a class record of its own, with the number in the member
        // value__.
        Assert.Equal(2, root.GetClassRecord("Mood")!.GetInt32("value__"));
        Assert.Equal("Extras", root.GetClassRecord("Mood")!.TypeName.AssemblyName!.Name);
    }

    [Fact]
    public void A_reused_writer_gives_the_same_bytes_for_the_same_graph()
    {
        var writer = new NrbfWriter();
        var first = writer.Encode(new NodeObject { First = new LeafObject("a"), Leaves = [new("b"), new("c")], Numbers = [1], Words = ["d"] }).ToArray();
        // A different and larger graph in between would reveal object ids, remembered strings or
        // buffer contents carried over from one Encode to the next. The first result was already
        // copied by ToArray, so it cannot change along with the writer.
        writer.Encode(new NodeObject { First = new LeafObject(new string('x', 5000)) });

        var again = writer.Encode(new NodeObject { First = new LeafObject("a"), Leaves = [new("b"), new("c")], Numbers = [1], Words = ["d"] }).ToArray();

        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData("wrong type")]
    [InlineData("too few")]
    [InlineData("too many")]
    public void Members_must_be_written_as_their_class_declares_them(string fault)
    {
        var faulty = new FaultyObject(fault);

        Assert.Throws<InvalidOperationException>(() => new NrbfWriter().Encode(faulty));
    }

    [Fact]
    public void Writing_needs_a_destination()
    {
        Assert.Throws<ArgumentNullException>(() => NrbfWriter.Write(null!, new LeafObject("x")));
    }

    /// <summary>
    /// Counts occurrences of the text's UTF-8 bytes, overlapping ones included, because each search
    /// resumes one byte after the last match: "aa" in "aaa" is found at 0 and at 1, giving 2.
    /// </summary>
    private static int Count(byte[] haystack, string text)
    {
        var needle = System.Text.Encoding.UTF8.GetBytes(text);
        var count = 0;
        for (var i = haystack.AsSpan().IndexOf(needle); i >= 0; count++)
        {
            var next = haystack.AsSpan(i + 1).IndexOf(needle);
            i = next < 0 ? -1 : i + 1 + next;
        }
        return count;
    }

    private sealed class LeafObject(string name) : INrbfObject
    {
        public NrbfClass NrbfClass => Leaf;

        public void WriteNrbfMembers(NrbfWriter writer) => writer.WriteString(name);
    }

    /// <summary>
    /// Members a test leaves unset stay null or 0, so writing a node also relies on the writer
    /// accepting null objects and null lists.
    /// </summary>
    private sealed class NodeObject : INrbfObject
    {
        public LeafObject? First { get; init; }

        public LeafObject? Second { get; init; }

        public int Mood { get; init; }

        public List<LeafObject>? Leaves { get; init; }

        public List<int>? Numbers { get; init; }

        public List<string>? Words { get; init; }

        public NrbfClass NrbfClass => Node;

        public void WriteNrbfMembers(NrbfWriter writer)
        {
            writer.WriteObject(First);
            writer.WriteObject(Second);
            // The field needs its class name here because the int property Mood hides it inside
            // this class.
            writer.WriteEnum(NrbfWriterTests.Mood, Mood);
            writer.WriteObjectList(Leaves, Leaf);
            writer.WriteInt32List(Numbers);
            writer.WriteStringList(Words);
        }
    }

    private sealed class FaultyObject(string fault) : INrbfObject
    {
        public NrbfClass NrbfClass => Leaf;

        public void WriteNrbfMembers(NrbfWriter writer)
        {
            // "too few" matches no case, so nothing is written although Leaf declares one string.
            // The other two faults break the declared type and the declared count.
            switch (fault)
            {
                case "wrong type":
                    writer.WriteInt32(1);
                    break;
                case "too many":
                    writer.WriteString("a");
                    writer.WriteString("b");
                    break;
            }
        }
    }
}
