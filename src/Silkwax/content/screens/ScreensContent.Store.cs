using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

public sealed partial class ScreensContent
{
    // The design store's card clear of the previews: beside them in landscape, under them in square-ish windows.
    private const float StoreCardSideScale = 0.68f;
    private const float StoreCardSquareScale = 0.55f;

    // How far from the settings button its menu's centre comes to rest.
    private const float SettingsMenuDrop = 195;

    /// <summary>
    /// The design store panel over the main screen: the offered decoration's three turning previews in the
    /// clear middle of the screen (3D, on the salon's preview stage), and a card at the bottom with the
    /// title, one swatch button per look, the buy control and a close control that leaves without buying.
    /// </summary>
    public static DesignStoreScreen BuildDesignStoreScreen(ScreenManager manager, SalonStoreContent.Built store)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Built after the screens: its buttons, its show and hide and the settings take the canvas's sounds.
        return WithCanvasSounds(manager.Transform, content => content.BuildDesignStore(manager, store));
    }

    private DesignStoreScreen BuildDesignStore(ScreenManager manager, SalonStoreContent.Built store)
    {
        var canvas = (RectTransform)manager.Transform;
        var keys = manager.GetComponent<ScreenKeys>()!;
        var main = (MainScreen)manager.Screens[ScreenIndex.Main];
        var rect = Fill("DesignStoreScreen", canvas);
        var screen = rect.GameObject.AddComponent<DesignStoreScreen>();
        screen.AnimationPlayer = ScreenStates(rect.GameObject);
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        // The previews stand in the 3D salon behind the interface: only the card's corners are veiled.
        Shape(Fill("Catcher", rect), Color.Clear, 0, takesPointer: true);
        // Portrait: along the bottom, UPGRADE clear of the banner strip. Wider windows: at the left edge,
        // so the decoration turning in the middle of the salon is not under it.
        var card = Panel("Card", rect, Bottom, new Vector2(0, Tuning.BannerStrip + 40 + 350), new Vector2(940, 700));
        Landscape(card, new Vector2(0, 0.5f), new Vector2(Tuning.ScreenMargin + (470 * StoreCardSideScale), 0), scale: StoreCardSideScale);
        // Square-ish windows have no side to spare: smaller, along the bottom, under the previews.
        Square(card, Bottom, new Vector2(0, Tuning.BannerStrip + 20 + (350 * StoreCardSquareScale)), scale: StoreCardSquareScale);
        Label(Rect("Title", card, Top, new Vector2(0, -80), new Vector2(800, 110)), "store.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Label(Rect("Hint", card, Top, new Vector2(0, -155), new Vector2(800, 50)), "store.hint", Tuning.SmallSize, Tuning.Plum.WithAlpha(0.7f), onColour: false);
        screen.selected = LookFace(true);
        screen.unSelected = LookFace(false);
        screen.buttons = new Button[Tuning.DecorLookCount];
        screen.lookSwatches = new Image?[Tuning.DecorLookCount];
        for (var i = 0; i < Tuning.DecorLookCount; i++)
        {
            var look = i;
            var slot = Rect("Look" + i, card, Top, new Vector2((i - 1) * 270, -320), new Vector2(220, 220));
            var face = Picture(slot, screen.unSelected, Tuning.Cream);
            face.RaycastTarget = true;
            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => screen.ChangeVisual(look));
            if (sounds != null)
            {
                button.OnClick.AddListener(sounds.PlayClick);
            }
            slot.GameObject.AddComponent<PressSquash>().target = button;
            screen.buttons[i] = button;
            screen.lookSwatches[i] = Shape(Rect("Swatch", slot, Centre, Vector2.Zero, new Vector2(130, 130)), Tuning.Lavender, 65);
        }
        var buy = Pill("Buy", card, Bottom, new Vector2(0, 120), new Vector2(600, 160), Tuning.Mint, null, 0, screen.Hide);
        if (sounds != null)
        {
            buy.Button.OnClick.AddListener(sounds.PlayPurchase);
        }
        Picture(Rect("Icon", buy.Face.RectTransform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100, 100)), ScreenPictures.Upgrade, Tuning.Sunflower);
        Label(Rect("Text", buy.Face.RectTransform, Centre, new Vector2(45, 22), new Vector2(420, 80)), "store.upgrade", Tuning.NumberSize * 0.8f, Color.White, onColour: true);
        // Its price under it, so a player short of coins sees how much is needed.
        screen.txtPrice = Label(Rect("Price", buy.Face.RectTransform, Centre, new Vector2(15, -40), new Vector2(240, 50)), "0", Tuning.SmallSize, Color.White, onColour: true, TextAnchor.MiddleRight);
        Picture(Rect("Coin", buy.Face.RectTransform, Centre, new Vector2(165, -40), new Vector2(46, 46)), ScreenPictures.Coin, Tuning.Sunflower);

        screen.ItemViews = store.Views;
        screen.StoreUpgradeView = store.PreviewStage;
        screen.btnUpgrade = main.btnUpgrade;
        main.designStoreScreen = screen;
        keys.popups.Add(screen);
        keys.mainButtons[screen] = buy.Button;
        // Escape leaves without buying, as the cross does; only the buy control spends.
        keys.closeButtons[screen] = CloseButton(card, screen.Cancel);
        var scaler = rect.GameObject.AddComponent<IphoneXScaler>();
        scaler.screen = card;
        BalanceOverMain(rect);
        rect.GameObject.SetActive(false);
        BuildSettings(main);
        AddKeyHints(keys);
        return screen;
    }

    private static Sprite LookFace(bool chosen)
    {
        using var p = new Painter(GameArt.IconPixels);
        var box = Silkwax.Shape.RoundedRect(new Vector2(64, 64), new Vector2(56, 56), 26);
        p.Shadow(box, new Vector2(0, 5), 3, Tuning.ShadowColor);
        if (chosen)
        {
            p.FillAndStroke(box, Tuning.Cream, Tuning.Lavender, 12);
            p.Fill(Silkwax.Shape.Circle(104, 24, 16), Tuning.Mint);
            p.Fill(Silkwax.Shape.Path([new Vector2(96, 24), new Vector2(102, 31), new Vector2(113, 18)], 5), Color.White);
        }
        else
        {
            p.FillAndStroke(box, Tuning.Cream, Tuning.Plum.WithAlpha(0.25f), 5);
        }
        return new Sprite(p.ToTexture(chosen ? "Look chosen" : "Look other"));
    }

    /// <summary>Three short sliders: the settings panel's mark.</summary>
    private static void SlidersGlyph(RectTransform face)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = (1 - i) * 20f;
            Shape(Rect("Line" + i, face, Centre, new Vector2(0, y), new Vector2(56, 8)), Tuning.Lavender, 4);
            Shape(Rect("Knob" + i, face, Centre, new Vector2((i - 1) * 16f, y), new Vector2(20, 20)), Tuning.Plum, 10);
        }
    }

    /// <summary>
    /// The settings drop-down under the main screen's switches: a menu button that opens, downwards along the
    /// window's edge in portrait (where it covers neither the salon's name nor the buttons) and to the left in
    /// wider windows, the vibration switch and the way to the whole settings panel; it grows in and fades.
    /// </summary>
    private void BuildSettings(MainScreen main)
    {
        var root = (RectTransform)main.Transform;
        var group = root.GameObject.AddComponent<SettingsControlGroup>();
        var holder = Rect("Settings", root, Vector2.One, new Vector2(-105, -600), new Vector2(130, 130));
        // The column: the vibration switch, then the way to the whole settings panel.
        var menu = Rect("Menu", holder, Centre, new Vector2(0, -SettingsMenuDrop), new Vector2(130, 260));
        Shape(menu, Tuning.Cream, 65);
        menu.GameObject.AddComponent<CanvasGroup>();
        var vib = RoundButton("Vibration", menu, Top, new Vector2(0, -65), 110, ScreenPictures.Vibration, Tuning.Lavender, group.Press_Vib, out var vibIcon);
        group.settingsScreen = main.GetComponentInParent<GamePause>()?.settingsScreen;
        var open = RoundButton("OpenSettings", menu, Bottom, new Vector2(0, 65), 110, null, Tuning.Lavender, group.Press_OpenSettings, out var openIcon);
        // Wider windows keep the bottom of the right edge for other things: there the menu opens to the left, a row.
        var row = RectPlacement.At(Centre, new Vector2(-SettingsMenuDrop, 0), new Vector2(260, 130));
        PerShape(menu).SetWide(row);
        PerShape(vib.Holder).SetWide(RectPlacement.At(new Vector2(0, 0.5f), new Vector2(65, 0), new Vector2(110, 110)));
        PerShape(open.Holder).SetWide(RectPlacement.At(new Vector2(1, 0.5f), new Vector2(-65, 0), new Vector2(110, 110)));
        openIcon.Color = Color.Clear;
        SlidersGlyph(open.Face.RectTransform);
        group.vibImg = vibIcon;
        group.onImg = ScreenPictures.Vibration;
        group.offImg = ScreenPictures.VibrationOff;
        var cog = RoundButton("Menu", holder, Centre, Vector2.Zero, 130, null, Tuning.Lavender, group.Press_Settings, out var cogIcon);
        cogIcon.Color = Color.Clear;
        for (var i = 0; i < 3; i++)
        {
            Shape(Rect("Bar" + i, cog.Face.RectTransform, Centre, new Vector2(0, (i - 1) * 22), new Vector2(62, 12)), Tuning.Lavender, 6);
        }
        var animator = holder.GameObject.AddComponent<Animator>();
        var t = Tuning.IntroSeconds;
        animator.AddState(new AnimationClip(SettingsControlGroup.ShowState, t)
            .Add(AnimationTracks.Active("Menu", (0f, true)))
            .Add(AnimationTracks.Alpha("Menu", (0f, 0f), (t, 1f)))
            .Add(AnimationTracks.UniformScale("Menu", (0f, 0.6f), new Keyframe<float>(t, 1f, Interpolation.Smooth))));
        animator.AddState(new AnimationClip(SettingsControlGroup.HideState, t)
            .Add(AnimationTracks.Alpha("Menu", (0f, 1f), (t, 0f)))
            .Add(AnimationTracks.UniformScale("Menu", (0f, 1f), new Keyframe<float>(t, 0.6f, Interpolation.Smooth)))
            .Add(AnimationTracks.Active("Menu", (0f, true), (t, false))));
        group.settBtnAnmt = animator;
        // The menu's own row sits behind the menu button, so it draws first.
        menu.SetAsFirstSibling();
        menu.GameObject.SetActive(false);
    }
}
