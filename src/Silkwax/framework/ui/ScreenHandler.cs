using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>Switches between the screens of an array by position.</summary>
public class ScreenHandler : Component
{
    public ScreenBase[] screens = [];

    /// <summary>The current screen's position.</summary>
    public int index;

    /// <summary>
    /// Initialises every screen in order and deactivates it; with <paramref name="setFirstActive"/> the
    /// screen at <see cref="index"/> is then shown. The current position starts over at 0 either way.
    /// </summary>
    public void Initialize(bool setFirstActive)
    {
        foreach (var screen in screens)
        {
            screen.Initialize();
            screen.GameObject.SetActive(false);
        }
        if (setFirstActive)
        {
            screens[index].Show();
        }
        index = 0;
    }

    /// <summary>Hides the current screen unless it is <paramref name="id"/>, then shows <paramref name="id"/>.</summary>
    public void ShowAndHideLast(int id)
    {
        if (id != index)
        {
            screens[index].Hide();
        }
        screens[id].Show();
        index = id;
    }

    /// <summary>Shows the screen <paramref name="id"/> and makes it current; the one before stays as it is.</summary>
    public void Show(int id)
    {
        screens[id].Show();
        index = id;
    }

    /// <summary>Hides the screen <paramref name="id"/>.</summary>
    public void Hide(int id) => screens[id].Hide();

    /// <summary>Refreshes the screen <paramref name="id"/>.</summary>
    public void Reload(int id) => screens[id].Reload();

    /// <summary>Refreshes every screen.</summary>
    public void ReloadAll()
    {
        foreach (var screen in screens)
        {
            screen.Reload();
        }
    }

    /// <summary>Hides every screen.</summary>
    public void HideAll()
    {
        foreach (var screen in screens)
        {
            screen.Hide();
        }
    }
}
