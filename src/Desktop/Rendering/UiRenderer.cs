using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using EngineColor = Silkwax.Engine.Color;
using Image = Silkwax.Engine.Image;
using Rect = Silkwax.Engine.Rect;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the scene, walking the UI system's draw list in order: images (picture
/// or plain colour, rounded panels, horizontal, vertical and radial fills) as triangles mapped through
/// each element's on-screen axes, so rotation and scale come for free, and texts in the game font with
/// their alignment and outline. Nothing is allocated per frame.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;
    private const int RadialSteps = 72;

    private readonly GpuTextureCache textures;
    private readonly FontLibrary fonts;
    private readonly TextImageCache textImages = new();
    private readonly TextRaster raster = new();
    private readonly Vector2[] outline = new Vector2[(4 * (CornerSegments + 1)) + 1];
    private readonly Vector2[] inner = new Vector2[(4 * (CornerSegments + 1)) + 1];
    private int screenWidth;
    private int screenHeight;

    /// <summary>Draws with pictures from <paramref name="textures"/> and text in <paramref name="fonts"/>.</summary>
    public UiRenderer(GpuTextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Text pictures drawn since start (a steady frame draws none).</summary>
    public int TextRenders => textImages.Renders;

    /// <summary>
    /// Whether the last frame drew a text other than from its own picture: glyph by glyph (its look still
    /// settling) or from its picture at another scale or opacity (still moving or fading).
    /// </summary>
    public bool DrewDirectText { get; private set; }

    /// <summary>Glyph quads drawn straight from the font atlas since start, outline copies included (a steady frame draws none).</summary>
    public long GlyphQuads { get; private set; }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Draws images whose material names an effect shader (none: they draw plainly).</summary>
    public FxShader? Effects { get; set; }

    /// <summary>Draws every canvas of the world (2D mode, after the scene).</summary>
    public void Draw(World world)
    {
        GraphicsDrawn = 0;
        DrewDirectText = false;
        var ui = world.FindSystem<UISystem>();
        if (ui == null)
        {
            return;
        }
        screenWidth = world.ScreenWidth;
        screenHeight = world.ScreenHeight;
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in ui.DrawList)
        {
            if (item.Color.A <= 0 && item.Graphic is not Text { OutlineWidth: > 0 })
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image { Material: { } look } image when Effects != null && ShaderNames.IsEffect(look.ShaderName):
                    Effects.BeginInterface(look, textures);
                    DrawImage(item, image);
                    FxShader.EndInterface();
                    break;
                case Image image:
                    DrawImage(item, image);
                    break;
                case Text text:
                    DrawText(item, text);
                    break;
            }
            GraphicsDrawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textImages.EndFrame();
    }

    /// <summary>
    /// Whether this frame's UI hides the whole window behind a plain, fully opaque panel (no picture,
    /// no rounded corners, no effect, square to the window), so nothing drawn under it can show.
    /// </summary>
    public static bool CoversScreen(World world)
    {
        var ui = world.FindSystem<UISystem>();
        if (ui == null)
        {
            return false;
        }
        foreach (ref readonly var item in ui.DrawList)
        {
            if (item.Graphic is not Image { Sprite: null, Material: null, CornerRadius: <= 0, StrokeWidth: <= 0 } image || item.Color.A < 1
                || (image.Type == ImageType.Filled && image.FillAmount < 1)
                || MathF.Abs(item.AxisX.Y) > 1e-5f || MathF.Abs(item.AxisY.X) > 1e-5f || item.AxisX.X <= 0 || item.AxisY.Y <= 0)
            {
                continue;
            }
            var min = item.BottomLeft;
            var max = item.TopRight;
            if (min.X <= 0 && min.Y <= 0 && max.X >= world.ScreenWidth && max.Y >= world.ScreenHeight)
            {
                return true;
            }
        }
        return false;
    }

    /// <inheritdoc />
    public void Dispose() => textImages.Dispose();

    private void DrawImage(in UIDrawItem item, Image image)
    {
        var sprite = image.Sprite;
        var texture = sprite == null ? GpuTextureCache.White : textures.Get(sprite.Texture);
        var uvRect = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var rect = image.FitPicture(item.LocalRect);
        var color = SceneRenderer.ToRaylib(item.Color);
        var radius = image.CornerRadius;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(item, image, rect, uvRect, texture, color);
            return;
        }
        var shown = image.GetFilledRect(rect, out var fillUv);
        if (shown.Width <= 0 || shown.Height <= 0)
        {
            return;
        }
        var uv = new Rect(uvRect.X + (fillUv.X * uvRect.Width), uvRect.Y + (fillUv.Y * uvRect.Height), fillUv.Width * uvRect.Width, fillUv.Height * uvRect.Height);
        if (image.StrokeWidth > 0 && image.StrokeWidth * 2 < MathF.Min(shown.Width, shown.Height))
        {
            DrawStroke(item, shown, uv, MathF.Min(radius, MathF.Min(shown.Width, shown.Height) * 0.5f), image.StrokeWidth, texture, color);
        }
        else if (radius > 0)
        {
            DrawRounded(item, shown, uv, MathF.Min(radius, MathF.Min(shown.Width, shown.Height) * 0.5f), texture, color);
        }
        else
        {
            DrawQuad(item, shown, uv, texture, color);
        }
    }

    private void DrawQuad(in UIDrawItem item, Rect r, Rect uv, Raylib_cs.Texture2D texture, Raylib_cs.Color color)
    {
        // After Begin: a change of draw mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(item, new Vector2(r.XMin, r.YMax), uv.XMin, uv.YMax);
        Vertex(item, new Vector2(r.XMin, r.YMin), uv.XMin, uv.YMin);
        Vertex(item, new Vector2(r.XMax, r.YMin), uv.XMax, uv.YMin);
        Vertex(item, new Vector2(r.XMax, r.YMax), uv.XMax, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A rounded rectangle as a fan about its centre; texture coordinates follow the position.
    private void DrawRounded(in UIDrawItem item, Rect r, Rect uv, float radius, Raylib_cs.Texture2D texture, Raylib_cs.Color color)
    {
        var n = 0;
        AddCorner(ref n, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0);
        AddCorner(ref n, new Vector2(r.XMin + radius, r.YMax - radius), radius, 90);
        AddCorner(ref n, new Vector2(r.XMin + radius, r.YMin + radius), radius, 180);
        AddCorner(ref n, new Vector2(r.XMax - radius, r.YMin + radius), radius, 270);
        outline[n++] = outline[0];
        var centre = r.Center;
        // After Begin: a change of draw mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < n - 1; i++)
        {
            MappedVertex(item, centre, r, uv);
            MappedVertex(item, outline[i + 1], r, uv);
            MappedVertex(item, outline[i], r, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // An outline band: the rounded edge and the same edge moved in by the width, joined by a strip.
    private void DrawStroke(in UIDrawItem item, Rect r, Rect uv, float radius, float width, Raylib_cs.Texture2D texture, Raylib_cs.Color color)
    {
        var n = Edge(outline, r, radius);
        Edge(inner, new Rect(r.X + width, r.Y + width, r.Width - (2 * width), r.Height - (2 * width)), MathF.Max(0, radius - width));
        // After Begin: a change of draw mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < n - 1; i++)
        {
            MappedVertex(item, outline[i], r, uv);
            MappedVertex(item, inner[i], r, uv);
            MappedVertex(item, outline[i + 1], r, uv);
            MappedVertex(item, outline[i + 1], r, uv);
            MappedVertex(item, inner[i], r, uv);
            MappedVertex(item, inner[i + 1], r, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static int Edge(Vector2[] points, Rect r, float radius)
    {
        var n = 0;
        Corner(points, ref n, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0);
        Corner(points, ref n, new Vector2(r.XMin + radius, r.YMax - radius), radius, 90);
        Corner(points, ref n, new Vector2(r.XMin + radius, r.YMin + radius), radius, 180);
        Corner(points, ref n, new Vector2(r.XMax - radius, r.YMin + radius), radius, 270);
        points[n++] = points[0];
        return n;
    }

    private static void Corner(Vector2[] points, ref int n, Vector2 centre, float radius, float startDegrees)
    {
        for (var s = 0; s <= CornerSegments; s++)
        {
            var a = (startDegrees + (90f * s / CornerSegments)) * Mathx.Deg2Rad;
            points[n++] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private void AddCorner(ref int n, Vector2 centre, float radius, float startDegrees)
    {
        for (var s = 0; s <= CornerSegments; s++)
        {
            var a = (startDegrees + (90f * s / CornerSegments)) * Mathx.Deg2Rad;
            outline[n++] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    // A radial fill: the rectangle cut by the sector from its centre, corners kept exact.
    private void DrawRadial(in UIDrawItem item, Image image, Rect r, Rect uv, Raylib_cs.Texture2D texture, Raylib_cs.Color color)
    {
        image.GetRadialSector(out var start, out var sweep);
        if (MathF.Abs(sweep) < 1e-3f)
        {
            return;
        }
        var centre = r.Center;
        var half = r.Size * 0.5f;
        // A picture rounded into a disc fills as a pie, its edge on the disc rather than the square.
        var round = image.CornerRadius >= MathF.Min(half.X, half.Y);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * MathF.Abs(sweep) / 360f));
        // After Begin: a change of draw mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = start;
        for (var s = 1; s <= steps; s++)
        {
            var next = start + (sweep * s / steps);
            // A rectangle corner inside this step must be a vertex, or the fill cuts it off.
            var corner = round ? null : CornerBetween(previous, next, half);
            if (corner is { } c)
            {
                RadialTriangle(item, centre, half, previous, c, r, uv, round);
                previous = c;
            }
            RadialTriangle(item, centre, half, previous, next, r, uv, round);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void RadialTriangle(in UIDrawItem item, Vector2 centre, Vector2 half, float fromDegrees, float toDegrees, Rect r, Rect uv, bool round)
    {
        MappedVertex(item, centre, r, uv);
        MappedVertex(item, centre + (round ? OnEllipse(fromDegrees, half) : OnRect(fromDegrees, half)), r, uv);
        MappedVertex(item, centre + (round ? OnEllipse(toDegrees, half) : OnRect(toDegrees, half)), r, uv);
    }

    private static Vector2 OnEllipse(float degrees, Vector2 half)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        return new Vector2(cos * half.X, sin * half.Y);
    }

    private static Vector2 OnRect(float degrees, Vector2 half)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        var tx = MathF.Abs(cos) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(cos);
        var ty = MathF.Abs(sin) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(sin);
        var t = MathF.Min(tx, ty);
        return new Vector2(cos * t, sin * t);
    }

    private static float? CornerBetween(float a, float b, Vector2 half)
    {
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        var corner = MathF.Atan2(half.Y, half.X) / Mathx.Deg2Rad;
        for (var k = 0; k < 4; k++)
        {
            var c0 = k switch
            {
                0 => corner,
                1 => 180 - corner,
                2 => 180 + corner,
                _ => 360 - corner,
            };
            for (var turn = -720f; turn <= 720f; turn += 360f)
            {
                var c = c0 + turn;
                if (c > lo + 1e-3f && c < hi - 1e-3f)
                {
                    return c;
                }
            }
        }
        return null;
    }

    private void DrawText(in UIDrawItem item, Text text)
    {
        var value = text.Value;
        if (value.Length == 0)
        {
            return;
        }
        var scale = item.ScaleY;
        var size = text.GetDrawSize() * scale;
        if (size < 1)
        {
            return;
        }
        var lineStep = size * text.LineSpacing;
        var lines = FontLibrary.LineCount(value);
        var blockHeight = size + (lineStep * (lines - 1));
        var width = item.LocalRect.Width * item.ScaleX;
        var height = item.LocalRect.Height * scale;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - blockHeight) * 0.5f,
            _ => height - blockHeight,
        };
        var fade = item.Alpha;
        if (fade <= 0)
        {
            // Wholly faded out: nothing shows, but its picture stays for the fade back in.
            textImages.Keep(text);
            return;
        }
        var color = SceneRenderer.ToRaylib(item.Color);
        var outlineColor = SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * item.Alpha));
        var outlinePx = text.OutlineWidth * scale;

        // Text is laid out in pixels from the rectangle's top-left, x right and y down, then mapped on screen.
        var topLeft = ToRaylibScreen(item.TopLeft);
        var ax = Vector2.Normalize(item.AxisX);
        var ay = Vector2.Normalize(item.AxisY);
        var transform = new Matrix4x4(
            ax.X, -ax.Y, 0, 0,
            -ay.X, ay.Y, 0, 0,
            0, 0, 1, 0,
            topLeft.X, topLeft.Y, 0, 1);
        // Turned half round (or mirrored) the axes still lie along the screen's, but the text must be turned too.
        var rotated = MathF.Abs(ax.Y) > 1e-4f || ax.X < 0 || ay.Y < 0;
        // Unrotated text keeps its sub-pixel place (to a quarter pixel) inside the picture, which itself sits on whole pixels.
        var offset = rotated ? Vector2.Zero : new Vector2(Quarter(topLeft.X), Quarter(topLeft.Y));
        var look = new TextLook(value, size, text.Bold, Pack(color), Pack(outlineColor), outlinePx, new Vector4(width, height, (int)text.Alignment, text.LineSpacing), offset);
        // The same text before the control groups' alpha, its sizes over the font size: what a scaled, faded picture keeps.
        var unfaded = SceneRenderer.ToRaylib(item.Color.WithAlpha(MathF.Min(1, item.Color.A / fade)));
        var unfadedOutline = SceneRenderer.ToRaylib(text.OutlineColor);
        var shape = new TextShape(value, text.Bold, Pack(unfaded), Pack(unfadedOutline), new Vector3(outlinePx, width, height) / size, new Vector2((int)text.Alignment, text.LineSpacing));
        var outlined = outlinePx > 0 && unfadedOutline.A > 0;
        var use = textImages.Acquire(text, look, shape, fade, outlined, out var picture);
        if (use == TextImageUse.Redraw)
        {
            picture = Redraw(text, look, shape, fade, top, column, lineStep);
        }
        else if (use == TextImageUse.RedrawScalable)
        {
            // An outlined text gets its fill's coverage alone, laid nine times with the frame's colours as its glyphs are.
            picture = outlined
                ? Redraw(text, look with { Color = Pack(new Raylib_cs.Color(255, 255, 255, 255)), OutlineColor = 0 }, shape, 1, top, column, lineStep, mask: true)
                : Redraw(text, look with { Color = Pack(unfaded), OutlineColor = Pack(unfadedOutline) }, shape, 1, top, column, lineStep);
        }
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(transform));
        }
        if (use == TextImageUse.Direct)
        {
            DrewDirectText = true;
            DrawLines(look, rotated ? Vector2.Zero : topLeft, top, column, lineStep);
        }
        else if (use is TextImageUse.Scaled or TextImageUse.RedrawScalable)
        {
            // Not yet the text's own picture: the frame is not one to keep.
            DrewDirectText = true;
            var k = size / picture.Look.Size;
            var at = (rotated ? Vector2.Zero : topLeft) + ((picture.ContentOrigin - picture.Look.Offset) * k);
            if (picture.Mask)
            {
                // As the glyphs are drawn: the eight outline copies, then the fill, each blended in turn.
                if (outlineColor.A > 0)
                {
                    for (var c = 0; c < 8; c++)
                    {
                        var (sin, cos) = MathF.SinCos(c * MathF.PI / 4);
                        DrawPicture(picture, at + (new Vector2(cos, sin) * outlinePx), k, Premultiplied(outlineColor));
                    }
                }
                if (color.A > 0)
                {
                    DrawPicture(picture, at, k, Premultiplied(color));
                }
            }
            else
            {
                var a = (byte)MathF.Round(Math.Clamp(fade / picture.Fade, 0, 1) * 255);
                DrawPicture(picture, at, k, new Raylib_cs.Color(a, a, a, a));
            }
        }
        else
        {
            var at = rotated ? picture.ContentOrigin : new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y)) + picture.ContentOrigin;
            DrawPicture(picture, at, 1, new Raylib_cs.Color(255, 255, 255, 255));
        }
        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    // Lays the text out in its picture: lines measured, the picture sized to them plus the outline.
    private TextPicture Redraw(Text text, in TextLook look, in TextShape shape, float fade, float top, int column, float lineStep, bool mask = false)
    {
        var value = look.Value;
        var size = look.Size;
        var width = look.Layout.X;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var start = 0;
        while (FontLibrary.NextLine(value, ref start, out var line))
        {
            var x = LineX(column, width, fonts.MeasureLine(line, size, look.Bold), out var w);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + w);
        }
        var lines = FontLibrary.LineCount(value);
        var pad = look.Outline + 2 + (size * 0.25f);
        var origin = new Vector2(MathF.Floor(minX - pad), MathF.Floor(top - pad));
        var pictureWidth = (int)MathF.Ceiling(maxX + pad - origin.X) + 1;
        var pictureHeight = (int)MathF.Ceiling(top + size + (lineStep * (lines - 1)) + pad - origin.Y) + 1;
        raster.Begin(pictureWidth, pictureHeight);
        LayLines(look, look.Offset - origin, top, column, lineStep);
        var pixels = raster.Compose(Unpack(look.Color), Unpack(look.OutlineColor));
        var picture = textImages.Store(text, pictureWidth, pictureHeight, origin, pixels, look, shape, fade, mask);
        return picture;
    }

    // As DrawLines, onto the CPU picture: the same lines, outline copies and fill, at the same places.
    private void LayLines(in TextLook look, Vector2 origin, float top, int column, float lineStep)
    {
        var color = Unpack(look.Color);
        var outlineColor = Unpack(look.OutlineColor);
        var atlas = fonts.CoverageFor(look.Size, look.Bold);
        var spacing = FontLibrary.Spacing(look.Size);
        var start = 0;
        var index = 0;
        while (FontLibrary.NextLine(look.Value, ref start, out var line))
        {
            var x = LineX(column, look.Layout.X, fonts.MeasureLine(line, look.Size, look.Bold), out _);
            var at = origin + new Vector2(x, top + (index * lineStep));
            if (look.Outline > 0 && outlineColor.A > 0)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                    raster.AddLine(atlas, line, at + (new Vector2(cos, sin) * look.Outline), look.Size, spacing, outline: true, outlineColor.A);
                }
            }
            if (color.A > 0)
            {
                raster.AddLine(atlas, line, at, look.Size, spacing, outline: false, color.A);
            }
            index++;
        }
    }

    // The text's lines with their outline, the block's top-left at origin.
    private void DrawLines(in TextLook look, Vector2 origin, float top, int column, float lineStep)
    {
        var color = Unpack(look.Color);
        var outlineColor = Unpack(look.OutlineColor);
        var start = 0;
        var index = 0;
        while (FontLibrary.NextLine(look.Value, ref start, out var line))
        {
            var x = LineX(column, look.Layout.X, fonts.MeasureLine(line, look.Size, look.Bold), out _);
            var at = origin + new Vector2(x, top + (index * lineStep));
            if (look.Outline > 0 && outlineColor.A > 0)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                    fonts.DrawLine(line, at + (new Vector2(cos, sin) * look.Outline), look.Size, outlineColor, look.Bold);
                }
                GlyphQuads += 8 * Glyphs(line);
            }
            if (color.A > 0)
            {
                fonts.DrawLine(line, at, look.Size, color, look.Bold);
                GlyphQuads += Glyphs(line);
            }
            index++;
        }
    }

    // Raylib draws no quad for a space or a tab.
    private static int Glyphs(ReadOnlySpan<char> line)
    {
        var n = 0;
        foreach (var c in line)
        {
            n += c is ' ' or '\t' || char.IsLowSurrogate(c) ? 0 : 1;
        }
        return n;
    }

    private static float LineX(int column, float width, float lineWidth, out float w)
    {
        w = lineWidth;
        return column switch
        {
            0 => 0f,
            1 => (width - lineWidth) * 0.5f,
            _ => width - lineWidth,
        };
    }

    // The picture holds premultiplied colour, rows top first: scaled by scale and multiplied by tint (premultiplied too).
    private static void DrawPicture(in TextPicture picture, Vector2 topLeft, float scale, Raylib_cs.Color tint)
    {
        var texture = picture.Texture;
        var u = (float)picture.Width / texture.Width;
        var v = (float)picture.Height / texture.Height;
        var bottomRight = topLeft + (new Vector2(picture.Width, picture.Height) * scale);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // After Begin: a change of draw mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(0, v);
        Rlgl.Vertex2f(topLeft.X, bottomRight.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u, 0);
        Rlgl.Vertex2f(bottomRight.X, topLeft.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static Raylib_cs.Color Premultiplied(Raylib_cs.Color c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    private static float Quarter(float pixels) => MathF.Round((pixels - MathF.Floor(pixels)) * 4) / 4;

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static Raylib_cs.Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private void MappedVertex(in UIDrawItem item, Vector2 local, Rect r, Rect uv)
    {
        var u = uv.X + ((local.X - r.X) / r.Width * uv.Width);
        var v = uv.Y + ((local.Y - r.Y) / r.Height * uv.Height);
        Vertex(item, local, u, v);
    }

    private void Vertex(in UIDrawItem item, Vector2 local, float u, float v)
    {
        var p = ToRaylibScreen(item.ToScreen(local));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Vector2 ToRaylibScreen(Vector2 bottomLeftOrigin) => new(bottomLeftOrigin.X, screenHeight - bottomLeftOrigin.Y);
}
