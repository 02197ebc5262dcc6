/*
 * Places colliders in a headless world and checks what rays and overlap queries report: which
 * collider, at what distance, with which normal, and when nothing at all. The helpers build boxes
 * and a square mesh at chosen positions, and most expected distances follow by hand from a shape's
 * half size and its place on the Z axis. Queries are often made straight after a change, without
 * running a frame, so they also check that the physics world notices moved, disabled or edited
 * colliders by itself. Tests that call host.RunFrames do so to let frame work such as destruction
 * happen, or to settle the world before disturbing it.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with its own host. Game
    /// objects made with a plain constructor call end up in this host's world, as the search
    /// through host.World further down relies on.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The collider keeps its default size of one unit, so its front face lies half a unit before
    /// the position: a box at z = 5 is met at 4.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0, string tag = "Untagged")
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>();
    }

    private static Mesh Quad()
    {
        // One unit square in the XY plane facing −Z (clockwise as seen from −Z), two triangles.
        var mesh = new Mesh("quad");
        mesh.SetVertices([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        // Each texture coordinate is the corner's position plus 0.5, so the expected value at any
        // point of the square can be read off from its x and y.
        mesh.SetUV([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        return mesh;
    }

    private static MeshCollider MeshAt(Vector3 position, Mesh mesh)
    {
        var go = new GameObject("mesh");
        go.Transform.Position = position;
        var c = go.AddComponent<MeshCollider>();
        c.SharedMesh = mesh;
        return c;
    }

    /// <summary>
    /// The mask holds one bit per layer. The default mask leaves out layer 2, which AllLayers
    /// brings back; 1 &lt;&lt; 31 is a negative int and must still select layer 31; a mask of 0
    /// selects nothing. The tag varies to show that it plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, "Untagged", Engine.Physics.DefaultRaycastLayers, true)]
    [InlineData(0, "Hair", Engine.Physics.DefaultRaycastLayers, true)]
    [InlineData(2, "Untagged", Engine.Physics.DefaultRaycastLayers, false)]
    [InlineData(2, "Untagged", Engine.Physics.AllLayers, true)]
    [InlineData(10, "BodyPart", 1 << 10, true)]
    [InlineData(10, "BodyPart", 1 << 9, false)]
    [InlineData(31, "Untagged", 1 << 31, true)]
    [InlineData(31, "Untagged", 0, false)]
    public void Rays_select_by_layer_mask_and_ignore_tags(int layer, string tag, int mask, bool hits)
    {
        var box = Box("target", new Vector3(0, 0, 5), layer, tag);

        Assert.Equal(hits, Engine.Physics.Raycast(AlongZ, out var hit, 100, mask));
        if (hits)
        {
            Assert.Same(box, hit.Collider);
            Assert.Equal(4.5f, hit.Distance, 4);
            Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    /// <summary>
    /// The face is at 4.5 and the limit is inclusive, so 4.5 itself hits. Zero, negative and NaN
    /// lengths give a miss rather than an exception, and infinity is a valid length.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(4.6f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, true)]
    public void Rays_stop_at_their_length(float maxDistance, bool hits)
    {
        Box("target", new Vector3(0, 0, 5));

        Assert.Equal(hits, Engine.Physics.Raycast(AlongZ, maxDistance));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_starting_inside_a_solid_shape_does_not_hit_it_but_meets_what_lies_beyond(string shape)
    {
        var go = new GameObject(shape);
        // A small offset keeps the ray's origin inside each shape but off its centre: the box, for
        // one, spans z from −0.4 to 0.6.
        go.Transform.Position = new Vector3(0, 0, 0.1f);
        Collider inner = shape switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        var beyond = Box("beyond", new Vector3(0, 0, 5));

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(beyond, hit.Collider);
        // Asking the inner collider directly shows that it gives no hit of its own, not even where
        // the ray leaves it.
        Assert.False(inner.Raycast(AlongZ, 100, out _));
    }

    [Fact]
    public void The_nearest_of_several_colliders_answers_and_all_hits_come_nearest_first()
    {
        // The far box is created first, so answers in creation order would fail.
        var far = Box("far", new Vector3(0, 0, 10));
        var near = Box("near", new Vector3(0, 0, 3));
        var go = new GameObject("middle");
        go.Transform.Position = new Vector3(0, 0, 7);
        var middle = go.AddComponent<SphereCollider>();

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);

        var all = Engine.Physics.RaycastAll(AlongZ);
        Assert.Equal([near, middle, far], all.Select(h => h.Collider));
        // Each distance is the centre less half a unit: 3 − 0.5, 7 − 0.5 and 10 − 0.5.
        Assert.Equal([2.5f, 6.5f, 9.5f], all.Select(h => MathF.Round(h.Distance, 3)));

        // The buffer is one short of the three hits. It must receive the two nearest in order, and
        // the returned count is what was stored, not what was met.
        var two = new RaycastHit[2];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(AlongZ, two));
        Assert.Equal([near, middle], two.Select(h => h.Collider));
    }

    [Fact]
    public void A_mesh_collider_answers_the_triangle_point_normal_and_texture_coordinate()
    {
        var collider = MeshAt(new Vector3(0, 0, 2), Quad());

        // Lower-right half of the square is the second triangle (0, 2, 3).
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.25f, -0.25f, -1), Vector3.UnitZ), out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(1, hit.TriangleIndex);
        Assert.Equal(3f, hit.Distance, 4);
        AssertNear(new Vector3(0.25f, -0.25f, 2), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // At x = 0.25 and y = −0.25 the coordinates are 0.25 + 0.5 = 0.75 and −0.25 + 0.5 = 0.25,
        // so they are interpolated across the triangle and not taken from a corner.
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 4);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-0.25f, 0.25f, -1), Vector3.UnitZ), out hit));
        Assert.Equal(0, hit.TriangleIndex);
    }

    /// <summary>
    /// The square reaches 0.5 to each side of the axis at z = 2, so x = 0.6 passes just beside it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, -1f, 1f, false)]  // beside the square
    [InlineData(0f, 0f, -1f, -1f, false)]   // pointing away
    [InlineData(0f, 0f, 5f, -1f, false)]    // from behind: back faces are passed through
    [InlineData(0f, 0f, -1f, 1f, true)]
    public void A_mesh_collider_misses_rays_that_pass_it(float x, float y, float z, float dz, bool hits)
    {
        MeshAt(new Vector3(0, 0, 2), Quad());

        Assert.Equal(hits, Engine.Physics.Raycast(new Ray(new Vector3(x, y, z), new Vector3(0, 0, dz)), out _));
    }

    [Fact]
    public void Back_faces_are_hit_when_asked_and_the_normal_faces_the_ray()
    {
        MeshAt(new Vector3(0, 0, 2), Quad());
        // A setting shared by all queries, not an argument of this one. With it on, the ray from z
        // = 5 meets the back of the square, and the normal is turned from the mesh's own −Z to +Z.
        Engine.Physics.QueriesHitBackfaces = true;

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, 5), -Vector3.UnitZ), out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        AssertNear(Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Each row holds the shape's name, the ray's origin, the expected distance along +Z and the
    /// expected normal. The name also selects the set-up in the test below, and the shapes are
    /// placed at z = 10. The capsule's half length of 1 doubles to 2, giving 10 − 2 = 8; the
    /// sphere's radius becomes 1.5, giving 8.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> PlacedShapes => new()
    {
        // A unit box stretched 4 along local X, turned so that X lies along world Z: its face is at 10 − 2.
        { "box-scaled-turned", new Vector3(0, 0.3f, 0), 8f, -Vector3.UnitZ },
        // A sphere's radius (0.5) follows its largest scale (3).
        { "sphere-scaled", Vector3.Zero, 8.5f, -Vector3.UnitZ },
        // A capsule along local X (length 2), turned onto world Z and stretched twice along its axis.
        { "capsule-turned-stretched", Vector3.Zero, 8f, -Vector3.UnitZ },
        // A square wound to face +Z, turned half round and scaled 2: met from the front at 0.8 off the axis.
        { "mesh-scaled-turned", new Vector3(0, 0.8f, 0), 10f, -Vector3.UnitZ },
        // A unit box tilted 45° about X: its lower front face slopes, met at z = 10 − √½ + 0.2.
        { "box-tilted", new Vector3(0, -0.2f, 0), 10f - MathF.Sqrt(0.5f) + 0.2f, Vector3.Normalize(new Vector3(0, -1, -1)) },
    };

    [Theory]
    [MemberData(nameof(PlacedShapes))]
    public void Rotated_and_scaled_colliders_are_hit_where_they_are(string shape, Vector3 origin, float distance, Vector3 normal)
    {
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 0, 10);
        // In these cases the scale and rotation are set after the collider was added, so it has to
        // follow later changes of its transform. A row whose name has no case of its own falls to
        // the default, the tilted box.
        switch (shape)
        {
            case "box-scaled-turned":
                go.AddComponent<BoxCollider>();
                go.Transform.LocalScale = new Vector3(4, 1, 1);
                go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                break;
            case "sphere-scaled":
                go.AddComponent<SphereCollider>();
                // The scale along the ray is 2 but the largest is 3, so using the ray's own axis
                // would give a wrong distance of 9.
                go.Transform.LocalScale = new Vector3(1, 3, 2);
                break;
            case "capsule-turned-stretched":
                // Direction 0 lays the capsule along its local X axis, the one that is stretched
                // and then turned onto world Z.
                go.AddComponent<CapsuleCollider>().Direction = 0;
                go.Transform.LocalScale = new Vector3(2, 1, 1);
                go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                break;
            case "mesh-scaled-turned":
                var mesh = Quad();
                // Swapping two corners of each triangle makes the square face +Z. The half turn
                // then brings its front round to the ray, so a hit shows that rotation is applied
                // to the facing as well.
                mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
                go.AddComponent<MeshCollider>().SharedMesh = mesh;
                go.Transform.LocalScale = new Vector3(2, 2, 2);
                go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                break;
            default:
                go.AddComponent<BoxCollider>();
                go.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
                break;
        }

        Assert.True(Engine.Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var hit), shape);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal);
    }

    [Fact]
    public void Inactive_objects_disabled_and_destroyed_colliders_are_not_hit()
    {
        var box = Box("target", new Vector3(0, 0, 5));
        Assert.True(Engine.Physics.Raycast(AlongZ));

        box.GameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(AlongZ));
        box.GameObject.SetActive(true);
        Assert.True(Engine.Physics.Raycast(AlongZ));

        box.Enabled = false;
        Assert.False(Engine.Physics.Raycast(AlongZ));
        box.Enabled = true;

        // Only the parent is switched off here, while the box's own flags stay on, so the query
        // has to respect the state of its ancestors.
        var parent = new GameObject("parent");
        box.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.False(Engine.Physics.Raycast(AlongZ));
        parent.SetActive(true);
        Assert.True(Engine.Physics.Raycast(AlongZ));

        // Destroying the parent must take the child box along. A frame runs before the check, so
        // the test does not say whether the box would stop answering sooner.
        EngineObject.Destroy(parent);
        host.RunFrames(1);
        Assert.False(Engine.Physics.Raycast(AlongZ));
    }

    /// <summary>
    /// UseGlobal follows QueriesHitTriggers, whereas Ignore and Collide override it; their rows set
    /// the global flag to the opposite answer to prove that.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    public void Triggers_are_hit_unless_the_query_says_otherwise(QueryTriggerInteraction interaction, bool globalHitsTriggers, bool hits)
    {
        Box("trigger", new Vector3(0, 0, 5)).IsTrigger = true;
        Engine.Physics.QueriesHitTriggers = globalHitsTriggers;

        Assert.Equal(hits, Engine.Physics.Raycast(AlongZ, out _, 100, Engine.Physics.DefaultRaycastLayers, interaction));
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_went_among_many_still_ones()
    {
        for (var i = 0; i < 300; i++)
        {
            // Integer division fills rows of 20, with x from 0 to 19 and y from 5 to 19 at z = 50,
            // all clear of the short rays cast below.
            Box("still" + i, new Vector3(i % 20, 5 + (i / 20), 50));
        }
        var mover = Box("mover", new Vector3(-30, 0, 5));
        host.RunFrames(3);
        Assert.False(Engine.Physics.Raycast(AlongZ, 20));

        // No frame runs between the move and the query, so the ray itself must pick up the new
        // position, although the world had three frames to settle around the old one.
        mover.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit, 20));
        Assert.Same(mover, hit.Collider);

        // Move many, so the tree is rebuilt, then ask again.
        foreach (var c in host.World.FindObjectsOfType<BoxCollider>())
        {
            c.Transform.Position += new Vector3(100, 0, 0);
        }
        host.RunFrames(1);
        Assert.False(Engine.Physics.Raycast(AlongZ, 20));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(100, 0, 0), Vector3.UnitZ), out hit, 20));
        Assert.Same(mover, hit.Collider);
    }

    [Fact]
    public void A_changed_mesh_is_seen_by_the_next_ray()
    {
        var mesh = Quad();
        var collider = MeshAt(new Vector3(0, 0, 2), mesh);
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);
        // This first ray makes the collider answer with the old shape, so anything it keeps from
        // the mesh would be out of date after the edit.
        Assert.True(collider.Raycast(ray, 100, out var hit));
        Assert.Equal(3f, hit.Distance, 4);

        // The same mesh object is edited in place and not assigned again. Its square moves to
        // local z = 1, world z = 3, so the distance from z = −1 grows from 3 to 4.
        mesh.SetVertices([new(-0.5f, -0.5f, 1), new(-0.5f, 0.5f, 1), new(0.5f, 0.5f, 1), new(0.5f, -0.5f, 1)]);
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(4f, hit.Distance, 4);

        collider.SharedMesh = null;
        Assert.False(Engine.Physics.Raycast(ray, out _));
        host.RunFrames(2);
        // With no mesh the bounds shrink to a point at the object's position.
        Assert.Equal(new Bounds(new Vector3(0, 0, 2), Vector3.Zero), collider.Bounds);
    }

    [Fact]
    public void A_collider_placed_at_nan_is_left_out_and_the_rest_still_answer()
    {
        var colliders = new List<BoxCollider>();
        for (var i = 0; i < 100; i++)
        {
            colliders.Add(Box("b" + i, new Vector3(i * 2, 0, 5)));
        }
        // Frames run first so that the colliders are already known to the world when their numbers
        // go bad.
        host.RunFrames(2);

        colliders[0].Transform.LocalScale = new Vector3(float.NaN, 1, 1);
        colliders[1].Transform.Position = new Vector3(float.NaN, 0, 0);
        host.RunFrames(2);
        Assert.False(Engine.Physics.Raycast(AlongZ));
        // The radius of 1000 reaches even the last box at x = 198, so of the 100 boxes just the
        // two with NaN in scale or position are missing.
        var everything = Engine.Physics.OverlapSphere(Vector3.Zero, 1000);
        Assert.Equal(98, everything.Length);
        Assert.DoesNotContain(colliders[0], everything);
        Assert.DoesNotContain(colliders[1], everything);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(4, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Same(colliders[2], hit.Collider);
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(float.NaN, 0, 0), Vector3.UnitZ)));

        // Repairing the scale brings the box back for the next ray, with no frame in between, so
        // being left out is not permanent.
        colliders[0].Transform.LocalScale = Vector3.One;
        Assert.True(Engine.Physics.Raycast(AlongZ, out hit));
        Assert.Same(colliders[0], hit.Collider);
    }

    [Fact]
    public void Overlaps_find_touching_shapes_by_their_exact_form()
    {
        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        var box = Box("box", new Vector3(3, 0, 0));
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        Box("ignored", new Vector3(0, 3, 0), layer: 2);

        // The gap from the query's centre to the sphere is 0.9 − 0.5 = 0.4, less than the query's
        // radius of 0.5.
        Assert.Equal([sphere], Engine.Physics.OverlapSphere(new Vector3(0.9f, 0, 0), 0.5f));
        // Within the turned box's bounds but outside its diamond.
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(3.6f, 0, 0.6f), 0.1f));
        // Turned by 45°, the box reaches √½ ≈ 0.707 along X, so 0.6 from its centre is inside.
        // With z = 0.6 as well, the point lies about 0.35 outside the slanted face, beyond the
        // radius of 0.1.
        Assert.Equal([box], Engine.Physics.OverlapSphere(new Vector3(3.6f, 0, 0), 0.1f));
        // The second argument holds half sizes, so the region covers −0.5 to 3.5 in x and y.
        // Without a mask layer 2 counts too, giving 3; the default raycast mask drops it, giving
        // 2.
        Assert.Equal(3, Engine.Physics.OverlapBox(new Vector3(1.5f, 1.5f, 0), new Vector3(2, 2, 1)).Length);
        Assert.Equal(2, Engine.Physics.OverlapBox(new Vector3(1.5f, 1.5f, 0), new Vector3(2, 2, 1), Quaternion.Identity, Engine.Physics.DefaultRaycastLayers).Length);

        var results = new Collider[1];
        // Three colliders match, but the count stops at the length of the buffer.
        Assert.Equal(1, Engine.Physics.OverlapBoxNonAlloc(new Vector3(1.5f, 1.5f, 0), new Vector3(2, 2, 1), results));
        Assert.Same(sphere, results[0]);
    }

    /// <summary>
    /// A NaN coordinate makes the comparison false, so it fails the assertion instead of slipping
    /// through.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
