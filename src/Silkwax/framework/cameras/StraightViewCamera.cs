using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// A straight side view, moved each physics step: stands <see cref="Distance"/> back along
/// <see cref="Direction"/> and <see cref="Height"/> up from a point that copies the chosen target
/// coordinates (scaled by the sync factors) onto <see cref="PosOffset"/>; x glides, y and z are set.
/// </summary>
public class StraightViewCamera : Component
{
    /// <summary>The axis the rig stands back along.</summary>
    public ChaseDirection Direction = ChaseDirection.WorldForward;

    /// <summary>How the rig turns.</summary>
    public LookType LookType = LookType.LookFixed;

    /// <summary>The camera the rig carries.</summary>
    public Camera? Camera;

    /// <summary>The viewed object.</summary>
    public Transform? Target;

    /// <summary>Share of the way the working distances move each step; also the x glide per second.</summary>
    public float MoveLerp = 0.1f;

    /// <summary>Share of the turn made each step.</summary>
    public float RotateLerp = 0.1f;

    /// <summary>How far back the rig stands.</summary>
    public float Distance = 10;

    /// <summary>How far up the rig stands.</summary>
    public float Height = 7;

    /// <summary>Copy the target's x.</summary>
    public bool PosX;

    /// <summary>Add the target's y.</summary>
    public bool PosY;

    /// <summary>Add the target's z.</summary>
    public bool PosZ;

    /// <summary>Scale of the copied x.</summary>
    public float SyncX = 1;

    /// <summary>Scale of the added y.</summary>
    public float SyncY = 1;

    /// <summary>Scale of the added z.</summary>
    public float SyncZ = 1;

    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public float LookSync = 1;

    /// <summary>Extra turn (degrees about world right, up and forward) on top of the look.</summary>
    public Vector3 RotOffset;

    /// <summary>The point the target coordinates are added to.</summary>
    public Vector3 PosOffset;

    private Vector3 position;
    private Vector3 forward;
    private Vector3 m_pos;
    private Vector3 m_dir;
    private Quaternion m_rotation = Quaternion.Identity;
    private float m_distance = 10;
    private float m_height = 7;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (Target == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        m_distance = Mathx.Lerp(m_distance, Distance, MoveLerp);
        m_height = Mathx.Lerp(m_height, Height, MoveLerp);
        forward = Axis(Direction, Target);

        var target = Target.Position;
        position = PosOffset;
        if (PosX)
        {
            position.X = (target.X * SyncX) + PosOffset.X;
        }
        if (PosY)
        {
            position.Y += target.Y * SyncY;
        }
        if (PosZ)
        {
            position.Z += target.Z * SyncZ;
        }

        var own = Transform.Position;
        m_rotation = LookType switch
        {
            LookType.LookCalcPos => LookFrom(own, position),
            LookType.LookTarget => LookFrom(own, target),
            _ => Quaternion.Identity,
        };

        position.Y += m_height;
        position -= forward * m_distance;
        m_pos = new Vector3(Mathx.Lerp(own.X, position.X, MoveLerp * dt), position.Y, position.Z);
        m_dir = forward;
        Transform.Position = m_pos;

        var offset = Rotation.AngleAxis(RotOffset.X, Vector3.UnitX)
            * Rotation.AngleAxis(RotOffset.Y, Vector3.UnitY)
            * Rotation.AngleAxis(RotOffset.Z, Vector3.UnitZ);
        Transform.RotationWorld = Rotation.Slerp(Transform.RotationWorld, offset * m_rotation, RotateLerp);
    }

    /// <summary>The world or target axis a chase direction names.</summary>
    internal static Vector3 Axis(ChaseDirection direction, Transform target) => direction switch
    {
        ChaseDirection.WorldForward => Vector3.UnitZ,
        ChaseDirection.WorldRight => Vector3.UnitX,
        ChaseDirection.WorldUp => Vector3.UnitY,
        ChaseDirection.TargetForward => target.Forward,
        ChaseDirection.TargetRight => target.Right,
        _ => target.Up,
    };

    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var dir = to - from;
        return dir.LengthSquared() < 1e-12f ? Quaternion.Identity : Rotation.LookRotation(dir);
    }
}
