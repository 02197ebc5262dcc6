/*
 * Checks the camera's conversions between world, viewport and screen points, its matrices and
 * rays, and which camera counts as the main one. The pixel numbers rest on the host's screen of
 * 540 by 960, whose centre is (270, 480). Screen points grow to the right and upwards, and their Z
 * is the depth along the view axis in world units. Most tests convert a point there and back, or
 * reach one answer by two routes, so a change to one conversion has to be matched in the others.
 */
using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Few tests name the host, but the cameras they make take their aspect from its screen. xUnit
    /// builds the class anew for each case, so each starts with a fresh host.
    /// </summary>
    private readonly HeadlessHost host = new(540, 960);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var go = new GameObject("camera");
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(18f, 20f)]
    [InlineData(-30f, 200f)]
    public void A_point_right_of_the_view_centre_lands_right_of_the_screen_centre(float pitch, float yaw)
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(pitch, yaw, 0));
        var t = cam.Transform;
        var ahead = t.Position + (t.Forward * 10);
        var right = ahead + t.Right;
        var up = ahead + t.Up;

        var centre = cam.WorldToScreenPoint(ahead);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // At depth 10 one unit covers 48 / tan(half the field of view) pixels, so 20 is a loose
        // bound: the test is about direction, and a mirrored axis would land on the other side.
        Assert.True(cam.WorldToScreenPoint(right).X > 290f);
        Assert.True(cam.WorldToScreenPoint(up).Y > 500f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 5f)]
    [InlineData(false, 540f, 960f, 20f)]
    [InlineData(false, 100f, 800f, 0.5f)]
    [InlineData(true, 12f, 34f, 7f)]
    public void Screen_and_world_points_round_trip(bool orthographic, float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(-16, 18, -36), new Vector3(18, 20, 0), orthographic);
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 3);

        // The viewport point keeps its depth in Z, which the way back needs to find the same world
        // point.
        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(world.X, cam.ViewportToWorldPoint(viewport).X, 3);
    }

    [Fact]
    public void The_top_edge_of_the_screen_is_half_the_field_of_view_above_the_axis()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = 90;
        // Half of 90 degrees is 45, and tan 45° = 1, so at depth 1 the top edge is 1 above the
        // axis.
        var p = cam.ScreenToWorldPoint(new Vector3(270, 960, 1));
        Assert.Equal(1f, p.Y, 4);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(540f / 960f, cam.Aspect, 5);
        // The field of view is the vertical one; the half width follows from the aspect, 1 × 540 /
        // 960 = 0.5625.
        var edge = cam.ScreenToWorldPoint(new Vector3(540, 480, 1));
        Assert.Equal(540f / 960f, edge.X, 4);
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_on_the_near_plane_and_passes_its_world_point()
    {
        var cam = MakeCamera(new Vector3(0, 5, -10), new Vector3(10, -15, 0));
        var screen = new Vector3(400, 300, 0);
        var ray = cam.ScreenPointToRay(screen);
        var target = cam.ScreenToWorldPoint(screen with { Z = 50 });
        // The dot product is a distance along the ray only because Direction has length 1;
        // GetPoint then gives the ray's nearest point to the target.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(along), target), 3);
        Assert.Equal(cam.NearClipPlane, cam.WorldToScreenPoint(ray.Origin).Z, 4);
    }

    [Fact]
    public void The_projection_maps_the_clip_planes_to_minus_one_and_one()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.ProjectionMatrix;
        // View space looks along +Z, so the clip planes sit at positive depths here. Dividing by W
        // gives the depth after projection, −1 at the near plane and 1 at the far one.
        var near = Vector4.Transform(new Vector4(0, 0, cam.NearClipPlane, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, cam.FarClipPlane, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
        var right = Vector4.Transform(new Vector4(1, 0, 5, 1), cam.ViewProjectionMatrix);
        Assert.True(right.X / right.W > 0);
    }

    [Theory]
    [InlineData(false, 0.2f, -0.1f)]
    [InlineData(false, -0.35f, 0.05f)]
    [InlineData(true, 0.25f, 0.3f)]
    public void A_lens_shift_moves_the_image_without_moving_the_camera_and_the_matrix_and_rays_agree(bool orthographic, float sx, float sy)
    {
        var cam = MakeCamera(new Vector3(-16, 18, -36), new Vector3(18, 20, 0), orthographic);
        var t = cam.Transform;
        var ahead = t.Position + (t.Forward * 10);
        // A point off the axis, since the axis alone could not tell a shift of the whole image
        // from a skew or a change of scale.
        var probe = ahead + (t.Right * 1.5f) - (t.Up * 0.7f);
        var before = cam.WorldToViewportPoint(probe);
        // The shift is measured in fractions of the viewport: 0.2 moves the axis from 0.5 to 0.7
        // across, whatever the depth. The probe's place has to be read before this line.
        cam.LensShift = new Vector2(sx, sy);

        // The view's axis now lands off the centre by the shift, and every point moves by as much.
        var axis = cam.WorldToViewportPoint(ahead);
        Assert.Equal(0.5f + sx, axis.X, 4);
        Assert.Equal(0.5f + sy, axis.Y, 4);
        var after = cam.WorldToViewportPoint(probe);
        Assert.Equal(before.X + sx, after.X, 4);
        Assert.Equal(before.Y + sy, after.Y, 4);

        // What the renderer draws (the matrix) is what the point functions say.
        var clip = Vector4.Transform(new Vector4(probe, 1), cam.ViewProjectionMatrix);
        // Viewport 0 to 1 becomes clip −1 to 1, so 0.7 becomes 0.4.
        Assert.Equal((after.X * 2) - 1, clip.X / clip.W, 4);
        Assert.Equal((after.Y * 2) - 1, clip.Y / clip.W, 4);

        // A ray through the shifted point passes the probe, and screen points round-trip.
        var screen = cam.WorldToScreenPoint(probe);
        var ray = cam.ScreenPointToRay(screen);
        var along = Vector3.Dot(probe - ray.Origin, ray.Direction);
        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(along), probe), 3);
        Assert.Equal(0f, Vector3.Distance(cam.ScreenToWorldPoint(screen), probe), 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // Disabling the component and deactivating its object both take a camera out of the
        // choice, the tag notwithstanding. With both cameras out, Main is null and the render
        // system lists none.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Empty(host.World.GetSystem<RenderSystem>().Cameras.ToArray());
    }
}
