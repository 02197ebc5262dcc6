using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A rectangle's placement for each <see cref="WindowShape"/>: the portrait one is where the rectangle was
/// put when this was added (<see cref="Of"/>); square-ish and landscape windows use their own when given,
/// else the portrait one. Re-applied as a <see cref="LayoutRule"/>: on enabling in a new window and on
/// every resize. Followers (a panel's shadows beside it) move with it, keeping their offset and size
/// difference. The scale is written only when some shape's placement has one other than 1, so a press
/// squash or a pop-in on the same rectangle keeps working.
/// </summary>
public sealed class ShapePlacement : LayoutRule
{
    private RectPlacement[] placements = new RectPlacement[3];
    private bool[] given = new bool[3];
    private List<RectTransform> followers = new();
    private List<Vector4> followerOffsets = new();

    /// <summary>The shape applied last (portrait until applied).</summary>
    public WindowShape AppliedShape { get; private set; }

    /// <summary>The placement component of <paramref name="rect"/>, added with its current placement as the portrait one when it has none.</summary>
    public static ShapePlacement Of(RectTransform rect)
    {
        var existing = rect.GameObject.GetComponent<ShapePlacement>();
        if (existing != null)
        {
            return existing;
        }
        var portrait = RectPlacement.Of(rect);
        var added = rect.GameObject.AddComponent<ShapePlacement>();
        added.placements[(int)WindowShape.Portrait] = portrait;
        added.given[(int)WindowShape.Portrait] = true;
        added.Reapply();
        return added;
    }

    /// <summary>Uses <paramref name="placement"/> in <paramref name="shape"/> windows (and applies it if the window is one).</summary>
    public ShapePlacement Set(WindowShape shape, RectPlacement placement)
    {
        placements[(int)shape] = placement;
        given[(int)shape] = true;
        Reapply();
        return this;
    }

    /// <summary>Uses <paramref name="placement"/> in both square-ish and landscape windows.</summary>
    public ShapePlacement SetWide(RectPlacement placement) => Set(WindowShape.Square, placement).Set(WindowShape.Landscape, placement);

    /// <summary>The placement used in <paramref name="shape"/> windows.</summary>
    public RectPlacement For(WindowShape shape) => given[(int)shape] ? placements[(int)shape] : placements[(int)WindowShape.Portrait];

    /// <summary>
    /// Moves <paramref name="follower"/> (a sibling) with this rectangle: it takes the same anchors, pivot and
    /// scale, keeping its present offset of position and of size from this rectangle's portrait placement.
    /// </summary>
    public ShapePlacement Follow(RectTransform follower)
    {
        var own = placements[(int)WindowShape.Portrait];
        var offset = follower.AnchoredPosition - own.AnchoredPosition;
        var grow = follower.SizeDelta - own.SizeDelta;
        followers.Add(follower);
        followerOffsets.Add(new Vector4(offset.X, offset.Y, grow.X, grow.Y));
        Reapply();
        return this;
    }

    /// <inheritdoc />
    protected override void Apply(Vector2 window)
    {
        if (!given[(int)WindowShape.Portrait])
        {
            return;
        }
        var shape = WindowShapes.Of(window.X, window.Y);
        AppliedShape = shape;
        var placement = For(shape);
        var withScale = UsesScale();
        placement.ApplyTo(RectTransform, withScale);
        for (var i = 0; i < followers.Count; i++)
        {
            var f = followers[i];
            if (f == null || f.IsDestroyed)
            {
                continue;
            }
            var o = followerOffsets[i];
            (placement with
            {
                AnchoredPosition = placement.AnchoredPosition + (new Vector2(o.X, o.Y) * (withScale ? placement.Scale : 1)),
                SizeDelta = placement.SizeDelta + new Vector2(o.Z, o.W),
            }).ApplyTo(f, withScale);
        }
    }

    private bool UsesScale()
    {
        for (var i = 0; i < placements.Length; i++)
        {
            if (given[i] && placements[i].Scale != 1)
            {
                return true;
            }
        }
        return false;
    }
}
