namespace Silkwax.Engine;

/// <summary>A picture for UI images: a texture, or a region of one (an atlas cell), in pixels from the bottom-left.</summary>
public sealed class Sprite
{
    private readonly Rect? region;

    /// <summary>A sprite of the whole texture (following it if it is resized).</summary>
    public Sprite(Texture2D texture, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Name = name ?? texture.Name;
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

    /// <summary>The texture the pixels come from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region of the texture in pixels.</summary>
    public Rect Region => region ?? new Rect(0, 0, Texture.Width, Texture.Height);

    /// <summary>The region as texture coordinates (0..1, v up).</summary>
    public Rect UvRect
    {
        get
        {
            var r = Region;
            return new Rect(r.X / Texture.Width, r.Y / Texture.Height, r.Width / Texture.Width, r.Height / Texture.Height);
        }
    }

    /// <summary>Width in pixels.</summary>
    public float Width => Region.Width;

    /// <summary>Height in pixels.</summary>
    public float Height => Region.Height;

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture2D texture) => new(texture);
}
