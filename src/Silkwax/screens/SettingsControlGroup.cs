using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The main screen's settings drop-down with its vibration switch, saved as soon as it is pressed.</summary>
public class SettingsControlGroup : Component
{
    /// <summary>The drop-down's opening state.</summary>
    public const string ShowState = "Show";

    /// <summary>The drop-down's closing state.</summary>
    public const string HideState = "Hide";

    /// <summary>Plays the drop-down's "Show" and "Hide".</summary>
    public Animator? settBtnAnmt;

    /// <summary>Vibration switch picture while vibration is on.</summary>
    public Sprite? onImg;

    /// <summary>Vibration switch picture while vibration is off.</summary>
    public Sprite? offImg;

    /// <summary>The vibration switch's picture.</summary>
    public Image? vibImg;

    /// <summary>Whether the drop-down is open.</summary>
    public bool isSettingsOpened;

    /// <summary>The settings panel the drop-down leads to.</summary>
    public SettingsScreen? settingsScreen;

    private bool shownVibration;

    /// <inheritdoc/>
    protected override void Awake() => isSettingsOpened = false;

    /// <summary>The settings button: opens the drop-down (showing the vibration setting) or closes it.</summary>
    public void Press_Settings()
    {
        if (isSettingsOpened)
        {
            isSettingsOpened = false;
            settBtnAnmt?.Play(HideState);
            return;
        }
        ShowVibration();
        isSettingsOpened = true;
        settBtnAnmt?.Play(ShowState);
    }

    /// <summary>The vibration switch: inverts and saves the setting, then closes the drop-down.</summary>
    public void Press_Vib()
    {
        var settings = DataManager.Settings;
        settings.Vibration = !settings.Vibration;
        settings.Save();
        ShowVibration();
        Press_Settings();
    }

    /// <summary>The drop-down's settings button: opens the settings panel and closes the drop-down.</summary>
    public void Press_OpenSettings()
    {
        settingsScreen?.Show(null);
        if (isSettingsOpened)
        {
            Press_Settings();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The switch shows the setting whoever changed it (the main screen's button, the settings panel).
        if (shownVibration != DataManager.Settings.Vibration)
        {
            ShowVibration();
        }
    }

    private void ShowVibration()
    {
        shownVibration = DataManager.Settings.Vibration;
        if (vibImg)
        {
            vibImg!.Sprite = shownVibration ? onImg : offImg;
        }
    }
}
