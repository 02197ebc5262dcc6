using System.Numerics;
using System.Runtime.CompilerServices;
using Silkwax.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Small meshes that share a parent, a mesh and a material — a body part's hairs — merged into buffers
/// in the parent's space and kept there: while none of them moves within the parent, joins, leaves or
/// changes its material, the frame draws the kept buffers at the parent's placement, so thousands of
/// them are neither placed, sorted, merged nor uploaded again. Turning or moving the parent costs
/// nothing. Each frame only checks, per member, that it is the same renderer with the same local
/// versions as last time, in the render list's order. The parent is the first ancestor that holds more
/// than the member: a hair drawn by a child of its own ("Hair" / "Blade") is merged in the space of
/// the object holding all the hairs.
/// </summary>
internal sealed class LocalBatches : IDisposable
{
    // A batch not offered anything for this many scans (a camera's pass each) gives its buffers back.
    private const int IdleScans = 240;

    // A batch not offered anything for this many scans is handed, arrays and buffers and all, to a new
    // one (the next customer's hairs), so a new body part makes no garbage.
    private const int TakeOverScans = 30;

    private readonly Dictionary<Key, LocalBatch> byKey = new(new KeyComparer());
    private readonly List<LocalBatch> batches = new();
    private DrawItem[] scratch = new DrawItem[256];
    private LocalBatch? last;
    private int scan;

    /// <summary>Batches rebuilt so far (a member moved, joined or left, or the mesh or material changed).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The batches kept now, of every camera.</summary>
    public IReadOnlyList<LocalBatch> All => batches;

    /// <summary>Starts a camera's pass over the render list.</summary>
    public void BeginScan()
    {
        scan++;
        last = null;
    }

    /// <summary>
    /// The space <paramref name="t"/> is merged in: the nearest ancestor with other children, or null when there is
    /// none; <paramref name="versions"/> sums the local versions from <paramref name="t"/> up to it.
    /// </summary>
    public static Transform? SpaceOf(Transform t, out int versions)
    {
        versions = t.LocalVersion;
        var p = t.Parent;
        while (p != null && p.ChildCount == 1)
        {
            versions += p.LocalVersion;
            t = p;
            p = t.Parent;
        }
        return p;
    }

    /// <summary>
    /// Offers a renderer of <paramref name="mesh"/> and <paramref name="material"/> to be merged in <paramref name="parent"/>'s
    /// space, with <paramref name="versions"/> from <see cref="SpaceOf"/>.
    /// </summary>
    public void Offer(Camera camera, Renderer renderer, Transform parent, int versions, Mesh mesh, Material material)
    {
        var b = last;
        if (b == null || !ReferenceEquals(b.Parent, parent) || !ReferenceEquals(b.Mesh, mesh) || !ReferenceEquals(b.Material, material) || !ReferenceEquals(b.Camera, camera))
        {
            var key = new Key(camera, parent, mesh, material);
            if (!byKey.TryGetValue(key, out b))
            {
                b = Idle();
                if (b != null)
                {
                    byKey.Remove(new Key(b.Camera, b.Parent, b.Mesh, b.Material));
                    b.Reuse(camera, parent, mesh, material);
                }
                else
                {
                    b = new LocalBatch(camera, parent, mesh, material);
                    batches.Add(b);
                }
                byKey.Add(key, b);
            }
            last = b;
        }
        b.Offer(renderer, versions, scan);
    }

    /// <summary>Ends the pass: rebuilds what changed and frees what was left unoffered for long.</summary>
    public void EndScan(int minimum)
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.LastScan == scan)
            {
                if (b.EndScan() && b.Count >= minimum)
                {
                    if (scratch.Length < b.Count)
                    {
                        scratch = new DrawItem[Math.Max(b.Count, scratch.Length * 2)];
                    }
                    b.Rebuild(scratch);
                    Rebuilds++;
                }
            }
            else if (scan - b.LastScan > IdleScans)
            {
                b.Dispose();
                byKey.Remove(new Key(b.Camera, b.Parent, b.Mesh, b.Material));
                batches[i] = batches[^1];
                batches.RemoveAt(batches.Count - 1);
            }
        }
    }

    // The batch left unoffered longest, if it has been for long enough to be taken over.
    private LocalBatch? Idle()
    {
        LocalBatch? idle = null;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (scan - b.LastScan > TakeOverScans && (idle == null || b.LastScan < idle.LastScan))
            {
                idle = b;
            }
        }
        return idle;
    }

    /// <summary>Whether <paramref name="b"/> was offered members in the pass under way.</summary>
    public bool InThisScan(LocalBatch b) => b.LastScan == scan;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var b in batches)
        {
            b.Dispose();
        }
        batches.Clear();
        byKey.Clear();
    }

    private readonly record struct Key(Camera Camera, Transform Parent, Mesh Mesh, Material Material);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) =>
            ReferenceEquals(a.Camera, b.Camera) && ReferenceEquals(a.Parent, b.Parent) && ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material);

        public int GetHashCode(Key k) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(k.Camera), RuntimeHelpers.GetHashCode(k.Parent), RuntimeHelpers.GetHashCode(k.Mesh), RuntimeHelpers.GetHashCode(k.Material));
    }
}

/// <summary>One parent's copies of one mesh in one material, as seen by one camera, merged in the parent's space.</summary>
internal sealed class LocalBatch : IDisposable
{
    // Passes a moving member must hold still before it joins the kept buffers again.
    private const int SettleScans = 30;

    private readonly List<MergedBuffer> buffers = new();
    private readonly List<RlMesh> drawn = new();
    private Entry[] members = new Entry[64];
    private int cursor;
    private bool changed = true;
    private int meshVersion = -1;
    private int materialVersion = -1;

    internal LocalBatch(Camera camera, Transform parent, Mesh mesh, Material material)
    {
        Camera = camera;
        Parent = parent;
        Mesh = mesh;
        Material = material;
    }

    /// <summary>The camera whose pass this batch belongs to.</summary>
    public Camera Camera { get; private set; }

    /// <summary>The parent whose space the buffers are in.</summary>
    public Transform Parent { get; private set; }

    /// <summary>The mesh every member draws.</summary>
    public Mesh Mesh { get; private set; }

    /// <summary>The material every member draws with.</summary>
    public Material Material { get; private set; }

    /// <summary>Members found in the last pass.</summary>
    public int Count { get; private set; }

    /// <summary>Bounds of every member in the parent's space (as of the last rebuild).</summary>
    public Bounds LocalBounds { get; private set; }

    /// <summary>The merged buffers to draw at the parent's placement.</summary>
    public IReadOnlyList<RlMesh> Buffers => drawn;

    internal int LastScan { get; private set; }

    /// <summary>Becomes the batch of other members, keeping its arrays and buffers; the next rebuild fills them.</summary>
    internal void Reuse(Camera camera, Transform parent, Mesh mesh, Material material)
    {
        Camera = camera;
        Parent = parent;
        Mesh = mesh;
        Material = material;
        Array.Clear(members, 0, Count);
        Count = 0;
        cursor = 0;
        MovingCount = 0;
        LocalBounds = default;
        drawn.Clear();
        changed = true;
        meshVersion = -1;
        materialVersion = -1;
    }

    /// <summary>The renderer at position <paramref name="index"/> of the last pass.</summary>
    public Renderer Member(int index) => members[index].Renderer;

    internal void Offer(Renderer renderer, int versions, int scan)
    {
        if (LastScan != scan)
        {
            LastScan = scan;
            cursor = 0;
        }
        // Versions only grow, so their sum moves whenever one of them does; the direct parent catches a move between holders.
        var holder = renderer.Transform.Parent;
        if (cursor < Count && ReferenceEquals(members[cursor].Renderer, renderer) && ReferenceEquals(members[cursor].Holder, holder))
        {
            ref var m = ref members[cursor++];
            if (m.Versions != versions)
            {
                // A member that starts to move (a hair riding the wax strip) leaves the kept buffers once
                // and is drawn on its own while it moves: the others stay merged.
                changed |= !m.Moving;
                m.Versions = versions;
                m.Moving = true;
                m.MovedScan = scan;
            }
            else if (m.Moving && scan - m.MovedScan > SettleScans)
            {
                m.Moving = false;
                changed = true;
            }
            return;
        }
        changed = true;
        if (cursor == members.Length)
        {
            Array.Resize(ref members, members.Length * 2);
        }
        members[cursor++] = new Entry { Renderer = renderer, Holder = holder, Versions = versions };
        Count = Math.Max(Count, cursor);
    }

    /// <summary>Members drawn on their own this pass because they moved within the parent lately (none in the buffers).</summary>
    public int MovingCount { get; private set; }

    /// <summary>Whether the member at <paramref name="index"/> is drawn on its own, moving.</summary>
    public bool IsMoving(int index) => members[index].Moving;

    // True when the buffers no longer match the members.
    internal bool EndScan()
    {
        if (cursor != Count)
        {
            Array.Clear(members, cursor, Count - cursor);
            Count = cursor;
            changed = true;
        }
        var moving = 0;
        for (var i = 0; i < Count; i++)
        {
            moving += members[i].Moving ? 1 : 0;
        }
        MovingCount = moving;
        if (meshVersion != Mesh.Version || materialVersion != Material.Version)
        {
            changed = true;
        }
        return changed;
    }

    internal void Rebuild(DrawItem[] scratch)
    {
        var settled = Place(scratch);
        var per = MeshBatcher.PlacementsPerDraw(Mesh);
        var needed = (settled + per - 1) / per;
        while (buffers.Count < needed)
        {
            buffers.Add(new MergedBuffer());
        }
        drawn.Clear();
        for (var s = 0; s < settled; s += per)
        {
            drawn.Add(buffers[s / per].Fill(Mesh, scratch.AsSpan(s, Math.Min(per, settled - s))));
        }
        Array.Clear(scratch, 0, settled);
    }

    /// <summary>
    /// Writes the placement in the parent's space of each member that is not moving into <paramref name="scratch"/>
    /// and returns how many, works out their bounds, and takes the members, mesh and material as they are now as current.
    /// </summary>
    internal int Place(DrawItem[] scratch)
    {
        var bounds = default(Bounds);
        var mb = Mesh.Bounds;
        var n = 0;
        for (var i = 0; i < Count; i++)
        {
            if (members[i].Moving)
            {
                continue;
            }
            // Row vectors: the member's own placement first, then each holder's up to the parent.
            var local = Matrix4x4.Identity;
            for (var t = members[i].Renderer.Transform; t != null && !ReferenceEquals(t, Parent); t = t.Parent)
            {
                local *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            }
            scratch[n] = new DrawItem { Mesh = Mesh, Material = Material, World = local };
            var placed = mb.Transformed(local);
            if (n == 0)
            {
                bounds = placed;
            }
            else
            {
                bounds.Encapsulate(placed);
            }
            n++;
        }
        LocalBounds = bounds;
        meshVersion = Mesh.Version;
        materialVersion = Material.Version;
        changed = false;
        return n;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var b in buffers)
        {
            b.Dispose();
        }
        buffers.Clear();
        drawn.Clear();
        Array.Clear(members);
        Count = 0;
        changed = true;
    }

    private struct Entry
    {
        public Renderer Renderer;
        public Transform? Holder;
        public int Versions;
        public bool Moving;
        public int MovedScan;
    }
}
