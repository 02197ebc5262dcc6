using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Walks the camera's follow offset through a list of waypoints, at most <see cref="Speed"/> a frame,
/// and reports once when the last one is reached.
/// </summary>
public class CameraPathController : Component
{
    /// <summary>Largest change of the follow offset per frame.</summary>
    public float Speed;

    private CameraController? cameraController;
    private PathModel[] paths = [];
    private bool isActive;
    private int pathIndex;
    private Action? onPathComplete;
    private PathModel activePath;

    /// <summary>Whether a path is being walked.</summary>
    public bool IsActive => isActive;

    /// <summary>The index of the waypoint being approached.</summary>
    public int PathIndex => pathIndex;

    /// <summary>The controller whose follow offset is moved.</summary>
    public CameraController? CameraController
    {
        get => cameraController;
        set => cameraController = value;
    }

    /// <summary>Starts walking <paramref name="paths"/> from the first waypoint; <paramref name="onPathComplete"/> runs after the last.</summary>
    public void SetPaths(PathModel[] paths, Action? onPathComplete)
    {
        ArgumentNullException.ThrowIfNull(paths);
        this.paths = paths;
        isActive = paths.Length > 0;
        pathIndex = 0;
        activePath = paths.Length > 0 ? paths[0] : default;
        this.onPathComplete = onPathComplete;
    }

    /// <inheritdoc/>
    protected override void Awake() => cameraController ??= GetComponent<CameraController>();

    /// <inheritdoc/>
    protected override void Update() => PathUpdate();

    /// <summary>One frame of the walk.</summary>
    public void PathUpdate()
    {
        if (!isActive || cameraController == null)
        {
            return;
        }
        cameraController.FollowOffset = Mathx.MoveTowards(cameraController.FollowOffset, activePath.TargetPos, Speed);
        if (System.Numerics.Vector3.Distance(cameraController.FollowOffset, activePath.TargetPos) >= activePath.CloseRange)
        {
            return;
        }
        pathIndex = pathIndex + 1 < paths.Length ? pathIndex + 1 : 0;
        if (pathIndex != 0)
        {
            activePath = paths[pathIndex];
            return;
        }
        isActive = false;
        onPathComplete?.Invoke();
    }
}
