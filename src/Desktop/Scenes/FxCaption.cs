using System.Globalization;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The fx scene's caption: a cream strip along the bottom naming what shows, a line about it, and which show of how many.</summary>
internal sealed class FxCaption
{
    private readonly Text title;
    private readonly Text note;
    private readonly Text count;

    private FxCaption(Text title, Text note, Text count)
    {
        this.title = title;
        this.note = note;
        this.count = count;
    }

    /// <summary>Builds the strip on <paramref name="canvas"/>.</summary>
    public static FxCaption Build(RectTransform canvas)
    {
        var strip = RectTransform.Create("Caption", canvas);
        strip.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.Pivot = new Vector2(0.5f, 0);
        strip.OffsetMin = new Vector2(40, 40);
        strip.OffsetMax = new Vector2(-40, 320);
        var card = strip.GameObject.AddComponent<Image>();
        card.Color = ArtPalette.Cream.WithAlpha(0.94f);
        card.CornerRadius = 48;
        card.RaycastTarget = false;
        return new FxCaption(
            Line(strip, "Title", 0.55f, 1, 72, ArtPalette.Plum),
            Line(strip, "Note", 0.12f, 0.55f, 34, ArtPalette.Plum.WithAlpha(0.85f)),
            Line(strip, "Count", 0, 0.14f, 32, ArtPalette.Plum.WithAlpha(0.6f)));
    }

    /// <summary>Shows show <paramref name="index"/> of <paramref name="total"/>.</summary>
    public void Set(string caption, string line, int index, int total)
    {
        title.Value = caption;
        // Two type names side by side run past the strip at the title size.
        title.FontSize = caption.Length > 30 ? 54 : 72;
        note.Value = line;
        count.Value = string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {total}  ·  arrows turn the shows");
    }

    private static Text Line(RectTransform strip, string name, float bottom, float top, float size, Color color)
    {
        var rect = RectTransform.Create(name, strip);
        rect.SetAnchors(new Vector2(0, bottom), new Vector2(1, top));
        rect.OffsetMin = new Vector2(36, 0);
        rect.OffsetMax = new Vector2(-36, 0);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
