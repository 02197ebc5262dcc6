using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Each UI text made once, outline and all, into a picture of its own that later frames draw as one
/// quad: software GL spends most of a UI frame blending glyph quads, nine per glyph for an outlined
/// text. The picture is made on the CPU (<see cref="TextRaster"/>) and only uploaded, so no frame
/// waits on the GPU for it. It holds premultiplied colour, so laying it over the screen gives the
/// same pixels as drawing the glyphs there. A picture is made again only when its text's look
/// changes and released after a frame that did not draw it.
/// </summary>
internal sealed unsafe class TextImageCache : IDisposable
{
    private const int SteadyFrames = 2;

    private readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> stale = new();
    // Entries of texts no longer drawn, for the texts of the next screen to open: an opening makes no garbage for them.
    private readonly Stack<Entry> spare = new();
    private int frame;

    /// <summary>Pictures made (or made again) since start; a steady frame adds none.</summary>
    public int Renders { get; private set; }

    /// <summary>
    /// How to draw <paramref name="text"/> looking like <paramref name="look"/> this frame: from its
    /// picture (<paramref name="picture"/>), into a new picture first (<see cref="Store"/>), from a
    /// picture of the same text at another scale or opacity while it is still moving or fading, or glyph
    /// by glyph on screen while its look is still changing. <paramref name="shape"/> is the look without
    /// its scale and its fade <paramref name="fade"/> (the control groups' alpha); <paramref name="outlined"/>
    /// tells whether an outline shows.
    /// </summary>
    public TextImageUse Acquire(Text text, in TextLook look, in TextShape shape, float fade, bool outlined, out TextPicture picture)
    {
        if (!entries.TryGetValue(text, out var e))
        {
            e = spare.TryPop(out var kept) ? kept : new Entry();
            entries.Add(text, e);
        }
        e.Frame = frame;
        picture = e.Picture;
        if (!e.Look.Equals(look))
        {
            e.Look = look;
            e.SteadySince = frame;
        }
        if (!e.Shape.SameAs(shape))
        {
            e.Shape = shape;
            e.ShapeSince = frame;
        }
        if (e.Valid && e.Picture.Look.Equals(look))
        {
            return TextImageUse.Show;
        }
        // A counter or a moving text would be made again every frame: only a look that held for a few frames gets one.
        if (frame - e.SteadySince >= SteadyFrames)
        {
            return TextImageUse.Redraw;
        }
        // A screen's opening scales and fades its texts for a while: the picture at another scale and opacity stands in.
        // An outlined text's glyphs fade one by one over their outline, which shows through: one picture at an opacity
        // would hide it, so such a text fades from its fill's coverage (a mask) laid as its glyphs are.
        var fits = e.Picture.Mask || (outlined ? MathF.Abs(fade - e.Picture.Fade) <= 1e-3f : fade <= e.Picture.Fade * 1.001f);
        if (e.Valid && e.Picture.Shape.SameAs(shape) && fits)
        {
            return TextImageUse.Scaled;
        }
        return frame - e.ShapeSince >= SteadyFrames ? TextImageUse.RedrawScalable : TextImageUse.Direct;
    }

    /// <summary>Keeps <paramref name="text"/>'s picture through a frame that does not draw it (wholly faded out).</summary>
    public void Keep(Text text)
    {
        if (entries.TryGetValue(text, out var e))
        {
            e.Frame = frame;
        }
    }

    /// <summary>
    /// Stores <paramref name="text"/>'s picture, <paramref name="width"/> × <paramref name="height"/> premultiplied
    /// RGBA pixels made on the CPU (rows top first), with its content origin, and returns it ready to draw.
    /// </summary>
    /// <paramref name="look"/>, <paramref name="shape"/> and <paramref name="fade"/> are what it was made for.
    /// <paramref name="mask"/>: the picture is the fill's coverage alone, in white.
    public TextPicture Store(Text text, int width, int height, Vector2 contentOrigin, ReadOnlySpan<byte> rgba, in TextLook look, in TextShape shape, float fade, bool mask = false)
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
        e.Picture = e.Picture with { Width = width, Height = height, ContentOrigin = contentOrigin, Look = look, Shape = shape, Fade = fade, Mask = mask };
        // Only the part in use is written: the rest of the texture is never sampled.
        fixed (byte* pixels = rgba)
        {
            Rlgl.UpdateTexture(e.Picture.Texture.Id, 0, 0, width, height, e.Picture.Texture.Format, pixels);
        }
        Renders++;
        return e.Picture;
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
            if (entries.Remove(text, out var e))
            {
                e.Release();
                e.Forget();
                spare.Push(e);
            }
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
        public TextShape Shape;
        public int SteadySince;
        public int ShapeSince;

        public void Release()
        {
            if (Valid)
            {
                Rlgl.UnloadTexture(Picture.Texture.Id);
            }
            Valid = false;
        }

        // Back to a new entry's state, once released.
        public void Forget()
        {
            Picture = default;
            Look = default;
            Shape = default;
            SteadySince = 0;
            ShapeSince = 0;
            Frame = 0;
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

    /// <summary>From its picture made at another scale or opacity, scaled and faded to this frame's.</summary>
    Scaled,

    /// <summary>Into a picture at full opacity (or, outlined, its fill's coverage) first, as it keeps moving or fading; then from it scaled and faded.</summary>
    RedrawScalable,
}

/// <summary>
/// What decides a text picture's pixels apart from its scale, placement and fade: two looks of the same
/// shape differ only by a uniform scale and an opacity, so one picture can stand in for the other.
/// </summary>
/// <param name="Value">The text.</param>
/// <param name="Bold">Bold face.</param>
/// <param name="Color">Fill colour before the control groups' alpha, bytes packed.</param>
/// <param name="OutlineColor">Outline colour before the control groups' alpha, bytes packed.</param>
/// <param name="Proportions">Outline width, rectangle width and height, each over the font size.</param>
/// <param name="Alignment">Alignment and line spacing.</param>
internal readonly record struct TextShape(string Value, bool Bold, uint Color, uint OutlineColor, Vector3 Proportions, Vector2 Alignment)
{
    /// <summary>Whether <paramref name="other"/> is this shape, proportions to within a thousandth (a scale's rounding).</summary>
    public bool SameAs(in TextShape other) =>
        Bold == other.Bold && Color == other.Color && OutlineColor == other.OutlineColor && Alignment == other.Alignment
        && string.Equals(Value, other.Value, StringComparison.Ordinal)
        && Vector3.DistanceSquared(Proportions, other.Proportions) <= 1e-6f * MathF.Max(1, Proportions.LengthSquared());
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
/// <param name="Look">The look it was made for.</param>
/// <param name="Shape">That look's shape.</param>
/// <param name="Fade">The control groups' alpha it was made at (1 when its colours are left unfaded).</param>
/// <param name="Mask">Whether it is the fill's coverage alone in white, to be laid with the frame's colours.</param>
internal readonly record struct TextPicture(Texture2D Texture, int Width, int Height, Vector2 ContentOrigin, TextLook Look = default, TextShape Shape = default, float Fade = 1, bool Mask = false);
