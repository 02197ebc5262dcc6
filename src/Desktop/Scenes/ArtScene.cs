using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The developer art scene (<c>--scene art</c>): every picture drawn in code on one contact sheet —
/// the icons on cream and, small, on the lavender of a button, each look's portrait in its four
/// emotions, at the 96 units the meter shows them and larger, and the emoji bubbles. Run it at
/// 1080 × 1920 with <c>--screenshot</c> to look at them pixel for pixel.
/// </summary>
internal sealed class ArtScene : IGame
{
    public const string SceneName = "art";

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene(SceneName, BuildScene);
        world.LoadNow(SceneName);
    }

    private static void BuildScene(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = ArtPalette.Lighter(ArtPalette.SalonBlush, 0.5f);
        GameArt.PrepareAll();

        var canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>().Transform;
        var y = 30f;

        var icons = Enum.GetValues<IconKind>();
        var rows = (icons.Length + 6) / 7;
        Panel(canvas, y, (rows * 140) + 20, ArtPalette.Cream);
        for (var i = 0; i < icons.Length; i++)
        {
            Picture(canvas, GameArt.Icon(icons[i]), 40 + ((i % 7) * 145), y + 10 + ((i / 7) * 140), 128);
        }
        y += (rows * 140) + 40;

        rows = (icons.Length + 7) / 8;
        Panel(canvas, y, (rows * 110) + 20, ArtPalette.Lavender);
        for (var i = 0; i < icons.Length; i++)
        {
            Picture(canvas, GameArt.Icon(icons[i]), 40 + ((i % 8) * 126), y + 10 + ((i / 8) * 110), 96);
        }
        y += (rows * 110) + 40;

        var looks = new List<(int, bool)>();
        foreach (var male in (ReadOnlySpan<bool>)[false, true])
        {
            for (var i = 0; i < GameArt.LookCount(male); i++)
            {
                looks.Add((i, male));
            }
        }
        for (var l = 0; l < looks.Count; l++)
        {
            var (index, male) = looks[l];
            for (var e = 0; e < GameArt.Emotions.Count; e++)
            {
                Picture(canvas, GameArt.Portrait(index, male, GameArt.Emotions[e]), 30 + ((l % 2) * 520) + (e * 122), y + ((l / 2) * 112), 104);
            }
        }
        y += (3 * 112) + 20;

        for (var e = 0; e < GameArt.Emotions.Count; e++)
        {
            Picture(canvas, GameArt.Portrait(e % 3, e >= 2, GameArt.Emotions[e]), 30 + (e * 200), y, 190);
        }
        y += 210;
        for (var i = 0; i < GameArt.EmojiCount; i++)
        {
            Picture(canvas, GameArt.Emoji(i), 30 + (i * 220), y, 200);
        }
        Picture(canvas, GameArt.Icon(IconKind.Hand), 720, y, 200);
    }

    private static void Panel(Transform canvas, float top, float height, Color color)
    {
        var rt = RectTransform.Create("Panel", canvas);
        Place(rt, 20, top, 1040, height);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 48;
    }

    private static void Picture(Transform canvas, Sprite sprite, float left, float top, float size)
    {
        var rt = RectTransform.Create(sprite.Name, canvas);
        Place(rt, left, top, size, size);
        rt.GameObject.AddComponent<Image>().Sprite = sprite;
    }

    // Canvas units from the reference's top-left corner.
    private static void Place(RectTransform rt, float left, float top, float width, float height)
    {
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(left, -top);
        rt.SizeDelta = new Vector2(width, height);
    }
}
