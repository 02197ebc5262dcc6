/*
 * Checks three small motion components by running counted frames of 0.02 seconds. A spin is
 * compared with its expected angle, a jitter with the range beside its rest point, and a pulse
 * with its scale step by step. The constructor makes the world current before objects are created
 * and seeds the random generator so that the jitter can repeat.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Actions;

namespace Silkwax.Tests.Cameras;

/// <summary>The spin, jitter and pulse actions.</summary>
public sealed class MotionActionTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960, framesPerSecond: 50);

    public MotionActionTests()
    {
        host.World.MakeCurrent();
        Rng.InitState(3);
    }

    public void Dispose() => host.World.Clear();

    /// <summary>
    /// A full amount turns 1° a frame at this frame rate, so 25 frames give 25°; a negative amount
    /// turns the other way.
    /// </summary>
    [Theory]
    [InlineData(0f, 50, 0f)]
    [InlineData(1f, 50, 50f)]
    [InlineData(1f, 25, 25f)]
    [InlineData(0.5f, 50, 25f)]
    [InlineData(-1f, 50, -50f)]
    public void Rotator_turns_fifty_degrees_a_second_times_its_amount(float amount, int frames, float degrees)
    {
        var rotator = new GameObject("Spin").AddComponent<Rotator>();
        rotator.Amount = amount;
        rotator.Axis = Vector3.UnitY;
        host.RunFrames(frames);

        var expected = Rotation.AngleAxis(degrees, Vector3.UnitY);
        Assert.True(Rotation.Angle(expected, rotator.Transform.RotationWorld) < 0.01f, $"{rotator.Transform.EulerAngles}");
    }

    [Fact]
    public void Shaker_jitters_near_its_rest_point_and_stop_puts_it_back_exactly()
    {
        var shaker = new GameObject("Jitter").AddComponent<Shaker>();
        var rest = new Vector3(1.25f, -3.5f, 7.125f);
        shaker.Transform.LocalPosition = rest;
        shaker.Axis = new Vector3(1, 0, 2);
        // The rest point is in place before Init, and StopShake must bring back exactly that
        // value, with no jitter left in it.
        shaker.Init();
        shaker.Shake();

        var reach = MathF.Sin(0.02f);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            host.RunFrames();
            var d = shaker.Transform.LocalPosition - rest;
            Assert.InRange(d.X, 0, reach);
            Assert.Equal(0, d.Y);
            Assert.InRange(d.Z, 0, 2 * reach);
            // A single frame may draw a jitter of zero, so one moved frame out of the 20 is
            // enough.
            moved |= d != Vector3.Zero;
        }
        Assert.True(moved);

        shaker.StopShake();
        host.RunFrames(5);
        Assert.Equal(rest, shaker.Transform.LocalPosition);
        Assert.False(shaker.IsShaking);
    }

    [Fact]
    public void Scaler_grows_a_fiftieth_a_step_turns_after_eight_steps_and_shrinks_below_its_base()
    {
        var scaler = new GameObject("Pulse").AddComponent<Scaler>();
        scaler.Transform.LocalScale = new Vector3(2, 2, 2);
        var xs = new List<float>();
        var turns = new List<int>();
        for (var step = 1; step <= 40; step++)
        {
            // IsUp is read before and after the frame, so a turn is booked on the step that passes
            // the limit: step 7 reaches 2.14, still under 2 + 0.15, and step 8 reaches 2.16 and
            // turns.
            var wasUp = scaler.IsUp;
            host.RunFrames();
            xs.Add(scaler.Transform.LocalScale.X);
            if (scaler.IsUp != wasUp)
            {
                turns.Add(step);
            }
        }

        Assert.Equal(2.02f, xs[0], 4);
        Assert.Equal(2.14f, xs[6], 4);
        Assert.Equal(2.16f, xs[7], 4);
        // Up for 8 steps, then 16 down to 1.84 (below 2 − 0.15), then 16 up again.
        Assert.Equal([8, 24, 40], turns);
        Assert.Equal(1.84f, xs[23], 4);
        Assert.Equal(2.16f, xs[39], 4);
        Assert.Equal(new Vector3(2, 2, 2), scaler.BaseScale);
    }

    [Fact]
    public void Scaler_switches_its_object_off_after_its_time_and_starts_counting_again_when_on()
    {
        var scaler = new GameObject("Pulse").AddComponent<Scaler>();
        scaler.DestroyAfter = true;
        scaler.DestroyTime = 0.11f;

        // Five frames make 0.10 seconds, short of 0.11; the sixth makes 0.12 and switches the
        // object off without destroying it.
        host.RunFrames(5);
        Assert.True(scaler.GameObject.ActiveSelf);
        host.RunFrames();
        Assert.False(scaler.GameObject.ActiveSelf);
        Assert.False(scaler.IsDestroyed);

        scaler.GameObject.SetActive(true);
        // Had the old count gone on, the first of these frames would have switched the object off
        // again.
        host.RunFrames(5);
        Assert.True(scaler.GameObject.ActiveSelf);
    }
}
