using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>What a view frames, which decides where on the window it goes and how it is fitted.</summary>
public enum FramedKind
{
    /// <summary>A played body part: brought nearer or farther until it fills its share of the short side, centred in the game screen's free middle.</summary>
    BodyPart,

    /// <summary>The salon's bed and decorations: zoomed (the camera stays) to fit the window, or its right two thirds in the landscape layout.</summary>
    Salon,
}

/// <summary>A subject for the camera to frame: the world points that must be in view, and what they are.</summary>
public sealed class FramedView
{
    /// <summary>A subject of <paramref name="kind"/> made of <paramref name="points"/> (world space).</summary>
    public FramedView(FramedKind kind, Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
        {
            throw new ArgumentException("A framed view needs at least one point.", nameof(points));
        }
        Kind = kind;
        Points = points;
    }

    /// <summary>What the points are.</summary>
    public FramedKind Kind { get; }

    /// <summary>The points that must be in view, in world space.</summary>
    public Vector3[] Points { get; }

    /// <summary>
    /// A played body part: where its hairs stand, all of them (collected or not), since that is the skin a
    /// customer is played on. The part must be in its place (its model active on the bed). The part keeps
    /// its view: asking again places the same view's points anew.
    /// </summary>
    public static FramedView Of(BodyPartModel part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var count = part.Hairs.Count;
        if (count == 0)
        {
            return new FramedView(FramedKind.BodyPart, [part.Transform.Position]);
        }
        // The part's own view, its points placed again: a customer's start makes no garbage.
        var view = part.Framed;
        if (view == null || view.Points.Length != count)
        {
            view = new FramedView(FramedKind.BodyPart, new Vector3[count]);
            part.Framed = view;
        }
        var points = view.Points;
        for (var i = 0; i < count; i++)
        {
            points[i] = part.Hairs[i].Transform.Position;
        }
        return view;
    }

    /// <summary>
    /// Makes <paramref name="part"/>'s view ahead, its points placed when it is first framed: a model built
    /// while the salon is played then starts its first customer without making it.
    /// </summary>
    public static void Prepare(BodyPartModel part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var count = part.Hairs.Count;
        if (count > 0 && part.Framed?.Points.Length != count)
        {
            part.Framed = new FramedView(FramedKind.BodyPart, new Vector3[count]);
        }
    }

    /// <summary>
    /// The salon: the bed and every decoration the store can unlock, bought or not, so a new one is in view
    /// the moment it appears and the view does not move when one is bought.
    /// </summary>
    public static FramedView Salon(Transform bed, IEnumerable<Component> items)
    {
        ArgumentNullException.ThrowIfNull(bed);
        ArgumentNullException.ThrowIfNull(items);
        var points = new List<Vector3>();
        foreach (var renderer in bed.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            AddCorners(points, renderer.Bounds);
        }
        foreach (var item in items)
        {
            // Every drawn part, the fixed ones (a lamp's stand, a chandelier's bulbs) as well as the coloured ones.
            foreach (var renderer in item.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                AddCorners(points, renderer.Bounds);
            }
        }
        return new FramedView(FramedKind.Salon, points.Count > 0 ? points.ToArray() : [bed.Position]);
    }

    private static void AddCorners(List<Vector3> points, Bounds b)
    {
        var (min, max) = (b.Min, b.Max);
        for (var i = 0; i < 8; i++)
        {
            points.Add(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        }
    }
}
