using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

public sealed partial class ScreensContent
{
    private static readonly Vector2 RewardNoteSize = new(900, 130);

    /// <summary>
    /// One card at a time: every screen and panel on the canvas, in drawing order, so the topmost one up
    /// hides the ones under it. Built once the last of them (the design store, the card about a game) is.
    /// </summary>
    public static CardStack BuildCardStack(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var stack = canvas.GameObject.AddComponent<CardStack>();
        foreach (var child in canvas.Children)
        {
            if (child.GameObject.GetComponent<ScreenBaseModel>() is { } card)
            {
                stack.cards.Add(card);
            }
        }
        return stack;
    }

    /// <summary>
    /// The note that a video closed early earned nothing: a cream card near the top of the window,
    /// over every screen, taking no presses (whatever is under it stays usable), hidden until it is needed.
    /// </summary>
    private RewardMissedNote BuildRewardMissedNote(RectTransform canvas)
    {
        // High in the window, clear of the top bar and above the cards, whose close controls stay in view.
        var holder = Rect("RewardMissedNote", canvas, Top, new Vector2(0, -330), RewardNoteSize);
        var note = holder.GameObject.AddComponent<RewardMissedNote>();
        note.sounds = sounds;
        var body = Fill("Body", holder);
        note.group = body.GameObject.AddComponent<CanvasGroup>();
        note.group.Interactable = false;
        note.group.BlocksRaycasts = false;
        var card = Panel("Card", body, Centre, Vector2.Zero, RewardNoteSize);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var mark = Rect("Mark", card, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(76, 76));
        Shape(mark, Tuning.Coral, 38);
        Label(Fill("Text", mark), "!", Tuning.BodySize, Color.White, onColour: false);
        var words = RectTransform.Create("Text", card);
        words.SetAnchors(Vector2.Zero, Vector2.One);
        words.OffsetMin = new Vector2(126, 10);
        words.OffsetMax = new Vector2(-28, -10);
        var text = Label(words, RewardMissedNote.WordsKey, Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        text.BestFit = true;
        text.MinSize = 20;
        text.MaxSize = Tuning.SmallSize;
        note.words = text;
        note.body = body.GameObject;
        body.GameObject.SetActive(false);
        return note;
    }
}
