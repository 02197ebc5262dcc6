using System.Numerics;
using System.Text;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The game's rounded font, rasterised once at a few sizes; text is drawn from the smallest atlas at
/// least as large as asked, so it stays sharp without an atlas per size. Text is encoded into a
/// reused buffer, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80, 128];
    private readonly Font[] fonts = new Font[AtlasSizes.Length];
    private byte[] utf8 = new byte[256];

    /// <summary>Rasterises the font file's <paramref name="bytes"/>; a font that will not rasterise stops start-up naming the file.</summary>
    public FontLibrary(byte[] bytes)
    {
        var path = AssetFiles.PathOf(ShippedAssets.FontFile);
        var codepoints = Codepoints();
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        var type = Encoding.UTF8.GetBytes(".ttf\0");
        fixed (byte* data = bytes)
        fixed (byte* ext = type)
        fixed (int* cps = codepoints)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                var font = Raylib.LoadFontFromMemory((sbyte*)ext, data, bytes.Length, AtlasSizes[i], cps, codepoints.Length);
                if (font.Texture.Id == 0 || font.Texture.Id == defaultTexture || font.GlyphCount == 0)
                {
                    Dispose();
                    throw new HostException($"damaged shipped asset {path}: the font could not be rasterised");
                }
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts[i] = font;
            }
        }
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/> (Raylib pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var font = Pick(size);
        fixed (byte* p = Encode(line))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(size), color);
        }
    }

    /// <summary>The width one line of text takes at <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        var font = Pick(size);
        fixed (byte* p = Encode(line))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X;
        }
    }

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

    /// <summary>The Raylib font used for <paramref name="size"/> pixels.</summary>
    public Font Pick(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return fonts[i];
            }
        }
        return fonts[^1];
    }

    /// <summary>Letter spacing for a size: a touch of air keeps the rounded letters apart.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <inheritdoc />
    public void Dispose()
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].Texture.Id != 0)
            {
                Raylib.UnloadFont(fonts[i]);
                fonts[i] = default;
            }
        }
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

    private static int[] Codepoints()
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
        return list.ToArray();
    }
}
