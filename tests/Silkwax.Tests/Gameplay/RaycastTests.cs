/*
 * Checks three users of ray casts against box colliders placed by hand: Raycaster, which returns a
 * point, RaycastHandler, which reports taps through a callback, and RaycastPoint, which settles on
 * the ground below. Each test builds its own GameplayWorld before any object and disposes it at
 * the end. The expected numbers follow from the boxes' faces, so changing a size or position here
 * moves them too.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

public class RaycastTests
{
    /// <summary>
    /// The box is 0.2 deep, so a ray along +z meets its near face 0.1 before the centre: a plate at
    /// z = 10 is hit at 9.9.
    /// </summary>
    private static GameObject Plate(string tag, int layer, float z)
    {
        var go = new GameObject(tag + z) { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
        return go;
    }

    /// <summary>
    /// A null hit depth stands for a miss. The tag is compared only on the nearest hit of the
    /// layer, so a "Hair" plate at 5 hides a matching plate at 10, while a plate on layer 3
    /// doesn't. The last two rows straddle the reach of 1000 with near faces at 1000.9 and 998.9.
    /// </summary>
    public static TheoryData<string, string?, (string Tag, int Layer, float Z)[], float?> Cases() => new()
    {
        { "the body part straight ahead", "BodyPart", [("BodyPart", 10, 10)], 9.9f },
        { "an empty tag takes the first hit on the layer", "", [("Hair", 10, 5), ("BodyPart", 10, 10)], 4.9f },
        { "no tag takes the first hit on the layer", null, [("Hair", 10, 5)], 4.9f },
        { "another tag in front hides the body part", "BodyPart", [("Hair", 10, 5), ("BodyPart", 10, 10)], null },
        { "other layers are looked through", "BodyPart", [("BodyPart", 3, 5), ("BodyPart", 10, 10)], 9.9f },
        { "nothing on the layer", "BodyPart", [("BodyPart", 0, 10)], null },
        { "farther than a thousand units", "BodyPart", [("BodyPart", 10, 1001)], null },
        { "just within a thousand units", "BodyPart", [("BodyPart", 10, 999)], 998.9f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HitPoint_answers_the_first_hit_on_the_layer_when_its_tag_matches_else_the_zero_point(string why, string? tag, (string Tag, int Layer, float Z)[] plates, float? hitZ)
    {
        using var w = new GameplayWorld();
        foreach (var (plateTag, layer, z) in plates)
        {
            Plate(plateTag, layer, z);
        }
        var raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();

        // The ray starts off the axis so that a real hit has 0.5 in x and y and can't be mistaken
        // for the zero point that means a miss.
        var hit = raycaster.HitPoint(new Ray(new Vector3(0.5f, 0.5f, 0), Vector3.UnitZ), tag, 10);

        var expected = hitZ is { } z2 ? new Vector3(0.5f, 0.5f, z2) : Vector3.Zero;
        Assert.True(Vector3.Distance(expected, hit) < 1e-3f, $"{why}: {hit}");
    }

    [Fact]
    public void The_layer_number_wraps_at_thirty_two()
    {
        using var w = new GameplayWorld();
        Plate("BodyPart", 10, 10);
        var raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();
        // 42 - 32 = 10, the plate's layer. This ray runs along the axis, but its hit still differs
        // from zero by its depth.
        Assert.NotEqual(Vector3.Zero, raycaster.HitPoint(new Ray(Vector3.Zero, Vector3.UnitZ), "BodyPart", 42));
    }

    [Fact]
    public void A_tap_reports_whether_the_hit_carries_the_tag_and_a_miss_reports_nothing()
    {
        using var w = new GameplayWorld();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var target = Plate("Target", 4, 10);
        var handler = new GameObject("Taps").AddComponent<RaycastHandler>();
        handler.cameraObject = camera;
        handler.layer = 4;
        handler.compareTag = "Target";
        handler.update = true;
        var results = new List<(bool, GameObject?)>();
        handler.HitCallback = (match, node) => results.Add((match, node));

        // The first tap meets the plate, the second passes beside it, and the third meets it again
        // under a tag it doesn't carry. That last one still hands over the object, so a callback
        // must check the match flag and not just the node.
        w.Host.Click(new Vector2(270, 480));
        w.Host.Click(new Vector2(2, 2));
        handler.compareTag = "Other";
        w.Host.Click(new Vector2(270, 480));

        Assert.Equal([(true, target), (false, null), (false, target)], results);
    }

    [Fact]
    public void A_tap_beyond_the_handlers_reach_misses()
    {
        using var w = new GameplayWorld();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Plate("Target", 0, 60);
        var handler = new GameObject("Taps").AddComponent<RaycastHandler>();
        handler.cameraObject = camera;
        handler.compareTag = "Target";
        handler.update = true;
        var results = new List<bool>();
        // The tags agree and both layers are left at their defaults, so a hit would add true; the
        // single false also shows that a miss still calls back. The plate's near face is 59.9
        // away.
        handler.HitCallback = (match, node) => results.Add(match && node != null);
        w.Host.Click(new Vector2(270, 480));
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_ground_point_sits_on_what_lies_below_its_rest_position_or_goes_back_to_rest()
    {
        using var w = new GameplayWorld();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 5, 0);
        var point = new GameObject("Point").AddComponent<RaycastPoint>();
        point.Transform.SetParent(parent.Transform, false);
        point.MainPosition = new Vector3(1, 0, 0);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(11, -2, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);

        // The cast starts from the rest position, at (11, 5, 0) in the world, not from where the
        // point stands: at x = 10 it would pass the ground box, which spans 10.5 to 11.5. The
        // box's top is at -2 + 0.5 = -1.5.
        point.RaycastUpdate(parent.Transform);
        Assert.True(point.IsHit);
        Assert.True(Vector3.Distance(new Vector3(11, -1.5f, 0), point.Transform.Position) < 1e-4f);

        ground.SetActive(false);
        point.RaycastUpdate(parent.Transform);
        Assert.False(point.IsHit);
        // The rest position is compared in the parent's space, so it reads (1, 0, 0) and not (11,
        // 5, 0).
        Assert.Equal(new Vector3(1, 0, 0), point.Position);
    }
}
