using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// What a tap on a cross-promotion view opens when the view has no store page (or the desktop cannot open
/// it): a card inside the game with the advertised game's name, its looping pictures, its caption and a few
/// lines about it, closed by its cross, its button or Escape. Nothing leaves the game.
/// </summary>
public class CrossPromoAboutCard : ScreenBaseModel
{
    /// <summary>The advertised game's name.</summary>
    public Text? title;

    /// <summary>The view's caption.</summary>
    public Text? caption;

    /// <summary>A few lines about the game.</summary>
    public Text? about;

    /// <summary>Where the view's clip plays on the card.</summary>
    public Image? picture;

    /// <summary>The name and the lines about a game, by its key; without it the key is the name.</summary>
    public Func<string, (string Title, string About)>? describe;

    private Texture2D? shownFrame;

    /// <summary>The view whose game the card tells about, while it is open.</summary>
    public CrossPromoView? From { get; private set; }

    /// <summary>Fills the card from <paramref name="view"/> (its game key, caption and clip) and shows it.</summary>
    public void ShowFor(CrossPromoView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        From = view;
        var (name, lines) = describe?.Invoke(view.appKey) ?? (view.appKey, string.Empty);
        SetText(title, name);
        // The tile breaks a long caption in two; the card's wide line takes it whole.
        SetText(caption, view.messageText ? view.messageText!.Value.Replace('\n', ' ') : string.Empty);
        SetText(about, lines);
        shownFrame = null;
        ShowFrame();
        Show(null);
    }

    /// <summary>The card's cross and button.</summary>
    public void Close() => Hide(null);

    /// <inheritdoc/>
    protected override void Update() => ShowFrame();

    private static void SetText(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }

    // The view's own clip, so the card shows the very loop the player tapped; a new sprite only on a new picture.
    private void ShowFrame()
    {
        if (picture && From?.Clip?.Frame is { } frame && !ReferenceEquals(frame, shownFrame))
        {
            shownFrame = frame;
            picture!.Sprite = Sprite.Create(frame);
            picture.Color = Color.White;
        }
    }
}
