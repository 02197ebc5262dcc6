using Silkwax.Engine;
using UIText = Silkwax.Engine.Text;

namespace Silkwax;

/// <summary>
/// Keeps a text element showing one key's text in the player's language: written when it is enabled
/// after a change of language and whenever the language changes while it is enabled.
/// </summary>
public class LocalizedText : Component
{
    /// <summary>The text element written to.</summary>
    public UIText? text;

    /// <summary>The key of the text shown.</summary>
    public string key = string.Empty;

    private int shownVersion = -1;

    /// <summary>Writes the key's text in the language in use.</summary>
    public void Refresh()
    {
        shownVersion = GameText.Version;
        if (text && key.Length > 0)
        {
            text!.Value = GameText.Get(key);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameText.Changed += Refresh;
        if (shownVersion != GameText.Version)
        {
            Refresh();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => GameText.Changed -= Refresh;
}
