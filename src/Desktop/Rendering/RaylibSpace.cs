using System.Numerics;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed frame (Z forward) meets Raylib's right-handed one
/// (Z towards the viewer): world positions are mirrored in Z, and matrices are transposed into
/// Raylib's column-vector layout. Mesh data stays as the engine holds it; the mirror rides on the
/// model and view matrices. The mirror changes coordinates, not the picture, so engine front faces
/// still wind clockwise on screen, which OpenGL calls back faces: the renderer culls GL front faces.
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

    /// <summary>The view matrix (Raylib layout) of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>, looking along its +Z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        // Raylib-world → engine-world → engine camera space → Raylib camera space (looking down -Z).
        return Matrix4x4.Transpose(Mirror * worldToCamera * Mirror);
    }

    /// <summary>An OpenGL perspective projection (Raylib layout): depth -1..1, looking down -Z.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var m = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
        return Matrix4x4.Transpose(m);
    }

    /// <summary>An OpenGL orthographic projection (Raylib layout) showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        var m = new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        return Matrix4x4.Transpose(m);
    }
}
