using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// Keyboard and pad for desktop players: Enter or Space presses the main button of the screen in front (or
/// the button the focus ring is on, and the pad's A does too), and Escape or the pad's B presses the close
/// control of the pop-up in front (or closes the settings drop-down) — never a buying button; where there
/// is none, they do nothing. The pad's Start pauses a customer and resumes it. Keys press the same buttons
/// the pointer does, so a button that refuses input (a screen hiding, a look that cannot be bought) ignores them.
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

    /// <summary>The focus ring moved by Tab, the arrows and the D-pad (none: no focus).</summary>
    public FocusRing? focus;

    /// <summary>The pad's and the arrow keys' pointer, which may be holding Space or A.</summary>
    public PadPointer? pointer;

    /// <inheritdoc/>
    protected override void Update()
    {
        var front = Front();
        var inCustomer = pointer && pointer!.InCustomer();
        var navigated = focus && focus!.Step(front, inCustomer);
        var space = Input.GetKeyDown(KeyCode.Space) && !(pointer && pointer!.HoldsSpace);
        var padA = Input.GetPadButtonDown(GamepadButton.A) && !(pointer && pointer!.HoldsA);
        var press = Input.GetKeyDown(KeyCode.Return) || space || padA;
        var close = Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(GamepadButton.B);
        var start = Input.GetPadButtonDown(GamepadButton.Start);
        if (navigated || front == null || (!press && !close && !start))
        {
            return;
        }
        if (start)
        {
            // Start pauses a customer and resumes it: the game screen's pause button, the menu's resume.
            if (front is GameScreen or PauseScreen && closeButtons.TryGetValue(front, out var toggle))
            {
                toggle.Press();
            }
            return;
        }
        if (press && focus && focus!.PressFocused())
        {
            return;
        }
        // A with no ring is a click at the pointer, which the pointer makes itself.
        if (padA && !Input.GetKeyDown(KeyCode.Return) && !space)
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
