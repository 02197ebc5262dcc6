namespace Silkwax.Engine;

/// <summary>
/// Something a canvas draws in its rectangle: an image or a text. Graphics draw in hierarchy order
/// (a parent before its children, later siblings on top) and, when <see cref="RaycastTarget"/> is set,
/// catch the pointer in the reverse order. A graphic needs a <see cref="RectTransform"/>.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, multiplied with the picture; its alpha is combined with the control groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The material it is drawn with; none draws it plainly. The host knows the effect shaders' materials (a shine band over an image).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the graphic catches the pointer (blocking what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control adds for its state (pressed, disabled); white when none.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Visibility multiplier a toggle uses for its mark (1 shown, 0 hidden).</summary>
    public float StateAlpha { get; internal set; } = 1;

    /// <summary>The rect transform this graphic fills.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform for its {GetType().Name}; create it with GameObject.CreateWith<RectTransform> or RectTransform.Create.");

    /// <summary>The colour as drawn: own colour, state tint and the alpha of the control groups above.</summary>
    internal Color EffectiveColor
    {
        get
        {
            CanvasGroup.GetEffective(Transform, out var alpha, out _, out _);
            return ComposeColor(alpha);
        }
    }

    internal Color ComposeColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * groupAlpha * StateAlpha };
    }

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;
}
