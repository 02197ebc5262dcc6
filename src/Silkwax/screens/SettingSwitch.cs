using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// An on/off switch of the settings panel. It reads its setting every frame, so it always shows the
/// current value whoever changed it (a key, the main screen's buttons, the drop-down).
/// </summary>
public class SettingSwitch : Component
{
    /// <summary>The switch's track, coloured by the state.</summary>
    public Image? track;

    /// <summary>The knob, at the right while on.</summary>
    public RectTransform? knob;

    /// <summary>The track's colour while on.</summary>
    public Color onColor = Color.White;

    /// <summary>The track's colour while off.</summary>
    public Color offColor = Color.White;

    /// <summary>How far the knob moves from the middle each way.</summary>
    public float travel = 40;

    /// <summary>Reads the setting.</summary>
    public Func<bool>? read;

    /// <summary>Flips the setting (a press on the switch).</summary>
    public Action? toggle;

    private bool shown;
    private bool shownOnce;

    /// <summary>Whether the switch shows "on".</summary>
    public bool IsOn => shown;

    /// <summary>The switch's press: flips the setting, then shows it.</summary>
    public void Press()
    {
        toggle?.Invoke();
        Refresh();
    }

    /// <summary>Shows the setting's current value.</summary>
    public void Refresh()
    {
        if (read == null)
        {
            // Not wired yet (enabled while being built): nothing to show.
            return;
        }
        var on = read();
        if (shownOnce && on == shown)
        {
            return;
        }
        shownOnce = true;
        shown = on;
        if (track)
        {
            track!.Color = on ? onColor : offColor;
        }
        if (knob)
        {
            knob!.AnchoredPosition = new Vector2(on ? travel : -travel, knob.AnchoredPosition.Y);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();
}
