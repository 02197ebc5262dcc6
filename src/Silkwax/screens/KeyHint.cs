using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A small tag naming the key that presses a button ("Enter", "Esc"), shown while the pointer rests on the
/// button or the focus ring is on it; while a pad is in use it names the pad's button instead ("A", "B").
/// </summary>
public class KeyHint : Component
{
    /// <summary>The button the key presses.</summary>
    public Selectable? button;

    /// <summary>The tag, shown on hover.</summary>
    public GameObject? hint;

    /// <summary>The key's name on the tag.</summary>
    public string key = string.Empty;

    /// <summary>The keys of the key names in the language tables ("keycap.enter", "keycap.esc"); the tag names them in the player's language.</summary>
    public string[] keyWords = [];

    /// <summary>The tag's width for each character of the name, and the room around it.</summary>
    public const float WidthPerCharacter = 22;

    /// <inheritdoc cref="WidthPerCharacter"/>
    public const float WidthAround = 40;

    // The language the name was written in.
    private int shownLanguage = -1;

    /// <summary>The pad button's name on the tag.</summary>
    public string padKey = string.Empty;

    /// <summary>The tag's text.</summary>
    public Text? label;

    /// <summary>The tag's back, coloured as the pad's button is while a pad is in use.</summary>
    public Image? back;

    /// <summary>The back's colour for the keys.</summary>
    public Color keyColor;

    /// <summary>The back's colour for the pad.</summary>
    public Color padColor;

    /// <summary>The focus ring, whose control shows its hint too.</summary>
    public FocusRing? focus;

    /// <summary>Names the keys in the language in use, the tag as wide as the name.</summary>
    public void Rename()
    {
        shownLanguage = GameText.Version;
        key = string.Join(" / ", Array.ConvertAll(keyWords, GameText.Get));
        if (hint && hint!.Transform is RectTransform tag)
        {
            tag.SizeDelta = new System.Numerics.Vector2((key.Length * WidthPerCharacter) + WidthAround, tag.SizeDelta.Y);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (keyWords.Length > 0 && shownLanguage != GameText.Version)
        {
            Rename();
        }
        if (!hint)
        {
            return;
        }
        var focused = focus && focus!.Showing && focus.Focused == button;
        var show = button && (button!.IsHovered || focused) && button.IsInteractable();
        if (hint!.ActiveSelf != show)
        {
            hint.SetActive(show);
        }
        if (!show || !label)
        {
            return;
        }
        var pad = Input.LastDevice == InputDevice.Gamepad && padKey.Length > 0;
        label!.Value = pad ? padKey : key;
        if (back)
        {
            back!.Color = pad ? padColor : keyColor;
        }
    }
}
