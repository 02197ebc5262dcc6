using System.Numerics;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed frame (Z forward) meets Raylib's right-handed one
/// (Z towards the viewer): world positions are mirrored in Z, and matrices are transposed into
/// Raylib's column-vector layout. Mesh data stays as the engine holds it; the mirror rides on the
/// model, view and projection matrices, and the camera's own projection is used, so a point lands
/// on exactly the pixel the engine's <c>WorldToScreenPoint</c> names. The mirror changes coordinates,
/// not the picture: engine front faces still wind clockwise on screen, which OpenGL calls back
/// faces, so the renderer culls GL front faces.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>The Z mirror.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>An engine world point in Raylib's frame.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An engine world direction in Raylib's frame.</summary>
    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The model matrix (Raylib layout) that places engine-local vertices in Raylib's world.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The view matrix (Raylib layout) of an engine world-to-camera matrix.</summary>
    public static Matrix4x4 View(in Matrix4x4 worldToCamera) => Matrix4x4.Transpose(Mirror * worldToCamera * Mirror);

    /// <summary>The projection (Raylib layout) of an engine projection: Raylib's view space looks down −Z, the engine's along +Z.</summary>
    public static Matrix4x4 Projection(in Matrix4x4 engineProjection) => Matrix4x4.Transpose(Mirror * engineProjection);
}
