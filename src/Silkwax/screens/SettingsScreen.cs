using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The settings panel, over the main screen or the pause menu: master, effects and voice volume, full
/// screen, vibration (the record's switch, saved as the drop-down saves it), "Reduce motion", the text
/// size, the pain meter's labels, the pull assist and the language. Every change is stored at once; a volume is heard
/// while its slider moves.
/// </summary>
public class SettingsScreen : ScreenBaseModel
{
    /// <summary>The master volume slider.</summary>
    public SettingSlider? master;

    /// <summary>The effects volume slider.</summary>
    public SettingSlider? effects;

    /// <summary>The voice volume slider.</summary>
    public SettingSlider? voice;

    /// <summary>The switches, each showing its setting at all times.</summary>
    public SettingSwitch?[] switches = [];

    /// <summary>The source the effects sliders' ticks play on (effects channel).</summary>
    public AudioSource? tickSource;

    /// <summary>The tick heard as an effects or master volume changes.</summary>
    public AudioClip? tick;

    /// <summary>The source a voice sample plays on (voice channel).</summary>
    public AudioSource? voiceSource;

    /// <summary>Voices heard, one at a time, as the voice volume changes.</summary>
    public AudioClip?[] voiceSamples = [];

    /// <summary>Volume steps between two ticks.</summary>
    public const float TickStep = 0.05f;

    private float lastTick = -1;
    private int nextVoice;

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        master?.SetValueWithoutNotify(GameSettings.MasterVolume);
        effects?.SetValueWithoutNotify(GameSettings.EffectsVolume);
        voice?.SetValueWithoutNotify(GameSettings.VoiceVolume);
        foreach (var s in switches)
        {
            s?.Refresh();
        }
    }

    /// <summary>The close control (and Escape).</summary>
    public void Close() => Hide(null);

    /// <summary>The master slider moved.</summary>
    public void OnMasterVolume(float value)
    {
        GameSettings.MasterVolume = value;
        Tick(value);
    }

    /// <summary>The effects slider moved.</summary>
    public void OnEffectsVolume(float value)
    {
        GameSettings.EffectsVolume = value;
        Tick(value);
    }

    /// <summary>The voice slider moved: a customer's voice says how loud voices now are.</summary>
    public void OnVoiceVolume(float value)
    {
        GameSettings.VoiceVolume = value;
        if (!SoundOn || !voiceSource || voiceSource!.IsPlaying || voiceSamples.Length == 0)
        {
            return;
        }
        voiceSource.Clip = voiceSamples[nextVoice % voiceSamples.Length];
        nextVoice++;
        voiceSource.Play();
    }

    /// <summary>The full-screen switch.</summary>
    public static void ToggleFullScreen() => Screen.FullScreen = !Screen.FullScreen;

    /// <summary>The vibration switch: the same setting the drop-down switches, saved as it saves it.</summary>
    public static void ToggleVibration()
    {
        var settings = DataManager.Settings;
        settings.Vibration = !settings.Vibration;
        settings.Save();
    }

    /// <summary>The "Reduce motion" switch.</summary>
    public static void ToggleReduceMotion() => GameSettings.ReduceMotion = !GameSettings.ReduceMotion;

    /// <summary>The pull assist's switch.</summary>
    public static void TogglePullAssist() => GameSettings.PullAssist = !GameSettings.PullAssist;

    /// <summary>The pain meter labels' switch.</summary>
    public static void ToggleMeterLabels() => GameSettings.MeterLabels = !GameSettings.MeterLabels;

    /// <summary>The text size's choice: 100 %, 125 %, 150 %, then 100 % again.</summary>
    public static void NextTextSize()
    {
        var sizes = GameSettings.TextSizes;
        var at = sizes.IndexOf(GameSettings.TextSize);
        GameSettings.TextSize = sizes[(at + 1) % sizes.Length];
    }

    /// <summary>The text size as the choice shows it, written the language's way ("150 %", "%150").</summary>
    public static string TextSizeText()
    {
        // The choice asks every frame: the text is made only when the size or the language changed.
        var size = GameSettings.TextSize;
        if (size != shownSize || shownSizeLanguage != GameText.Version || sizeText == null)
        {
            sizeText = GameText.Format("settings.text_size_value", size);
            shownSize = size;
            shownSizeLanguage = GameText.Version;
        }
        return sizeText;
    }

    /// <summary>The language as the choice shows it: by its own name.</summary>
    public static string LanguageText() => GameText.Get("language.name");

    /// <summary>The language's choice: the next language, stored and used at once.</summary>
    public static void NextLanguage() => GameLanguages.Pick(GameLanguages.Next(GameText.Code));

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        sizeText = null;
        shownSize = -1;
        shownSizeLanguage = -1;
    }

    private static string? sizeText { get => Statics.sizeText; set => Statics.sizeText = value; }
    private static int shownSize { get => Statics.shownSize; set => Statics.shownSize = value; }
    private static int shownSizeLanguage { get => Statics.shownSizeLanguage; set => Statics.shownSizeLanguage = value; }

    private static bool SoundOn => DataManager.Settings.SoundsLevel > 0;

    // A tick each time the value has moved a step since the last one, so a drag is heard at its new loudness.
    private void Tick(float value)
    {
        if (MathF.Abs(value - lastTick) < TickStep && lastTick >= 0)
        {
            return;
        }
        lastTick = value;
        if (SoundOn && tick != null && tickSource)
        {
            tickSource!.PlayOneShot(tick, 0.8f);
        }
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public string? sizeText;
        public int shownSize = -1;
        public int shownSizeLanguage = -1;
    }
}
