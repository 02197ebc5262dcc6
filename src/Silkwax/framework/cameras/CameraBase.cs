using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// Base of the rigs that place the object carrying them relative to a target. A rig moves in exactly the
/// phase its <see cref="UpdateType"/> names, and only while <see cref="IsActive"/>; with
/// <see cref="Cameras.UpdateType.Manually"/> it moves only when <see cref="ManualUpdate"/> is called.
/// </summary>
public abstract class CameraBase : Component
{
    /// <summary>The phase the rig moves in.</summary>
    public UpdateType UpdateType = UpdateType.AfterFrame;

    /// <summary>The camera the rig carries.</summary>
    public Camera? Camera;

    /// <summary>The rig moves only while this is set.</summary>
    public bool IsActive = true;

    /// <summary>Editor hint: the icon's name.</summary>
    public virtual string EditorIconPath => "tolm_cam";

    /// <summary>Editor hint: horizontal offset of the icon.</summary>
    public virtual float OffsetX => -1;

    /// <summary>Editor hint: icon width.</summary>
    public virtual float W => -1;

    /// <summary>Editor hint: icon height.</summary>
    public virtual float H => -1;

    /// <summary>Moves the rig once, whatever its phase (still only while active): the driver of a manual rig.</summary>
    public void ManualUpdate()
    {
        if (IsActive)
        {
            UpdateCamera();
        }
    }

    /// <summary>One move of the rig; <see cref="Time.DeltaTime"/> is the phase's time step.</summary>
    protected abstract void UpdateCamera();

    /// <inheritdoc/>
    protected override void Update() => Run(UpdateType.PerFrame);

    /// <inheritdoc/>
    protected override void FixedUpdate() => Run(UpdateType.PerPhysicsStep);

    /// <inheritdoc/>
    protected override void LateUpdate() => Run(UpdateType.AfterFrame);

    private void Run(UpdateType phase)
    {
        if (UpdateType == phase && IsActive)
        {
            UpdateCamera();
        }
    }
}
