using System.Collections;
using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// Rocks the camera it sits on for <see cref="Duration"/> seconds: a noise-driven turn and a small
/// back-and-forth along its view, both scaled by <see cref="ShakeCurve"/> over the shake's progress.
/// If something else turns the camera meanwhile, the shake carries on about the new turn.
/// </summary>
public class CameraShakeCore : Component
{
    /// <summary>Strength over the shake's progress (0 to 1); at creation easing from 1 down to 0.</summary>
    public AnimationCurve ShakeCurve = AnimationCurve.EaseInOut(0, 1, 1, 0);

    /// <summary>Length of a shake, seconds.</summary>
    public float Duration = 2;

    /// <summary>How fast the camera rocks.</summary>
    public float Speed = 22;

    /// <summary>How far it rocks.</summary>
    public float Magnitude = 1;

    /// <summary>Scales the turn, degrees per unit of strength.</summary>
    public float RotationDamper = 2;

    /// <summary>Whether a shake runs.</summary>
    public bool isPlaying;

    /// <summary>Whether a shake runs.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Starts a shake; one already running goes on beside it.</summary>
    public void PlayShake()
    {
        isPlaying = true;
        StartCoroutine(Shake());
    }

    private IEnumerator Shake()
    {
        var elapsed = 0f;
        var baseRotation = Transform.EulerAngles;
        var shakeTime = 0f;
        var start = Rng.Range(-1000f, 1000f);
        var lastOffset = Vector3.Zero;
        while (true)
        {
            var dt = Time.DeltaTime;
            elapsed += dt;
            var p = Duration > 0 ? elapsed / Duration : 1;
            var damper = ShakeCurve.Evaluate(p);
            shakeTime += dt * damper;
            var wave = MathF.Sin(shakeTime * Speed);

            var forward = Transform.Forward;
            Transform.Position -= forward * dt * wave * damper * Magnitude / 2;

            var a = start + (Speed * p / 10);
            var nx = (2 * Mathx.PerlinNoise(a, 0)) - 1;
            var ny = (2 * Mathx.PerlinNoise(a + 1000, a + 1000)) - 1;
            var nz = (2 * Mathx.PerlinNoise(0, a)) - 1;

            if (Rotation.Angle(Transform.RotationWorld, Rotation.Euler(baseRotation + lastOffset)) > 0.01f)
            {
                baseRotation = Transform.EulerAngles;
            }
            lastOffset = wave * damper * Magnitude * new Vector3(ny + 0.5f, nx + 0.3f, nz + 0.3f) * RotationDamper;
            Transform.EulerAngles = baseRotation + lastOffset;
            if (elapsed >= Duration)
            {
                break;
            }
            yield return null;
        }
        isPlaying = false;
    }
}
