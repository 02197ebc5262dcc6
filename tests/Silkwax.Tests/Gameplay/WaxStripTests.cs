/*
 * Drives a wax strip directly through its calls, without the game's screens or stages.
 * UpdatePosition lays contact layers as the creator moves, AddHair lists covered hairs,
 * WaxPullingUpdate collects them and lifts the layers, and ClearWax empties the strip for the next
 * one. Each test makes its own GameplayWorld and disposes it at the end, and runs frames on its
 * host only where contact or pointer input has to be noticed. Two further tests cover the puller
 * handles that follow the drag, and the last two cover the riding hairs that show collected hairs
 * on the lifted strip.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Tests.Gameplay;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because one test measures allocated bytes.
/// </summary>
[Collection(Allocations.Counter)]
public class WaxStripTests
{
    /// <summary>
    /// The comparison is strict: with a space of 0.5, a move of exactly 0.5 lays nothing and 0.6
    /// lays a second layer. When no layer is laid the creator stays at x = 3, so distance is
    /// measured from the last layer and not from the last finger position; small moves of a slow
    /// drag still add up.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.6f, 2)]
    public void A_new_contact_layer_needs_the_finger_to_move_farther_than_the_space(float move, int layers)
    {
        using var w = new GameplayWorld();
        var wax = w.Strip(space: 0.5f);
        wax.UpdatePosition(new Vector3(3, 0, 0));
        Assert.Single(wax.Mesh!.MeshLayers);

        wax.UpdatePosition(new Vector3(3 + move, 0, 0));

        Assert.Equal(layers, wax.Mesh.MeshLayers.Count);
        Assert.Equal(new Vector3(3 + (layers == 2 ? move : 0), 0, 0), wax.WaxCreator!.Transform.Position);
    }

    /// <summary>
    /// ClearWax drops the layers but leaves the creator at x = 3. The next strip's first point is
    /// only 0.2 away, within the space of 0.5, so it lays nothing and the mesh stays hidden.
    /// </summary>
    [Fact]
    public void The_creator_keeps_its_place_between_strips()
    {
        using var w = new GameplayWorld();
        var wax = w.Strip(space: 0.5f);
        wax.UpdatePosition(new Vector3(3, 0, 0));
        wax.ClearWax();
        wax.UpdatePosition(new Vector3(3.2f, 0, 0));
        Assert.Empty(wax.Mesh!.MeshLayers);
        Assert.False(wax.Mesh.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Contact_layers_are_boxes_sized_by_the_wax_scale_and_the_factor(float scale)
    {
        using var w = new GameplayWorld();
        var wax = w.Strip();
        wax.SetScale(scale);
        var s = 0.8f;
        // Half the edge of the box: 0.35 times the wax scale times the layer's own factor, so 0.28
        // at scale 1 and 0.56 at scale 2.
        var h = 0.35f * scale * s;

        wax.AddContactPoint(new Vector3(1, 2, 3), new Vector3(s, s, s));

        // The creator's size follows the wax scale alone; the layer's factor of 0.8 has no part in
        // it.
        Assert.Equal(new Vector3(0.15f * scale), wax.WaxCreator!.Transform.LocalScale);
        var layer = wax.Mesh!.MeshLayers.Single();
        Assert.Equal(new Vector3(1, 2, 3), layer.Center);
        // The corner order is part of what is checked, since vertices are compared by index.
        // Corner 5 is the one with all signs positive, which the random size test below relies on.
        Vector3[] signs = [new(-1, -1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, -1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1), new(-1, 1, -1)];
        for (var k = 0; k < 8; k++)
        {
            Assert.True(Vector3.Distance(signs[k] * h, layer.Vertices[k].LocalPosition) < 1e-6f, $"vertex {k}");
        }
        Assert.True(wax.Mesh.GameObject.ActiveSelf);
        Assert.Equal(8, wax.Mesh.Vertices.Count);
    }

    [Fact]
    public void Layers_have_a_random_size_factor_from_one_half_to_one()
    {
        using var w = new GameplayWorld();
        var wax = w.Strip(space: 0.1f);
        for (var i = 1; i <= 200; i++)
        {
            // Each step of 0.2 is twice the space, so no step is too short to lay a layer.
            wax.UpdatePosition(new Vector3(i * 0.2f, 0, 0));
        }
        // The X of corner 5 is plus half the box's edge, so dividing by 0.35 gives back the random
        // factor at a wax scale of 1.
        var factors = wax.Mesh!.MeshLayers.Select(l => l.Vertices[5].LocalPosition.X / 0.35f).ToArray();
        Assert.All(factors, f => Assert.InRange(f, 0.5f - 1e-5f, 1f + 1e-5f));
        // Roughly half of the 200 layers must sit exactly on the lower bound, as a uniform draw
        // from 0 to 1 raised to at least 0.5 would give. The band of 60 to 140 leaves room for
        // chance.
        Assert.InRange(factors.Count(f => MathF.Abs(f - 0.5f) < 1e-5f), 60, 140);
        Assert.Contains(factors, f => f > 0.9f);
    }

    [Fact]
    public void A_hair_touched_by_the_contact_volume_in_many_frames_is_listed_once_in_the_order_first_covered()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 3, total: 3);
        var wax = w.Strip(space: 0.1f);
        wax.SetScale(1);

        // Starts over hair 2 and then jumps to hair 0, so the expected order differs from the
        // order in the body part. Hair 1 stays out because the contact volume never rests between
        // them. The frames in between let the same touch be reported repeatedly, and the direct
        // AddHair at the end is one more duplicate.
        wax.UpdatePosition(new Vector3(2, 0, 0));
        w.Host.RunFrames(5);
        wax.UpdatePosition(new Vector3(0, 0, 0));
        w.Host.RunFrames(5);
        wax.AddHair(part.Hairs[2]);

        Assert.Equal([part.Hairs[2], part.Hairs[0]], wax.DetectedHair!);
    }

    [Fact]
    public void A_missing_hair_list_is_made_on_the_first_hair()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 1, total: 1);
        var wax = w.Strip();
        wax.DetectedHair = null;
        wax.AddHair(part.Hairs[0]);
        Assert.Equal([part.Hairs[0]], wax.DetectedHair!);
    }

    [Fact]
    public void A_hair_list_set_from_outside_is_taken_as_it_stands()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 3, total: 3);
        var wax = w.Strip();
        wax.AddHair(part.Hairs[0]);
        // Hair 0 was listed before, but the new list does not hold it, so it must be accepted
        // again while hair 1 must not be doubled. Whatever tells AddHair that a hair is known has
        // to agree with the current list, not with past calls.
        wax.DetectedHair = [part.Hairs[1]];
        wax.AddHair(part.Hairs[1]);
        wax.AddHair(part.Hairs[0]);
        Assert.Equal([part.Hairs[1], part.Hairs[0]], wax.DetectedHair);

        // Removing from the list behind the strip's back also counts: hair 1 may come back, now at
        // the end, while hair 0 is still refused as a duplicate.
        wax.DetectedHair.Remove(part.Hairs[1]);
        wax.AddHair(part.Hairs[1]);
        wax.AddHair(part.Hairs[0]);
        Assert.Equal([part.Hairs[0], part.Hairs[1]], wax.DetectedHair);

        wax.ClearWax();
        wax.AddHair(part.Hairs[2]);
        wax.AddHair(part.Hairs[2]);
        Assert.Equal([part.Hairs[2]], wax.DetectedHair);
    }

    [Fact]
    public void Pulling_collects_the_first_covered_hairs_by_the_pull_amount_and_lifts_the_strip()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 5, total: 100);
        var wax = w.Strip();
        wax.UpdatePosition(new Vector3(5, 0, 0));
        foreach (var hair in part.Hairs)
        {
            wax.AddHair(hair);
        }

        // Half of five hairs is 2.5, which comes out as two, taken from the front of the list.
        wax.WaxPullingUpdate(0.5f);
        Assert.Equal([true, true, false, false, false], part.Hairs.Select(h => h.IsCollected));
        // One layer: half a pull lifts none of it yet.
        Assert.Equal(0f, wax.Mesh!.MeshLayers[0].Vertices[0].Offset.Z);

        // An amount above 1 acts as a full pull: all five hairs and no index past the end, with
        // the same lift of -0.5 that an amount of 1 gives in the next test.
        wax.WaxPullingUpdate(1.2f);
        Assert.All(part.Hairs, h => Assert.True(h.IsCollected));
        Assert.Equal(-0.5f, wax.Mesh.MeshLayers[0].Vertices[0].Offset.Z, 5);
        Assert.Equal(5, part.CollectedHairCount);

        wax.ClearWax();
        Assert.Empty(wax.DetectedHair!);
        Assert.Empty(wax.Mesh.MeshLayers);
        Assert.False(wax.Mesh.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pulling_a_strip_that_covered_nothing_lifts_it_and_collects_nothing()
    {
        using var w = new GameplayWorld();
        var wax = w.Strip();
        wax.UpdatePosition(new Vector3(5, 0, 0));
        wax.WaxPullingUpdate(1);
        Assert.Empty(wax.DetectedHair!);
        Assert.Equal(-0.5f, wax.Mesh!.MeshLayers[0].Vertices[0].Offset.Z, 5);
    }

    /// <summary>
    /// Negative values move toward the target: the handle goes to main + (main - target) * value.
    /// With main 0 and target 4, a value of -0.5 gives (0 - 4) * -0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 4f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.5f, 2f, 0f)]
    public void A_puller_handle_slides_from_its_main_position_toward_its_target(float value, float x, float y)
    {
        using var w = new GameplayWorld();
        var puller = new GameObject("Puller").AddComponent<WaxPuller>();
        puller.SetPosition(Vector3.Zero, new Vector3(4, 0, 0));
        puller.MovePosition(value);
        Assert.Equal(new Vector3(x, y, 0), puller.Transform.Position);
    }

    /// <summary>
    /// The amount is the drag in pixels over Sensitive, capped at 1: 150 / 300 = 0.5, 60 / 300 =
    /// 0.2, and 900 / 300 = 3 becomes 1. A drag to the left moves the right handle, one to the
    /// right the left handle, one upward the bottom handle and one downward the top handle.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0f, "right", 0.5f)]
    [InlineData(900f, 0f, "left", 1f)]
    [InlineData(0f, 300f, "bottom", 1f)]
    [InlineData(0f, -60f, "top", 0.2f)]
    public void The_puller_rig_slides_the_handle_on_the_side_the_drag_goes(float dx, float dy, string moved, float amount)
    {
        using var w = new GameplayWorld();
        var rig = new GameObject("Rig").AddComponent<WaxPullController>();
        rig.Sensitive = 300;
        var handles = new Dictionary<string, WaxPuller>();
        foreach (var side in new[] { "left", "right", "top", "bottom" })
        {
            handles[side] = new GameObject(side).AddComponent<WaxPuller>();
        }
        rig.LeftPuller = handles["left"];
        rig.RightPuller = handles["right"];
        rig.TopPuller = handles["top"];
        rig.BottomPuller = handles["bottom"];
        rig.SetActive(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(0, -1, 0));
        var pulled = 0;
        // Calls the rig from inside the frame loop, so that it reads the pointer as of that frame.
        // The count proves that it ran once for the press and once after the move.
        new GameObject("Driver").AddComponent<FrameHook>().OnUpdate = () =>
        {
            rig.PullingUpdate();
            pulled++;
        };
        var start = new Vector2(270, 480);
        w.Host.Press(start);
        w.Host.MovePointer(start + new Vector2(dx, dy));
        w.Host.Hold(1);

        Assert.Equal(2, pulled);
        var handle = handles[moved];
        // The point that lies the given share of the way from the handle's main position to its
        // target, read from the handle itself.
        var expected = handle.MainPosition + ((handle.MainPosition - handle.TargetPosition) * -amount);
        Assert.True(Vector3.Distance(expected, handle.Transform.Position) < 1e-5f, $"{moved} at {handle.Transform.Position}");
    }

    [Fact]
    public void Riding_hairs_made_ahead_are_put_away_until_a_pull_takes_them_and_then_cost_nothing()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 40, total: 100);
        var blade = ProceduralMeshes.Hair(0.02f, 0.3f);
        foreach (var hair in part.Hairs)
        {
            hair.GameObject.AddComponent<MeshFilter>().SharedMesh = blade;
        }
        var wax = w.Strip(space: 0.5f);
        var ahead = wax.RidersAhead();
        // Starts at 1 because the call that returns true ends the loop without being counted in
        // its body. Eight calls make 128 riders, 16 a call on average, so the work can be spread
        // out.
        var steps = 1;
        while (!ahead())
        {
            steps++;
        }
        Assert.Equal(8, steps);
        var riding = wax.Mesh!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name == "RidingHair").ToList();
        Assert.Equal(128, riding.Count);
        Assert.All(riding, r => Assert.False(r.GameObject.ActiveSelf));

        // Parks the creator far off, so that the first point at x = 0 is sure to lay a layer and
        // layer i belongs to hair i.
        wax.WaxCreator!.Transform.Position = new Vector3(-10, 0, 0);
        for (var i = 0; i < 40; i++)
        {
            wax.UpdatePosition(new Vector3(i * 0.6f, 0, 0));
            wax.AddHair(part.Hairs[i]);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        wax.WaxPullingUpdate(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, wax.RiderCount);
        // Counts among the riders found before the pull, so it shows that the pull took those made
        // ahead instead of making new ones.
        Assert.Equal(40, riding.Count(r => r.GameObject.ActiveSelf));
        Assert.True(allocated < 1024, $"the first pull's 40 riding hairs allocated {allocated} bytes");
    }

    [Fact]
    public void Collected_hairs_ride_on_the_lifting_strip_until_it_is_cleared_and_still_count_once()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 4, total: 100);
        var blade = ProceduralMeshes.Hair(0.02f, 0.3f);
        foreach (var hair in part.Hairs)
        {
            hair.GameObject.AddComponent<MeshFilter>().SharedMesh = blade;
        }
        var wax = w.Strip(space: 0.5f);
        wax.WaxCreator!.Transform.Position = new Vector3(-10, 0, 0);
        for (var i = 0; i < 4; i++)
        {
            wax.UpdatePosition(new Vector3(i, 0, 0));
            wax.AddHair(part.Hairs[i]);
        }

        wax.WaxPullingUpdate(0.5f);
        Assert.Equal(2, wax.RiderCount);
        // Repeating the same amount collects nothing more: the share is taken of all four listed
        // hairs, not of those still standing.
        wax.WaxPullingUpdate(0.5f);
        wax.WaxPullingUpdate(0.5f);

        Assert.Equal(2, wax.RiderCount);
        Assert.Equal(2, part.CollectedHairCount);
        // Hair 1 stood under layer 1, one of the older half, lifted at each of the three pulls.
        var lift = wax.Mesh!.MeshLayers[1].Vertices[0].Offset;
        Assert.Equal(-1.355f, lift.Z, 4);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0) + lift, wax.RiderPosition(1)) < 1e-5f);

        wax.ClearWax();
        Assert.Equal(0, wax.RiderCount);
        // Laying a new layer shows the strip again, so a rider left active by ClearWax would turn
        // up in the search below, which skips inactive objects. The collected count belongs to the
        // body part and survives the clearing.
        wax.UpdatePosition(new Vector3(9, 0, 0));
        Assert.DoesNotContain(wax.Mesh.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject.Name == "RidingHair");
        Assert.Equal(2, part.CollectedHairCount);
    }
}
