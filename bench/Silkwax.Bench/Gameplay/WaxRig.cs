using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// The densest of the shipped body parts (the one whose played stretch has the most triangles) on the
/// salon bed with its hairs, the gameplay camera at its follow offset looking at it, the shipped wax
/// strip and the real wax and pull stages: what those stages work on every frame.
/// </summary>
internal sealed class WaxRig
{
    private readonly Vector2 low;
    private readonly Vector2 high;

    public WaxRig()
    {
        Host = new HeadlessHost();
        Raycaster = new GameObject("raycaster").AddComponent<Raycaster>();
        GAME.Raycaster = Raycaster;
        var root = new GameObject("customers");
        var bed = BodyPartContent.BuildBed(root.Transform);
        var (female, male) = BodyPartContent.Build(root.Transform, bed);
        var models = female.Concat(male).ToArray();
        foreach (var m in models)
        {
            m.GameObject.SetActive(false);
        }
        var model = models.MaxBy(m => (Played(m).SharedMesh!.IndexCount, m.BodyPart.Hairs.Count))!;
        Name = model.GameObject.Name;
        model.GameObject.SetActive(true);
        BodyPart = model.BodyPart;
        BodyPart.SetActive(null);
        Collider = Played(model);
        Skin = Collider.SharedMesh!;

        Camera = new GameObject("camera").AddComponent<Camera>();
        Camera.FieldOfView = Tuning.CameraFieldOfView;
        Camera.Transform.Position = BodyPart.CameraFollowOffset;
        Camera.Transform.LookAt(Vector3.Zero);

        Wax = GameplayContent.BuildWax();
        Mesh = Wax.Mesh!;
        Wax.SetScale(BodyPart.WaxScale);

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

        // The drag covers the middle of where the hairs are on screen.
        var xs = BodyPart.Hairs.Select(h => Camera.WorldToScreenPoint(h.Transform.Position)).Where(p => p.Z > 0).ToArray();
        var sortedX = xs.Select(p => p.X).Order().ToArray();
        var sortedY = xs.Select(p => p.Y).Order().ToArray();
        low = new Vector2(sortedX[sortedX.Length / 10], sortedY[sortedY.Length / 4]);
        high = new Vector2(sortedX[sortedX.Length * 9 / 10], sortedY[sortedY.Length * 3 / 4]);
    }

    /// <summary>The body part's name.</summary>
    public string Name { get; }

    /// <summary>Where the hairs lie on screen: the lower-left and upper-right of their middle.</summary>
    public (Vector2 Low, Vector2 High) HairArea => (low, high);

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

    /// <summary>The step the last laid strip ended on.</summary>
    public int LastStep { get; private set; }

    /// <summary>Screen points of a steady back-and-forth drag over the hairs, 4 pixels a frame.</summary>
    public Vector2 DragPoint(int step)
    {
        var width = high.X - low.X;
        var rows = 6;
        var along = (step * 4f) % (width * rows);
        var row = (int)(along / width);
        var x = along - (row * width);
        return new Vector2((row & 1) == 0 ? low.X + x : high.X - x, low.Y + ((high.Y - low.Y) * row / (rows - 1)));
    }

    /// <summary>A point <paramref name="pixels"/> from <paramref name="from"/> toward the middle of the hairs.</summary>
    public Vector2 StepTowardHairs(Vector2 from, float pixels)
    {
        var toward = ((low + high) * 0.5f) - from;
        return toward.Length() < pixels ? from + new Vector2(pixels, 0) : from + (Vector2.Normalize(toward) * pixels);
    }

    /// <summary>Lays a strip of <paramref name="layers"/> layers, then holds the finger still on the skin for half a second.</summary>
    public void HoldOnStrip(int layers)
    {
        LayStrip(layers);
        Driver.Mode = StageDriver.Stage.Wax;
        Host.Press(DragPoint(LastStep));
        Host.RunFrames(30);
        if (Mesh.MeshLayers.Count != layers)
        {
            throw new InvalidOperationException($"{Mesh.MeshLayers.Count} layers under the held finger.");
        }
    }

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
            if (step > 20000)
            {
                throw new InvalidOperationException($"The drag laid {Mesh.MeshLayers.Count} layers.");
            }
        }
        LastStep = step;
        // The release would hand over to the pull stage through the stage machine, which this rig has not.
        Driver.Mode = StageDriver.Stage.None;
        Host.Release();
    }

    /// <summary>Presses for the pull stage and drags to a pull of <paramref name="amount"/> (of a 300-pixel sensitivity).</summary>
    public void StartPull(float amount)
    {
        Driver.Mode = StageDriver.Stage.Pull;
        Host.Press(new Vector2(270, 200));
        Host.MovePointer(new Vector2(270, 200 + (StageDriver.Sensitive * amount)));
        Host.RunFrames(1);
    }

    private static MeshCollider Played(CharacterModel model) =>
        model.GetComponentsInChildren<MeshCollider>(true).Single(c => c.GameObject.Layer == BodyPartContent.BodyPartLayer);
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
