namespace Silkwax.Desktop.Rendering;

/// <summary>Draw orders: opaque grouped by queue, mesh and picture (so equal things batch); transparent back to front.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    private DrawItemOrder(bool transparent)
    {
        Transparent = transparent;
        // Array.Sort with a comparer wraps it in a new delegate on every call; a span sort with this one does not.
        Comparison = Compare;
    }

    /// <summary>The order as a delegate made once, for allocation-free span sorts.</summary>
    public Comparison<DrawItem> Comparison { get; }

    /// <summary>Opaque: queue, then grouped for batching.</summary>
    public static DrawItemOrder Opaque { get; } = new(false);

    /// <summary>Transparent: queue, sorting order, then farthest first.</summary>
    public static DrawItemOrder BackToFront { get; } = new(true);

    private bool Transparent { get; }

    /// <inheritdoc />
    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
        {
            return c;
        }
        if (Transparent)
        {
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : b.Depth.CompareTo(a.Depth);
        }
        c = a.MeshKey.CompareTo(b.MeshKey);
        if (c != 0)
        {
            return c;
        }
        c = a.TextureKey.CompareTo(b.TextureKey);
        return c != 0 ? c : string.CompareOrdinal(a.Material.ShaderName, b.Material.ShaderName);
    }
}
