using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class ScreensContent
{
    /// <summary>The state names of the cross-promotion tile.</summary>
    internal const string CrossPromoShow = "Show";

    /// <inheritdoc cref="CrossPromoShow"/>
    internal const string CrossPromoHide = "Hide";

    /// <summary>
    /// The "more games" tile on the main screen, left under the free coins and the shop: a square card with the other
    /// game's looping pictures and its caption, popping in when the scheduler shows it and shrinking away
    /// when it hides it. A tap goes to the view's store page. The tile starts hidden.
    /// </summary>
    public static AnimCrossPromoView BuildCrossPromoView(MainScreen main)
    {
        ArgumentNullException.ThrowIfNull(main);
        var screen = main.GameObject.GetComponent<RectTransform>()!;
        var rect = Rect("CrossPromo", screen, new Vector2(0, 1), new Vector2(160, -720), new Vector2(260, 330));
        var view = rect.GameObject.AddComponent<AnimCrossPromoView>();
        view.VideoType = CrossPromoVideoType.Square;

        // The card is a child so that the hide state can take it away while the view itself stays active.
        var card = Fill("Card", rect);
        var face = Panel("Face", card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 330));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face.GetComponent<Image>();
        button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        button.OnClick.AddPersistentListener(view, nameof(view.OnInteract));
        // Built after the screens, so the click comes from the canvas's sound player.
        if (main.Transform.Root.GameObject.GetComponent<UISound>() is { } click)
        {
            button.OnClick.AddListener(click.PlayClick);
        }
        face.GameObject.AddComponent<PressSquash>().target = button;

        Label(Rect("Heading", face, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(240, 50)), "MORE GAMES", Tuning.SmallSize * 0.7f, Tuning.Plum, onColour: false);
        var frame = Rect("Frame", face, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(204, 204));
        view.emptyImage = Shape(Fill("Empty", frame), Tuning.Blush.WithAlpha(0.35f), 30);
        view.rawImage = Picture(Fill("Clip", frame), null, Tuning.Cream);
        view.rawImage.CornerRadius = 30;
        view.rawImage.RaycastTarget = false;
        view.messageText = Label(Rect("Message", face, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(240, 70)), string.Empty, Tuning.SmallSize * 0.5f, Tuning.Plum, onColour: false);
        view.messageText.RaycastTarget = false;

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
        return view;
    }
}
