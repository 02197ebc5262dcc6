using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The widths of the shipped font's glyphs at the sizes <see cref="FontLibrary"/> rasterises, worked out on
/// the CPU (no window or GPU), so a headless run lays text out exactly as the window draws it. A line is
/// measured the way Raylib's MeasureTextEx does it: the advances at the chosen atlas size, scaled to the
/// size asked, plus the letter spacing between glyphs; a character the font lacks counts as '?'.
/// </summary>
internal sealed unsafe class FontMetrics : ITextMeasurer
{
    /// <summary>The atlas sizes text is drawn from: the smallest at least as large as asked, else the largest.</summary>
    public static readonly int[] AtlasSizes = [24, 48, 96];

    // advances[face][atlas][codepoint slot]; slots index Codepoints.
    private readonly float[][][] advances = new float[2][][];
    private readonly Dictionary<int, int> slots = new();
    private readonly int fallbackSlot;

    /// <summary>Measures both faces of the given font files.</summary>
    public FontMetrics(byte[] regular, byte[] bold)
    {
        var codepoints = Codepoints();
        for (var i = 0; i < codepoints.Length; i++)
        {
            slots[codepoints[i]] = i;
        }
        fallbackSlot = slots['?'];
        advances[0] = Measure(regular, codepoints);
        advances[1] = Measure(bold, codepoints);
    }

    /// <summary>The metrics of the fonts shipped with the game; a missing or damaged font stops with a message naming it.</summary>
    public static FontMetrics LoadShipped() => new(ShippedAssets.ReadFont(ShippedAssets.RegularFontFile), ShippedAssets.ReadFont(ShippedAssets.BoldFontFile));

    private static readonly Lazy<int[]> LanguageCharacters = new(GameLanguages.Characters);

    /// <summary>The codepoints every face is rasterised and measured for.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Typographic marks the texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        // The letters of the languages the game speaks beyond Latin-1 (Turkish ğ ş ı İ, French œ ÿ), so a
        // word a table does not use yet still draws, and every character the tables do use.
        list.AddRange([0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, 0x0152, 0x0153, 0x0178]);
        foreach (var c in LanguageCharacters.Value)
        {
            if (!list.Contains(c))
            {
                list.Add(c);
            }
        }
        return list.ToArray();
    }

    /// <summary>The index of the atlas a size is drawn from.</summary>
    public static int AtlasFor(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return i;
            }
        }
        return AtlasSizes.Length - 1;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        if (line.IsEmpty)
        {
            return 0;
        }
        var atlas = AtlasFor(fontSize);
        var table = advances[bold ? 1 : 0][atlas];
        var sum = 0f;
        var glyphs = 0;
        for (var i = 0; i < line.Length; i++)
        {
            int codepoint = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
            {
                codepoint = char.ConvertToUtf32(line[i], line[i + 1]);
                i++;
            }
            sum += table[slots.TryGetValue(codepoint, out var slot) ? slot : fallbackSlot];
            glyphs++;
        }
        return (sum * fontSize / AtlasSizes[atlas]) + ((glyphs - 1) * FontLibrary.Spacing(fontSize));
    }

    /// <summary>
    /// The no-break space (French before "!" and between digit groups) as wide as a space: the rasteriser
    /// gives the shipped font's one no width at all, so "1 000" would read "1000".
    /// </summary>
    internal static void SpaceLikeNoBreak(int[] codepoints, float[] advances)
    {
        var space = Array.IndexOf(codepoints, ' ');
        var noBreak = Array.IndexOf(codepoints, 0x00A0);
        if (space >= 0 && noBreak >= 0)
        {
            advances[noBreak] = advances[space];
        }
    }

    private static float[][] Measure(byte[] font, int[] codepoints)
    {
        var perAtlas = new float[AtlasSizes.Length][];
        for (var a = 0; a < AtlasSizes.Length; a++)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = font)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, font.Length, AtlasSizes[a], cps, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                throw new HostException("a shipped font could not be read for its glyph widths");
            }
            var table = new float[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                // As MeasureTextEx: the advance, or for a glyph without one its image's width and offset.
                var g = glyphs[i];
                table[i] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            SpaceLikeNoBreak(codepoints, table);
            perAtlas[a] = table;
        }
        return perAtlas;
    }
}
