using System.Text;
using Raylib_cs;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// One rasterised font atlas kept on the CPU: each glyph's coverage and placement, as Raylib lays the
/// glyph out when it draws text from that atlas, so a text picture can be made without the GPU.
/// </summary>
internal sealed unsafe class GlyphCoverage
{
    private readonly Dictionary<int, int> index = new();
    private readonly Glyph[] glyphs;
    private readonly int fallback;

    /// <summary>Copies the glyph images Raylib keeps beside the atlas texture of <paramref name="font"/>.</summary>
    public GlyphCoverage(Font font)
    {
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var image = info.Image;
            var w = image.Width;
            var h = image.Height;
            var alpha = new byte[w * h];
            // Raylib keeps glyph images as grey-and-alpha pairs, grey always white: the alpha is the coverage.
            var data = (byte*)image.Data;
            if (data != null && image.Format == PixelFormat.UncompressedGrayAlpha)
            {
                for (var p = 0; p < alpha.Length; p++)
                {
                    alpha[p] = data[(2 * p) + 1];
                }
            }
            else if (data != null && image.Format == PixelFormat.UncompressedGrayscale)
            {
                new ReadOnlySpan<byte>(data, alpha.Length).CopyTo(alpha);
            }
            glyphs[i] = new Glyph(info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX, w, h, alpha);
            // The first of a codepoint wins, as in Raylib's own look-up.
            index.TryAdd(info.Value, i);
        }
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The size in pixels the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Empty pixels Raylib leaves around each glyph, drawn with it.</summary>
    public int Padding { get; }

    /// <summary>The glyph Raylib draws for <paramref name="codepoint"/> (its fallback, '?', when the atlas has none).</summary>
    public ref readonly Glyph For(int codepoint) => ref glyphs[index.TryGetValue(codepoint, out var i) ? i : fallback];

    /// <summary>The codepoints of <paramref name="line"/> as Raylib reads its UTF-8 (a lone surrogate becomes '?').</summary>
    public static int NextCodepoint(ReadOnlySpan<char> line, ref int at)
    {
        var status = Rune.DecodeFromUtf16(line[at..], out var rune, out var used);
        at += Math.Max(1, used);
        return status == System.Buffers.OperationStatus.Done ? rune.Value : '?';
    }
}

/// <summary>A glyph's placement (atlas pixels: offset of its image from the pen, advance) and coverage, row by row.</summary>
internal readonly record struct Glyph(int OffsetX, int OffsetY, float Advance, int Width, int Height, byte[] Alpha);
