using Silkwax.Engine;

namespace Varnik;

/// <summary>
/// A pooled pick-up. Collecting it frees it at once, or, when it is animated, takes it out of play
/// and plays its take state, whose last event calls <see cref="GameElement.Deactive"/>.
/// </summary>
public class GameCollectable : GameElement
{
    /// <summary>Plays the take state.</summary>
    public Animator? AnimationPlayer;

    /// <summary>Collecting plays <see cref="TakeClip"/> instead of hiding at once.</summary>
    public bool IsAnimated;

    /// <summary>The state played when collected.</summary>
    public string TakeClip = "";

    private bool isCollected;

    /// <summary>Collected since it was last put in play.</summary>
    public bool IsCollected => isCollected;

    /// <inheritdoc/>
    public override void SetActive()
    {
        isCollected = false;
        base.SetActive();
    }

    /// <summary>The player took it.</summary>
    public void Collect()
    {
        isCollected = true;
        // Without a player to end the take state nothing would ever free it: free it at once.
        if (!IsAnimated || !AnimationPlayer)
        {
            Deactive();
            return;
        }
        IsActive = false;
        AnimationPlayer!.Play(TakeClip, 0, 0);
    }
}
