using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Xunit;

namespace Silkwax.Tests.Gameplay;

[Collection(Allocations.Counter)]
public class WaxRibbonTests
{
    private static (WaxMesh Wax, WaxRibbon Ribbon) ShippedStrip()
    {
        var wax = GameplayContent.BuildWax();
        // Arc points lie about 3 * 0.07 = 0.21 apart, more than this space, so each step of Lay is
        // far enough to add a layer.
        wax.Space = 0.1f;
        return (wax, wax.Mesh!.GetComponentInChildren<WaxRibbon>(true)!);
    }

    // Along an arc, so the curve has to turn between contact points.
    private static void Lay(WaxMesh wax)
    {
        for (var i = 0; i < 40; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 0.07f);
            wax.UpdatePosition(new Vector3(3 * cos, 3 * sin, 0));
        }
    }

    [Fact]
    public void The_drawn_ribbon_runs_through_every_layer_while_the_box_mesh_stays_the_colliders()
    {
        using var w = new GameplayWorld();
        var (wax, ribbon) = ShippedStrip();
        Lay(wax);
        w.Host.RunFrames(1);

        var strip = wax.Mesh!;
        var drawn = ribbon.CurrentMesh!;
        // Each layer is a box, so it contributes eight corners.
        Assert.Equal(8 * strip.MeshLayers.Count, strip.Vertices.Count);
        Assert.Same(strip.CurrentMesh, strip.GetComponent<MeshCollider>()!.SharedMesh);
        Assert.False(strip.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Same(drawn, ribbon.GetComponent<MeshFilter>()!.SharedMesh);
        foreach (var layer in strip.MeshLayers)
        {
            // Some ribbon vertex lies within the layer's box: the ribbon passes where the layer is.
            var size = layer.Vertices[0].LocalPosition.Length() / MathF.Sqrt(3);
            // A corner at (h, h, h) has length h times root three, so size is the half edge h. It
            // is worked out per layer because layers differ in size.
            var nearest = float.MaxValue;
            foreach (var v in drawn.Vertices)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(v, layer.Center));
            }
            Assert.InRange(nearest, 0, size * 1.2f);
        }
        // The rounded ends close just past the first and last layers.
        var bounds = drawn.Bounds;
        // The arc has radius 3 and passes through angle 0 and a quarter turn, so both maxima are 3
        // plus the ribbon's own thickness.
        Assert.InRange(bounds.Max.X, 3.1f, 3.5f);
        Assert.InRange(bounds.Max.Y, 3.1f, 3.5f);
    }

    [Fact]
    public void Peeling_lifts_the_drawn_ribbon_at_the_oldest_end_toward_the_viewer()
    {
        using var w = new GameplayWorld();
        var (wax, ribbon) = ShippedStrip();
        Lay(wax);
        w.Host.RunFrames(1);
        // Both centres are taken before peeling, so the later search looks where the ends were
        // laid.
        var first = wax.Mesh!.MeshLayers[0].Center;
        var last = wax.Mesh.MeshLayers[^1].Center;

        for (var i = 0; i < 30; i++)
        {
            wax.WaxPullingUpdate(0.5f);
            w.Host.RunFrames(1);
        }

        // Finds the vertex nearest in X and Y only and returns its Z. Counting Z in the distance
        // would favour unlifted vertices and hide the lift being measured.
        float NearestZ(Vector3 at)
        {
            var best = float.MaxValue;
            var z = 0f;
            foreach (var v in ribbon.CurrentMesh!.Vertices)
            {
                var d = new Vector2(v.X - at.X, v.Y - at.Y).Length();
                if (d < best)
                {
                    best = d;
                    z = v.Z;
                }
            }
            return z;
        }
        // Negative Z is toward the viewer. The newest end must stay near the skin while the oldest
        // has risen by more than 2.
        Assert.True(NearestZ(first) < -2f, $"oldest end at z {NearestZ(first)}");
        Assert.InRange(NearestZ(last), -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void A_part_pulled_strip_folds_up_smoothly_without_twisting_its_rings(float pull)
    {
        using var w = new GameplayWorld();
        // Seen from in front and above the far end, as the game's camera sees a limb.
        var eye = new GameObject("Eye");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(6, 2, -5);
        eye.Transform.LookAt(new Vector3(2.4f, 0, 0));
        var (wax, ribbon) = ShippedStrip();
        // A slow, dense lay along a straight line: many layers close together, as a slow drag lays them.
        for (var i = 0; i < 120; i++)
        {
            wax.UpdatePosition(new Vector3(i * 0.04f, 0, 0));
        }
        w.Host.RunFrames(1);
        // A slow pull: the amount creeps up frame by frame.
        for (var i = 1; i <= 60; i++)
        {
            wax.WaxPullingUpdate(pull * i / 60f);
            w.Host.RunFrames(1);
        }
        var v = ribbon.CurrentMesh!.Vertices.ToArray();
        var rings = (v.Length - 2) / WaxRibbon.Sides;
        Assert.True(rings > 10);
        // Each ring's cross-section turns only a little from the last: its first point (the side of the
        // lens) stays on the same side, so no ring flips over and the fold draws no spikes.
        Vector3 Side(int ring)
        {
            var centre = Vector3.Zero;
            for (var k = 0; k < WaxRibbon.Sides; k++)
            {
                centre += v[(ring * WaxRibbon.Sides) + k];
            }
            centre /= WaxRibbon.Sides;
            return Vector3.Normalize(v[ring * WaxRibbon.Sides] - centre);
        }
        for (var r = WaxRibbon.CapRings; r < rings - WaxRibbon.CapRings - 1; r++)
        {
            var turn = Vector3.Dot(Side(r), Side(r + 1));
            Assert.True(turn > 0.7f, FormattableString.Invariant($"ring {r} of {rings} turns {MathF.Acos(Math.Clamp(turn, -1, 1)) * 180 / MathF.PI:0} degrees from the next at pull {pull}"));
        }
    }

    [Fact]
    public void The_ribbons_faces_and_normals_point_outward()
    {
        using var w = new GameplayWorld();
        var (wax, ribbon) = ShippedStrip();
        Lay(wax);
        w.Host.RunFrames(1);

        var mesh = ribbon.CurrentMesh!;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        Assert.Equal(vertices.Length, normals.Length);
        var faces = 0;
        var outward = 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            // A triangle with almost no area has no dependable direction, so it is left out of
            // both counts.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }
            faces++;
            // The winding gives the face direction through the cross product; a positive dot
            // product with the summed vertex normals means the two agree.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0)
            {
                outward++;
            }
        }
        // Without a minimum count, an empty mesh would pass the equality below with zero on both
        // sides.
        Assert.True(faces > 100);
        Assert.Equal(faces, outward);
    }

    [Fact]
    public void A_cleared_strip_draws_nothing_and_a_single_layer_draws_a_closed_lump()
    {
        using var w = new GameplayWorld();
        var (wax, ribbon) = ShippedStrip();
        Lay(wax);
        w.Host.RunFrames(1);
        wax.ClearWax();
        wax.Mesh!.MeshLayers.Clear();
        // Called directly, so the empty result doesn't depend on a frame reaching the cleared
        // strip.
        ribbon.Rebuild();
        Assert.Equal(0, ribbon.CurrentMesh!.VertexCount);

        // The creator stays at the arc's end through ClearWax, and this point is well over the
        // space away, so one layer is laid.
        wax.UpdatePosition(new Vector3(5, 5, 0));
        w.Host.RunFrames(1);
        var drawn = ribbon.CurrentMesh!;
        Assert.Single(wax.Mesh.MeshLayers);
        Assert.True(drawn.IndexCount > 0);
        Assert.True(drawn.Bounds.Contains(new Vector3(5, 5, 0)));
    }

    [Fact]
    public void Drawing_the_ribbon_allocates_nothing_once_the_first_strips_were_laid()
    {
        using var w = new GameplayWorld();
        var (wax, _) = ShippedStrip();
        void Clear()
        {
            wax.ClearWax();
            // Clearing leaves the creator where it was. Moving it far off guarantees that the next
            // strip's first point exceeds the space.
            wax.WaxCreator!.Transform.Position = new Vector3(1e6f, 0, 0);
        }
        // Laying one layer a frame, then peeling: the ribbon is made again every frame (from the second layer on,
        // once the strip is shown).
        long Strip()
        {
            Lay(0);
            // Counting starts after the first layer, so the cost of showing the strip is left out;
            // 39 laying frames and 20 peeling frames are measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 1; i < 40; i++)
            {
                Lay(i);
            }
            for (var i = 0; i < 20; i++)
            {
                wax.WaxPullingUpdate(0.5f);
                w.Host.RunFrames(1);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        void Lay(int i)
        {
            var (sin, cos) = MathF.SinCos(i * 0.07f);
            wax.UpdatePosition(new Vector3(3 * cos, 3 * sin, 0));
            w.Host.RunFrames(1);
        }
        // Two unmeasured strips let buffers and other first-use allocations settle before the
        // measured ones.
        Strip();
        Clear();
        Strip();
        Clear();

        // The quietest of three strips: the runtime may allocate once while it recompiles a hot loop.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            quietest = Math.Min(quietest, Strip());
            Clear();
        }
        Assert.Equal(0, quietest);
    }
}
