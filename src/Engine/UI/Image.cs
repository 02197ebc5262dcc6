namespace Silkwax.Engine;

/// <summary>
/// A picture or a plain coloured panel in a rectangle, its corners rounded by <see cref="CornerRadius"/>
/// (rounded panels keep the same radius at any size). Filled images show only part of the picture
/// (progress bars, meters, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;
    private int fillOrigin;
    private float cornerRadius;
    private float strokeWidth;

    /// <summary>The picture; none draws a plain panel in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image reveals the picture.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge (or, radially, the side) the fill starts from; see <see cref="Engine.FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value < 0 || value > 3)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The fill origin of '{Name}' must be 0 to 3.");
            }
            fillOrigin = value;
        }
    }

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Whether a radial fill turns clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether the picture keeps its width-to-height ratio, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The radius of the rectangle's rounded corners in canvas units, for every image type (0 square).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0, value);
    }

    /// <summary>
    /// Above 0, only a band this wide (canvas units) inside the rounded edge is drawn, an outline following
    /// the corners; 0 fills the whole shape. Plain simple images only.
    /// </summary>
    public float StrokeWidth
    {
        get => strokeWidth;
        set => strokeWidth = MathF.Max(0, value);
    }

    /// <summary>
    /// For horizontal and vertical fills: the shown part of a rectangle, and the matching part of the
    /// picture as fractions (u, v from the bottom-left). Other images show the whole rectangle.
    /// </summary>
    public Rect GetFilledRect(Rect rect, out Rect uv)
    {
        uv = new Rect(0, 0, 1, 1);
        if (Type != ImageType.Filled)
        {
            return rect;
        }
        var f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal when fillOrigin == 1:
                uv = new Rect(1 - f, 0, f, 1);
                return rect with { X = rect.XMax - (rect.Width * f), Width = rect.Width * f };
            case FillMethod.Horizontal:
                uv = new Rect(0, 0, f, 1);
                return rect with { Width = rect.Width * f };
            case FillMethod.Vertical when fillOrigin == 1:
                uv = new Rect(0, 1 - f, 1, f);
                return rect with { Y = rect.YMax - (rect.Height * f), Height = rect.Height * f };
            case FillMethod.Vertical:
                uv = new Rect(0, 0, 1, f);
                return rect with { Height = rect.Height * f };
            default:
                return rect;
        }
    }

    /// <summary>
    /// For a radial fill: the angle the shown sector starts at (degrees counter-clockwise from +x, y up)
    /// and its signed sweep (negative turns clockwise). A full sweep is ±360.
    /// </summary>
    public void GetRadialSector(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch
        {
            0 => 270,
            1 => 0,
            2 => 90,
            _ => 180,
        };
        sweepDegrees = fillAmount * 360 * (FillClockwise ? -1 : 1);
    }

    /// <summary>The drawn rectangle inside <paramref name="rect"/>: the picture fitted and centred when preserving aspect, else the whole rectangle.</summary>
    public Rect FitPicture(Rect rect) => Sprite is { } s ? FitPicture(rect, s.Width, s.Height) : rect;

    /// <summary>The drawn rectangle inside <paramref name="rect"/> for a picture of the given size (fitted when preserving aspect).</summary>
    public Rect FitPicture(Rect rect, float pictureWidth, float pictureHeight)
    {
        if (!PreserveAspect || pictureWidth <= 0 || pictureHeight <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var aspect = pictureWidth / pictureHeight;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - h) * 0.5f), rect.Width, h);
    }
}
