/*
 * Checks the shake's fade curve, its length and the turn it leaves behind. Camera makes an object
 * at a known turn with a shake on it; the tests start the shake, run frames and measure the angle
 * from the resting turn. The random generator is seeded before each test so that the noise, and
 * with it the measured angles, can repeat.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Tests.Cameras;

/// <summary>The noise-driven camera shake.</summary>
public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960, framesPerSecond: 60);

    public CameraShakeTests()
    {
        host.World.MakeCurrent();
        Rng.InitState(5);
    }

    public void Dispose() => host.World.Clear();

    private CameraShakeCore Camera(Vector3 euler)
    {
        var obj = new GameObject("Camera");
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<CameraShakeCore>();
    }

    /// <summary>
    /// The values fit 1 − (3t² − 2t³): at 0.25 that is 1 − (0.1875 − 0.03125) = 0.84375. Past 1 the
    /// curve holds at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.84375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void The_default_curve_starts_strongest_and_eases_to_nothing(float progress, float strength)
        => Assert.Equal(strength, new CameraShakeCore().ShakeCurve.Evaluate(progress), 4);

    [Fact]
    public void A_shake_rocks_the_camera_and_fades_back_to_its_turn_at_two_seconds()
    {
        var shake = Camera(new Vector3(18, 20, 0));
        var start = shake.Transform.RotationWorld;
        shake.PlayShake();
        Assert.True(shake.IsPlaying);

        var largest = 0f;
        var lateLargest = 0f;
        var frames = 0;
        // The cap of 200 ends the loop if the shake does not stop by itself. After frame 100 of
        // about 120 the curve is below 0.08, so late turns must be far smaller than the largest.
        while (shake.IsPlaying && frames < 200)
        {
            host.RunFrames();
            frames++;
            var off = Rotation.Angle(start, shake.Transform.RotationWorld);
            largest = MathF.Max(largest, off);
            if (frames > 100)
            {
                lateLargest = MathF.Max(lateLargest, off);
            }
        }

        // Two seconds of 60 frames, give or take the last frame's rounding.
        Assert.InRange(frames, 119, 121);
        Assert.True(largest > 0.5f, $"largest turn {largest}");
        Assert.True(lateLargest < largest / 4, $"late {lateLargest} against {largest}");
        Assert.True(Rotation.Angle(start, shake.Transform.RotationWorld) < 0.01f);
        host.RunFrames(10);
        Assert.True(Rotation.Angle(start, shake.Transform.RotationWorld) < 0.01f);
    }

    [Fact]
    public void Turning_the_camera_during_a_shake_makes_it_go_on_about_the_new_turn()
    {
        var shake = Camera(new Vector3(18, 20, 0));
        shake.PlayShake();
        host.RunFrames(30);
        shake.Transform.EulerAngles = new Vector3(10, 200, 0);
        var turned = shake.Transform.RotationWorld;

        host.RunFrames(30);
        // The yaw jumped from 20 to 200, so a shake still going on about the old turn would be far
        // more than 10° off.
        Assert.True(Rotation.Angle(turned, shake.Transform.RotationWorld) < 10);
        host.RunFrames(100);

        Assert.False(shake.IsPlaying);
        Assert.True(Rotation.Angle(turned, shake.Transform.RotationWorld) < 0.01f);
    }
}
