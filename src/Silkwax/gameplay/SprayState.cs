using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;

namespace Silkwax;

/// <summary>
/// Stage 2: holding the finger sprays the soothing spray 5 units in front of the camera; once the spray
/// amount is full, the next held frame ends the customer as a win.
/// </summary>
public class SprayState : GameStateModel
{
    /// <summary>How far in front of the camera the spray point lies.</summary>
    public const float SprayDepth = 5;

    /// <summary>The spray can.</summary>
    public SprayModel sprayModel = null!;

    /// <summary>The gameplay camera.</summary>
    public Camera camera = null!;

    /// <summary>The spray sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The spray stage's interface.</summary>
    public GameObject? sprayStateView;

    /// <summary>
    /// While this answers true the stage's interface waits to show: a pulled-hairs count still floating
    /// from the last pull, or the tutorial's own hint for this stage up where the interface would sit.
    /// </summary>
    public Func<bool>? holdView;

    [NonSerialized]
    private bool viewPending;

    /// <summary>
    /// When above 0, the sprayed point comes no farther than this share of the distance from the camera
    /// to the point the camera rig follows (the played body part), so that on a body part closer than
    /// <see cref="SprayDepth"/> the can stays in front of the skin.
    /// </summary>
    public float skinDepthShare;

    /// <summary>How far in front of the camera this frame's sprayed point lies.</summary>
    public float Depth()
    {
        var rig = GAME.CameraController;
        if (skinDepthShare <= 0 || rig == null)
        {
            return SprayDepth;
        }
        var toSkin = Vector3.Distance(camera.Transform.Position, rig.BasePoint);
        // While the camera is still flying in, the followed point can be nearly at the camera: the can
        // stays well past the near plane.
        return Math.Clamp(toSkin * skinDepthShare, camera.NearClipPlane * MinDepthInNearPlanes, SprayDepth);
    }

    /// <summary>The nearest the sprayed point comes to the camera, in near-plane distances.</summary>
    public const float MinDepthInNearPlanes = 3;

    /// <summary>
    /// Sizes the can by its depth: it was made for <see cref="SprayDepth"/>, so on closely framed parts it
    /// shrinks with the distance and reads the same beside the pointer on every body part.
    /// </summary>
    private void SizeCan(float depth) => sprayModel.SetViewScale(depth / SprayDepth);

    /// <inheritdoc/>
    public override void OnStateActive()
    {
        base.OnStateActive();
        sprayModel.SetActive();
        SizeCan(Depth());
        viewPending = true;
        ShowViewWhenClear();
    }

    /// <inheritdoc/>
    public override void OnStateDeactive()
    {
        viewPending = false;
        sprayStateView?.SetActive(false);
        sprayModel.SetDeactive();
        base.OnStateDeactive();
    }

    /// <inheritdoc/>
    public override void StateUpdate()
    {
        base.StateUpdate();
        ShowViewWhenClear();
        if (Pointer.Held)
        {
            if (sprayModel.SprayValue < 1)
            {
                var pointer = Pointer.Position;
                var depth = Depth();
                SizeCan(depth);
                sprayModel.UpdateSpray(camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth)));
                if (SoundOn && audioSource != null && !audioSource.IsPlaying)
                {
                    audioSource.Play();
                }
            }
            else
            {
                audioSource?.Stop();
                GAME.StateController!.OnSprayComplete();
                if (TutorialRunning)
                {
                    TutorialScreen.Screen?.CompleteTask();
                }
                OnStateDeactive();
            }
        }
        if (Pointer.Released)
        {
            audioSource?.Stop();
            sprayModel.OnStopSpray();
        }
    }

    private void ShowViewWhenClear()
    {
        if (!viewPending || (holdView != null && holdView()))
        {
            return;
        }
        viewPending = false;
        sprayStateView?.SetActive(true);
    }
}
