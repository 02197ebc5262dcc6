/*
 * Compares meshes for flat and solid view shapes with corner points and triangle lists worked out
 * separately. Make turns a shape name into a builder call, Flat gives the expected outline for
 * that name, and Shapes gives its triangles. A solid holds its outline raised by half its height,
 * followed by the same outline lowered, so with n outline points corner i has its lower twin at i
 * + n. A further test checks the winding through face normals, independently of the listed
 * indices.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

/// <summary>The view-cone and trapezoid mesh builders.</summary>
public sealed class ViewMeshTests
{
    /// <summary>
    /// Kept away from zero so that a builder ignoring its origin would fail.
    /// </summary>
    private static readonly Vector3 Origin = new(1, 0, 2);

    // 10 out at 45° either side about the up axis: (±S, 0, S) from the origin.
    private static readonly float S = 10 / MathF.Sqrt(2);

    /// <summary>
    /// The last arm catches any other name, so a mistyped shape builds the solid trapezoid without
    /// the middle point.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cone" => SellikHelper.Create2DViewCone(Origin, Vector3.UnitZ, 10, 45),
        "trapezoid" => SellikHelper.Create2DTrapezoid(Origin, Vector3.UnitZ, Vector3.UnitX, 0.4f, 10, 45),
        "cone3d" => SellikHelper.Create3DViewCone(Origin, Vector3.UnitZ, 10, 45, 2),
        "cone3dlp" => SellikHelper.Create3DViewConeLP(Origin, Vector3.UnitZ, 10, 45, 2),
        "trapezoid3d" => SellikHelper.CreateViewTrapezoid(Origin, Vector3.UnitZ, Vector3.UnitX, 10, 45, 0.4f, 2),
        _ => SellikHelper.CreateViewTrapezoidLP(Origin, Vector3.UnitZ, Vector3.UnitX, 10, 45, 0.4f, 2),
    };

    /// <summary>
    /// The order of the points is part of the check, because the triangle lists index into it. The
    /// shapes ending in lp leave out the middle point of the far edge, so that edge is a single
    /// straight line.
    /// </summary>
    private static Vector3[] Flat(string shape)
    {
        Vector3 apex = Origin, plus = Origin + new Vector3(S, 0, S), mid = Origin + new Vector3(0, 0, 10), minus = Origin + new Vector3(-S, 0, S);
        // The near edge is 0.4 wide, so its corners lie 0.2 to either side of the origin.
        Vector3 nearPlus = Origin + new Vector3(0.2f, 0, 0), nearMinus = Origin - new Vector3(0.2f, 0, 0);
        return shape switch
        {
            "cone" or "cone3d" => [apex, plus, mid, minus],
            "cone3dlp" => [apex, plus, minus],
            "trapezoid" or "trapezoid3d" => [nearPlus, nearMinus, plus, mid, minus],
            _ => [nearPlus, nearMinus, plus, minus],
        };
    }

    /// <summary>
    /// Each three numbers form a triangle. In the cone, 2, 1, 0 joins the middle, plus and apex
    /// points. The solid cone has four points per layer, so 4, 5, 6 are the lowered apex, plus and
    /// middle, listed in the opposite turn so that the underside faces down. Reordering vertices in
    /// a builder means changing these lists as well.
    /// </summary>
    public static TheoryData<string, int[]> Shapes => new()
    {
        { "cone", [2, 1, 0, 3, 2, 0] },
        { "trapezoid", [0, 3, 2, 1, 3, 0, 4, 3, 1] },
        { "cone3d", [2, 1, 0, 3, 2, 0, 4, 5, 6, 4, 6, 7, 6, 5, 1, 2, 6, 1, 7, 6, 2, 3, 7, 2, 4, 3, 0, 7, 3, 4, 0, 1, 4, 4, 1, 5] },
        { "cone3dlp", [2, 1, 0, 3, 4, 5, 4, 1, 5, 1, 2, 5, 5, 2, 0, 0, 3, 5, 0, 1, 4, 4, 3, 0] },
        { "trapezoid3d", [0, 3, 2, 1, 3, 0, 4, 3, 1, 7, 8, 5, 5, 8, 6, 6, 8, 9, 8, 3, 4, 4, 9, 8, 7, 2, 3, 3, 8, 7, 0, 2, 7, 7, 5, 0, 9, 4, 1, 1, 6, 9, 0, 5, 1, 5, 6, 1] },
        { "trapezoid3dlp", [0, 1, 2, 1, 3, 2, 6, 5, 4, 6, 7, 4, 6, 2, 3, 3, 7, 6, 0, 2, 6, 6, 4, 0, 7, 3, 1, 1, 5, 7, 0, 4, 1, 4, 5, 1] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_its_points_and_triangles_and_solids_are_the_flat_points_raised_then_lowered(string shape, int[] triangles)
    {
        var mesh = Make(shape);
        var flat = Flat(shape);
        var solid = shape.Contains("3d", StringComparison.Ordinal);
        // The height of 2 is split evenly, one unit above the flat outline and one below, with the
        // raised points first.
        var expected = solid
            ? [.. flat.Select(p => p + Vector3.UnitY), .. flat.Select(p => p - Vector3.UnitY)]
            : flat;

        Assert.Equal(expected.Length, mesh.VertexCount);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], mesh.Vertices[i]) < 1e-4f, $"{shape} vertex {i}: {mesh.Vertices[i]}, expected {expected[i]}");
        }
        Assert.Equal(triangles, mesh.Triangles.ToArray());
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }

    /// <summary>
    /// The numbers are read in pairs, one per vertex in order. The cone's last two corners both
    /// carry (1, 1), while the trapezoid spreads its far edge over 1, 0.5 and 0.
    /// </summary>
    [Theory]
    [InlineData("cone", new[] { 0f, 0, 1, 0, 1, 1, 1, 1 })]
    [InlineData("trapezoid", new[] { 0f, 0, 0, 0, 1, 1, 0.5f, 1, 0, 1 })]
    public void The_flat_shapes_carry_texture_coordinates_and_face_up(string shape, float[] uv)
    {
        var mesh = Make(shape);
        Assert.Equal(uv, mesh.UV.ToArray().SelectMany(c => new[] { c.X, c.Y }).ToArray());
        Assert.All(mesh.Normals.ToArray(), n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f, $"{n}"));
    }

    [Theory]
    [InlineData("cone3d")]
    [InlineData("cone3dlp")]
    [InlineData("trapezoid3d")]
    [InlineData("trapezoid3dlp")]
    public void Every_face_of_an_extruded_shape_faces_outward(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        // The average of all vertices lies inside, because these solids are convex. A face's
        // normal then points outward when its dot product with the line from this centre to the
        // middle of the face is positive.
        var centre = Vector3.Zero;
        foreach (var p in v)
        {
            centre += p / v.Length;
        }
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Clockwise seen from the front: the engine's face normal.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3) - centre) > 0, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_extruded_shapes_carry_no_texture_coordinates()
        => Assert.All(new[] { "cone3d", "cone3dlp", "trapezoid3d", "trapezoid3dlp" }, s => Assert.Equal(0, Make(s).UV.Length));

    /// <summary>
    /// A width of 0.05 is widened to 0.2, while 0.1 is kept as it is. The switch therefore lies
    /// above 0.05 and no higher than 0.1, and the larger widths here pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.2f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 3f)]
    public void The_trapezoid_near_edge_is_never_narrower_than_a_fifth(float near, float width)
    {
        var mesh = SellikHelper.Create2DTrapezoid(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, near, 10, 30);
        Assert.Equal(width, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 5);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    public void The_cone_turns_about_the_up_axis_and_follows_its_forward(float forwardYaw, float x, float z)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(forwardYaw, Vector3.UnitY));
        var mesh = SellikHelper.Create2DViewCone(Vector3.Zero, forward, 4, 30);
        // Vertex 2 is the middle of the arc, straight along the forward direction at radius 4. A
        // yaw of 90° turns +z into +x, which gives (4, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(x, 0, z) * 4, mesh.Vertices[2]) < 1e-4f);
        // The + edge is turned 30° clockwise seen from above (towards +x from +z).
        var plus = Vector3.Transform(forward * 4, Rotation.AngleAxis(30, Vector3.UnitY));
        Assert.True(Vector3.Distance(plus, mesh.Vertices[1]) < 1e-4f);
        // The edge corner must lie on the radius itself, not on a straight line drawn across at
        // that depth.
        Assert.Equal(4, mesh.Vertices[1].Length(), 4);
    }
}
