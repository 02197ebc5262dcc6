using System.Collections;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One model of a 3D showcase: it knows where it stands on show and where it enters and leaves, and
/// slides there itself, a fixed distance a frame after each drawn frame (so a slide takes longer at a
/// lower frame rate). Stepping forward enters from the left and leaves to the right; stepping back
/// the other way round.
/// </summary>
public class UI3DObject : Component
{
    /// <summary>The state every model plays from its start as it comes on show.</summary>
    public const string IdleState = "Main_Idle";

    /// <summary>A slide ends once the model is nearer than this to its end point.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>Right of the stage: where a model enters when stepping back and leaves when stepping forward.</summary>
    public Vector3 RightPos;

    /// <summary>Where the model on show stands.</summary>
    public Vector3 CenterPos;

    /// <summary>Left of the stage: where a model enters when stepping forward and leaves when stepping back.</summary>
    public Vector3 LeftPos;

    /// <summary>Distance moved each frame during a slide.</summary>
    public float Speed;

    /// <summary>The model's animation states.</summary>
    public Animator? animationPlayer;

    /// <summary>Where the current slide starts (entering) or ends (leaving).</summary>
    internal Vector3 targetPos;

    /// <summary>The stage centre as it was when the slide started.</summary>
    internal Vector3 centerPos;

    /// <summary>A slide is in progress.</summary>
    internal bool isPlaying;

    private Routine? slide;

    /// <summary>Slides in from the left.</summary>
    public void ShowNext()
    {
        centerPos = CenterPos;
        targetPos = LeftPos;
        show();
    }

    /// <summary>Slides in from the right.</summary>
    public void ShowPrev()
    {
        centerPos = CenterPos;
        targetPos = RightPos;
        show();
    }

    /// <summary>Slides out to the right, then switches off.</summary>
    public void HideNext()
    {
        centerPos = CenterPos;
        targetPos = RightPos;
        hide();
    }

    /// <summary>Slides out to the left, then switches off.</summary>
    public void HidePrev()
    {
        centerPos = CenterPos;
        targetPos = LeftPos;
        hide();
    }

    /// <summary>On show at once, without a slide.</summary>
    public void Active()
    {
        stopSlide();
        Transform.LocalPosition = CenterPos;
        GameObject.SetActive(true);
    }

    /// <summary>Switched off and put back at the centre.</summary>
    public void Disable()
    {
        stopSlide();
        GameObject.SetActive(false);
        Transform.LocalPosition = CenterPos;
    }

    /// <summary>Back at the centre, any slide dropped.</summary>
    public void ResetPos()
    {
        stopSlide();
        Transform.LocalPosition = CenterPos;
    }

    /// <summary>Plays the named state from its start.</summary>
    public void PlayAnim(string animName)
    {
        if (animationPlayer && animationPlayer!.HasController)
        {
            animationPlayer.Play(animName, 0, 0);
        }
    }

    private void show()
    {
        stopSlide();
        Transform.LocalPosition = targetPos;
        isPlaying = true;
        GameObject.SetActive(true);
        PlayAnim(IdleState);
        slide = StartCoroutine(entering());
    }

    private void hide()
    {
        stopSlide();
        Transform.LocalPosition = centerPos;
        isPlaying = true;
        // A model asked to leave while switched off has nowhere to slide from: it stays off.
        if (!IsActiveAndEnabled)
        {
            Disable();
            return;
        }
        slide = StartCoroutine(leaving());
    }

    // A new slide replaces the one under way, so two routines never pull the model two ways.
    private void stopSlide()
    {
        isPlaying = false;
        if (slide != null)
        {
            StopCoroutine(slide);
            slide = null;
        }
    }

    private IEnumerator entering()
    {
        while (isPlaying)
        {
            yield return WaitForEndOfFrame.Instance;
            step(centerPos);
        }
        slide = null;
    }

    private IEnumerator leaving()
    {
        while (isPlaying)
        {
            yield return WaitForEndOfFrame.Instance;
            step(targetPos);
        }
        yield return WaitForEndOfFrame.Instance;
        slide = null;
        Disable();
    }

    private void step(Vector3 to)
    {
        var position = Mathx.MoveTowards(Transform.LocalPosition, to, Speed);
        Transform.LocalPosition = position;
        if (Vector3.Distance(position, to) < ArriveDistance)
        {
            isPlaying = false;
        }
    }
}
