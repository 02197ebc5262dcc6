using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Text drawn in the scene, facing along its object's −Z (readable from a camera looking along +Z),
/// in the object's local X/Y plane. A line is <see cref="LineHeight"/> world units tall before the
/// object's scale. Enabled texts on active objects are listed by <see cref="RenderSystem"/>.
/// </summary>
public sealed class TextMesh : Component, ISlotted
{
    /// <summary>The font size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 13;

    [NonSerialized]
    private int slot = -1;

    private string text = string.Empty;

    /// <summary>The text; "\n" breaks lines.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Font size in points; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    /// <summary>Scale of the whole text.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Distance between line starts as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text's colour (alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>How lines line up with each other.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Height of one line in local units: a tenth of the font size times <see cref="CharacterSize"/>.</summary>
    public float LineHeight => (FontSize > 0 ? FontSize : DefaultFontSize) * CharacterSize * 0.1f;

    /// <summary>Order among transparent things: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Where the text block's top-left corner lies relative to the anchor point, in local units, for a
    /// block <paramref name="width"/> by <paramref name="height"/> local units (the renderer measures it).
    /// </summary>
    public Vector2 TopLeftOffset(float width, float height)
    {
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        return new Vector2(-width * column * 0.5f, height * row * 0.5f);
    }

    int ISlotted.Slot
    {
        get => slot;
        set => slot = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<RenderSystem>().Remove(this);
}
