using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The body-part models one after another (<c>--scene bodyparts</c>), each for <see cref="FramesEach"/>
/// frames through its gameplay view in the salon, dressed in a skin tone of its own: frame n shows model
/// (n / <see cref="FramesEach"/>) mod 6, women's first, so <c>--frames</c> picks the one a screenshot shows.
/// Halfway through its turn a strip's width of hairs along the part is pulled, so the skin's flush shows.
/// Runs uncapped and prints each model's hair count and its mean frame time (the first frames after a
/// switch, which upload the model, left out).
/// </summary>
internal sealed partial class BodyPartsScene : IGame, IDeveloperScene
{
    public const string SceneName = "bodyparts";

    /// <summary>How long each model is shown.</summary>
    public const int FramesEach = 120;

    private static readonly string[] Tones = ["#F9D9C5", "#D9A27E", "#EEC1A0", "#B97E5A", "#8D5A3E", "#633E2B"];
    private static readonly string[] HairColours = ["#5A3D2E", "#3B2A22", "#6E4B35", "#2E2220", "#2A1E1A", "#241A16"];

    /// <inheritdoc />
    public int? DefaultFrames => FramesEach * 6;

    /// <inheritdoc />
    public bool Uncapped => true;

    /// <inheritdoc />
    public bool CompareWithoutInstancing => false;

    /// <inheritdoc />
    public void Report(string phase, FrameStats stats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bodyparts ({phase}, {Screen.Width}x{Screen.Height}): {stats.Summary()}"));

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
        var built = Stopwatch.StartNew();
        var (female, male) = BodyPartContent.Build(new GameObject("BodyParts").Transform, bed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"six models built in {built.Elapsed.TotalMilliseconds:F0} ms"));
        var models = female.Concat(male).ToArray();
        foreach (var m in models)
        {
            Console.WriteLine($"{m.GameObject.Name}: {m.BodyPart.TotalHairCount} hairs");
        }
        for (var i = 0; i < models.Length; i++)
        {
            var skin = SurfaceMaterials.Skin(Color.FromHex(Tones[i % Tones.Length]));
            models[i].skinRenderer!.SharedMaterial = skin;
            models[i].hairRenderer!.SharedMaterial = SurfaceMaterials.HeadHair(Color.FromHex(HairColours[i % HairColours.Length]));
        }
        var show = new GameObject("Show").AddComponent<Show>();
        show.Models = models;
        show.Rig = rig;
        var can = new GameObject("SprayCan").Transform;
        var design = Tuning.SprayDesigns[1];
        foreach (var r in SprayCanArt.Build(can, Tuning.SprayCanScale, out _))
        {
            r.SharedMaterial = SurfaceMaterials.Satin(design.Can);
        }
        show.Can = can;
        show.HairMaterials = models.Select((_, i) => SurfaceMaterials.BodyHair(Color.FromHex(HairColours[i % HairColours.Length]))).ToArray();
    }

    /// <summary>Shows one model at a time through its gameplay view, framed for the window.</summary>
    private sealed class Show : Component
    {
        public CharacterModel[] Models = [];
        public Material[] HairMaterials = [];
        public CameraController? Rig;
        public Transform? Can;
        private readonly Stopwatch clock = new();
        private int shown = -1;
        private int timed;

        protected override void Update()
        {
            var index = Time.FrameCount / FramesEach % Models.Length;
            if (index == shown)
            {
                if (Time.FrameCount % FramesEach == FramesEach / 2)
                {
                    Pull(Models[index].BodyPart);
                }
                if (Time.FrameCount % FramesEach == 10)
                {
                    clock.Restart();
                    timed = 0;
                }
                else if (clock.IsRunning)
                {
                    timed++;
                }
                return;
            }
            if (shown >= 0)
            {
                if (timed > 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Models[shown].GameObject.Name}: {clock.Elapsed.TotalMilliseconds / timed:F2} ms a frame over {timed} frames"));
                }
                clock.Reset();
                Models[shown].GameObject.SetActive(false);
            }
            shown = index;
            var model = Models[index];
            model.GameObject.SetActive(true);
            model.BodyPart.SetActive(HairMaterials[index]);
            Rig!.SetFollowOffset(model.BodyPart.CameraFollowOffset, true);
            Rig.Framing!.Frame(FramedView.Of(model.BodyPart));
            // The spray can, held in the view's lower right as the spray stage holds it.
            var offset = Rig.Cameras[0].Transform.Position;
            Can!.Position = (offset * 0.45f) + new Vector3(offset.Length() * 0.16f, -offset.Length() * 0.05f, 0);
            Can.LocalScale = new Vector3(offset.Length() / 4.5f);
            Can.LocalEulerAngles = new Vector3(0, 200, 0);
        }

        // Takes the hairs under a strip laid down the middle of the part.
        private static void Pull(BodyPartModel part)
        {
            var half = part.WaxScale * 0.25f;
            foreach (var hair in part.Hairs)
            {
                if (MathF.Abs(hair.Transform.Position.X) < half)
                {
                    hair.Collect();
                }
            }
        }
    }
}
