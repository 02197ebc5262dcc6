using System.Numerics;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The engine frame is left-handed (a camera looks along +Z, clockwise faces are front); the GPU frame
/// is OpenGL's. These check, end to end through model, view and projection as the renderer hands them
/// to Raylib, that a point lands where the engine's camera says and faces keep their winding.
/// </summary>
public sealed class RaylibSpaceTests
{
    [Theory]
    // pitch, yaw (degrees), orthographic, point, expected side: right (+1) or left (-1) of centre, above (+1) or below (-1)
    [InlineData(0, 0, false, 1, 0, 10, 1, 0)]
    [InlineData(0, 0, false, -1, 0, 10, -1, 0)]
    [InlineData(0, 0, false, 0, 1, 10, 0, 1)]
    [InlineData(0, 0, true, 0, -1, 10, 0, -1)]
    // turned 90° to the right the camera looks along +X, and its right is -Z
    [InlineData(0, 90, false, 10, 0, 0, 0, 0)]
    [InlineData(0, 90, false, 10, 0, -3, 1, 0)]
    // pitched 30° down, a point on that slope sits at the centre and the horizon ahead above it
    [InlineData(30, 0, false, 0, -5.7735f, 10, 0, 0)]
    [InlineData(30, 0, false, 0, 0, 10, 0, 1)]
    [InlineData(18, 20, true, 6, 1, 10, 1, 1)]
    public void Points_land_where_the_camera_says(float pitch, float yaw, bool orthographic, float px, float py, float pz, int right, int up)
    {
        var camera = MakeCamera(pitch, yaw, orthographic);
        var point = new Vector3(px, py, pz);

        var ndc = Project(point, camera);

        var expected = camera.WorldToViewportPoint(point);
        Assert.Equal((expected.X * 2) - 1, ndc.X, 3);
        Assert.Equal((expected.Y * 2) - 1, ndc.Y, 3);
        Assert.InRange(ndc.Z, -1, 1);
        Assert.Equal(right, Side(ndc.X));
        Assert.Equal(up, Side(ndc.Y));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_drawn()
    {
        var clip = Clip(new Vector3(0, 0, -5), MakeCamera(0, 0, false));
        Assert.True(clip.W < 0);
    }

    [Fact]
    public void A_front_face_stays_clockwise_on_screen_so_the_renderer_culls_counter_clockwise_ones()
    {
        var camera = MakeCamera(0, 0, false);
        // Seen from a camera looking along +Z, this triangle's front faces the camera (clockwise, engine rule).
        var a = Project(new Vector3(-1, -1, 5), camera);
        var b = Project(new Vector3(0, 1, 5), camera);
        var c = Project(new Vector3(1, -1, 5), camera);
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        // The mirror changes coordinates, not the picture: OpenGL calls this face a back face.
        Assert.True(signedArea < 0);
    }

    [Fact]
    public void The_model_matrix_places_local_vertices_where_the_engine_says()
    {
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(3, 4, 5);
        var local = new Vector3(1, 0, 0);
        var expected = RaylibSpace.Point(Vector3.Transform(local, world));
        var model = Matrix4x4.Transpose(RaylibSpace.Model(world));
        Assert.Equal(expected, Vector3.Transform(local, model));
    }

    private static Camera MakeCamera(float pitch, float yaw, bool orthographic)
    {
        _ = new World { ScreenWidth = 540, ScreenHeight = 960 };
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, 0);
        return camera;
    }

    private static int Side(float v) => v > 0.01f ? 1 : v < -0.01f ? -1 : 0;

    private static Vector4 Clip(Vector3 world, Camera camera)
    {
        // Raylib's layout is the transpose of System.Numerics'; undo it to multiply row vectors.
        var view = Matrix4x4.Transpose(RaylibSpace.View(camera.WorldToCameraMatrix));
        var projection = Matrix4x4.Transpose(RaylibSpace.Projection(camera.ProjectionMatrix));
        return Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1), view * projection);
    }

    private static Vector3 Project(Vector3 world, Camera camera)
    {
        var clip = Clip(world, camera);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
