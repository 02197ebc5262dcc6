/*
 * Builds the super gift screen as a tree of rectangles and hands the pieces to the SuperGiftScreen
 * and SuperGiftItem components that run it. BuildSuperGiftScreen lays out the balance and the
 * card, and calls GiftBox once per box, collecting the items in the screen's list. Nothing is
 * opened or paid while building: a press on a tile calls its item's SelectItem, and the tile's
 * "GiftItemOpen" clip carries the swap and the payout as timed events. That clip finds its targets
 * by child name and its event methods by name, so names and components on the tile must stay in
 * step with it.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>
    /// Length of the opening clip, in seconds. The prize's pop peaks 0.18 after GiftRevealAt, at
    /// 0.48, so this must stay above that for the keys to remain in order.
    /// </summary>
    private const float GiftOpenSeconds = 0.65f;
    /// <summary>
    /// The moment shared by the swap, the start of the pop, the payout and the coin sound. The
    /// shake ends at 0.27, so an earlier reveal would hide the box while it still moves.
    /// </summary>
    private const float GiftRevealAt = 0.3f;

    /// <summary>The super gift: the balance, a card with the pick tokens, the best prize, the boxes and the two controls.</summary>
    private SuperGiftScreen BuildSuperGiftScreen(RectTransform canvas, ScreenKeys keys)
    {
        var screen = Shell<SuperGiftScreen>("SuperGiftScreen", canvas);
        var rect = (RectTransform)screen.Transform;
        Veil(rect);
        // The balance over the card, fitted to the window as one, so the refill and NO THANKS under the
        // boxes stay on it and clear of the banner strip.
        var fit = FittedCard("Fit", rect, new Vector2(960, 1650), clearOfBanner: true);
        screen.txtCoin = CoinPill(fit, Top, new Vector2(0, -60), out var balanceCoin);
        screen.coinEarn = CoinPulse(balanceCoin);
        var source = rect.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        screen.audioSource = source;
        screen.openSound = Resources.LoadAudio(GameSounds.GiftOpen);
        // Spread into new collections, so the screen's lists are separate from the ones in Tuning.
        screen.Rewards = [.. Tuning.SuperGiftRewards];
        screen.RewardLucks = [.. Tuning.SuperGiftLucks];

        // Centred 750 above the bottom with a height of 1500, the card fills the lower part of the
        // 1650 tall fit and leaves 150 at the top for the balance.
        var panel = Panel("Card", fit, Bottom, new Vector2(0, 750), new Vector2(960, 1500));
        Label(Rect("Title", panel, Top, new Vector2(0, -95), new Vector2(860, 120)), "gift.title", Tuning.TitleSize, Tuning.Plum, onColour: false);

        for (var i = 0; i < SuperGiftScreen.Picks; i++)
        {
            // Offsets run -130, 0, 130 for picks 0 to 2, so the row is centred for three picks;
            // another count needs a new offset here.
            var slot = Rect("Pick" + i, panel, Top, new Vector2((i - 1) * 130, -210), new Vector2(100, 100));
            // A dim gem stays in the slot for good and the bright one lies over it. Only the
            // bright one goes into the screen's list, so switching it off uncovers the empty
            // socket.
            Gem(slot, Tuning.Plum.WithAlpha(0.2f), shine: false);
            var gem = Fill("Gem", slot);
            Gem(gem, Tuning.Lavender, shine: true);
            screen.diamonds.Add(gem.GameObject);
        }

        var best = Rect("Best", panel, Top, new Vector2(0, -315), new Vector2(760, 90));
        Label(Rect("Caption", best, Centre, new Vector2(-170, 0), new Vector2(340, 80)), "gift.best_prize", Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleRight);
        Picture(Rect("Coin", best, Centre, new Vector2(50, 0), new Vector2(76, 76)), ScreenPictures.Coin, Tuning.Sunflower);
        screen.txtBestReward = Label(Rect("Amount", best, Centre, new Vector2(200, 0), new Vector2(220, 80)), "X0", Tuning.NumberSize * 0.8f, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);

        // Three cells of 280 each way. On the card this spans 290 to 1130 from the bottom, just
        // between the refill pill (top at 285) and the best prize row (bottom at 1140), so a
        // taller grid would touch both.
        var grid = Rect("Boxes", panel, Centre, new Vector2(0, -40), new Vector2(840, 840));
        for (var i = 0; i < Tuning.SuperGiftBoxes; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // Row 0 is the top one because y grows upwards: box 5 is column 2, row 1, at (280, 0).
            // A tenth box would fall in row 3, below the grid.
            screen.Items.Add(GiftBox(grid, i, new Vector2((column - 1) * 280, (1 - row) * 280)));
        }

        var refill = Pill("Refill", panel, Bottom, new Vector2(0, 215), new Vector2(560, 140), Tuning.Lavender, null, 0, screen.RefillDiamond);
        AdBadge(refill.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(90, 0), 66);
        Label(Rect("Text", refill.Face.RectTransform, Centre, new Vector2(30, 0), new Vector2(160, 120)), "+3", Tuning.NumberSize * 0.8f, Color.White, onColour: true);
        Gem(Rect("Gem", refill.Face.RectTransform, Centre, new Vector2(150, 0), new Vector2(80, 80)), Tuning.Mint, shine: true);
        // The holder, not the face that carries the button, so that hiding it takes the shadow and
        // the edge along.
        screen.btnGetDiamond = refill.Holder.GameObject;
        var leave = Pill("NoThanks", panel, Bottom, new Vector2(0, 80), new Vector2(420, 100), Tuning.Coral, "common.no_thanks", Tuning.SmallSize, screen.Hide);
        screen.btnNoThanks = leave.Holder.GameObject;
        keys.closeButtons[screen] = leave.Button;
        return screen;
    }

    /// <summary>The balance's coin pulsing as coins arrive ("EarnCoin").</summary>
    private static Animator CoinPulse(RectTransform coin)
    {
        var pulse = coin.GameObject.AddComponent<Animator>();
        pulse.AddState(new AnimationClip("EarnCoin", 0.35f)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 1f), new Keyframe<float>(0.12f, 1.35f, Interpolation.Smooth), new Keyframe<float>(0.35f, 1f, Interpolation.Smooth))));
        return pulse;
    }

    /// <summary>A pick token: a square gem standing on its corner, with a glint.</summary>
    private static void Gem(RectTransform rect, Color colour, bool shine)
    {
        var body = Fill("Body", rect);
        body.LocalEulerAngles = new Vector3(0, 0, 45);
        // A square turned by 45 degrees is about 1.41 times as wide; 0.72 brings it back to
        // roughly the width of the rectangle (0.72 x 1.41 = 1.02).
        body.LocalScale = new Vector3(0.72f, 0.72f, 1);
        Shape(body, colour, 14);
        if (shine)
        {
            var edge = Rect("Facet", body, new Vector2(0.5f, 0.5f), new Vector2(-12, 12), rect.SizeDelta * 0.42f);
            Shape(edge, Color.White.WithAlpha(0.45f), 8);
        }
    }

    /// <summary>
    /// One gift box: a tile that takes the press, the wrapped box (closed) and the prize (opened).
    /// "GiftItemOpen" shakes the box, swaps it for the prize with a pop, and pays the prize as it shows.
    /// </summary>
    private SuperGiftItem GiftBox(RectTransform grid, int index, Vector2 position)
    {
        var tile = Rect("GiftBox" + index, grid, new Vector2(0.5f, 0.5f), position, new Vector2(250, 250));
        // The tile's image alone takes the pointer; the box and prize drawn over it do not, so a
        // press anywhere on the tile reaches the button.
        var tileImage = Shape(tile, Tuning.Peach.WithAlpha(0.35f), 36, takesPointer: true);
        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = tileImage;
        button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        var item = tile.GameObject.AddComponent<SuperGiftItem>();
        button.OnClick.AddListener(item.SelectItem);
        if (sounds != null)
        {
            button.OnClick.AddListener(sounds.PlayClick);
        }
        tile.GameObject.AddComponent<PressSquash>().target = button;
        item.button = button;

        // Alternate wrappings so the grid reads as a pile of presents.
        Color[] paper = [Tuning.Coral, Tuning.Mint, Tuning.Lavender];
        // With three papers and three columns, each column has one colour: boxes 0, 3 and 6 are
        // coral.
        var wrap = paper[index % paper.Length];
        // The clip below addresses "Closed" and "Opened" by these names, so a rename must be made
        // in both places.
        var closed = Fill("Closed", tile);
        Shape(Rect("Body", closed, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(180, 140)), wrap, 18);
        Shape(Rect("Lid", closed, new Vector2(0.5f, 0.5f), new Vector2(0, 52), new Vector2(206, 52)), ButtonModel.EdgeOf(wrap), 16);
        Shape(Rect("Ribbon", closed, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(36, 190)), Tuning.Sunflower, 8);
        Shape(Rect("BowLeft", closed, new Vector2(0.5f, 0.5f), new Vector2(-30, 96), new Vector2(56, 40)), Tuning.Sunflower, 20);
        Shape(Rect("BowRight", closed, new Vector2(0.5f, 0.5f), new Vector2(30, 96), new Vector2(56, 40)), Tuning.Sunflower, 20);
        item.lockedField = closed.GameObject;

        var opened = Fill("Opened", tile);
        Shape(Rect("Glow", opened, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230)), Tuning.Sunflower.WithAlpha(0.35f), 34);
        Picture(Rect("Coin", opened, new Vector2(0.5f, 0.5f), new Vector2(0, 32), new Vector2(120, 120)), ScreenPictures.Coin, Tuning.Sunflower);
        item.txtReward = Label(Rect("Prize", opened, new Vector2(0.5f, 0.5f), new Vector2(0, -72), new Vector2(240, 70)), "X0", Tuning.SmallSize * 1.1f, Tuning.Plum, onColour: false);
        // Starts hidden, matching the clip's first key, so an unopened box shows only its
        // wrapping.
        opened.GameObject.SetActive(false);
        item.UnlockedField = opened.GameObject;

        var animator = tile.GameObject.AddComponent<Animator>();
        AddSounds(tile.GameObject);
        // The prize is held at 0.4 size until the reveal, grows to 1.15 at 0.48 and settles at 1
        // on the last key. The payout is an event at 0.3, so it depends on the clip being played
        // that far.
        animator.AddState(new AnimationClip("GiftItemOpen", GiftOpenSeconds)
            .Add(AnimationTracks.Rotation("Closed", (0f, Vector3.Zero), (0.07f, new Vector3(0, 0, -12)), (0.14f, new Vector3(0, 0, 12)), (0.21f, new Vector3(0, 0, -8)), (0.27f, Vector3.Zero)))
            .Add(AnimationTracks.Active("Closed", (0f, true), (GiftRevealAt, false)))
            .Add(AnimationTracks.Active("Opened", (0f, false), (GiftRevealAt, true)))
            .Add(AnimationTracks.UniformScale("Opened", (0f, 0.4f), (GiftRevealAt, 0.4f), new Keyframe<float>(GiftRevealAt + 0.18f, 1.15f, Interpolation.Smooth), new Keyframe<float>(GiftOpenSeconds, 1f, Interpolation.Smooth)))
            .AddEvent(GiftRevealAt, nameof(SuperGiftItem.UpdateCoin))
            .AddEvent(GiftRevealAt, nameof(UISound.PlayCoin)));
        item.animator = animator;
        return item;
    }
}
