using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A setting of a few values on the settings panel (the text size): a press steps to the next, round
/// again after the last. Like a switch it reads its setting every frame, so it always shows the current one.
/// </summary>
public class SettingChoice : Component
{
    /// <summary>The text showing the value.</summary>
    public Text? label;

    /// <summary>The value as shown.</summary>
    public Func<string>? read;

    /// <summary>Steps the setting to its next value.</summary>
    public Action? next;

    /// <summary>The choice's press: the next value, then shown.</summary>
    public void Press()
    {
        next?.Invoke();
        Refresh();
    }

    /// <summary>Shows the setting's current value.</summary>
    public void Refresh()
    {
        if (read != null && label)
        {
            var shown = read();
            if (!string.Equals(label!.Value, shown, StringComparison.Ordinal))
            {
                label.Value = shown;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();
}
