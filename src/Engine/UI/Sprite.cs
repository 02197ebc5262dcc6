namespace Silkwax.Engine;

/// <summary>
/// A picture for UI images: a texture, or a region of one (an atlas cell), in pixels from the bottom-left.
/// A sprite may also be painted on demand: its size is known at once and its texture is made the first
/// time anything asks for it (drawing it, most often), once, whichever thread asks.
/// </summary>
public sealed class Sprite
{
    private readonly Rect? region;
    private readonly Texture2D? texture;
    private readonly Lazy<Texture2D>? painting;
    private readonly int paintedWidth;
    private readonly int paintedHeight;

    /// <summary>A sprite of the whole texture (following it if it is resized).</summary>
    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Name = name ?? texture.Name;
    }

    /// <summary>
    /// A sprite of a <paramref name="width"/> × <paramref name="height"/> texture that <paramref name="paint"/>
    /// makes when the texture is first asked for; a texture of another size is a fault of the painter.
    /// </summary>
    public Sprite(int width, int height, string name, Func<Texture2D> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        paintedWidth = width;
        paintedHeight = height;
        painting = new Lazy<Texture2D>(() =>
        {
            var made = paint();
            if (made.Width != width || made.Height != height)
            {
                throw new InvalidOperationException($"Sprite '{name}' was to be {width} × {height}; its painting is {made.Width} × {made.Height}.");
            }
            return made;
        });
    }

    /// <summary>A sprite of a region of the texture, in pixels from its bottom-left corner.</summary>
    internal Sprite(Texture2D texture, Rect region, string? name = null)
        : this(texture, name)
    {
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The sprite region must lie inside '{texture.Name}' ({texture.Width} × {texture.Height}).");
        }
        this.region = region;
    }

    /// <summary>The name (tools and errors show it).</summary>
    public string Name { get; }

    /// <summary>The texture the pixels come from (painted now, for a sprite painted on demand that is not yet).</summary>
    public Texture2D Texture => texture ?? painting!.Value;

    /// <summary>The texture exists: given, or painted already.</summary>
    public bool IsPainted => texture != null || painting!.IsValueCreated;

    /// <summary>The region of the texture in pixels.</summary>
    public Rect Region => region ?? (texture != null ? new Rect(0, 0, texture.Width, texture.Height) : new Rect(0, 0, paintedWidth, paintedHeight));

    /// <summary>The region as texture coordinates (0..1, v up).</summary>
    public Rect UvRect
    {
        get
        {
            if (region is not { } r)
            {
                return new Rect(0, 0, 1, 1);
            }
            var t = Texture;
            return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
        }
    }

    /// <summary>Width in pixels.</summary>
    public float Width => Region.Width;

    /// <summary>Height in pixels.</summary>
    public float Height => Region.Height;

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture2D texture) => new(texture);
}
