using System.Numerics;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Makes a text picture on the CPU, pixel for pixel as the GPU drew it from the font atlas: each glyph
/// a quad scaled from its atlas, sampled bilinearly at pixel centres, blended colour-over with coverage
/// adding up, the eight outline copies first and the fill over them. No frame waits on the GPU for
/// it (reading a drawn picture back did, about 2 ms a text on software GL). Buffers are kept and
/// grown, so a picture allocates nothing once the largest has been made.
/// </summary>
internal sealed class TextRaster
{
    // What each layer lets through per pixel: 1 - coverage, multiplied over every glyph copy laid on it.
    private float[] outlineClear = new float[1024];
    private float[] fillClear = new float[1024];
    private byte[] rgba = new byte[4096];
    private float[] columnWeight = new float[64];
    private int[] columnTexel = new int[64];
    private int width;
    private int height;

    /// <summary>Starts an empty picture of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> pixels.</summary>
    public void Begin(int pictureWidth, int pictureHeight)
    {
        width = pictureWidth;
        height = pictureHeight;
        var n = width * height;
        if (outlineClear.Length < n)
        {
            var grown = Math.Max(n, outlineClear.Length * 2);
            outlineClear = new float[grown];
            fillClear = new float[grown];
            rgba = new byte[grown * 4];
        }
        outlineClear.AsSpan(0, n).Fill(1);
        fillClear.AsSpan(0, n).Fill(1);
    }

    /// <summary>
    /// Lays one line of text, its pen's top-left at <paramref name="topLeft"/> (picture pixels, y down),
    /// on the outline layer or the fill layer, with <paramref name="alpha"/> its colour's opacity.
    /// </summary>
    public void AddLine(GlyphCoverage atlas, ReadOnlySpan<char> line, Vector2 topLeft, float size, float spacing, bool outline, float alpha)
    {
        var layer = outline ? outlineClear : fillClear;
        var scale = size / atlas.BaseSize;
        var pen = 0f;
        var at = 0;
        while (at < line.Length)
        {
            var codepoint = GlyphCoverage.NextCodepoint(line, ref at);
            ref readonly var glyph = ref atlas.For(codepoint);
            if (codepoint is not ' ' and not '\t')
            {
                AddGlyph(layer, glyph, atlas.Padding, new Vector2(topLeft.X + pen, topLeft.Y), scale, alpha);
            }
            pen += (glyph.Advance * scale) + spacing;
        }
    }

    /// <summary>The finished picture, rows top first, colour premultiplied by its alpha (RGBA bytes, <c>width × height × 4</c>).</summary>
    public ReadOnlySpan<byte> Compose(Raylib_cs.Color fill, Raylib_cs.Color outline)
    {
        var n = width * height;
        var fr = fill.R / 255f;
        var fg = fill.G / 255f;
        var fb = fill.B / 255f;
        var or = outline.R / 255f;
        var og = outline.G / 255f;
        var ob = outline.B / 255f;
        for (var p = 0; p < n; p++)
        {
            var f = 1 - fillClear[p];
            var o = (1 - outlineClear[p]) * fillClear[p];
            var q = p * 4;
            rgba[q] = Byte((fr * f) + (or * o));
            rgba[q + 1] = Byte((fg * f) + (og * o));
            rgba[q + 2] = Byte((fb * f) + (ob * o));
            rgba[q + 3] = Byte(f + o);
        }
        return rgba.AsSpan(0, n * 4);
    }

    private static byte Byte(float unit) => (byte)Math.Clamp((int)MathF.Round(unit * 255), 0, 255);

    // The glyph's quad as Raylib places it (its image plus padding, scaled), each pixel whose centre
    // falls inside sampling the image bilinearly; outside the image the atlas is empty.
    private void AddGlyph(float[] layer, in Glyph glyph, int padding, Vector2 pen, float scale, float alpha)
    {
        if (glyph.Width == 0 || glyph.Height == 0)
        {
            return;
        }
        var x0 = pen.X + ((glyph.OffsetX - padding) * scale);
        var y0 = pen.Y + ((glyph.OffsetY - padding) * scale);
        var x1 = x0 + ((glyph.Width + (2 * padding)) * scale);
        var y1 = y0 + ((glyph.Height + (2 * padding)) * scale);
        var left = Math.Max(0, (int)MathF.Ceiling(x0 - 0.5f));
        var right = Math.Min(width, (int)MathF.Ceiling(x1 - 0.5f));
        var top = Math.Max(0, (int)MathF.Ceiling(y0 - 0.5f));
        var bottom = Math.Min(height, (int)MathF.Ceiling(y1 - 0.5f));
        var columns = right - left;
        if (columns <= 0 || bottom <= top)
        {
            return;
        }
        if (columnWeight.Length < columns)
        {
            columnWeight = new float[Math.Max(columns, columnWeight.Length * 2)];
            columnTexel = new int[columnWeight.Length];
        }
        var inverse = 1 / scale;
        for (var c = 0; c < columns; c++)
        {
            var sx = ((left + c + 0.5f - pen.X) * inverse) - glyph.OffsetX - 0.5f;
            var ix = (int)MathF.Floor(sx);
            columnTexel[c] = ix;
            columnWeight[c] = sx - ix;
        }
        var alphaOf = glyph.Alpha;
        var w = glyph.Width;
        var h = glyph.Height;
        // Coverage and opacity are both bytes.
        var unit = alpha / (255f * 255f);
        for (var y = top; y < bottom; y++)
        {
            var sy = ((y + 0.5f - pen.Y) * inverse) - glyph.OffsetY - 0.5f;
            var iy = (int)MathF.Floor(sy);
            if (iy < -1 || iy >= h)
            {
                continue;
            }
            var fy = sy - iy;
            var row0 = iy >= 0 ? iy * w : -1;
            var row1 = iy + 1 < h ? (iy + 1) * w : -1;
            var rowStart = y * width;
            for (var c = 0; c < columns; c++)
            {
                var ix = columnTexel[c];
                if (ix < -1 || ix >= w)
                {
                    continue;
                }
                var fx = columnWeight[c];
                float a00 = 0, a10 = 0, a01 = 0, a11 = 0;
                if (row0 >= 0)
                {
                    if (ix >= 0)
                    {
                        a00 = alphaOf[row0 + ix];
                    }
                    if (ix + 1 < w)
                    {
                        a10 = alphaOf[row0 + ix + 1];
                    }
                }
                if (row1 >= 0)
                {
                    if (ix >= 0)
                    {
                        a01 = alphaOf[row1 + ix];
                    }
                    if (ix + 1 < w)
                    {
                        a11 = alphaOf[row1 + ix + 1];
                    }
                }
                var top0 = a00 + ((a10 - a00) * fx);
                var bottom0 = a01 + ((a11 - a01) * fx);
                var coverage = top0 + ((bottom0 - top0) * fy);
                if (coverage > 0)
                {
                    layer[rowStart + left + c] *= 1 - (coverage * unit);
                }
            }
        }
    }
}
