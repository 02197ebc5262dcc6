using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// An attachment with an animated entrance and exit: with <see cref="SelfDismiss"/> it plays its exit state
/// <see cref="DissmissTimeout"/> seconds after activation and stays alive, following its target, until dismissed.
/// </summary>
public class AttachBasic : Attach3D
{
    /// <summary>Plays the enter and exit states.</summary>
    public Animator? animator;

    /// <summary>Play <see cref="EnterClipName"/> on activation.</summary>
    public bool Animate;

    /// <summary>The state played on activation when <see cref="Animate"/> is set.</summary>
    public string EnterClipName = "Enter";

    /// <summary>The state played by <see cref="Disable"/>.</summary>
    public string ExitClipName = "Exit";

    /// <summary>End the active phase by itself after <see cref="DissmissTimeout"/>.</summary>
    public bool SelfDismiss;

    /// <summary>Seconds of active phase before it disables itself.</summary>
    public float DissmissTimeout = 2f;

    /// <summary>Seconds of the current active phase.</summary>
    public float timer;

    /// <inheritdoc />
    public override void SetActive()
    {
        timer = 0;
        base.SetActive();
        if (Animate)
        {
            Animation()?.Play(EnterClipName, 0, 0);
        }
    }

    /// <inheritdoc />
    public override void SetActive(Transform target)
    {
        timer = 0;
        base.SetActive(target);
    }

    /// <inheritdoc />
    public override void SetActive(Transform target, System.Numerics.Vector3 offset)
    {
        timer = 0;
        base.SetActive(target, offset);
    }

    /// <summary>Plays the exit state from its start and ends the active phase; it stays alive and visible.</summary>
    public override void Disable()
    {
        Animation()?.Play(ExitClipName, 0, 0);
        IsActive = false;
    }

    /// <inheritdoc />
    protected override bool FollowsTarget => true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (SelfDismiss && IsActive)
        {
            timer += Time.DeltaTime;
            if (timer > DissmissTimeout)
            {
                timer = 0;
                Disable();
            }
        }
    }

    private Animator? Animation() => animator ??= GetComponent<Animator>();
}
