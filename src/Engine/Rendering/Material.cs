using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// How a surface is drawn: a shader name, the main colour and picture with its offset and tiling, a
/// draw queue and named shader parameters. The names "_Color" (also "_TintColor", "_BaseColor") and
/// "_MainTex" ("_BaseMap") read and write <see cref="Color"/> and <see cref="MainTexture"/>, and
/// "_MainTex_ST" the tiling (x, y) and offset (z, w), so code written against either form works.
/// Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The queue of alpha-blended geometry, drawn after opaque.</summary>
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, Texture2D?> textures;
    private readonly Dictionary<string, Vector4> vectors;
    private string name;
    private string shaderName;
    private Color color = Color.White;
    private Texture2D? mainTexture;
    private Vector2 mainTextureOffset;
    private Vector2 mainTextureScale = Vector2.One;
    private int renderQueue = -1;

    /// <summary>Creates a material for the named shader.</summary>
    public Material(string shaderName = ShaderNames.Standard, string name = "Material")
    {
        this.shaderName = shaderName;
        this.name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>An independent copy of <paramref name="source"/>: same shader, values and parameters (pictures are shared).</summary>
    public Material(Material source)
        : this(source?.shaderName ?? throw new ArgumentNullException(nameof(source)), source.name)
    {
        CopyPropertiesFromMaterial(source);
    }

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>The shader that draws it (see <see cref="ShaderNames"/>).</summary>
    public string ShaderName
    {
        get => shaderName;
        set
        {
            shaderName = value ?? ShaderNames.Standard;
            Version++;
        }
    }

    /// <summary>Bumps on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    /// <summary>The main picture ("_MainTex"); none draws the colour alone.</summary>
    public Texture2D? MainTexture
    {
        get => mainTexture;
        set
        {
            mainTexture = value;
            Version++;
        }
    }

    /// <summary>Offset added to texture coordinates of the main picture.</summary>
    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set
        {
            mainTextureOffset = value;
            Version++;
        }
    }

    /// <summary>Tiling of the main picture (texture coordinates are multiplied by it before the offset).</summary>
    public Vector2 MainTextureScale
    {
        get => mainTextureScale;
        set
        {
            mainTextureScale = value;
            Version++;
        }
    }

    /// <summary>Draw order: lower first; above 2500 counts as transparent. Unless set, follows the shader name.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : ShaderNames.IsTransparentByDefault(shaderName) ? TransparentQueue : GeometryQueue;
        set
        {
            renderQueue = value;
            Version++;
        }
    }

    /// <summary>Whether it is alpha blended and drawn after opaque geometry, back to front.</summary>
    public bool IsTransparent => RenderQueue > 2500;

    /// <summary>Whether its colour is added onto what lies behind.</summary>
    public bool IsAdditive => ShaderNames.IsAdditive(shaderName);

    /// <summary>Whether the parameter exists: the main colour, picture and tiling always do, others once set.</summary>
    public bool HasProperty(string name) =>
        IsColorName(name) || IsMainTextureName(name) || name == "_MainTex_ST"
        || floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name) || vectors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>A float parameter; 0 when never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>A float parameter, if set.</summary>
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>Sets a colour parameter; "_Color" and its aliases set <see cref="Color"/>.</summary>
    public void SetColor(string name, Color value)
    {
        if (IsColorName(name))
        {
            Color = value;
            return;
        }
        colors[name] = value;
        Version++;
    }

    /// <summary>A colour parameter; transparent black when never set.</summary>
    public Color GetColor(string name)
    {
        if (IsColorName(name))
        {
            return color;
        }
        return colors.TryGetValue(name, out var c) ? c : vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;
    }

    /// <summary>Sets a picture parameter; "_MainTex" sets <see cref="MainTexture"/>.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        if (IsMainTextureName(name))
        {
            MainTexture = texture;
            return;
        }
        textures[name] = texture;
        Version++;
    }

    /// <summary>A picture parameter; none when never set.</summary>
    public Texture2D? GetTexture(string name) => IsMainTextureName(name) ? mainTexture : textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Sets a vector parameter; "_MainTex_ST" sets tiling (x, y) and offset (z, w).</summary>
    public void SetVector(string name, Vector4 value)
    {
        if (name == "_MainTex_ST")
        {
            mainTextureScale = new Vector2(value.X, value.Y);
            mainTextureOffset = new Vector2(value.Z, value.W);
            Version++;
            return;
        }
        if (IsColorName(name))
        {
            Color = new Color(value.X, value.Y, value.Z, value.W);
            return;
        }
        vectors[name] = value;
        Version++;
    }

    /// <summary>Sets the offset of a picture parameter; only the main picture has one.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (IsMainTextureName(name))
        {
            MainTextureOffset = offset;
        }
        else
        {
            vectors[name + "_ST"] = new Vector4(GetTextureScale(name), offset.X, offset.Y);
            Version++;
        }
    }

    /// <summary>The tiling of a picture parameter.</summary>
    public Vector2 GetTextureScale(string name)
    {
        if (IsMainTextureName(name))
        {
            return mainTextureScale;
        }
        return vectors.TryGetValue(name + "_ST", out var st) ? new Vector2(st.X, st.Y) : Vector2.One;
    }

    /// <summary>Takes over every value and parameter of <paramref name="source"/> (keeps its own name).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        renderQueue = source.renderQueue;
        Replace(floats, source.floats);
        Replace(colors, source.colors);
        Replace(textures, source.textures);
        Replace(vectors, source.vectors);
        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name} ({shaderName})";

    /// <summary>The renderer that made this material as its own copy, if any.</summary>
    internal Renderer? Owner { get; set; }

    private static bool IsColorName(string name) => name is "_Color" or "_TintColor" or "_BaseColor";

    private static bool IsMainTextureName(string name) => name is "_MainTex" or "_BaseMap";

    private static void Replace<T>(Dictionary<string, T> into, Dictionary<string, T> from)
    {
        into.Clear();
        foreach (var pair in from)
        {
            into[pair.Key] = pair.Value;
        }
    }
}
