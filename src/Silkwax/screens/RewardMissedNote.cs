using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A short note when a rewarded video was closed before its end: the reward is not granted, and the
/// player is told so (a card for a moment, with a soft falling note) instead of being left to wonder.
/// It listens to the ad network's close event only; what the game grants is unchanged.
/// </summary>
public class RewardMissedNote : Component
{
    /// <summary>The key of the note's words in the language tables.</summary>
    public const string WordsKey = "notice.reward_missed";

    /// <summary>Seconds the note stays, its fade included.</summary>
    public const float ShowSeconds = 2.6f;

    private const float FadeSeconds = 0.4f;

    /// <summary>The card shown.</summary>
    public GameObject? body;

    /// <summary>The words on the card.</summary>
    public Text? words;

    /// <summary>Its control group, for the fade.</summary>
    public CanvasGroup? group;

    /// <summary>The sound player.</summary>
    public UISound? sounds;

    [NonSerialized]
    private IAdNetwork? network;

    [NonSerialized]
    private float left;

    /// <summary>Whether the note is showing.</summary>
    public bool Showing => left > 0;

    /// <summary>Shows the note (and sounds it) from the start.</summary>
    public void Show()
    {
        left = ShowSeconds;
        body?.SetActive(true);
        if (group)
        {
            group!.Alpha = 1;
        }
        sounds?.PlayNoReward();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        network = Services.Ads;
        network.EventRaised += OnAdEvent;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (network != null)
        {
            network.EventRaised -= OnAdEvent;
            network = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (left <= 0)
        {
            return;
        }
        // The game's clock may still be held as the ad gives the screen back: the note keeps real time.
        left -= Time.UnscaledDeltaTime;
        if (group)
        {
            group!.Alpha = Math.Clamp(left / FadeSeconds, 0, 1);
        }
        if (left <= 0)
        {
            body?.SetActive(false);
        }
    }

    private void OnAdEvent(AdEvent e)
    {
        if (e is { Format: AdFormat.RewardedVideo, Kind: AdEventKind.Closed, Earned: false })
        {
            Show();
        }
    }
}
