using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>The state names of the cross-promotion tile.</summary>
    internal const string CrossPromoShow = "Show";

    /// <inheritdoc cref="CrossPromoShow"/>
    internal const string CrossPromoHide = "Hide";

    /// <summary>
    /// The "more games" tile on the main screen, bottom right beside play: a square card with the other
    /// game's looping pictures and its caption, popping in when the scheduler shows it and shrinking away
    /// when it hides it. A tap goes to the view's store page, or, with none, opens the card about the game
    /// (in front of every screen and pop-up). The tile starts hidden.
    /// </summary>
    public AnimCrossPromoView BuildCrossPromoView(MainScreen main)
    {
        ArgumentNullException.ThrowIfNull(main);
        var screen = main.GameObject.GetComponent<RectTransform>()!;
        // Bottom right, on the floor beside play and the upgrade and above the banner strip, where no
        // decoration stands: drawn at CrossPromoScale of its 260 × 330 design to fit there.
        const float scale = Tuning.CrossPromoScale;
        var size = new Vector2(260, 330) * scale;
        var corner = new Vector2(-Tuning.ScreenMargin - (size.X / 2), Tuning.BannerStrip + 15 + (size.Y / 2));
        var rect = Rect("CrossPromo", screen, new Vector2(1, 0), corner, size);
        var view = rect.GameObject.AddComponent<AnimCrossPromoView>();
        view.VideoType = CrossPromoVideoType.Square;

        // The card is a child so that the hide state can take it away while the view itself stays active.
        var card = Rect("Card", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 330));
        card.LocalScale = new Vector3(scale, scale, 1);
        var face = Panel("Face", card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 330));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face.GetComponent<Image>();
        button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        button.OnClick.AddPersistentListener(view, nameof(view.OnInteract), static v => v.OnInteract());
        // Built after the screens, so the click comes from the canvas's sound player.
        if (main.Transform.Root.GameObject.GetComponent<UISound>() is { } click)
        {
            button.OnClick.AddListener(click.PlayClick);
        }
        face.GameObject.AddComponent<PressSquash>().target = button;

        Label(Rect("Heading", face, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(240, 50)), "promo.more_games", Tuning.SmallSize * 0.7f, Tuning.Plum, onColour: false);
        var frame = Rect("Frame", face, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(204, 204));
        view.emptyImage = Shape(Fill("Empty", frame), Tuning.Blush.WithAlpha(0.35f), 30);
        view.rawImage = Picture(Fill("Clip", frame), null, Tuning.Cream);
        view.rawImage.CornerRadius = 30;
        view.rawImage.RaycastTarget = false;
        view.messageText = Label(Rect("Message", face, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(252, 70)), string.Empty, Tuning.SmallSize * 0.5f, Tuning.Plum, onColour: false);
        view.messageText.RaycastTarget = false;
        view.captionKey = Tuning.CrossPromoCaption;

        var animator = rect.GameObject.AddComponent<Animator>();
        rect.GameObject.AddComponent<CanvasGroup>();
        var i = Tuning.IntroSeconds;
        var o = Tuning.OutroSeconds;
        animator.AddState(new AnimationClip(CrossPromoShow, i)
            .Add(AnimationTracks.Active("Card", (0f, true)))
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 0.6f), new Keyframe<float>(i * 0.65f, 1.06f, Interpolation.Smooth), new Keyframe<float>(i, 1f, Interpolation.Smooth)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 0f), (i * 0.5f, 1f))));
        animator.AddState(new AnimationClip(CrossPromoHide, o)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 1f), (o, 0.6f)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 1f), (o, 0f)))
            .Add(AnimationTracks.Active("Card", (0f, true), (o, false))));
        view.animator = animator;
        view.showClip = CrossPromoShow;
        view.hideClip = CrossPromoHide;
        view.aboutCard = BuildCrossPromoAboutCard(main.Transform.Root);
        return view;
    }

    /// <summary>
    /// The card about an advertised game, a pop-up like the others: a veil, a cream card with the game's name,
    /// its loop in a rounded frame, its caption and a few lines, a cross and a CLOSE button (Escape and Enter
    /// press them), fitted to the window. Built last under the canvas, so it draws in front of everything.
    /// </summary>
    internal CrossPromoAboutCard BuildCrossPromoAboutCard(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var rect = Fill("CrossPromoAbout", canvas);
        var card = rect.GameObject.AddComponent<CrossPromoAboutCard>();
        card.AnimationPlayer = ScreenStates(rect.GameObject);
        card.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        card.describe = Tuning.CrossPromoGame;
        Veil(rect);
        // Fitted to the window, clear of the banner: a landscape window's 1,080 units of height take it whole, drawn smaller.
        var size = new Vector2(860, 1180);
        // The fitted size leaves room for the cross, which stands out over the corner, and the safe margin.
        var holder = FittedCard("Fit", rect, size + new Vector2(120, 160), clearOfBanner: true);
        var panel = Panel("Card", holder, Centre, Vector2.Zero, size);
        Label(Rect("Heading", panel, Top, new Vector2(0, -80), new Vector2(600, 50)), "promo.more_games", Tuning.SmallSize * 0.8f, Tuning.Plum.WithAlpha(0.7f), onColour: false);
        card.title = Label(Rect("Title", panel, Top, new Vector2(0, -160), new Vector2(760, 110)), string.Empty, Tuning.TitleSize, Tuning.Plum, onColour: false);
        var frame = Rect("Frame", panel, Centre, new Vector2(0, 160), new Vector2(400, 400));
        Shape(frame, Tuning.Blush.WithAlpha(0.35f), 44);
        card.picture = Picture(Rect("Clip", frame, Centre, Vector2.Zero, new Vector2(360, 360)), null, Tuning.Cream);
        card.picture.CornerRadius = 36;
        card.caption = Label(Rect("Caption", panel, Centre, new Vector2(0, -110), new Vector2(780, 80)), string.Empty, Tuning.BodySize * 0.85f, Tuning.Plum, onColour: false);
        card.about = Label(Rect("About", panel, Centre, new Vector2(0, -260), new Vector2(760, 190)), string.Empty, Tuning.SmallSize, Tuning.Plum.WithAlpha(0.8f), onColour: false);
        card.about.Bold = false;
        card.about.LineSpacing = 1.15f;
        var close = Pill("CloseWide", panel, Bottom, new Vector2(0, 120), new Vector2(520, Tuning.ButtonHeight), Tuning.Lavender, "common.close", Tuning.NumberSize * 0.75f, card.Close);
        var cross = CloseButton(panel, card.Close);
        if (canvas.GameObject.GetComponent<UISound>() is { } click)
        {
            close.Button.OnClick.AddListener(click.PlayClick);
            cross.OnClick.AddListener(click.PlayClick);
        }
        if (canvas.GameObject.GetComponent<ScreenKeys>() is { } keys)
        {
            keys.popups.Insert(0, card);
            keys.mainButtons[card] = close.Button;
            keys.closeButtons[card] = cross;
            AddKeyHints(keys);
        }
        rect.GameObject.SetActive(false);
        return card;
    }
}
