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

    /// <summary>
    /// Shows the screen at <paramref name="index"/> (a <see cref="ScreenIndex"/>). An index the list does
    /// not hold is a fault of the caller and raises an error naming it, rather than leaving the player
    /// on the old screen with no word of why.
    /// </summary>
    public void ShowScreen(int index, bool hideActiveScreen)
    {
        if ((uint)index >= (uint)screens.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, NoScreenAt(index));
        }
        ShowScreen(screens[index], hideActiveScreen);
    }

    private string NoScreenAt(int index)
    {
        var listed = string.Join(", ", screens.Select((s, i) => $"{i} {(s ? s.Name : "(destroyed)")}"));
        var named = ScreenIndex.NameOf(index) is { } name ? $" ({nameof(ScreenIndex)}.{name})" : "";
        return $"No screen at index {index}{named}: the screen manager on '{Name}' lists {screens.Count} [{listed}].";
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
