/*
 * Covers the spray can from its parts up to its use in play. The first tests load designs straight
 * into the can and check that effects are borrowed from a shared pool, indexed by design, and
 * handed back when another design is loaded. The later ones drive the can directly or through the
 * pointer, checking its turn, the amount it builds up, and its size and distance from the camera.
 * Tests that use the pointer must first lay and pull enough wax to reach stage 2.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>The spray can, its designs and the pooled effects.</summary>
public sealed class SprayTests
{
    [Fact]
    public void Loading_the_same_design_twice_re_attaches_the_same_active_effect()
    {
        using var rig = new StageRig();
        var spray = rig.Parts.Spray;
        var design = rig.Parts.Visualizer.GetSprayVisualModel(3);

        spray.Load(design);
        var first = spray.SprayFx;
        // The second load must not leave the effect parked: it has to end up active and under the
        // can again, as the same pooled instance.
        spray.Load(design);

        Assert.Same(rig.Parts.Effects.SprayFxs[3], spray.SprayFx);
        Assert.Same(first, spray.SprayFx);
        Assert.Same(spray.FxParent, spray.SprayFx!.Transform.Parent);
        Assert.True(spray.SprayFx.GameObject.ActiveSelf);
        Assert.All(spray.Renderers, r => Assert.Same(design.SprayMaterial, r.SharedMaterial));
    }

    [Fact]
    public void Another_design_parks_the_old_effect_inactive_in_the_pool()
    {
        using var rig = new StageRig();
        var spray = rig.Parts.Spray;
        spray.Load(rig.Parts.Visualizer.GetSprayVisualModel(1));
        // Kept before the next load, which replaces SprayFx with the effect of design 5.
        var old = spray.SprayFx!;

        spray.Load(rig.Parts.Visualizer.GetSprayVisualModel(5));

        Assert.Same(rig.Parts.Effects.sprayFxParent, old.Transform.Parent);
        Assert.False(old.GameObject.ActiveSelf);
        Assert.Same(rig.Parts.Effects.SprayFxs[5], spray.SprayFx);
    }

    [Fact]
    public void Every_design_has_an_icon_a_can_material_and_an_effect_of_its_own()
    {
        using var rig = new StageRig();
        var designs = rig.Parts.Visualizer.SprayVisualModels;

        Assert.Equal(9, designs.Length);
        // Effects are looked up in the pool by FxId, so two designs sharing an id would share one
        // effect.
        Assert.Equal(designs.Length, designs.Select(d => d.FxId).Distinct().Count());
        Assert.All(designs, d =>
        {
            Assert.NotNull(d.Picture());
            Assert.NotNull(d.SprayMaterial);
            Assert.NotEmpty(rig.Parts.Effects.SprayFxs[d.FxId].ParticleSystem);
        });
    }

    /// <summary>
    /// The heights change only where the can stands: its turn comes from x and z alone, so each
    /// case expects atan2(3, 4), about 36.87 degrees, with no tilt.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(-7f)]
    public void The_can_turns_only_about_the_vertical_and_each_sprayed_frame_adds_a_hundredth(float height)
    {
        using var rig = new StageRig();
        var spray = rig.Parts.Spray;
        spray.SetActive();

        // Two calls stand for two sprayed frames, giving 2 * 0.01 = 0.02.
        spray.UpdateSpray(new Vector3(3, height, 4));
        spray.UpdateSpray(new Vector3(3, height, 4));

        var euler = spray.Model!.LocalEulerAngles;
        Assert.Equal(0, euler.X, 3);
        Assert.Equal(0, euler.Z, 3);
        Assert.Equal(MathF.Atan2(3, 4) * 180 / MathF.PI, euler.Y, 2);
        Assert.Equal(0.02f, spray.SprayValue, 5);
        Assert.Equal(new Vector3(3, height, 4) + spray.Offset, spray.Transform.Position);
        Assert.All(spray.SprayFx!.ParticleSystem, p => Assert.Equal(8, p.Emission.RateOverTime));
    }

    [Fact]
    public void Letting_go_stops_the_mist_and_pressing_again_continues_the_amount()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        // Hairs 0 to 7 are eight of ten, just the 80 % that counts the part as done, so one pull
        // leads on to the spray.
        rig.LayWax(0, 7);
        rig.Pull(1, 6, 12);
        Assert.Equal(2, rig.StageId);

        rig.Host.Press(rig.HairOnScreen(4));
        rig.Host.Hold(29);
        rig.Host.Release();
        Assert.All(rig.Parts.Spray.SprayFx!.ParticleSystem, p => Assert.Equal(0, p.Emission.RateOverTime));
        rig.Host.Press(rig.HairOnScreen(4));
        // The press frame sprays too: 1 + 29 frames, then 1 + 9, make 40 hundredths, so 0.4 shows
        // that letting go kept the first 30.
        rig.Host.Hold(9);

        Assert.Equal(0.4f, rig.Parts.Spray.SprayValue, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.62f)]
    [InlineData(0.02f, 0.02f, 0.62f)]
    [InlineData(0.98f, 0.98f, 0.62f)]
    [InlineData(0.5f, 0.98f, 0.01f)]
    public void The_can_keeps_its_size_on_screen_and_stays_past_the_near_plane_wherever_the_pointer_is(float x, float y, float share)
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        rig.LayWax(0, 7);
        rig.Pull(1, 6, 12);
        var state = (SprayState)rig.Parts.States.States[2];
        // Set before the press so that the held frames place the can by this share; the 0.01 case
        // brings the skin depth close to nothing, where the minimum depth matters.
        state.skinDepthShare = share;

        rig.Host.Press(new Vector2(x * Screen.Width, y * Screen.Height));
        rig.Host.Hold(3);

        var spray = rig.Parts.Spray;
        var camera = state.camera;
        var depth = state.Depth();
        var toCan = spray.Transform.Position - camera.Transform.Position;
        var alongView = Vector3.Dot(toCan, camera.Transform.Forward);
        // Sized by its distance: the can and its offset shrink together, so it reads alike at any depth.
        Assert.Equal(depth / SprayState.SprayDepth, spray.ViewScale, 4);
        Assert.Equal(new Vector3(spray.ViewScale), spray.Transform.LocalScale);
        // The small allowance is for float rounding when the depth sits exactly on its minimum.
        Assert.True(depth >= camera.NearClipPlane * SprayState.MinDepthInNearPlanes - 1e-4f, $"depth {depth}");
        Assert.True(alongView > camera.NearClipPlane * 2, $"the can is {alongView} in front of the camera");
        Assert.True(spray.Offset.Length() * spray.ViewScale < alongView / 4, "the can stays beside the pointer");
    }
}
