using System.Runtime.InteropServices;

namespace Silkwax.Engine;

/// <summary>Something that remembers its index in a <see cref="SlotList{T}"/>, so removal is constant time.</summary>
internal interface ISlotted
{
    /// <summary>The index in the list, or -1 when not listed.</summary>
    int Slot { get; set; }
}

/// <summary>An unordered list with constant-time add and remove (the last item fills the gap).</summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(items);

    public void Add(T item)
    {
        if (item.Slot >= 0 && item.Slot < items.Count && ReferenceEquals(items[item.Slot], item))
        {
            return;
        }
        item.Slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item))
        {
            return;
        }
        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            moved.Slot = slot;
        }
        items.RemoveAt(last);
        item.Slot = -1;
    }
}
