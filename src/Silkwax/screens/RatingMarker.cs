using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Where the customer's rating stands now, on the pain meter beside the pull-by-pull bar: a notch at the
/// pain that rating stands for and three small stars lit for the stars it earns. It reads the very value the
/// end screen reads when it shows (<see cref="PaintMeter.GetValue"/>), so a player sees each pull's effect on
/// the stars before the end. It only shows: nothing the game computes reads it.
/// </summary>
public sealed class RatingMarker : Component
{
    /// <summary>How far the notch moves toward its place each frame.</summary>
    public const float Smoothing = 0.15f;

    /// <summary>Seconds a star takes to pop when it lights or dims.</summary>
    public const float PopSeconds = 0.3f;

    /// <summary>The meter whose rating is shown.</summary>
    public PaintMeter? meter;

    /// <summary>Whether <see cref="meter"/> is the meter of variant 1 (outside group B).</summary>
    public bool isV1 = true;

    /// <summary>The notch; its anchored y runs from <see cref="lowY"/> (no pain) to <see cref="highY"/> (full).</summary>
    public RectTransform? marker;

    /// <summary>The notch's anchored y at an empty meter.</summary>
    public float lowY;

    /// <summary>The notch's anchored y at a full meter.</summary>
    public float highY;

    /// <summary>The three small stars, the first star first.</summary>
    public Image?[] stars = [];

    /// <summary>A star that is earned.</summary>
    public Sprite? litStar;

    /// <summary>A star that is not.</summary>
    public Sprite? dimStar;

    private float shownPlace = float.NaN;
    private int shownStars = -1;
    private float[] popAt = [];

    /// <summary>The rating the end screen would read if the customer ended now.</summary>
    public float Rating => meter ? meter!.GetValue(isV1) : 0;

    /// <summary>The stars that rating earns.</summary>
    public int Stars => EndScreen.StarsFor(Rating);

    /// <summary>The stars lit on the meter now.</summary>
    public int LitStars => Math.Max(0, shownStars);

    /// <summary>
    /// Where <see cref="Rating"/> sits on the meter's pain scale (0 empty … 1 full): variant 1 rates 1.2 less
    /// the average pull, so it sits at that average; group B's rating is the pain it has added up.
    /// </summary>
    public float Place => PlaceFor(Rating, isV1);

    /// <summary>The notch's place for a rating of <paramref name="rating"/> on the meter of the given variant.</summary>
    public static float PlaceFor(float rating, bool isV1) => Mathx.Clamp01(isV1 ? PaintMeter.RatingBase - rating : rating);

    /// <summary>The notch's place as drawn now (it eases toward <see cref="Place"/>).</summary>
    public float ShownPlace => float.IsNaN(shownPlace) ? Place : shownPlace;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // A new customer's meter shows its place at once rather than gliding in from the last one.
        shownPlace = float.NaN;
        Refresh(snap: true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A held game clock (a pause, an advertisement) holds the notch too, as it does the bar.
        if (Time.TimeScale > 0)
        {
            Refresh(snap: false);
        }
    }

    private void Refresh(bool snap)
    {
        var place = Place;
        shownPlace = snap || float.IsNaN(shownPlace) ? place : shownPlace + ((place - shownPlace) * Smoothing);
        if (marker)
        {
            var p = marker!.AnchoredPosition;
            marker.AnchoredPosition = new Vector2(p.X, lowY + ((highY - lowY) * shownPlace));
        }
        var count = Stars;
        if (popAt.Length != stars.Length)
        {
            // New stars: every picture is set afresh.
            popAt = new float[stars.Length];
            Array.Fill(popAt, float.NegativeInfinity);
            shownStars = -1;
        }
        if (count != shownStars)
        {
            var now = Time.UnscaledTime;
            for (var i = 0; i < stars.Length; i++)
            {
                var lit = i < count;
                var was = i < shownStars;
                if (stars[i] && (lit != was || shownStars < 0))
                {
                    stars[i]!.Sprite = lit ? litStar : dimStar;
                    if (!snap)
                    {
                        popAt[i] = now;
                    }
                }
            }
            shownStars = count;
        }
        Pop();
    }

    // A star that changed swells and settles back.
    private void Pop()
    {
        var now = Time.UnscaledTime;
        for (var i = 0; i < stars.Length; i++)
        {
            if (!stars[i])
            {
                continue;
            }
            var t = (now - popAt[i]) / PopSeconds;
            var scale = t is >= 0 and < 1 ? 1 + (0.45f * MathF.Sin(t * MathF.PI)) : 1;
            var rect = stars[i]!.Transform;
            if (rect.LocalScale.X != scale)
            {
                rect.LocalScale = new Vector3(scale, scale, 1);
            }
        }
    }
}
