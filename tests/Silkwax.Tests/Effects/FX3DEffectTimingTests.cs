/*
 * Checks the timing of three effects against a host that runs 50 frames a second: a footstep decal
 * that fades, a burst of fragments that shrink and return, and a sun flare that rises and settles.
 * Footstep and Spread build initialized effects; the flare test sets up its control inline. The
 * timing tests run to just before an expected moment, check, then step a few frames past it and
 * check again. Those runs add up, so changing one shifts the later checkpoints of the same test.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Effects;

public class FX3DEffectTimingTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    private static FX3DFootStep Footstep(float fadeDelay, float fadeSpeed, Material? shared = null)
    {
        var renderer = EffectWorld.Drawn("step", shared: shared);
        renderer.GameObject.AddComponent<MaterialHandle>();
        var step = renderer.GameObject.AddComponent<FX3DFootStep>();
        step.fadeDelay = fadeDelay;
        step.fadeSpeed = fadeSpeed;
        // The default colour has alpha 0 although the step is shown opaque, so the effect has to
        // supply the alpha itself and take only red, green and blue from here.
        step.defaultColor = new Color(0.4f, 0.3f, 0.2f, 0);
        step.Initialize();
        return step;
    }

    /// <summary>
    /// The end is fadeDelay + 1 / fadeSpeed, since alpha falls from 1 by fadeSpeed a second: 2 + 1
    /// / 4 = 2.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(2f, 4f, 2.25f)]
    public void A_footstep_stays_opaque_for_its_delay_then_fades_out_and_dismisses_itself(float fadeDelay, float fadeSpeed, float expectedEnd)
    {
        var step = Footstep(fadeDelay, fadeSpeed);
        var material = step.materialHandle!.Material!;
        step.SetActiveTo(new Vector3(1, 0, 2));

        EffectWorld.Run(host, fadeDelay);
        Assert.True(step.IsActive);
        Assert.Equal(1f, material.Color.A);

        EffectWorld.Run(host, expectedEnd - fadeDelay - 0.1f);
        Assert.True(step.IsActive);
        Assert.InRange(material.Color.A, 0.001f, 1f);

        EffectWorld.Run(host, 0.14f);
        Assert.False(step.IsActive);
        Assert.False(step.GameObject.ActiveSelf);
        Assert.True(material.Color.A <= 0);
        // The last step may carry alpha below zero, so the colour is compared using the alpha it
        // actually reached.
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f, material.Color.A), material.Color);
    }

    [Fact]
    public void A_reused_footstep_shows_whole_at_once_and_its_own_copy_leaves_other_decals_alone()
    {
        var shared = new Material(ShaderNames.FxDecal, "shared decal");
        var other = EffectWorld.Drawn("other decal", shared: shared);
        var step = Footstep(0.1f, 10f, shared);
        step.SetColor(new Color(1, 0, 0, 1));
        step.SetActiveTo(Vector3.Zero);
        // At these speeds the step is gone after 0.1 + 1 / 10 = 0.2 seconds, so the next
        // activation reuses a faded one whose alpha must return to 1.
        EffectWorld.Run(host, 0.5f);
        Assert.False(step.IsActive);

        step.SetActiveTo(Vector3.One, new Vector3(2, 2, 2));

        var own = step.materialHandle!.Material!;
        Assert.Equal(new Color(1, 0, 0, 1), own.Color);
        Assert.NotSame(shared, own);
        Assert.Same(own, step.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(shared, other.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
    }

    private PhysicSpread3DFX Spread(float lifeTime, float duration, int fragments)
    {
        var go = new GameObject("spread");
        go.Transform.Position = new Vector3(0, 5, 0);
        var fx = go.AddComponent<PhysicSpread3DFX>();
        fx.LifeTime = lifeTime;
        fx.Duration = duration;
        fx.Power = 200;
        fx.Range = 10;
        fx.ApplyThisMaterial = true;
        fx.Material = new Material(ShaderNames.Standard, "wax");
        for (var i = 0; i < fragments; i++)
        {
            var piece = EffectWorld.Drawn("piece" + i, ShaderNames.Standard);
            piece.Transform.SetParent(go.Transform, worldPositionStays: false);
            // Each fragment gets its own place and size, the first at (-1, 0.5, 0) with scale 0.5,
            // so a swap on the way back would show. Gravity is off, which leaves the burst as the
            // source of movement.
            piece.Transform.LocalPosition = new Vector3(i - 1, 0.5f, 0);
            piece.Transform.LocalScale = new Vector3(0.5f + i);
            piece.GameObject.AddComponent<Rigidbody>().UseGravity = false;
            fx.Fragments.Add(piece.GameObject.AddComponent<PhysicFragment>());
        }
        var dust = new GameObject("dust");
        dust.Transform.SetParent(go.Transform, worldPositionStays: false);
        fx.Particle = dust.AddComponent<GameParticle>();
        fx.Particle.Particle = dust.AddComponent<ParticleSystem>();
        fx.Particle.autoDissmiss = false;
        fx.Initialize();
        go.SetActive(false);
        return fx;
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 2.5f)]
    public void A_spread_throws_its_fragments_shrinks_them_after_its_life_time_and_puts_them_back_when_it_ends(float lifeTime, float duration)
    {
        var fx = Spread(lifeTime, duration, 3);
        // Recorded before the burst, because the fragments must come back to exactly these local
        // positions and scales.
        var start = fx.Fragments.Select(f => (f.Transform.LocalPosition, f.Transform.LocalScale)).ToArray();

        Assert.False(fx.Particle!.IsActive);
        Assert.True(fx.Particle.hasSelfParticleComponent);
        fx.SetActiveTo(new Vector3(2, 0, 0));
        Assert.True(fx.Particle.IsActive && fx.Particle.isPlayActive);
        // The four runs stop 0.04 seconds before and after lifeTime, then 0.04 before and after
        // duration. With 1 and 3 that is 0.96, 1.04, 2.96 and 3.04.
        EffectWorld.Run(host, lifeTime - 0.04f);

        Assert.False(fx.isPhaseDone);
        Assert.All(fx.Fragments, (f, i) =>
        {
            Assert.False(EffectWorld.Near(start[i].LocalPosition, f.Transform.LocalPosition));
            Assert.Equal(start[i].LocalScale, f.Transform.LocalScale);
        });

        EffectWorld.Run(host, 0.08f);
        Assert.True(fx.isPhaseDone);
        Assert.All(fx.Fragments, (f, i) => Assert.True(f.Transform.LocalScale.X < start[i].LocalScale.X));

        EffectWorld.Run(host, duration - lifeTime - 0.08f);
        Assert.True(fx.IsActive);

        EffectWorld.Run(host, 0.08f);
        Assert.False(fx.IsActive);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.All(fx.Fragments, (f, i) =>
        {
            Assert.Equal(start[i].LocalPosition, f.Transform.LocalPosition);
            Assert.Equal(start[i].LocalScale, f.Transform.LocalScale);
            // Left-over velocity would carry the pieces away from their start places, so both
            // kinds have to be cleared along with the position.
            Assert.Equal(Vector3.Zero, f.Body!.Velocity);
            Assert.Equal(Vector3.Zero, f.Body.AngularVelocity);
            Assert.False(f.isScaling);
        });
    }

    [Fact]
    public void A_spread_shares_one_private_material_among_its_fragments_and_bursts_again_when_reused_at_a_scale()
    {
        var fx = Spread(0.2f, 0.4f, 2);
        var original = fx.Material;
        // Drawn gave each piece its own material, so finding one on all of them shows that
        // Initialize replaced it.
        Assert.All(fx.Fragments, f => Assert.Same(fx.Material, f.Renderer!.SharedMaterial));
        Assert.NotNull(original);

        fx.SetActive();
        EffectWorld.Run(host, 0.5f);
        Assert.False(fx.IsActive);

        fx.SetActiveTo(Vector3.Zero, new Vector3(2, 2, 2));
        host.RunFrames(2);
        Assert.True(fx.IsActive);
        Assert.Equal(new Vector3(2, 2, 2), fx.Transform.LocalScale);
        Assert.All(fx.Fragments, f => Assert.NotEqual(Vector3.Zero, f.Body!.Velocity));
    }

    /// <summary>
    /// Both phases cover target - start, each at its own speed: from 1 to 3 at 0.5 takes 4 seconds,
    /// and back at 0.25 takes 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.1f, 0.1f, 10f, 10f)]
    [InlineData(1f, 3f, 0.5f, 0.25f, 4f, 8f)]
    [InlineData(0.5f, 1.5f, 1f, 2f, 1f, 0.5f)]
    public void A_flare_rises_to_its_target_then_settles_back_at_the_given_speeds(float start, float target, float flareSpeed, float fadeSpeed, float flareSeconds, float settleSeconds)
    {
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Intensity = start;
        sun.Color = Color.White;
        var control = sun.GameObject.AddComponent<EnvironmentalFXControl>();
        control.sun = sun;
        control.minIntensity = start;
        control.flareSpeed = flareSpeed;
        control.fadeSpeed = fadeSpeed;
        control.NormalColor = new Color(1, 0.9f, 0.8f, 1);
        control.FxColor = new Color(1, 0.4f, 0.2f, 1);
        control.ApplyFX(target);

        EffectWorld.Run(host, flareSeconds - 0.1f);
        Assert.True(control.isSunRise);
        Assert.InRange(sun.Intensity, start, target);

        EffectWorld.Run(host, 0.14f);
        Assert.False(control.isSunRise);
        Assert.True(control.isActive);
        // About 0.04 seconds of settling have passed, so at most fadeSpeed × 0.05 may be lost from
        // the peak.
        Assert.InRange(sun.Intensity, target - (fadeSpeed * 0.05f), target);

        EffectWorld.Run(host, settleSeconds - 0.14f);
        Assert.True(control.isActive);

        EffectWorld.Run(host, 0.14f);
        Assert.False(control.isActive);
        // The match is exact: settling has to end on the minimum itself and not a partial step
        // below it.
        Assert.Equal(start, sun.Intensity);
        Assert.Equal(control.NormalColor, sun.Color);
    }
}
