using System.Numerics;
using Silkwax.Engine;
using Varnik.UI;

using static Silkwax.ScreensContent;

namespace Silkwax.Desktop.Scenes;

/// <summary>The slot wheel for the kit scene's slot wheel page. Built with the game's screen kit, silent as a page of its own.</summary>
public static class SlotWheelContent
{
    /// <summary>What the slot wheel is made of: the game's handler, the window and the wheel.</summary>
    public sealed record SlotWheel(GameWhellSpinHandler Handler, WhellspinWindow Window, WhellSpin Wheel);

    /// <summary>
    /// The slot wheel over the whole of <paramref name="parent"/>: a card with the wheel of six slots in
    /// their rarity's colours under a pointer, and the claim and again controls that come once it stops.
    /// The window opens with "Show", closes with "Hide", springs with "Restart" when spun again and pops
    /// its controls in with "Reward". The handler is initialised; <see cref="GameWhellSpinHandler.RequestSpin"/> spins.
    /// </summary>
    public static SlotWheel Build(Transform parent)
    {
        var rect = Fill("SlotWheelWindow", parent);
        var window = rect.GameObject.AddComponent<WhellspinWindow>();
        var animator = Silent.ScreenStates(rect.GameObject, window.showClip, window.hideClip);
        window.animator = animator;
        Veil(rect);
        var card = Panel("Card", rect, Centre, new Vector2(0, -40), new Vector2(980, 1380));
        card.GetComponent<Image>()!.Color = Tuning.Cream;
        Label(Rect("Title", card, Top, new Vector2(0, -100), new Vector2(900, 120)), "LUCKY WHEEL", Tuning.TitleSize, Tuning.Plum, onColour: false);

        var r = Tuning.SlotWheelRadius;
        var wheelRect = Rect("Wheel", card, Centre, new Vector2(0, 90), new Vector2(r * 2, r * 2));
        var wheel = wheelRect.GameObject.AddComponent<WhellSpin>();
        Shape(Rect("RimShadow", wheelRect, Centre, new Vector2(0, -12), new Vector2((r * 2) + 56, (r * 2) + 56)), Tuning.ShadowColor, 10000);
        Shape(Rect("Rim", wheelRect, Centre, Vector2.Zero, new Vector2((r * 2) + 56, (r * 2) + 56)), Tuning.Plum, 10000);
        var disc = Fill("Disc", wheelRect);
        wheel.rotateWhell = disc;
        wheel.rarityColors = Tuning.SlotWheelRarityColors;
        wheel.Slots = new WhellSpinSlot[6];
        for (var i = 0; i < wheel.Slots.Length; i++)
        {
            wheel.Slots[i] = WheelSlot(disc, i, r);
        }
        for (var i = 0; i < wheel.Slots.Length; i++)
        {
            // Cream spokes between the slots, on the disc so they turn with it.
            var spoke = Rect("Spoke" + i, disc, Centre, Vector2.Zero, new Vector2(10, r * 2));
            spoke.LocalEulerAngles = new Vector3(0, 0, 60 * i);
            Shape(spoke, Tuning.Cream, 5);
        }
        Shape(Rect("Hub", wheelRect, Centre, Vector2.Zero, new Vector2(170, 170)), Tuning.Cream, 10000);
        Picture(Rect("HubStar", wheelRect, Centre, Vector2.Zero, new Vector2(120, 120)), ScreenPictures.StarEarned, Tuning.Sunflower);
        var pointer = Rect("Pointer", wheelRect, Top, new Vector2(0, 10), new Vector2(110, 140));
        Picture(pointer, GameArt.Icon(IconKind.Play), Tuning.Coral).RectTransform.LocalEulerAngles = new Vector3(0, 0, -90);

        var controls = Rect("Controls", card, Bottom, new Vector2(0, 150), new Vector2(900, 170));
        var handler = rect.GameObject.AddComponent<GameWhellSpinHandler>();
        var claim = Silent.Pill("Claim", controls, new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(400, 160), Tuning.Mint, "CLAIM", Tuning.NumberSize, handler.Collect, buttonOnHolder: true);
        var again = Silent.Pill("Again", controls, new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(400, 160), Tuning.Lavender, "AGAIN", Tuning.NumberSize, handler.CollectAndSpin, buttonOnHolder: true);
        window.claimButton = claim.Button;
        window.againButton = again.Button;
        window.whellSpin = wheel;

        var springs = new Keyframe<float>[] { (0f, 1f), new(0.12f, 0.92f, Interpolation.Smooth), new(0.3f, 1.03f, Interpolation.Smooth), new(0.42f, 1f, Interpolation.Smooth) };
        animator.AddState(new AnimationClip(window.restartClip, 0.42f).Add(AnimationTracks.UniformScale("Card/Wheel", springs)));
        animator.AddState(new AnimationClip(window.rewardClip, 0.45f)
            .Add(AnimationTracks.UniformScale("Card/Controls", (0f, 0.6f), new Keyframe<float>(0.25f, 1.08f, Interpolation.Smooth), new Keyframe<float>(0.45f, 1f, Interpolation.Smooth)))
            .Add(AnimationTracks.UniformScale("Card/Wheel/Pointer", (0f, 1f), new Keyframe<float>(0.15f, 1.3f, Interpolation.Smooth), new Keyframe<float>(0.45f, 1f, Interpolation.Smooth))));

        handler.WhellspinWindow = window;
        handler.WhellSpin = wheel;
        handler.sprites = [ScreenPictures.Coin, GameArt.Icon(IconKind.GainBooster), GameArt.Icon(IconKind.SpeedBooster)];
        handler.Initialize();
        rect.GameObject.SetActive(false);
        return new SlotWheel(handler, window, wheel);
    }

    // Slot i of the disc: its wedge centred on the slot's axis, 60 i degrees counter-clockwise from the
    // disc's right, so the disc turned to 90 − 60 i puts it under the pointer; its prize along the axis.
    private static WhellSpinSlot WheelSlot(RectTransform disc, int i, float radius)
    {
        var root = Fill("Slot" + i, disc);
        root.LocalEulerAngles = new Vector3(0, 0, (60 * i) - 90);
        var slot = root.GameObject.AddComponent<WhellSpinSlot>();
        var wedge = Fill("Wedge", root);
        wedge.LocalEulerAngles = new Vector3(0, 0, -30);
        var background = Shape(wedge, Color.White, 10000);
        background.Type = ImageType.Filled;
        background.FillMethod = FillMethod.Radial360;
        background.FillOrigin = 2;
        background.FillClockwise = false;
        background.FillAmount = 1f / 6;
        slot.background = background;

        // The icon near the rim, the title or number nearer the hub, where the wedge is narrower.
        var prize = Rect("Prize", root, Centre, new Vector2(0, radius * 0.58f), new Vector2(230, 300));
        slot.icon = Picture(Rect("Icon", prize, Centre, new Vector2(0, 62), new Vector2(108, 108)), null, Tuning.Sunflower);
        slot.title = Label(Rect("Title", prize, Centre, new Vector2(0, -62), new Vector2(190, 120)), string.Empty, Tuning.SmallSize * 0.75f, Color.White, onColour: true);
        var value = Rect("Value", prize, Centre, new Vector2(0, -36), new Vector2(210, 80));
        var number = value.GameObject.AddComponent<FormattedText>();
        number.text = Label(value, "0", Tuning.BodySize, Color.White, onColour: true);
        number.units = ["K", "M"];
        slot.valText = number;
        return slot;
    }
}
