using System.Numerics;
using Silkwax.Engine;
using EngineMesh = Silkwax.Engine.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// What one camera sees, kept for the length of its pass: the six planes of its view, where its eye is and
/// how many pixels a world unit spans. Things wholly outside the view are not drawn at all (on a software
/// rasteriser their corners would be shaded for nothing), and small triangles far off are lit per vertex.
/// </summary>
internal sealed class ViewCuller
{
    private readonly Vector4[] frustum = new Vector4[6];
    private float pixelsPerUnit;
    private float nearPlane;
    private Vector3 forward;

    /// <summary>The camera's position this pass.</summary>
    public Vector3 Eye { get; private set; }

    /// <summary>Whether the camera is orthographic (every face is seen from the same side).</summary>
    public bool Orthographic { get; private set; }

    /// <summary>Takes the view of <paramref name="camera"/> with its world-to-camera and projection matrices.</summary>
    public void Begin(Camera camera, in Matrix4x4 worldToCamera, in Matrix4x4 projection)
    {
        ExtractFrustum(worldToCamera * projection);
        // Pixels a world unit spans at distance 1 (at any distance when orthographic).
        pixelsPerUnit = projection.M22 * camera.PixelHeight * 0.5f;
        Orthographic = camera.Orthographic;
        nearPlane = camera.NearClipPlane;
        Eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
    }

    /// <summary>Distance of <paramref name="bounds"/>' centre along the view direction (the sort depth).</summary>
    public float Depth(in Bounds bounds) => Vector3.Dot(bounds.Center - Eye, forward);

    /// <summary>Whether any of <paramref name="b"/> may lie inside the view.</summary>
    public bool Visible(in Bounds b)
    {
        var center = b.Center;
        var extents = b.Extents;
        foreach (var p in frustum)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            var r = Vector3.Dot(extents, Vector3.Abs(n));
            if (Vector3.Dot(n, center) + p.W + r < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether <paramref name="mesh"/>'s triangles, placed by <paramref name="world"/>, are small enough on screen to be lit per vertex.</summary>
    public bool LightPerVertex(EngineMesh mesh, in Matrix4x4 world, in Bounds bounds, float depth)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var nearest = Orthographic ? 1 : MathF.Max(nearPlane, depth - bounds.Extents.Length());
        return VertexLit.Fits(mesh.Bounds.Size, mesh.IndexCount / 3, scale * pixelsPerUnit / nearest);
    }

    private void ExtractFrustum(in Matrix4x4 m)
    {
        // Planes of the row-vector view-projection (Gribb and Hartmann); inside when n·p + d ≥ 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c4 + c3;
        frustum[5] = c4 - c3;
    }
}
