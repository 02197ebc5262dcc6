using System.Numerics;
using Silkwax.Engine;
using Varnik.UI;

using static Silkwax.ScreensContent;

namespace Silkwax.Desktop.Scenes;

/// <summary>The daily chest for the kit scene's chest page. Built with the game's screen kit, silent as a page of its own.</summary>
public static class DailyChestContent
{
    /// <summary>What the daily chest is made of: the game's adapter, the chest, its icon and timer, and its reward pop-up.</summary>
    public sealed record DailyChest(GameDailyChestHandler Game, DailyChestHandler Handler, DailyChestView View, DailyChestPopup Popup, Button ChestButton, Button CollectButton);

    /// <summary>
    /// The daily chest: a card at <paramref name="position"/> (from <paramref name="anchor"/> of
    /// <paramref name="parent"/>) holding the chest and its timer, pressed to open the reward pop-up, which
    /// is built over the whole of <paramref name="popupParent"/>; the pop-up's collect control collects
    /// through the game's adapter. Nothing is started: the owner calls the adapter's Initialize and the
    /// chest's Activate.
    /// </summary>
    public static DailyChest Build(Transform parent, Vector2 anchor, Vector2 position, Transform popupParent)
    {
        var card = Panel("DailyChest", parent, anchor, position, new Vector2(420, 500));
        var view = card.GameObject.AddComponent<DailyChestView>();
        var icon = Rect("Icon", card, Centre, new Vector2(0, 50), new Vector2(320, 320));
        view.rewardIcoImg = Picture(icon, GameArt.Icon(IconKind.ChestClosed), Tuning.Lavender);
        view.readySprite = GameArt.Icon(IconKind.ChestOpen);
        view.waitSprite = GameArt.Icon(IconKind.ChestClosed);
        var timer = Rect("Timer", card, Bottom, new Vector2(0, 70), new Vector2(360, 96));
        Shape(timer, Tuning.Plum, 48);
        view.timerTxt = Label(Fill("Text", timer), string.Empty, Tuning.BodySize, Color.White, onColour: false);
        view.isAnimate = true;
        view.animator = ChestWobble(card.GameObject);

        var popup = BuildDailyChestPopup(popupParent, out var collect);
        var handler = card.GameObject.AddComponent<DailyChestHandler>();
        handler.chestView = view;
        handler.popup = popup;
        var game = card.GameObject.AddComponent<GameDailyChestHandler>();
        game.DailyChestHandler = handler;
        game.cooldownSeconds = Tuning.DailyChestCooldown;
        collect.OnClick.AddListener(game.CollectReward);

        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card.GetComponent<Image>();
        button.OnClick.AddListener(() =>
        {
            handler.OpenChest(Tuning.DailyChestReward);
            game.OpenChest();
        });
        card.GameObject.AddComponent<PressSquash>().target = button;
        return new DailyChest(game, handler, view, popup, button, collect);
    }

    // The ready chest rocks and swells a little, over and over.
    private static Animator ChestWobble(GameObject card)
    {
        var animator = card.AddComponent<Animator>();
        var t = Tuning.DailyChestWobbleSeconds;
        animator.AddState(new AnimationClip("Wobble", t, looping: true)
            .Add(AnimationTracks.Rotation("Icon",
                (0f, Vector3.Zero), new Keyframe<Vector3>(t * 0.1f, new Vector3(0, 0, 8), Interpolation.Smooth), new Keyframe<Vector3>(t * 0.2f, new Vector3(0, 0, -8), Interpolation.Smooth),
                new Keyframe<Vector3>(t * 0.3f, new Vector3(0, 0, 5), Interpolation.Smooth), new Keyframe<Vector3>(t * 0.4f, Vector3.Zero, Interpolation.Smooth), (t, Vector3.Zero)))
            .Add(AnimationTracks.UniformScale("Icon", (0f, 1f), new Keyframe<float>(t * 0.2f, 1.08f, Interpolation.Smooth), new Keyframe<float>(t * 0.45f, 1f, Interpolation.Smooth), (t, 1f))));
        animator.Play("Wobble");
        animator.Enabled = false;
        return animator;
    }

    // The reward pop-up: the open chest in a glow, the coins on offer, and the collect control.
    private static DailyChestPopup BuildDailyChestPopup(Transform parent, out Button collect)
    {
        var rect = Fill("DailyChestPopup", parent);
        var popup = rect.GameObject.AddComponent<DailyChestPopup>();
        popup.theAnimation = Silent.ScreenStates(rect.GameObject, popup.showClipName, popup.hideClipName);
        Veil(rect);
        var panel = Panel("Card", rect, Centre, new Vector2(0, 40), new Vector2(860, 980));
        // Opaque: the chest's own card lies right behind it.
        panel.GetComponent<Image>()!.Color = Tuning.Cream;
        Label(Rect("Title", panel, Top, new Vector2(0, -110), new Vector2(760, 120)), "DAILY CHEST", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Shape(Rect("Glow", panel, Centre, new Vector2(0, 110), new Vector2(460, 460)), Tuning.Sunflower.WithAlpha(0.3f), 10000);
        Shape(Rect("GlowInner", panel, Centre, new Vector2(0, 110), new Vector2(340, 340)), Tuning.Sunflower.WithAlpha(0.35f), 10000);
        Picture(Rect("Chest", panel, Centre, new Vector2(0, 120), new Vector2(400, 400)), GameArt.Icon(IconKind.ChestOpen), Tuning.Lavender);

        // Sized for a three- or four-digit reward, so the coin and the number sit about the middle.
        var reward = Rect("Reward", panel, Centre, new Vector2(0, -180), new Vector2(400, 130));
        Picture(Rect("Coin", reward, new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(110, 110)), ScreenPictures.Coin, Tuning.Sunflower);
        var value = Rect("Value", reward, Centre, new Vector2(65, 0), new Vector2(270, 130));
        var message = value.GameObject.AddComponent<SpecialText>();
        message.text = Label(value, string.Empty, Tuning.TitleSize, Tuning.Sunflower, onColour: true, TextAnchor.MiddleLeft);
        message.preStr = "+";
        popup.txtMessage = message;

        var button = Silent.Pill("Collect", panel, Bottom, new Vector2(0, 130), new Vector2(560, 160), Tuning.Mint, "COLLECT", Tuning.NumberSize, static () => { });
        collect = button.Button;
        rect.GameObject.SetActive(false);
        return popup;
    }
}
