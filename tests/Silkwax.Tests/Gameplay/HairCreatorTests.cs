/*
 * Checks the tool that lays hairs on a body part by casting rays from a grid of screen points.
 * Tool builds the scene: a camera, a large skin plate, a second plate covering the right of the
 * screen, and a hair sample to copy. The tests lay hairs by calling SetHairs or with the R key,
 * and remove them with ClearHairs or the T key, then compare the tool's hair list, its children
 * and the destroyed state of the hairs.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

public class HairCreatorTests
{
    /// <summary>
    /// The world is not read, but asking for it makes the caller open one before these objects are
    /// created.
    /// </summary>
    private static HairCreator Tool(GameplayWorld w)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var skin = new GameObject("Skin") { Tag = "BodyPart", Layer = 10 };
        skin.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
        // A hair-tagged plate in front of the skin from about screen x 374 on: those grid points find no body part.
        var other = new GameObject("Other") { Tag = "Hair", Layer = 10 };
        // The plate's left edge is at 21 − 20 = 1 and its front at −2 − 0.25 = −2.25, nearer the
        // camera than the skin's front at −0.5, so rays to its area meet it first.
        other.Transform.Position = new Vector3(21, 0, -2);
        other.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 0.5f);
        var sample = new GameObject("Sample").AddComponent<HairModel>();
        sample.GameObject.SetActive(false);
        var tool = new GameObject("HairCreator").AddComponent<HairCreator>();
        tool.camera = camera;
        tool.raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();
        tool.hairSample = sample;
        tool.Offset = new ScreenInt2(10, 10);
        // Both corners belong to the area: points on 100 and 300 across, and on 200 and 400 up,
        // get a hair.
        tool.min = new ScreenInt2(100, 200);
        tool.max = new ScreenInt2(300, 400);
        _ = w;
        return tool;
    }

    [Fact]
    public void Laying_casts_the_grid_inside_the_area_and_places_a_turned_copy_on_each_body_part_hit()
    {
        using var w = new GameplayWorld();
        var tool = Tool(w);

        tool.SetHairs();

        // Points at multiples of 10 × 10 pixels: x 100, 200, 300 and y 200, 300, 400, all on the skin.
        Assert.Equal(9, tool.hairs!.Count);
        var camera = tool.camera!;
        // The list order is column by column: (100, 200), (100, 300), (100, 400), then (200, 200).
        // The loop compares by index, so a change of the laying order breaks it.
        var expected = new[] { 100, 200, 300 }.SelectMany(x => new[] { 200, 300, 400 }.Select(y => (x, y))).ToArray();
        for (var i = 0; i < 9; i++)
        {
            var hair = tool.hairs[i];
            Assert.Same(tool.Transform, hair.Transform.Parent);
            // The skin is 1 deep and centred on z = 0, so its face toward the camera is at −0.5.
            Assert.Equal(-0.5f, hair.Transform.Position.Z, 4);
            var onScreen = camera.WorldToScreenPoint(hair.Transform.Position);
            Assert.Equal(expected[i].x, onScreen.X, 1);
            Assert.Equal(expected[i].y, onScreen.Y, 1);
            var q = hair.Transform.RotationWorld;
            // The turn about y varies, so each hair is tried against the whole degrees from −30 to
            // 29. The absolute value is needed because q and −q are the same rotation.
            Assert.Contains(Enumerable.Range(-30, 60), r => MathF.Abs(Quaternion.Dot(q, Rotation.Euler(160, r, 180))) > 0.99999f);
        }
    }

    [Fact]
    public void Points_that_meet_something_else_first_get_no_hair_and_laying_again_replaces_the_hairs()
    {
        using var w = new GameplayWorld();
        var tool = Tool(w);
        // The wider area has 5 × 3 = 15 points, of which the 6 on the two right columns meet the
        // other plate.
        tool.max = new ScreenInt2(500, 400);
        tool.SetHairs();
        var first = tool.hairs!.ToArray();
        // x 400 and 500 lie where the other plate stands in front.
        Assert.Equal(9, first.Length);

        tool.SetHairs();
        w.Host.RunFrames(1);
        Assert.Equal(9, tool.hairs.Count);
        Assert.All(first, h => Assert.True(h.IsDestroyed));
    }

    [Fact]
    public void Keys_lay_and_remove_the_hairs_and_clearing_destroys_only_hairs_without_children()
    {
        using var w = new GameplayWorld();
        var tool = Tool(w);

        w.Host.TapKey(KeyCode.R);
        Assert.Equal(9, tool.hairs!.Count);
        // A child marks this hair as one that ClearHairs has to leave alone.
        new GameObject("Tip").Transform.SetParent(tool.hairs[0].Transform, false);

        tool.ClearHairs();
        // Clearing destroys the objects but leaves their entries in the list, so the count stays
        // at nine.
        Assert.Equal(9, tool.hairs.Count);
        Assert.False(tool.hairs[0].IsDestroyed);
        Assert.All(tool.hairs.Skip(1), h => Assert.True(h.IsDestroyed));

        w.Host.TapKey(KeyCode.R);
        w.Host.TapKey(KeyCode.T);
        Assert.Empty(tool.hairs);
        // Nothing remains under the tool, so the hair that ClearHairs spared because of its child
        // is gone as well.
        Assert.Equal(0, tool.Transform.ChildCount);
    }
}
