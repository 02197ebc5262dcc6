using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One pain meter: a bar that eases toward its value, the customer's face playing an emotion state for
/// each pull, and an emoji bubble. Outside group B the meter keeps every pull's pain and rates the
/// average; in group B it adds the pains up and loses the customer when the sum reaches 1.
/// </summary>
public class PaintMeter : Component
{
    /// <summary>Above this a pull makes the customer angry and draws the strong emoji.</summary>
    public const float AngryAbove = 0.75f;

    /// <summary>Above this (up to <see cref="AngryAbove"/>) a pull hurts.</summary>
    public const float InPainAbove = 0.3f;

    /// <summary>Above this (up to <see cref="InPainAbove"/>) a pull surprises.</summary>
    public const float SupriseAbove = 0.15f;

    /// <summary>The accumulated pain at which a group-B customer is lost.</summary>
    public const float LoseAt = 1.0f;

    /// <summary>Variant 1's rating is this minus the average pull pain.</summary>
    public const float RatingBase = 1.2f;

    /// <summary>How far the bar moves toward its value each frame.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The customer's face on the meter; plays "Happy", "Suprise", "InPain" or "Angry".</summary>
    public Animator? characterAnimation;

    /// <summary>The meter bar.</summary>
    public Image? imgMeter;

    /// <summary>The emoji bubble's picture.</summary>
    public Image? imgEmoji;

    /// <summary>Emoji pictures: 0 and 1 mild, 2 strong.</summary>
    public Sprite?[] emojies = [];

    /// <summary>Animates the emoji bubble.</summary>
    public Animator? emojiAnimation;

    /// <summary>Pain of every pull counted for variant 1 since start-up.</summary>
    public List<float> Pains = [];

    private float targetVal;

    /// <summary>Where the bar is heading; in group B the accumulated pain.</summary>
    public float TargetVal => targetVal;

    /// <summary>Takes one pain value: counts it (or adds it up in group B), shows an emoji when asked and plays the emotion it earns.</summary>
    public void UpdateMeter(float val, bool showEmoji, bool addProgress)
    {
        if (ABTestController.CheckGroup(ABTestGroups.B, 0))
        {
            targetVal += val;
            if (targetVal >= LoseAt)
            {
                GAME.IS_PLAYERWIN = false;
                GAME.GAMEMANAGER?.GameOver();
            }
        }
        else
        {
            targetVal = val;
            if (addProgress)
            {
                Pains.Add(val);
            }
        }
        if (showEmoji)
        {
            ShowEmoji(val);
        }
        if (characterAnimation)
        {
            characterAnimation!.Play(EmotionFor(val));
        }
    }

    /// <summary>The emotion state a pull of <paramref name="val"/> plays.</summary>
    public static string EmotionFor(float val) => val > AngryAbove ? "Angry" : val > InPainAbove ? "InPain" : val > SupriseAbove ? "Suprise" : "Happy";

    /// <summary>
    /// Group B (<paramref name="isV1"/> false): the accumulated pain. Otherwise 1.2 minus the average pull
    /// pain; before any pull is counted the customer has felt nothing, which rates as 1.2.
    /// </summary>
    public float GetValue(bool isV1)
    {
        if (!isV1)
        {
            return targetVal;
        }
        if (Pains.Count == 0)
        {
            return RatingBase;
        }
        var sum = 0f;
        foreach (var p in Pains)
        {
            sum += p;
        }
        return RatingBase - (sum / Pains.Count);
    }

    /// <summary>Empties the bar at once and calms the face (a new customer has felt nothing yet); the counted pulls stay.</summary>
    public void ResetPainMeter()
    {
        targetVal = 0;
        if (imgMeter)
        {
            imgMeter!.FillAmount = 0;
        }
        if (characterAnimation)
        {
            characterAnimation!.Play(EmotionFor(0), 0, 0);
        }
        SetDeactiveEmoji();
    }

    /// <summary>A skipped customer: nothing felt, and variant 1's list becomes the one value 0.1.</summary>
    public void SetPerfect()
    {
        targetVal = 0;
        Pains.Clear();
        Pains.Add(0.1f);
    }

    /// <summary>Pops the emoji bubble: the strong picture above 0.75, else one of the two mild ones.</summary>
    public void ShowEmoji(float val)
    {
        var index = val > AngryAbove ? 2 : Rng.Range(0, 2);
        if (imgEmoji && index < emojies.Length)
        {
            imgEmoji!.Sprite = emojies[index];
        }
        if (emojiAnimation)
        {
            if (!emojiAnimation!.GameObject.ActiveInHierarchy)
            {
                emojiAnimation.GameObject.SetActive(true);
            }
            emojiAnimation.Play("Intro", 0, 0);
        }
    }

    /// <summary>Hides the emoji bubble.</summary>
    public void SetDeactiveEmoji()
    {
        if (emojiAnimation)
        {
            emojiAnimation!.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A held game clock (a pause, an advertisement) holds the needle too.
        if (imgMeter && Time.TimeScale > 0)
        {
            var fill = imgMeter!.FillAmount;
            imgMeter.FillAmount = fill + ((targetVal - fill) * Smoothing);
        }
    }
}
