using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// One card at a time: of the screens and panels on the canvas (in drawing order), only the topmost one
/// that is up shows; every card under it is hidden (drawn at no opacity, taking no pointer) until the one
/// above goes. A full-screen advertisement hides them all, as it covers the window. So a pop-up never
/// shows another card's buttons through its veil. It uses a group of its own on each card, so the
/// screens' own show and hide fades and input switches stay theirs.
/// </summary>
public class CardStack : Component
{
    /// <summary>The cards in drawing order, back to front.</summary>
    public List<ScreenBaseModel> cards = [];

    [NonSerialized]
    private CanvasGroup[] covers = [];

    /// <summary>The card showing on top now, or null.</summary>
    public ScreenBaseModel? Top { get; private set; }

    /// <summary>Whether <paramref name="card"/> is hidden under another one now.</summary>
    public bool IsCovered(ScreenBaseModel card)
    {
        var i = cards.IndexOf(card);
        return i >= 0 && i < covers.Length && covers[i] && covers[i].Alpha == 0;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        covers = new CanvasGroup[cards.Count];
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i])
            {
                // Added after the card's own group, which stays the one its screen code finds.
                covers[i] = cards[i].GameObject.AddComponent<CanvasGroup>();
            }
        }
        Apply();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var adUp = Services.Ads is LocalAdNetwork { Showing: not null };
        var top = -1;
        for (var i = cards.Count - 1; i >= 0 && !adUp; i--)
        {
            if (cards[i] && cards[i].GameObject.ActiveInHierarchy)
            {
                top = i;
                break;
            }
        }
        Top = top >= 0 ? cards[top] : null;
        for (var i = 0; i < covers.Length; i++)
        {
            var cover = covers[i];
            if (!cover)
            {
                continue;
            }
            var shown = !adUp && (top < 0 || i >= top);
            cover.Alpha = shown ? 1 : 0;
            cover.BlocksRaycasts = shown;
            cover.Interactable = shown;
        }
    }
}
