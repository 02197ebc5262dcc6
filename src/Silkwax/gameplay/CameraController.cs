using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The gameplay camera rig. Every physics step it eases toward the followed point plus its offsets and,
/// with <see cref="LookTarget"/>, turns to look at the followed point. A forced offset puts the rig at
/// the bare offset, so the followed point is expected at the world origin.
/// </summary>
public class CameraController : Component
{
    /// <summary>The followed object, when <see cref="FollowTarget"/> is set.</summary>
    public Transform? Target;

    /// <summary>The followed point, when <see cref="FollowTarget"/> is not set.</summary>
    public Vector3 TargetPosition;

    /// <summary>Where the rig stands relative to the followed point.</summary>
    public Vector3 FollowOffset;

    /// <summary>Where the rig looks relative to the followed point.</summary>
    public Vector3 LookOffset;

    /// <summary>Extra shift added to both the standing and the looking point.</summary>
    public Vector3 PosOffset;

    /// <summary>The salon view's offset, which the rig goes back to between customers.</summary>
    public Vector3 SalonViewOffset;

    /// <summary>The salon view's turn (Euler degrees), which the rig goes back to between customers.</summary>
    public Vector3 SalonViewEuler;

    /// <summary>The cameras <see cref="ChangeCamera"/> switches between.</summary>
    public Camera[] Cameras = [];

    /// <summary>Share of the remaining way covered each physics step.</summary>
    public float FollowSpeed = 0.1f;

    /// <summary>Turn toward the followed point every physics step.</summary>
    public bool LookTarget;

    /// <summary>Follow <see cref="Target"/> (true) or <see cref="TargetPosition"/> (false).</summary>
    public bool FollowTarget;

    private CamShakerModel? camShaker;
    private CameraPathController? pathController;
    private CameraFraming? framing;
    private int activeCamIndex;

    public CamShakerModel? CamShaker
    {
        get => camShaker;
        set => camShaker = value;
    }

    /// <summary>The offset path player.</summary>
    public CameraPathController? PathController
    {
        get => pathController;
        set => pathController = value;
    }

    /// <summary>The lens that frames the rig's subject for the window's shape (none: the camera shows the rig's view as it is).</summary>
    public CameraFraming? Framing
    {
        get => framing;
        set => framing = value;
    }

    /// <summary>Index of the active camera in <see cref="Cameras"/>.</summary>
    public int ActiveCamIndex => activeCamIndex;

    /// <summary>The point followed this step.</summary>
    public Vector3 BasePoint => FollowTarget && Target != null ? Target.Position : TargetPosition;

    /// <summary>
    /// Sets the follow offset; with <paramref name="force"/> the rig jumps to the offset itself at once
    /// (and, when it looks at its target, turns there too, and the framing jumps with it, so no frame shows
    /// the old view).
    /// </summary>
    public void SetFollowOffset(Vector3 followOffset, bool force)
    {
        FollowOffset = followOffset;
        if (force)
        {
            Transform.Position = followOffset;
            if (LookTarget)
            {
                LookUpdate();
            }
            framing?.Reframe();
        }
    }

    /// <summary>Sets the three offsets.</summary>
    public void SetOffset(Vector3 followOffset, Vector3 lookOffset, Vector3 posOffset)
    {
        FollowOffset = followOffset;
        LookOffset = lookOffset;
        PosOffset = posOffset;
    }

    public void SetLookOffset(Vector3 lookOffset) => LookOffset = lookOffset;

    /// <summary>Sets the shift added to both points.</summary>
    public void SetPosOffset(Vector3 posOffset) => PosOffset = posOffset;

    /// <summary>Starts a shake of strength <paramref name="shakeValue"/> for <paramref name="duration"/> seconds.</summary>
    public void SetShakeWithDuration(float duration, float shakeValue) => camShaker?.SetShakeWithDuration(duration, shakeValue);

    /// <summary>Walks the follow offset through <paramref name="paths"/> at most <paramref name="speed"/> a frame.</summary>
    public void SetPaths(PathModel[] paths, float speed, Action? onPathComplete)
    {
        if (pathController == null)
        {
            return;
        }
        pathController.Speed = speed;
        pathController.SetPaths(paths, onPathComplete);
    }

    /// <summary>Switches from the active camera to <c>Cameras[index]</c>.</summary>
    public void ChangeCamera(int index)
    {
        if ((uint)activeCamIndex < (uint)Cameras.Length)
        {
            Cameras[activeCamIndex].GameObject.SetActive(false);
        }
        activeCamIndex = index;
        Cameras[index].GameObject.SetActive(true);
    }

    /// <summary>Eases the rig <see cref="FollowSpeed"/> of the way toward its goal.</summary>
    public void FollowUpdate()
    {
        var goal = BasePoint + FollowOffset + PosOffset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Mathx.Clamp01(FollowSpeed));
    }

    /// <summary>Turns the rig to look at the followed point plus the look offsets.</summary>
    public void LookUpdate()
    {
        var look = BasePoint + LookOffset + PosOffset;
        if (look != Transform.Position)
        {
            Transform.LookAt(look);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        camShaker ??= GetComponentInChildren<CamShakerModel>(true);
        framing ??= GetComponentInChildren<CameraFraming>(true);
        pathController ??= GetComponent<CameraPathController>();
        if (pathController != null)
        {
            pathController.CameraController ??= this;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        FollowUpdate();
        if (LookTarget)
        {
            LookUpdate();
        }
        // The framing glides with the rig, at the same share of the remaining way.
        framing?.Ease(FollowSpeed);
    }
}
