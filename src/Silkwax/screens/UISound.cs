using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The interface's sounds, played by buttons and by animation events of the screens, stars, keys and
/// coins: a click, a whoosh as a screen comes or goes, a coin blip and a chime; the wheel's ticks and
/// its stop, a purchase, a gift box opening, the note of a reward not earned, and the gameplay cues
/// "Clean!" and a puff. Silent while sound is off.
/// </summary>
public class UISound : Component
{
    /// <summary>The source the sounds play on (one for the whole interface).</summary>
    public AudioSource? source;

    /// <summary>A button press.</summary>
    public AudioClip? click;

    /// <summary>A screen coming in or going out.</summary>
    public AudioClip? whoosh;

    /// <summary>A coin reaching the balance.</summary>
    public AudioClip? coin;

    /// <summary>A star or key appearing.</summary>
    public AudioClip? chime;

    /// <summary>The wheel's tick.</summary>
    public AudioClip? tick;

    /// <summary>The wheel coming to rest.</summary>
    public AudioClip? wheelStop;

    public AudioClip? purchase;

    /// <summary>A gift box opening.</summary>
    public AudioClip? giftOpen;

    /// <summary>A reward not earned (a video closed early).</summary>
    public AudioClip? noReward;

    /// <summary>A body part clean.</summary>
    public AudioClip? clean;

    /// <summary>A soft puff of air.</summary>
    public AudioClip? puff;

    public void PlayClick() => Play(click, 0.8f);

    public void PlayWhoosh() => Play(whoosh, 0.5f);

    /// <summary>Plays the coin blip.</summary>
    public void PlayCoin() => Play(coin, 0.6f);

    public void PlayChime() => Play(chime, 0.8f);

    /// <summary>Plays the wheel's tick (quiet: it comes many times a second).</summary>
    public void PlayTick() => Play(tick, 0.35f);

    public void PlayWheelStop() => Play(wheelStop, 0.7f);

    public void PlayPurchase() => Play(purchase, 0.7f);

    /// <summary>Plays a gift box opening.</summary>
    public void PlayGiftOpen() => Play(giftOpen, 0.8f);

    /// <summary>Plays the note of a reward not earned.</summary>
    public void PlayNoReward() => Play(noReward, 0.8f);

    /// <summary>Plays the "Clean!" cue.</summary>
    public void PlayClean() => Play(clean, 0.7f);

    /// <summary>Plays a soft puff.</summary>
    public void PlayPuff() => Play(puff, 0.6f);

    /// <summary>Copies the clips and source of <paramref name="other"/>.</summary>
    public void CopyFrom(UISound other)
    {
        ArgumentNullException.ThrowIfNull(other);
        source = other.source;
        click = other.click;
        whoosh = other.whoosh;
        coin = other.coin;
        chime = other.chime;
        tick = other.tick;
        wheelStop = other.wheelStop;
        purchase = other.purchase;
        giftOpen = other.giftOpen;
        noReward = other.noReward;
        clean = other.clean;
        puff = other.puff;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip == null || !source || DataManager.Settings.SoundsLevel <= 0)
        {
            return;
        }
        source!.PlayOneShot(clip, volume);
    }
}
