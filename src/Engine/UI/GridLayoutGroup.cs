using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Lays the active child rectangles out in a grid of equal cells, row by row from the top-left, in
/// sibling order (shop tiles, icon rows). The block of cells is aligned inside the padded rectangle by
/// <see cref="ChildAlignment"/>. Arranged whenever the UI lays out (every frame before drawing, or
/// <see cref="UISystem.UpdateLayout"/>); the children's anchors, size and position are the grid's.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private Vector2 cellSize = new(100, 100);
    private int constraintCount;

    /// <summary>The size of every cell in canvas units.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The cells of '{Name}' need a positive size.");
            }
            cellSize = value;
        }
    }

    /// <summary>The gap between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the left edge.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Space kept free inside the right edge.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Space kept free inside the top edge.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Space kept free inside the bottom edge.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows (at least one).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}' cannot have a negative number of columns.");
            }
            constraintCount = value;
        }
    }

    /// <summary>Where the block of cells sits inside the padded rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>Whether the rectangle's height follows its rows (a scrolling list's content); its anchors must then share their y.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The number of columns for a rectangle of the given width.</summary>
    public int Columns(float width)
    {
        if (constraintCount > 0)
        {
            return constraintCount;
        }
        var inner = width - PaddingLeft - PaddingRight;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (cellSize.X + Spacing.X)));
    }

    /// <summary>The height the rows of <paramref name="count"/> cells take with padding, for a rectangle of the given width.</summary>
    public float PreferredHeight(int count, float width)
    {
        var rows = count == 0 ? 0 : ((count - 1) / Columns(width)) + 1;
        return PaddingTop + PaddingBottom + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
    }

    /// <summary>Sets the rectangle's own height to its rows (when fitting) before it is placed.</summary>
    internal void FitOwnSize(RectTransform rect, Vector2 parentSize)
    {
        if (!FitHeight)
        {
            return;
        }
        var width = rect.SizeIn(parentSize).X;
        var needed = PreferredHeight(CountCells(rect), width) - ((rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y);
        rect.DriveSizeDeltaY(needed);
    }

    /// <summary>Places the active child rectangles in their cells.</summary>
    internal void Arrange(RectTransform rect, Vector2 size)
    {
        var count = CountCells(rect);
        if (count == 0)
        {
            return;
        }
        var columns = Math.Min(Columns(size.X), count);
        var rows = ((count - 1) / Columns(size.X)) + 1;
        var blockW = (columns * cellSize.X) + ((columns - 1) * Spacing.X);
        var blockH = (rows * cellSize.Y) + ((rows - 1) * Spacing.Y);
        var freeW = size.X - PaddingLeft - PaddingRight - blockW;
        var freeH = size.Y - PaddingTop - PaddingBottom - blockH;
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var left = PaddingLeft + (freeW * column * 0.5f);
        var top = PaddingTop + (freeH * row * 0.5f);
        var perRow = Columns(size.X);
        var children = rect.ChildList;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf)
            {
                continue;
            }
            var x = left + ((index % perRow) * (cellSize.X + Spacing.X));
            var y = top + ((index / perRow) * (cellSize.Y + Spacing.Y));
            var pivot = child.Pivot;
            child.DriveCell(new Vector2(x + (pivot.X * cellSize.X), -(y + ((1 - pivot.Y) * cellSize.Y))), cellSize);
            index++;
        }
    }

    private static int CountCells(RectTransform rect)
    {
        var n = 0;
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform && children[i].GameObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }
}
