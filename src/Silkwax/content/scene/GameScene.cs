using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// Builds the game scene as an editor would have laid it out: the salon camera and light, the room,
/// the interface with the screen manager and its screens, the A/B views and, last, the root controller
/// with its references set, whose creation starts the game.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Game";

    /// <summary>Builds the scene in the current world.</summary>
    public static void Build(World world)
    {
        var tokens = ServiceTokens.Load();
        var cameraRig = GameplayContent.BuildCameraRig();
        BuildLight();
        var bed = BuildRoom();
        var salonStore = SalonStoreContent.Build(null);
        // The salon view frames the bed at its home and every decoration the store can unlock.
        cameraRig.Framing!.SalonView = FramedView.Salon(bed, salonStore.Controller.Stores);
        cameraRig.Framing.FrameSalon();
        var ui = BuildInterface();
        ScreensContent.BuildDesignStoreScreen(ui.Manager, salonStore);
        // The customers' models, the looks' portraits and the spray icons are built after the first frame, a few
        // steps a frame, or at once when the game needs one before its turn.
        var content = new GameObject("ContentBuilder").AddComponent<ContentBuilder>();
        BodyPartContent.DeferredModels? models = null;
        var gameplay = GameplayContent.Build(cameraRig, ui.Manager.Transform, (parent, _, _) =>
        {
            models = new BodyPartContent.DeferredModels(parent, bed);
            return (models.Female, models.Male);
        });
        gameplay.Characters.BuildMissing = models!.Ensure;
        content.Add("body parts", models.Step);
        // The pictures are painted on a worker first (every portrait with every expression, so the first pull
        // does not wait for them); the looks then take theirs from the art's caches.
        content.AddWorker("pictures", PaintEveryPicture);
        content.Add("looks and spray designs", GameplayContent.CompleteVisuals(gameplay.Visualizer));
        content.Add("percentages", RecurringTexts.PercentagesAhead());
        content.Add("riding hairs", gameplay.Wax.RidersAhead());
        gameplay.Effects.CrossPromoViews = [ScreensContent.Silent.BuildCrossPromoView((MainScreen)ui.Manager.Screens[ScreenIndex.Main])];
        ScreensContent.BuildCardStack(ui.Manager.Transform);
        var upgrades = BuildEconomy();
        // The framework's lesson sequencer, held idle: the game's first customer learns from the tutorial panel.
        LessonsContent.BuildHandler((RectTransform)ui.Manager.Transform);
        var views = new GameObject("ABTestViews").AddComponent<ABTestViewController>();
        var particles = FxContent.Build(null, cameraRig.Cameras[0]);
        // The one haptic service of the run, here from the start so no caller has to make it.
        new GameObject("VibrateFeedback").AddComponent<VibrateFeedback>();
        DebugContent.Build();

        // Created inactive so that every reference is set before its start-up runs.
        var root = new GameObject("GameHandler");
        root.SetActive(false);
        var handler = root.AddComponent<GameHandler>();
        handler.global_particles = particles.Engine;
        handler.screenManager = ui.Manager;
        handler.earningScreen = ui.EarningScreen;
        handler.upgradeController = upgrades;
        handler.storeController = salonStore.Controller;
        upgrades.storeController = salonStore.Controller;
        handler.adsController = root.AddComponent<AdsController>();
        root.AddComponent<OrvaneHandler>();
        gameplay.Wire(handler);
        handler.testViewController = views;
        handler.attributionAppToken = tokens.AttributionAppToken;
        handler.levelFiveEventToken = tokens.LevelFiveEventToken;
        root.SetActive(true);
        // The first frame shows the main screen whole, not the room behind the start of its fade.
        if (ui.Manager.Screens[ScreenIndex.Main].AnimationPlayer is { } intro && intro.IsActiveAndEnabled)
        {
            intro.Play(ScreenBaseModel.DefaultShowAnimation, 0, 1);
        }
    }

    // Pure painting into the art's locked caches: no world object, no draw from the random stream.
    private static void PaintEveryPicture()
    {
        GameArt.PrepareAll();
        for (var i = 0; i < Tuning.SprayDesigns.Length; i++)
        {
            SprayCanArt.Icon(i);
        }
    }

    /// <summary>The salon's light: a warm key from the upper left and a cool ambient.</summary>
    public static void BuildLight()
    {
        World.Current.GetSystem<RenderSystem>().AmbientLight = Tuning.AmbientColor;
        var go = new GameObject("Sun");
        go.Transform.LocalEulerAngles = Tuning.SunEuler;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Tuning.SunColor;
        light.Intensity = Tuning.SunIntensity;
    }

    /// <summary>
    /// The room, lowered so that the salon's bed stands on its floor with a customer's played part at the
    /// world origin; returns the bed, which each customer model puts under its customer.
    /// </summary>
    public static Transform BuildRoom()
    {
        var room = new GameObject("Salon").Transform;
        var size = Tuning.FloorSize;
        var c = Tuning.FloorCentre;
        var h = Tuning.WallHeight;
        var t = Tuning.WallThickness;
        var f = Tuning.FloorLevel;
        AddBox(room, "Floor", new Vector3(c.X, f - 0.25f, c.Z), new Vector3(size.X, 0.5f, size.Y), Tuning.FloorColor);
        AddBox(room, "BackWall", new Vector3(c.X, f + (h / 2), c.Z + (size.Y / 2)), new Vector3(size.X, h, t), Tuning.BackWallColor);
        AddBox(room, "LeftWall", new Vector3(c.X - (size.X / 2), f + (h / 2), c.Z), new Vector3(t, h, size.Y), Tuning.SideWallColor);
        AddBox(room, "RightWall", new Vector3(c.X + (size.X / 2), f + (h / 2), c.Z), new Vector3(t, h, size.Y), Tuning.SideWallColor);
        AddBox(room, "Rug", Tuning.RugCentre + new Vector3(0, f + 0.05f, 0), new Vector3(Tuning.RugSize.X, 0.1f, Tuning.RugSize.Y), Tuning.RugColor);
        AddBox(room, "BackSkirting", new Vector3(c.X, f + 0.6f, c.Z + (size.Y / 2) - t), new Vector3(size.X, 1.2f, t), Tuning.SkirtingColor);
        AddBox(room, "RightSkirting", new Vector3(c.X + (size.X / 2) - t, f + 0.6f, c.Z), new Vector3(t, 1.2f, size.Y), Tuning.SkirtingColor);
        return BodyPartContent.BuildBed(room);
    }

    private static void AddBox(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<MeshFilter>().Mesh = SalonMeshes.Box(name, size);
        var material = new Material(ShaderNames.Standard, name) { Color = color };
        // Painted walls and floor bounce light about: their shade stays pastel rather than dusky.
        material.SetFloat("_Emission", Tuning.RoomBounce);
        go.AddComponent<MeshRenderer>().Material = material;
    }

    private static ScreensContent.Built BuildInterface()
    {
        var canvasRect = RectTransform.Create("Canvas");
        // Laid out on the window's short side, so type and buttons keep their size in every window shape.
        canvasRect.GameObject.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ShortSide;
        return ScreensContent.Build(canvasRect);
    }

    private static UpgradeController BuildEconomy()
    {
        var upgrades = new GameObject("Economy").AddComponent<UpgradeController>();
        upgrades.StartUpgradePrice = Tuning.StartUpgradePrice;
        upgrades.Start3StarEarning = Tuning.Start3StarEarning;
        upgrades.Start2StarEarning = Tuning.Start2StarEarning;
        upgrades.Start1StarEarning = Tuning.Start1StarEarning;
        upgrades.Multiplier = Tuning.UpgradeMultiplier;
        return upgrades;
    }
}
