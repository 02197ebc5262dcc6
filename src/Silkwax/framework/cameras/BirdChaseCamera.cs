using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// A bird's-eye chase: stands behind and above the target along world or target axes, its working
/// distances easing towards the configured ones, and eases its turn towards <see cref="Rotation"/>.
/// </summary>
public class BirdChaseCamera : CameraBase
{
    /// <summary>World axes (the first three values) or the target's (the last three).</summary>
    public ChaseDirection RotationType = ChaseDirection.WorldForward;

    /// <summary>The chased object.</summary>
    public Transform? Target;

    /// <summary>Share of the way the working distances move each update.</summary>
    public float MoveLerp = 0.1f;

    /// <summary>Share of the way the turn moves each update.</summary>
    public float RotateLerp = 0.1f;

    /// <summary>How far to the target's left the rig stands.</summary>
    public float RightDistance;

    /// <summary>How far behind the target the rig stands.</summary>
    public float ForwardDistance = 10;

    /// <summary>How far above the target the rig stands.</summary>
    public float Height = 7;

    /// <summary>Ignore the target's x (use 0).</summary>
    public bool FixedPosX;

    /// <summary>Ignore the target's y (use 0).</summary>
    public bool FixedPosY;

    /// <summary>Ignore the target's z (use 0).</summary>
    public bool FixedPosZ;

    /// <summary>The wanted turn: degrees about world right, then up, then forward.</summary>
    public Vector3 Rotation;

    private Vector3 position;
    private Vector3 latePosition;
    private Vector3 right;
    private Vector3 forward;
    private float currentHeight;
    private float m_rightDistance;
    private float m_forwardDistance = 10;
    private float m_height = 7;

    /// <inheritdoc/>
    protected override void Start()
    {
        position = Transform.Position;
        latePosition = position;
        currentHeight = position.Y;
        m_rightDistance = RightDistance;
        m_forwardDistance = ForwardDistance;
        m_height = Height;
    }

    /// <inheritdoc/>
    protected override void UpdateCamera()
    {
        if (Target == null)
        {
            return;
        }
        m_rightDistance = Mathx.Lerp(m_rightDistance, RightDistance, MoveLerp);
        m_forwardDistance = Mathx.Lerp(m_forwardDistance, ForwardDistance, MoveLerp);
        m_height = Mathx.Lerp(m_height, Height, MoveLerp);

        var onTarget = RotationType >= ChaseDirection.TargetForward;
        right = onTarget ? Target.Right : Vector3.UnitX;
        forward = onTarget ? Target.Forward : Vector3.UnitZ;

        var basePoint = Target.Position;
        if (FixedPosX)
        {
            basePoint.X = 0;
        }
        if (FixedPosY)
        {
            basePoint.Y = 0;
        }
        if (FixedPosZ)
        {
            basePoint.Z = 0;
        }
        latePosition = position;
        position = basePoint - (right * m_rightDistance) - (forward * m_forwardDistance);
        position.Y += m_height;
        currentHeight = position.Y;
        Transform.Position = position;

        var wanted = Silkwax.Engine.Rotation.AngleAxis(Rotation.X, Vector3.UnitX)
            * Silkwax.Engine.Rotation.AngleAxis(Rotation.Y, Vector3.UnitY)
            * Silkwax.Engine.Rotation.AngleAxis(Rotation.Z, Vector3.UnitZ);
        Transform.RotationWorld = Silkwax.Engine.Rotation.Slerp(Transform.RotationWorld, wanted, RotateLerp);
    }
}
