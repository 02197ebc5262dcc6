using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The player's settings that live in the stored preferences (the four records keep their own layout):
/// master, effects and voice volume and "Reduce motion". Each change is stored at once and applied to the
/// sound mix; start-up reads them back, and a stored value that is missing its range or of the wrong kind
/// falls back to its default with one log line (and the default is stored over it).
/// </summary>
public static class GameSettings
{
    /// <summary>Preference key of the master volume (0..1).</summary>
    public const string MasterVolumeKey = "settings.masterVolume";

    /// <summary>Preference key of the effects volume (0..1).</summary>
    public const string EffectsVolumeKey = "settings.effectsVolume";

    /// <summary>Preference key of the voice volume (0..1).</summary>
    public const string VoiceVolumeKey = "settings.voiceVolume";

    /// <summary>Preference key of "Reduce motion" (0 off, 1 on).</summary>
    public const string ReduceMotionKey = "settings.reduceMotion";

    /// <summary>Every volume's default.</summary>
    public const float DefaultVolume = 1;

    /// <summary>How much shorter the interface's flights are with reduced motion (their speed-up).</summary>
    public const float ReducedFlightSpeed = 2.5f;

    /// <summary>The master volume.</summary>
    public static float MasterVolume
    {
        get => Prefs.GetFloat(MasterVolumeKey, DefaultVolume);
        set => SetVolume(MasterVolumeKey, value);
    }

    /// <summary>The sound effects' and the interface's volume.</summary>
    public static float EffectsVolume
    {
        get => Prefs.GetFloat(EffectsVolumeKey, DefaultVolume);
        set => SetVolume(EffectsVolumeKey, value);
    }

    /// <summary>The customers' voices' volume.</summary>
    public static float VoiceVolume
    {
        get => Prefs.GetFloat(VoiceVolumeKey, DefaultVolume);
        set => SetVolume(VoiceVolumeKey, value);
    }

    /// <summary>"Reduce motion": no camera shake, shorter flights.</summary>
    public static bool ReduceMotion
    {
        get => Prefs.GetInt(ReduceMotionKey, 0) == 1;
        set => Prefs.SetInt(ReduceMotionKey, value ? 1 : 0);
    }

    /// <summary>
    /// Reads every setting from the preferences, replacing any that is not sane by its default (one log
    /// line each), and applies the volumes to the mix. Called once at start-up.
    /// </summary>
    public static void Load()
    {
        var stored = Prefs.All;
        CheckVolume(stored, MasterVolumeKey);
        CheckVolume(stored, EffectsVolumeKey);
        CheckVolume(stored, VoiceVolumeKey);
        if (stored.TryGetValue(ReduceMotionKey, out var motion) && motion is not (0 or 1))
        {
            Log.Write($"Setting '{ReduceMotionKey}' holds {Describe(motion)}, not 0 or 1: off is used");
            Prefs.SetInt(ReduceMotionKey, 0);
        }
        Apply();
    }

    /// <summary>Applies the stored volumes to the sound mix.</summary>
    public static void Apply()
    {
        AudioListener.Volume = MasterVolume;
        AudioListener.SetChannelVolume(AudioChannel.Effects, EffectsVolume);
        AudioListener.SetChannelVolume(AudioChannel.Voice, VoiceVolume);
    }

    private static void SetVolume(string key, float value)
    {
        Prefs.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0, 1) : DefaultVolume);
        Apply();
    }

    private static void CheckVolume(IReadOnlyDictionary<string, object> stored, string key)
    {
        if (!stored.TryGetValue(key, out var value))
        {
            return;
        }
        switch (value)
        {
            case float f when f is >= 0 and <= 1:
                return;
            case int i when i is 0 or 1:
                // A whole number written by hand reads as an integer: the same volume.
                Prefs.SetFloat(key, i);
                return;
        }
        Log.Write($"Setting '{key}' holds {Describe(value)}, not a volume from 0 to 1: {DefaultVolume.ToString(CultureInfo.InvariantCulture)} is used");
        Prefs.SetFloat(key, DefaultVolume);
    }

    // Stored text is not repeated into the log; numbers are safe to show.
    private static string Describe(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s => $"a text of {s.Length} characters",
        _ => "something else",
    };
}
