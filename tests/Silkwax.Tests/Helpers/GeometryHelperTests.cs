/*
 * Pins down the helpers' results with small tables of cases whose edges matter: halves, ends of
 * ranges, layer numbers above 31 and missing objects. Tests that touch scene objects or the clock
 * open a WorldScope first, and its using declaration ends it with the test; the plain vector tests
 * need none. Random draws start from a fixed seed, so their spread can be asserted closely. The
 * stopwatches keep static state, which their test resets at the end.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;

namespace Silkwax.Tests.Helpers;

/// <summary>The vector, scene-node, ray, area and layer helpers.</summary>
public sealed class GeometryHelperTests
{
    /// <summary>
    /// A half goes to its even neighbour, not away from zero: 2.5 gives 2, 3.5 gives 4 and -0.5
    /// gives 0. The z of 4.5 below gives 4 for the same reason.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, 2, 4)]
    [InlineData(-2.5f, -0.5f, -2, 0)]
    [InlineData(1.49f, 1.51f, 1, 2)]
    public void Rounding_to_integers_sends_halves_to_even(float x, float y, int ix, int iy)
    {
        Assert.Equal(new Vector2Int(ix, iy), HelperManagers.VectorHelper.ConvertToInt2(new Vector2(x, y)));
        Assert.Equal(new Vector3Int(ix, iy, 4), HelperManagers.VectorHelper.ConvertToInt2(new Vector3(x, y, 4.5f)));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 5f)]
    [InlineData(4, 10f)]
    public void Linear_values_step_evenly_from_min_to_max(int index, float expected)
    {
        // The last argument is the index of the last step, not the number of values: index 2 of 4
        // gives 0 + 10 × 2 / 4 = 5, and index 4 reaches 10 itself.
        Assert.Equal(expected, HelperManagers.VectorHelper.GetLinearValue(0, 10, index, 4));
        // Z runs from 0 to 0, so the 7 added afterwards must come through unchanged.
        Assert.Equal(new Vector3(expected, -expected, 7), HelperManagers.VectorHelper.LinearVector3(Vector3.Zero, new Vector3(10, -10, 0), index, 4) + new Vector3(0, 0, 7));
    }

    [Fact]
    public void Random_vectors_stay_inside_their_ranges_and_reach_across_them()
    {
        // The bounds near the edges below depend on how far 500 draws happen to spread, so the
        // seed keeps the draws the same on each run.
        Rng.InitState(11);
        // Starting min at the largest float and max at the smallest makes the first draw replace
        // both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 500; i++)
        {
            // The second vector is the full width centred on the first: 10 with width 2 gives 9 to
            // 11, 0 with width 4 gives -2 to 2, and a width of 0 keeps z at -5.
            var v = HelperManagers.VectorHelper.RandomVector3WithStartPosition(new Vector3(10, 0, -5), new Vector3(2, 4, 0));
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            // The overload with two numbers uses one drawn value for both axes, while the one with
            // four takes a separate range for x and for y.
            var same = HelperTool.RandomVector2(3, 4);
            Assert.Equal(same.X, same.Y);
            var xy = HelperTool.RandomVector2(0, 1, 10, 11);
            Assert.InRange(xy.X, 0, 1);
            Assert.InRange(xy.Y, 10, 11);
        }
        Assert.InRange(min.X, 9, 9.05f);
        Assert.InRange(max.X, 10.95f, 11);
        Assert.InRange(min.Y, -2, -1.9f);
        Assert.InRange(max.Y, 1.9f, 2);
        Assert.Equal(-5, min.Z);
        Assert.Equal(-5, max.Z);
    }

    /// <summary>
    /// Angles are counted from the +x axis towards +y. Straight down gives -90 and not 270, and the
    /// length of 2 there does not change the angle.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    public void Look_at_gives_the_angle_of_a_flat_vector_in_degrees(float x, float y, float degrees)
        => Assert.Equal(degrees, HelperTool.LookAt(new Vector2(x, y)), 3);

    /// <summary>
    /// X is held to 0 to 10 and y to 10 to 20, so (-5, 50) becomes (0, 20) and (50, -50) becomes
    /// (10, 10).
    /// </summary>
    [Theory]
    [InlineData(5f, 15f, 5f, 15f)]
    [InlineData(-5f, 50f, 0f, 20f)]
    [InlineData(50f, -50f, 10f, 10f)]
    public void Clamp_vector_limits_x_and_y_to_their_own_ranges(float x, float y, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), HelperTool.ClampVector2(new Vector2(x, y), new Vector2(0, 10), new Vector2(10, 20)));

    [Fact]
    public void Create_obj_puts_a_new_node_last_for_999_or_at_the_given_place()
    {
        using var scope = new WorldScope();
        var parent = new GameObject("Parent").Transform;
        HelperManagers.SceneObjectHelper.CreateObj("A", parent, 999);
        HelperManagers.SceneObjectHelper.CreateObj("B", parent, 999);
        var c = HelperManagers.SceneObjectHelper.CreateObj("C", parent, 999);
        // Index 1 puts D between A and B, which pushes C from place 2 to place 3. With 999 a node
        // simply goes to the end.
        var d = HelperManagers.SceneObjectHelper.CreateObj("D", parent, 1);

        Assert.Equal(["A", "D", "B", "C"], parent.Children.Select(t => t.Name).ToArray());
        Assert.Equal(3, c.Transform.GetSiblingIndex());
        Assert.Same(parent, d.Transform.Parent);
    }

    [Fact]
    public void Create_rect_obj_stretches_over_the_whole_parent()
    {
        using var scope = new WorldScope();
        var parent = RectTransform.Create("Panel");
        parent.SizeDelta = new Vector2(300, 200);
        var rect = HelperManagers.SceneObjectHelper.CreateRectObj("Fill", parent);

        // Anchors on the parent's corners with zero offsets make the size follow the parent, hence
        // 300 by 200 without setting it.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(new Vector2(300, 200), rect.Size);
    }

    [Fact]
    public void Set_text_writes_the_first_text_under_a_button_and_leaves_a_bare_one_alone()
    {
        using var scope = new WorldScope();
        var button = RectTransform.Create("Button").GameObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", button.Transform).GameObject.AddComponent<Text>();
        var second = RectTransform.Create("Second", button.Transform).GameObject.AddComponent<Text>();
        var bare = RectTransform.Create("Bare").GameObject.AddComponent<Button>();

        Assert.Same(button, HelperManagers.SetText(button, "Play"));
        // With no text below the button there is nothing to write, yet the same button must still
        // come back to the caller.
        Assert.Same(bare, HelperManagers.SetText(bare, "Play"));

        Assert.Equal("Play", label.Value);
        Assert.NotEqual("Play", second.Value);
    }

    /// <summary>
    /// 42 modulo 32 is 10, the layer of the box, so it hits just as 10 does. Layer 3 is another
    /// layer and misses.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(42, true)]
    [InlineData(3, false)]
    public void Ray_helpers_hit_only_the_named_layer_modulo_32(int layerId, bool hits)
    {
        using var scope = new WorldScope();
        var box = new GameObject("Box") { Layer = 10 }.AddComponent<BoxCollider>();
        // The box is one unit deep by default, so its front face is at z = 4.5. A ray of length 20
        // reaches it, and one of length 4 stops short. A miss leaves the collider null and the
        // distance 0.
        box.Transform.Position = new Vector3(0, 0, 5);

        Assert.Equal(hits, HelperTool.RayCastHit(Vector3.Zero, Vector3.UnitZ, 20, layerId));
        var hit = HelperTool.RayCast(Vector3.Zero, Vector3.UnitZ, 20, layerId);
        Assert.Equal(hits ? box : null, hit.Collider);
        Assert.Equal(hits ? 4.5f : 0, hit.Distance, 4);
        Assert.False(HelperTool.RayCastHit(Vector3.Zero, Vector3.UnitZ, 4, layerId));
    }

    /// <summary>
    /// A size of 4 by 2 by 2 around the origin reaches 2 along x and 1 along y, so 1.9 and 0.9 are
    /// inside and 2.1 is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.9f, 0.9f, 0f, true)]
    [InlineData(2.1f, 0f, 0f, false)]
    public void In_area_is_inside_the_box_bounds(float x, float y, float z, bool inside)
    {
        using var scope = new WorldScope();
        var box = new GameObject("Area").AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 2);
        Assert.Equal(inside, HelperTool.InArea(new Vector3(x, y, z), box));
    }

    [Fact]
    public void Set_layer_recursively_reaches_every_descendant_and_skips_no_object()
    {
        using var scope = new WorldScope();
        var root = new GameObject("Root");
        var child = HelperManagers.SceneObjectHelper.CreateObj("Child", root.Transform);
        var grandchild = HelperManagers.SceneObjectHelper.CreateObj("Grandchild", child.Transform);

        SellikHelper.SetLayerRecursively(root, 10);
        // A null root must be accepted quietly. The layer 3 passed here must not show up on the
        // objects checked below.
        HelperTool.SetLayerRecursively(null, 3);

        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(10, o.Layer));
    }

    [Fact]
    public void The_stopwatches_measure_seconds_since_start_up_and_log_them()
    {
        using var scope = new WorldScope();
        var lines = new List<string>();
        using var _ = Log.Listen(lines.Add);
        // The two stopwatches run independently. This one starts a quarter of a second before the
        // other, so stopping both after the second frame gives 0.5 and 0.25.
        HelperTool.StartTimer();
        scope.World.Frame(0.25f);
        SellikHelper.StartTimer();
        scope.World.Frame(0.25f);

        Assert.Equal(0.5f, HelperTool.StopTimer(), 4);
        Assert.Equal(0.25f, SellikHelper.StopTimer(), 4);
        Assert.Equal(0.5f, HelperTool.Diff, 4);
        Assert.Equal(2, lines.Count(l => l.Contains("Diff : ", StringComparison.Ordinal)));
        // Static readings outlive the world of this test, so they are cleared before another test
        // can meet them.
        HelperTool.ResetStatics();
        SellikHelper.ResetStatics();
    }

    /// <summary>
    /// Values outside the levels end up at the nearest one: 7 gives 2 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void Set_graphics_selects_a_known_quality_level(int val, int level)
    {
        using var scope = new WorldScope();
        HelperTool.SetGraphics(val);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }
}
