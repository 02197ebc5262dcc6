using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// One placement of a rectangle in its parent: anchors, pivot, anchored position, size delta and a
/// uniform scale (as <see cref="RectTransform"/> reads them, in canvas units).
/// </summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, float Scale = 1)
{
    /// <summary>Anchored at one point of the parent, centred on <paramref name="position"/> from it, <paramref name="size"/> big.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size, float scale = 1) =>
        new(anchor, anchor, new Vector2(0.5f, 0.5f), position, size, scale);

    /// <summary>Spanning the parent from <paramref name="anchorMin"/> to <paramref name="anchorMax"/>, less the given offsets of its corners.</summary>
    public static RectPlacement Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax) =>
        new(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), (offsetMin + offsetMax) * 0.5f, offsetMax - offsetMin);

    /// <summary>Where <paramref name="rect"/> is placed now (its scale read from x).</summary>
    public static RectPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale.X);

    /// <summary>Places <paramref name="rect"/> so; its scale only when <paramref name="withScale"/>.</summary>
    public void ApplyTo(RectTransform rect, bool withScale)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.Pivot = Pivot;
        rect.SizeDelta = SizeDelta;
        rect.AnchoredPosition = AnchoredPosition;
        if (withScale)
        {
            var z = rect.LocalScale.Z;
            rect.LocalScale = new Vector3(Scale, Scale, z);
        }
    }
}
