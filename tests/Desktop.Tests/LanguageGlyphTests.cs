/*
 * Compares the characters the game can show with those its fonts can draw. Used switches through
 * the languages and collects the codepoints of their texts and formatted numbers; the tests hold
 * that list against a font file's own character map and against the codepoints loaded for the
 * atlases. CharacterMap reads the map straight from the font's bytes, with ReadFormat4 for the
 * segmented subtables, so the answer does not rest on the game's font loader. The chosen language
 * is static state, which Dispose resets after each test.
 */
using System.Buffers.Binary;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>The shipped font draws every character the language tables and the languages' numbers use, and the game loads them.</summary>
public sealed class LanguageGlyphTests : IDisposable
{
    public void Dispose()
    {
        GameText.ResetStatics();
        GameLanguages.ResetStatics();
    }

    // Each language's characters with where they come from: its texts, and its numbers as the coin and share texts write them.
    private static List<(int Codepoint, string Where)> Used()
    {
        // Filled at once rather than yielded lazily, because the texts and number formats depend
        // on the language that is current while the loop runs.
        var used = new List<(int, string)>();
        foreach (var code in GameLanguages.Codes)
        {
            GameLanguages.Use(code);
            var texts = GameText.Table!.Texts.Select(t => (t.Key, t.Value)).ToList();
            // Large negative numbers bring in the minus sign and the digit grouping, and the
            // percentage its own sign, none of which need appear in the text table.
            texts.Add(("numbers", HelperManagers.ToCoinValues(-1_234_567_890) + HelperManagers.ToCoinValues(-987_654) + GameScreen.Percent(0.5f)));
            foreach (var (key, text) in texts)
            {
                // A character outside the basic plane takes two chars, so the index moves on by
                // two there; stepping by one would land on a lone low surrogate, on which
                // ConvertToUtf32 throws.
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // A line break is laid out, not drawn, so it needs no glyph.
                    if (text[i] != '\n')
                    {
                        used.Add((char.ConvertToUtf32(text, i), $"{code} {key}"));
                    }
                }
            }
        }
        return used;
    }

    [Theory]
    [InlineData("Quicksand-Medium.ttf")]
    [InlineData("Quicksand-Bold.ttf")]
    public void Every_character_of_every_language_has_a_glyph_in_the_font(string file)
    {
        var mapped = CharacterMap(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file)));

        var missing = Used().Where(u => !mapped.Contains(u.Codepoint)).Select(u => $"U+{u.Codepoint:X4} '{char.ConvertFromUtf32(u.Codepoint)}' in {u.Where}").Distinct().ToList();

        Assert.True(missing.Count == 0, $"{file} has no glyph for:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void The_font_atlases_are_made_with_every_character_the_languages_use()
    {
        var loaded = FontMetrics.Codepoints().ToHashSet();

        Assert.Equal([], Used().Where(u => !loaded.Contains(u.Codepoint)).Select(u => $"U+{u.Codepoint:X4} in {u.Where}").Distinct());
        // The letters a language is known by, among them.
        Assert.Subset(loaded, "ğĞşŞıİ ßäöüÄÖÜ éèçœŒÇÉ ãõÃÕ ñ¿¡".Where(c => c != ' ').Select(c => (int)c).ToHashSet());
    }

    [Fact]
    public void A_no_break_space_takes_a_space_s_room_so_french_digit_groups_stay_apart()
    {
        var metrics = FontMetrics.LoadShipped();

        Assert.Equal(metrics.MeasureWidth("1 000", 48, true), metrics.MeasureWidth("1\u00A0000", 48, true));
        // The margin of 5 shows that the space takes up real room, beyond a rounding difference.
        Assert.True(metrics.MeasureWidth("1\u00A0000", 48, true) > metrics.MeasureWidth("1000", 48, true) + 5);
    }

    [Fact]
    public void The_character_map_reader_finds_what_the_font_has_and_not_what_it_lacks()
    {
        var mapped = CharacterMap(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf")));

        Assert.Contains('A', mapped);
        // U+011F is ğ, a letter outside Latin-1, so the reader is shown to get past the first 256
        // codes.
        Assert.Contains(0x011F, mapped);
        // No CJK in a Latin font, nor the narrow no-break space French grouping would want.
        Assert.DoesNotContain(0x4E2D, mapped);
        Assert.DoesNotContain(0x202F, mapped);
    }

    /// <summary>The codepoints the font's Unicode character map gives a glyph (format 4 and 12 subtables).</summary>
    internal static HashSet<int> CharacterMap(byte[] font)
    {
        // Font files store their numbers big-endian. The table count is at byte 4, and the table
        // records follow from byte 12, 16 bytes each, with the tag first and the table's offset at
        // byte 8.
        var span = font.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var cmap = -1;
        for (var t = 0; t < tables; t++)
        {
            var record = span[(12 + (16 * t))..];
            if (record[..4].SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }
        Assert.True(cmap >= 0, "the font has no character map");
        var set = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (var e = 0; e < subtables; e++)
        {
            var entry = span[(cmap + 4 + (8 * e))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            // Only Unicode subtables count: platform 0, or platform 3 (Windows) with encoding 1
            // for the basic plane or 10 for the full range. Others may number their characters
            // differently.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10)))
            {
                continue;
            }
            // Subtable offsets are counted from the start of the cmap table, not of the file.
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            switch (BinaryPrimitives.ReadUInt16BigEndian(span[at..]))
            {
                case 4:
                    ReadFormat4(span, at, set);
                    break;
                case 12:
                    // Format 12 keeps its group count at byte 12 and then groups of 12 bytes:
                    // first character, last character and the glyph of the first.
                    var groups = BinaryPrimitives.ReadUInt32BigEndian(span[(at + 12)..]);
                    for (var g = 0; g < groups; g++)
                    {
                        var group = span[(at + 16 + (12 * g))..];
                        var first = BinaryPrimitives.ReadUInt32BigEndian(group);
                        var last = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                        if (BinaryPrimitives.ReadUInt32BigEndian(group[8..]) != 0 || first != last)
                        {
                            for (var c = first; c <= last; c++)
                            {
                                set.Add((int)c);
                            }
                        }
                    }
                    break;
            }
        }
        return set;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> span, int at, HashSet<int> set)
    {
        // The header stores twice the segment count, hence the halving. Four parallel arrays of
        // 16-bit values follow, with two bytes of padding after the first: for 3 segments the ends
        // lie at 14, the starts at 22, the deltas at 28 and the offsets at 34, counted from the
        // subtable.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + (2 * s))..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + (2 * s))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + (2 * s))..]);
            var rangeAt = offsets + (2 * s);
            var range = BinaryPrimitives.ReadUInt16BigEndian(span[rangeAt..]);
            // c is a ushort, so in a segment that ends at 0xFFFF it would wrap to 0 and the loop
            // would never finish without the second test.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum is taken modulo 65536: 0xF001 with a delta of 0x1010 gives 0x10011,
                    // which the mask cuts to glyph 0x0011.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The stored offset counts bytes from its own position in the array, so
                    // rangeAt is part of the address. With a range of 4, the third character of
                    // the segment is read at rangeAt + 4 + 4.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(span[(rangeAt + range + (2 * (c - start)))..]);
                    // A zero here already means no glyph, so the delta must not be added to it, or
                    // a missing character would look mapped.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    set.Add(c);
                }
            }
        }
    }
}
