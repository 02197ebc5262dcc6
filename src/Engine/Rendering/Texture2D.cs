namespace Silkwax.Engine;

/// <summary>
/// A picture held as RGBA8 pixels, rows from the bottom up (row 0 is where texture coordinate v = 0
/// lies). Pixel writes take effect for drawing after <see cref="Apply"/>, which bumps <see cref="Version"/>
/// so the backend uploads only pictures that changed.
/// </summary>
public sealed class Texture2D
{
    private byte[] pixels;

    /// <summary>Creates a transparent black picture.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>The picture's name (errors and tools name it).</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>How the picture is sampled between pixels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What sampling outside 0..1 reads.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumps on every <see cref="Apply"/> (and on size or sampling changes through it).</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA8 bytes, four per pixel, rows bottom-up; call <see cref="Apply"/> after writing.</summary>
    public Span<byte> Pixels => pixels;

    /// <summary>A picture from raw RGBA8 bytes; <paramref name="topRowFirst"/> for data laid out as image files have it.</summary>
    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba, bool topRowFirst = false, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        t.LoadRawTextureData(rgba, topRowFirst);
        return t;
    }

    /// <summary>A picture filled with one colour.</summary>
    public static Texture2D Solid(Color color, int width = 1, int height = 1, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>Replaces every pixel with raw RGBA8 bytes (exactly width × height × 4 of them) and applies.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> rgba, bool topRowFirst = false)
    {
        if (rgba.Length != pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}': {rgba.Length} bytes for {Width} × {Height} RGBA pixels ({pixels.Length} bytes).", nameof(rgba));
        }
        if (!topRowFirst)
        {
            rgba.CopyTo(pixels);
        }
        else
        {
            var row = Width * 4;
            for (var y = 0; y < Height; y++)
            {
                rgba.Slice((Height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            }
        }
        Apply();
    }

    /// <summary>The pixel at (x, y) from the bottom-left; coordinates outside are clamped or wrapped by <see cref="WrapMode"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(Wrap(x, Width), Wrap(y, Height));
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Writes one pixel (ignored outside the picture).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        Write(Index(x, y), color);
    }

    /// <summary>Writes every pixel, row by row from the bottom-left (exactly width × height colours).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Texture '{Name}': {colors.Length} colours for {Width} × {Height} pixels.", nameof(colors));
        }
        for (var i = 0; i < colors.Length; i++)
        {
            Write(i * 4, colors[i]);
        }
    }

    /// <summary>Every pixel as colours, row by row from the bottom-left.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var i = 0; i < result.Length; i++)
        {
            var p = i * 4;
            result[i] = Color.FromBytes(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]);
        }
        return result;
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    /// <summary>Publishes the pixel writes made so far to the renderer.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y) => ((y * Width) + x) * 4;

    private int Wrap(int v, int size) => WrapMode switch
    {
        TextureWrapMode.Repeat => ((v % size) + size) % size,
        TextureWrapMode.Mirror => MirrorIndex(v, size),
        _ => Math.Clamp(v, 0, size - 1),
    };

    private static int MirrorIndex(int v, int size)
    {
        var period = size * 2;
        var m = ((v % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }

    private void Write(int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16384L * 16384L)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} × {height} pixels cannot be made.");
        }
    }
}
