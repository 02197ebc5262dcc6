/*
 * Builds the screen shown after a customer: a win panel and a lose panel that share one place,
 * with two buttons under them. The single build method creates the object tree from the class's
 * layout helpers and hands each changing part to a field of EndScreen, which owns the behaviour.
 * Panels and buttons hang from one fitted holder, so they scale together. The buttons call back
 * into EndScreen, and the continue button is also registered with the key handler passed in.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    /// <summary>
    /// Shared by the fitted holder and both cards, so a change here resizes them together; the rows
    /// inside the cards have fixed offsets and do not follow.
    /// </summary>
    private const float EndCardHeight = 1180;

    // x3 and CONTINUE, one above the other, under the card.
    private const float EndButtonsHeight = 400;

    /// <summary>
    /// Needs a canvas to fill and a key handler whose mainButtons can take the new screen. Text and
    /// pictures set here are starting values, held in fields so they can be replaced later.
    /// </summary>
    private EndScreen BuildEndScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("EndScreen", canvas);
        var go = rect.GameObject;
        var screen = go.AddComponent<EndScreen>();
        screen.AnimationPlayer = ScreenStates(go);
        // Fetched after ScreenStates has run, because nothing in this method adds a canvas group
        // itself.
        screen.InteractionGroup = go.GetComponent<CanvasGroup>();
        // Created before the fitted holder so it draws behind the cards, and it takes the pointer
        // so taps beside them stop here.
        Shape(Fill("Tint", rect), Tuning.Plum.WithAlpha(0.25f), 0, takesPointer: true);

        // The card and its two buttons under it, fitted to the window as one (clear of the banner strip),
        // so the title stays in view and the buttons never lie over the payout or the wheel bar.
        var fit = FittedCard("Fit", rect, new Vector2(920, EndCardHeight + EndButtonsHeight), clearOfBanner: true);

        // The win panel: portrait, stars, the painless rating, the earning and the wheel's progress.
        var win = Fill("WinPanel", fit);
        screen.winEndScreen = win.GameObject;
        // Half the height below the holder's top edge puts the card's own top flush with it:
        // centre at -590, spanning 0 to -1180, which leaves the lowest 400 units for the buttons.
        var panel = Panel("Card", win, Top, new Vector2(0, -EndCardHeight / 2), new Vector2(920, EndCardHeight));
        screen.txtTitle = Label(Rect("Title", panel, Top, new Vector2(0, -100), new Vector2(860, 120)), GameText.Get(Tuning.EndTitles[1]), Tuning.TitleSize, Tuning.Plum, onColour: false);
        screen.titles = Texts(Tuning.EndTitles);
        // The titles are stored as resolved text, not keys, so the array is rebuilt whenever the
        // game text changes.
        GameText.Changed += () => screen.titles = Texts(Tuning.EndTitles);
        var ring = Rect("PortraitRing", panel, Top, new Vector2(0, -300), new Vector2(250, 250));
        // A radius of half the side makes the square a circle; the 226 portrait inside the 250
        // ring leaves a 12-unit rim.
        Shape(ring, Tuning.Mint, 125);
        screen.imgCharacter = Picture(Rect("Portrait", ring, Centre, Vector2.Zero, new Vector2(226, 226)), ScreenPictures.PortraitVariant(null, "Happy"), Tuning.Peach);
        screen.characterAnim = EmotionStates(screen.imgCharacter);

        screen.stars = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star sits a little higher and larger.
            var size = i == 1 ? 170f : 140f;
            // Centres fall at x -190, 0 and 190. Offsets from the top run downwards, so -575 puts
            // the middle centre 20 units below its neighbours.
            var slot = Rect("Star" + i, panel, Top, new Vector2((i - 1) * 190, i == 1 ? -575 : -555), new Vector2(size, size));
            Picture(slot, ScreenPictures.StarEmpty, Tuning.Plum.WithAlpha(0.2f));
            // The earned star is a child filling the empty one, which stays visible until the
            // child is activated.
            var star = Picture(Fill("Earned", slot), ScreenPictures.StarEarned, Tuning.Sunflower);
            // Each star's delay grows by one stagger: the third waits the intro time plus two
            // staggers.
            PopIn(star.GameObject, Tuning.IntroSeconds + (i * Tuning.StarStagger), spin: false);
            star.GameObject.SetActive(false);
            screen.stars[i] = star;
        }

        Label(Rect("PainlessLabel", panel, Top, new Vector2(-250, -700), new Vector2(360, 60)), "end.painless", Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);
        screen.txtPainlessMeter = Label(Rect("Percent", panel, Top, new Vector2(250, -700), new Vector2(300, 60)), "%0", Tuning.SmallSize, Tuning.Plum, onColour: false, TextAnchor.MiddleRight);
        screen.painlessMeterBar = Bar("Painless", panel, Top, new Vector2(0, -770), new Vector2(760, 64), Tuning.Lavender.WithAlpha(0.35f), Tuning.Mint);

        var earning = Rect("Earning", panel, Top, new Vector2(0, -890), new Vector2(600, 120));
        Picture(Rect("Coin", earning, Centre, new Vector2(-120, 0), new Vector2(100, 100)), ScreenPictures.Coin, Tuning.Sunflower);
        screen.txtEarning = Label(Rect("Amount", earning, Centre, new Vector2(105, 0), new Vector2(300, 120)), "0", Tuning.NumberSize, Tuning.Plum, onColour: false, TextAnchor.MiddleLeft);

        Label(Rect("WheelLabel", panel, Top, new Vector2(0, -1010), new Vector2(700, 50)), "end.wheel_spin", Tuning.SmallSize * 0.85f, Tuning.Plum.WithAlpha(0.7f), onColour: false);
        screen.wheelSpin = Bar("WheelSpin", panel, Top, new Vector2(0, -1068), new Vector2(560, 44), Tuning.Lavender.WithAlpha(0.35f), Tuning.Sunflower);

        // The lose panel (the group that can lose a customer).
        var lose = Fill("LosePanel", fit);
        screen.loseEndScreen = lose.GameObject;
        var losePanel = Panel("Card", lose, Top, new Vector2(0, -EndCardHeight / 2), new Vector2(920, EndCardHeight));
        Label(Rect("Title", losePanel, Top, new Vector2(0, -100), new Vector2(860, 120)), "end.ouch", Tuning.TitleSize, Tuning.Coral, onColour: true);
        Label(Rect("Text", losePanel, Centre, new Vector2(0, -200), new Vector2(800, 140)), "end.too_slow", Tuning.BodySize, Tuning.Plum, onColour: false);
        var loseRing = Rect("PortraitRing", losePanel, Centre, new Vector2(0, 150), new Vector2(300, 300));
        Shape(loseRing, Tuning.Coral, 150);
        screen.imgLoseCharacter = Picture(Rect("Portrait", loseRing, Centre, Vector2.Zero, new Vector2(272, 272)), ScreenPictures.PortraitVariant(null, "Happy"), Tuning.Peach);
        screen.loseCharacterAnim = EmotionStates(screen.imgLoseCharacter);
        // Both panels fill the same holder, so the lose panel starts inactive and the win panel is
        // the default.
        lose.GameObject.SetActive(false);

        // The buttons: the tripled earning for an advertisement, and on to the next customer.
        var triple = Pill("Triple", fit, Bottom, new Vector2(0, 270), new Vector2(640, 160), Tuning.Mint, null, 0, screen.DoubleEarning);
        var tripleFace = triple.Face.RectTransform;
        AdBadge(tripleFace, new Vector2(0, 0.5f), new Vector2(90, 0), 70);
        Label(Rect("Times", tripleFace, Centre, new Vector2(-70, 0), new Vector2(120, 100)), "x3", Tuning.NumberSize, Color.White, onColour: true);
        screen.txtDoubleEarning = Label(Rect("Amount", tripleFace, Centre, new Vector2(110, 0), new Vector2(240, 100)), "0", Tuning.BodySize, Color.White, onColour: true);
        Picture(Rect("Coin", tripleFace, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(70, 70)), ScreenPictures.Coin, Tuning.Sunflower);
        // Spans 6 to 166 above the holder's bottom; the button above spans 190 to 350, leaving 24
        // units between them and 50 below the card.
        var next = Pill("Continue", fit, Bottom, new Vector2(0, 86), new Vector2(640, 160), Tuning.Lavender, "common.continue", Tuning.NumberSize * 0.85f, screen.Reload);
        keys.mainButtons[screen] = next.Button;
        return screen;
    }
}
