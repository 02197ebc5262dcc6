using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The lens between the camera rig and its camera: frames the rig's subject for the window's shape by
/// the camera's field of view, a move back or forth along the line of sight and a lens shift, so the rig
/// itself stands exactly where the game puts it. A new subject or a forced jump of the rig frames at
/// once; a new window size re-frames at once (the window itself changed); while the rig glides the
/// framing eases with it, at the rig's own pace.
/// </summary>
public class CameraFraming : Component
{
    /// <summary>The rig whose place and turn the framing starts from.</summary>
    public CameraController? Rig;

    /// <summary>The camera the framing sets (a child of this object, which the shaker moves).</summary>
    public Camera? Camera;

    /// <summary>The salon's bed and decorations, framed when the game returns to the salon view.</summary>
    public FramedView? SalonView;

    /// <summary>How a subject is fitted to the window, set by the rig's builder.</summary>
    public ViewFit? Fit;

    private FramedView? view;
    private ViewFraming goal;
    private ViewFraming shown;
    private int fittedWidth = -1;
    private int fittedHeight = -1;
    private Vector3 fittedPosition;
    private Quaternion fittedRotation;

    /// <summary>The subject being framed, none for the authored view.</summary>
    public FramedView? View => view;

    /// <summary>The framing the lens is heading for.</summary>
    public ViewFraming Goal => goal;

    public ViewFraming Shown => shown;

    /// <summary>Frames <paramref name="subject"/> at once, from the rig's place and turn as they are now.</summary>
    public void Frame(FramedView? subject)
    {
        view = subject;
        Refit();
        Snap();
    }

    /// <summary>Frames the salon's bed and decorations at once.</summary>
    public void FrameSalon() => Frame(SalonView);

    /// <summary>Fits the subject again for the rig's goal and the window, then shows it at once.</summary>
    public void Reframe()
    {
        Refit();
        Snap();
    }

    /// <summary>Shows the goal framing at once.</summary>
    public void Snap()
    {
        shown = goal;
        Apply();
    }

    /// <summary>Moves the shown framing <paramref name="share"/> of the way toward the goal (one physics step of a glide).</summary>
    public void Ease(float share)
    {
        if (shown == goal)
        {
            return;
        }
        var t = Mathx.Clamp01(share);
        shown = new ViewFraming(
            Mathx.LerpUnclamped(shown.FieldOfView, goal.FieldOfView, t),
            Mathx.LerpUnclamped(shown.Dolly, goal.Dolly, t),
            Vector2.Lerp(shown.LensShift, goal.LensShift, t));
        Apply();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var (width, height) = (World.ScreenWidth, World.ScreenHeight);
        if (width != fittedWidth || height != fittedHeight)
        {
            Reframe();
            return;
        }
        var (position, rotation) = GoalPose();
        if (position != fittedPosition || rotation != fittedRotation)
        {
            // The rig is on its way somewhere else: the framing follows as the rig glides (see Ease).
            Refit();
        }
    }

    // The pose the rig is heading for: its goal point, turned toward what it looks at if it looks at all.
    private (Vector3 Position, Quaternion Rotation) GoalPose()
    {
        var rig = Rig;
        if (rig == null)
        {
            return (Transform.Position, Transform.RotationWorld);
        }
        var position = rig.BasePoint + rig.FollowOffset + rig.PosOffset;
        var rotation = rig.Transform.RotationWorld;
        if (rig.LookTarget)
        {
            var look = rig.BasePoint + rig.LookOffset + rig.PosOffset - position;
            if (look.LengthSquared() > 1e-12f)
            {
                rotation = Rotation.LookRotation(look, Vector3.UnitY);
            }
        }
        return (position, rotation);
    }

    private void Refit()
    {
        var (width, height) = (World.ScreenWidth, World.ScreenHeight);
        var (position, rotation) = GoalPose();
        (fittedWidth, fittedHeight, fittedPosition, fittedRotation) = (width, height, position, rotation);
        var fit = Fit ?? throw new InvalidOperationException($"CameraFraming on '{GameObject.Name}' has no ViewFit: the rig's builder sets one");
        goal = view == null || height <= 0
            ? fit.Authored(height > 0 ? (float)width / height : fit.AuthoredAspect)
            : fit.Fit(view, position, rotation, width, height);
    }

    private void Apply()
    {
        Transform.LocalPosition = new Vector3(0, 0, -shown.Dolly);
        if (Camera)
        {
            Camera!.FieldOfView = shown.FieldOfView;
            Camera.LensShift = shown.LensShift;
        }
    }
}
