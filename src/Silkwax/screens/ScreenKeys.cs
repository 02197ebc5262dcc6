using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// Keyboard for desktop players: Enter or Space presses the main button of the screen in front, and
/// Escape presses the close control of the pop-up in front (or closes the settings drop-down); where there
/// is none, Escape does nothing. Keys press the same buttons the pointer
/// does, so a button that refuses input (a screen hiding, a look that cannot be bought) ignores them.
/// </summary>
public class ScreenKeys : Component
{
    /// <summary>The screen manager whose active screen takes the keys when no pop-up is open.</summary>
    public ScreenManager? manager;

    /// <summary>Pop-ups, the frontmost first.</summary>
    public List<ScreenBaseModel> popups = [];

    /// <summary>Each screen's main button.</summary>
    public Dictionary<ScreenBaseModel, Button> mainButtons = [];

    /// <summary>Each pop-up's close control.</summary>
    public Dictionary<ScreenBaseModel, Button> closeButtons = [];

    /// <inheritdoc/>
    protected override void Update()
    {
        var press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        var close = Input.GetKeyDown(KeyCode.Escape);
        if (!press && !close)
        {
            return;
        }
        var front = Front();
        if (front == null)
        {
            return;
        }
        if (press && mainButtons.TryGetValue(front, out var main))
        {
            main.Press();
        }
        else if (close && closeButtons.TryGetValue(front, out var closer))
        {
            closer.Press();
        }
        else if (close && front.GetComponent<SettingsControlGroup>() is { isSettingsOpened: true } dropDown)
        {
            // The open drop-down closes as its own menu button closes it.
            dropDown.Press_Settings();
        }
    }

    /// <summary>The open pop-up in front, else the manager's active screen while it is shown.</summary>
    public ScreenBaseModel? Front()
    {
        foreach (var popup in popups)
        {
            if (popup && popup.GameObject.ActiveInHierarchy)
            {
                return popup;
            }
        }
        var active = manager ? manager!.ActiveScreen : null;
        return active && active!.GameObject.ActiveInHierarchy ? active : null;
    }
}
