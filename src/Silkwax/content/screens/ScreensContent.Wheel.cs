using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    private const float WheelRadius = 400;

    // The new-spray panel's title and card beside the can in landscape windows, and above and below it in square-ish ones.
    private const float PrizeSideScale = 0.65f;
    private const float PrizeSquareScale = 0.55f;

    // Balance (120), title (140), the wheel with its rim (860) and SPIN (170), with the gaps between.
    private const float WheelColumnHeight = 1440;

    /// <summary>
    /// The wheel spin: the balance, the wheel of eight slices under a pointer at the top, and the spin
    /// control. "Turn" spins an outer ring five turns to rest, easing out; at its start the disc inside
    /// is set to the drawn slot's landing angle, so the wheel stops with that slice under the pointer.
    /// </summary>
    private WheelSpinWindow BuildWheelSpinWindow(RectTransform canvas, ScreenKeys keys)
    {
        var window = Shell<WheelSpinWindow>("WheelSpinWindow", canvas);
        var rect = (RectTransform)window.Transform;
        Veil(rect);
        // The balance, the title, the wheel and SPIN in one column fitted to the window, clear of the banner.
        var fit = FittedCard("Fit", rect, new Vector2(1000, WheelColumnHeight), clearOfBanner: true);
        window.txtCoin = CoinPill(fit, Top, new Vector2(0, -60), out _);
        Label(Rect("Title", fit, Top, new Vector2(0, -215), new Vector2(900, 140)), "wheel.title", Tuning.TitleSize, Tuning.Sunflower, onColour: true);

        var wheel = Rect("Wheel", fit, Top, new Vector2(0, -730), new Vector2(WheelRadius * 2, WheelRadius * 2));
        Shape(Rect("Rim", wheel, Centre, new Vector2(0, -10), new Vector2((WheelRadius * 2) + 60, (WheelRadius * 2) + 60)), Tuning.ShadowColor.WithAlpha(0.3f), 10000);
        Shape(Rect("RimFace", wheel, Centre, Vector2.Zero, new Vector2((WheelRadius * 2) + 50, (WheelRadius * 2) + 50)), Tuning.Plum, 10000);
        var turner = Fill("Turner", wheel);
        var disc = Fill("Disc", turner);
        var spin = wheel.GameObject.AddComponent<WheelSpin>();
        spin.window = window;
        spin.wheelSpinItemsParent = disc;
        spin.coinIcon = ScreenPictures.Coin;
        spin.sliceColors = [.. Tuning.WheelSliceColors];
        spin.itemSample = SlotSample(disc);
        Shape(Rect("Hub", wheel, Centre, Vector2.Zero, new Vector2(150, 150)), Tuning.Cream, 10000);
        Picture(Rect("HubCoin", wheel, Centre, Vector2.Zero, new Vector2(100, 100)), ScreenPictures.Coin, Tuning.Sunflower);
        var pointer = Rect("Pointer", wheel, Top, new Vector2(0, 0), new Vector2(90, 90));
        pointer.LocalEulerAngles = new Vector3(0, 0, 45);
        Shape(pointer, Tuning.Coral, 14);

        var fx = Confetti(fit, new Vector2(0, (WheelColumnHeight / 2) - 730));
        fx.SetActive(false);
        spin.wheelSpinFx = fx;

        var animator = wheel.GameObject.AddComponent<Animator>();
        var turn = Tuning.WheelTurnSeconds;
        animator.AddState(new AnimationClip("Turn", turn + 0.3f)
            .Add(AnimationTracks.Rotation("Turner", (0f, new Vector3(0, 0, -360 * Tuning.WheelTurns)), new Keyframe<Vector3>(turn, Vector3.Zero, Interpolation.Smooth)))
            .AddEvent(0.02f, nameof(WheelSpin.SelectItem))
            .AddEvent(turn + 0.3f, nameof(WheelSpin.Reward)));
        spin.animator = animator;
        window.wheelSpin = spin;
        var ticks = wheel.GameObject.AddComponent<WheelTicks>();
        ticks.turner = turner;
        ticks.wheel = spin;
        ticks.sounds = sounds;
        ticks.slices = WheelSpin.SlotColors.Length;

        var spinButton = Pill("Spin", fit, Bottom, new Vector2(0, 95), new Vector2(560, 170), Tuning.Mint, "wheel.spin", Tuning.NumberSize, () =>
        {
            // One spin: the control goes and the window ignores input until the prize is handed out.
            window.btnSpin?.SetActive(false);
            window.SetDeactiveCanvasGroup();
            spin.SpinWheel();
        });
        window.btnSpin = spinButton.Holder.GameObject;
        keys.mainButtons[window] = spinButton.Button;
        return window;
    }

    /// <summary>The slot template: a slice filled counter-clockwise from the top, its content along the slice's middle.</summary>
    private static WheelSpinItemModel SlotSample(RectTransform disc)
    {
        var slot = Fill("SlotSample", disc);
        var item = slot.GameObject.AddComponent<WheelSpinItemModel>();
        var slice = Shape(Fill("Slice", slot), Color.White, 10000);
        slice.Type = ImageType.Filled;
        slice.FillMethod = FillMethod.Radial360;
        slice.FillOrigin = 2;
        slice.FillClockwise = false;
        item.wheelSpinItemBG = slice;
        var content = Fill("Content", slot);
        item.itemsParent = content;

        var design = Rect("Design", content, Centre, new Vector2(0, WheelRadius * 0.62f), new Vector2(200, 260));
        item.textureIcon = Picture(Rect("Icon", design, Centre, new Vector2(0, -10), new Vector2(120, 120)), null, Tuning.Cream);
        item.txtTexTitle = Label(Rect("Title", design, Centre, new Vector2(0, 90), new Vector2(200, 50)), "SKINS", Tuning.SmallSize * 0.8f, Color.White, onColour: true);
        item.textureView = design.GameObject;

        var coins = Rect("Coins", content, Centre, new Vector2(0, WheelRadius * 0.62f), new Vector2(200, 260));
        item.wheelIcon = Picture(Rect("Icon", coins, Centre, new Vector2(0, -10), new Vector2(100, 100)), ScreenPictures.Coin, Tuning.Sunflower);
        item.txtTitle = Label(Rect("Title", coins, Centre, new Vector2(0, 90), new Vector2(200, 50)), "COINS", Tuning.SmallSize * 0.8f, Color.White, onColour: true);
        item.txtValue = Label(Rect("Value", coins, Centre, new Vector2(0, -90), new Vector2(200, 60)), "0", Tuning.SmallSize, Color.White, onColour: true);
        item.coinView = coins.GameObject;
        return item;
    }

    /// <summary>
    /// The design prize: the new design's can turning in the middle of the view (a real can in front of
    /// the camera, with sparkles round it), the title above, and collect (an advertisement) or decline
    /// on a card below. The middle is left clear so nothing veils the can.
    /// </summary>
    private SprayEarnScreen BuildSprayEarnScreen(RectTransform canvas, ScreenKeys keys)
    {
        var screen = Shell<SprayEarnScreen>("SprayEarnScreen", canvas);
        var rect = (RectTransform)screen.Transform;
        // Takes the pointer, so nothing behind is pressed; clear, so the can is seen as it is.
        Shape(Fill("Catcher", rect), Color.Clear, 0, takesPointer: true);
        // Portrait: the title above the can and the card below it. Landscape: the title at the left and the
        // card at the right of the can; square-ish: both smaller, at the top and bottom edges.
        var banner = Panel("Banner", rect, Top, new Vector2(0, -300), new Vector2(820, 230));
        Landscape(banner, new Vector2(0, 0.5f), new Vector2(Tuning.ScreenMargin + (410 * PrizeSideScale), 0), scale: PrizeSideScale);
        Square(banner, Top, new Vector2(0, -Tuning.ScreenMargin - (115 * PrizeSquareScale)), scale: PrizeSquareScale);
        Label(Rect("Title", banner, Centre, new Vector2(0, 25), new Vector2(760, 120)), "spray_earn.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Label(Rect("Hint", banner, Centre, new Vector2(0, -60), new Vector2(760, 60)), "spray_earn.hint", Tuning.SmallSize, Tuning.Plum.WithAlpha(0.7f), onColour: false);
        Sparkles(rect, new Vector2(0, 0), 330);

        var card = Panel("Card", rect, Bottom, new Vector2(0, 330), new Vector2(860, 420));
        Landscape(card, new Vector2(1, 0.5f), new Vector2(-Tuning.ScreenMargin - (430 * PrizeSideScale), 0), scale: PrizeSideScale);
        Square(card, Bottom, new Vector2(0, Tuning.BannerStrip + 20 + (210 * PrizeSquareScale)), scale: PrizeSquareScale);
        var collect = Pill("Collect", card, Bottom, new Vector2(0, 255), new Vector2(600, 160), Tuning.Lavender, null, 0, screen.Collect);
        AdBadge(collect.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(95, 0), 70);
        Label(Rect("Text", collect.Face.RectTransform, Centre, new Vector2(50, 0), new Vector2(400, 110)), "common.collect", Tuning.NumberSize * 0.85f, Color.White, onColour: true);
        var decline = Pill("NoThanks", card, Bottom, new Vector2(0, 95), new Vector2(420, 100), Tuning.Coral, "common.no_thanks", Tuning.SmallSize, screen.NoThanks);
        keys.mainButtons[screen] = collect.Button;
        keys.closeButtons[screen] = decline.Button;

        screen.sprayModel = BuildSprayPreview();
        screen.previewDistance = Tuning.SprayPreviewDistance;
        return screen;
    }

    /// <summary>Twinkling dots in a ring of <paramref name="radius"/> round a point: they pulse in turn, forever.</summary>
    private static void Sparkles(Transform parent, Vector2 centre, float radius)
    {
        var ring = Rect("Sparkles", parent, Centre, centre, new Vector2(radius * 2, radius * 2));
        var animator = ring.GameObject.AddComponent<Animator>();
        const float period = 1.6f;
        var clip = new AnimationClip(ScreenAnimations.Intro, period, looping: true);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10;
            var size = i % 2 == 0 ? 30f : 20f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * (i % 2 == 0 ? 1 : 0.86f);
            var dot = Rect("Dot" + i, ring, Centre, at, new Vector2(size, size));
            Shape(dot, i % 3 == 0 ? Color.White : Tuning.Sunflower, size / 2);
            // Each dot swells in its turn and settles before the loop comes round.
            var t = period * 0.7f * i / 10;
            clip.Add(AnimationTracks.UniformScale("Dot" + i, (0f, 0.5f), (t, 0.5f), new Keyframe<float>(t + 0.25f, 1.3f, Interpolation.Smooth), new Keyframe<float>(t + 0.5f, 0.5f, Interpolation.Smooth), (period, 0.5f)));
        }
        animator.AddState(clip);
    }

    /// <summary>The preview can: the spray tool's model at the preview's size, turning slowly, hidden until a prize shows it.</summary>
    private static SprayModel BuildSprayPreview()
    {
        var root = new GameObject("SprayPreview");
        var spray = root.AddComponent<SprayModel>();
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalEulerAngles = new Vector3(-8, 0, 10);
        var turner = model.AddComponent<Varnik.Actions.Rotator>();
        turner.Axis = Vector3.UnitY;
        turner.Amount = Tuning.SprayPreviewTurn;
        var renderers = SprayCanArt.Build(model.Transform, Tuning.SprayPreviewScale, out var nozzle);
        var fxParent = new GameObject("Nozzle");
        fxParent.Transform.SetParent(model.Transform, false);
        fxParent.Transform.LocalPosition = nozzle;
        spray.Model = model.Transform;
        spray.FxParent = fxParent.Transform;
        spray.Renderers = renderers;
        GlintSweep.AddTo(model);
        root.SetActive(false);
        return spray;
    }
}
