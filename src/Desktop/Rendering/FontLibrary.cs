using System.Numerics;
using System.Text;
using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The game's rounded font in its regular and bold faces, each rasterised once at a few sizes; text
/// is drawn from the smallest atlas at least as large as asked, so it stays sharp without an atlas
/// per size. Text is encoded into a reused buffer, so drawing and measuring allocate nothing.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = FontMetrics.AtlasSizes;
    private readonly FontMetrics metrics;
    private readonly Font[] regular = new Font[AtlasSizes.Length];
    private readonly Font[] bold = new Font[AtlasSizes.Length];
    private readonly GlyphCoverage[] regularCoverage = new GlyphCoverage[AtlasSizes.Length];
    private readonly GlyphCoverage[] boldCoverage = new GlyphCoverage[AtlasSizes.Length];
    private byte[] utf8 = new byte[256];

    /// <summary>Rasterises both faces; a font that will not rasterise stops start-up naming its file.</summary>
    public FontLibrary(ShippedAssets assets)
    {
        var codepoints = FontMetrics.Codepoints();
        metrics = new FontMetrics(assets.RegularFont, assets.BoldFont);
        try
        {
            Load(assets.RegularFont, ShippedAssets.RegularFontFile, codepoints, regular);
            Load(assets.BoldFont, ShippedAssets.BoldFontFile, codepoints, bold);
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                regularCoverage[i] = new GlyphCoverage(regular[i]);
                boldCoverage[i] = new GlyphCoverage(bold[i]);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/> (Raylib pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Raylib_cs.Color color, bool boldFace = true)
    {
        var font = Pick(size, boldFace);
        fixed (byte* p = Encode(line))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(size), color);
        }
    }

    /// <summary>The CPU copy of the atlas <see cref="DrawLine"/> draws text of <paramref name="size"/> pixels from.</summary>
    public GlyphCoverage CoverageFor(float size, bool boldFace = true) => (boldFace ? boldCoverage : regularCoverage)[FontMetrics.AtlasFor(size)];

    /// <summary>The width one line of text takes at <paramref name="size"/> pixels.</summary>
    /// <remarks>The headless host measures with the same <see cref="FontMetrics"/>, so layout agrees in both.</remarks>
    public float MeasureLine(ReadOnlySpan<char> line, float size, bool boldFace = true) => metrics.MeasureWidth(line, size, boldFace);

    /// <summary>Raylib's own measure of a line from the atlas it is drawn with (to check <see cref="FontMetrics"/> against).</summary>
    internal float MeasureWithAtlas(ReadOnlySpan<char> line, float size, bool boldFace = true)
    {
        if (line.IsEmpty)
        {
            return 0;
        }
        var font = Pick(size, boldFace);
        fixed (byte* p = Encode(line))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X;
        }
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool boldFace) => MeasureLine(line, fontSize, boldFace);

    /// <summary>Letter spacing for a size: a touch of air keeps the rounded letters apart.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Splits off the next line of <paramref name="text"/> from <paramref name="start"/>; false when none is left.</summary>
    public static bool NextLine(string text, ref int start, out ReadOnlySpan<char> line)
    {
        if (start > text.Length)
        {
            line = default;
            return false;
        }
        var end = text.IndexOf('\n', start);
        if (end < 0)
        {
            end = text.Length;
        }
        line = text.AsSpan(start, end - start).TrimEnd('\r');
        start = end + 1;
        return true;
    }

    /// <summary>The number of lines in <paramref name="text"/>.</summary>
    public static int LineCount(string text)
    {
        var n = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether the bytes start like a TrueType/OpenType font file.</summary>
    internal static bool LooksLikeFont(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
        {
            return false;
        }
        var tag = (uint)((bytes[0] << 24) | (bytes[1] << 16) | (bytes[2] << 8) | bytes[3]);
        var tables = (bytes[4] << 8) | bytes[5];
        return tag is 0x00010000 or 0x4F54544F or 0x74727565 && tables is > 0 and < 256 && bytes.Length >= 12 + (16 * tables);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var set in new[] { regular, bold })
        {
            for (var i = 0; i < set.Length; i++)
            {
                if (set[i].Texture.Id != 0)
                {
                    Raylib.UnloadFont(set[i]);
                    set[i] = default;
                }
            }
        }
    }

    private Font Pick(float size, bool boldFace)
    {
        var set = boldFace ? bold : regular;
        return set[FontMetrics.AtlasFor(size)];
    }

    private static void Load(byte[] bytes, string file, int[] codepoints, Font[] into)
    {
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        var type = ".ttf\0"u8;
        fixed (byte* data = bytes)
        fixed (byte* ext = type)
        fixed (int* cps = codepoints)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                var font = Raylib.LoadFontFromMemory((sbyte*)ext, data, bytes.Length, AtlasSizes[i], cps, codepoints.Length);
                if (font.Texture.Id == 0 || font.Texture.Id == defaultTexture || font.GlyphCount == 0)
                {
                    throw new HostException($"damaged shipped asset {AssetFiles.PathOf(file)}: the font could not be rasterised");
                }
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                SpaceLikeNoBreak(font);
                into[i] = font;
            }
        }
    }

    // As FontMetrics.SpaceLikeNoBreak: the no-break space advances as far as a space, drawn or measured.
    private static void SpaceLikeNoBreak(Font font)
    {
        var space = -1;
        var noBreak = -1;
        for (var g = 0; g < font.GlyphCount; g++)
        {
            if (font.Glyphs[g].Value == ' ')
            {
                space = g;
            }
            else if (font.Glyphs[g].Value == 0x00A0)
            {
                noBreak = g;
            }
        }
        if (space >= 0 && noBreak >= 0)
        {
            var advance = font.Glyphs[space].AdvanceX != 0 ? font.Glyphs[space].AdvanceX : (int)font.Recs[space].Width;
            font.Glyphs[noBreak].AdvanceX = advance;
        }
    }

    private ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }
        var n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }
}
