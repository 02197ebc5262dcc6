using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>Glides its object's local position to a point set by <see cref="SetPosition"/>, stopping within 0.1 of it.</summary>
public class SmoothCameraSet : Component
{
    /// <summary>Below this remaining distance the glide stops.</summary>
    public const float StopDistance = 0.1f;

    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed = 6;

    /// <summary>The local position glided to.</summary>
    public Vector3 targetPos;

    /// <summary>Whether a glide runs.</summary>
    public bool isActive;

    /// <summary>Starts gliding to <paramref name="target"/> (a local position).</summary>
    public void SetPosition(Vector3 target)
    {
        targetPos = target;
        isActive = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }
        Transform.LocalPosition = Mathx.Lerp(Transform.LocalPosition, targetPos, speed * Time.DeltaTime);
        if (Vector3.Distance(Transform.LocalPosition, targetPos) < StopDistance)
        {
            isActive = false;
        }
    }
}
