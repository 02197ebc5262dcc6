using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The test scene's canvas: a rounded title panel with text, a picture, a bar and a radial timer.</summary>
internal sealed partial class TestScene
{
    /// <summary>The title panel's colour (the display tests look for it).</summary>
    public static readonly Color PanelColor = new(0.55f, 0.42f, 0.85f);

    /// <summary>The title panel: anchored to the top centre, 60 canvas units down, this size.</summary>
    public static readonly Vector2 PanelSize = new(900, 260);

    /// <summary>The title panel's distance from the top in canvas units.</summary>
    public const float PanelTopMargin = 60;

    /// <summary>The footer's heart picture's colour.</summary>
    public static readonly Color HeartColor = new(0.95f, 0.35f, 0.5f);

    public const string PanelText = "Hello, Silkwax!";

    private static void BuildUi()
    {
        var canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();

        var panel = RectTransform.Create("Title Panel", canvas.Transform);
        panel.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        panel.Pivot = new Vector2(0.5f, 1);
        panel.AnchoredPosition = new Vector2(0, -PanelTopMargin);
        panel.SizeDelta = PanelSize;
        var image = panel.GameObject.AddComponent<Image>();
        image.CornerRadius = 70;
        image.Color = PanelColor;

        var label = RectTransform.Create("Title", panel);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Value = PanelText;
        text.FontSize = 88;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = new Color(0.3f, 0.2f, 0.5f, 0.8f);
        text.OutlineWidth = 3;

        var footer = RectTransform.Create("Footer", canvas.Transform);
        footer.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        footer.Pivot = new Vector2(0.5f, 0);
        footer.AnchoredPosition = new Vector2(0, 60);
        footer.SizeDelta = new Vector2(-120, 220);
        var back = footer.GameObject.AddComponent<Image>();
        back.CornerRadius = 50;
        back.Color = new Color(1, 1, 1, 0.85f);

        var icon = RectTransform.Create("Icon", footer);
        icon.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        icon.AnchoredPosition = new Vector2(120, 0);
        icon.SizeDelta = new Vector2(150, 150);
        // Rounded, so the display tests see a picture drawn through the rounded path keep its texture.
        var heart = icon.GameObject.AddComponent<Image>();
        heart.Sprite = new Sprite(Heart(64));
        heart.CornerRadius = 20;

        var bar = RectTransform.Create("Bar", footer);
        bar.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        bar.OffsetMin = new Vector2(230, -30);
        bar.OffsetMax = new Vector2(-230, 30);
        var barBack = bar.GameObject.AddComponent<Image>();
        barBack.CornerRadius = 30;
        barBack.Color = new Color(0.88f, 0.85f, 0.93f);
        var fill = RectTransform.Create("Fill", bar);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.65f;
        fillImage.CornerRadius = 30;
        fillImage.Color = new Color(0.45f, 0.8f, 0.6f);

        var timer = RectTransform.Create("Timer", footer);
        timer.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        timer.AnchoredPosition = new Vector2(-120, 0);
        timer.SizeDelta = new Vector2(150, 150);
        var radial = timer.GameObject.AddComponent<Image>();
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;
        radial.Color = new Color(1, 0.66f, 0.3f);
    }

    // A small picture drawn in code, to show textured images.
    private static Texture2D Heart(int size)
    {
        var t = new Texture2D(size, size, "Heart") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The classic heart curve (x² + y² − 1)³ − x² y³ ≤ 0, in -1.3..1.3.
                var u = ((x + 0.5f) / size * 2.6f) - 1.3f;
                var v = ((y + 0.5f) / size * 2.6f) - 1.2f;
                var f = MathF.Pow((u * u) + (v * v) - 1, 3) - (u * u * v * v * v);
                t.SetPixel(x, y, f <= 0 ? HeartColor : Color.Clear);
            }
        }
        t.Apply();
        return t;
    }
}
