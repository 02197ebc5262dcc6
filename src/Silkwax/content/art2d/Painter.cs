using System.Buffers;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Paints <see cref="Shape"/>s into a square picture with anti-aliased edges. Drawing happens on a
/// grid (128 units by default, y down, as icons are designed) mapped onto the picture's pixels, so
/// the same drawing renders at any resolution. Colours are composited source-over, premultiplied.
/// A painting's working buffer (a megabyte for a 256-pixel picture) is borrowed from a shared pool and
/// handed back on <see cref="Dispose"/>, so painting many pictures makes no garbage beyond the pictures.
/// </summary>
public sealed class Painter : IDisposable
{
    private float[] rgba;

    /// <summary>A transparent picture of <paramref name="pixels"/> × <paramref name="pixels"/> showing a grid of <paramref name="grid"/> units.</summary>
    public Painter(int pixels, float grid = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(grid, 0);
        Size = pixels;
        Grid = grid;
        rgba = Borrow(pixels);
    }

    private Painter(Painter other)
    {
        Size = other.Size;
        Grid = other.Grid;
        rgba = Borrow(Size);
        other.rgba.AsSpan(0, Size * Size * 4).CopyTo(rgba);
    }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>Grid units across the picture.</summary>
    public float Grid { get; }

    private float PixelsPerUnit => Size / Grid;

    /// <summary>A copy to paint on further (a shared base under several variants).</summary>
    public Painter Clone() => new(this);

    /// <summary>Hands the working buffer back to the pool; the painter paints no more.</summary>
    public void Dispose()
    {
        if (rgba.Length > 0)
        {
            ArrayPool<float>.Shared.Return(rgba);
            rgba = [];
        }
    }

    // A pooled buffer may hold an earlier painting (and be longer than asked): the picture's share starts transparent.
    private static float[] Borrow(int pixels)
    {
        var length = pixels * pixels * 4;
        var buffer = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(buffer, 0, length);
        return buffer;
    }

    public void Fill(Shape shape, Color color) => Cover(shape, color, 0);

    /// <summary>Draws a band <paramref name="width"/> wide centred on the shape's edge.</summary>
    public void Stroke(Shape shape, Color color, float width) => Cover(shape.Outline(width), color, 0);

    /// <summary>The icon style: the shape filled, then outlined with a stroke centred on its edge.</summary>
    public void FillAndStroke(Shape shape, Color fill, Color stroke, float width)
    {
        Fill(shape, fill);
        Stroke(shape, stroke, width);
    }

    /// <summary>A soft shadow of the shape, moved by <paramref name="offset"/>, fading over <paramref name="blur"/> units.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Color color) => Cover(shape.Moved(offset), color, MathF.Max(blur, 0));

    /// <summary>Fills the shape with a colour that changes from top to bottom of the box given (y in grid units).</summary>
    public void FillVertical(Shape shape, Color top, Color bottom, float fromY, float toY)
    {
        var span = MathF.Abs(toY - fromY) < 1e-4f ? 1e-4f : toY - fromY;
        Cover(shape, top, 0, (p) => Color.Lerp(top, bottom, (p.Y - fromY) / span));
    }

    /// <summary>The pixel at (x, y) from the top-left, straight (not premultiplied) alpha.</summary>
    public Color PixelAt(int x, int y)
    {
        var i = ((y * Size) + x) * 4;
        var a = rgba[i + 3];
        return a <= 0 ? Color.Clear : new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a);
    }

    /// <summary>Writes the painting into a new picture (clamped to its edges, bilinear).</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Size, Size, name) { WrapMode = TextureWrapMode.Clamp };
        WriteInto(texture, 0, 0);
        texture.Apply();
        return texture;
    }

    /// <summary>Copies the painting into a picture with its top-left corner at pixel (x, y) from the top-left; call Apply after.</summary>
    public void WriteInto(Texture2D texture, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (x < 0 || y < 0 || x + Size > texture.Width || y + Size > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"A painting of {Size} pixels does not fit into '{texture.Name}' at ({x}, {y}).");
        }
        var pixels = texture.Pixels;
        for (var py = 0; py < Size; py++)
        {
            // Pictures keep their rows bottom-up.
            var row = texture.Height - 1 - (y + py);
            for (var px = 0; px < Size; px++)
            {
                var (r, g, b, a) = PixelAt(px, py).ToBytes();
                var o = ((row * texture.Width) + x + px) * 4;
                pixels[o] = r;
                pixels[o + 1] = g;
                pixels[o + 2] = b;
                pixels[o + 3] = a;
            }
        }
    }

    private void Cover(Shape shape, Color color, float blur, Func<Vector2, Color>? shade = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var k = PixelsPerUnit;
        var (min, max) = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(((min.X - blur) * k) - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(((min.Y - blur) * k) - 1));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(((max.X + blur) * k) + 1));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(((max.Y + blur) * k) + 1));
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var p = new Vector2((px + 0.5f) / k, (py + 0.5f) / k);
                var d = shape.Distance(p);
                float coverage;
                if (blur > 0)
                {
                    var t = Math.Clamp(0.5f - (d / (2 * blur)), 0f, 1f);
                    coverage = t * t * (3 - (2 * t));
                }
                else
                {
                    // One pixel of ramp across the edge.
                    coverage = Math.Clamp(0.5f - (d * k), 0f, 1f);
                }
                if (coverage <= 0)
                {
                    continue;
                }
                var c = shade == null ? color : shade(p);
                Blend(((py * Size) + px) * 4, c, coverage);
            }
        }
    }

    private void Blend(int i, Color c, float coverage)
    {
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        var keep = 1 - a;
        rgba[i] = (c.R * a) + (rgba[i] * keep);
        rgba[i + 1] = (c.G * a) + (rgba[i + 1] * keep);
        rgba[i + 2] = (c.B * a) + (rgba[i + 2] * keep);
        rgba[i + 3] = a + (rgba[i + 3] * keep);
    }
}
