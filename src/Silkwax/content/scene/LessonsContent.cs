using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;
using Varnik.UI;

namespace Silkwax;

/// <summary>
/// The lesson sequencer's materials as an editor lays them out over a canvas — the input blocker, the
/// click area, the message pop-up with its button and the pointing hand, drawn in that order (the hand in front) —
/// the game's idle <see cref="TutorialHandler"/>, and a demonstration round of lessons.
/// </summary>
public static class LessonsContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A sequencer over <paramref name="canvas"/>, initialised and hidden.</summary>
    public static Tutorial BuildTutorial(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = ScreensContent.Fill("LessonTutorial", canvas);
        var tutorial = root.GameObject.AddComponent<Tutorial>();

        var blocker = ScreensContent.Fill("Blocker", root);
        tutorial.BackgroundImg = ScreensContent.Shape(blocker, Tuning.Backdrop, 0, takesPointer: true);
        var blockerButton = blocker.GameObject.AddComponent<Button>();
        blockerButton.Transition = SelectionTransition.None;
        blockerButton.OnClick.AddListener(tutorial.OnClick);

        tutorial.ClickSpace = BuildArea(root);
        BuildPopup(root, tutorial);
        tutorial.Pointer = BuildPointer(root);

        tutorial.Initialize(null);
        root.GameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>The game's handler: its sequencer built and idle over <paramref name="canvas"/>, pointing at the main screen's buttons.</summary>
    public static TutorialHandler BuildHandler(RectTransform canvas)
    {
        var tutorial = BuildTutorial(canvas);
        var handler = new GameObject("TutorialHandler").AddComponent<TutorialHandler>();
        handler.tutorial = tutorial;
        handler.popup = tutorial.PopupWindow!.GetComponent<PopupWindow>();
        handler.storeButton = canvas.Find("MainScreen/Upgrade/Face")?.GetComponent<Button>();
        handler.levelButton = canvas.Find("MainScreen/Play/Face")?.GetComponent<Button>();
        tutorial.Initialize(() => handler.OnTutorDone?.Invoke());
        return handler;
    }

    /// <summary>A demonstration's sequencer and how to start its round again from the first lesson.</summary>
    public sealed record LessonDemonstration(Tutorial Tutorial, Action Restart);

    /// <summary>
    /// A sequencer over <paramref name="canvas"/> running a round of demonstration lessons — a message,
    /// the hand pointing at the click area behind the blocker, two coins to press, a closing message —
    /// and, when <paramref name="loop"/>, the round again after a pause.
    /// </summary>
    public static LessonDemonstration Demonstration(RectTransform canvas, bool loop = true)
    {
        var tutorial = BuildTutorial(canvas);
        var coin = ScreensContent.Picture(ScreensContent.Fill("CoinSignal", tutorial.Transform), ScreenPictures.Coin, Tuning.Sunflower).GameObject;
        coin.SetActive(false);
        // Each round counts, so a pause left over from an earlier round does not start a second one.
        var round = 0;
        void Round()
        {
            if (!tutorial)
            {
                return;
            }
            var current = ++round;
            // A round cut short takes its spots and listeners away with it.
            foreach (var shown in tutorial.Lessons)
            {
                if (shown.m_isActive)
                {
                    shown.Pass();
                }
            }
            tutorial.Initialize(loop ? () => tutorial.World.Delay(Tuning.LessonDemoPause, () =>
            {
                if (current == round)
                {
                    Round();
                }
            }) : null);
            foreach (var lesson in DemonstrationLessons(tutorial, (RectTransform)tutorial.Transform, coin))
            {
                tutorial.AddLesson(lesson);
            }
            tutorial.StartTutorial(0);
        }
        Round();
        return new LessonDemonstration(tutorial, Round);
    }

    /// <summary>The demonstration's four lessons, shown through <paramref name="tutorial"/>'s pop-up window.</summary>
    public static Lesson[] DemonstrationLessons(Tutorial tutorial, RectTransform spots, GameObject coin)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        var texts = Tuning.LessonDemoTexts;
        var middle = Popup(tutorial, Tuning.LessonPopupMiddle, block: true);
        var top = Popup(tutorial, Tuning.LessonPopupTop, block: true);
        var area = top;
        area.ShowPointer = true;
        area.SpaceOffset = Tuning.LessonDemoArea.Area;
        area.PointerOffset = Tuning.LessonDemoArea.Hand;
        area.PointerRotation = Tuning.LessonDemoArea.Turn;
        return
        [
            new MessageLesson(texts[0], middle),
            new AreaLesson(texts[1], area, "TAP"),
            new TaskLesson(texts[2], top, spots, coin, Tuning.LessonDemoCoins),
            new MessageLesson(texts[3], middle),
        ];
    }

    /// <summary>A lesson's presentation with its pop-up at <paramref name="insets"/>, shown and hidden by the pop-up window's states.</summary>
    private static LessonProperties Popup(Tutorial tutorial, (Vector2 Min, Vector2 Max) insets, bool block)
    {
        var window = tutorial.PopupWindow ? tutorial.PopupWindow!.GetComponent<PopupWindow>() : null;
        return new LessonProperties
        {
            ShowPopup = true,
            BlockOtherInteraction = block,
            PopupOffsetMin = insets.Min,
            PopupOffsetMax = insets.Max,
            PopupActivateFunction = window != null ? window.Show : null,
            PopupDeactivateFunction = window != null ? window.Hide : null,
        };
    }

    // A glowing disc with a caption that lessons place and listen to.
    private static InteractionArea2D BuildArea(RectTransform root)
    {
        var size = Tuning.LessonAreaSize;
        var rect = ScreensContent.Rect("ClickSpace", root, Centre, Vector2.Zero, new Vector2(size, size));
        var area = rect.GameObject.AddComponent<InteractionArea2D>();
        area.rect = rect;
        var glow = ScreensContent.Fill("Glow", rect);
        glow.OffsetMin = new Vector2(-36, -36);
        glow.OffsetMax = new Vector2(36, 36);
        ScreensContent.Shape(glow, Tuning.Cream.WithAlpha(0.45f), size);
        area.image = ScreensContent.Shape(rect, Tuning.Sunflower, size, takesPointer: true);
        area.button = rect.GameObject.AddComponent<Button>();
        area.button.TargetGraphic = area.image;
        area.button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        area.text = ScreensContent.Label(ScreensContent.Fill("AreaText", rect), "", Tuning.NumberSize, Color.White, onColour: true);
        var pulse = rect.GameObject.AddComponent<Animator>();
        var half = Tuning.LessonTapSeconds / 2;
        pulse.AddState(new AnimationClip("Pulse", Tuning.LessonTapSeconds, looping: true)
            .Add(AnimationTracks.UniformScale("Glow", new Keyframe<float>(0, 0.9f, Interpolation.Smooth), new Keyframe<float>(half, 1.1f, Interpolation.Smooth), (Tuning.LessonTapSeconds, 0.9f))));
        pulse.Play("Pulse");
        return area;
    }

    // The message window: a cream card filling the node (which each lesson places), its text, and under
    // it the button that goes on, hidden unless a lesson asks for it.
    private static void BuildPopup(RectTransform root, Tutorial tutorial)
    {
        var node = ScreensContent.Fill("Popup", root);
        tutorial.PopupWindow = node;
        var window = node.GameObject.AddComponent<PopupWindow>();
        window.theAnimation = node.GameObject.AddComponent<Animator>();
        ScreenAnimations.AddShowHide(window.theAnimation, window.showClipName, window.hideClipName, Tuning.IntroSeconds);

        var shadow = ScreensContent.Fill("Shadow", node);
        shadow.OffsetMin = Tuning.ShadowOffset;
        shadow.OffsetMax = Tuning.ShadowOffset;
        ScreensContent.Shape(shadow, Tuning.ShadowColor, Tuning.PanelRadius);
        var card = ScreensContent.Fill("Card", node);
        ScreensContent.Shape(card, Tuning.Cream.WithAlpha(Tuning.PanelAlpha), Tuning.PanelRadius, takesPointer: true);

        var textRect = ScreensContent.Fill("Message", card);
        textRect.OffsetMin = new Vector2(56, 56);
        textRect.OffsetMax = new Vector2(-56, -56);
        var text = ScreensContent.Label(textRect, "", Tuning.BodySize, Tuning.Plum, onColour: false);
        text.BestFit = true;
        text.MinSize = Tuning.SmallSize;
        text.MaxSize = Tuning.BodySize;
        tutorial.MessageText = text;
        var special = node.GameObject.AddComponent<SpecialText>();
        special.text = text;
        window.txtMessage = special;

        tutorial.SubmitBtn = BuildSubmit(card, tutorial);
        tutorial.SubmitBtn.GameObject.SetActive(false);
        node.GameObject.SetActive(false);
    }

    // The pop-up's pill button, its control on the holder so hiding the holder hides all of it.
    private static Button BuildSubmit(RectTransform card, Tutorial tutorial)
    {
        var size = new Vector2(380, 130);
        var holder = ScreensContent.Rect("Submit", card, new Vector2(0.5f, 0), new Vector2(0, -Tuning.LessonButtonGap), size);
        holder.Pivot = new Vector2(0.5f, 1);
        ScreensContent.Shape(holder, Color.Clear, size.Y / 2, takesPointer: true);
        var edge = ScreensContent.Rect("Edge", holder, Centre, new Vector2(0, -Tuning.ButtonEdge), size);
        ScreensContent.Shape(edge, ButtonModel.EdgeOf(Tuning.Lavender), size.Y / 2);
        var face = ScreensContent.Shape(ScreensContent.Fill("Face", holder), Tuning.Lavender, size.Y / 2);
        ScreensContent.Label(ScreensContent.Fill("SubmitText", face.RectTransform), "GOT IT", Tuning.BodySize, Color.White, onColour: true);
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        button.OnClick.AddListener(tutorial.OnClick);
        holder.GameObject.AddComponent<PressSquash>().target = button;
        return button;
    }

    // The pointing hand, its fingertip at the node's pivot so a lesson places the tip; it taps in a loop.
    private static RectTransform BuildPointer(RectTransform root)
    {
        var size = new Vector2(Tuning.LessonHandSize, Tuning.LessonHandSize);
        var pointer = ScreensContent.Rect("Pointer", root, Centre, Vector2.Zero, size);
        pointer.Pivot = ScreenPictures.HandTip;
        var hand = ScreensContent.Fill("Hand", pointer);
        hand.Pivot = ScreenPictures.HandTip;
        ScreensContent.Picture(hand, ScreenPictures.Hand, Tuning.Cream);
        var tap = pointer.GameObject.AddComponent<Animator>();
        var t = Tuning.LessonTapSeconds;
        tap.AddState(new AnimationClip("Tap", t, looping: true)
            .Add(AnimationTracks.AnchoredPosition("Hand", (0f, new Vector2(24, -24)), new Keyframe<Vector2>(t * 0.4f, Vector2.Zero, Interpolation.Smooth), (t * 0.6f, Vector2.Zero), new Keyframe<Vector2>(t, new Vector2(24, -24), Interpolation.Smooth)))
            .Add(AnimationTracks.UniformScale("Hand", (0f, 1.08f), (t * 0.4f, 0.92f), (t * 0.6f, 0.92f), (t, 1.08f))));
        tap.Play("Tap");
        pointer.GameObject.SetActive(false);
        return pointer;
    }
}
