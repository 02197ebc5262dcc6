/*
 * Checks on a bare headless host that a scripted drag turns the camera given to AppControls only
 * when no interface object is selected at the press, and that creating the component sets the
 * target frame rate. The drag test records the camera's world rotation, presses, drags, releases
 * and compares the angle between the two rotations.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

public class AppControlsTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Dragging_turns_the_camera_only_from_a_press_outside_the_interface(bool withInterface, bool selected, bool turns)
    {
        var host = new HeadlessHost(540, 960);
        try
        {
            // In the row without an interface the UI system is not fetched here, and the camera
            // must then stay still.
            if (withInterface)
            {
                var ui = host.World.GetSystem<UISystem>();
                ui.EventSystem.SetSelectedGameObject(selected ? new GameObject("Selected") : null);
            }
            var camera = new GameObject("Camera").Transform;
            var controls = new GameObject("Controls").AddComponent<AppControls>();
            controls.camera = camera;
            controls.cameraControl = true;
            var before = camera.RotationWorld;

            // The drag covers 640 - 100 = 540 units, the width given to the host.
            host.Press(new Vector2(100, 400));
            host.DragTo(new Vector2(640, 400), 10);
            host.Release();

            var angle = Rotation.Angle(before, camera.RotationWorld);
            if (turns)
            {
                // A drag across the full width turns the camera by one degree.
                Assert.InRange(angle, 0.99f, 1.01f);
            }
            else
            {
                Assert.Equal(0, angle, 4);
            }
        }
        finally
        {
            host.World.Clear();
        }
    }

    [Fact]
    public void Creation_asks_for_sixty_frames_a_second()
    {
        var world = new World();
        // Starting from 30 proves that the 60 comes from the component and not from a default.
        world.Time.TargetFrameRate = 30;
        new GameObject("Controls").AddComponent<AppControls>();
        Assert.Equal(60, world.Time.TargetFrameRate);
        world.Clear();
    }
}
