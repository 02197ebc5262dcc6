/*
 * Checks the wax strip's mesh, which is built from layers: rings of vertices placed by a centre, a
 * turn and a scale. AddLayer stores a ring, and CreateMesh joins the rings into one vertex list
 * with a bottom cap, sides and a top cap. PullingUpdate changes the offsets kept in the layers,
 * whereas Pull moves combined vertices until the next CreateMesh. The tests also cover the layer's
 * constructors and turning, and the reuse of lists and mesh after Clear, which the last test
 * measures as zero allocation.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Tests.Gameplay;

public class MeshModelTests
{
    /// <summary>
    /// The points lie on a unit circle in the plane y = 0, starting at (1, 0, 0) and going toward
    /// +z, so Ring(8)[2] is about (0, 0, 1).
    /// </summary>
    private static Vector3[] Ring(int n) =>
        Enumerable.Range(0, n).Select(k => new Vector3(MathF.Cos(k * MathF.Tau / n), 0, MathF.Sin(k * MathF.Tau / n))).ToArray();

    /// <summary>
    /// The filter, renderer and collider are named in the constructor so that they are on the
    /// object before the model is added.
    /// </summary>
    private static MeshModel NewMesh()
    {
        var go = new GameObject("Mesh", typeof(MeshFilter), typeof(MeshRenderer), typeof(MeshCollider));
        return go.AddComponent<MeshModel>();
    }

    private static int[] Triples(params (int, int, int)[] t) => t.SelectMany(x => new[] { x.Item1, x.Item2, x.Item3 }).ToArray();

    [Fact]
    public void One_layer_of_eight_is_its_eight_vertices_and_a_bottom_cap_fan_with_one_degenerate_triangle()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, Ring(8));
        mesh.CreateMesh(true);

        Assert.Equal(8, mesh.Vertices.Count);
        // The fan turns about the last vertex, 7. Its seventh triangle (7, 7, 6) uses that vertex
        // twice and has no area, and (7, 0, 6) closes the ring.
        Assert.Equal(Triples((7, 1, 0), (7, 2, 1), (7, 3, 2), (7, 4, 3), (7, 5, 4), (7, 6, 5), (7, 7, 6), (7, 0, 6)), mesh.Triangles);
        Assert.Equal(8, mesh.CurrentMesh!.VertexCount);
        Assert.Equal(24, mesh.CurrentMesh.IndexCount);
    }

    [Fact]
    public void Two_layers_of_eight_are_bottom_cap_then_sixteen_sides_then_the_top_cap_of_the_second()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, Ring(8));
        mesh.AddLayer(Vector3.UnitY, Vector3.Zero, Ring(8));
        mesh.CreateMesh(true);

        Assert.Equal(16, mesh.Vertices.Count);
        // Eight triangles for the bottom cap, two for each of the eight side faces and eight for
        // the top cap make 32.
        Assert.Equal(32 * 3, mesh.Triangles.Count);
        // The bottom cap fills the first 8 × 3 = 24 indices and the sides the next 16 × 3 = 48, so
        // the top cap starts at 72.
        var sides = mesh.Triangles.Skip(24).Take(48).ToArray();
        var expectedSides = new List<int>();
        for (var k = 0; k <= 6; k++)
        {
            // Each step is one side face cut into two triangles. For k = 0 they are (0, 9, 8) and
            // (0, 1, 9), between vertices 0 and 1 below and 8 and 9 above.
            expectedSides.AddRange([k, 8 + k + 1, 8 + k, k, k + 1, 8 + k + 1]);
        }
        // The last face joins vertices 7 and 15 back to 0 and 8. It is written apart because k + 1
        // would run into the next ring.
        expectedSides.AddRange([15, 0, 8, 15, 7, 0]);
        Assert.Equal(expectedSides, sides);
        var top = mesh.Triangles.Skip(72).ToArray();
        Assert.Equal(Triples((8, 9, 15), (9, 10, 15), (10, 11, 15), (11, 12, 15), (12, 13, 15), (13, 14, 15), (14, 15, 15), (14, 8, 15)), top);
        // Vertex k of layer i sits at index i × n + k.
        Assert.Equal(new Vector3(1, 1, 0), mesh.Vertices[8]);
    }

    /// <summary>
    /// Two points enclose no area and give no cap, three give one triangle and four give two. Five
    /// use the same fan as the ring of eight, including the triangle without area.
    /// </summary>
    [Theory]
    [InlineData(2, new int[0], new int[0])]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 0, 2, 3, 0, 1, 2 }, new[] { 0, 2, 3, 0, 1, 2 })]
    [InlineData(5, new[] { 4, 1, 0, 4, 2, 1, 4, 3, 2, 4, 4, 3, 4, 0, 3 }, new[] { 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 4, 4, 3, 0, 4 })]
    public void Caps_of_small_rings_follow_their_tables(int n, int[] bottom, int[] top)
    {
        var layer = new MeshLayerModel(Vector3.Zero, Vector3.Zero, Ring(n));
        Assert.Equal(bottom, layer.GetBottomCapTriangles(0));
        Assert.Equal(top, layer.GetTopCapTriangles(0));
        // A later layer's caps start at its own first combined index.
        Assert.Equal(bottom.Select(i => i + (2 * n)), layer.GetBottomCapTriangles(2));
    }

    [Fact]
    public void The_first_layer_has_no_sides()
    {
        var layer = new MeshLayerModel(Vector3.Zero, Vector3.Zero, Ring(8));
        // A layer's sides reach down to the layer before it, and layer 0 has none. For layer 1 it
        // is 8 faces × 2 triangles × 3 indices = 48.
        Assert.Empty(layer.GetSideTriangles(0));
        Assert.Equal(48, layer.GetSideTriangles(1).Count);
    }

    /// <summary>
    /// The number lifted is the value times the five layers, rounded down and held to five: 0.5
    /// gives 2.5 and so 2, 0.19 gives 0.95 and so 0, and 3 gives 15 and so 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0.19f, 0)]
    [InlineData(1f, 5)]
    [InlineData(3f, 5)]
    public void Peeling_lifts_the_oldest_layers_and_settles_the_rest(float completeValue, int lifted)
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        for (var i = 0; i < 5; i++)
        {
            mesh.AddLayer(new Vector3(i, 0, 0), Vector3.Zero, Ring(8));
        }
        // Every layer starts lifted once, so settling shows as a move back toward zero.
        mesh.PullingUpdate(1);
        mesh.PullingUpdate(completeValue);

        for (var l = 0; l < 5; l++)
        {
            // Both cases start from −0.5. A lifted layer goes a tenth of the way to −5, −0.5 −
            // 0.45 = −0.95, and a settling one a tenth of the way back to 0, which is −0.45.
            var expected = l < lifted ? -0.95f : -0.45f;
            Assert.All(mesh.MeshLayers[l].Vertices, v => Assert.Equal(expected, v.Offset.Z, 5));
            Assert.Equal(mesh.MeshLayers[l].Center.Z + expected, mesh.Vertices[l * 8].Z, 5);
        }
    }

    [Fact]
    public void Repeated_full_pulls_move_offsets_geometrically_toward_minus_five()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, Ring(8));
        // Each pull covers a tenth of what is left to −5: 0.5 of 5, then 0.45 of 4.5, then 0.405
        // of 4.05. The steps shrink, so the result depends on how many updates have run.
        float[] expected = [-0.5f, -0.95f, -1.355f];
        foreach (var z in expected)
        {
            mesh.PullingUpdate(1);
            Assert.Equal(z, mesh.MeshLayers[0].Vertices[0].Offset.Z, 5);
        }
    }

    [Fact]
    public void A_box_lifts_only_the_vertices_inside_it_until_the_next_combination()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(0, 4, 0) });
        mesh.CreateMesh(true);
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(4, 0, 0);
        // A unit box centred on the second vertex holds that one and leaves the other two, four
        // units away, outside.
        box.Size = Vector3.One;

        mesh.Pull(box);

        Assert.Equal(new Vector3(0, 0, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(4, 0, -0.5f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(0, 4, 0), mesh.Vertices[2]);
        Assert.Equal(new Vector3(4, 0, -0.5f), mesh.CurrentMesh!.Vertices[1]);
        // Pull writes to the combined vertices and the drawn mesh but not to the layer. That is
        // why the CreateMesh below, which reads the layers again, drops the lift.
        Assert.Equal(Vector3.Zero, mesh.MeshLayers[0].Vertices[1].Offset);

        mesh.CreateMesh(true);
        Assert.Equal(new Vector3(4, 0, 0), mesh.Vertices[1]);
    }

    [Fact]
    public void A_box_tests_vertices_where_the_mesh_object_stands_in_the_world()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.Transform.Position = new Vector3(10, 0, 0);
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(0, 4, 0) });
        mesh.CreateMesh(true);
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        // The vertex at local x = 4 stands at 10 + 4 = 14 in the world, where the box is. The
        // lifted vertex is still stored in local coordinates.
        box.Transform.Position = new Vector3(14, 0, 0);
        box.Size = Vector3.One;

        mesh.Pull(box);

        Assert.Equal(new Vector3(0, 0, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(4, 0, -0.5f), mesh.Vertices[1]);
    }

    [Fact]
    public void A_layer_turns_its_vertices_offsets_included_about_its_centre_and_scales_only_x_and_z()
    {
        var layer = new MeshLayerModel(new Vector3(1, 2, 3), new Vector3(0, 90, 0), new[] { new Vector3(1, 1, 0) });
        layer.PositionMultiplier = 2;
        // The offset is added after the scaling: z is 0 × 2 + 1 = 1, where a scaled offset would
        // give 2. Both are then turned together.
        layer.Vertices[0].Offset = new Vector3(0, 0, 1);

        var p = layer.GetVertices()[0];

        // (2, 1, 1) about the centre, turned 90° about +y: x → −z, z → x.
        Assert.Equal(1 + 1, p.X, 4);
        Assert.Equal(2 + 1, p.Y, 4);
        Assert.Equal(3 - 2, p.Z, 4);
    }

    [Fact]
    public void Produced_vertices_follow_the_euler_angles_even_when_the_quaternion_was_changed_alone()
    {
        var layer = new MeshLayerModel(Vector3.Zero, Vector3.Zero, new[] { Vector3.UnitX });
        // Setting the quaternion leaves the stored Euler angles at zero. GetVertices works from
        // the angles and puts the quaternion back in line with them, so the identity below is seen
        // because the vertices were read first.
        layer.Rotation = Rotation.Euler(0, 90, 0);
        Assert.Equal(Vector3.UnitX, layer.GetVertices()[0]);
        Assert.Equal(Quaternion.Identity, layer.Rotation);
    }

    /// <summary>
    /// A row holds a label, a function that builds the layer from a sample, and the centre and
    /// scale expected. Forms that ignore the sample discard it. The scale of 3 carries over only
    /// when the sample is the sole argument; the others start at 1.
    /// </summary>
    public static TheoryData<string, Func<MeshLayerModel, MeshLayerModel>, Vector3, float> Constructors()
    {
        var c = new Vector3(5, 6, 7);
        var q = Rotation.Euler(0, 90, 0);
        var e = new Vector3(0, 90, 0);
        Vector3[] pts = [Vector3.UnitX, Vector3.UnitZ];
        return new()
        {
            { "centre, rotation, array", _ => new MeshLayerModel(c, q, pts), c, 1 },
            { "centre, rotation, list", _ => new MeshLayerModel(c, q, pts.ToList()), c, 1 },
            { "centre, euler, list", _ => new MeshLayerModel(c, e, pts.ToList()), c, 1 },
            { "centre, euler, array", _ => new MeshLayerModel(c, e, pts), c, 1 },
            { "centre, euler, sample", s => new MeshLayerModel(c, e, s), c, 1 },
            { "centre, rotation, sample", s => new MeshLayerModel(c, q, s), c, 1 },
            { "centre, sample", s => new MeshLayerModel(c, s), c, 1 },
            { "sample", s => new MeshLayerModel(s), new Vector3(5, 6, 7), 3 },
        };
    }

    [Theory]
    [MemberData(nameof(Constructors))]
    public void Every_layer_constructor_builds_fresh_vertices_at_the_points_without_offsets(string form, Func<MeshLayerModel, MeshLayerModel> make, Vector3 center, float multiplier)
    {
        var sample = new MeshLayerModel(new Vector3(5, 6, 7), Rotation.Euler(0, 90, 0), new[] { Vector3.UnitX, Vector3.UnitZ }) { PositionMultiplier = 3 };
        // The offset on the sample gives the test something that must not be carried over to the
        // new layer.
        sample.Vertices[0].Offset = Vector3.One;

        var layer = make(sample);

        Assert.Equal(center, layer.Center);
        Assert.Equal(multiplier, layer.PositionMultiplier);
        // Angles and quaternion are both checked, because a constructor is given one of them and
        // has to derive the other.
        Assert.Equal(90, layer.EulerAngles.Y, 3);
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 90, 0), layer.Rotation) > 0.9999f, form);
        Assert.Equal([Vector3.UnitX, Vector3.UnitZ], layer.Vertices.Select(v => v.LocalPosition));
        Assert.All(layer.Vertices, v => Assert.Equal(Vector3.Zero, v.Offset));
        // The new layer must own its vertices; sharing them would let a pull on one layer lift the
        // other too.
        Assert.DoesNotContain(layer.Vertices, sample.Vertices.Contains);
    }

    [Fact]
    public void Euler_angles_read_back_normalised_and_look_at_faces_from_the_point_through_the_centre()
    {
        var layer = new MeshLayerModel(new Vector3(0, 0, 2), new Vector3(0, -90, 0), new[] { Vector3.UnitX });
        // The angle was given as −90 and reads back as −90 + 360 = 270, so a comparison with the
        // number passed in can fail.
        Assert.Equal(270, layer.EulerAngles.Y, 3);

        layer.LookAt(new Vector3(-3, 0, 2));
        // The direction runs from the point to the centre, (0, 0, 2) − (−3, 0, 2) = (3, 0, 0), so
        // the layer faces away from the point, along +x. The Euler angles follow at 90.
        var forward = Vector3.Transform(Vector3.UnitZ, layer.Rotation);
        Assert.Equal(1, forward.X, 4);
        Assert.Equal(90, layer.EulerAngles.Y, 3);
    }

    [Fact]
    public void Texture_coordinates_are_the_vertices_x_and_y()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(new Vector3(0, 0, 0), Vector3.Zero, new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9) });
        mesh.CreateMesh(true);
        // The z coordinate is left out: (1, 2, 3) maps to (1, 2).
        Assert.Equal([new Vector2(1, 2), new Vector2(4, 5), new Vector2(7, 8)], mesh.CurrentMesh!.UV.ToArray());
    }

    [Fact]
    public void Clear_hides_the_mesh_and_the_next_layer_shows_it_again_with_the_same_mesh_and_lists()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        mesh.AddLayer(Vector3.Zero, Vector3.Zero, Ring(8));
        mesh.AddLayer(Vector3.UnitX, Vector3.Zero, Ring(8));
        // This pull leaves offsets on both layers, so that the check after the clear has something
        // to find if a reused layer keeps its old state.
        mesh.PullingUpdate(1);
        var drawn = mesh.CurrentMesh;
        var vertices = mesh.Vertices;
        var layer = mesh.MeshLayers[0];

        mesh.Clear();
        Assert.Empty(mesh.MeshLayers);
        Assert.False(mesh.GameObject.ActiveSelf);
        Assert.Same(drawn, mesh.GetComponent<MeshFilter>()!.SharedMesh);

        mesh.AddLayer(new Vector3(3, 0, 0), new Vector3(0, 0, 0), Ring(8));
        mesh.CreateMesh(true);
        Assert.True(mesh.GameObject.ActiveSelf);
        Assert.Same(drawn, mesh.CurrentMesh);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(drawn, mesh.GetComponent<MeshCollider>()!.SharedMesh);
        // A layer taken back after a clear starts over: no offsets, its own centre, one layer's worth of mesh.
        Assert.All(mesh.MeshLayers[0].Vertices, v => Assert.Equal(Vector3.Zero, v.Offset));
        // The centre (3, 0, 0) plus the ring's first point (1, 0, 0) gives (4, 0, 0), with nothing
        // left of the earlier centre or lift.
        Assert.Equal(new Vector3(4, 0, 0), mesh.Vertices[0]);
        // The reused mesh must shrink to one layer: 8 vertices and 24 indices, where two layers
        // would have 16 and 96.
        Assert.Equal(8, drawn!.VertexCount);
        Assert.Equal(24, drawn.IndexCount);
        _ = layer;
    }

    [Fact]
    public void The_test_driver_adds_a_five_point_layer_on_space_without_rebuilding()
    {
        using var w = new GameplayWorld();
        var mesh = NewMesh();
        var driver = new GameObject("Driver").AddComponent<MeshController>();
        driver.MeshModel = mesh;
        driver.pos = new Vector3(1, 0, 0);
        w.Host.TapKey(KeyCode.Space);
        Assert.Single(mesh.MeshLayers);
        Assert.Equal(5, mesh.MeshLayers[0].Vertices.Count);
        Assert.Equal(new Vector3(0, 0, 1), mesh.MeshLayers[0].Vertices[2].LocalPosition);
        // The key adds a layer but does not call CreateMesh, so the combined list is still empty.
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void Peeling_a_strip_and_laying_the_next_one_allocate_nothing_once_the_first_strip_was_laid()
    {
        using var w = new GameplayWorld();
        var wax = w.Strip(space: 0.1f);
        void Lay()
        {
            for (var i = 1; i <= 60; i++)
            {
                // Steps of 0.2 are longer than the spacing of 0.1, so every call lays a layer and
                // a round ends with 60.
                wax.UpdatePosition(new Vector3(i * 0.2f, 0, 0));
            }
        }
        // Two full rounds of laying, peeling and clearing run before the measurement, so that
        // lists and reused layers have grown to the size of a strip.
        Lay();
        wax.WaxPullingUpdate(0.5f);
        wax.ClearWax();
        Lay();
        wax.WaxPullingUpdate(0.5f);
        wax.ClearWax();

        // The measured action begins with its own clear, so it lays the same 60 layers however
        // often it is run.
        var allocated = Allocations.Quietest(() =>
        {
            wax.ClearWax();
            Lay();
            for (var i = 0; i < 30; i++)
            {
                wax.WaxPullingUpdate(0.5f);
            }
        });

        // The action does not clear at its end, so the layers can be counted here. The count
        // proves that the strip was really laid and that zero allocation is not the result of
        // doing nothing.
        Assert.Equal(60, wax.Mesh!.MeshLayers.Count);
        Assert.Equal(0, allocated);
    }
}
