using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Gameplay;

/// <summary>
/// The game's gameplay content (camera rig, wax strip, stages, looks, spray designs) around one flat
/// skin patch at the origin with a row of hairs along x, a game screen with both pain meters, and the
/// root controller, started on the headless host. The other screens are plain, so switches are at once.
/// </summary>
public sealed class StageRig : IDisposable
{
    /// <summary>Hairs in the row, <see cref="HairSpacing"/> apart, centred on the origin.</summary>
    public const int HairCount = 10;

    /// <summary>Distance between neighbouring hairs: more than the strip's contact radius.</summary>
    public const float HairSpacing = 0.5f;

    /// <summary>Where the camera stands over the patch.</summary>
    public static readonly Vector3 CameraOffset = new(0, 9, -5);

    private readonly HeadlessGame game;

    public StageRig(int orders = 1, bool tutorialCompleted = true)
    {
        game = new HeadlessGame(new Scene(this, orders));
        DataManager.Player.TutorialCompleted = tutorialCompleted;
    }

    public HeadlessGame Game => game;

    public HeadlessHost Host => game.Host;

    public GameplayContent.Parts Parts { get; private set; } = null!;

    public GameHandler Handler { get; private set; } = null!;

    public PaintMeter Meter1 { get; private set; } = null!;

    public PaintMeter Meter2 { get; private set; } = null!;

    public BodyPartModel BodyPart => Parts.Characters.FemaleCharacters[0].BodyPart;

    public int StageId => Parts.States.ActiveState?.Id ?? -1;

    /// <summary>Puts the player in A/B group B of test 0.</summary>
    public static void JoinGroupB() =>
        ABTestController.ABTestResults = [new ABTestResults(0, [ABTestGroups.Default, ABTestGroups.B])];

    /// <summary>Where hair <paramref name="index"/> is on screen.</summary>
    public Vector2 HairOnScreen(float index)
    {
        var camera = Parts.Camera.Cameras[0];
        var p = camera.WorldToScreenPoint(new Vector3(HairX(index), 0, 0));
        return new Vector2(p.X, p.Y);
    }

    public static float HairX(float index) => (index - ((HairCount - 1) / 2f)) * HairSpacing;

    /// <summary>Presses on the screen's top-left corner, where only the room is, and releases.</summary>
    public void PressBesideTheSkin()
    {
        Host.Press(new Vector2(5, Host.World.ScreenHeight - 5));
        Host.Release();
    }

    /// <summary>Lays a strip from hair <paramref name="from"/> to hair <paramref name="to"/> slowly, then lets go.</summary>
    public void LayWax(float from, float to)
    {
        Host.Press(HairOnScreen(from));
        Host.DragTo(HairOnScreen(to), (int)(MathF.Abs(to - from) * 10) + 2);
        Host.Hold(3);
        Host.Release();
    }

    /// <summary>
    /// Pulls upward by <paramref name="share"/> of a full pull, reaching it after <paramref name="frames"/>
    /// frames, holds until <paramref name="heldFrames"/> frames have passed since the press, and lets go.
    /// </summary>
    public void Pull(float share, int frames, int heldFrames)
    {
        var start = new Vector2(270, 300);
        Host.Press(start);
        var pixels = share * Host.World.ScreenHeight * Tuning.PullScreenShare;
        Host.DragTo(start + new Vector2(0, pixels), frames);
        Host.Hold(Math.Max(0, heldFrames - 1 - frames));
        Host.Release();
    }

    public void Dispose() => game.Dispose();

    private sealed class Scene(StageRig rig, int orders) : IGame
    {
        public void ResetStatics() => new SilkwaxGame().ResetStatics();

        public void Build(World world)
        {
            var camera = GameplayContent.BuildCameraRig();
            var canvas = RectTransform.Create("Canvas");
            canvas.GameObject.AddComponent<Canvas>();
            var manager = canvas.GameObject.AddComponent<ScreenManager>();
            for (var i = 0; i < 7; i++)
            {
                var screenObject = RectTransform.Create("Screen" + i, canvas).GameObject;
                ScreenBaseModel screen;
                if (i == 1)
                {
                    var gameScreen = screenObject.AddComponent<GameScreen>();
                    gameScreen.paintMeter = rig.Meter1 = new GameObject("Meter1").AddComponent<PaintMeter>();
                    gameScreen.paintMeter2 = rig.Meter2 = new GameObject("Meter2").AddComponent<PaintMeter>();
                    screen = gameScreen;
                }
                else
                {
                    screen = screenObject.AddComponent<ScreenBaseModel>();
                }
                manager.Screens.Add(screen);
            }
            var parts = GameplayContent.Build(camera, canvas, SkinPatch);
            var order = parts.Customers.V2Customers.First(o => !o.IsMale && o.BodyPartId == 0 && o.CharacterVisualId == 0);
            parts.Customers.V2Customers = Enumerable.Range(0, orders).Select(i => new CustomerOrderModel(i, order.CharacterVisualId, false, 0)).ToArray();
            rig.Parts = parts;

            var root = new GameObject("GameHandler");
            root.SetActive(false);
            var handler = root.AddComponent<GameHandler>();
            handler.screenManager = manager;
            handler.testViewController = new GameObject("Views").AddComponent<ABTestViewController>();
            parts.Wire(handler);
            rig.Handler = handler;
            root.SetActive(true);
        }
    }

    /// <summary>A flat patch of skin on layer 10 with one row of hairs, for each gender.</summary>
    public static (CharacterModel[] Female, CharacterModel[] Male) SkinPatch(Transform parent, Raycaster raycaster, Camera camera) =>
        ([Patch(parent, false)], [Patch(parent, true)]);

    private static CharacterModel Patch(Transform parent, bool isMale)
    {
        var root = new GameObject(isMale ? "Man" : "Woman");
        root.Transform.SetParent(parent, false);
        var skin = new GameObject("Skin") { Tag = "BodyPart", Layer = 10 };
        skin.Transform.SetParent(root.Transform, false);
        // The grid faces -z; turned to face up, lying on the bed at y = 0.
        skin.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var mesh = ProceduralMeshes.Grid(12, 4, 12, 4, "Patch");
        skin.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = skin.AddComponent<MeshRenderer>();
        skin.AddComponent<MeshCollider>().SharedMesh = mesh;
        var bodyPart = skin.AddComponent<BodyPartModel>();
        bodyPart.CameraFollowOffset = CameraOffset;
        bodyPart.WaxScale = 1;
        for (var i = 0; i < HairCount; i++)
        {
            var hair = new GameObject("Hair" + i);
            hair.Transform.SetParent(skin.Transform, false);
            hair.Transform.LocalPosition = new Vector3(HairX(i), 0, 0);
            hair.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.2f, 0.05f);
            hair.AddComponent<MeshFilter>().Mesh = ProceduralMeshes.Hair(0.01f, 0.2f);
            hair.AddComponent<MeshRenderer>();
            bodyPart.Hairs.Add(hair.AddComponent<HairModel>());
        }
        bodyPart.TotalHairCount = HairCount;
        var model = root.AddComponent<CharacterModel>();
        model.IsMale = isMale;
        model.BodyPart = bodyPart;
        model.skinRenderer = renderer;
        model.EditorInitializeHairs();
        root.SetActive(false);
        return model;
    }
}
