using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>Draws over every screen and under the developer tools.</summary>
    public const int PointerOverlayOrder = 900;

    /// <summary>
    /// Play without a mouse: the focus ring and the pad's pointer, drawn on a canvas of their own in front of
    /// every screen (neither takes the pointer), and the keys told about both.
    /// </summary>
    private static void BuildPointerOverlay(RectTransform canvas, ScreenKeys keys)
    {
        var overlayRect = RectTransform.Create("PointerOverlay");
        var overlay = overlayRect.GameObject.AddComponent<Canvas>();
        overlay.SortingOrder = PointerOverlayOrder;
        overlay.ScaleMode = CanvasScaleMode.ShortSide;

        var ring = canvas.GameObject.AddComponent<FocusRing>();
        ring.keys = keys;
        ring.overlay = overlay;
        var frame = RectTransform.Create("FocusFrame", overlayRect);
        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Pivot = Vector2.Zero;
        ring.frame = Shape(frame, Tuning.Plum, 0);
        ring.frame.StrokeWidth = FocusRing.Thickness;
        frame.GameObject.SetActive(false);

        var pointer = canvas.GameObject.AddComponent<PadPointer>();
        pointer.keys = keys;
        pointer.focus = ring;
        pointer.overlay = overlay;
        var cursor = RectTransform.Create("PadCursor", overlayRect);
        cursor.SetAnchors(Vector2.Zero, Vector2.Zero);
        cursor.Pivot = new Vector2(0.5f, 0.5f);
        cursor.SizeDelta = new Vector2(56, 56);
        Shape(cursor, Tuning.Plum, 28);
        Shape(Rect("Dot", cursor, Centre, Vector2.Zero, new Vector2(36, 36)), Color.White, 18);
        Shape(Rect("Core", cursor, Centre, Vector2.Zero, new Vector2(14, 14)), Tuning.Coral, 7);
        cursor.GameObject.SetActive(false);
        pointer.cursor = cursor;

        keys.focus = ring;
        keys.pointer = pointer;
    }
}
