using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;

namespace Silkwax;

/// <summary>
/// Stage 0: the finger lays the wax strip over the body part. Each held frame casts a ray through the
/// pointer onto the skin and moves the strip's contact volume there; a release with at least one
/// layer laid hands over to the pull.
/// </summary>
public class WaxState : GameStateModel
{
    /// <summary>The pain the customer tenses with when the wax touches (first meter variant).</summary>
    public const float TouchPain = 0.16f;

    /// <summary>The wax strip.</summary>
    public WaxMesh Wax = null!;

    /// <summary>The gameplay camera the rays are cast through.</summary>
    public Camera camera = null!;

    /// <summary>The waxing sound, looped by its own settings.</summary>
    public AudioSource? audioSource;

    /// <inheritdoc/>
    public override void OnStateActive()
    {
        base.OnStateActive();
        Wax.WaxCreator?.GameObject.SetActive(true);
    }

    /// <inheritdoc/>
    public override void OnStateDeactive()
    {
        base.OnStateDeactive();
        Wax.WaxCreator?.GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    public override void StateUpdate()
    {
        base.StateUpdate();
        if (Pointer.Pressed && IsV1)
        {
            GameScreen.Screen?.UpdatePainMeter(TouchPain, true, false, false);
        }
        if (Pointer.Held)
        {
            var ray = camera.ScreenPointToRay(ClampedPointer());
            var hit = GAME.Raycaster!.HitPoint(ray, "BodyPart", 10);
            if (float.IsFinite(hit.X) && float.IsFinite(hit.Y) && float.IsFinite(hit.Z) && hit != Vector3.Zero)
            {
                Wax.UpdatePosition(hit);
                if (SoundOn && audioSource != null && !audioSource.IsPlaying)
                {
                    audioSource.Play();
                }
            }
        }
        if (Pointer.Released)
        {
            audioSource?.Stop();
            if (Wax.Mesh != null && Wax.Mesh.MeshLayers.Count > 0)
            {
                GAME.StateController!.OnWaxStateComplete();
                if (TutorialRunning)
                {
                    TutorialScreen.Screen?.CompleteTask();
                }
            }
        }
    }
}
