using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The pause menu over a paused customer: RESUME, SETTINGS, SALON and QUIT, each handled by <see cref="GamePause"/>.</summary>
public class PauseScreen : ScreenBaseModel
{
    /// <summary>The pause this menu belongs to.</summary>
    public GamePause? pause;

    /// <summary>RESUME (and Escape).</summary>
    public void Resume() => pause?.Resume();

    /// <summary>SETTINGS.</summary>
    public void OpenSettings() => pause?.OpenSettings();

    /// <summary>SALON: back to the main screen.</summary>
    public void ToSalon() => pause?.ToSalon();

    /// <summary>QUIT.</summary>
    public void Quit() => pause?.Quit();
}
