using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Each UI text drawn once, outline and all, into a picture of its own that later frames draw as one
/// quad: software GL spends most of a UI frame blending glyph quads, nine per glyph for an outlined
/// text. The picture holds premultiplied colour, so laying it over the screen gives the same pixels
/// as drawing the glyphs there. A picture is redrawn only when its text's look changes and released
/// after a frame that did not draw it.
/// </summary>
internal sealed unsafe class TextImageCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int SteadyFrames = 2;

    private readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> stale = new();
    private int frame;
    private uint framebuffer;

    /// <summary>Pictures drawn (or redrawn) since start; a steady frame adds none.</summary>
    public int Renders { get; private set; }

    /// <summary>
    /// How to draw <paramref name="text"/> looking like <paramref name="look"/> this frame: from its
    /// picture (<paramref name="picture"/>), into a new picture first (<see cref="BeginRedraw"/>, draw,
    /// <see cref="EndRedraw"/>), or glyph by glyph on screen while its look is still changing.
    /// </summary>
    public TextImageUse Acquire(Text text, in TextLook look, out TextPicture picture)
    {
        if (!entries.TryGetValue(text, out var e))
        {
            e = new Entry();
            entries.Add(text, e);
        }
        e.Frame = frame;
        picture = default;
        if (!e.Look.Equals(look))
        {
            e.Look = look;
            e.SteadySince = frame;
            e.Stale = true;
            return TextImageUse.Direct;
        }
        if (!e.Stale)
        {
            picture = e.Picture with { Texture = e.Shown };
            return TextImageUse.Show;
        }
        // A counter or a moving text would be redrawn every frame, and reading a picture back waits for
        // the GPU: only a look that held for a few frames gets one.
        return frame - e.SteadySince < SteadyFrames ? TextImageUse.Direct : TextImageUse.Redraw;
    }

    /// <summary>Binds <paramref name="text"/>'s picture, sized <paramref name="width"/> × <paramref name="height"/> with its content origin, for redrawing.</summary>
    public void BeginRedraw(Text text, int width, int height, Vector2 contentOrigin)
    {
        var e = entries[text];
        if (!e.Valid || e.Picture.Texture.Width < width || e.Picture.Texture.Height < height)
        {
            if (e.Valid)
            {
                e.Release();
            }
            // Rounded up so a text that grows by a letter keeps its picture.
            var texture = new Texture2D { Width = RoundUp(width), Height = RoundUp(height), Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture.Id = Rlgl.LoadTexture(null, texture.Width, texture.Height, texture.Format, 1);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            e.Picture = e.Picture with { Texture = texture };
            e.Valid = true;
        }
        e.Picture = e.Picture with { Width = width, Height = height, ContentOrigin = contentOrigin };
        e.Stale = false;
        // The framebuffer lives only while drawing: llvmpipe finishes every queued draw before sampling
        // a texture that is still attached to one, which would stall each frame that shows the text.
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, e.Picture.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = e.Picture.Texture });
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour is blended as usual, coverage adds up: the picture ends premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends a redraw begun by <see cref="BeginRedraw"/> and returns the finished picture.</summary>
    public TextPicture EndRedraw(Text text)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        // llvmpipe finishes every queued draw before sampling a texture it has rendered into, which
        // would stall each frame that shows the text: the pixels move once into a plain texture.
        var e = entries[text];
        var drawn = e.Picture.Texture;
        var pixels = Rlgl.ReadTexturePixels(drawn.Id, drawn.Width, drawn.Height, drawn.Format);
        if (e.Shown.Id == 0)
        {
            e.Shown = drawn with { Id = Rlgl.LoadTexture(pixels, drawn.Width, drawn.Height, drawn.Format, 1) };
            Raylib.SetTextureFilter(e.Shown, TextureFilter.Bilinear);
        }
        else
        {
            Rlgl.UpdateTexture(e.Shown.Id, 0, 0, drawn.Width, drawn.Height, drawn.Format, pixels);
        }
        Raylib.MemFree(pixels);
        Renders++;
        return e.Picture with { Texture = e.Shown };
    }

    /// <summary>Ends a frame: pictures of texts not drawn in it are released.</summary>
    public void EndFrame()
    {
        foreach (var (text, e) in entries)
        {
            if (e.Frame != frame)
            {
                stale.Add(text);
            }
        }
        foreach (var text in stale)
        {
            entries[text].Release();
            entries.Remove(text);
        }
        stale.Clear();
        frame++;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            e.Release();
        }
        entries.Clear();
    }

    private static int RoundUp(int pixels) => (pixels + 31) & ~31;

    private sealed class Entry
    {
        public TextPicture Picture;
        public TextLook Look;
        public bool Stale = true;
        public int SteadySince;
        public Texture2D Shown;

        public void Release()
        {
            if (Valid)
            {
                Rlgl.UnloadTexture(Picture.Texture.Id);
            }
            if (Shown.Id != 0)
            {
                Rlgl.UnloadTexture(Shown.Id);
            }
            Valid = false;
            Shown = default;
        }
        public bool Valid;
        public int Frame;
    }
}

/// <summary>How a text is drawn this frame.</summary>
internal enum TextImageUse
{
    /// <summary>From its up-to-date picture.</summary>
    Show,

    /// <summary>Into its picture first, then from it.</summary>
    Redraw,

    /// <summary>Glyph by glyph on screen: its look is still changing.</summary>
    Direct,
}

/// <summary>Everything that decides a cached text picture's pixels.</summary>
/// <param name="Value">The text.</param>
/// <param name="Size">Font size in pixels.</param>
/// <param name="Bold">Bold face.</param>
/// <param name="Color">Fill colour, bytes packed.</param>
/// <param name="OutlineColor">Outline colour, bytes packed.</param>
/// <param name="Outline">Outline width in pixels.</param>
/// <param name="Layout">Width and height of the text's rectangle, alignment and line spacing.</param>
/// <param name="Offset">Sub-pixel placement on screen, so glyphs land where they would when drawn there.</param>
internal readonly record struct TextLook(string Value, float Size, bool Bold, uint Color, uint OutlineColor, float Outline, Vector4 Layout, Vector2 Offset);

/// <summary>A cached text picture: its target, the part in use, and where that part starts in the text's layout pixels.</summary>
/// <param name="Texture">The picture.</param>
/// <param name="Width">Pixels in use across.</param>
/// <param name="Height">Pixels in use down.</param>
/// <param name="ContentOrigin">Layout position of the picture's top-left pixel, before sub-pixel placement.</param>
internal readonly record struct TextPicture(Texture2D Texture, int Width, int Height, Vector2 ContentOrigin);
