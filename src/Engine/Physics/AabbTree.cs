using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A bounding-volume tree over boxes, built in one go by median splits along the widest axis of the
/// centres, so its depth stays about log2(n) whatever the input. Serves both the triangles of a mesh
/// collider and the colliders of a world. Only finite boxes may be given; callers leave NaN out.
/// Rebuilding reuses the arrays, so a tree of a steady size allocates nothing.
/// </summary>
internal sealed class AabbTree
{
    private const int LeafSize = 4;
    private const int StackSize = 128;

    private Node[] nodes = [];
    private int nodeCount;
    private int[] items = [];
    private int itemCount;
    private Vector3[] centres = [];

    /// <summary>Number of items in the tree.</summary>
    public int Count => itemCount;

    /// <summary>Item indices in leaf order; a leaf covers a contiguous run of it.</summary>
    public int[] Items => items;

    /// <summary>Makes room to build over <paramref name="count"/> boxes without growing; the tree built stays as it is.</summary>
    public void Reserve(int count)
    {
        if (items.Length < count)
        {
            Array.Resize(ref items, count);
        }
        if (nodes.Length < 2 * count)
        {
            Array.Resize(ref nodes, 2 * count);
        }
        if (centres.Length < count)
        {
            Array.Resize(ref centres, count);
        }
    }

    /// <summary>Builds over <paramref name="boxes"/>[i] for each i in <paramref name="include"/>.</summary>
    public void Build(Aabb[] boxes, ReadOnlySpan<int> include)
    {
        itemCount = include.Length;
        nodeCount = 0;
        if (items.Length < itemCount)
        {
            items = new int[itemCount];
        }
        if (nodes.Length < Math.Max(1, 2 * itemCount))
        {
            nodes = new Node[Math.Max(1, 2 * itemCount)];
        }
        if (centres.Length < boxes.Length)
        {
            centres = new Vector3[boxes.Length];
        }
        include.CopyTo(items);
        for (var i = 0; i < itemCount; i++)
        {
            var k = items[i];
            centres[k] = boxes[k].Center;
        }
        if (itemCount > 0)
        {
            BuildNode(boxes, 0, itemCount);
        }
    }

    /// <summary>
    /// Keeps the tree's shape but takes each item's box from <paramref name="boxes"/> again and regrows the
    /// nodes around them (items that moved together keep a good tree). Answers the nodes' summed surface
    /// area, a measure of how well the tree still separates its items.
    /// </summary>
    public float Refit(Aabb[] boxes)
    {
        var area = 0f;
        // Children always come after their parent, so a backward pass sees children first.
        for (var index = nodeCount - 1; index >= 0; index--)
        {
            ref var n = ref nodes[index];
            Aabb b;
            if (n.Count > 0)
            {
                b = boxes[items[n.First]];
                for (var i = n.First + 1; i < n.First + n.Count; i++)
                {
                    b = Aabb.Union(b, boxes[items[i]]);
                }
            }
            else
            {
                ref readonly var left = ref nodes[index + 1];
                ref readonly var right = ref nodes[n.First];
                b = new Aabb(Vector3.Min(left.Min, right.Min), Vector3.Max(left.Max, right.Max));
            }
            n.Min = b.Min;
            n.Max = b.Max;
            area += SurfaceArea(b);
        }
        return area;
    }

    /// <summary>The nodes' summed surface area as built.</summary>
    public float SummedArea()
    {
        var area = 0f;
        for (var i = 0; i < nodeCount; i++)
        {
            area += SurfaceArea(new Aabb(nodes[i].Min, nodes[i].Max));
        }
        return area;
    }

    private static float SurfaceArea(in Aabb b)
    {
        var d = b.Size;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }

    /// <summary>Adds to <paramref name="results"/> every item whose box overlaps <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        if (nodeCount == 0)
        {
            return;
        }
        Span<int> stack = stackalloc int[StackSize];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var index = stack[--sp];
            ref readonly var n = ref nodes[index];
            if (!(n.Min.X <= box.Max.X && n.Max.X >= box.Min.X &&
                  n.Min.Y <= box.Max.Y && n.Max.Y >= box.Min.Y &&
                  n.Min.Z <= box.Max.Z && n.Max.Z >= box.Min.Z))
            {
                continue;
            }
            if (n.Count > 0)
            {
                for (var i = n.First; i < n.First + n.Count; i++)
                {
                    results.Add(items[i]);
                }
            }
            else
            {
                stack[sp++] = n.First;
                stack[sp++] = index + 1;
            }
        }
    }

    /// <summary>
    /// Walks the leaves a ray reaches within <paramref name="maxDistance"/>, nearer subtrees first, handing
    /// each leaf position to <paramref name="leaf"/>; a hit shortens the ray so farther subtrees are skipped.
    /// The direction need not be unit length: distances are in its units.
    /// </summary>
    public bool Raycast<T>(Vector3 origin, Vector3 direction, ref float maxDistance, ref T leaf) where T : struct, IRayLeaf
    {
        if (nodeCount == 0 || !(maxDistance >= 0))
        {
            return false;
        }
        var inv = new Vector3(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));
        Span<int> stack = stackalloc int[StackSize];
        Span<float> enter = stackalloc float[StackSize];
        var sp = 0;
        if (!Slab(in nodes[0], origin, inv, maxDistance, out var t0))
        {
            return false;
        }
        stack[sp] = 0;
        enter[sp++] = t0;
        var hit = false;
        while (sp > 0)
        {
            sp--;
            if (enter[sp] > maxDistance)
            {
                continue;
            }
            var index = stack[sp];
            ref readonly var n = ref nodes[index];
            if (n.Count > 0)
            {
                for (var i = n.First; i < n.First + n.Count; i++)
                {
                    hit |= leaf.Test(i, ref maxDistance);
                }
                continue;
            }
            var left = index + 1;
            var right = n.First;
            var hitLeft = Slab(in nodes[left], origin, inv, maxDistance, out var tl);
            var hitRight = Slab(in nodes[right], origin, inv, maxDistance, out var tr);
            if (hitLeft && hitRight)
            {
                // Push the farther one first so the nearer one is walked first.
                if (tl <= tr)
                {
                    stack[sp] = right;
                    enter[sp++] = tr;
                    stack[sp] = left;
                    enter[sp++] = tl;
                }
                else
                {
                    stack[sp] = left;
                    enter[sp++] = tl;
                    stack[sp] = right;
                    enter[sp++] = tr;
                }
            }
            else if (hitLeft)
            {
                stack[sp] = left;
                enter[sp++] = tl;
            }
            else if (hitRight)
            {
                stack[sp] = right;
                enter[sp++] = tr;
            }
        }
        return hit;
    }

    private static float SafeInverse(float d)
    {
        // A zero component would give 0 × ∞ = NaN at a slab face; a huge finite inverse behaves the same otherwise.
        if (MathF.Abs(d) < 1e-30f)
        {
            d = d < 0 ? -1e-30f : 1e-30f;
        }
        return 1f / d;
    }

    private static bool Slab(in Node n, Vector3 origin, Vector3 inv, float maxDistance, out float tEnter)
    {
        var t0 = (n.Min - origin) * inv;
        var t1 = (n.Max - origin) * inv;
        var lo = Vector3.Min(t0, t1);
        var hi = Vector3.Max(t0, t1);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return tEnter <= tExit;
    }

    private int BuildNode(Aabb[] boxes, int start, int count)
    {
        var index = nodeCount++;
        var first = items[start];
        var bounds = boxes[first];
        var cmin = centres[first];
        var cmax = cmin;
        for (var i = start + 1; i < start + count; i++)
        {
            var k = items[i];
            bounds = Aabb.Union(bounds, boxes[k]);
            cmin = Vector3.Min(cmin, centres[k]);
            cmax = Vector3.Max(cmax, centres[k]);
        }
        nodes[index].Min = bounds.Min;
        nodes[index].Max = bounds.Max;
        if (count <= LeafSize)
        {
            nodes[index].First = start;
            nodes[index].Count = count;
            return index;
        }
        var spread = cmax - cmin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var mid = start + (count / 2);
        Select(start, start + count - 1, mid, axis);
        BuildNode(boxes, start, mid - start);
        var right = BuildNode(boxes, mid, start + count - mid);
        nodes[index].First = right;
        nodes[index].Count = 0;
        return index;
    }

    private float Key(int item, int axis)
    {
        var c = centres[item];
        return axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
    }

    /// <summary>Quickselect: afterwards items[lo..k) have keys ≤ items[k..hi].</summary>
    private void Select(int lo, int hi, int k, int axis)
    {
        while (hi > lo)
        {
            var pivot = Key(items[(lo + hi) >> 1], axis);
            var i = lo;
            var j = hi;
            while (i <= j)
            {
                while (Key(items[i], axis) < pivot)
                {
                    i++;
                }
                while (Key(items[j], axis) > pivot)
                {
                    j--;
                }
                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j)
            {
                hi = j;
            }
            else if (k >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>A node: a leaf covers items[First..First+Count); an inner node's left child follows it, its right child is at First.</summary>
    private struct Node
    {
        public Vector3 Min;
        public int First;
        public Vector3 Max;
        public int Count;
    }
}
