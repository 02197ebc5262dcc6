using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The interface's sounds, played by buttons and by animation events of the screens, stars, keys and
/// coins: a click, a whoosh as a screen comes or goes, a coin blip and a chime. Silent while sound is off.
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

    /// <summary>Plays the click.</summary>
    public void PlayClick() => Play(click, 0.8f);

    /// <summary>Plays the whoosh.</summary>
    public void PlayWhoosh() => Play(whoosh, 0.5f);

    /// <summary>Plays the coin blip.</summary>
    public void PlayCoin() => Play(coin, 0.6f);

    /// <summary>Plays the chime.</summary>
    public void PlayChime() => Play(chime, 0.8f);

    /// <summary>Copies the clips and source of <paramref name="other"/>.</summary>
    public void CopyFrom(UISound other)
    {
        ArgumentNullException.ThrowIfNull(other);
        source = other.source;
        click = other.click;
        whoosh = other.whoosh;
        coin = other.coin;
        chime = other.chime;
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
