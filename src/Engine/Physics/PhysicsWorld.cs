using System.Numerics;
using System.Runtime.InteropServices;

namespace Silkwax.Engine;

/// <summary>
/// The physics of one world: the enabled colliders on active objects, the rigid bodies, ray and overlap
/// queries, and trigger calls. Each fixed step (after every FixedUpdate) moves the bodies, then finds the
/// pairs in which at least one collider is a trigger and the shapes overlap, and calls OnTriggerEnter,
/// OnTriggerStay and OnTriggerExit on the enabled components of both objects.
/// <list type="bullet">
/// <item>A pair reports whether or not either side has a rigid body (a trigger always reports); two
/// colliders on the same object never pair; layers do not filter triggers.</item>
/// <item>A step delivers all its exits, then its enters, then its stays, each in the order the colliders
/// were first enabled; for each pair the earlier collider's object hears first.</item>
/// <item>A collider that is disabled, deactivated or destroyed while touching ends its pairs at once with
/// exits (also outside a step), heard by whichever side is still enabled and active and not being
/// destroyed; re-enabled, it enters again at the next step. An enter not yet delivered when a receiver
/// switches its collider off is dropped, so nobody hears an exit without its enter.</item>
/// </list>
/// Colliders sit in a bounding-volume tree over slightly enlarged boxes; one that moves out of its box is
/// tested on its own until the tree is rebuilt, which happens once enough have moved. Placements that are
/// not finite (NaN scale or position) take the collider out of every query until it is placed properly.
/// A steady step allocates nothing.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly List<int> loose = new();
    private readonly AabbTree tree = new();
    private readonly List<int> candidates = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly TriggerTracker tracker = new();
    private Entry[] entries = new Entry[64];
    private Hot[] hot = new Hot[64];
    private int entryCount;
    private int deadCount;
    private int liveCount;
    private Aabb[] fat = [];
    private int[] include = [];
    private float[] hitKeys = [];
    private int[] colliderKeys = [];
    private int nextId;
    private int looseOutsideTree;
    private float builtArea;

    /// <summary>Gravity for bodies that use it (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> meet triggers (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether rays meet mesh triangles seen from behind (default false).</summary>
    public bool QueriesHitBackfaces { get; set; }

    /// <summary>Collider pairs touching as of the last fixed step.</summary>
    public int TouchingPairCount => tracker.TouchingCount;

    internal List<RaycastHit> ScratchHits { get; } = new();

    internal List<Collider> ScratchColliders { get; } = new();

    /// <inheritdoc />
    public void FixedStep(World world, float step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(step, Gravity);
        }
        Sync();
        tracker.BeginStep();
        for (var t = 0; t < triggers.Count; t++)
        {
            var self = triggers[t];
            var i = self.physicsSlot;
            ref var e = ref entries[i];
            if (!e.Valid)
            {
                continue;
            }
            var selfObject = self.owner;
            Gather(e.Shape.Aabb);
            for (var k = 0; k < candidates.Count; k++)
            {
                var slot = candidates[k];
                if (slot == i)
                {
                    continue;
                }
                ref var o = ref entries[slot];
                var other = o.Collider;
                if (other.owner == selfObject || (other.IsTrigger && other.physicsId < self.physicsId))
                {
                    // Same object; or a trigger pair that the other trigger's pass records.
                    continue;
                }
                if (ShapeMath.Overlaps(e.Shape, o.Shape))
                {
                    tracker.Touch(self, other);
                }
            }
        }
        candidates.Clear();
        tracker.EndStep();
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(maxDistance >= 0) || !IsFinite(ray.Origin))
        {
            return false;
        }
        Sync();
        var leaf = new RayLeaf(entries, tree.Items, ray, layerMask, HitsTriggers(triggers), null);
        var max = maxDistance;
        var found = tree.Raycast(ray.Origin, ray.Direction, ref max, ref leaf);
        for (var i = 0; i < loose.Count; i++)
        {
            ref var e = ref entries[loose[i]];
            if (!e.Dead && e.Valid)
            {
                found |= leaf.TestEntry(ref e, ref max);
            }
        }
        hit = leaf.Best;
        return found;
    }

    /// <summary>Every collider the ray meets (one hit each), nearest first, into <paramref name="results"/> (cleared first); answers the count.</summary>
    public int RaycastAll(in Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(maxDistance >= 0) || !IsFinite(ray.Origin))
        {
            return 0;
        }
        Sync();
        var leaf = new RayLeaf(entries, tree.Items, ray, layerMask, HitsTriggers(triggers), results);
        var max = maxDistance;
        tree.Raycast(ray.Origin, ray.Direction, ref max, ref leaf);
        for (var i = 0; i < loose.Count; i++)
        {
            ref var e = ref entries[loose[i]];
            if (!e.Dead && e.Valid)
            {
                leaf.TestEntry(ref e, ref max);
            }
        }
        Grow(ref hitKeys, results.Count);
        var items = CollectionsMarshal.AsSpan(results);
        for (var i = 0; i < items.Length; i++)
        {
            hitKeys[i] = items[i].Distance;
        }
        hitKeys.AsSpan(0, items.Length).Sort(items);
        return results.Count;
    }

    /// <summary>Every collider touching the sphere, in registration order, into <paramref name="results"/> (cleared first); answers the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Capsule(center, center, MathF.Abs(radius)), results, layerMask, triggers);

    /// <summary>Every collider touching the box (centre, half sizes, orientation), in registration order, into <paramref name="results"/>; answers the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var q = Quaternion.Normalize(orientation);
        var shape = WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), Vector3.Abs(halfExtents));
        return Overlap(shape, results, layerMask, triggers);
    }

    /// <summary>Colliders taking part now, switched-off ones not yet swept out included.</summary>
    public int ColliderSlots => entryCount;

    /// <summary>
    /// Makes room for <paramref name="colliders"/> taking part at once, so that switching that many on (a
    /// body part's hairs, built while another is played) grows nothing in the frame it happens.
    /// </summary>
    public void Reserve(int colliders)
    {
        if (entries.Length < colliders)
        {
            Array.Resize(ref entries, colliders);
            Array.Resize(ref hot, colliders);
        }
        // Kept as they are: the tree reads its boxes from fat when it is refitted.
        if (fat.Length < colliders)
        {
            Array.Resize(ref fat, colliders);
        }
        Grow(ref include, colliders);
        tree.Reserve(fat.Length);
        if (loose.Capacity < colliders)
        {
            loose.Capacity = colliders;
        }
    }

    internal void Register(Collider c)
    {
        if (c.physicsSlot >= 0)
        {
            return;
        }
        if (c.physicsId == 0)
        {
            c.physicsId = ++nextId;
        }
        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref hot, entries.Length);
        }
        var slot = entryCount++;
        entries[slot] = new Entry { Collider = c };
        hot[slot] = new Hot { Transform = c.owner!.Transform, IsMesh = c is MeshCollider, Dirty = true };
        c.physicsSlot = slot;
        c.physicsWorld = this;
        liveCount++;
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.physicsSlot < 0)
        {
            return;
        }
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
        else
        {
            triggers.Remove(c);
        }
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.physicsSlot >= 0)
        {
            hot[c.physicsSlot].Dirty = true;
        }
    }

    internal void Unregister(Collider c)
    {
        var slot = c.physicsSlot;
        if (slot < 0)
        {
            return;
        }
        c.physicsSlot = -1;
        c.physicsWorld = null;
        if (c.IsTrigger)
        {
            triggers.Remove(c);
        }
        entries[slot] = new Entry { Dead = true };
        hot[slot] = new Hot { Dead = true };
        deadCount++;
        liveCount--;
        tracker.Remove(c);
    }

    internal void Register(Rigidbody body)
    {
        if (body.physicsSlot >= 0)
        {
            return;
        }
        body.physicsSlot = bodies.Count;
        bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        var slot = body.physicsSlot;
        if (slot < 0)
        {
            return;
        }
        var last = bodies[^1];
        bodies[slot] = last;
        last.physicsSlot = slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.physicsSlot = -1;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private int Overlap(in WorldShape shape, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!shape.Aabb.IsFinite)
        {
            return 0;
        }
        Sync();
        var hitTriggers = HitsTriggers(triggers);
        Gather(shape.Aabb);
        for (var k = 0; k < candidates.Count; k++)
        {
            ref var e = ref entries[candidates[k]];
            var c = e.Collider;
            if ((!hitTriggers && c.IsTrigger) || (layerMask & (1 << c.owner!.Layer)) == 0)
            {
                continue;
            }
            if (ShapeMath.Overlaps(shape, e.Shape))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        Grow(ref colliderKeys, results.Count);
        var items = CollectionsMarshal.AsSpan(results);
        for (var i = 0; i < items.Length; i++)
        {
            colliderKeys[i] = items[i].physicsId;
        }
        colliderKeys.AsSpan(0, items.Length).Sort(items);
        return results.Count;
    }

    /// <summary>Fills <see cref="candidates"/> with the live entries whose box overlaps <paramref name="box"/>.</summary>
    private void Gather(in Aabb box)
    {
        candidates.Clear();
        tree.Query(box, candidates);
        var write = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var slot = candidates[i];
            ref var e = ref entries[slot];
            // Loose entries are answered from the loose list below, whatever their stale tree box says.
            if (!e.Dead && e.Valid && !e.Loose && e.Shape.Aabb.Overlaps(box))
            {
                candidates[write++] = slot;
            }
        }
        candidates.RemoveRange(write, candidates.Count - write);
        for (var i = 0; i < loose.Count; i++)
        {
            var slot = loose[i];
            ref var e = ref entries[slot];
            if (!e.Dead && e.Valid && e.Shape.Aabb.Overlaps(box))
            {
                candidates.Add(slot);
            }
        }
    }

    /// <summary>Re-places every collider whose transform or shape changed since it was last placed.</summary>
    private void Sync()
    {
        // The hot loop reads only a small array and each transform's version, not the colliders or shapes.
        for (var i = 0; i < entryCount; i++)
        {
            ref var h = ref hot[i];
            if (h.Dead)
            {
                continue;
            }
            var version = h.Transform.WorldVersion;
            if (version == h.Version && !h.Dirty && !(h.IsMesh && entries[i].Collider.ShapeStamp != entries[i].Stamp))
            {
                continue;
            }
            h.Version = version;
            h.Dirty = false;
            ref var e = ref entries[i];
            if (h.IsMesh)
            {
                e.Stamp = e.Collider.ShapeStamp;
            }
            e.Valid = e.Collider.TryComputeShape(h.Transform.LocalToWorldMatrix, out e.Shape) && e.Shape.Aabb.IsFinite;
            if (e.Valid && !e.Loose && !(e.InTree && e.Fat.Contains(e.Shape.Aabb)))
            {
                e.Loose = true;
                loose.Add(i);
                if (!e.InTree)
                {
                    looseOutsideTree++;
                }
            }
        }
        var many = 8 + (liveCount >> 3);
        if (looseOutsideTree > many || deadCount > 16 + (liveCount >> 2))
        {
            Rebuild();
        }
        else if (loose.Count > many)
        {
            Refit();
        }
    }

    /// <summary>
    /// Many colliders left their boxes but few are new: regrow the tree around their new boxes, keeping
    /// its shape (cheap when they moved together, a body part carrying its hairs), unless that leaves the
    /// tree much looser than when it was built.
    /// </summary>
    private void Refit()
    {
        var write = 0;
        for (var k = 0; k < loose.Count; k++)
        {
            var i = loose[k];
            ref var e = ref entries[i];
            if (e.Dead || !e.Valid)
            {
                continue;
            }
            if (!e.InTree)
            {
                loose[write++] = i;
                continue;
            }
            e.Fat = Fatten(e.Shape.Aabb);
            fat[i] = e.Fat;
            e.Loose = false;
        }
        loose.RemoveRange(write, loose.Count - write);
        if (tree.Refit(fat) > 2 * builtArea)
        {
            Rebuild();
        }
    }

    private static Aabb Fatten(in Aabb a)
    {
        var size = a.Size;
        // A margin of a tenth of the size lets small jitters pass without leaving the tree.
        return a.Grown((0.1f * MathF.Max(size.X, MathF.Max(size.Y, size.Z))) + 1e-4f);
    }

    private void Rebuild()
    {
        var write = 0;
        for (var read = 0; read < entryCount; read++)
        {
            if (entries[read].Dead)
            {
                continue;
            }
            if (write != read)
            {
                entries[write] = entries[read];
                hot[write] = hot[read];
            }
            entries[write].Collider.physicsSlot = write;
            write++;
        }
        Array.Clear(entries, write, entryCount - write);
        Array.Clear(hot, write, entryCount - write);
        entryCount = write;
        deadCount = 0;
        Grow(ref fat, entryCount);
        Grow(ref include, entryCount);
        var n = 0;
        for (var i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            e.Loose = false;
            e.InTree = e.Valid;
            if (!e.Valid)
            {
                continue;
            }
            e.Fat = Fatten(e.Shape.Aabb);
            fat[i] = e.Fat;
            include[n++] = i;
        }
        tree.Build(fat, include.AsSpan(0, n));
        builtArea = tree.SummedArea();
        loose.Clear();
        looseOutsideTree = 0;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A registered collider and its shape as last placed.</summary>
    private struct Entry
    {
        public Collider Collider;
        public bool Dead;
        public bool Valid;
        public bool InTree;
        public bool Loose;
        public long Stamp;
        public WorldShape Shape;
        public Aabb Fat;
    }

    /// <summary>What the per-step change check reads, kept apart from the shapes so the check walks little memory.</summary>
    private struct Hot
    {
        public Transform Transform;
        public int Version;
        public bool Dead;
        public bool Dirty;
        public bool IsMesh;
    }

    private struct RayLeaf : IRayLeaf
    {
        private readonly Entry[] entries;
        private readonly int[] items;
        private readonly Ray ray;
        private readonly int layerMask;
        private readonly bool hitTriggers;
        private readonly List<RaycastHit>? all;
        public RaycastHit Best;

        public RayLeaf(Entry[] entries, int[] items, in Ray ray, int layerMask, bool hitTriggers, List<RaycastHit>? all)
        {
            this.entries = entries;
            this.items = items;
            this.ray = ray;
            this.layerMask = layerMask;
            this.hitTriggers = hitTriggers;
            this.all = all;
            Best = default;
        }

        public bool Test(int position, ref float maxDistance)
        {
            ref var e = ref entries[items[position]];
            return !e.Dead && e.Valid && !e.Loose && TestEntry(ref e, ref maxDistance);
        }

        public bool TestEntry(ref Entry e, ref float maxDistance)
        {
            var c = e.Collider;
            if ((!hitTriggers && c.IsTrigger) || (layerMask & (1 << c.owner!.Layer)) == 0)
            {
                return false;
            }
            if (!c.Raycast(ray, maxDistance, out var hit))
            {
                return false;
            }
            if (all != null)
            {
                all.Add(hit);
                return false;
            }
            maxDistance = hit.Distance;
            Best = hit;
            return true;
        }
    }
}
