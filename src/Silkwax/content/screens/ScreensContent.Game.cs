using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>The tutorial's demonstration states, one per task.</summary>
    public static readonly string[] TutorialStates = ["TutorialWax", "TutorialPull", "TutorialSpray"];

    private const string DemoName = "Demo";
    private const string DemoHand = DemoName + "/Hand";
    private const string DemoTouch = DemoName + "/Touch";

    /// <summary>
    /// Places <paramref name="rect"/> (of <paramref name="size"/> units before scaling) at the top-left
    /// corner inside the margin in <paramref name="shape"/> windows, drawn at <paramref name="scale"/>.
    /// </summary>
    private static void TopLeft(RectTransform rect, Vector2 size, WindowShape shape, float scale)
    {
        var half = size * scale / 2;
        InShape(rect, shape, new Vector2(0, 1), new Vector2(Tuning.ScreenMargin + half.X, -Tuning.ScreenMargin - half.Y), size, scale);
    }

    /// <summary>
    /// The game screen's hint slot in square-ish and landscape windows: the top band's right end, beside
    /// the level panel, above the played part and clear of the hand's demonstration. The tutorial's hint
    /// and the spray stage's hint share it (the spray hint waits while the tutorial's is up).
    /// </summary>
    internal static void TopRightSlot(RectTransform rect, Vector2 size, WindowShape shape, float scale)
    {
        var half = size * scale / 2;
        InShape(rect, shape, Vector2.One, new Vector2(-Tuning.ScreenMargin - half.X, -Tuning.ScreenMargin - half.Y), size, scale);
    }

    private GameScreen BuildGameScreen(RectTransform canvas)
    {
        var rect = Fill("GameScreen", canvas);
        var go = rect.GameObject;
        var screen = go.AddComponent<GameScreen>();
        screen.AnimationPlayer = ScreenStates(go);
        screen.InteractionGroup = go.GetComponent<CanvasGroup>();

        // Top: portrait, level and the progress bar.
        var top = Panel("TopPanel", rect, Top, new Vector2(0, -140), new Vector2(1000, 210));
        var portraitRing = Rect("PortraitRing", top, new Vector2(0, 0.5f), new Vector2(115, 0), new Vector2(170, 170));
        Shape(portraitRing, Tuning.Lavender, 85);
        screen.imgChar = Picture(Rect("Portrait", portraitRing, Centre, Vector2.Zero, new Vector2(150, 150)), ScreenPictures.PortraitVariant(null, "Happy"), Tuning.Peach);
        screen.txtLevel = Label(Rect("Level", top, Centre, new Vector2(90, 48), new Vector2(700, 80)), "LEVEL 1", Tuning.BodySize, Tuning.Plum, onColour: false);
        screen.progressBar = Bar("Progress", top, Centre, new Vector2(60, -40), new Vector2(560, 64), Tuning.Lavender.WithAlpha(0.35f), Tuning.Mint);
        screen.txtProgress = Label(Rect("Percent", top, new Vector2(1, 0.5f), new Vector2(-90, -40), new Vector2(170, 64)), "%0.00", Tuning.SmallSize, Tuning.Plum, onColour: false);
        // Square-ish and landscape windows: the level panel in the top-left corner, drawn smaller so the
        // top band also holds the hint beside it (see TopRightSlot).
        TopLeft(top, new Vector2(1000, 210), WindowShape.Square, Tuning.LevelPanelScale.X);
        TopLeft(top, new Vector2(1000, 210), WindowShape.Landscape, Tuning.LevelPanelScale.Y);

        // Right: the pain meter (group B keeps its own, shown only for that group).
        screen.paintMeter = BuildPainMeter(rect, "PainMeter");
        screen.paintMeter2 = BuildPainMeter(rect, "PainMeter2");
        // The other group's meter goes with its shadows.
        HidePanel((RectTransform)(ABTestController.CheckGroup(ABTestGroups.B, 0) ? screen.paintMeter : screen.paintMeter2).Transform);
        rect.GameObject.AddComponent<PainMeterController>();
        foreach (var meter in (PaintMeter?[])[screen.paintMeter, screen.paintMeter2])
        {
            // Off the top band and above skip: the right edge's middle, a little smaller.
            var meterRect = (RectTransform)meter!.Transform;
            foreach (var shape in (WindowShape[])[WindowShape.Square, WindowShape.Landscape])
            {
                InShape(meterRect, shape, new Vector2(1, 0), new Vector2(-100, 520), scale: Tuning.PainMeterWideScale);
            }
        }

        var faster = Label(Rect("BeFaster", rect, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(800, 120)), "game.faster", Tuning.TitleSize, Tuning.Coral, onColour: true);
        faster.GameObject.SetActive(false);
        screen.beFasterText = faster.GameObject;

        // Bottom right, clear of the advertisement banner strip: skip for an advertisement.
        var skip = Pill("Skip", rect, new Vector2(1, 0), new Vector2(-Tuning.ScreenMargin - 140, 190), new Vector2(280, 120), Tuning.Peach, null, 0, screen.SkipLevel);
        Picture(Rect("Icon", skip.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(64, 64)), ScreenPictures.Skip, Tuning.Plum.WithAlpha(0.3f));
        // The text starts clear of the icon (28 to 92), so a long word shrinks rather than touching it.
        Label(Rect("Text", skip.Face.RectTransform, Centre, new Vector2(28, 0), new Vector2(144, 90)), "game.skip", Tuning.SmallSize, Color.White, onColour: true);
        AdBadge(skip.Face.RectTransform, Vector2.One, new Vector2(-14, -4), 50);

        screen.tutorialScreen = BuildTutorial(rect);
        return screen;
    }

    /// <summary>Hides a panel built by <see cref="Panel"/> and its two shadows.</summary>
    private static void HidePanel(RectTransform panel)
    {
        panel.GameObject.SetActive(false);
        foreach (var suffix in (string[])["Shadow", "ShadowNear"])
        {
            panel.Parent?.Find(panel.Name + suffix)?.GameObject.SetActive(false);
        }
    }

    private static PaintMeter BuildPainMeter(RectTransform parent, string name)
    {
        var panel = Panel(name, parent, new Vector2(1, 0.58f), new Vector2(-95, 0), new Vector2(150, 620));
        var meter = panel.GameObject.AddComponent<PaintMeter>();
        var track = Rect("Track", panel, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(70, 440));
        Shape(track, Tuning.Lavender.WithAlpha(0.3f), 35);
        var fill = Rect("Fill", track, Centre, Vector2.Zero, new Vector2(52, 422));
        var bar = Shape(fill, Tuning.Coral, 26);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillAmount = 0;
        meter.imgMeter = bar;
        AddRatingMarker(meter, panel, track, name == "PainMeter");

        var faceRing = Rect("FaceRing", panel, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(128, 128));
        Shape(faceRing, Tuning.Cream, 64);
        var face = Picture(Rect("Face", faceRing, Centre, Vector2.Zero, new Vector2(120, 120)), ScreenPictures.PortraitVariant(null, "Happy"), Tuning.Peach);
        meter.characterAnimation = EmotionStates(face);
        AddEmotionBadge(panel, faceRing, meter.characterAnimation);

        var bubble = Rect("Emoji", panel, new Vector2(0, 1), new Vector2(-60, -40), new Vector2(120, 120));
        meter.emojies = ScreenPictures.Emojis;
        meter.imgEmoji = Picture(bubble, meter.emojies[0], Tuning.Sunflower);
        var pop = bubble.GameObject.AddComponent<Animator>();
        pop.AddState(new AnimationClip(ScreenAnimations.Intro, 1.2f)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 0f), new Keyframe<float>(0.18f, 1.2f, Interpolation.Smooth), new Keyframe<float>(0.3f, 1f, Interpolation.Smooth), (1.0f, 1f), (1.2f, 0f)))
            .Add(AnimationTracks.AnchoredPosition(string.Empty, (0f, new Vector2(-40, -60)), new Keyframe<Vector2>(0.3f, new Vector2(-60, -40), Interpolation.Smooth), (1.2f, new Vector2(-70, -10)))));
        meter.emojiAnimation = pop;
        bubble.GameObject.SetActive(false);
        return meter;
    }

    // The face's emotion by shape and word as well as by colour: a small shape at the face ring's corner
    // and a word on a tag across the ring's foot.
    private static void AddEmotionBadge(RectTransform panel, RectTransform faceRing, Animator face)
    {
        var badge = panel.GameObject.AddComponent<EmotionBadge>();
        badge.face = face;
        var holder = Rect("EmotionShape", faceRing, Vector2.One, new Vector2(-6, -6), new Vector2(50, 50));
        Shape(holder, Tuning.Cream, 25);
        var mark = Tuning.Plum;
        var circle = Rect("Happy", holder, Centre, Vector2.Zero, new Vector2(30, 30));
        Shape(circle, mark, 15);
        var diamond = Rect("Suprise", holder, Centre, Vector2.Zero, new Vector2(26, 26));
        diamond.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Shape(diamond, mark, 2);
        var square = Rect("InPain", holder, Centre, Vector2.Zero, new Vector2(30, 30));
        Shape(square, mark, 2);
        var cross = Rect("Angry", holder, Centre, Vector2.Zero, new Vector2(36, 36));
        for (var i = 0; i < 2; i++)
        {
            var arm = Rect("Arm" + i, cross, Centre, Vector2.Zero, new Vector2(38, 10));
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4 * (i == 0 ? 1 : -1));
            Shape(arm, mark, 4);
        }
        badge.shapes = [circle.GameObject, diamond.GameObject, square.GameObject, cross.GameObject];
        foreach (var shape in badge.shapes)
        {
            shape!.SetActive(false);
        }
        badge.holder = holder.GameObject;

        var tag = Rect("EmotionWord", panel, new Vector2(0.5f, 1), new Vector2(0, -138), new Vector2(146, 38));
        Shape(tag, Tuning.Plum.WithAlpha(0.9f), 19);
        var word = Label(Fill("Word", tag), GameText.Get(EmotionBadge.Words[0]), 26, Color.White, onColour: false);
        word.BestFit = true;
        word.MinSize = 14;
        word.MaxSize = 26;
        badge.tag = tag.GameObject;
        badge.word = word;
    }

    // Beside the pull-by-pull bar: a notch where the rating stands now on the same pain scale, faint ticks where
    // the star count changes, and three small stars (the first at the bottom) lit for the stars it earns.
    private static void AddRatingMarker(PaintMeter meter, RectTransform panel, RectTransform track, bool isV1)
    {
        var rating = panel.GameObject.AddComponent<RatingMarker>();
        rating.meter = meter;
        rating.isV1 = isV1;
        // The fill's span inside the track (422 of 440, centred).
        const float low = 9, high = 431;
        foreach (var star in (float[])[EndScreen.TwoStarsAbove, EndScreen.ThreeStarsAbove])
        {
            var at = RatingMarker.PlaceFor(star, isV1);
            Shape(Rect("Tick", track, new Vector2(0.5f, 0), new Vector2(0, low + ((high - low) * at)), new Vector2(52, 4)), Tuning.Plum.WithAlpha(0.28f), 2);
        }
        var notch = Rect("RatingNotch", track, new Vector2(0.5f, 0), new Vector2(0, low), new Vector2(98, 16));
        Shape(notch, Tuning.Plum, 8);
        Shape(Rect("Inner", notch, Centre, Vector2.Zero, new Vector2(84, 6)), Tuning.Cream, 3);
        rating.marker = notch;
        rating.lowY = low;
        rating.highY = high;
        rating.litStar = ScreenPictures.StarEarned;
        rating.dimStar = ScreenPictures.StarEmpty;
        rating.stars = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            var rect = Rect("RatingStar" + (i + 1), panel, new Vector2(0, 0), new Vector2(21, 200 + (i * 46)), new Vector2(38, 38));
            rating.stars[i] = Picture(rect, ScreenPictures.StarEmpty, Tuning.Sunflower);
        }
    }

    private static TutorialScreen BuildTutorial(RectTransform parent)
    {
        var rect = Fill("Tutorial", parent);
        var tutorial = rect.GameObject.AddComponent<TutorialScreen>();
        tutorial.descs = Texts(Tuning.TutorialTexts);
        GameText.Changed += () => tutorial.SetTexts(Texts(Tuning.TutorialTexts));
        tutorial.animNames = TutorialStates;

        // The hint's window: its own animator pops it, so the shapes place and scale its holder.
        var holder = Rect("WindowHolder", rect, Bottom, new Vector2(0, 380), new Vector2(900, 210));
        TopRightSlot(holder, new Vector2(900, 210), WindowShape.Square, Tuning.TutorialHintScale.X);
        TopRightSlot(holder, new Vector2(900, 210), WindowShape.Landscape, Tuning.TutorialHintScale.Y);
        var window = Panel("Window", holder, Centre, Vector2.Zero, new Vector2(900, 210));
        tutorial.txtDesc = Label(Rect("Text", window, Centre, Vector2.Zero, new Vector2(820, 180)), tutorial.descs[0], Tuning.BodySize, Tuning.Plum, onColour: false);
        var windowAnimator = window.GameObject.AddComponent<Animator>();
        windowAnimator.AddState(new AnimationClip(TutorialScreen.WindowIntro, 0.35f)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 0.8f), new Keyframe<float>(0.22f, 1.06f, Interpolation.Smooth), new Keyframe<float>(0.35f, 1f, Interpolation.Smooth))));
        tutorial.windowAnimator = windowAnimator;

        // The demonstration: a hand drawing the gesture over the body part, with a trail mark where it
        // touches, about the middle of the view. In portrait the body part is framed in the window's
        // middle; in the other shapes in the middle the game screen's panels leave free.
        // There the part is framed smaller than portrait's full-width view, so the gestures' paths are
        // drawn at TutorialDemoScale of their portrait length, the hand and its mark at their own size.
        var demo = Fill(DemoName, rect);
        var trail = Rect("Touch", demo, Centre, Vector2.Zero, new Vector2(90, 90));
        // Round at any size (the radius is held to half the shorter side).
        Shape(trail, Color.White.WithAlpha(0.6f), 10000);
        var hand = Rect("Hand", demo, Centre, Vector2.Zero, new Vector2(200, 200));
        hand.Pivot = ScreenPictures.HandTip;
        Picture(hand, ScreenPictures.Hand, Tuning.Cream);
        const float k = Tuning.TutorialDemoScale;
        var bands = Tuning.GameViewFree;
        var free = RectPlacement.Span(Vector2.Zero, Vector2.One, new Vector2(bands.X, bands.W), new Vector2(-bands.Y, -bands.Z)) with { Scale = k };
        foreach (var shape in (WindowShape[])[WindowShape.Square, WindowShape.Landscape])
        {
            PerShape(demo).Set(shape, free);
            InShape(trail, shape, Centre, Vector2.Zero, new Vector2(90, 90) / k);
            PerShape(hand).Set(shape, RectPlacement.Of(hand) with { SizeDelta = new Vector2(200, 200) / k });
        }
        var animator = rect.GameObject.AddComponent<Animator>();
        AddPullGuide(tutorial, demo, hand, trail);
        animator.AddState(WaxDemonstration());
        animator.AddState(PullDemonstration());
        animator.AddState(SprayDemonstration());
        tutorial.animator = animator;
        return tutorial;
    }

    // The pull's direction: an arrow along the strip just laid (drawn under the hand), the hand swiping along it.
    private static void AddPullGuide(TutorialScreen tutorial, RectTransform demo, RectTransform hand, RectTransform touch)
    {
        var guide = tutorial.GameObject.AddComponent<PullGuide>();
        guide.tutorial = tutorial;
        guide.pullState = TutorialStates[1];
        guide.demo = demo;
        guide.hand = hand;
        guide.touch = touch;
        var arrow = Rect("PullArrow", demo, Centre, Vector2.Zero, new Vector2(10, 10));
        // Under the touch mark and the hand.
        arrow.SetSiblingIndex(0);
        var images = new List<Image?>();
        RectTransform Bar(string name, Transform parent, Vector2 position, Vector2 size, Vector2 pivot, float angle, Color color)
        {
            var bar = Rect(name, parent, Centre, position, size);
            bar.Pivot = pivot;
            bar.LocalEulerAngles = new Vector3(0, 0, angle);
            images.Add(Shape(bar, color, size.Y / 2));
            return bar;
        }
        RectTransform? shaft = null;
        RectTransform? head = null;
        // A plum shadow first, then the cream arrow over it.
        foreach (var (suffix, offset, color) in (ValueTuple<string, Vector2, Color>[])[("Shadow", new Vector2(5, -5), Tuning.Plum.WithAlpha(0.35f)), (string.Empty, Vector2.Zero, Tuning.Cream.WithAlpha(0.95f))])
        {
            var layer = Rect("Arrow" + suffix, arrow, Centre, offset, new Vector2(10, 10));
            shaft = Bar("Shaft", layer, Vector2.Zero, new Vector2(300, 22), new Vector2(0, 0.5f), 0, color);
            head = Rect("Head", layer, Centre, new Vector2(300, 0), new Vector2(10, 10));
            Bar("Upper", head, new Vector2(4, 0), new Vector2(76, 22), new Vector2(1, 0.5f), -38, color);
            Bar("Lower", head, new Vector2(4, 0), new Vector2(76, 22), new Vector2(1, 0.5f), 38, color);
            if (suffix.Length > 0)
            {
                // The guide keeps the shadow as long as the arrow.
                guide.shadowShaft = shaft;
                guide.shadowHead = head;
            }
        }
        guide.arrow = arrow;
        guide.shaft = shaft;
        guide.head = head;
        guide.arrowImages = [.. images];
        arrow.GameObject.SetActive(false);
    }

    // Laying wax: press, then a slow sweep back and forth across the skin, then lift.
    private static AnimationClip WaxDemonstration()
    {
        Vector2 a = new(-260, 120), b = new(260, 40), c = new(-200, -60), d = new(240, -140);
        return new AnimationClip(TutorialStates[0], 3.2f, looping: true)
            .Add(AnimationTracks.AnchoredPosition(DemoHand, (0f, a), (0.3f, a), new Keyframe<Vector2>(1.1f, b, Interpolation.Smooth), new Keyframe<Vector2>(1.9f, c, Interpolation.Smooth), new Keyframe<Vector2>(2.7f, d, Interpolation.Smooth), (3.2f, d)))
            .Add(AnimationTracks.AnchoredPosition(DemoTouch, (0f, a), (0.3f, a), new Keyframe<Vector2>(1.1f, b, Interpolation.Smooth), new Keyframe<Vector2>(1.9f, c, Interpolation.Smooth), new Keyframe<Vector2>(2.7f, d, Interpolation.Smooth), (3.2f, d)))
            .Add(AnimationTracks.UniformScale(DemoHand, (0f, 1.1f), (0.3f, 0.92f), (2.7f, 0.92f), (3.0f, 1.1f), (3.2f, 1.1f)))
            .Add(AnimationTracks.GraphicAlpha(DemoTouch, (0f, 0f), (0.3f, 0.7f), (2.7f, 0.7f), (2.9f, 0f), (3.2f, 0f)))
            .Add(AnimationTracks.GraphicAlpha(DemoHand, (0f, 0f), (0.2f, 1f), (2.9f, 1f), (3.2f, 0f)));
    }

    // Pulling: press at the strip's end, then a quick swipe up and away.
    private static AnimationClip PullDemonstration()
    {
        Vector2 start = new(-120, -180), end = new(160, 420);
        return new AnimationClip(TutorialStates[1], 1.8f, looping: true)
            .Add(AnimationTracks.AnchoredPosition(DemoHand, (0f, start), (0.6f, start), new Keyframe<Vector2>(0.95f, end, Interpolation.Smooth), (1.8f, end)))
            .Add(AnimationTracks.AnchoredPosition(DemoTouch, (0f, start), (0.6f, start), new Keyframe<Vector2>(0.95f, end, Interpolation.Smooth), (1.8f, end)))
            .Add(AnimationTracks.UniformScale(DemoHand, (0f, 1.1f), (0.4f, 0.92f), (0.95f, 0.92f), (1.2f, 1.1f), (1.8f, 1.1f)))
            .Add(AnimationTracks.GraphicAlpha(DemoTouch, (0f, 0f), (0.4f, 0.7f), (0.95f, 0.7f), (1.1f, 0f), (1.8f, 0f)))
            .Add(AnimationTracks.GraphicAlpha(DemoHand, (0f, 0f), (0.25f, 1f), (1.2f, 1f), (1.5f, 0f), (1.8f, 0f)));
    }

    // Spraying: press and hold in the middle; the touch mark swells while held.
    private static AnimationClip SprayDemonstration()
    {
        Vector2 at = new(0, 40);
        return new AnimationClip(TutorialStates[2], 2.2f, looping: true)
            .Add(AnimationTracks.AnchoredPosition(DemoHand, (0f, at + new Vector2(60, -60)), new Keyframe<Vector2>(0.4f, at, Interpolation.Smooth), (2.2f, at)))
            .Add(AnimationTracks.AnchoredPosition(DemoTouch, (0f, at), (2.2f, at)))
            .Add(AnimationTracks.UniformScale(DemoHand, (0f, 1.1f), (0.4f, 0.92f), (1.8f, 0.92f), (2.1f, 1.1f), (2.2f, 1.1f)))
            .Add(AnimationTracks.UniformScale(DemoTouch, (0f, 0.6f), (0.4f, 0.6f), new Keyframe<float>(1.8f, 2.6f, Interpolation.Smooth), (2.2f, 2.6f)))
            .Add(AnimationTracks.GraphicAlpha(DemoTouch, (0f, 0f), (0.4f, 0.7f), (1.8f, 0.2f), (2.0f, 0f), (2.2f, 0f)))
            .Add(AnimationTracks.GraphicAlpha(DemoHand, (0f, 0f), (0.2f, 1f), (1.9f, 1f), (2.2f, 0f)));
    }
}
