using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The interface as an editor lays it out: the main screens in the screen manager's list (0 main, 1 game,
/// 2 end, 3 super gift, 5 wheel spin, 6 spray shop), the pop-ups after them so they draw in front, and the keyboard.
/// </summary>
public sealed partial class ScreensContent
{
    /// <summary>What the scene's root controller needs from the interface.</summary>
    public sealed record Built(ScreenManager Manager, EarningScreen EarningScreen);

    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1);
    internal static readonly Vector2 Bottom = new(0.5f, 0);

    // The interface's one sound player, which what is built here clicks and whooshes with; none for silence.
    private readonly UISound? sounds;

    private ScreensContent(UISound? sounds) => this.sounds = sounds;

    /// <summary>A builder of parts that stand on their own, outside the game's interface: they make no sound.</summary>
    public static ScreensContent Silent => new(null);

    /// <summary>Builds every screen under <paramref name="canvas"/>.</summary>
    public static Built Build(RectTransform canvas)
    {
        // The texts are written as they are built; start-up puts the player's language to use once the settings are read.
        if (GameText.Table == null)
        {
            GameLanguages.Use(GameLanguages.English);
        }
        return new ScreensContent(BuildSounds(canvas.GameObject)).BuildScreens(canvas);
    }

    private static UISound BuildSounds(GameObject canvas)
    {
        var source = canvas.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var ui = canvas.AddComponent<UISound>();
        ui.source = source;
        ui.click = Resources.LoadAudio(GameSounds.Click);
        ui.whoosh = Resources.LoadAudio(GameSounds.Whoosh);
        ui.coin = Resources.LoadAudio(GameSounds.Coin);
        ui.chime = Resources.LoadAudio(GameSounds.Chime);
        ui.tick = Resources.LoadAudio(GameSounds.Tick);
        ui.wheelStop = Resources.LoadAudio(GameSounds.WheelStop);
        ui.purchase = Resources.LoadAudio(GameSounds.Purchase);
        ui.giftOpen = Resources.LoadAudio(GameSounds.GiftOpen);
        ui.noReward = Resources.LoadAudio(GameSounds.NoReward);
        ui.clean = Resources.LoadAudio(GameSounds.Clean);
        ui.puff = Resources.LoadAudio(GameSounds.Puff);
        return ui;
    }

    /// <summary>
    /// Builds part of the interface after the screens (the design store, the MORE GAMES tile) with the
    /// canvas's sounds, so its buttons click and its screens whoosh like the rest.
    /// </summary>
    private static T WithCanvasSounds<T>(Transform underCanvas, Func<ScreensContent, T> build) =>
        build(new ScreensContent(underCanvas.Root.GameObject.GetComponent<UISound>()));

    /// <summary>Gives <paramref name="go"/> the interface's sounds, for its animation events to play.</summary>
    private void AddSounds(GameObject go)
    {
        if (sounds != null && go.GetComponent<UISound>() == null)
        {
            go.AddComponent<UISound>().CopyFrom(sounds);
        }
    }

    /// <summary>Adds <paramref name="screen"/> to the manager's list at its named position.</summary>
    private static void List(ScreenManager manager, int index, ScreenBaseModel screen)
    {
        if (manager.Screens.Count != index)
        {
            throw new InvalidOperationException($"{screen.Name} belongs at screen index {index} ({ScreenIndex.NameOf(index)}), but the list holds {manager.Screens.Count} screens.");
        }
        manager.Screens.Add(screen);
    }

    private Built BuildScreens(RectTransform canvas)
    {
        EmotionFace.Variants = ScreenPictures.PortraitVariant;
        var manager = canvas.GameObject.AddComponent<ScreenManager>();
        var keys = canvas.GameObject.AddComponent<ScreenKeys>();
        keys.manager = manager;

        var main = BuildMainScreen(canvas, keys);
        var game = BuildGameScreen(canvas);
        var end = BuildEndScreen(canvas, keys);
        var gift = BuildSuperGiftScreen(canvas, keys);
        var wheel = BuildWheelSpinWindow(canvas, keys);
        var shop = BuildShopScreen(canvas, keys);
        List(manager, ScreenIndex.Main, main);
        List(manager, ScreenIndex.Game, game);
        List(manager, ScreenIndex.End, end);
        List(manager, ScreenIndex.SuperGift, gift);
        List(manager, ScreenIndex.Unused, Shell<ScreenBaseModel>("Unused", canvas));
        List(manager, ScreenIndex.WheelSpin, wheel);
        List(manager, ScreenIndex.SprayShop, shop);

        // Pop-ups, back to front.
        var sprayEarn = BuildSprayEarnScreen(canvas, keys);
        wheel.sprayEarnScreen = sprayEarn;
        var freeCoin = BuildFreeCoinScreen(canvas, keys);
        var keyScreen = BuildEarningKeyScreen(canvas, keys);
        var earning = BuildEarningScreen(canvas, keys);
        main.freeCoinScreen = freeCoin;
        end.earningKeyScreen = keyScreen;
        end.superGiftScreen = gift;
        keys.popups.AddRange([earning, keyScreen, freeCoin, gift, sprayEarn]);
        foreach (var popup in (ScreenBaseModel[])[freeCoin, keyScreen, earning, gift, sprayEarn])
        {
            popup.GameObject.SetActive(false);
        }
        BuildRewardMissedNote(canvas);
        BuildPause(canvas, keys, game);
        BuildPointerOverlay(canvas, keys);
        AddKeyHints(keys);
        return new Built(manager, earning);
    }

    private T Shell<T>(string name, Transform canvas) where T : ScreenBaseModel, new()
    {
        var rect = Fill(name, canvas);
        var screen = rect.GameObject.AddComponent<T>();
        screen.AnimationPlayer = ScreenStates(rect.GameObject);
        screen.InteractionGroup = rect.GameObject.GetComponent<CanvasGroup>();
        return screen;
    }

    /// <summary>A full-screen veil behind a pop-up; it takes the pointer so nothing behind is pressed.</summary>
    internal static void Veil(Transform screen) => Shape(Fill("Veil", screen), Tuning.Backdrop, 0, takesPointer: true);

    /// <summary>The coin balance pill at the top of a screen: coin picture and balance text.</summary>
    private static Text CoinPill(Transform parent, Vector2 anchor, Vector2 position, out RectTransform coinIcon)
    {
        var size = new Vector2(440, 120);
        var pill = Panel("CoinPanel", parent, anchor, position, size);
        pill.GetComponent<Image>()!.CornerRadius = size.Y / 2;
        coinIcon = Rect("CoinIcon", pill, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(96, 96));
        Picture(coinIcon, ScreenPictures.Coin, Tuning.Sunflower);
        var text = RectTransform.Create("CoinText", pill);
        text.SetAnchors(Vector2.Zero, Vector2.One);
        text.OffsetMin = new Vector2(130, 0);
        text.OffsetMax = new Vector2(-34, 0);
        return Label(text, "0", Tuning.NumberSize * 0.85f, Tuning.Plum, onColour: false, TextAnchor.MiddleRight);
    }

    /// <summary>A pop-up's close control (a round cross) at the panel's top-right corner.</summary>
    private Button CloseButton(RectTransform panel, Action onClick)
    {
        var pill = RoundButton("Close", panel, Vector2.One, new Vector2(-20, -20), 110, ScreenPictures.Close, Tuning.Coral, onClick, out var icon);
        if (ScreenPictures.Close == null)
        {
            icon.CornerRadius = 12;
            Label(Fill("X", pill.Face.RectTransform), "X", Tuning.BodySize, Tuning.Plum, onColour: false);
            icon.Color = Color.Clear;
        }
        return pill.Button;
    }

    /// <summary>The emotion states of a face: the face swaps to the expression with a short squash.</summary>
    private static Animator EmotionStates(Image face)
    {
        var emotionFace = face.GameObject.AddComponent<EmotionFace>();
        emotionFace.image = face;
        var animator = face.GameObject.AddComponent<Animator>();
        for (var i = 0; i < EmotionFace.Emotions.Length; i++)
        {
            var index = (float)i;
            animator.AddState(new AnimationClip(EmotionFace.Emotions[i], 0.3f)
                .Add(AnimationTracks.Float(string.Empty, static (go, v) => go.GetComponent<EmotionFace>()?.ShowEmotion((int)v), (0f, index), (0.3f, index)))
                .Add(AnimationTracks.Scale(string.Empty, (0f, new Vector3(1.12f, 0.88f, 1)), new Keyframe<Vector3>(0.12f, new Vector3(0.94f, 1.06f, 1), Interpolation.Smooth), new Keyframe<Vector3>(0.3f, Vector3.One, Interpolation.Smooth))));
        }
        return animator;
    }
}
