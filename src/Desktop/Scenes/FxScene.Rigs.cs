/*
 * Builds the camera rig shows, one builder to a rig. Each makes a camera on its stage, puts the
 * rig on that camera and returns the Show; all but the free camera, which answers to the mouse,
 * also get a Runner of their own to chase or watch. The plane and glide rigs need orders as well,
 * so a tour component sits beside them: the turner calls its Begin each time the show comes up,
 * and its Update counts frames from there to give the later orders.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class FxScene
{
    private static Show FixShow(Transform stage)
    {
        var runner = Runner(stage);
        // The runner's path swings x between -5 and 9, so x = 2, where the camera starts, is its
        // middle.
        var camera = StageCamera(stage, new Vector3(2, 8, -26), new Vector3(8, 0, 0));
        var rig = camera.GameObject.AddComponent<FixCamera>();
        rig.Camera = camera;
        rig.Target = runner;
        rig.Offset = new Vector3(0, 3, -26);
        rig.LockX = true;
        return new Show("FixCamera", "Locked to the target's x and height; z holds its offset");
    }

    private static Show FollowShow(Transform stage)
    {
        // RunnerPath turns the runner along its path with the height taken out, so the hops never
        // tilt the heading this rig follows.
        var runner = Runner(stage);
        var camera = StageCamera(stage, new Vector3(2, 12, -30), new Vector3(15, 0, 0));
        var rig = camera.GameObject.AddComponent<FollowCamera>();
        rig.Camera = camera;
        rig.Target = runner;
        rig.Distance = 16;
        rig.Height = 6;
        return new Show("FollowCamera", "Chases from behind, easing its yaw and height, eyes on the target");
    }

    private static Show BirdChaseShow(Transform stage)
    {
        var runner = Runner(stage);
        // The runner starts at z = -4, so ForwardDistance 16 behind it gives the camera's starting
        // z of -20.
        var camera = StageCamera(stage, new Vector3(2, 20, -20), new Vector3(45, 0, 0));
        var rig = camera.GameObject.AddComponent<BirdChaseCamera>();
        rig.Camera = camera;
        rig.Target = runner;
        rig.ForwardDistance = 16;
        rig.Height = 15;
        rig.Rotation = new Vector3(42, 0, 0);
        rig.FixedPosY = true;
        return new Show("BirdChaseCamera", "A bird's-eye chase along the world's axes");
    }

    private static Show StraightViewShow(Transform stage)
    {
        var runner = Runner(stage);
        // The start pose agrees with the rig's settings below: the runner begins at z = -4 and
        // Distance 28 back gives -32, while y = 9 and the 6° pitch repeat Height and RotOffset.
        // Change them together.
        var camera = StageCamera(stage, new Vector3(2, 9, -32), new Vector3(6, 0, 0));
        var rig = camera.GameObject.AddComponent<StraightViewCamera>();
        rig.Camera = camera;
        rig.Target = runner;
        rig.PosX = true;
        rig.MoveLerp = 2;
        rig.Distance = 28;
        rig.Height = 9;
        rig.RotOffset = new Vector3(6, 0, 0);
        return new Show("StraightViewCamera", "A side view: x glides after the target, height and distance hold");
    }

    private static Show PlaneShow(Transform stage)
    {
        var runner = Runner(stage);
        var camera = StageCamera(stage, new Vector3(2, 56, -16), new Vector3(72, 0, 0));
        var plane = camera.GameObject.AddComponent<PlaneCamera>();
        plane.Camera = camera;
        plane.Pivot = new Vector3(2, 0, 2);
        plane.HMax = 56;
        plane.HMin = 16;
        plane.MaxBounds = new Vector2(14, 14);
        plane.MinBounds = new Vector2(14, 18);
        plane.ZoomAddMax = new Vector2(6, 4);
        plane.ZoomAddMin = new Vector2(6, 4);
        // Added to the camera's 72° pitch, -14 gives the 58° of the lowest view.
        plane.ZoomRotateMax = new Vector3(-14, 0, 0);
        plane.MoveLerp = 0.06f;
        plane.RotateLerp = 0.06f;
        var controller = camera.GameObject.AddComponent<PlaneCameraController>();
        controller.PlaneCamera = plane;
        // The lowest view looks 58° down from 16 up onto a target about 5 up: 7 back puts it mid-screen.
        controller.FocusOffset = new Vector3(0, 0, -7);
        var script = camera.GameObject.AddComponent<PlaneTour>();
        script.Controller = controller;
        script.Runner = runner;
        return new Show("PlaneCamera", "Locked low on the target it tilts; let go, it rises and levels", script.Begin);
    }

    private static Show GlideShow(Transform stage)
    {
        var runner = Runner(stage);
        var camera = StageCamera(stage, new Vector3(-14, 10, -30), Vector3.Zero);
        var glide = camera.GameObject.AddComponent<SmoothCameraSet>();
        glide.speed = 2.5f;
        // The glide only has to move the camera; LookAt turns it, so the zero angles it was
        // created with don't last.
        camera.GameObject.AddComponent<LookAt>().target = runner;
        var script = camera.GameObject.AddComponent<GlideTour>();
        script.Glide = glide;
        return new Show("SmoothCameraSet · LookAt", "Glides from point to point; LookAt keeps the target in sight", script.Begin);
    }

    private static Show FreeShow(Transform stage)
    {
        // Dragging doesn't stop the show timer, only an arrow key or Space does, so an untouched
        // keyboard still brings the next show after its 360 frames.
        var camera = StageCamera(stage, Tuning.SalonViewPosition, Tuning.SalonViewEuler);
        var free = camera.GameObject.AddComponent<FreeCamera>();
        var pivot = new GameObject("Orbit point");
        pivot.Transform.SetParent(stage, false);
        free.target = pivot.Transform;
        free.yMinLimit = 5;
        free.yMaxLimit = 80;
        return new Show("FreeCamera", "Alt + drag orbits, Alt + Ctrl + drag or the wheel zooms, Q + drag pans") { WithBed = true };
    }

    /// <summary>Locks the plane view on the target for half the show, then lets go and rises to the overview.</summary>
    private sealed class PlaneTour : Component
    {
        public PlaneCameraController Controller = null!;
        public Transform Runner = null!;
        private int frame;

        public void Begin()
        {
            frame = 0;
            Controller.Lock(Runner);
        }

        protected override void Update()
        {
            // Equality, not a remainder, so the release comes once per visit, at frame 180;
            // Begin's reset of the count arms it again. The position given is the camera's
            // starting one, at the height of HMax.
            if (++frame == FramesEach / 2)
            {
                Controller.ResetView();
                Controller.Position = new Vector3(2, 56, -16);
            }
        }
    }

    /// <summary>Sends the glide to the next of a few points round the room every two seconds.</summary>
    private sealed class GlideTour : Component
    {
        private static readonly Vector3[] Points = [new(-14, 10, -30), new(18, 14, -28), new(22, 6, -6), new(-4, 22, -20)];

        public SmoothCameraSet Glide = null!;
        private int frame;

        public void Begin()
        {
            frame = 0;
            // The camera is built at Points[0], so the first glide heads for Points[1].
            Glide.SetPosition(Points[1]);
        }

        protected override void Update()
        {
            if (++frame % 120 == 0)
            {
                // Begin has already used Points[1], hence the + 1: frame 120 gives index 2, frame
                // 240 gives 3, and frame 360, reached when the show is held by hand, wraps to 0.
                Glide.SetPosition(Points[(frame / 120 + 1) % Points.Length]);
            }
        }
    }
}
