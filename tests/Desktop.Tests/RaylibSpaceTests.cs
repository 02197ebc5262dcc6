using System.Numerics;
using Silkwax.Desktop.Rendering;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The engine frame is left-handed (camera looks along +Z, clockwise faces are front); the GPU frame
/// is OpenGL's. These check, end to end through model, view and projection, that what the engine
/// calls right, up, ahead and its faces' winding stay so on screen.
/// </summary>
public sealed class RaylibSpaceTests
{
    private static readonly Matrix4x4 Projection = RaylibSpace.Perspective(60, 9f / 16f, 0.1f, 100f);

    [Theory]
    // pitch, yaw (degrees), point, expected side: right (+1) or left (-1) of centre, above (+1) or below (-1)
    [InlineData(0, 0, 1, 0, 10, 1, 0)]
    [InlineData(0, 0, -1, 0, 10, -1, 0)]
    [InlineData(0, 0, 0, 1, 10, 0, 1)]
    [InlineData(0, 0, 0, -1, 10, 0, -1)]
    // turned 90° to the right the camera looks along +X, and its right is -Z
    [InlineData(0, 90, 10, 0, 0, 0, 0)]
    [InlineData(0, 90, 10, 0, -3, 1, 0)]
    // pitched 30° down, a point on that slope sits at the centre and the horizon ahead above it
    [InlineData(30, 0, 0, -5.7735f, 10, 0, 0)]
    [InlineData(30, 0, 0, 0, 10, 0, 1)]
    public void Points_keep_their_side_of_the_screen(float pitch, float yaw, float px, float py, float pz, int right, int up)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, 0);
        var ndc = Project(new Vector3(px, py, pz), Vector3.Zero, rotation);
        Assert.InRange(ndc.Z, -1, 1);
        Assert.Equal(right, Side(ndc.X));
        Assert.Equal(up, Side(ndc.Y));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_drawn()
    {
        var clip = Clip(new Vector3(0, 0, -5), Vector3.Zero, Quaternion.Identity);
        Assert.True(clip.W < 0);
    }

    [Fact]
    public void A_front_face_stays_clockwise_on_screen_so_the_renderer_culls_counter_clockwise_ones()
    {
        // Seen from a camera looking along +Z, this triangle runs clockwise on screen in engine terms.
        var a = Project(new Vector3(-1, -1, 5), Vector3.Zero, Quaternion.Identity);
        var b = Project(new Vector3(0, 1, 5), Vector3.Zero, Quaternion.Identity);
        var c = Project(new Vector3(1, -1, 5), Vector3.Zero, Quaternion.Identity);
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        // The mirror changes coordinates, not the picture: the front face still winds clockwise on
        // screen, which OpenGL calls a back face. SceneRenderer therefore culls GL "front" faces.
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

    private static int Side(float v) => v > 0.01f ? 1 : v < -0.01f ? -1 : 0;

    private static Vector4 Clip(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var view = Matrix4x4.Transpose(RaylibSpace.View(eye, rotation));
        var projection = Matrix4x4.Transpose(Projection);
        return Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1), view * projection);
    }

    private static Vector3 Project(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var clip = Clip(world, eye, rotation);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
