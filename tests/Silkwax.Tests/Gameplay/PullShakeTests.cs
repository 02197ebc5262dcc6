/*
 * Checks the camera shake in two steps: first the strength worked out from a pain value alone,
 * then a whole pull played through the stage rig. In the second, the camera's local position at
 * rest is read before the pull and compared with where it stands until the shaker stops. Group and
 * motion settings are made before the game starts, and wax must be laid before there is anything
 * to pull.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>The camera's small shake after a pull, by the pull's pain.</summary>
public sealed class PullShakeTests
{
    /// <summary>
    /// Strength rises in proportion to pain up to a cap: with 6 as full strength, 0.35 gives 0.35 /
    /// 0.75 * 6 = 2.8, and from 0.75 on it stays 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 2.8f)]
    [InlineData(0.75f, 6f)]
    [InlineData(2f, 6f)]
    public void The_shake_grows_with_the_pain_up_to_its_full_strength(float pain, float strength)
    {
        using var scope = new WorldScope();
        var pull = new GameObject("Pull").AddComponent<PullWaxState>();
        pull.shakeStrength = 6;
        Assert.Equal(strength, pull.ShakeStrengthFor(pain), 4);
    }

    [Theory]
    [InlineData(false, 12, true)]
    [InlineData(false, 120, true)]
    [InlineData(true, 12, false)]
    [InlineData(true, 120, true)]
    // "Reduce motion" keeps the camera still whatever the pain.
    [InlineData(false, 120, false, true)]
    public void A_painful_pull_shakes_the_camera_a_little_and_a_painless_one_not_at_all(bool groupB, int heldFrames, bool shakes, bool reduceMotion = false)
    {
        using var rig = new StageRig();
        GameSettings.ReduceMotion = reduceMotion;
        if (groupB)
        {
            StageRig.JoinGroupB();
        }
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        rig.LayWax(0, 3);
        var camera = rig.Parts.Camera.Cameras[0].Transform;
        var rest = camera.LocalPosition;

        // Both hold lengths drag for 6 frames (the smaller of 11 or 119 and 6), so only the time
        // held differs.
        rig.Pull(1, Math.Min(heldFrames - 1, 6), heldFrames);

        Assert.Equal(shakes, rig.Parts.Camera.CamShaker!.IsShaking);
        var largest = 0f;
        rig.Host.RunUntil(() =>
        {
            largest = MathF.Max(largest, Vector3.Distance(rest, camera.LocalPosition));
            return !rig.Parts.Camera.CamShaker!.IsShaking;
        }, 60);
        Assert.Equal(shakes, largest > 0);
        // A few centimetres at most: full strength times one frame.
        Assert.InRange(largest, 0, Tuning.PullShakeStrength * rig.Host.FrameSeconds);
    }
}
