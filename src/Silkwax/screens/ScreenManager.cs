using Silkwax.Engine;

namespace Varnik.Source.UI;

/// <summary>
/// Switches the game's main screens, addressed by their index in <see cref="Screens"/>: at most one is
/// active, and a switch hides it first and shows the next only once the hide has finished.
/// </summary>
public class ScreenManager : Component
{
    private readonly List<ScreenBaseModel> screens = new();
    private ScreenBaseModel? activeScreen;

    /// <summary>The main screens in index order (filled where the scene is built).</summary>
    public List<ScreenBaseModel> Screens => screens;

    /// <summary>The screen last shown through the manager, if any.</summary>
    public ScreenBaseModel? ActiveScreen => activeScreen;

    /// <summary>Runs every screen's Initialize in list order, deactivating each right after when asked, then <paramref name="onInitializeComplete"/>.</summary>
    public void Initialize(bool setDeactiveScreens, Action? onInitializeComplete)
    {
        foreach (var screen in screens)
        {
            screen.Initialize();
            if (setDeactiveScreens)
            {
                screen.GameObject.SetActive(false);
            }
        }
        onInitializeComplete?.Invoke();
    }

    /// <summary>Shows the screen at <paramref name="index"/>; an index past the list does nothing.</summary>
    public void ShowScreen(int index, bool hideActiveScreen)
    {
        if ((uint)index >= (uint)screens.Count)
        {
            return;
        }
        ShowScreen(screens[index], hideActiveScreen);
    }

    /// <summary>
    /// Shows <paramref name="screen"/>. With <paramref name="hideActiveScreen"/> the active screen hides
    /// first and the new one shows once it has been disabled; a later request before then replaces this one.
    /// </summary>
    public void ShowScreen(ScreenBaseModel screen, bool hideActiveScreen)
    {
        if (hideActiveScreen && activeScreen)
        {
            activeScreen!.Hide(() =>
            {
                screen.Show(null);
                activeScreen = screen;
            });
            return;
        }
        screen.Show(null);
        activeScreen = screen;
    }

    /// <summary>Hides <paramref name="screen"/> without changing the active screen.</summary>
    public void HideScreen(ScreenBaseModel screen, Action? onScreenDisable) => screen.Hide(onScreenDisable);
}
