using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The wax strip on each body part in turn (<c>--scene wax</c>): a steady back-and-forth drag lays a
/// strip over the hairs, then a pull peels it off over one second with the covered hairs riding on it,
/// as the wax and pull stages do with the pointer. Each body part has <see cref="FramesEach"/> frames:
/// <see cref="LayFrames"/> of laying, then the pull; <c>--frames</c> picks the moment a screenshot shows.
/// </summary>
internal sealed partial class WaxScene : IGame
{
    public const string SceneName = "wax";

    /// <summary>Frames of each body part.</summary>
    public const int FramesEach = 360;

    /// <summary>Frames of laying the strip.</summary>
    public const int LayFrames = 220;

    /// <summary>Frames over which the pull grows to 1.2.</summary>
    public const int PullFrames = 60;

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene(SceneName, BuildScene);
        world.LoadNow(SceneName);
    }

    private static void BuildScene(World world)
    {
        var (camera, bed) = SalonStage.Build();
        // Seen through the game's own rig, so each part is framed for the window's shape as in play.
        world.DestroyImmediate(camera.GameObject);
        var rig = GameplayContent.BuildCameraRig();
        rig.LookTarget = true;
        var raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();
        var (female, male) = BodyPartContent.Build(new GameObject("BodyParts").Transform, bed);
        var show = new GameObject("Show").AddComponent<Show>();
        show.Models = female.Concat(male).ToArray();
        show.Rig = rig;
        show.Camera = rig.Cameras[0];
        show.Raycaster = raycaster;
        show.Wax = GameplayContent.BuildWax();
        show.HairMaterial = SurfaceMaterials.BodyHair(Color.FromHex("#4A3328"));
    }

    /// <summary>Lays and pulls a strip on one model at a time.</summary>
    private sealed class Show : Component
    {
        public CharacterModel[] Models = [];
        public CameraController? Rig;
        public Camera? Camera;
        public Raycaster? Raycaster;
        public WaxMesh? Wax;
        public Material? HairMaterial;
        private int shown = -1;
        private Vector2 low;
        private Vector2 high;

        protected override void Update()
        {
            var index = Time.FrameCount / FramesEach % Models.Length;
            var frame = Time.FrameCount % FramesEach;
            if (index != shown)
            {
                Dress(index);
            }
            if (frame < LayFrames)
            {
                var hit = Raycaster!.HitPoint(Camera!.ScreenPointToRay(new Vector3(DragPoint(frame), 0)), "BodyPart", 10);
                if (hit != Vector3.Zero)
                {
                    Wax!.UpdatePosition(hit);
                }
            }
            else if (frame < FramesEach - 30)
            {
                Wax!.WaxPullingUpdate(1.2f * MathF.Min(1, (frame - LayFrames) / (float)PullFrames));
            }
            else if (frame == FramesEach - 30)
            {
                Wax!.ClearWax();
            }
        }

        private void Dress(int index)
        {
            if (shown >= 0)
            {
                Models[shown].GameObject.SetActive(false);
            }
            shown = index;
            var model = Models[index];
            model.GameObject.SetActive(true);
            model.BodyPart.SetActive(HairMaterial);
            Rig!.SetFollowOffset(model.BodyPart.CameraFollowOffset, true);
            Rig.Framing!.Frame(FramedView.Of(model.BodyPart));
            Wax!.ClearWax();
            Wax.SetScale(model.BodyPart.WaxScale);
            Wax.WaxCreator!.GameObject.SetActive(true);
            // The drag covers the middle of where the hairs are on screen.
            var onScreen = model.BodyPart.Hairs.Select(h => Camera!.WorldToScreenPoint(h.Transform.Position)).Where(p => p.Z > 0).ToArray();
            var xs = onScreen.Select(p => p.X).Order().ToArray();
            var ys = onScreen.Select(p => p.Y).Order().ToArray();
            low = new Vector2(xs[xs.Length / 8], ys[ys.Length / 3]);
            high = new Vector2(xs[xs.Length * 7 / 8], ys[ys.Length * 2 / 3]);
        }

        // Three strokes back and forth across the hairs, a steady speed.
        private Vector2 DragPoint(int frame)
        {
            const int Strokes = 3;
            var t = frame / (float)LayFrames * Strokes;
            var stroke = Math.Min((int)t, Strokes - 1);
            var x = t - stroke;
            var across = (stroke & 1) == 0 ? x : 1 - x;
            return new Vector2(low.X + ((high.X - low.X) * across), low.Y + ((high.Y - low.Y) * (stroke + x) / Strokes));
        }
    }
}
