using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The one mesh every body hair shares: a three-sided strand, tapered from root to tip, with soft
/// normals so it reads as a round strand. Hairs are turned on the skin to the Euler angles (160, r, 180);
/// the strand is shaped in its own space so that under that turn it rises a little off the skin and then
/// curves along it toward −z (toward the gameplay camera, along the limb), as body hair lies, rather than
/// standing straight up at the viewer. Its root sits a hair's breadth under the skin so it never floats on
/// a curved surface. Small enough (13 vertices) for the renderer to merge hundreds into one buffer.
/// </summary>
internal static class HairBlade
{
    private const int Sides = 3;
    private const int Rows = 4;

    /// <summary>The turn every hair gets on the skin, with no turn about the vertical.</summary>
    public static Quaternion SkinTurn => Rotation.Euler(160, 0, 180);

    /// <summary>A strand of <paramref name="length"/> with a root <paramref name="width"/> across, rising by <paramref name="bend"/> (share of its length) off the skin.</summary>
    public static Mesh Build(float length, float width, float bend)
    {
        var vertices = new Vector3[(Sides * Rows) + 1];
        var normals = new Vector3[vertices.Length];
        for (var r = 0; r < Rows; r++)
        {
            var t = (float)r / Rows;
            var centre = Spine(t, length, bend);
            var along = Vector3.Normalize(Spine(t + 0.01f, length, bend) - centre);
            // Each ring lies across the strand.
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, along));
            var side = Vector3.Cross(along, across);
            var radius = width * 0.5f * (1 - (0.78f * t));
            for (var s = 0; s < Sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / Sides);
                var n = (side * cos) + (across * sin);
                vertices[(r * Sides) + s] = centre + (n * radius);
                normals[(r * Sides) + s] = Vector3.Normalize(n + (along * 0.25f));
            }
        }
        var tip = Sides * Rows;
        vertices[tip] = Spine(1, length, bend);
        normals[tip] = Vector3.Normalize(Spine(1, length, bend) - Spine(0.9f, length, bend));
        var triangles = new List<int>();
        for (var r = 0; r < Rows; r++)
        {
            for (var s = 0; s < Sides; s++)
            {
                var a = (r * Sides) + s;
                var b = (r * Sides) + ((s + 1) % Sides);
                if (r < Rows - 1)
                {
                    var c = a + Sides;
                    var d = b + Sides;
                    // Clockwise seen from outside, the engine's front side.
                    triangles.AddRange([a, c, b, b, c, d]);
                }
                else
                {
                    triangles.AddRange([a, tip, b]);
                }
            }
        }
        var mesh = new Mesh("Hair blade");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The strand's middle and size in its own space (for the box the wax touches).</summary>
    public static (Vector3 Centre, Vector3 Size) Box(float length, float width, float bend)
    {
        var root = Spine(0, length, bend);
        var tip = Spine(1, length, bend);
        var mid = Spine(0.5f, length, bend);
        var min = Vector3.Min(Vector3.Min(root, tip), mid) - new Vector3(width);
        var max = Vector3.Max(Vector3.Max(root, tip), mid) + new Vector3(width);
        return ((min + max) * 0.5f, max - min);
    }

    // The strand's centre line: in the world it rises off the skin at the root and flattens toward −z.
    private static Vector3 Spine(float t, float length, float bend)
    {
        var world = new Vector3(0, (length * ((bend * 2 * t) - (bend * t * t))) - (0.006f * (1 - t)), -length * 0.92f * t);
        return Vector3.Transform(world, Quaternion.Inverse(SkinTurn));
    }
}
