using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// A body part on layer 10 with a dense skin mesh and its hairs, a camera looking at it along +z, and a
/// wax strip with its contact volume: what the wax and pull stages work on every frame. The driver does
/// each frame what those stages do with the pointer.
/// </summary>
internal sealed class WaxRig
{
    public WaxRig(int hairCount = 1500)
    {
        Host = new HeadlessHost();
        Skin = ProceduralMeshes.Capsule(2f, 10f, 128, 72, "dense body part");
        var part = new GameObject("body part") { Tag = "BodyPart", Layer = 10 };
        part.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        part.AddComponent<MeshFilter>().SharedMesh = Skin;
        part.AddComponent<MeshRenderer>();
        part.AddComponent<MeshCollider>().SharedMesh = Skin;
        BodyPart = part.AddComponent<BodyPartModel>();
        Collider = part.GetComponent<MeshCollider>()!;
        var blade = ProceduralMeshes.Hair(0.02f, 0.3f);
        var rng = new Random(3);
        for (var i = 0; i < hairCount; i++)
        {
            var hair = new GameObject("hair" + i, typeof(MeshRenderer)) { Tag = "Hair" };
            hair.AddComponent<MeshFilter>().SharedMesh = blade;
            hair.Transform.SetParent(part.Transform, false);
            var angle = (float)(rng.NextDouble() * Math.PI);
            var along = (float)((rng.NextDouble() * 12) - 6);
            hair.Transform.LocalPosition = new Vector3(2f * MathF.Cos(angle + MathF.PI), along, 2f * MathF.Sin(angle + MathF.PI));
            var model = hair.AddComponent<HairModel>();
            model.Renderer = hair.GetComponent<MeshRenderer>();
            model.LocalPos = hair.Transform.LocalPosition;
            var box = hair.AddComponent<BoxCollider>();
            // A plain volume: the contact volume is the one trigger, so a step asks one query, not one per hair.
            box.Size = new Vector3(0.05f, 0.05f, 0.3f);
            BodyPart.Hairs.Add(model);
        }
        BodyPart.TotalHairCount = hairCount;
        BodyPart.SetActive(null);

        Camera = new GameObject("camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -14);

        var meshObject = new GameObject("wax strip mesh", typeof(MeshFilter), typeof(MeshRenderer), typeof(MeshCollider)) { Tag = "Wax", Layer = GameObject.IgnoreRaycastLayer };
        Mesh = meshObject.AddComponent<MeshModel>();
        Wax = new GameObject("wax strip").AddComponent<WaxMesh>();
        var creator = new GameObject("wax creator") { Layer = GameObject.IgnoreRaycastLayer };
        var trigger = creator.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        Wax.WaxCreator = creator.AddComponent<WaxCreator>();
        Wax.WaxCreator.Wax = Wax;
        Wax.Mesh = Mesh;
        Wax.Space = 0.06f;
        Wax.SetScale(1);
        Raycaster = new GameObject("raycaster").AddComponent<Raycaster>();
        GAME.Raycaster = Raycaster;

        // The stages read the player's settings: a data store in a folder of its own.
        PersistentData.SetPath(Directory.CreateTempSubdirectory("silkwax-bench-").FullName);
        DataManager.Initialize();
        DataManager.Settings.SoundsLevel = 0;
        var stages = new GameObject("stages");
        WaxStage = stages.AddComponent<WaxState>();
        WaxStage.Wax = Wax;
        WaxStage.camera = Camera;
        PullStage = stages.AddComponent<PullWaxState>();
        PullStage.Wax = Wax;
        PullStage.sensitive = StageDriver.Sensitive;
        Driver = new GameObject("driver").AddComponent<StageDriver>();
        Driver.Rig = this;
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public Mesh Skin { get; }

    public MeshCollider Collider { get; }

    public BodyPartModel BodyPart { get; }

    public Camera Camera { get; }

    public MeshModel Mesh { get; }

    public WaxMesh Wax { get; }

    public Raycaster Raycaster { get; }

    public StageDriver Driver { get; }

    public WaxState WaxStage { get; }

    public PullWaxState PullStage { get; }

    /// <summary>Screen points along a steady horizontal drag across the body part.</summary>
    public Vector2 DragPoint(int step) => new(70 + (2f * (step % 200)), 480 + (8 * MathF.Sin(step * 0.05f)));

    /// <summary>Lays a fresh strip of <paramref name="layers"/> layers along the drag, covering the hairs under it.</summary>
    public void LayStrip(int layers)
    {
        Wax.ClearWax();
        Wax.WaxCreator!.Transform.Position = new Vector3(1e6f, 0, 0);
        Driver.Mode = StageDriver.Stage.Wax;
        Host.Press(DragPoint(0));
        var step = 0;
        while (Mesh.MeshLayers.Count < layers)
        {
            Host.MovePointer(DragPoint(++step));
            Host.RunFrames(1);
            if (step > 4000)
            {
                throw new InvalidOperationException($"The drag laid {Mesh.MeshLayers.Count} layers.");
            }
        }
        // The release would hand over to the pull stage through the stage machine, which this rig has not.
        Driver.Mode = StageDriver.Stage.None;
        Host.Release();
    }

    /// <summary>Presses for the pull stage and drags to a pull of <paramref name="amount"/> (of a 300-pixel sensitivity).</summary>
    public void StartPull(float amount)
    {
        Driver.Mode = StageDriver.Stage.Pull;
        Host.Press(new Vector2(270, 200));
        Host.MovePointer(new Vector2(270, 200 + (300 * amount)));
        Host.RunFrames(1);
    }
}

/// <summary>Runs the active stage each frame, as the stage machine does while a customer is played.</summary>
internal sealed class StageDriver : Component
{
    public enum Stage
    {
        None,
        Wax,
        Pull,
    }

    public const float Sensitive = 300f;

    public WaxRig Rig = null!;

    private Stage mode;

    public Stage Mode
    {
        get => mode;
        set
        {
            if (mode == Stage.Wax)
            {
                Rig.WaxStage.OnStateDeactive();
            }
            mode = value;
            if (mode == Stage.Wax)
            {
                Rig.WaxStage.OnStateActive();
            }
        }
    }

    protected internal override void Update()
    {
        switch (mode)
        {
            case Stage.Wax:
                Rig.WaxStage.StateUpdate();
                break;
            case Stage.Pull:
                Rig.PullStage.StateUpdate();
                break;
        }
    }
}
