using Silkwax.Engine;

namespace Silkwax;

/// <summary>Shakes the rig's camera for a while: each frame the camera jumps to a random point near the rig.</summary>
public class CamShakerModel : Component
{
    /// <summary>The shaken camera, a child of the rig.</summary>
    public Transform? Camera;

    private bool isShaking;
    private float timer;
    private float shakeValue;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => isShaking;

    /// <summary>Shakes with strength <paramref name="shakeValue"/> for <paramref name="duration"/> seconds (and one frame more).</summary>
    public void SetShakeWithDuration(float duration, float shakeValue)
    {
        isShaking = true;
        timer = duration;
        this.shakeValue = shakeValue;
    }

    /// <summary>Puts the camera at a random point in the unit sphere × <paramref name="shakeValue"/> × frame time from the rig.</summary>
    public void ShakeCam(float shakeValue)
    {
        if (Camera != null)
        {
            Camera.LocalPosition = Rng.InsideUnitSphere * shakeValue * Time.DeltaTime;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isShaking)
        {
            return;
        }
        ShakeCam(shakeValue);
        if (timer > 0)
        {
            timer -= Time.DeltaTime;
        }
        else
        {
            isShaking = false;
        }
    }
}
