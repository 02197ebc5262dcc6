/*
 * Checks how hairs that share a parent are merged into one kept batch, and when a mesh counts as
 * fine enough to be lit per vertex. The constructor builds six hairs under one holder in a fresh
 * world, and the tests then move, recolour, reorder or reparent them. Most go through Scan, which
 * offers the blades to a LocalBatch under a rising scan number and returns whether the merged
 * buffers have to be made again; Place then writes the members' matrices. The takeover test drives
 * LocalBatches instead, with its own BeginScan, Offer and EndScan round.
 */
using System.Numerics;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Desktop.Tests;

public sealed class LocalBatchesTests
{
    private readonly Camera camera;
    private readonly Transform hairs;
    private readonly Mesh mesh = ProceduralMeshes.Hair(0.014f, 0.16f, 3, "hair");
    private readonly Material material = new(ShaderNames.Standard, "hair") { Color = new Color(0.36f, 0.24f, 0.18f) };
    private readonly List<MeshRenderer> blades = new();

    // A body part's hairs as the game lays them: "Hairs" holds each "Hair", whose only child "Blade" draws it.
    public LocalBatchesTests()
    {
        // The world has to exist before the first GameObject: it is never passed on, so the
        // objects made below find it by themselves.
        _ = new World();
        camera = new GameObject("camera").AddComponent<Camera>();
        hairs = new GameObject("Hairs").Transform;
        hairs.LocalPosition = new Vector3(0, 1, 0);
        for (var i = 0; i < 6; i++)
        {
            var hair = new GameObject("Hair").Transform;
            hair.SetParent(hairs, worldPositionStays: false);
            hair.LocalPosition = new Vector3(i * 0.1f, 0, 0.5f);
            // Position, turn and height differ from hair to hair, so no two blades share a matrix
            // and a mix-up between members shows. The last one (i = 5) sits at x = 0.5, is turned
            // 1.5 radians and stands 1.5 times as tall.
            hair.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            var blade = new GameObject("Blade");
            blade.Transform.SetParent(hair, worldPositionStays: false);
            blade.Transform.LocalScale = new Vector3(1, 1 + (i * 0.1f), 1);
            blade.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = blade.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            blades.Add(renderer);
        }
    }

    /// <summary>
    /// The data is static and built before a test instance exists, so each change is an action that
    /// receives the instance and reaches its private fields only when the test runs.
    /// </summary>
    public static TheoryData<string, Action<LocalBatchesTests>, bool> Changes => new()
    {
        // What happened between two frames → whether the kept buffers must be made again.
        { "nothing", t => { }, false },
        { "the holder of all hairs turned and moved", t => { t.hairs.Rotate(new Vector3(0, 40, 0)); t.hairs.LocalPosition += Vector3.UnitX; }, false },
        { "a blade moved within its hair", t => t.blades[2].Transform.LocalPosition = new Vector3(0, 0.01f, 0), true },
        { "a hair moved (its blade did not)", t => t.blades[3].Transform.Parent!.LocalRotation = Quaternion.Identity, true },
        { "a hair was collected (its renderer left)", t => t.blades.RemoveAt(4), true },
        { "two hairs came in the other order", t => (t.blades[0], t.blades[1]) = (t.blades[1], t.blades[0]), true },
        { "the hairs' colour changed", t => t.material.Color = Color.White, true },
        { "the hair mesh changed", t => t.mesh.RecalculateNormals(), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Merged_children_are_made_again_only_when_one_moves_within_the_parent_joins_leaves_or_changes_look(string what, Action<LocalBatchesTests> change, bool remade)
    {
        // Scan 1 fills the batch and scan 2 repeats it unchanged, which must give false. Only then
        // does a true from scan 3 prove that the change, and not a leftover of the first build,
        // caused the remake.
        var batch = new LocalBatch(camera, hairs, mesh, material);
        Assert.True(Scan(batch, 1), "a new batch is made");
        batch.Place(new DrawItem[blades.Count]);
        Assert.False(Scan(batch, 2), "the same members again");

        change(this);

        Assert.True(remade == Scan(batch, 3), what);
    }

    [Fact]
    public void Hairs_riding_along_leave_the_kept_buffers_once_and_join_again_once_they_hold_still()
    {
        var batch = new LocalBatch(camera, hairs, mesh, material);
        Scan(batch, 1);
        batch.Place(new DrawItem[blades.Count]);
        var remade = new List<int>();
        // Scans 2 to 21 move hairs 1 and 4; scans 22 to 79 leave them still, which gives the batch
        // 58 scans in which to notice that they have settled and merge them again.
        for (var scan = 2; scan < 80; scan++)
        {
            // Two hairs ride the strip for 20 frames, then lie still where they were left.
            if (scan < 22)
            {
                blades[1].Transform.Parent!.LocalPosition += new Vector3(0, 0.01f, 0);
                blades[4].Transform.Parent!.LocalPosition += new Vector3(0, 0.01f, 0);
            }
            if (Scan(batch, scan))
            {
                remade.Add(scan);
                // Place returns how many members went into the merged buffers: 4 of the 6 while
                // two hairs count as moving, all 6 once none does.
                Assert.Equal(blades.Count - batch.MovingCount, batch.Place(new DrawItem[blades.Count]));
            }
            // Scan 2 is the first to see a movement, so the moving flags are checked from scan 3
            // on, up to the last scan with movement.
            if (scan is > 2 and < 22)
            {
                Assert.True(batch.IsMoving(1) && batch.IsMoving(4) && !batch.IsMoving(0), $"scan {scan}: the riding hairs are drawn on their own");
            }
        }

        // Once as they start to move, once as they settle; the four others stay merged throughout.
        Assert.Equal(2, remade.Count);
        Assert.Equal(2, remade[0]);
        Assert.Equal(0, batch.MovingCount);
    }

    [Fact]
    public void Each_member_is_placed_in_the_parent_s_space_so_the_parent_s_placement_puts_it_in_the_world()
    {
        // A holder turned about all three axes and doubled in size differs clearly from the
        // identity, so members placed in world space instead of the holder's would miss their
        // expected points.
        hairs.Rotate(new Vector3(10, 70, 5));
        hairs.LocalScale = new Vector3(2, 2, 2);
        var batch = new LocalBatch(camera, hairs, mesh, material);
        Scan(batch, 1);
        var placed = new DrawItem[blades.Count];
        batch.Place(placed);

        var parent = hairs.LocalToWorldMatrix;
        for (var i = 0; i < blades.Count; i++)
        {
            foreach (var p in mesh.Vertices)
            {
                var expected = Vector3.Transform(p, blades[i].Transform.LocalToWorldMatrix);
                // Row vectors apply the matrices from left to right: first the member's placement
                // within the holder, then the holder's own. The result must equal the blade's full
                // chain to the world, within 0.0001.
                var actual = Vector3.Transform(Vector3.Transform(p, placed[i].World), parent);
                Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"hair {i}: {actual} instead of {expected}");
                var local = Vector3.Transform(p, placed[i].World);
                var b = batch.LocalBounds;
                // Each component is how far the point lies beyond the box on that axis, and is
                // negative inside. With Min.X = 0, Max.X = 0.5 and a point at 0.6, X is max(-0.6,
                // 0.1) = 0.1, which would fail.
                var outside = Vector3.Max(b.Min - local, local - b.Max);
                Assert.True(MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) < 1e-4f, $"hair {i}: {local} outside {b.Min}..{b.Max}");
            }
        }
    }

    [Fact]
    public void The_space_is_the_nearest_ancestor_holding_more_than_the_member()
    {
        // The blade's own parent holds nothing but the blade, so the search goes on up to the
        // holder of all six hairs. A child put straight under that holder gets it at once. With no
        // parent, or only parents that hold a single child, the answer is null.
        Assert.Same(hairs, LocalBatches.SpaceOf(blades[0].Transform, out _));
        var direct = new GameObject("direct").Transform;
        direct.SetParent(hairs, worldPositionStays: false);
        Assert.Same(hairs, LocalBatches.SpaceOf(direct, out _));
        Assert.Null(LocalBatches.SpaceOf(hairs, out _));
        var lone = new GameObject("lone").Transform;
        new GameObject("only child").Transform.SetParent(lone, worldPositionStays: false);
        Assert.Null(LocalBatches.SpaceOf(lone.GetChild(0), out _));
    }

    [Fact]
    public void A_batch_left_unoffered_for_long_is_taken_over_by_the_next_body_part_s_hairs_without_garbage()
    {
        // The next customer's hairs: as many, in a holder of their own.
        var next = new GameObject("Hairs").Transform;
        foreach (var r in blades.ToArray())
        {
            r.Transform.Parent!.SetParent(next, worldPositionStays: false);
        }
        var batches = new LocalBatches();
        void Offer(Transform holder)
        {
            batches.BeginScan();
            foreach (var r in blades)
            {
                // The versions come from the same call that finds the holder, and are handed on
                // with the offer so that the batch can tell whether anything between the blade and
                // its holder has moved.
                Assert.Same(holder, LocalBatches.SpaceOf(r.Transform, out var versions));
                batches.Offer(camera, r, holder, versions, mesh, material);
            }
            // No minimum reached: nothing goes to the GPU.
            batches.EndScan(int.MaxValue);
        }
        // The 40 empty scans leave the old batch unoffered long enough to be taken over. Without
        // them the other holder's hairs would arrive while the batch still counts as in use.
        void Switch(Transform to)
        {
            // Between customers the salon shows for a while with no hairs drawn.
            for (var i = 0; i < 40; i++)
            {
                batches.BeginScan();
                batches.EndScan(int.MaxValue);
            }
            foreach (var r in blades)
            {
                r.Transform.Parent!.SetParent(to, worldPositionStays: false);
            }
            Offer(to);
        }
        // One round for each holder runs before measuring, so that what is made only once is
        // already there and the measured rounds show the cost of a takeover alone.
        Switch(hairs);
        Switch(next);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            Switch(hairs);
            Switch(next);
        }));
        // Two holders took turns, yet a single batch remains, which shows that it was reused. It
        // belongs to the second holder because each round ends with that one, and its members keep
        // the order in which they were offered.
        var kept = Assert.Single(batches.All);
        Assert.Same(next, kept.Parent);
        Assert.Equal(blades.Count, kept.Count);
        Assert.All(Enumerable.Range(0, kept.Count), i => Assert.Same(blades[i], kept.Member(i)));
    }

    /// <summary>
    /// Runs one full scan: all current blades are offered under the same number, then EndScan gives
    /// the verdict. Callers pass a higher number each time, and a blade whose space is not the
    /// holder fails the test.
    /// </summary>
    private bool Scan(LocalBatch batch, int scan)
    {
        foreach (var r in blades)
        {
            var space = LocalBatches.SpaceOf(r.Transform, out var versions);
            Assert.Same(hairs, space);
            batch.Offer(r, versions, scan);
        }
        return batch.EndScan();
    }
}

public sealed class VertexLitTests
{
    /// <summary>
    /// What counts is the pixels per triangle, not the triangle count alone. At 240 pixels a unit
    /// the body's front is 432 by 768 pixels, about 17 for each of its 20,000 triangles; at 3000 it
    /// is about 2,600, and the same mesh no longer fits. Zero triangles and an infinite scale must
    /// give false as well.
    /// </summary>
    [Theory]
    // Bounds size, triangles, pixels a unit spans at the nearest point → lit per vertex.
    [InlineData(1.8f, 3.2f, 1.8f, 20_000, 240f, true)]     // the 100 × 100 capsule body of the renderer's load, 5.5 units away
    [InlineData(0.03f, 0.03f, 0.16f, 9, 170f, true)]       // a hair on it
    [InlineData(3.6f, 1.2f, 1.6f, 19_200, 150f, true)]     // a limb's played stretch across a portrait window
    [InlineData(34f, 0f, 40f, 2, 30f, false)]              // the salon floor: two triangles
    [InlineData(34f, 34f, 0f, 2, 30f, false)]              // a wall
    [InlineData(1f, 1f, 1f, 12, 100f, false)]              // a box seen close
    [InlineData(1.8f, 3.2f, 1.8f, 20_000, 3000f, false)]   // the dense body right against the camera
    [InlineData(1f, 1f, 1f, 0, 100f, false)]               // nothing to light
    [InlineData(1f, 1f, 1f, 20_000, float.PositiveInfinity, false)] // at the eye
    public void Only_triangles_a_few_pixels_across_are_lit_per_vertex(float x, float y, float z, int triangles, float pixelsPerUnit, bool perVertex) =>
        Assert.Equal(perVertex, VertexLit.Fits(new Vector3(x, y, z), triangles, pixelsPerUnit));
}
