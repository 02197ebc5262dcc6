using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Placing the screens' elements by window shape: an element keeps the placement it was built with in
/// portrait windows and takes the one given here in square-ish or landscape windows (re-applied on every
/// resize by <see cref="ShapePlacement"/>); cards are fitted to the window by <see cref="CardFit"/>.
/// </summary>
public sealed partial class ScreensContent
{
    /// <summary>
    /// The shape placements of <paramref name="rect"/>, its portrait one being where it stands now; a panel
    /// built by <see cref="Panel"/> brings its two shadows along.
    /// </summary>
    internal static ShapePlacement PerShape(RectTransform rect)
    {
        var existing = rect.GameObject.GetComponent<ShapePlacement>();
        if (existing != null)
        {
            return existing;
        }
        var placement = ShapePlacement.Of(rect);
        if (rect.Parent is { } parent)
        {
            foreach (var suffix in (string[])["Shadow", "ShadowNear"])
            {
                if (parent.Find(rect.Name + suffix) is RectTransform shadow)
                {
                    placement.Follow(shadow);
                }
            }
        }
        return placement;
    }

    /// <summary>Places <paramref name="rect"/> at <paramref name="anchor"/> + <paramref name="position"/> in landscape windows (its own size unless given).</summary>
    internal static RectTransform Landscape(RectTransform rect, Vector2 anchor, Vector2 position, Vector2? size = null, float scale = 1) =>
        InShape(rect, WindowShape.Landscape, anchor, position, size, scale);

    /// <summary>Places <paramref name="rect"/> at <paramref name="anchor"/> + <paramref name="position"/> in square-ish windows (its own size unless given).</summary>
    internal static RectTransform Square(RectTransform rect, Vector2 anchor, Vector2 position, Vector2? size = null, float scale = 1) =>
        InShape(rect, WindowShape.Square, anchor, position, size, scale);

    /// <summary>Places <paramref name="rect"/> centred on <paramref name="anchor"/> + <paramref name="position"/> in <paramref name="shape"/> windows.</summary>
    internal static RectTransform InShape(RectTransform rect, WindowShape shape, Vector2 anchor, Vector2 position, Vector2? size = null, float scale = 1)
    {
        var placements = PerShape(rect);
        var portrait = placements.For(WindowShape.Portrait);
        placements.Set(shape, RectPlacement.At(anchor, position, size ?? portrait.SizeDelta, scale));
        return rect;
    }

    /// <summary>
    /// A holder for a card or pop-up of <paramref name="size"/> units, centred on its screen and scaled as a
    /// whole to fit the window (at most <see cref="Tuning.CardMaxWidth"/> wide and
    /// <see cref="Tuning.CardMaxHeightShare"/> of the height). Build the card and its buttons inside it;
    /// <paramref name="clearOfBanner"/> keeps it above the banner strip.
    /// </summary>
    internal static RectTransform FittedCard(string name, RectTransform screen, Vector2 size, bool clearOfBanner = false)
    {
        var holder = Rect(name, screen, Centre, Vector2.Zero, size);
        var fit = holder.GameObject.AddComponent<CardFit>();
        fit.MaxWidth = Tuning.CardMaxWidth;
        fit.MaxHeightShare = Tuning.CardMaxHeightShare;
        fit.ReserveBottom = clearOfBanner ? Tuning.BannerStrip : 0;
        fit.Reapply();
        return holder;
    }
}
