using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The gameplay half of the game scene, laid out as an editor would: the camera rig, the raycaster,
/// the wax strip with its contact volume, the stage machine and its three stages, the looks and spray
/// designs, the pooled spray effects, the spray can, the customers' body parts and the order table.
/// </summary>
public static partial class GameplayContent
{
    /// <summary>How the game's camera fits its subject to the window, and where the interface leaves room for it.</summary>
    public static readonly ViewFit ViewFit = new()
    {
        AuthoredFieldOfView = Tuning.CameraFieldOfView,
        AuthoredAspect = Tuning.AuthoredAspect,
        FittedAspect = Tuning.FittedAspect,
        TallFittedAspect = Tuning.TallFittedAspect,
        PartShortSideShare = Tuning.PartShortSideShare,
        PartFreeShare = Tuning.PartFreeShare,
        ShortSideUnits = Tuning.ShortSideUnits,
        BannerStrip = Tuning.BannerStrip,
        GameViewFree = Tuning.GameViewFree,
        GameViewSkipCorner = Tuning.GameViewSkipCorner,
        GameViewPauseCorner = Tuning.GameViewPauseCorner,
        SalonViewMargin = Tuning.SalonViewMargin,
        SalonButtonsShare = Tuning.SalonButtonsShare,
        SalonButtonsColumn = Tuning.SalonButtonsColumn,
        SalonSwitchesColumn = Tuning.SalonSwitchesColumn,
    };

    /// <summary>What the root controller is wired to.</summary>
    public sealed class Parts
    {
        /// <summary>The stage machine.</summary>
        public required GameStateController States { get; init; }

        /// <summary>The body-part ray tester.</summary>
        public required Raycaster Raycaster { get; init; }

        /// <summary>The looks and spray designs.</summary>
        public required Visualizer Visualizer { get; init; }

        /// <summary>The body-part models.</summary>
        public required CharactersHandler Characters { get; init; }

        /// <summary>The order rotation.</summary>
        public required CustomerController Customers { get; init; }

        /// <summary>The camera rig.</summary>
        public required CameraController Camera { get; init; }

        /// <summary>The spray effect pool.</summary>
        public required ObjectHandler Effects { get; init; }

        /// <summary>The wax strip.</summary>
        public required WaxMesh Wax { get; init; }

        /// <summary>The spray can.</summary>
        public required SprayModel Spray { get; init; }

        /// <summary>Sets the root controller's gameplay references.</summary>
        public void Wire(GameHandler handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            handler.gameStateController = States;
            handler.raycaster = Raycaster;
            handler.visualizer = Visualizer;
            handler.charactersHandler = Characters;
            handler.customerController = Customers;
            handler.cameraController = Camera;
            handler.objectHandler = Effects;
        }
    }

    /// <summary>
    /// The camera rig at the salon view: the controller follows the world origin, where the played body
    /// part lies; its child is the lens that frames the view for the window's shape, and the lens's child
    /// the main camera, which the shaker moves.
    /// </summary>
    public static CameraController BuildCameraRig()
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.LocalPosition = Tuning.SalonViewPosition;
        rig.Transform.LocalEulerAngles = Tuning.SalonViewEuler;
        var controller = rig.AddComponent<CameraController>();
        controller.TargetPosition = Vector3.Zero;
        controller.FollowOffset = Tuning.SalonViewPosition;
        controller.SalonViewOffset = Tuning.SalonViewPosition;
        controller.SalonViewEuler = Tuning.SalonViewEuler;
        controller.FollowTarget = false;
        controller.LookTarget = false;

        // Rig, then the lens that frames the view for the window's shape, then the camera the shaker moves.
        var lens = new GameObject("Lens");
        lens.Transform.SetParent(rig.Transform, false);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(lens.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = Tuning.CameraFieldOfView;
        camera.ClearColor = Tuning.SkyColor;
        controller.Cameras = [camera];
        var framing = lens.AddComponent<CameraFraming>();
        framing.Rig = controller;
        framing.Camera = camera;
        framing.Fit = ViewFit;
        controller.Framing = framing;

        var shaker = rig.AddComponent<CamShakerModel>();
        shaker.Camera = cameraObject.Transform;
        controller.CamShaker = shaker;
        var paths = rig.AddComponent<CameraPathController>();
        paths.CameraController = controller;
        controller.PathController = paths;
        return controller;
    }

    /// <summary>
    /// Builds the gameplay objects around the camera rig <paramref name="rig"/>, with the body parts of
    /// <paramref name="bodyParts"/>; <paramref name="canvas"/> holds the spray stage's hint.
    /// </summary>
    public static Parts Build(CameraController rig, Transform canvas, BodyPartBuilder bodyParts)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(bodyParts);
        var camera = rig.Cameras[0];
        var raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();
        var wax = BuildWax();
        var visualizer = new GameObject("Visualizer").AddComponent<Visualizer>();
        BuildLooks(visualizer);
        var effects = BuildSprayEffects(visualizer);
        var spray = BuildSprayCan();
        var characters = BuildCharacters(bodyParts, raycaster, camera);
        var customers = new GameObject("Customers").AddComponent<CustomerController>();
        customers.waxMesh = wax;
        customers.FillRandom();
        var states = BuildStages(wax, spray, camera, canvas);
        return new Parts
        {
            States = states,
            Raycaster = raycaster,
            Visualizer = visualizer,
            Characters = characters,
            Customers = customers,
            Camera = rig,
            Effects = effects,
            Wax = wax,
            Spray = spray,
        };
    }

    /// <summary>
    /// The wax strip: the strip's own object (mesh, translucent wax, collider, tag "Wax") hides itself
    /// between strips, so the contact volume is its sibling, not its child; its child draws it as a ribbon.
    /// </summary>
    public static WaxMesh BuildWax()
    {
        var root = new GameObject("Wax");
        var wax = root.AddComponent<WaxMesh>();
        wax.Space = Tuning.WaxSpace;

        var strip = new GameObject("WaxStrip") { Tag = "Wax", Layer = GameObject.IgnoreRaycastLayer };
        strip.Transform.SetParent(root.Transform, false);
        var filter = strip.AddComponent<MeshFilter>();
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = WaxMaterial();
        strip.AddComponent<MeshCollider>();
        var mesh = strip.AddComponent<MeshModel>();
        mesh.MeshFilter = filter;
        // The box mesh stays the strip's shape for the collider; the ribbon drawn over it is the look.
        renderer.Enabled = false;
        var look = new GameObject("WaxRibbon") { Layer = GameObject.IgnoreRaycastLayer };
        look.Transform.SetParent(strip.Transform, false);
        var ribbon = look.AddComponent<WaxRibbon>();
        ribbon.Strip = mesh;
        ribbon.Filter = look.AddComponent<MeshFilter>();
        look.AddComponent<MeshRenderer>().SharedMaterial = renderer.SharedMaterial;
        strip.SetActive(false);
        wax.Mesh = mesh;

        var contact = new GameObject("WaxCreator") { Layer = GameObject.IgnoreRaycastLayer };
        contact.Transform.SetParent(root.Transform, false);
        var volume = contact.AddComponent<SphereCollider>();
        volume.Radius = Tuning.WaxContactRadius;
        volume.IsTrigger = true;
        var creator = contact.AddComponent<WaxCreator>();
        creator.Wax = wax;
        WaxFlecksContent.Build(root.Transform);
        // The torn-off strip's flight: a sibling of the strip, which hides the moment it is cleared.
        var flightObject = new GameObject("StripFlight") { Layer = GameObject.IgnoreRaycastLayer };
        flightObject.Transform.SetParent(root.Transform, false);
        var flight = flightObject.AddComponent<StripFlight>();
        flight.Filter = flightObject.AddComponent<MeshFilter>();
        flight.Renderer = flightObject.AddComponent<MeshRenderer>();
        flightObject.SetActive(false);
        contact.SetActive(false);
        wax.WaxCreator = creator;
        wax.SetScale(1);
        return wax;
    }

    /// <summary>The translucent warm wax.</summary>
    public static Material WaxMaterial()
    {
        var material = SurfaceMaterials.Wax(Tuning.WaxColor);
        material.SetColor("_SheenColor", Tuning.WaxSheenColor);
        return material;
    }

    private static GameStateController BuildStages(WaxMesh wax, SprayModel spray, Camera camera, Transform canvas)
    {
        var machineObject = new GameObject("GameStates");
        machineObject.SetActive(false);
        var machine = machineObject.AddComponent<GameStateController>();

        var waxObject = Child(machineObject, "WaxState");
        var waxState = waxObject.AddComponent<WaxState>();
        waxState.Id = 0;
        waxState.Wax = wax;
        waxState.camera = camera;
        waxState.audioSource = Sound(waxObject, GameSounds.WaxLoop, Tuning.WaxLoopVolume, loop: true);

        var pullObject = Child(machineObject, "PullWaxState");
        var pull = pullObject.AddComponent<PullWaxState>();
        pull.Id = 1;
        pull.Wax = wax;
        pull.sensitive = Tuning.PullSensitive;
        pull.sensitiveScreenShare = Tuning.PullScreenShare;
        pull.shakeStrength = Tuning.PullShakeStrength;
        pull.shakeSeconds = Tuning.PullShakeSeconds;
        pull.audioSource = Sound(pullObject, GameSounds.StripTear, Tuning.TearVolume, loop: false);
        pull.characterAudio = Sound(Child(pullObject, "CharacterVoice"), null, Tuning.ScreamVolume, loop: false);
        pull.characterAudio.Channel = AudioChannel.Voice;

        var sprayObject = Child(machineObject, "SprayState");
        var sprayState = sprayObject.AddComponent<SprayState>();
        sprayState.Id = 2;
        sprayState.sprayModel = spray;
        sprayState.camera = camera;
        sprayState.audioSource = Sound(sprayObject, GameSounds.SprayLoop, Tuning.SprayVolume, loop: true);
        sprayState.sprayStateView = BuildSprayHint(canvas);
        // The hint never sits over the last pull's floating count, nor beside the tutorial's own hint.
        sprayState.holdView = static () => (GameEffects.Of(GAME.PARTICLES)?.TextsShowing ?? false)
            || (Varnik.Tutorial.TutorialScreen.Screen is { } tutorial && tutorial.IsActiveAndEnabled);
        sprayState.skinDepthShare = Tuning.SprayDepthShare;

        machine.States = [waxState, pull, sprayState];
        machineObject.SetActive(true);
        return machine;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static AudioSource Sound(GameObject owner, string? clip, float volume, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Volume = volume;
        if (clip != null)
        {
            source.Clip = Resources.LoadAudio(clip);
        }
        return source;
    }
}
