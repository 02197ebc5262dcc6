/*
 * Checks shapes as signed distance functions: negative inside, zero on the outline, positive
 * outside. A table of named cases feeds one theory, which builds the shape by its name and
 * measures one point. The other tests cover the bounding box of a turned shape and the outline of
 * a star.
 */
using System.Numerics;

namespace Silkwax.Tests.Art;

public class ShapeTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    /// <summary>
    /// Each name needs an arm in the switch below, or the case throws. For the ring, (10, 5) is 5
    /// from the centre, so |5 − 10| − 1 = 4. For minus, the box gives −5 and the cut disc −2, which
    /// flips to 2, and the larger value wins.
    /// </summary>
    public static TheoryData<string, float, float, float> Distances => new()
    {
        { "circle", 15, 5, 5 },
        { "circle", 5, 5, -5 },
        { "box", 5, 5, -5 },
        { "box", 13, 5, 3 },
        { "rounded box", 12, 12, (4 * 1.41421f) - 2 }, // past the corner, measured to the rounding's arc
        { "polygon", 5, 5, -5 },
        { "polygon", 5, -4, 4 },
        { "reversed polygon", 5, 5, -5 },
        { "reversed polygon", 14, 5, 4 },
        { "soft polygon", 5, -4, 4 }, // rounding keeps the edges where they were
        { "soft polygon", 13, 13, 3 * 1.41421f + (2 * 1.41421f) - 2 },
        { "line", 5, 3, 2 },
        { "line", 5, 0, -1 },
        { "ring", 10, 5, 4 },
        { "ring", 15, 5, -1 },
        { "minus", 5, 5, 2 },
        { "turned line", 0, 5, -1 },
        { "mirrored", 8, 5, -2 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distances_are_negative_inside_and_measure_to_the_edge(string shape, float x, float y, float expected)
    {
        var s = shape switch
        {
            "circle" => Shape.Circle(5, 5, 5),
            "box" => Shape.RoundedRect(0, 0, 10, 10, 0),
            "rounded box" => Shape.RoundedRect(0, 0, 10, 10, 2),
            "polygon" => Shape.Polygon(Square),
            "reversed polygon" => Shape.Polygon([.. Square.Reverse()]),
            "soft polygon" => Shape.SoftPolygon(2, Square),
            "line" => Shape.Line(new(0, 0), new(10, 0), 2),
            "ring" => Shape.Ring(new(5, 5), 10, 2),
            "minus" => Shape.RoundedRect(0, 0, 10, 10, 0).Minus(Shape.Circle(5, 5, 2)),
            "turned line" => Shape.Line(new(-5, 0), new(5, 0), 2).Rotated(90, Vector2.Zero),
            "mirrored" => Shape.RoundedRect(0, 0, 4, 10, 0).MirroredX(5),
            _ => throw new ArgumentException(shape),
        };
        Assert.Equal(expected, s.Distance(new Vector2(x, y)), 3);
    }

    [Fact]
    public void Bounds_hold_every_inside_point_of_a_turned_shape()
    {
        var s = Shape.RoundedRect(10, 20, 40, 10, 3).Rotated(30, new Vector2(30, 25));
        var (min, max) = s.Bounds;
        // The grid reaches well past the turned bar, which spans at most about 20 units either
        // side of (30, 25). Bounds may be looser than the shape, but no inside point may fall out
        // of them.
        for (var x = -20f; x < 80; x += 0.5f)
        {
            for (var y = -20f; y < 80; y += 0.5f)
            {
                if (s.Distance(new Vector2(x, y)) < 0)
                {
                    Assert.InRange(x, min.X, max.X);
                    Assert.InRange(y, min.Y, max.Y);
                }
            }
        }
    }

    [Fact]
    public void A_star_has_its_points_at_the_outer_radius_and_its_notches_at_the_inner()
    {
        var star = Shape.Star(Vector2.Zero, 50, 20, 5, 0);
        Assert.Equal(0, star.Distance(new Vector2(0, -50)), 2);
        // Five points stand 72° apart from −90° on, so the first notch lies half a gap further, at
        // −90 + 36 = −54°.
        var notch = new Vector2(MathF.Cos(-54 * MathF.PI / 180), MathF.Sin(-54 * MathF.PI / 180)) * 20;
        Assert.Equal(0, star.Distance(notch), 2);
        Assert.True(star.Distance(Vector2.Zero) < -15);
    }
}
