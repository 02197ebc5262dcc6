using System.Numerics;
using Silkwax.Engine;
using Xunit;

namespace Silkwax.Tests.Gameplay;

/// <summary>How a pull looks: the strip goes the way it is pulled, and the last hairs are seen leaving.</summary>
public sealed class PullFeelTests
{
    // The rig's camera stands above the patch on its −z side, so up the screen is +z across the skin.
    [Theory]
    [InlineData("up", 0, 1, 0, 1)]
    [InlineData("down", 0, -1, 0, -1)]
    [InlineData("right", 1, 0, 1, 0)]
    [InlineData("left", -1, 0, -1, 0)]
    [InlineData("up and right", 0.7071f, 0.7071f, 0.7071f, 0.7071f)]
    public void The_strip_peels_and_flies_the_way_it_is_pulled(string name, float screenX, float screenY, float worldX, float worldZ)
    {
        Assert.NotNull(name);
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        rig.LayWax(0, 4);
        var wax = rig.Parts.Wax;
        var ribbon = wax.Mesh!.GetComponentInChildren<WaxRibbon>(true)!;
        var laid = Middle(ribbon.CurrentMesh!);
        var expected = new Vector3(worldX, 0, worldZ);

        var start = new Vector2(270, 480);
        rig.Host.Press(start);
        rig.Host.DragTo(start + (new Vector2(screenX, screenY) * 300), 6);
        rig.Host.Hold(10);
        // The drawn strip has lifted off the skin, that way.
        var lifted = Middle(ribbon.CurrentMesh!) - laid;
        Assert.True(lifted.Y > 0.3f, $"lifted {lifted}");
        Assert.True(Vector3.Dot(Level(lifted), expected) > 0.8f, $"lifted {lifted}, pulled {expected}");
        Assert.True(Vector3.Dot(wax.PeelDirection, expected) > 0.98f, $"peels toward {wax.PeelDirection}");

        rig.Host.Release();
        var flight = StripFlight.Of(wax)!;
        Assert.True(flight.Flying);
        Assert.Empty(wax.Mesh.MeshLayers);
        Assert.True(Vector3.Dot(flight.Direction, expected) > 0.98f);
        var from = flight.Centre;
        rig.Host.RunFrames(10);
        var flown = flight.Centre - from;
        Assert.True(Vector3.Dot(Level(flown), expected) > 0.5f, $"flew {flown}");
        Assert.True(flown.Y > 0, $"flew {flown}");
        Assert.True(rig.Host.RunUntil(() => !flight.Flying, 40));
        Assert.False(flight.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_short_drag_keeps_the_strips_own_lift_until_it_says_which_way()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        rig.LayWax(0, 4);
        var wax = rig.Parts.Wax;
        rig.Host.Press(new Vector2(270, 480));
        rig.Host.DragTo(new Vector2(275, 480), 2);
        Assert.False(wax.PeelAimed);
        Assert.Equal(WaxMesh.StripLift, wax.PeelLift);
        rig.Host.DragTo(new Vector2(270, 600), 2);
        Assert.True(wax.PeelAimed);
        Assert.Equal(WaxMesh.StripLift.Length(), wax.PeelLift.Length(), 4);
        rig.Host.Release();
        Assert.False(wax.PeelAimed);
    }

    [Fact]
    public void The_hairs_left_when_the_part_is_done_fade_away_over_half_a_second()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        var part = rig.BodyPart;
        var clearing = HairsClearing.Of(part)!;
        // Nine of the ten hairs: past 80 %, so the last one is left when the part is done.
        rig.LayWax(0, 8);
        var left = part.Hairs.Where(h => !h.IsCollected && !rig.Parts.Wax.DetectedHair!.Contains(h)).ToList();
        Assert.NotEmpty(left);
        rig.Pull(1, 6, 12);

        Assert.Equal(2, rig.StageId);
        // The hairs themselves are hidden at once, as the part counts them done; copies show in their places.
        Assert.All(part.Hairs, h => Assert.False(h.GameObject.ActiveSelf));
        Assert.Equal(left.Count, clearing.CopiesShowing);
        var frames = 0;
        var alpha = clearing.AlphaOf(0);
        var rest = clearing.PositionOf(0).Y;
        var lift = 0f;
        var seen = new List<float>();
        while (clearing.Showing && frames < 120)
        {
            seen.Add(clearing.AlphaOf(0));
            lift = clearing.PositionOf(0).Y - rest;
            rig.Host.RunFrames(1);
            frames++;
        }
        // About half a second at 60 frames a second, fading all the way and never in one step.
        Assert.InRange(frames, 27, 32);
        Assert.Equal(seen.OrderByDescending(a => a), seen);
        Assert.True(seen.Zip(seen.Skip(1), (a, b) => a - b).Max() < 0.1f);
        Assert.True(alpha > 0.9f);
        Assert.True(seen[^1] < 0.1f);
        Assert.All(part.Hairs, h => Assert.False(h.GameObject.ActiveSelf));
        Assert.False(clearing.Showing);
        // They came away off the skin as they faded.
        Assert.True(lift > 0.2f, $"lifted {lift}");
    }

    private static Vector3 Middle(Mesh mesh)
    {
        var sum = Vector3.Zero;
        foreach (var v in mesh.Vertices)
        {
            sum += v;
        }
        return sum / mesh.VertexCount;
    }

    private static Vector3 Level(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
}
