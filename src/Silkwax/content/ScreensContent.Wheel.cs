/*
 * Builds the wheel window and the design-prize screen in code and wires their components together.
 * A tap on the spin pill hides the pill, blocks the window's input and calls SpinWheel, while the
 * "Turn" clip carries the calls to SelectItem near its start and Reward at its end. SlotSample
 * supplies the template slot that the wheel receives along with its disc. Both builders enter
 * their buttons in the caller's ScreenKeys under the window they belong to.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class ScreensContent
{
    /// <summary>
    /// In canvas units. The wheel's square, both rims and the distance of the slot contents from
    /// the centre derive from it; the hub, pointer and content sizes are fixed and need checking if
    /// it changes.
    /// </summary>
    private const float WheelRadius = 400;

    /// <summary>
    /// The wheel spin: the balance, the wheel of eight slices under a pointer at the top, and the spin
    /// control. "Turn" spins an outer ring five turns to rest, easing out; at its start the disc inside
    /// is set to the drawn slot's landing angle, so the wheel stops with that slice under the pointer.
    /// </summary>
    private static WheelSpinWindow BuildWheelSpinWindow(RectTransform canvas, ScreenKeys keys)
    {
        var window = Shell<WheelSpinWindow>("WheelSpinWindow", canvas);
        var rect = (RectTransform)window.Transform;
        Veil(rect);
        window.txtCoin = CoinPill(rect, Top, new Vector2(0, -110), out _);
        Label(Rect("Title", rect, Centre, new Vector2(0, 640), new Vector2(900, 140)), "WHEEL SPIN", Tuning.TitleSize, Tuning.Sunflower, onColour: true);

        var wheel = Rect("Wheel", rect, Centre, new Vector2(0, 90), new Vector2(WheelRadius * 2, WheelRadius * 2));
        // The shadow is 860 wide and sits 10 lower than the 850 face, so it shows 15 units below
        // the face and stays hidden at the top.
        Shape(Rect("Rim", wheel, Centre, new Vector2(0, -10), new Vector2((WheelRadius * 2) + 60, (WheelRadius * 2) + 60)), Tuning.ShadowColor.WithAlpha(0.3f), 10000);
        Shape(Rect("RimFace", wheel, Centre, Vector2.Zero, new Vector2((WheelRadius * 2) + 50, (WheelRadius * 2) + 50)), Tuning.Plum, 10000);
        // Two nested rects keep two rotations apart: the clip overwrites the turner's angle
        // throughout the spin, so a landing angle survives only on the disc inside it. The clip
        // finds this rect by the name "Turner".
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
        // A 90-unit square turned by 45 degrees stands on its corner, about 127 units from tip to
        // tip. Its parent is the wheel, not the turner, so it stays still during the spin.
        var pointer = Rect("Pointer", wheel, Top, new Vector2(0, 0), new Vector2(90, 90));
        pointer.LocalEulerAngles = new Vector3(0, 0, 45);
        Shape(pointer, Tuning.Coral, 14);

        var fx = Confetti(rect);
        fx.SetActive(false);
        spin.wheelSpinFx = fx;

        var animator = wheel.GameObject.AddComponent<Animator>();
        var turn = Tuning.WheelTurnSeconds;
        // The angle runs from minus WheelTurns full circles to zero. A whole number of turns makes
        // the first frame look like the rest pose; a fraction would make the wheel jump at the
        // start. The clip outlasts the turn by 0.3 seconds, so the result is seen at rest before
        // Reward is called.
        animator.AddState(new AnimationClip("Turn", turn + 0.3f)
            .Add(AnimationTracks.Rotation("Turner", (0f, new Vector3(0, 0, -360 * Tuning.WheelTurns)), new Keyframe<Vector3>(turn, Vector3.Zero, Interpolation.Smooth)))
            .AddEvent(0.02f, nameof(WheelSpin.SelectItem))
            .AddEvent(turn + 0.3f, nameof(WheelSpin.Reward)));
        spin.animator = animator;
        window.wheelSpin = spin;

        var spinButton = Pill("Spin", rect, Centre, new Vector2(0, -500), new Vector2(560, 170), Tuning.Mint, "SPIN", Tuning.NumberSize, () =>
        {
            // One spin: the control goes and the window ignores input until the prize is handed out.
            window.btnSpin?.SetActive(false);
            window.SetDeactiveCanvasGroup();
            spin.SpinWheel();
        });
        // The tap callback reads this field when it runs, not when it is created, so setting it
        // after the pill is built is early enough.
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
        // Spans the whole slot rather than just the icon, so turning it swings the contents around
        // the wheel's centre; with eight slices of 45 degrees, the middle lies 22.5 degrees from
        // the slice's edge.
        var content = Fill("Content", slot);
        item.itemsParent = content;

        // The centre lies 0.62 × 400 = 248 units out, so the 260-unit height reaches from 118 to
        // 378: clear of the hub's 75 and inside the wheel's 400.
        var design = Rect("Design", content, Centre, new Vector2(0, WheelRadius * 0.62f), new Vector2(200, 260));
        item.textureIcon = Picture(Rect("Icon", design, Centre, new Vector2(0, -10), new Vector2(120, 120)), null, Tuning.Cream);
        item.txtTexTitle = Label(Rect("Title", design, Centre, new Vector2(0, 90), new Vector2(200, 50)), "SKINS", Tuning.SmallSize * 0.8f, Color.White, onColour: true);
        item.textureView = design.GameObject;

        // Shares the design group's exact place, so the two would overlap if shown together; the
        // item holds each group's root to switch them separately.
        var coins = Rect("Coins", content, Centre, new Vector2(0, WheelRadius * 0.62f), new Vector2(200, 260));
        item.wheelIcon = Picture(Rect("Icon", coins, Centre, new Vector2(0, -10), new Vector2(100, 100)), ScreenPictures.Coin, Tuning.Sunflower);
        item.txtTitle = Label(Rect("Title", coins, Centre, new Vector2(0, 90), new Vector2(200, 50)), "COINS", Tuning.SmallSize * 0.8f, Color.White, onColour: true);
        item.txtValue = Label(Rect("Value", coins, Centre, new Vector2(0, -90), new Vector2(200, 60)), "0", Tuning.SmallSize, Color.White, onColour: true);
        item.coinView = coins.GameObject;
        return item;
    }

    /// <summary>The design prize: the design's icon, collect (an advertisement) or decline.</summary>
    private static SprayEarnScreen BuildSprayEarnScreen(RectTransform canvas, ScreenKeys keys)
    {
        var screen = Shell<SprayEarnScreen>("SprayEarnScreen", canvas);
        var rect = (RectTransform)screen.Transform;
        Veil(rect);
        var panel = Panel("Card", rect, Centre, new Vector2(0, 60), new Vector2(860, 900));
        Label(Rect("Title", panel, Top, new Vector2(0, -110), new Vector2(760, 120)), "NEW SPRAY!", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Shape(Rect("Glow", panel, Centre, new Vector2(0, 70), new Vector2(330, 330)), Tuning.Sunflower.WithAlpha(0.3f), 10000);
        screen.imgSpray = Picture(Rect("Spray", panel, Centre, new Vector2(0, 70), new Vector2(280, 280)), null, Tuning.Lavender);
        var collect = Pill("Collect", panel, Bottom, new Vector2(0, 250), new Vector2(560, 150), Tuning.Lavender, null, 0, screen.Collect);
        AdBadge(collect.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(90, 0), 70);
        // The pill gets no caption of its own because this label is shifted 50 to the right: on
        // the 560-wide face it covers 140 to 520, leaving the left end to the badge.
        Label(Rect("Text", collect.Face.RectTransform, Centre, new Vector2(50, 0), new Vector2(380, 110)), "COLLECT", Tuning.NumberSize * 0.8f, Color.White, onColour: true);
        var decline = Pill("NoThanks", panel, Bottom, new Vector2(0, 95), new Vector2(420, 100), Tuning.Coral, "NO, THANKS", Tuning.SmallSize, screen.NoThanks);
        keys.mainButtons[screen] = collect.Button;
        // Declining also counts as this screen's close button, whereas the wheel window registers
        // only a main button.
        keys.closeButtons[screen] = decline.Button;
        return screen;
    }
}
