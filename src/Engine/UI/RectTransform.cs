using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// The placement of a UI element: a rectangle anchored to its parent's rectangle. The anchors are
/// fractions of the parent rectangle; the element's size is the anchor span plus <see cref="SizeDelta"/>,
/// and its pivot sits <see cref="AnchoredPosition"/> away from the pivot-weighted anchor point. Units are
/// canvas units (the canvas turns them into pixels), so the world space of a UI tree is screen pixels
/// with the origin at the bottom-left. Moving the transform directly (LocalPosition, Position, an
/// animation) moves the anchored position along with it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // The local x, y that layout last wrote: any other value means someone moved the transform directly.
    private Vector2 appliedLocal;

    // The canvas that sizes and places this rectangle (set when it is the root of a UI tree).
    [NonSerialized]
    internal Canvas? DrivingCanvas;

    /// <summary>Creates a UI object with a rect transform, under <paramref name="parent"/> when given (keeping its anchored placement).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = (RectTransform)GameObject.CreateWith<RectTransform>(name).Transform;
        if (parent != null)
        {
            rect.SetParent(parent, false);
            rect.ApplyLayoutUp();
        }
        return rect;
    }

    /// <summary>The lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            Absorb();
            anchorMin = value;
            Relayout();
        }
    }

    /// <summary>The upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            Absorb();
            anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The point the rectangle is placed and rotated about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            Absorb();
            pivot = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Absorb();
            return anchoredPosition;
        }
        set
        {
            Absorb();
            anchoredPosition = value;
            Relayout();
        }
    }

    /// <summary>The size minus the anchor span (with both anchors together it is simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            Absorb();
            sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Relayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Relayout();
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Absorb();
        anchorMin = min;
        anchorMax = max;
        Relayout();
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The rectangle in its own space (the pivot is the origin), in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The four corners in world space, which for a UI tree is screen pixels from the bottom-left:
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        ApplyLayoutUp();
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle on screen, in pixels from the bottom-left.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's own canvas units about its pivot; false when the rectangle is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        ApplyLayoutUp();
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <inheritdoc />
    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            anchoredPosition = r.anchoredPosition;
            sizeDelta = r.sizeDelta;
            appliedLocal = r.appliedLocal;
        }
    }

    /// <summary>Brings this rectangle and its ancestors up to date with their anchors (reading placement on demand).</summary>
    public void ApplyLayoutUp()
    {
        if (Parent is RectTransform p)
        {
            p.ApplyLayoutUp();
        }
        else if (DrivingCanvas != null)
        {
            DrivingCanvas.Place();
            return;
        }
        ApplyOwnLayout(ParentSize(), ParentPivot());
    }

    internal Vector2 ComputeSize()
    {
        if (DrivingCanvas != null)
        {
            return DrivingCanvas.Size;
        }
        return ((anchorMax - anchorMin) * ParentSize()) + sizeDelta;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => DrivingCanvas != null ? DrivingCanvas.Size : ((anchorMax - anchorMin) * parentSize) + sizeDelta;

    /// <summary>Places this rectangle inside a parent of the given size and pivot; returns its own size.</summary>
    internal Vector2 ApplyOwnLayout(Vector2 parentSize, Vector2 parentPivot)
    {
        if (DrivingCanvas != null)
        {
            return DrivingCanvas.Size;
        }
        Absorb();
        var parentMin = -parentPivot * parentSize;
        var lo = parentMin + (anchorMin * parentSize);
        var hi = parentMin + (anchorMax * parentSize);
        var reference = lo + ((hi - lo) * pivot);
        var target = reference + anchoredPosition;
        var lp = LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        }
        appliedLocal = target;
        return ((anchorMax - anchorMin) * parentSize) + sizeDelta;
    }

    /// <summary>A layout group's placement: anchored at the parent's top-left, with a given size and offset (relaid by the caller).</summary>
    internal void DriveCell(Vector2 position, Vector2 size)
    {
        Absorb();
        anchorMin = new Vector2(0, 1);
        anchorMax = new Vector2(0, 1);
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>A layout group's height for this rectangle (relaid by the caller).</summary>
    internal void DriveSizeDeltaY(float y) => sizeDelta = new Vector2(sizeDelta.X, y);

    /// <summary>Records placement written by the canvas so that it is not read as a move.</summary>
    internal void MarkPlaced() => appliedLocal = new Vector2(LocalPosition.X, LocalPosition.Y);

    private Vector2 ParentSize() => Parent is RectTransform p ? p.ComputeSize() : Vector2.Zero;

    private Vector2 ParentPivot() => Parent is RectTransform p ? p.pivot : Vector2.Zero;

    private void Absorb()
    {
        if (DrivingCanvas != null)
        {
            return;
        }
        var lp = LocalPosition;
        if (lp.X != appliedLocal.X || lp.Y != appliedLocal.Y)
        {
            anchoredPosition += new Vector2(lp.X - appliedLocal.X, lp.Y - appliedLocal.Y);
            appliedLocal = new Vector2(lp.X, lp.Y);
        }
    }

    private void Relayout()
    {
        if (IsDestroyed)
        {
            return;
        }
        var size = ApplyOwnLayout(ParentSize(), ParentPivot());
        RelayoutChildren(this, size, pivot);
    }

    internal static void RelayoutChildren(Transform parent, Vector2 size, Vector2 parentPivot)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is RectTransform rc)
            {
                var childSize = rc.ApplyOwnLayout(size, parentPivot);
                RelayoutChildren(rc, childSize, rc.pivot);
            }
            else
            {
                RelayoutChildren(child, Vector2.Zero, Vector2.Zero);
            }
        }
    }
}
