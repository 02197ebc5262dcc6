/*
 * Checks the particle system: how many particles rate, bursts and manual emission create, how they
 * move, age and die, and what playing, pausing, stopping, deactivating and cloning do to them.
 * MakeSystem builds a system that starts playing by itself, and the tests advance it with
 * host.RunFrames in steps of 1/64 second. Tests that need particles without the clock set the rate
 * to 0 and call Emit, which creates them at once. Those that draw random values and check exact
 * bounds or repeats seed the shared Rng first.
 */
using System.Numerics;
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    // 64 frames a second keeps every step an exact binary fraction, so rate counts are exact.
    private readonly HeadlessHost host = new(framesPerSecond: 64);

    /// <summary>
    /// The defaults keep particles alive for longer than the tests run and leave them without
    /// speed, so counts and positions change only through what a test sets.
    /// </summary>
    private static ParticleSystem MakeSystem(float rate, float lifetime = 100f, float speed = 0f)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Emission.RateOverTime = rate;
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = speed;
        return ps;
    }

    /// <summary>
    /// A particle is due at time 0 and then one per 1 / rate seconds, and the end of a step belongs
    /// to the next one: at rate 1, 64 frames give 1 particle and the 65th brings the second. A
    /// cycle lasts 0.5 s, or 32 frames, and its bursts add 5 + 3 = 8. At rate 16, two looping
    /// cycles give 2 × (8 + 8) = 32, while a system that does not loop stays at 16.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true, 1, 1)]
    [InlineData(1f, false, true, 64, 1)]
    [InlineData(1f, false, true, 65, 2)]
    [InlineData(16f, false, true, 32, 8)]
    [InlineData(16f, false, true, 64, 16)]
    [InlineData(0f, true, true, 32, 8)]
    [InlineData(16f, true, true, 32, 16)]
    [InlineData(16f, true, true, 64, 32)]
    [InlineData(16f, true, false, 64, 16)]
    [InlineData(16f, true, false, 128, 16)]
    public void Rate_and_bursts_emit_the_expected_count(float rate, bool bursts, bool looping, int frames, int expected)
    {
        var ps = MakeSystem(rate);
        ps.Main.Duration = 0.5f;
        ps.Main.Looping = looping;
        if (bursts)
        {
            ps.Emission.SetBursts([new ParticleBurst(0f, 5), new ParticleBurst(0.25f, 3)]);
        }
        host.RunFrames(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_stops_playing()
    {
        var ps = MakeSystem(0f, lifetime: 0.25f);
        ps.Main.Duration = 0.1f;
        ps.Main.Looping = false;
        ps.Emission.SetBursts([new ParticleBurst(0, 10)]);

        // 15 frames are 0.234 s: past the duration of 0.1 s, so nothing more is emitted, but short
        // of the lifetime of 0.25 s. The system counts as playing until its last particle is gone,
        // which two more frames bring about.
        host.RunFrames(15);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);

        host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_lets_particles_live_out_while_stop_and_clear_removes_them()
    {
        var ps = MakeSystem(64f, lifetime: 0.5f);
        host.RunFrames(16);
        Assert.Equal(16, ps.ParticleCount);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // A lifetime is 32 frames. After 16 + 20 = 36 frames the oldest particles are dead and the
        // youngest, about 21 frames old, are not; the range leaves room for the exact frame of
        // death. Another 16 frames outlast them all.
        host.RunFrames(20);
        Assert.InRange(ps.ParticleCount, 1, 15);
        host.RunFrames(16);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunFrames(16);
        Assert.Equal(16, ps.ParticleCount);
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        host.RunFrames(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    /// <summary>
    /// Ten frames at this rate would ask for about 1,560 particles on top of the burst of 50. The
    /// cap holds for rate, burst and Emit alike, and what exceeds it is dropped.
    /// </summary>
    [Fact]
    public void The_particle_count_never_exceeds_max_particles()
    {
        var ps = MakeSystem(10000f);
        ps.Main.MaxParticles = 5;
        ps.Emission.SetBursts([new ParticleBurst(0, 50)]);
        host.RunFrames(10);
        Assert.Equal(5, ps.ParticleCount);
        ps.Emit(10);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(5, ps.Particles.Length);
    }

    [Fact]
    public void Gravity_pulls_particles_down_in_the_world_however_the_object_is_turned()
    {
        var ps = MakeSystem(0f);
        ps.Main.GravityModifier = 1f;
        ps.Shape.Enabled = false;
        // Turned upside down, the object's own down axis points up in the world, so gravity
        // applied in local space would raise the particle.
        ps.Transform.EulerAngles = new Vector3(180, 0, 0);
        ps.Emit(1);
        var start = ps.WorldPosition(ps.Particles[0]);

        host.RunFrames(32);
        var now = ps.WorldPosition(ps.Particles[0]);
        // Half a second of free fall: about g t² / 2.
        Assert.Equal(-9.81f * 0.5f * 0.5f / 2f, now.Y - start.Y, 0.1f);
        Assert.Equal(0f, now.X - start.X, 3);
        Assert.Equal(0f, now.Z - start.Z, 3);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_the_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var ps = MakeSystem(0f);
        ps.Main.SimulationSpace = space;
        ps.Shape.Enabled = false;
        ps.Emit(1);
        // The object moves after the particle is born, so only a particle stored relative to the
        // object goes along.
        ps.Transform.Position = new Vector3(10, 0, 0);
        host.RunFrames(1);
        Assert.Equal(expectedX, ps.WorldPosition(ps.Particles[0]).X, 4);
    }

    /// <summary>
    /// Parent and child are each scaled by 0.5, together 0.25. In world space with the hierarchy
    /// this gives a size of 2 × 0.25 = 0.5 and a speed of 4 × 0.25 = 1; in the other two cases the
    /// particle stores the values as set.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.World, true, 0.25f)]
    [InlineData(ParticleSimulationSpace.World, false, 1f)]
    [InlineData(ParticleSimulationSpace.Local, true, 1f)]
    public void A_world_system_scaled_with_its_hierarchy_starts_particles_at_its_scale(ParticleSimulationSpace space, bool withHierarchy, float expected)
    {
        var ps = MakeSystem(0f, speed: 4f);
        ps.Main.StartSize = 2f;
        ps.Main.SimulationSpace = space;
        ps.Main.ScaleWithHierarchy = withHierarchy;
        ps.Shape.Angle = 0;
        var parent = new GameObject("scaled parent");
        parent.Transform.LocalScale = new Vector3(0.5f);
        ps.Transform.SetParent(parent.Transform, false);
        ps.Transform.LocalScale = new Vector3(0.5f);

        ps.Emit(1);

        var p = ps.Particles[0];
        Assert.Equal(2f * expected, p.StartSize, 4);
        Assert.Equal(4f * expected, p.Velocity.Length(), 4);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_settings()
    {
        var ps = MakeSystem(0f, lifetime: 1f);
        ps.Main.StartSize = 2f;
        ps.Main.StartColor = new Color(1, 1, 1, 1);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(new GradientKey(0, Color.White), new GradientKey(0.5f, Color.Red), new GradientKey(1, Color.Clear));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = 1f;
        ps.SizeOverLifetime.EndMultiplier = 0f;
        ps.Emit(1);

        // 32 frames are half the lifetime: the gradient is exactly on its red key and the size is
        // 2 × 0.5 = 1. At three quarters the size is 2 × 0.25 = 0.5 and the colour is halfway from
        // red to clear.
        host.RunFrames(32);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(Color.Red, p.Color);
        Assert.Equal(1f, p.Size, 4);
        host.RunFrames(16);
        Assert.Equal(0.5f, ps.Particles[0].Size, 4);
        Assert.Equal(0.5f, ps.Particles[0].Color.R, 3);
        Assert.Equal(0.5f, ps.Particles[0].Color.A, 3);
    }

    /// <summary>
    /// The cone opens along +Z from a disc in the XY plane. The small excess in the limits allows
    /// for rounding, and the check on the widest angle fails if the particles all fly nearly
    /// straight.
    /// </summary>
    [Fact]
    public void Cone_particles_start_on_the_base_disc_and_fly_within_the_cone()
    {
        Rng.InitState(7);
        var ps = MakeSystem(0f, speed: 1f);
        ps.Shape.ShapeType = ParticleShapeType.Cone;
        ps.Shape.Angle = 30f;
        ps.Shape.Radius = 2f;
        ps.Emit(200);
        var widest = 0f;
        foreach (var p in ps.Particles)
        {
            Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2.0001f);
            var angle = Mathx.Angle(Vector3.UnitZ, p.Velocity);
            Assert.True(angle <= 30.01f, $"{angle}° is outside the cone");
            widest = MathF.Max(widest, angle);
        }
        Assert.True(widest > 20f);
    }

    [Fact]
    public void Random_start_values_fall_between_their_two_constants()
    {
        Rng.InitState(3);
        var ps = MakeSystem(0f);
        ps.Main.StartLifetime = new MinMaxValue(0.25f, 0.75f);
        ps.Main.StartSize = new MinMaxValue(1f, 2f);
        ps.Main.StartColor = new MinMaxColor(Color.Black, Color.White);
        ps.Emit(100);
        foreach (var p in ps.Particles)
        {
            Assert.InRange(p.Lifetime, 0.25f, 0.75f);
            Assert.InRange(p.Size, 1f, 2f);
            Assert.InRange(p.Color.G, 0f, 1f);
        }
        Assert.True(ps.Particles.ToArray().Select(p => p.Lifetime).Distinct().Count() > 50);

        // Half a second in, the short-lived ones are gone and the long-lived ones remain.
        host.RunFrames(32);
        // Lifetimes spread over 0.25 to 0.75 s leave about half of the 100 alive at 0.5 s; the
        // wide range allows for chance. After 49 frames, 0.766 s, even the longest has ended.
        Assert.InRange(ps.ParticleCount, 20, 80);
        host.RunFrames(17);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Box)]
    public void Sphere_and_box_shapes_start_particles_inside_and_send_them_out(ParticleShapeType type)
    {
        Rng.InitState(11);
        var ps = MakeSystem(0f, speed: 1f);
        ps.Shape.ShapeType = type;
        ps.Shape.Radius = 0.5f;
        ps.Shape.BoxSize = new Vector3(1, 2, 3);
        ps.Emit(100);
        foreach (var p in ps.Particles)
        {
            // A sphere sends particles outwards, so velocity never points against the offset from
            // the centre. A box has half sizes 0.5, 1 and 1.5 and sends them all straight along
            // +Z.
            if (type == ParticleShapeType.Sphere)
            {
                Assert.True(p.Position.Length() <= 0.5001f);
                Assert.True(Vector3.Dot(p.Position, p.Velocity) >= 0);
            }
            else
            {
                Assert.True(MathF.Abs(p.Position.X) <= 0.5f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 1.5f);
                Assert.Equal(Vector3.UnitZ, p.Velocity);
            }
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Seeding has to come before Emit, which draws from the shared generator. The first system
        // is destroyed, and a frame run to complete that, before the second run starts, so both
        // begin alike.
        Vector3[] Run()
        {
            Rng.InitState(42);
            var ps = MakeSystem(0f, speed: 3f);
            ps.Shape.ShapeType = ParticleShapeType.Sphere;
            ps.Main.StartSize = new MinMaxValue(0.1f, 0.5f);
            ps.Emit(20);
            var result = ps.Particles.ToArray().Select(p => p.Position + p.Velocity + new Vector3(p.Size)).ToArray();
            EngineObject.Destroy(ps.GameObject);
            host.RunFrames(1);
            return result;
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The 8 paused frames must neither move particles nor build up emission: the count ends at 8 +
    /// 8 = 16, not 24.
    /// </summary>
    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        var ps = MakeSystem(64f, lifetime: 10f, speed: 1f);
        host.RunFrames(8);
        ps.Pause();
        var before = ps.Particles.ToArray();
        host.RunFrames(8);
        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        Assert.Equal(before, ps.Particles.ToArray());
        ps.Play();
        host.RunFrames(8);
        Assert.Equal(16, ps.ParticleCount);
    }

    /// <summary>
    /// Reactivation starts from nothing, so 8 frames give 8 particles and not 16. The idle system
    /// has to be stopped as well as losing PlayOnAwake, because it was already playing when it was
    /// made.
    /// </summary>
    [Fact]
    public void Deactivating_clears_and_reactivating_plays_again_on_awake()
    {
        var ps = MakeSystem(64f);
        host.RunFrames(8);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Empty(host.World.GetSystem<RenderSystem>().ParticleSystems.ToArray());
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        host.RunFrames(8);
        Assert.Equal(8, ps.ParticleCount);

        var idle = MakeSystem(64f);
        idle.Stop();
        idle.Main.PlayOnAwake = false;
        idle.GameObject.SetActive(false);
        idle.GameObject.SetActive(true);
        host.RunFrames(8);
        Assert.Equal(0, idle.ParticleCount);
    }

    /// <summary>
    /// The clone takes over the settings, such as the burst, but none of the live particles, and
    /// later changes to its modules do not reach the source.
    /// </summary>
    [Fact]
    public void A_clone_has_its_own_settings_and_particles()
    {
        var ps = MakeSystem(64f);
        ps.Emission.SetBursts([new ParticleBurst(0, 3)]);
        host.RunFrames(4);
        var clone = EngineObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, clone.ParticleCount);
        Assert.Equal(1, clone.Emission.BurstCount);
        clone.Emission.RateOverTime = 0f;
        clone.Main.MaxParticles = 2;
        Assert.Equal(64f, ps.Emission.RateOverTime);
        Assert.Equal(1000, ps.Main.MaxParticles);
    }

    [Fact]
    public void A_playing_system_allocates_nothing_per_frame()
    {
        var ps = MakeSystem(200f, lifetime: 1f, speed: 2f);
        ps.Main.GravityModifier = 0.5f;
        ps.Main.StartColor = new MinMaxColor(Color.Red, Color.Blue);
        ps.ColorOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Enabled = true;
        ps.Emission.SetBursts([new ParticleBurst(0.5f, 30)]);
        // 120 frames are 1.875 s, more than the lifetime of 1 s, so births and deaths are both
        // under way and the count has levelled off before measuring starts. The 80 measured
        // frames, 1.25 s, again span a whole lifetime.
        host.RunFrames(120);
        Assert.True(ps.ParticleCount > 150);

        var allocated = Allocations.Quietest(() => host.RunFrames(80));
        Assert.Equal(0, allocated);
    }
}
