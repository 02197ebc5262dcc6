using System.Numerics;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Where lighting per vertex looks the same as per pixel: on meshes whose triangles come out a few
/// pixels across, the light hardly changes within a triangle, so computing it at the corners and
/// blending loses nothing one can see, and the rasteriser's work per pixel drops to a texture fetch
/// and a multiply. Large triangles (a floor, a wall, a box seen close) keep lighting per pixel, where
/// a highlight or a rim would otherwise be smeared between far-apart corners.
/// </summary>
internal static class VertexLit
{
    /// <summary>Triangles at most this many pixels across are lit per vertex.</summary>
    public const float MaxTrianglePixels = 16;

    /// <summary>
    /// The typical triangle edge of a mesh whose bounds are <paramref name="size"/> with <paramref name="triangles"/>
    /// triangles: its bounding box's surface shared out among them, as the legs of right triangles.
    /// </summary>
    public static float TypicalEdge(Vector3 size, int triangles)
    {
        if (triangles <= 0)
        {
            return float.PositiveInfinity;
        }
        var area = 2 * ((size.X * size.Y) + (size.Y * size.Z) + (size.Z * size.X));
        return MathF.Sqrt(2 * area / triangles);
    }

    /// <summary>
    /// Whether a mesh of <paramref name="size"/> and <paramref name="triangles"/> is lit per vertex when a unit of
    /// it spans <paramref name="pixelsPerUnit"/> pixels at its nearest (placement scale and distance included).
    /// </summary>
    public static bool Fits(Vector3 size, int triangles, float pixelsPerUnit) =>
        pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) && TypicalEdge(size, triangles) * pixelsPerUnit <= MaxTrianglePixels;
}
