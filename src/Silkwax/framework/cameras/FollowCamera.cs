using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// Chases the target from behind: eases its yaw to the target's and its height to the target's plus
/// <see cref="Height"/>, stands <see cref="Distance"/> behind along that yaw, and turns as <see cref="LookType"/> says.
/// </summary>
public class FollowCamera : CameraBase
{
    /// <summary>The chased object.</summary>
    public Transform? Target;

    /// <summary>How far behind the target the rig stands.</summary>
    public float Distance = 10;

    /// <summary>How far above the target the rig stands.</summary>
    public float Height = 5;

    /// <summary>Height easing per second.</summary>
    public float HeightDamping = 2;

    /// <summary>Position easing per second.</summary>
    public float PositionDamping = 2;

    /// <summary>Yaw easing per second; with <see cref="LerpRotate"/> also the look point's easing factor.</summary>
    public float RotationDamping = 3;

    /// <summary>Scales the backward step.</summary>
    public float Speed = 1;

    /// <summary>How the rig turns.</summary>
    public LookType LookType = LookType.LookTarget;

    /// <summary>Ease the turn instead of setting it.</summary>
    public bool LerpRotate;

    /// <summary>The fixed turn (Euler degrees), or the look point's offset from the target.</summary>
    public Vector3 Rotate;

    private Quaternion m_rotation = Quaternion.Identity;
    private Vector3 m_latePosition;
    private Vector3 m_forward;
    private float m_wantedRotAngle;
    private float m_wantedH;
    private float m_curRotAngle;
    private float m_curentH;

    /// <inheritdoc/>
    protected override void UpdateCamera()
    {
        if (Target == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var target = Target.Position;
        var own = Transform.Position;
        m_wantedRotAngle = Target.EulerAngles.Y;
        m_wantedH = target.Y + Height;
        m_curRotAngle = Transform.EulerAngles.Y;
        m_curentH = own.Y;

        m_curRotAngle = Mathx.LerpAngle(m_curRotAngle, m_wantedRotAngle, RotationDamping * dt);
        m_curentH = Mathx.Lerp(m_curentH, m_wantedH, HeightDamping * dt);

        m_rotation = Rotation.Euler(0, m_curRotAngle, 0);
        m_latePosition = target - (Vector3.Transform(Vector3.UnitZ, m_rotation) * Speed * Distance);

        m_latePosition.X = Mathx.Lerp(own.X, m_latePosition.X, PositionDamping * dt);
        if (Vector3.Distance(own, m_latePosition) > 0.1f)
        {
            m_latePosition.Z = Mathx.Lerp(own.Z, m_latePosition.Z, PositionDamping * dt);
        }
        Transform.Position = new Vector3(m_latePosition.X, m_curentH, m_latePosition.Z);

        switch (LookType)
        {
            case LookType.LookFixed:
                var fixedTurn = Rotation.Euler(Rotate);
                Transform.RotationWorld = LerpRotate ? Rotation.Slerp(Transform.RotationWorld, fixedTurn, 0.1f) : fixedTurn;
                break;
            case LookType.LookTarget:
                var point = target + Rotate;
                m_forward = LerpRotate ? Mathx.Lerp(m_forward, point, RotationDamping) : point;
                Transform.LookAt(m_forward);
                break;
        }
    }
}
