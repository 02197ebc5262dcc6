using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// One graphic as the host draws it this frame: where it lies on screen (pixels from the bottom-left,
/// rotation and scale included), the colour to draw it in and the control-group state that applies to it.
/// </summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, Canvas canvas, in Matrix4x4 m, Rect localRect, Color color, float alpha, bool interactable, bool blocksRaycasts)
    {
        Graphic = graphic;
        Canvas = canvas;
        Origin = new Vector2(m.M41, m.M42);
        AxisX = new Vector2(m.M11, m.M12);
        AxisY = new Vector2(m.M21, m.M22);
        LocalRect = localRect;
        Color = color;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    /// <summary>The graphic (an <see cref="Image"/> or a <see cref="Text"/>); read its picture, fill and text from it.</summary>
    public Graphic Graphic { get; }

    /// <summary>The root canvas it belongs to.</summary>
    public Canvas Canvas { get; }

    /// <summary>The pivot point on screen, in pixels.</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen pixels per canvas unit along the element's own x axis (direction and length).</summary>
    public Vector2 AxisX { get; }

    /// <summary>Screen pixels per canvas unit along the element's own y axis.</summary>
    public Vector2 AxisY { get; }

    /// <summary>The rectangle in the element's own canvas units, pivot at the origin.</summary>
    public Rect LocalRect { get; }

    /// <summary>The colour to draw with: own colour × control state × control-group alpha.</summary>
    public Color Color { get; }

    /// <summary>The combined alpha of the control groups above.</summary>
    public float Alpha { get; }

    /// <summary>Whether the control groups above accept input.</summary>
    public bool Interactable { get; }

    /// <summary>Whether the control groups above let the graphic catch the pointer.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>Pixels per canvas unit horizontally (for font sizes, corner radii, outlines).</summary>
    public float ScaleX => AxisX.Length();

    /// <summary>Pixels per canvas unit vertically.</summary>
    public float ScaleY => AxisY.Length();

    /// <summary>Rotation on screen in degrees, counter-clockwise (y up).</summary>
    internal float Rotation => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);

    /// <summary>The unrotated size on screen in pixels.</summary>
    public Vector2 Size => new(LocalRect.Width * ScaleX, LocalRect.Height * ScaleY);

    /// <summary>A point of the local rectangle (canvas units about the pivot) on screen.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + (AxisX * local.X) + (AxisY * local.Y);

    /// <summary>The bottom-left corner on screen.</summary>
    public Vector2 BottomLeft => ToScreen(LocalRect.Min);

    /// <summary>The top-left corner on screen.</summary>
    public Vector2 TopLeft => ToScreen(new Vector2(LocalRect.XMin, LocalRect.YMax));

    /// <summary>The top-right corner on screen.</summary>
    public Vector2 TopRight => ToScreen(LocalRect.Max);

    /// <summary>The bottom-right corner on screen.</summary>
    public Vector2 BottomRight => ToScreen(new Vector2(LocalRect.XMax, LocalRect.YMin));

    /// <summary>The axis-aligned bounds on screen in pixels (the rectangle itself when not rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Vector2 a = BottomLeft, b = TopLeft, c = TopRight, d = BottomRight;
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a screen point lies inside the (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var det = (AxisX.X * AxisY.Y) - (AxisX.Y * AxisY.X);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var d = screenPoint - Origin;
        var x = ((d.X * AxisY.Y) - (d.Y * AxisY.X)) / det;
        var y = ((AxisX.X * d.Y) - (AxisX.Y * d.X)) / det;
        return LocalRect.Contains(new Vector2(x, y));
    }
}
