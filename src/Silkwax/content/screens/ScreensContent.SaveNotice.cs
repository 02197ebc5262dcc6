using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    private static readonly Vector2 SaveNoticeSize = new(700, 112);

    /// <summary>
    /// The notice that progress can't be saved, on the main screen: a small cream card with a coral mark,
    /// hidden until a record's save fails. It sits where no button or panel of the screen is: above PLAY
    /// in portrait, under the salon's name in square-ish windows, on the floor right of the buttons'
    /// column in landscape.
    /// </summary>
    internal static SaveFailureNotice BuildSaveNotice(RectTransform screen)
    {
        var holder = Rect("SaveNotice", screen, Bottom, new Vector2(0, 600), SaveNoticeSize);
        // Under the salon's name in square-ish windows, left of where the open settings menu reaches in.
        Square(holder, Top, new Vector2(-195, -600), new Vector2(600, 96));
        // Landscape: on the floor right of the buttons' column, left of the MORE GAMES tile and above the
        // banner strip (between the balance and the keys there is too little room near 4:3).
        Landscape(holder, Vector2.Zero, new Vector2(Tuning.ScreenMargin + 640 + 16 + 260, Tuning.BannerStrip + 15 + 48), new Vector2(520, 96));
        var notice = holder.GameObject.AddComponent<SaveFailureNotice>();

        var body = Fill("Body", holder);
        var card = Panel("Card", body, Centre, Vector2.Zero, SaveNoticeSize);
        // The card and its shadows take the holder's size in every shape.
        foreach (var part in (string[])["CardShadow", "CardShadowNear", "Card"])
        {
            StretchIn((RectTransform)body.Find(part)!, SaveNoticeSize);
        }
        // A notice, not a control: presses go on to what is under it.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var mark = Rect("Mark", card, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(64, 64));
        Shape(mark, Tuning.Coral, 32);
        Label(Fill("Text", mark), "!", Tuning.BodySize * 0.85f, Color.White, onColour: false);
        var words = RectTransform.Create("Text", card);
        words.SetAnchors(Vector2.Zero, Vector2.One);
        words.OffsetMin = new Vector2(104, 8);
        words.OffsetMax = new Vector2(-24, -8);
        notice.txtProblem = Label(words, GameText.Get("save.heading"), Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        notice.txtProblem.BestFit = true;
        notice.txtProblem.MinSize = 18;
        notice.txtProblem.MaxSize = Tuning.SmallSize;
        notice.body = body.GameObject;
        body.GameObject.SetActive(false);
        return notice;
    }

    // A rectangle centred in a parent of parentSize turned into one stretched with the parent, keeping its margins.
    private static void StretchIn(RectTransform rect, Vector2 parentSize)
    {
        var grow = rect.SizeDelta - parentSize;
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = grow;
    }
}
