using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A pick-up of a stage. Collecting it dismisses it at once, or, when it is animated, takes it out of
/// play and plays its take state, whose last event calls <see cref="LevelAsset.Dismiss"/>.
/// </summary>
public class Collectable : LevelAsset
{
    /// <summary>Plays the take state.</summary>
    public Animator? AnimationPlayer;

    /// <summary>Collecting plays <see cref="TakeClip"/> instead of hiding at once.</summary>
    public bool IsAnimated;

    /// <summary>The state played when collected.</summary>
    public string TakeClip = "";

    /// <summary>Collected since it was last put in play.</summary>
    public bool IsTaken;

    /// <inheritdoc/>
    public override void SetActive()
    {
        IsTaken = false;
        base.SetActive();
    }

    /// <summary>The player took it.</summary>
    public void Collect()
    {
        IsTaken = true;
        // Without a player to end the take state nothing would ever dismiss it: dismiss it at once.
        if (!IsAnimated || !AnimationPlayer)
        {
            Dismiss();
            return;
        }
        IsActive = false;
        AnimationPlayer!.Play(TakeClip, 0, 0);
    }
}
