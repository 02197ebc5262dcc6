using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// One camera pass's items to draw, opaque and transparent apart, and their ordering: each item gets a
/// 64-bit key (<see cref="DrawKeys"/>), the keys are sorted with the items' indices beside them and every
/// item is then moved once into its place, so equal meshes and surfaces lie together (and batch) without
/// comparing whole items. The arrays are kept between frames: a steady frame allocates nothing.
/// </summary>
internal sealed class DrawLists
{
    private readonly PassIds<Mesh> meshIds = new(DrawKeys.MaxMeshes, ReferenceEqualityComparer.Instance);
    private readonly PassIds<Texture2D> pictureIds = new(DrawKeys.MaxPictures, ReferenceEqualityComparer.Instance);
    private readonly PassIds<string> shaderIds = new(DrawKeys.MaxShaders, StringComparer.Ordinal);
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private DrawItem[] sorted = new DrawItem[256];
    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];
    private int opaqueCount;
    private int transparentCount;

    /// <summary>The opaque items, in the order of the last <see cref="SortOpaque"/>.</summary>
    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, opaqueCount);

    /// <summary>The transparent items, in the order of the last <see cref="SortTransparent"/>.</summary>
    public ReadOnlySpan<DrawItem> Transparent => transparent.AsSpan(0, transparentCount);

    /// <summary>Starts a pass with both lists empty.</summary>
    public void Begin()
    {
        opaqueCount = 0;
        transparentCount = 0;
    }

    /// <summary>Adds <paramref name="item"/> to the list its material belongs in.</summary>
    public void Add(in DrawItem item)
    {
        if (item.Material.IsTransparent)
        {
            Append(ref transparent, ref transparentCount, item);
        }
        else
        {
            Append(ref opaque, ref opaqueCount, item);
        }
    }

    /// <summary>Orders the opaque items by queue, shader, picture, mesh, then nearest first.</summary>
    public void SortOpaque()
    {
        meshIds.Clear();
        pictureIds.Clear();
        shaderIds.Clear();
        var n = opaqueCount;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref opaque[i];
            var m = item.Material;
            keys[i] = DrawKeys.Opaque(item.Queue, shaderIds.Of(m.ShaderName), pictureIds.Of(m.MainTexture), meshIds.Of(item.Mesh), item.Depth);
        }
        Reorder(ref opaque, n);
    }

    /// <summary>Orders the transparent items by queue, sorting order, then farthest first.</summary>
    public void SortTransparent()
    {
        var n = transparentCount;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref transparent[i];
            keys[i] = DrawKeys.Transparent(item.Queue, item.SortingOrder, item.Depth);
        }
        Reorder(ref transparent, n);
    }

    /// <summary>Ends a pass: drops the references, so destroyed objects are not kept alive by the arrays.</summary>
    public void End()
    {
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
    }

    private void Reserve(int n)
    {
        if (keys.Length < n)
        {
            keys = new ulong[n * 2];
            order = new int[n * 2];
        }
    }

    // Sorts the keys with each item's index beside it, then moves every item once into its place.
    private void Reorder(ref DrawItem[] items, int n)
    {
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
        }
        keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        if (sorted.Length < items.Length)
        {
            sorted = new DrawItem[items.Length];
        }
        for (var i = 0; i < n; i++)
        {
            sorted[i] = items[order[i]];
        }
        Array.Clear(items, 0, n);
        (items, sorted) = (sorted, items);
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = item;
    }
}
