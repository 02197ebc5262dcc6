namespace Silkwax.Engine;

/// <summary>
/// A text in a rectangle: the string (lines break at '\n'), its size in canvas units, colour, alignment,
/// weight and an optional outline. With best fit the size shrinks (down to the minimum) until the text fits.
/// Glyphs are drawn by the host; this holds what to draw and estimates sizes for layout.
/// </summary>
public sealed class Text : Graphic
{
    // Average advance of a rounded sans-serif glyph, as a fraction of the font size.
    private const float RegularAdvance = 0.52f;
    private const float BoldAdvance = 0.56f;

    private string value = string.Empty;
    private float fontSize = 40;
    private float minSize = 10;
    private float maxSize = 40;
    private float lineSpacing = 1;

    // The last best-fit answers and what they were worked out for: drawing asks every frame. A scaled text
    // asks twice (its unscaled fit, then how far it grows), so each question keeps its own answer.
    [NonSerialized]
    private FitAnswer fitted;
    [NonSerialized]
    private FitAnswer grown;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Positive(value, nameof(FontSize));
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Bold weight.</summary>
    public bool Bold { get; set; }

    /// <summary>The outline colour (drawn when <see cref="OutlineWidth"/> is above 0).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = Positive(value, nameof(LineSpacing));
    }

    /// <summary>Whether the size shrinks between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose.</summary>
    public float MinSize
    {
        get => minSize;
        set => minSize = Positive(value, nameof(MinSize));
    }

    /// <summary>The largest size best fit may choose.</summary>
    public float MaxSize
    {
        get => maxSize;
        set => maxSize = Positive(value, nameof(MaxSize));
    }

    /// <summary>The width of the widest line at <see cref="FontSize"/>, in canvas units.</summary>
    internal float PreferredWidth => WidestLine(fontSize);

    /// <summary>Text this large or larger (titles, big numbers) reads at any text size and does not grow.</summary>
    public const float LargeSize = 72;

    /// <summary>Whether the text grows with the player's text size (a developer panel's does not).</summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>
    /// The size to draw at: <see cref="FontSize"/>, or with best fit the largest size that fits the rectangle.
    /// Under a text scale above 1 (<see cref="UISystem.TextScale"/>) a text grows by it, up to
    /// <see cref="LargeSize"/> and as far as its rectangle has room, never below the size it has unscaled:
    /// a larger text never leaves its place.
    /// </summary>
    public float GetDrawSize()
    {
        var ui = GameObject.World.FindSystem<UISystem>();
        var scale = FollowsTextScale ? ui?.TextScale ?? 1 : 1;
        if (!BestFit)
        {
            return scale <= 1 || fontSize >= LargeSize ? fontSize : Fit(fontSize, Grown(fontSize, scale), ui, ref grown);
        }
        var lo = MathF.Min(minSize, maxSize);
        var hi = MathF.Max(minSize, maxSize);
        var unscaled = Fit(lo, hi, ui, ref fitted);
        // Best fit first at the unscaled bounds: the scaled size grows from there.
        return scale <= 1 || unscaled >= LargeSize ? unscaled : Fit(unscaled, Grown(unscaled, scale), ui, ref grown);
    }

    private static float Grown(float size, float scale) => MathF.Max(size, MathF.Min(size * scale, LargeSize));

    // The largest size from lo to hi that fits the rectangle, remembered in the answer given.
    private float Fit(float lo, float hi, UISystem? ui, ref FitAnswer answer)
    {
        var size = RectTransform.Size;
        var measurer = ui?.TextMeasurer;
        if (ReferenceEquals(answer.Value, value) && ReferenceEquals(answer.Measurer, measurer) && answer.Rect == size && answer.Lo == lo && answer.Hi == hi && answer.Bold == Bold && answer.Spacing == lineSpacing)
        {
            return answer.Size;
        }
        // Width and height grow about linearly with the size: start from the proportional guess, then
        // step down in whole units while a measurer's rounding still overflows.
        var lines = LineCount();
        var atHi = WidestLine(hi);
        var guess = MathF.Min(hi, size.Y / (lines * lineSpacing));
        if (atHi > size.X)
        {
            guess = MathF.Min(guess, hi * size.X / atHi);
        }
        var s = MathF.Floor(guess);
        while (s > lo && WidestLine(s) > size.X)
        {
            s--;
        }
        answer = new FitAnswer(value, measurer, size, lo, hi, Bold, lineSpacing, MathF.Max(lo, MathF.Min(s, hi)));
        return answer.Size;
    }

    private readonly record struct FitAnswer(string? Value, ITextMeasurer? Measurer, System.Numerics.Vector2 Rect, float Lo, float Hi, bool Bold, float Spacing, float Size);

    /// <summary>The width of one line of this text's weight at <see cref="FontSize"/>, in canvas units (measured with the real font when the host has one).</summary>
    public float MeasureLine(ReadOnlySpan<char> line)
    {
        var measurer = GameObject.World.FindSystem<UISystem>()?.TextMeasurer;
        return measurer?.MeasureWidth(line, fontSize, Bold) ?? (line.Length * fontSize * (Bold ? BoldAdvance : RegularAdvance));
    }

    private float WidestLine(float size)
    {
        var measurer = GameObject.World.FindSystem<UISystem>()?.TextMeasurer;
        var rest = value.AsSpan();
        var widest = 0f;
        while (true)
        {
            var cut = rest.IndexOf('\n');
            var line = cut < 0 ? rest : rest[..cut];
            var w = measurer?.MeasureWidth(line, size, Bold) ?? (line.Length * size * (Bold ? BoldAdvance : RegularAdvance));
            widest = MathF.Max(widest, w);
            if (cut < 0)
            {
                return widest;
            }
            rest = rest[(cut + 1)..];
        }
    }

    private int LineCount()
    {
        var n = 1;
        foreach (var ch in value)
        {
            if (ch == '\n')
            {
                n++;
            }
        }
        return n;
    }

    private float Positive(float v, string what) => v > 0
        ? v
        : throw new ArgumentOutOfRangeException(what, v, $"{what} of '{Name}' must be above 0.");
}
