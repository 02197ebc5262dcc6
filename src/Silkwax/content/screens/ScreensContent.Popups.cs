/*
 * Builds three pop-ups on the game's canvas: free coins, a newly earned key and coins earned, with
 * the confetti ring for the last. Each builder fills the canvas, adds the screen component, veils
 * what lies behind, lays a card in a column fitted to the window, then hands the screen the texts,
 * pictures and animator it drives. It also enters the screen's main and close buttons in the
 * shared ScreenKeys. Animation tracks and events find their targets by name, so the names given to
 * the rectangles are part of the contract.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    // The earning pop-up's column: the balance (120), "AMAZING!" (150) and the card (760), with a little air.
    private const float EarningFitHeight = 1080;

    /// <summary>
    /// The card is 860 high and centred 430 above the column's bottom, so it fills 0 to 860 of the
    /// 1080 units and leaves 220 above it for the balance. Collecting and closing are separate
    /// actions here: the main button runs Collect, the close button only Hide.
    /// </summary>
    private FreeCoinScreen BuildFreeCoinScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("FreeCoinScreen", canvas);
        var screen = rect.GameObject.AddComponent<FreeCoinScreen>();
        screen.AnimationPlayer = ScreenStates(rect.GameObject);
        // The group is looked up, not added, so it must already be on the object by now; keep this
        // after ScreenStates.
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        Veil(rect);
        // The balance over the card, in the very column and place of the earning pop-up that pays the
        // coins, so the balance stays put when it takes over and its coins land on it. The column also takes
        // in the close button standing out over the card's top corner, so the fit keeps it in the margin.
        var fit = FittedCard("Fit", rect, new Vector2(900, EarningFitHeight), clearOfBanner: true);
        var balance = rect.GameObject.AddComponent<BalanceText>();
        balance.text = CoinPill(fit, Top, new Vector2(0, -60), out _);
        var panel = Panel("Card", fit, Bottom, new Vector2(0, 430), new Vector2(860, 860));
        Label(Rect("Title", panel, Top, new Vector2(0, -110), new Vector2(760, 120)), "free_coins.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Picture(Rect("Coin", panel, Centre, new Vector2(0, 70), new Vector2(260, 260)), ScreenPictures.Coin, Tuning.Sunflower);
        // In this screen txtCoin is the amount on the card, and the balance belongs to the
        // BalanceText above; in BuildEarningScreen txtCoin is the balance itself.
        screen.txtCoin = Label(Rect("Amount", panel, Centre, new Vector2(0, -130), new Vector2(700, 100)), " X 0", Tuning.NumberSize, Tuning.Plum, onColour: false);
        // The pill gets no text of its own, because its face carries a badge and a label placed by
        // hand. On a face 560 wide the badge covers -225 to -155 from the centre and the label
        // -140 to 240, so a wider label would run into the badge.
        var collect = Pill("Collect", panel, Bottom, new Vector2(0, 130), new Vector2(560, 160), Tuning.Lavender, null, 0, screen.Collect);
        AdBadge(collect.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(90, 0), 70);
        Label(Rect("Text", collect.Face.RectTransform, Centre, new Vector2(50, 0), new Vector2(380, 110)), "common.collect", Tuning.NumberSize * 0.8f, Color.White, onColour: true);
        keys.mainButtons[screen] = collect.Button;
        keys.closeButtons[screen] = CloseButton(panel, screen.Hide);
        return screen;
    }

    /// <summary>
    /// Takes its intro and outro from ScreenStates and adds one event to the intro, which calls
    /// OnComplete by name. The three held keys are built hidden over their empty slots and passed
    /// to the screen as an array, in order from left to right.
    /// </summary>
    private EarningKeyScreen BuildEarningKeyScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("EarningKeyScreen", canvas);
        var screen = rect.GameObject.AddComponent<EarningKeyScreen>();
        var animator = ScreenStates(rect.GameObject);
        // The new key spins in once the panel has popped.
        animator.GetState(ScreenAnimations.Intro)!.AddEvent(Tuning.IntroSeconds, nameof(EarningKeyScreen.OnComplete));
        screen.AnimationPlayer = animator;
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        Veil(rect);
        var panel = Panel("Card", FittedCard("Fit", rect, new Vector2(900, 860), clearOfBanner: true), Centre, Vector2.Zero, new Vector2(860, 820));
        Label(Rect("Title", panel, Top, new Vector2(0, -110), new Vector2(760, 120)), "key.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        screen.keys = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            // Slot centres fall at -230, 0 and 230; with slots 190 wide that leaves gaps of 40 and
            // a row 650 wide inside the 860 card.
            var slot = Rect("KeySlot" + i, panel, Centre, new Vector2((i - 1) * 230, 60), new Vector2(190, 190));
            Picture(slot, ScreenPictures.KeyEmpty, Tuning.Plum.WithAlpha(0.2f));
            var key = Picture(Fill("Key", slot), ScreenPictures.KeyHeld, Tuning.Sunflower);
            PopIn(key.GameObject, 0, spin: true);
            key.GameObject.SetActive(false);
            screen.keys[i] = key;
        }
        Label(Rect("Hint", panel, Centre, new Vector2(0, -130), new Vector2(760, 70)), "key.hint", Tuning.SmallSize, Tuning.Plum, onColour: false);
        var next = Pill("Continue", panel, Bottom, new Vector2(0, 130), new Vector2(560, 160), Tuning.Lavender, "common.continue", Tuning.NumberSize * 0.8f, screen.Close);
        keys.mainButtons[screen] = next.Button;
        // There is no cross on this card, so the close entry is the same button as the main one
        // and both lead to Close.
        keys.closeButtons[screen] = next.Button;
        return screen;
    }

    /// <summary>
    /// Builds its own intro and outro instead of using ScreenStates, because the coins' flight,
    /// their sounds and the final OnComplete share one clip with the card's pop. The count-up times
    /// given to the screen at the end come from the same figures, so text and coins stay in step.
    /// </summary>
    private EarningScreen BuildEarningScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("EarningScreen", canvas);
        var screen = rect.GameObject.AddComponent<EarningScreen>();
        // Added by hand, as this screen doesn't call ScreenStates; the alpha tracks below need it.
        screen.InteractionGroup = rect.GameObject.AddComponent<CanvasGroup>();
        Veil(rect);

        // The balance the coins fly to, the celebration and the card, fitted to the window as one column
        // clear of the banner strip, so the coins fly from the amount to the balance in every shape.
        var fit = FittedCard("Fit", rect, new Vector2(900, EarningFitHeight), clearOfBanner: true);
        var balanceAt = new Vector2(0, -60);
        screen.txtCoin = CoinPill(fit, Top, balanceAt, out var balanceCoin);
        screen.coinEarn = CoinPulse(balanceCoin);

        var panel = Panel("Card", fit, Bottom, new Vector2(0, 380), new Vector2(860, 760));
        Label(Rect("Title", panel, Top, new Vector2(0, -110), new Vector2(760, 120)), "earning.title", Tuning.TitleSize * 0.85f, Tuning.Plum, onColour: false);
        var earnedRow = Rect("Earned", panel, Centre, new Vector2(0, 40), new Vector2(700, 200));
        var earnedCoin = Rect("Coin", earnedRow, Centre, new Vector2(-150, 0), new Vector2(150, 150));
        Picture(earnedCoin, ScreenPictures.Coin, Tuning.Sunflower);
        screen.txtEarned = Label(Rect("Amount", earnedRow, Centre, new Vector2(130, 0), new Vector2(380, 160)), "0", Tuning.TitleSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        var next = Pill("Continue", panel, Bottom, new Vector2(0, 130), new Vector2(560, 160), Tuning.Lavender, "common.continue", Tuning.NumberSize * 0.8f, screen.Close);
        keys.mainButtons[screen] = next.Button;
        keys.closeButtons[screen] = next.Button;

        var amazing = Label(Rect("Amazing", fit, Top, new Vector2(0, -215), new Vector2(900, 150)), "earning.amazing", Tuning.TitleSize * 1.2f, Tuning.Sunflower, onColour: true);
        amazing.OutlineWidth = 6;
        screen.amazingText = amazing.GameObject;
        // Confetti is placed from the column's centre, not its bottom: 380 - 540 = -160, which is
        // the card's centre.
        screen.particles = Confetti(fit, new Vector2(0, 380 - (EarningFitHeight / 2)));

        // Coins fly from the amount earned (the card's coin) to the balance's coin along an arc, one after
        // another, measured from the column's top.
        var flight = Rect("Flight", fit, Top, Vector2.Zero, Vector2.Zero);
        var end = balanceAt + new Vector2(-150, 0);
        // The card's centre is 380 above the column's bottom and the earned row 40 above that, so
        // from the top it is 420 - 1080 = -660. Move the card, the row or its coin and this must
        // change too.
        var start = new Vector2(-150, 380 + 40 - EarningFitHeight);
        var animator = rect.GameObject.AddComponent<Animator>();
        var fly = Tuning.IntroSeconds + 0.05f;
        // The moment the last coin lands. For example, 5 coins leaving 0.1 s apart on flights of
        // 0.5 s would give fly + 0.4 + 0.5. The clip runs 0.05 s longer, so the events at this
        // moment fall inside it.
        var arrive = fly + ((Tuning.FlyingCoins - 1) * Tuning.CoinStagger) + Tuning.CoinFlightSeconds;
        var intro = new AnimationClip(ScreenAnimations.Intro, arrive + 0.05f)
            .Add(AnimationTracks.UniformScale("Fit/Card", (0f, 0.85f), new Keyframe<float>(Tuning.IntroSeconds * 0.65f, 1.04f, Interpolation.Smooth), new Keyframe<float>(Tuning.IntroSeconds, 1f, Interpolation.Smooth)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 0f), (Tuning.IntroSeconds * 0.6f, 1f)))
            .AddEvent(SoundAt, nameof(UISound.PlayWhoosh))
            .AddEvent(arrive, nameof(EarningScreen.OnComplete));
        AddSounds(rect.GameObject);
        for (var i = 0; i < Tuning.FlyingCoins; i++)
        {
            // The tracks below reach the coin by this name under Fit/Flight; rename any of the
            // three and the paths must follow.
            var name = "Coin" + i;
            Picture(Rect(name, flight, Centre, start, new Vector2(90, 90)), ScreenPictures.Coin, Tuning.Sunflower).GameObject.SetActive(false);
            var leave = fly + (i * Tuning.CoinStagger);
            var land = leave + Tuning.CoinFlightSeconds;
            // A quadratic arc bowing out to the right, sampled at five points.
            var control = new Vector2(260 + (i * 18), (start.Y + end.Y) / 2);
            // Five samples of the arc plus one key at each end: the coin waits at the start until
            // it leaves, and rests at the end from landing until the clip is over.
            var keysOnArc = new Keyframe<Vector2>[7];
            keysOnArc[0] = new Keyframe<Vector2>(0, start);
            for (var k = 0; k <= 4; k++)
            {
                var t = k / 4f;
                var p = ((1 - t) * (1 - t) * start) + (2 * (1 - t) * t * control) + (t * t * end);
                keysOnArc[k + 1] = new Keyframe<Vector2>(leave + (t * Tuning.CoinFlightSeconds), p);
            }
            keysOnArc[6] = new Keyframe<Vector2>(arrive + 0.05f, end);
            intro.AddEvent(land, nameof(UISound.PlayCoin));
            intro.Add(AnimationTracks.AnchoredPosition("Fit/Flight/" + name, keysOnArc))
                .Add(AnimationTracks.Active("Fit/Flight/" + name, (0f, false), (leave, true), (land, false)))
                .Add(AnimationTracks.UniformScale("Fit/Flight/" + name, (0f, 1f), (leave, 1.15f), (land, 0.6f)));
        }
        // Added only now, when each coin's tracks and sound are on the clip.
        animator.AddState(intro);
        animator.AddState(new AnimationClip(ScreenAnimations.Outro, Tuning.OutroSeconds)
            .Add(AnimationTracks.UniformScale("Fit/Card", (0f, 1f), (Tuning.OutroSeconds, 0.9f)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 1f), (Tuning.OutroSeconds, 0f)))
            .AddEvent(SoundAt, nameof(UISound.PlayWhoosh))
            .AddEvent(Tuning.OutroSeconds, ScreenAnimations.DisableEvent));
        screen.AnimationPlayer = animator;
        // The count starts as the first coin lands and lasts until the last one does: countStart +
        // countSeconds equals arrive. With a single coin countSeconds is 0.
        screen.countStart = fly + Tuning.CoinFlightSeconds;
        screen.countSeconds = (Tuning.FlyingCoins - 1) * Tuning.CoinStagger;
        return screen;
    }

    /// <summary>A ring of coloured confetti turning slowly behind the celebration.</summary>
    private static GameObject Confetti(RectTransform parent, Vector2 centre)
    {
        var ring = Rect("Confetti", parent, Centre, centre, new Vector2(10, 10));
        Color[] colours = [Tuning.Sunflower, Tuning.Mint, Tuning.Coral, Tuning.Lavender, Tuning.Peach];
        for (var i = 0; i < 20; i++)
        {
            // Twenty bits 18 degrees apart, at radii of 470, 510 and 550 in turn and stretched 5%
            // in height. Even bits are 34 square, odd ones 24 by 48, and each of the five colours
            // comes up four times.
            var angle = i * MathF.Tau / 20;
            var radius = 470 + ((i % 3) * 40);
            var bit = Rect("Bit" + i, ring, Centre, new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius * 1.05f), new Vector2(i % 2 == 0 ? 34 : 24, i % 2 == 0 ? 34 : 48));
            Shape(bit, colours[i % colours.Length], 12);
        }
        // One track turns the ring and its bits with it. The full 360 degrees end where they
        // began, so the loop shows no jump.
        var spin = ring.GameObject.AddComponent<Animator>();
        spin.AddState(new AnimationClip("Spin", 12f, looping: true)
            .Add(AnimationTracks.Rotation(string.Empty, (0f, Vector3.Zero), (12f, new Vector3(0, 0, 360)))));
        spin.Play("Spin");
        return ring.GameObject;
    }
}
