using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>
    /// The pause: a pause button on the game screen (Escape presses it), the pause menu and the settings
    /// panel, both in front of every other pop-up, and the <see cref="GamePause"/> that runs them.
    /// </summary>
    private GamePause BuildPause(RectTransform canvas, ScreenKeys keys, GameScreen game)
    {
        var pause = canvas.GameObject.AddComponent<GamePause>();
        pause.interfaceSound = sounds?.source;

        // Top left, under the level panel: two plum bars on a cream disc.
        var button = RoundButton("Pause", (RectTransform)game.Transform, new Vector2(0, 1), new Vector2(95, -330), 120, null, Tuning.Lavender, pause.Pause, out var icon);
        icon.Color = Color.Clear;
        for (var i = 0; i < 2; i++)
        {
            Shape(Rect("Bar" + i, button.Face.RectTransform, Centre, new Vector2((i - 0.5f) * 30, 0), new Vector2(18, 56)), Tuning.Plum, 7);
        }
        keys.closeButtons[game] = button.Button;

        var menu = BuildPauseScreen(canvas, keys, pause);
        var settings = BuildSettingsScreen(canvas, keys);
        pause.pauseScreen = menu;
        pause.settingsScreen = settings;
        // The settings panel in front of the menu it was opened from.
        keys.popups.Insert(0, menu);
        keys.popups.Insert(0, settings);
        menu.GameObject.SetActive(false);
        settings.GameObject.SetActive(false);
        return pause;
    }

    // How far a corner close control stands out of its card (see CloseButton).
    private static readonly Vector2 CloseOverhang = new(0, 80);

    private PauseScreen BuildPauseScreen(RectTransform canvas, ScreenKeys keys, GamePause pause)
    {
        var rect = Fill("PauseScreen", canvas);
        var screen = rect.GameObject.AddComponent<PauseScreen>();
        screen.pause = pause;
        // The menu shows over a frozen game clock, so its states run in real time.
        screen.AnimationPlayer = ScreenStates(rect.GameObject);
        screen.AnimationPlayer.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        Veil(rect);
        var cardSize = new Vector2(760, 980);
        var card = Panel("Card", FittedCard("CardFit", rect, cardSize, clearOfBanner: true), Centre, Vector2.Zero, cardSize);
        Label(Rect("Title", card, Top, new Vector2(0, -100), new Vector2(660, 120)), "pause.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        var size = new Vector2(560, 140);
        var resume = Pill("Resume", card, Top, new Vector2(0, -280), size, Tuning.Lavender, "pause.resume", Tuning.NumberSize * 0.8f, screen.Resume);
        Pill("Settings", card, Top, new Vector2(0, -450), size, Tuning.Mint, "pause.settings", Tuning.NumberSize * 0.8f, screen.OpenSettings);
        Pill("Salon", card, Top, new Vector2(0, -620), size, Tuning.Peach, "pause.salon", Tuning.NumberSize * 0.8f, screen.ToSalon);
        Pill("Quit", card, Top, new Vector2(0, -790), size, Tuning.Coral, "pause.quit", Tuning.NumberSize * 0.8f, screen.Quit);
        keys.mainButtons[screen] = resume.Button;
        keys.closeButtons[screen] = resume.Button;
        return screen;
    }

    /// <summary>The settings panel: a row per setting, the three volumes as sliders and the rest as switches, and a close control.</summary>
    private SettingsScreen BuildSettingsScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("SettingsScreen", canvas);
        var screen = rect.GameObject.AddComponent<SettingsScreen>();
        screen.AnimationPlayer = ScreenStates(rect.GameObject);
        screen.AnimationPlayer.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        Veil(rect);
        var cardSize = new Vector2(920, 1350);
        // The holder leaves room for the close control standing over the card's corner.
        var card = Panel("Card", FittedCard("CardFit", rect, cardSize + CloseOverhang, clearOfBanner: true), Centre, new Vector2(0, -CloseOverhang.Y / 2), cardSize);
        // Solid, like the other cards: the customer's hairs must not show through the rows.
        card.GameObject.GetComponent<Image>()!.Color = Tuning.Cream;
        Label(Rect("Title", card, Top, new Vector2(0, -90), new Vector2(700, 110)), "settings.title", Tuning.TitleSize * 0.85f, Tuning.Plum, onColour: false);
        keys.closeButtons[screen] = CloseButton(card, screen.Close);

        screen.tickSource = sounds?.source;
        screen.tick = sounds?.click;
        var voice = rect.GameObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.Channel = AudioChannel.Voice;
        voice.Volume = Tuning.ScreamVolume;
        screen.voiceSource = voice;
        screen.voiceSamples = [.. GameSounds.LoadScreams(0, false), .. GameSounds.LoadScreams(0, true)];

        const float first = -200;
        const float row = 112;
        screen.master = SliderRow(card, "Master volume", "settings.master", first, screen.OnMasterVolume);
        screen.effects = SliderRow(card, "Effects", "settings.effects", first - row, screen.OnEffectsVolume);
        screen.voice = SliderRow(card, "Voice", "settings.voice", first - (2 * row), screen.OnVoiceVolume);
        screen.switches =
        [
            SwitchRow(card, "Full screen", "settings.full_screen", first - (3 * row), static () => Screen.FullScreen, SettingsScreen.ToggleFullScreen),
            SwitchRow(card, "Vibration", "settings.vibration", first - (4 * row), static () => DataManager.Settings.Vibration, SettingsScreen.ToggleVibration),
            SwitchRow(card, "Reduce motion", "settings.reduce_motion", first - (5 * row), static () => GameSettings.ReduceMotion, SettingsScreen.ToggleReduceMotion),
            SwitchRow(card, "Meter labels", "settings.meter_labels", first - (7 * row), static () => GameSettings.MeterLabels, SettingsScreen.ToggleMeterLabels),
            SwitchRow(card, "Pull assist", "settings.pull_assist", first - (8 * row), static () => GameSettings.PullAssist, SettingsScreen.TogglePullAssist),
        ];
        ChoiceRow(card, "Text size", "settings.text_size", first - (6 * row), SettingsScreen.TextSizeText, SettingsScreen.NextTextSize);
        // Under the assist's note; each language by its own name, so a player lost in another finds theirs.
        ChoiceRow(card, "Language", "settings.language", first - (9 * row) - 50, SettingsScreen.LanguageText, SettingsScreen.NextLanguage, width: 330);
        // The assist says what it does under its name: an aid, not the game's own rule.
        Label(Rect("PullAssistNote", card, Top, new Vector2(0, first - (8 * row) - 80), new Vector2(840, 56)), "settings.pull_assist_note", Tuning.SmallSize, Tuning.Plum.WithAlpha(0.75f), onColour: false);
        return screen;
    }

    private static SettingSlider SliderRow(RectTransform card, string name, string key, float y, Action<float> onChanged)
    {
        Label(Rect(name + "Label", card, Top, new Vector2(-220, y), new Vector2(380, 90)), key, Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        // The hit area is taller than the bar, so the knob is easy to catch. The track stops a knob's
        // half short of the switches' right edge, so a full knob lines up with them.
        var area = Rect(name, card, Top, new Vector2(170, y), new Vector2(340, 110));
        var hit = Shape(area, Color.Clear, 0, takesPointer: true);
        var slider = area.GameObject.AddComponent<SettingSlider>();
        slider.TargetGraphic = hit;
        slider.Transition = SelectionTransition.None;
        var track = Rect("Track", area, Centre, Vector2.Zero, new Vector2(340, 30));
        Shape(track, Tuning.Lavender.WithAlpha(0.35f), 15);
        var fill = Shape(Fill("Fill", track), Tuning.Mint, 15);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slider.fill = fill;
        var knob = Rect("Knob", area, Centre, Vector2.Zero, new Vector2(70, 70));
        Shape(knob, Tuning.Plum, 35);
        Shape(Rect("Face", knob, Centre, Vector2.Zero, new Vector2(54, 54)), Tuning.Cream, 27);
        slider.knob = knob;
        slider.onChanged = onChanged;
        return slider;
    }

    private SettingChoice ChoiceRow(RectTransform card, string name, string key, float y, Func<string> read, Action next, float width = 210)
    {
        Label(Rect(name + "Label", card, Top, new Vector2(-220, y), new Vector2(380, 90)), key, Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        // The choice's right edge lines up with the switches' whatever its width.
        var holder = Rect(name, card, Top, new Vector2(375 - (width / 2), y), new Vector2(width, 86));
        var back = Shape(holder, Tuning.Lavender, 43, takesPointer: true);
        var choice = holder.GameObject.AddComponent<SettingChoice>();
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(choice.Press);
        if (sounds != null)
        {
            button.OnClick.AddListener(sounds.PlayClick);
        }
        choice.label = Label(Fill("Value", holder), read(), Tuning.SmallSize * 0.9f, Tuning.Plum, onColour: false);
        choice.label.BestFit = true;
        choice.label.MinSize = Tuning.SmallSize * 0.6f;
        choice.label.MaxSize = Tuning.SmallSize * 0.9f;
        choice.read = read;
        choice.next = next;
        return choice;
    }

    private SettingSwitch SwitchRow(RectTransform card, string name, string key, float y, Func<bool> read, Action toggle)
    {
        Label(Rect(name + "Label", card, Top, new Vector2(-220, y), new Vector2(380, 90)), key, Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        var holder = Rect(name, card, Top, new Vector2(290, y), new Vector2(170, 86));
        var track = Shape(holder, Tuning.Mint, 43, takesPointer: true);
        var settingSwitch = holder.GameObject.AddComponent<SettingSwitch>();
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;
        button.OnClick.AddListener(settingSwitch.Press);
        if (sounds != null)
        {
            button.OnClick.AddListener(sounds.PlayClick);
        }
        var knob = Rect("Knob", holder, Centre, Vector2.Zero, new Vector2(68, 68));
        Shape(knob, Color.White, 34);
        settingSwitch.track = track;
        settingSwitch.knob = knob;
        settingSwitch.onColor = Tuning.Mint;
        settingSwitch.offColor = Tuning.Plum.WithAlpha(0.25f);
        settingSwitch.travel = 42;
        settingSwitch.read = read;
        settingSwitch.toggle = toggle;
        return settingSwitch;
    }

    private static readonly Color PadGreen = new(0.22f, 0.56f, 0.24f, 0.95f);
    private static readonly Color PadRed = new(0.75f, 0.2f, 0.2f, 0.95f);

    /// <summary>Gives every button a key presses (Enter, Esc) its key's tag, shown on hover; buttons that have one keep it.</summary>
    internal static void AddKeyHints(ScreenKeys keys)
    {
        // Which keys press each button: Enter the main one, Escape the closing one, or both.
        var words = new Dictionary<Button, string[]>();
        foreach (var button in keys.mainButtons.Values)
        {
            words[button] = ["keycap.enter"];
        }
        foreach (var button in keys.closeButtons.Values)
        {
            words[button] = words.ContainsKey(button) ? ["keycap.enter", "keycap.esc"] : ["keycap.esc"];
        }
        foreach (var (button, keyWords) in words)
        {
            if (!button || button.GetComponent<KeyHint>() != null || button.Transform is not RectTransform face)
            {
                continue;
            }
            var tag = Rect("KeyHint", face, new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(KeyHint.WidthAround, 52));
            var back = Shape(tag, Tuning.Plum.WithAlpha(0.85f), 26);
            var label = Label(Fill("Key", tag), string.Empty, 32, Color.White, onColour: false);
            tag.GameObject.SetActive(false);
            var hint = button.GameObject.AddComponent<KeyHint>();
            hint.button = button;
            hint.hint = tag.GameObject;
            hint.keyWords = keyWords;
            hint.Rename();
            label.Value = hint.key;
            // The pad's face buttons as a pad prints them: A on green, B on red.
            var enter = keyWords[0] == "keycap.enter";
            hint.padKey = keyWords.Length == 2 ? "A / B" : enter ? "A" : "B";
            hint.label = label;
            hint.back = back;
            hint.keyColor = back.Color;
            hint.padColor = enter ? PadGreen : PadRed;
            hint.focus = keys.focus;
        }
    }
}
