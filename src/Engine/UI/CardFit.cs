using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Fits a card or pop-up into its parent (a screen covering the canvas): centred in the parent's safe
/// area, and scaled down as a whole, content included, until it is at most <see cref="MaxWidth"/> units
/// wide and <see cref="MaxHeightShare"/> of the parent's height, inside the margins. Never scaled up: the
/// card's authored size (its size delta, anchors together) is its largest. The scale is written to the
/// rectangle itself, so put this on a holder that no animation scales.
/// </summary>
public sealed class CardFit : LayoutRule
{
    /// <summary>The widest the card is drawn, in canvas units.</summary>
    public float MaxWidth { get; set; } = 1000;

    /// <summary>The tallest the card is drawn, as a share of its parent's height.</summary>
    public float MaxHeightShare { get; set; } = 0.9f;

    /// <summary>
    /// Canvas units kept free at the parent's bottom (a banner strip); the card centres in what is left,
    /// the safe margin kept between it and the strip as from the window's edges.
    /// </summary>
    public float ReserveBottom { get; set; }

    /// <summary>Canvas units kept free at the parent's top (a bar of the screen above the card), plus the margin.</summary>
    public float ReserveTop { get; set; }

    /// <summary>The card's authored size in canvas units.</summary>
    public Vector2 DesignSize { get; private set; }

    /// <summary>The scale applied last (1 until the card has to shrink).</summary>
    public float Scale { get; private set; } = 1;

    /// <inheritdoc />
    protected internal override int Order => 100;

    /// <summary>Fits <paramref name="card"/> (taking its present size as its authored size) and returns the fit.</summary>
    internal static CardFit Add(RectTransform card, float reserveBottom = 0, float reserveTop = 0)
    {
        var fit = card.GameObject.GetComponent<CardFit>() ?? card.GameObject.AddComponent<CardFit>();
        fit.ReserveBottom = reserveBottom;
        fit.ReserveTop = reserveTop;
        fit.Reapply();
        return fit;
    }

    /// <summary>The scale that fits a card of <paramref name="design"/> units into a parent of <paramref name="parent"/> units.</summary>
    public static float FitScale(Vector2 design, Vector2 parent, Vector2 canvas, float maxWidth, float maxHeightShare, float reserveBottom, float reserveTop)
    {
        if (design.X <= 0 || design.Y <= 0)
        {
            return 1;
        }
        var margin = WindowShapes.Margin(canvas);
        var width = MathF.Min(maxWidth, parent.X - (2 * margin));
        var height = MathF.Min(maxHeightShare * parent.Y, parent.Y - Kept(margin, reserveBottom) - Kept(margin, reserveTop));
        var scale = MathF.Min(1, MathF.Min(width / design.X, height / design.Y));
        // A window too small for any card still draws it, tiny, rather than flipped or gone.
        return MathF.Max(scale, 0.05f);
    }

    // A reserved strip is something drawn there (the banner), so the card keeps the margin from it too,
    // not merely from the window's edge behind it.
    private static float Kept(float margin, float reserve) => reserve > 0 ? reserve + margin : margin;

    /// <inheritdoc />
    protected override void Apply(Vector2 window)
    {
        var rect = RectTransform;
        if (rect.Parent is not RectTransform parent)
        {
            return;
        }
        var canvas = RootCanvas();
        parent.ApplyLayoutUp();
        if (DesignSize == Vector2.Zero)
        {
            DesignSize = rect.SizeDelta + ((rect.AnchorMax - rect.AnchorMin) * parent.Size);
        }
        var parentSize = parent.Size;
        var canvasSize = canvas != null ? canvas.Size : parentSize;
        Scale = FitScale(DesignSize, parentSize, canvasSize, MaxWidth, MaxHeightShare, ReserveBottom, ReserveTop);
        var margin = WindowShapes.Margin(canvasSize);
        var bottom = Kept(margin, ReserveBottom);
        var top = Kept(margin, ReserveTop);
        var centre = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(centre, centre);
        rect.Pivot = centre;
        rect.SizeDelta = DesignSize;
        rect.AnchoredPosition = new Vector2(0, (bottom - top) * 0.5f);
        rect.LocalScale = new Vector3(Scale, Scale, rect.LocalScale.Z);
    }
}
