using Silkwax.Engine;

namespace Silkwax;

/// <summary>A small tag naming the key that presses a button ("Enter", "Esc"), shown while the pointer rests on the button.</summary>
public class KeyHint : Component
{
    /// <summary>The button the key presses.</summary>
    public Selectable? button;

    /// <summary>The tag, shown on hover.</summary>
    public GameObject? hint;

    /// <summary>The key's name on the tag.</summary>
    public string key = string.Empty;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!hint)
        {
            return;
        }
        var show = button && button!.IsHovered && button.IsInteractable();
        if (hint!.ActiveSelf != show)
        {
            hint.SetActive(show);
        }
    }
}
