using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    // Where the main screen's balance stands; the panels over it about coins put their own there.
    private static readonly Vector2 MainBalanceAnchor = new(0, 1);
    private static readonly Vector2 MainBalanceAt = new(260, -110);

    /// <summary>
    /// A panel's own balance where the main screen's stands: the panel hides the main screen while it is
    /// up, and one about coins should still show what the player has.
    /// </summary>
    private static void BalanceOverMain(RectTransform panel)
    {
        var balance = panel.GameObject.AddComponent<BalanceText>();
        balance.text = CoinPill(panel, MainBalanceAnchor, MainBalanceAt, out _);
    }

    private MainScreen BuildMainScreen(RectTransform canvas, ScreenKeys keys)
    {
        var rect = Fill("MainScreen", canvas);
        var go = rect.GameObject;
        var screen = go.AddComponent<MainScreen>();
        screen.AnimationPlayer = ScreenStates(go);
        screen.InteractionGroup = go.GetComponent<CanvasGroup>();

        // Top left: the balance, and under it the free coins and the spray shop side by side.
        screen.txtCoinVal = CoinPill(rect, MainBalanceAnchor, MainBalanceAt, out _);
        var free = Pill("FreeCoins", rect, new Vector2(0, 1), new Vector2(190, -270), new Vector2(300, 110), Tuning.Sunflower, null, 0, screen.ShowFreeCoinScreen);
        Picture(Rect("Coin", free.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(76, 76)), ScreenPictures.Coin, Tuning.Peach);
        Label(Rect("Text", free.Face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(130, 90)), "main.free", Tuning.SmallSize, Color.White, onColour: true);
        AdBadge(free.Face.RectTransform, new Vector2(1, 1), new Vector2(-20, -4), 54);
        var shop = Pill("Shop", rect, new Vector2(0, 1), new Vector2(520, -270), new Vector2(300, 110), Tuning.Lavender, null, 0, screen.ShowShopScreen);
        Picture(Rect("Icon", shop.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(80, 80)), ScreenPictures.Shop, Tuning.Cream);
        Label(Rect("Text", shop.Face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(130, 90)), "main.shop", Tuning.SmallSize, Color.White, onColour: true);

        // Top right: the keys, then sound and vibration.
        var keyPanel = Panel("KeyPanel", rect, new Vector2(1, 1), new Vector2(-220, -110), new Vector2(360, 120));
        keyPanel.GetComponent<Image>()!.CornerRadius = 60;
        screen.keys = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = Rect("KeySlot" + i, keyPanel, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 104, 0), new Vector2(92, 92));
            Picture(slot, ScreenPictures.KeyEmpty, Tuning.Plum.WithAlpha(0.2f));
            var held = Picture(Fill("Key", slot), ScreenPictures.KeyHeld, Tuning.Sunflower);
            held.GameObject.SetActive(false);
            screen.keys[i] = held;
        }
        RoundButton("Sound", rect, new Vector2(1, 1), new Vector2(-105, -280), 130, ScreenPictures.SoundOn, Tuning.Lavender, screen.ChangeSound, out var soundIcon);
        screen.imgSound = soundIcon;
        screen.soundOn = ScreenPictures.SoundOn;
        screen.soundOff = ScreenPictures.SoundOff;
        var vib = RoundButton("Vibration", rect, new Vector2(1, 1), new Vector2(-105, -440), 130, ScreenPictures.Vibration, Tuning.Lavender, screen.ChangeVibration, out _);
        var off = Rect("Off", vib.Face.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        if (ScreenPictures.VibrationOff != null)
        {
            screen.imgVibOff = Picture(off, ScreenPictures.VibrationOff, Tuning.Coral);
        }
        else
        {
            // A coral slash across the vibration button.
            off.SizeDelta = new Vector2(110, 14);
            off.LocalRotation = Rotation.Euler(0, 0, 45);
            screen.imgVibOff = Shape(off, Tuning.Coral, 7);
        }

        // The name of the salon: under the switches' column, whose settings menu slides out to the left
        // at its foot, and over the back wall, clear of the bed.
        var titleRect = Rect("Title", rect, Top, new Vector2(0, -790), new Vector2(1000, 200));
        var title = Label(titleRect, "Silkwax", Tuning.TitleSize * 1.45f, Color.White, onColour: true);
        title.OutlineWidth = 8;
        var subtitle = Rect("Subtitle", rect, Top, new Vector2(0, -905), new Vector2(1000, 80));
        Label(subtitle, "main.subtitle", Tuning.BodySize, Color.White, onColour: true);

        // Bottom: play, and the salon upgrade under it.
        var play = Pill("Play", rect, Bottom, new Vector2(0, 430), new Vector2(640, 170), Tuning.Lavender, "main.play", Tuning.NumberSize, screen.StartGame);
        keys.mainButtons[screen] = play.Button;
        var upgrade = BuildUpgradeButton(rect, screen);
        screen.btnUpgrade = upgrade;
        PlaceMainScreen(titleRect, subtitle, play.Holder, (RectTransform)upgrade.Transform);
        BuildSaveNotice(rect);
        return screen;
    }

    /// <summary>
    /// The main screen in the other shapes. Square-ish: the portrait corners, the title pulled up beside
    /// the switches (left of where the settings menu slides out) and play and the upgrade side by side
    /// along the bottom left of the MORE GAMES tile, so the bed shows between them and the title. Landscape: the balance, free coins
    /// and shop, title, play and upgrade in one column in the left third (640 units inside the margin),
    /// the salon framed in the rest.
    /// </summary>
    private static void PlaceMainScreen(RectTransform title, RectTransform subtitle, RectTransform play, RectTransform upgrade)
    {
        const float column = Tuning.ScreenMargin + 320;
        // Side by side at 0.62 they leave the bottom-right corner to the MORE GAMES tile.
        const float sideBySide = 0.62f;
        const float playCentre = Tuning.ScreenMargin + (640 * sideBySide / 2);
        Square(title, Top, new Vector2(-100, -405), new Vector2(640, 150));
        Square(subtitle, Top, new Vector2(-100, -515), new Vector2(420, 70));
        Square(play, new Vector2(0, 0), new Vector2(playCentre, 205), scale: sideBySide);
        Square(upgrade, new Vector2(0, 0), new Vector2(playCentre + (640 * sideBySide) + 16, 205), scale: sideBySide);
        var topLeft = new Vector2(0, 1);
        Landscape(title, topLeft, new Vector2(column, -420), new Vector2(640, 180));
        Landscape(subtitle, topLeft, new Vector2(column, -540), new Vector2(640, 70));
        Landscape(play, Vector2.Zero, new Vector2(column, 380));
        Landscape(upgrade, Vector2.Zero, new Vector2(column, 200));
    }

    private ButtonModel BuildUpgradeButton(RectTransform parent, MainScreen screen)
    {
        var pill = Pill("Upgrade", parent, Bottom, new Vector2(0, 220), new Vector2(640, 150), Tuning.Mint, null, 0, screen.UpgradeStore);
        var face = pill.Face.RectTransform;
        var model = pill.Holder.GameObject.AddComponent<ButtonModel>();
        model.btnTarget = pill.Button;
        model.edge = pill.Edge;
        model.activeColor = Tuning.Mint;
        model.adsColor = Tuning.Peach;
        model.deactiveColor = Tuning.DisabledFace;

        var view = Fill("ButtonView", face);
        model.buttonView = view.GameObject;
        model.icon = Picture(Rect("Icon", view, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100, 100)), ScreenPictures.Upgrade, Tuning.Sunflower);
        Label(Rect("Label", view, new Vector2(0.5f, 0.5f), new Vector2(40, 34), new Vector2(420, 60)), "main.salon_upgrade", Tuning.SmallSize, Color.White, onColour: true);
        model.txtButton = Label(Rect("Price", view, new Vector2(0.5f, 0.5f), new Vector2(20, -28), new Vector2(380, 80)), "0", Tuning.BodySize, Color.White, onColour: true);
        Picture(Rect("Coin", view, new Vector2(1, 0.5f), new Vector2(-70, -28), new Vector2(60, 60)), ScreenPictures.Coin, Tuning.Sunflower);

        var ads = Fill("AdsView", face);
        model.adsView = ads.GameObject;
        AdBadge(ads, new Vector2(0, 0.5f), new Vector2(95, 0), 70);
        Label(Rect("Label", ads, new Vector2(0.5f, 0.5f), new Vector2(50, 24), new Vector2(440, 70)), "main.free_upgrade", Tuning.BodySize, Color.White, onColour: true);
        // What the upgrade costs in coins, small under the offer, so a player short of it sees how short.
        model.txtAdsPrice = Label(Rect("Price", ads, new Vector2(0.5f, 0.5f), new Vector2(20, -34), new Vector2(240, 50)), "0", Tuning.SmallSize, Color.White, onColour: true, TextAnchor.MiddleRight);
        Picture(Rect("Coin", ads, new Vector2(0.5f, 0.5f), new Vector2(170, -34), new Vector2(46, 46)), ScreenPictures.Coin, Tuning.Sunflower);
        ads.GameObject.SetActive(false);
        return model;
    }
}
