using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The player's settings that live in the stored preferences (the four records keep their own layout):
/// master, effects and voice volume, "Reduce motion", the text size, the pull assist and the pain meter's
/// labels. Each change is stored at once and applied (to the sound mix, to the interface's text); start-up reads them back, and a stored value that is missing its range or of the wrong kind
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

    /// <summary>Preference key of the text size, in percent (100, 125 or 150).</summary>
    public const string TextSizeKey = "settings.textSize";

    /// <summary>Preference key of the pull assist (0 off, 1 on).</summary>
    public const string PullAssistKey = "settings.pullAssist";

    /// <summary>Preference key of the pain meter's shapes and labels (0 off, 1 on).</summary>
    public const string MeterLabelsKey = "settings.meterLabels";

    /// <summary>The text sizes offered, in percent.</summary>
    public static ReadOnlySpan<int> TextSizes => [100, 125, 150];

    /// <summary>Every volume's default.</summary>
    public const float DefaultVolume = 1;

    /// <summary>How much shorter the interface's flights are with reduced motion (their speed-up).</summary>
    public const float ReducedFlightSpeed = 2.5f;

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

    /// <summary>The text size in percent: 100, 125 or 150 (anything else stores 100).</summary>
    public static int TextSize
    {
        get => Prefs.GetInt(TextSizeKey, 100);
        set
        {
            Prefs.SetInt(TextSizeKey, TextSizes.Contains(value) ? value : 100);
            Apply();
        }
    }

    /// <summary>The pull assist: a slower pull still counts as quick (see <see cref="PullWaxState.JudgedSeconds"/>). Off unless chosen.</summary>
    public static bool PullAssist
    {
        get => Prefs.GetInt(PullAssistKey, 0) == 1;
        set => Prefs.SetInt(PullAssistKey, value ? 1 : 0);
    }

    /// <summary>The pain meter tells its four faces apart by a shape and a word as well as by colour. On unless turned off.</summary>
    public static bool MeterLabels
    {
        get => Prefs.GetInt(MeterLabelsKey, 1) == 1;
        set => Prefs.SetInt(MeterLabelsKey, value ? 1 : 0);
    }

    /// <summary>"Reduce motion": no camera shake, no screen overshoot, shorter flights.</summary>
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
        CheckSwitch(stored, ReduceMotionKey, 0);
        CheckSwitch(stored, PullAssistKey, 0);
        CheckSwitch(stored, MeterLabelsKey, 1);
        if (stored.TryGetValue(TextSizeKey, out var text) && !(text is int percent && TextSizes.Contains(percent)))
        {
            Log.Write($"Setting '{TextSizeKey}' holds {Describe(text)}, not 100, 125 or 150: 100 is used");
            Prefs.SetInt(TextSizeKey, 100);
        }
        Apply();
    }

    /// <summary>Applies the stored volumes to the sound mix and the text size to the interface.</summary>
    public static void Apply()
    {
        if (World.HasCurrent)
        {
            World.Current.GetSystem<UISystem>().TextScale = TextSize / 100f;
        }
        AudioListener.Volume = MasterVolume;
        AudioListener.SetChannelVolume(AudioChannel.Effects, EffectsVolume);
        AudioListener.SetChannelVolume(AudioChannel.Voice, VoiceVolume);
    }

    private static void SetVolume(string key, float value)
    {
        Prefs.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0, 1) : DefaultVolume);
        Apply();
    }

    private static void CheckSwitch(IReadOnlyDictionary<string, object> stored, string key, int fallback)
    {
        if (stored.TryGetValue(key, out var value) && value is not (0 or 1))
        {
            Log.Write($"Setting '{key}' holds {Describe(value)}, not 0 or 1: {(fallback == 1 ? "on" : "off")} is used");
            Prefs.SetInt(key, fallback);
        }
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
