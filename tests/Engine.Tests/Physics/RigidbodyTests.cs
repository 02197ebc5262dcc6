/*
 * Checks how rigid bodies respond to gravity, forces, explosions and torque by comparing them with
 * values worked out by hand. The host runs at the fixed step's rate, so one frame is one physics
 * step and the tests count time in frames. Plain forces show their effect only after a step,
 * whereas impulses and velocity changes are read back straight after the call. Most bodies have no
 * collider; one is added where the inertia depends on it.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Must equal both the engine's fixed step and one frame of the host, 1 / 50 s, as the expected
    /// values are computed from it.
    /// </summary>
    private const float Dt = 0.02f;

    // 50 frames a second: exactly one fixed step a frame.
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    private static Rigidbody Body(Vector3 position)
    {
        var go = new GameObject("body");
        go.Transform.Position = position;
        return go.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(true, false, 0f, 10)]
    [InlineData(true, false, 0f, 1)]
    [InlineData(false, false, 0f, 10)]
    [InlineData(true, true, 0f, 10)]
    [InlineData(true, false, 2f, 10)]
    public void A_body_falls_under_gravity_one_fixed_step_at_a_time(bool useGravity, bool kinematic, float drag, int steps)
    {
        var body = Body(new Vector3(1, 5, 0));
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;
        body.Drag = drag;

        host.RunFrames(steps);

        // Semi-implicit Euler: each step's velocity moves the body that step.
        var g = useGravity && !kinematic ? -9.81f : 0f;
        float v = 0, y = 5;
        for (var i = 0; i < steps; i++)
        {
            // Gravity is added first and drag divides the sum. With drag 2 the first step gives
            // −0.1962 / 1.04 ≈ −0.1887, so subtracting the drag or applying it before gravity
            // would not match.
            v = (v + (g * Dt)) / (1 + (drag * Dt));
            y += v * Dt;
        }
        Assert.Equal(v, body.Velocity.Y, 4);
        Assert.Equal(y, body.Transform.Position.Y, 4);
        Assert.Equal(1f, body.Transform.Position.X, 5);
        if (useGravity && !kinematic && drag == 0)
        {
            // Without drag the velocity is also known in closed form, −9.81 × 0.02 × 10 = −1.962
            // after ten steps, which checks the loop above as well as the engine.
            Assert.Equal(-9.81f * Dt * steps, body.Velocity.Y, 4);
        }
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 4f, 0f, 1f, 0f, 0f, 5f)]        // halfway out: half the push, straight out
    [InlineData(0f, 0f, -3f, 0f, 0f, 0f, 0f, -1f, 10f)]     // radius 0: full push at any distance
    [InlineData(2f, 0f, 0f, 4f, 2f, 0.7071f, 0.7071f, 0f, 5f)] // lowered centre throws upwards
    [InlineData(5f, 0f, 0f, 4f, 0f, 0f, 0f, 0f, 0f)]        // beyond the radius: nothing
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 1f, 0f, 10f)]       // at the centre: straight up
    public void An_explosion_pushes_away_from_its_centre_falling_off_with_distance(
        float x, float y, float z, float radius, float upwards, float dx, float dy, float dz, float speed)
    {
        // Body and explosion are both shifted by 10 along X, so a direction measured from the
        // world's origin would fail. At distance 2 of radius 4 the falloff is 1 − 2/4, and 20 ×
        // 0.5 / 2 kg gives 5. In the lowered row the direction comes from the lowered centre, but
        // the speed of 5 still comes from the true distance of 2.
        var body = Body(new Vector3(x, y, z) + new Vector3(10, 0, 0));
        body.Mass = 2;

        body.AddExplosionForce(20, new Vector3(10, 0, 0), radius, upwards, ForceMode.Impulse);

        // An impulse of 20 × falloff on a 2 kg body.
        Assert.True(Vector3.Distance(new Vector3(dx, dy, dz) * speed, body.Velocity) < 1e-3f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void Forces_act_over_the_next_step_and_impulses_at_once()
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 4;

        body.AddForce(new Vector3(8, 0, 0));
        // A plain force is only stored until the next step, which turns it into 8 / 4 × 0.02 =
        // 0.04 of speed.
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.RunFrames(1);
        Assert.Equal(8 / 4f * Dt, body.Velocity.X, 5);
        host.RunFrames(1);
        // The force was used up by the step it acted in.
        Assert.Equal(8 / 4f * Dt, body.Velocity.X, 5);

        body.AddForce(new Vector3(0, 8, 0), ForceMode.Impulse);
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        // The impulse is divided by the mass, 8 / 4 = 2, while the velocity change of 3 ignores
        // it.
        Assert.Equal(new Vector3(8 / 4f * Dt, 2, 3), body.Velocity);

        body.IsKinematic = true;
        // On a body that could be pushed this would add 100 / 4 = 25; a kinematic one ignores it
        // and keeps its velocity.
        body.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        Assert.Equal(8 / 4f * Dt, body.Velocity.X, 5);
    }

    [Fact]
    public void Torque_turns_the_body_and_spin_is_capped()
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        // Any drag would slow the spin during the 50 steps and spoil the expected angle.
        body.AngularDrag = 0;

        body.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        host.RunFrames(50);
        // One radian a second about world Y for one second.
        Assert.Equal(180f / MathF.PI, body.Transform.EulerAngles.Y, 1);

        body.AddTorque(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        host.RunFrames(1);
        // The request of 100 is cut by the length of the whole spin vector, not axis by axis.
        Assert.Equal(body.MaxAngularVelocity, body.AngularVelocity.Length(), 3);
    }

    /// <summary>
    /// For a solid box of mass 1 the inertia about an axis is the sum of the other two sides
    /// squared over 12: size (2, 1, 1) gives (1 + 1) / 12 about X and (4 + 1) / 12 about Y and Z.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f / 6, 1f / 6, 1f / 6)]
    [InlineData(0.2f, 0.2f, 0.2f, 0.04f / 6, 0.04f / 6, 0.04f / 6)]
    [InlineData(2f, 1f, 1f, 2f / 12, 5f / 12, 5f / 12)]
    public void A_torque_spins_a_body_by_the_inertia_of_its_collider_box(float sx, float sy, float sz, float ix, float iy, float iz)
    {
        var body = Body(Vector3.Zero);
        body.GameObject.AddComponent<BoxCollider>().Size = new Vector3(sx, sy, sz);
        // The smallest box spins at 1 / (0.04 / 6) = 150 about each axis, about 260 in all, so the
        // cap is raised out of the way.
        body.MaxAngularVelocity = 1000;

        Assert.True(Vector3.Distance(new Vector3(ix, iy, iz), body.InertiaTensor) < 1e-5f, $"{body.InertiaTensor}");
        body.AddTorque(Vector3.One, ForceMode.Impulse);
        Assert.True(Vector3.Distance(new Vector3(1 / ix, 1 / iy, 1 / iz), body.AngularVelocity) < 1e-2f, $"{body.AngularVelocity}");
    }

    [Fact]
    public void A_switched_off_body_stops_moving_and_bad_numbers_never_reach_the_transform()
    {
        var body = Body(Vector3.Zero);
        body.GameObject.SetActive(false);
        host.RunFrames(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        body.GameObject.SetActive(true);

        body.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        // The setter accepts infinity, so it is the step that must refuse to move the body. Mass,
        // in contrast, rejects NaN when it is assigned.
        body.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        host.RunFrames(1);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }
}
