using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// A top-down view over <see cref="Pivot"/>: <see cref="Position"/> is where the camera should be, kept
/// inside bounds that widen and a tilt that grows as the view descends from <see cref="HMax"/> to
/// <see cref="HMin"/>; the camera eases towards both.
/// </summary>
public class PlaneCamera : CameraBase
{
    /// <summary>Below this distance from <see cref="Position"/> the camera stays put.</summary>
    public const float StopDistance = 0.5f;

    /// <summary>Below this angle distance from the wanted turn the camera stops turning.</summary>
    public const float StopAngle = 0.1f;

    /// <summary>The centre of the bounds.</summary>
    public Vector3 Pivot;

    /// <summary>Share of the way moved each update.</summary>
    public float MoveLerp = 0.1f;

    /// <summary>Share of the turn made each update.</summary>
    public float RotateLerp = 0.1f;

    /// <summary>The highest allowed height.</summary>
    public float HMax = 70;

    /// <summary>The lowest allowed height.</summary>
    public float HMin = 20;

    /// <summary>Reach beyond the pivot on the positive side (x, z) at the highest view.</summary>
    public Vector2 MaxBounds = new(10, 5);

    /// <summary>Reach beyond the pivot on the negative side (x, z) at the highest view.</summary>
    public Vector2 MinBounds = new(10, 5);

    /// <summary>Extra positive reach (x, z) at the lowest view.</summary>
    public Vector2 ZoomAddMax = new(10, 5);

    /// <summary>Extra negative reach (x, z) at the lowest view.</summary>
    public Vector2 ZoomAddMin = new(10, 5);

    /// <summary>Extra tilt (Euler degrees) at the lowest view.</summary>
    public Vector3 ZoomRotateMax = new(-15, 0, 0);

    /// <summary>Where the camera should be.</summary>
    public Vector3 Position;

    private Vector3 clampBounderMax;
    private Vector3 clampBounderMin;
    private Vector3 rotation;
    private Vector3 defaultRot;
    private float percent;

    /// <summary>0 at the lowest allowed height, 1 at the highest.</summary>
    public float Percent => percent;

    /// <summary>The turn (Euler degrees) the camera eases towards.</summary>
    public Vector3 WantedEuler => rotation;

    /// <summary>The upper corner of the bounds.</summary>
    public Vector3 BoundsMax => clampBounderMax;

    /// <summary>The lower corner of the bounds.</summary>
    public Vector3 BoundsMin => clampBounderMin;

    /// <summary>Sets <see cref="Position"/> and puts the camera there at once.</summary>
    public void SetPositionImmediate(Vector3 pos)
    {
        Position = pos;
        Transform.Position = pos;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Position = Transform.Position;
        defaultRot = Transform.EulerAngles;
        rotation = defaultRot;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Limit();
        base.Update();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        // A physics-step rig moves before the frame's update: limit the goal first there too.
        if (UpdateType == UpdateType.PerPhysicsStep)
        {
            Limit();
        }
        base.FixedUpdate();
    }

    /// <inheritdoc/>
    protected override void UpdateCamera()
    {
        if (Vector3.Distance(Transform.Position, Position) > StopDistance)
        {
            Transform.Position = Mathx.Lerp(Transform.Position, Position, MoveLerp);
        }
        var euler = Transform.EulerAngles;
        // Angles read back in 0–360, so compare and ease by the short way round.
        var delta = new Vector3(
            Mathx.DeltaAngle(euler.X, rotation.X),
            Mathx.DeltaAngle(euler.Y, rotation.Y),
            Mathx.DeltaAngle(euler.Z, rotation.Z));
        if (delta.Length() > StopAngle)
        {
            Transform.EulerAngles = euler + (delta * Mathx.Clamp01(RotateLerp));
        }
    }

    /// <summary>Works out the tilt and bounds for the current height and keeps <see cref="Position"/> inside them.</summary>
    private void Limit()
    {
        percent = HMax == HMin ? 1 : (Position.Y - HMin) / (HMax - HMin);
        var q = 1 - percent;
        rotation = defaultRot + (ZoomRotateMax * q);
        clampBounderMax = new Vector3(Pivot.X + MaxBounds.X + (ZoomAddMax.X * q), HMax, Pivot.Z + MaxBounds.Y + (ZoomAddMax.Y * q));
        clampBounderMin = new Vector3(Pivot.X - (MinBounds.X + (ZoomAddMin.X * q)), HMin, Pivot.Z - (MinBounds.Y + (ZoomAddMin.Y * q)));
        // Upper limits first, then the lower ones, so a lower limit wins where they cross.
        Position = Vector3.Max(Vector3.Min(Position, clampBounderMax), clampBounderMin);
    }
}
