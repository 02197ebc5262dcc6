using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws the 3D texts (<see cref="TextMesh"/>: labels on things in the salon) a camera sees, in their
/// sorting order, as glyph quads from the font atlas laid on each text's plane. The glyphs go straight into
/// raylib's batch, so a text that changes costs nothing more than one that does not, and nothing is read back.
/// </summary>
internal sealed class SceneTextDrawer
{
    // Pixel size of the atlas the glyphs come from; a text's line height scales it into world units.
    private const int AtlasSize = 96;

    private readonly FontLibrary fonts;
    private TextMesh[] order = new TextMesh[16];

    /// <summary>Draws with the glyphs of <paramref name="fonts"/>.</summary>
    public SceneTextDrawer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws the texts of <paramref name="system"/> on <paramref name="camera"/>'s layers (inside its pass's matrices).</summary>
    public void Draw(RenderSystem system, Camera camera)
    {
        var texts = system.Texts;
        if (texts.Length == 0)
        {
            return;
        }
        if (order.Length < texts.Length)
        {
            order = new TextMesh[texts.Length * 2];
        }
        var n = 0;
        foreach (var t in texts)
        {
            if ((camera.CullingMask & (1 << t.GameObject.Layer)) != 0 && t.Text.Length > 0)
            {
                order[n++] = t;
            }
        }
        // Few texts: an insertion sort keeps enable order among equal orders and allocates nothing.
        for (var i = 1; i < n; i++)
        {
            var t = order[i];
            var j = i - 1;
            while (j >= 0 && order[j].SortingOrder > t.SortingOrder)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = t;
        }
        for (var i = 0; i < n; i++)
        {
            DrawText(order[i]);
            order[i] = null!;
        }
    }

    private void DrawText(TextMesh text)
    {
        var lineHeight = text.LineHeight;
        var step = lineHeight * text.LineSpacing;
        var k = lineHeight / AtlasSize;
        var s = text.Text;
        var widest = 0f;
        var start = 0;
        while (FontLibrary.NextLine(s, ref start, out var line))
        {
            widest = MathF.Max(widest, fonts.MeasureLine(line, AtlasSize) * k);
        }
        var lines = FontLibrary.LineCount(s);
        var height = lineHeight + (step * (lines - 1));
        var topLeft = text.TopLeftOffset(widest, height);
        var world = text.Transform.LocalToWorldMatrix;
        var color = SceneRenderer.ToRaylib(text.Color);
        start = 0;
        var row = 0;
        while (FontLibrary.NextLine(s, ref start, out var line))
        {
            var w = fonts.MeasureLine(line, AtlasSize) * k;
            var x = text.Alignment switch
            {
                TextAlignment.Center => topLeft.X + ((widest - w) * 0.5f),
                TextAlignment.Right => topLeft.X + widest - w,
                _ => topLeft.X,
            };
            var y = topLeft.Y - (row * step);
            // Glyph pixels run x right, y down; the text's plane runs x right, y up.
            var local = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(x, y, 0);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.Model(local * world));
            fonts.DrawLine(line, Vector2.Zero, AtlasSize, color);
            Rlgl.PopMatrix();
            row++;
        }
    }
}
