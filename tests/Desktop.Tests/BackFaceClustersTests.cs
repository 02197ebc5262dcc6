/*
 * Checks the back-face grouping of a mesh: which triangles it leaves out for a given eye, when it
 * rewrites the index list, and when a mesh is grouped again. The first three tests call
 * BackFaceClusters directly on generated capsules and compare its output with the mesh or with a
 * fresh build. The last opens a hidden window and drives CulledMeshCache frame by frame, calling
 * BeginFrame before each TryGet and reading the Groupings count to see whether work was repeated.
 */
using System.Numerics;
using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Silkwax.Testing;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// Raylib keeps a single window per process, so classes that open one share a collection, which
/// xUnit runs one test after another.
/// </summary>
[Collection(TheWindow.Name)]
public sealed class BackFaceClustersTests
{
    public static TheoryData<string, Func<Mesh>> Meshes => new()
    {
        { "the renderer load's 100 × 100 capsule", () => ProceduralMeshes.Capsule(0.9f, 1.4f, 100, 100, "body") },
        { "a long thin limb", () => ProceduralMeshes.Capsule(0.3f, 3f, 64, 80, "limb") },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Groups_left_out_hold_only_triangles_facing_away_and_the_rest_are_all_drawn(string what, Func<Mesh> make)
    {
        var mesh = make();
        var groups = BackFaceClusters.Build(mesh);
        var v = mesh.Vertices;
        // The fixed seed gives the same forty eyes on every run, so a failure can be repeated.
        var random = new Random(5);
        var all = mesh.IndexCount / 3;
        // Room for the whole mesh, since nothing limits in advance how many triangles an eye may
        // be shown.
        var indices = new ushort[mesh.IndexCount];
        var leftOut = 0;
        for (var trial = 0; trial < 40; trial++)
        {
            // Eyes all round, from just off the surface to far away.
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            // The distance from the origin runs from 1.5 up to, but not including, 9.5.
            var eye = direction * (1.5f + ((float)random.NextDouble() * 8));
            var drawn = new HashSet<(int, int, int)>();
            var shown = groups.Visible(eye, indices, out _);
            groups.Forget();
            for (var i = 0; i < shown * 3; i += 3)
            {
                // A triangle is known by its three vertex numbers in order, so a triangle written
                // with its corners rotated would count as left out.
                drawn.Add((indices[i], indices[i + 1], indices[i + 2]));
            }
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                if (drawn.Contains((t[i], t[i + 1], t[i + 2])))
                {
                    continue;
                }
                // The normal follows the corner order. With a at the origin, b = (1,0,0) and c =
                // (0,1,0) it is (0,0,1): an eye at z = 5 gives 5, so the triangle must be drawn;
                // at z = -5 it gives -5 and may be left out.
                var n = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(n, eye - a) <= 0, $"{what}: a triangle facing the eye at {eye} was left out");
            }
            leftOut += all - shown;
        }
        // From outside, about half of a closed body faces away; the groups must catch a fair share of it.
        Assert.True(leftOut > all * 40 * 0.25, $"{what}: only {leftOut / 40} of {all} triangles left out on average");
    }

    [Fact]
    public void The_shown_groups_are_rewritten_only_when_they_change()
    {
        var groups = BackFaceClusters.Build(ProceduralMeshes.Capsule(0.9f, 1.4f, 100, 100, "body"));
        var indices = new ushort[60_000];
        var first = groups.Visible(new Vector3(0, 0, -5.5f), indices, out var changed);
        Assert.True(changed);
        Assert.Equal(first, groups.Visible(new Vector3(0, 0, -5.5f), indices, out changed));
        Assert.False(changed);
        groups.Visible(new Vector3(0, 0, 5.5f), indices, out changed);
        Assert.True(changed);
    }

    [Fact]
    public void Grouping_again_in_a_larger_mesh_s_arrays_gives_the_same_groups_and_allocates_nothing()
    {
        var body = ProceduralMeshes.Capsule(0.9f, 1.4f, 100, 100, "body");
        var limb = ProceduralMeshes.Capsule(0.3f, 3f, 64, 80, "limb");
        var reused = BackFaceClusters.Build(body);
        var fresh = BackFaceClusters.Build(limb);
        var eye = new Vector3(1, 2, -6);
        var indices = new ushort[body.IndexCount];
        // Used once before the rebuild, so the old mesh's shown state is there to be replaced.
        reused.Visible(eye, indices, out _);

        Assert.Equal(0, Allocations.Quietest(() => reused.Rebuild(limb)));

        Assert.Equal(fresh.Groups.ToArray(), reused.Groups.ToArray());
        // The freshly built groups of the limb are the reference for count, order and content.
        var expected = new ushort[limb.IndexCount];
        var shown = fresh.Visible(eye, expected, out _);
        // Grouped anew, the shown triangles are written again even from the same eye.
        Assert.Equal(shown, reused.Visible(eye, indices, out var changed));
        Assert.True(changed);
        // Only the written front part is compared: the reused buffer was sized for the body, and
        // beyond shown * 3 it may still hold the body's indices.
        Assert.Equal(expected.AsSpan(0, shown * 3).ToArray(), indices.AsSpan(0, shown * 3).ToArray());
    }

    // A skin's flush fades by its colours alone: its far side stays left out, the triangles are not grouped again;
    // a change of shape has it drawn whole until it holds still, then grouped once more.
    [DisplayFact]
    public void A_large_mesh_keeps_its_groups_while_only_its_colours_change_and_is_grouped_again_once_its_shape_settles()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "culled copies");
        try
        {
            using var culled = new CulledMeshCache();
            var mesh = ProceduralMeshes.Capsule(0.9f, 1.4f, 100, 100, "body");
            var eye = new Vector3(0, 0, -5.5f);
            var colours = new Vector4[mesh.VertexCount];
            culled.BeginFrame();
            Assert.True(culled.TryGet(mesh, Matrix4x4.Identity, eye, out var gpu));
            var whole = mesh.IndexCount / 3;
            // At least one triangle drawn and at least one left out: the copy is culled, not whole
            // and not empty.
            Assert.InRange(gpu.TriangleCount, 1, whole - 1);
            Assert.Equal(1, culled.Groupings);

            for (var frame = 0; frame < 40; frame++)
            {
                // Green falls from 1 to 1 - 39/80, about 0.51, so each frame brings different
                // colours while the positions stay put.
                Array.Fill(colours, new Vector4(1, 1 - (frame / 80f), 1, 1));
                mesh.SetColors(colours);
                culled.BeginFrame();
                Assert.True(culled.TryGet(mesh, Matrix4x4.Identity, eye, out gpu), $"frame {frame} of the fade drew the mesh whole");
                Assert.InRange(gpu.TriangleCount, 1, whole - 1);
            }
            Assert.Equal(1, culled.Groupings);

            // The positions are equal to the old ones; setting them is enough to count as a change
            // of shape.
            mesh.SetVertices(mesh.Vertices.ToArray());
            var wholeFrames = 0;
            for (var frame = 0; frame < 40; frame++)
            {
                culled.BeginFrame();
                // A false return means the caller has to draw the mesh whole, so this counts the
                // frames without groups.
                wholeFrames += culled.TryGet(mesh, Matrix4x4.Identity, eye, out _) ? 0 : 1;
            }
            // The wait must last at least 20 frames, yet end within the 40, with one more grouping
            // in all.
            Assert.InRange(wholeFrames, 20, 39);
            Assert.Equal(2, culled.Groupings);
        }
        finally
        {
            // The cache is declared inside the try, so it is disposed before this runs, while the
            // window still exists.
            Raylib.CloseWindow();
        }
    }
}
