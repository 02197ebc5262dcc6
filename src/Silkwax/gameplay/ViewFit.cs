using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>How a camera shows its subject: its vertical field of view, how far it stands back along its line of sight from where the rig puts it, and its lens shift.</summary>
/// <param name="FieldOfView">Vertical field of view, degrees.</param>
/// <param name="Dolly">Distance behind the rig's place along the line of sight (negative: in front of it).</param>
/// <param name="LensShift">The image's shift in viewport units (<see cref="Camera.LensShift"/>).</param>
public readonly record struct ViewFraming(float FieldOfView, float Dolly, Vector2 LensShift);

/// <summary>
/// Fits a <see cref="FramedView"/> to a window: pure arithmetic on the points seen from the rig's place,
/// so a test, the camera and the bot all get the same answer for the same shape. Its measures (the
/// authored view, the interface's bands and corner buttons, the shares a subject fills) are the scene
/// builder's; interface measures are in canvas units, <see cref="ShortSideUnits"/> across the short side.
/// </summary>
public sealed record ViewFit
{
    private const int DollySteps = 12;

    /// <summary>The authored view's vertical field of view, degrees, at <see cref="AuthoredAspect"/>.</summary>
    public required float AuthoredFieldOfView { get; init; }

    /// <summary>The window shape (width over height) the view was authored for.</summary>
    public required float AuthoredAspect { get; init; }

    /// <summary>From this aspect on, wider windows get the fitted view (the authored one blends into it before).</summary>
    public required float FittedAspect { get; init; }

    /// <summary>From this aspect on, taller windows get the fitted view.</summary>
    public required float TallFittedAspect { get; init; }

    /// <summary>The share of the window's short side a body part fills.</summary>
    public required float PartShortSideShare { get; init; }

    /// <summary>The most of the free middle's width or height a body part may fill.</summary>
    public required float PartFreeShare { get; init; }

    /// <summary>Canvas units across the window's short side.</summary>
    public required float ShortSideUnits { get; init; }

    /// <summary>The advertisement banner's height, canvas units.</summary>
    public required float BannerStrip { get; init; }

    /// <summary>The game screen's bands a body part keeps out of (left, right, top, bottom), canvas units.</summary>
    public required Vector4 GameViewFree { get; init; }

    /// <summary>The game screen's skip button corner (bottom right), canvas units.</summary>
    public required Vector2 GameViewSkipCorner { get; init; }

    /// <summary>The game screen's pause button corner (top left, under the level panel), canvas units.</summary>
    public required Vector2 GameViewPauseCorner { get; init; }

    /// <summary>The salon's margin inside its region, canvas units.</summary>
    public required float SalonViewMargin { get; init; }

    /// <summary>The main screen's button column in the landscape layout: at least this share of the width...</summary>
    public required float SalonButtonsShare { get; init; }

    /// <summary>... and at least this wide, canvas units.</summary>
    public required float SalonButtonsColumn { get; init; }

    /// <summary>The main screen's switches column on the right in the landscape layout, canvas units.</summary>
    public required float SalonSwitchesColumn { get; init; }

    /// <summary>The view as authored for a window of <paramref name="aspect"/>: the rig's place, no shift.</summary>
    public ViewFraming Authored(float aspect) => new(ShortSideFieldOfView(aspect), 0, Vector2.Zero);

    /// <summary>Half the authored view's width at unit distance: the view across the short side in every shape.</summary>
    public float ShortSideHalfTan => MathF.Tan(AuthoredFieldOfView * 0.5f * Mathx.Deg2Rad) * AuthoredAspect;

    /// <summary>
    /// The vertical field of view that keeps the view across the window's short side at the authored one:
    /// 60° at 9:16, wider for taller windows, and about 36° (the authored width) from square on.
    /// </summary>
    public float ShortSideFieldOfView(float aspect)
    {
        var halfTan = aspect < 1 ? ShortSideHalfTan / aspect : ShortSideHalfTan;
        return 2 * MathF.Atan(halfTan) * Mathx.Rad2Deg;
    }

    /// <summary>Whether a window of <paramref name="width"/> × <paramref name="height"/> gets the screens' landscape layout.</summary>
    public static bool IsLandscape(int width, int height) => WindowShapes.Of(width, height) == WindowShape.Landscape;

    /// <summary>One canvas unit of the interface in pixels: the short side over 1080.</summary>
    public float Unit(int width, int height) => Math.Min(width, height) / ShortSideUnits;

    /// <summary>The advertisement banner's height in pixels (the desktop host draws it this high).</summary>
    public float BannerHeight(int width, int height) => BannerStrip * Unit(width, height);

    /// <summary>
    /// Where on the window (viewport units, y up) a subject of <paramref name="kind"/> goes: a body part into
    /// the middle the game screen's level panel, pain meter and banner leave free (<see cref="GameViewFree"/>); the salon into the
    /// window, or in the landscape layout between the main screen's button column and its switches, with a margin.
    /// </summary>
    public Rect Region(FramedKind kind, int width, int height)
    {
        float w = Math.Max(width, 1), h = Math.Max(height, 1);
        var unit = Unit(width, height);
        if (kind == FramedKind.BodyPart)
        {
            var bands = GameViewFree * unit;
            return Rect.FromMinMax(new Vector2(bands.X / w, bands.W / h), new Vector2(1 - (bands.Y / w), 1 - (bands.Z / h)));
        }
        var banner = BannerHeight(width, height);
        var margin = SalonViewMargin * unit;
        var landscape = IsLandscape(width, height);
        var left = (landscape ? MathF.Max(w * SalonButtonsShare, SalonButtonsColumn * unit) : 0) + margin;
        var right = (landscape ? SalonSwitchesColumn * unit : 0) + margin;
        return Rect.FromMinMax(new Vector2(left / w, (banner + margin) / h), new Vector2(1 - (right / w), 1 - (margin / h)));
    }

    /// <summary>
    /// How a camera at <paramref name="position"/> turned by <paramref name="rotation"/> shows
    /// <paramref name="view"/> in a window of <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public ViewFraming Fit(FramedView view, Vector3 position, Quaternion rotation, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (width <= 0 || height <= 0)
        {
            return Authored(AuthoredAspect);
        }
        var aspect = (float)width / height;
        var authored = Authored(aspect);
        // Near the authored shape the authored view and the fitted one blend, so a window dragged through
        // those shapes changes its view gradually rather than at one width.
        var fittedFrom = aspect > AuthoredAspect ? FittedAspect : TallFittedAspect;
        var t = Mathx.SmoothStep(0, 1, Mathx.InverseLerp(MathF.Log(AuthoredAspect), MathF.Log(fittedFrom), MathF.Log(aspect)));
        if (t <= 0)
        {
            return authored;
        }
        var local = ToView(view.Points, position, rotation);
        var fitted = view.Kind == FramedKind.BodyPart ? FitBodyPart(local, width, height) : FitByZoom(local, width, height);
        if (t >= 1)
        {
            return fitted;
        }
        var depth = Depth(local);
        var blendedDepth = depth * MathF.Pow((depth + fitted.Dolly) / depth, t);
        var tanA = MathF.Tan(authored.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanF = MathF.Tan(fitted.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var fov = 2 * MathF.Atan(tanA * MathF.Pow(tanF / tanA, t)) * Mathx.Rad2Deg;
        return new ViewFraming(fov, blendedDepth - depth, fitted.LensShift * t);
    }

    /// <summary>
    /// Where <paramref name="points"/> land in the viewport (x and y from the bottom-left, 0..1) through a
    /// camera at <paramref name="position"/> turned by <paramref name="rotation"/> and framed by
    /// <paramref name="framing"/>: the smallest and largest x and y.
    /// </summary>
    public static Rect Extent(ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation, ViewFraming framing, float aspect)
    {
        var inverse = Quaternion.Inverse(rotation);
        var ty = MathF.Tan(framing.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tx = ty * aspect;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            var v = Vector3.Transform(p - position, inverse);
            var z = MathF.Max(v.Z + framing.Dolly, 1e-4f);
            var x = 0.5f + (v.X / (z * tx * 2)) + framing.LensShift.X;
            var y = 0.5f + (v.Y / (z * ty * 2)) + framing.LensShift.Y;
            x0 = MathF.Min(x0, x);
            x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y);
            y1 = MathF.Max(y1, y);
        }
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    /// <summary>
    /// The game screen's corner buttons the played part keeps out of (viewport units): skip at the bottom
    /// right, pause at the top left under the level panel.
    /// </summary>
    public Rect[] ButtonCorners(int width, int height)
    {
        float w = Math.Max(width, 1), h = Math.Max(height, 1);
        var unit = Unit(width, height);
        var skip = GameViewSkipCorner * unit;
        var pause = GameViewPauseCorner * unit;
        return
        [
            Rect.FromMinMax(new Vector2(1 - (skip.X / w), 0), new Vector2(1, skip.Y / h)),
            Rect.FromMinMax(new Vector2(0, 1 - (pause.Y / h)), new Vector2(pause.X / w, 1)),
        ];
    }

    // The free middle is the window less the panels' bands and less the corner buttons: the part is fitted
    // to the middle and, where it then reaches over a corner button, fitted again on each side of that
    // button (above, below, left, right), keeping whichever leaves it largest.
    private ViewFraming FitBodyPart(Vector3[] local, int width, int height) =>
        FitAvoiding(local, width, height, Region(FramedKind.BodyPart, width, height), ButtonCorners(width, height));

    private ViewFraming FitAvoiding(Vector3[] local, int width, int height, Rect region, ReadOnlySpan<Rect> corners)
    {
        var aspect = (float)width / height;
        var fit = FitByDistance(local, width, height, region);
        var extent = Extent(local, fit, aspect);
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = corners[i];
            if (!Overlaps(extent, corner))
            {
                continue;
            }
            var rest = corners[(i + 1)..].ToArray();
            ViewFraming? best = null;
            foreach (var side in (Rect[])[
                Rect.FromMinMax(new Vector2(region.XMin, MathF.Max(region.YMin, corner.YMax)), region.Max),
                Rect.FromMinMax(region.Min, new Vector2(region.XMax, MathF.Min(region.YMax, corner.YMin))),
                Rect.FromMinMax(region.Min, new Vector2(MathF.Min(region.XMax, corner.XMin), region.YMax)),
                Rect.FromMinMax(new Vector2(MathF.Max(region.XMin, corner.XMax), region.YMin), region.Max)])
            {
                if (side.Width <= 0.05f || side.Height <= 0.05f)
                {
                    continue;
                }
                var candidate = FitAvoiding(local, width, height, side, rest);
                // Nearer is larger.
                if (best == null || candidate.Dolly < best.Value.Dolly)
                {
                    best = candidate;
                }
            }
            return best ?? fit;
        }
        return fit;
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && a.XMax > b.XMin && a.YMin < b.YMax && a.YMax > b.YMin;

    private static Rect Extent(Vector3[] local, ViewFraming framing, float aspect) => Extent(local, Vector3.Zero, Quaternion.Identity, framing, aspect);

    // A body part keeps the short-side view and is brought to the distance at which it fills its share of the
    // short side (measured along the width in portrait, the height in landscape, between the two around
    // square), without leaving the free middle; then the lens centres it there.
    private ViewFraming FitByDistance(Vector3[] local, int width, int height, Rect region)
    {
        var aspect = (float)width / height;
        var fov = ShortSideFieldOfView(aspect);
        var ty = MathF.Tan(fov * 0.5f * Mathx.Deg2Rad);
        var tx = ty * aspect;
        var capX = region.Width * PartFreeShare;
        var capY = region.Height * PartFreeShare;
        var alongHeight = Mathx.SmoothStep(0, 1, Mathx.InverseLerp(MathF.Log(FittedAspect), MathF.Log(WindowShapes.SquareMax), MathF.Log(aspect)));
        float shortSide = Math.Min(width, height);
        var depth = Depth(local);
        var dolly = 0f;
        var box = default(Rect);
        for (var i = 0; i < DollySteps; i++)
        {
            box = TanBox(local, dolly);
            var ex = box.Width / (2 * tx);
            var ey = box.Height / (2 * ty);
            var share = ShortSideShare(ex * width / shortSide, ey * height / shortSide, alongHeight);
            var scale = MathF.Max(share / PartShortSideShare, MathF.Max(ex / capX, ey / capY));
            // The points' size goes with one over their distance: stand where the largest ratio becomes one.
            var next = ((depth + dolly) * scale) - depth;
            dolly = MathF.Max(next, (Near(local) * 0.5f) - Near(local));
        }
        box = TanBox(local, dolly);
        var shift = new Vector2(region.Center.X - 0.5f - (box.Center.X / (2 * tx)), region.Center.Y - 0.5f - (box.Center.Y / (2 * ty)));
        return new ViewFraming(fov, dolly, shift);
    }

    // The salon keeps the camera where it is (the store's previews stand in front of it) and zooms until the
    // bed and decorations fill the region's width or height, then the lens centres them there.
    private ViewFraming FitByZoom(Vector3[] local, int width, int height)
    {
        var aspect = (float)width / height;
        var region = Region(FramedKind.Salon, width, height);
        var box = TanBox(local, 0);
        var ty = MathF.Max(box.Width / (2 * aspect * region.Width), box.Height / (2 * region.Height));
        var tx = ty * aspect;
        var fov = 2 * MathF.Atan(ty) * Mathx.Rad2Deg;
        var shift = new Vector2(region.Center.X - 0.5f - (box.Center.X / (2 * tx)), region.Center.Y - 0.5f - (box.Center.Y / (2 * ty)));
        return new ViewFraming(fov, 0, shift);
    }

    // The part's share of the short side, measured along the width (0), the height (1) or in between: a
    // mean close to the larger of the two, so a square window neither lets a wide part overflow its width
    // nor a tall one its height, and the measure changes smoothly as the window turns from tall to wide.
    private static float ShortSideShare(float acrossWidth, float acrossHeight, float alongHeight)
    {
        const int Power = 8;
        var sum = ((1 - alongHeight) * MathF.Pow(acrossWidth, Power)) + (alongHeight * MathF.Pow(acrossHeight, Power));
        return MathF.Pow(sum, 1f / Power);
    }

    private static Vector3[] ToView(Vector3[] points, Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(rotation);
        var local = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            local[i] = Vector3.Transform(points[i] - position, inverse);
        }
        return local;
    }

    // The points' box in tangent space (x and y over depth) from a camera moved back by dolly.
    private static Rect TanBox(Vector3[] local, float dolly)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var v in local)
        {
            var z = MathF.Max(v.Z + dolly, 1e-4f);
            var x = v.X / z;
            var y = v.Y / z;
            x0 = MathF.Min(x0, x);
            x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y);
            y1 = MathF.Max(y1, y);
        }
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    // How far ahead the subject lies: the middle of its nearest and farthest points.
    private static float Depth(Vector3[] local)
    {
        float near = float.MaxValue, far = float.MinValue;
        foreach (var v in local)
        {
            near = MathF.Min(near, v.Z);
            far = MathF.Max(far, v.Z);
        }
        return MathF.Max((near + far) * 0.5f, 1e-3f);
    }

    private static float Near(Vector3[] local)
    {
        var near = float.MaxValue;
        foreach (var v in local)
        {
            near = MathF.Min(near, v.Z);
        }
        return near;
    }
}
