/*
 * Assembles the salon's decorations twice from one table: once as hidden items standing in the
 * room, once as scaled-down previews on a separate stage set in front of the salon camera. Build
 * walks the table in order, so a row's position fixes both its unlock level and its preview id.
 * Each row carries a delegate that adds boxes, balls and rods to a Shape, which parents the parts,
 * picks their material and measures the bounds as they arrive. Centre and Extent are therefore
 * read after the delegate has run, to place the sparkles or to fit a preview to its slot.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Actions;

namespace Silkwax;

/// <summary>
/// The salon's 21 decorations, one per store level, each in three looks with a sparkle burst and a
/// drop-in "Intro", laid out as the store controller expects (holder child i = unlock level i, child 0
/// a placeholder); and, for the design store panel, a turning preview of every look of every decoration.
/// </summary>
public static class SalonStoreContent
{
    /// <summary>The built controller and the previews' stage, hidden until the panel opens.</summary>
    public readonly record struct Built(StoreController Controller, List<StoreItemViewModel> Views, GameObject PreviewStage);

    /// <summary>
    /// Added to a decoration's height when it is placed, so the heights in the table count from the
    /// floor: a row with y 13 ends up at F + 13.
    /// </summary>
    private const float F = Tuning.FloorLevel;

    /// <summary>
    /// Shared by all balls and treated as having radius 1, so the scale a part is given equals its
    /// radii. Changing this mesh's radius would put the measured bounds out of step with what is
    /// drawn.
    /// </summary>
    private static readonly Mesh Sphere = ProceduralMeshes.Capsule(1, 0, 20, 12, "Decor sphere");
    /// <summary>
    /// Shared by all rods and treated as 1 wide and 2 tall with its rounded ends, which is why
    /// Stick scales by the full thickness but by half the length.
    /// </summary>
    private static readonly Mesh Rod = ProceduralMeshes.Capsule(0.5f, 1, 12, 6, "Decor rod");

    /// <summary>One decoration: its place on the floor (y is height above it), its turn, its palette and its shape.</summary>
    private readonly record struct Decor(string Name, Vector3 Place, float Yaw, int Palette, Action<Shape> Build);

    // Placed round the walls and corners, away from the bed in the middle of the room, each whole in the
    // salon view and clear of the others there (the towel cart on the free floor at the near left, below the rug).
    private static readonly Decor[] Decors =
    [
        new("BigPlant", new(0, 0, 25), 0, -1, s => Plant(s, 1.3f)),
        new("ReceptionDesk", new(13, 0, -1), 0, 0, ReceptionDesk),
        new("WallMirror", new(-9, 13, 29.3f), 0, 3, WallMirror),
        new("StylingChair", new(-9, 0, 21), 180, 0, StylingChair),
        new("FloorLamp", new(-10.5f, 0, 26), 0, 1, FloorLamp),
        new("WallShelf", new(9, 13, 29.3f), 0, 2, WallShelf),
        new("RoundRug", new(-9, 0, 19), 0, 1, RoundRug),
        new("BigPicture", new(9, 24, 29.3f), 0, 2, s => Picture(s, 9, 7)),
        new("Sofa", new(23, 0, 11), -90, 0, Sofa),
        new("SideTable", new(21, 0, 22), 0, 3, SideTable),
        new("PendantLamp", new(6, 27, 14), 0, 1, PendantLamp),
        new("CornerPlant", new(26, 0, 26.5f), 0, -1, s => Plant(s, 1f)),
        new("SidePicture", new(-9, 25, 29.3f), 0, 1, s => Picture(s, 6, 8)),
        new("CoatStand", new(7, 0, 13), 0, 3, CoatStand),
        new("TowelCart", new(-11.5f, 0, -11), 20, 2, TowelCart),
        new("WallClock", new(18, 25, 29.3f), 0, 0, WallClock),
        new("NailTable", new(9, 0, 21), 0, 2, NailTable),
        new("HeartSign", new(0, 23, 29.3f), 0, 0, HeartSign),
        new("Cabinet", new(18, 0, 27.5f), 0, 3, Cabinet),
        new("Pouf", new(15, 0, 13), 0, 1, Pouf),
        new("Chandelier", new(-6, 28, 8), 0, 1, Chandelier),
    ];

    /// <summary>How many decorations there are.</summary>
    public static int Count => Decors.Length;

    /// <summary>The decorations' scene names, in unlock order.</summary>
    public static IEnumerable<string> Names => Decors.Select(d => d.Name);

    /// <summary>Builds the salon store under <paramref name="room"/> and the previews' stage.</summary>
    public static Built Build(Transform? room)
    {
        var go = new GameObject("SalonStore");
        go.Transform.SetParent(room, false);
        var controller = go.AddComponent<StoreController>();
        var holder = new GameObject("Items").Transform;
        holder.SetParent(go.Transform, false);
        // Child 0 holds no item: child i is the decoration unlocked at store level i.
        new GameObject("Level0").Transform.SetParent(holder, false);
        // Array order becomes child order after the placeholder: row 0, BigPlant, is child 1 and
        // row 20, Chandelier, is child 21. Inserting a row in the middle shifts the unlock level
        // of all rows behind it.
        foreach (var decor in Decors)
        {
            BuildItem(holder, decor);
        }
        // Comes after the loop so that the holder already has its 22 children, the placeholder
        // included, when the controller is told to update.
        controller.EditorUpdateStoreItems();
        // The stage gets no parent here and is handed back to the caller, so it does not sit under
        // the room as the items do.
        var stage = BuildPreviewStage(out var views);
        return new Built(controller, views, stage);
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one part or look leaves the others as they
    /// are.
    /// </summary>
    private static Material Paint(Color color, string name, float glow = Tuning.DecorBounce)
    {
        var material = new Material(ShaderNames.Standard, name) { Color = color };
        material.SetFloat("_Emission", glow);
        return material;
    }

    /// <summary>
    /// Called once for the room item and again for its preview, so the two hold separate materials
    /// of equal colour. Array order is look order, and the first entry is the one a room item is
    /// built with.
    /// </summary>
    private static Material[] Looks(Decor decor)
    {
        // A negative palette, used by the two plants, selects the leaf colours; the other rows use
        // 0 to 3 as an index, so the palette table needs at least four entries.
        var colors = decor.Palette < 0 ? Tuning.LeafLooks : Tuning.DecorPalettes[decor.Palette];
        return [.. colors.Select((c, i) => Paint(c, decor.Name + " look " + i))];
    }

    /// <summary>
    /// Steps here depend on each other: the parts must exist before the sparkles can be placed and
    /// sized, and the intro must add the Animator before the glint event can be attached to its
    /// state.
    /// </summary>
    private static void BuildItem(Transform holder, Decor decor)
    {
        var item = new GameObject(decor.Name);
        item.Transform.SetParent(holder, false);
        item.Transform.LocalPosition = decor.Place + new Vector3(0, F, 0);
        item.Transform.LocalEulerAngles = new Vector3(0, decor.Yaw, 0);
        var model = item.AddComponent<StoreItemModel>();
        var looks = Looks(decor);
        model.SetLooks(looks);
        var meshes = new GameObject("Meshes").Transform;
        meshes.SetParent(item.Transform, false);
        var fx = new GameObject("UnlockFx").Transform;
        fx.SetParent(item.Transform, false);
        var fixedParts = new GameObject("Fixed").Transform;
        fixedParts.SetParent(item.Transform, false);
        // Painted and fixed parts go under separate nodes, and the painted ones start with look 0.
        var shape = new Shape(meshes, fixedParts, looks[0]);
        decor.Build(shape);
        // Both part nodes sit at the item's origin, so the measured centre serves directly as a
        // local position. For the pouf, parts reach from y 0 to 3.7, which puts the burst at y
        // 1.85.
        fx.LocalPosition = shape.Centre;
        BuildSparkles(fx.GameObject, shape.Extent);
        BuildIntro(item);
        // The glint sweeps as the decoration lands from its drop.
        GlintSweep.AddTo(item);
        // The 0.55 matches the landing keyframe in BuildIntro, so the two must change together.
        // The event names its method as a string, which nameof keeps in step with a rename.
        item.GetComponent<Animator>()!.GetState(StoreItemModel.IntroState)!.AddEvent(Tuning.DecorIntroSeconds * 0.55f, nameof(GlintSweep.Glint));
        item.SetActive(false);
    }

    /// <summary>
    /// Sets up a single burst that does not loop or play on awake, so it has to be started
    /// explicitly. The particle limit equals the burst count, which lets one full burst through.
    /// </summary>
    private static void BuildSparkles(GameObject owner, float extent)
    {
        var ps = owner.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Looping = false;
        main.PlayOnAwake = false;
        main.Duration = 1;
        main.StartLifetime = new MinMaxValue(0.6f, 1.1f);
        main.StartSpeed = new MinMaxValue(6f, 12f);
        main.StartSize = new MinMaxValue(0.5f, 1.1f);
        main.StartColor = Tuning.Sunflower;
        main.GravityModifier = 0.6f;
        // Particles simulated in world space keep their own paths once emitted, whatever the
        // item's transform does afterwards.
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.MaxParticles = Tuning.DecorFxCount;
        ps.Shape.ShapeType = ParticleShapeType.Sphere;
        // The burst sphere grows with the decoration but keeps a radius of at least 1: an extent
        // of 6 gives 2.4, while anything under 2.5 would give 1.
        ps.Shape.Radius = MathF.Max(1, extent * 0.4f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(new GradientKey(0, Color.White), new GradientKey(0.3f, Tuning.Sunflower), new GradientKey(1, Tuning.Blush.WithAlpha(0)));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = 1;
        ps.SizeOverLifetime.EndMultiplier = 0.2f;
        ps.Material = new Material(ShaderNames.ParticlesAdditive, "Decor sparkles");
        // With no steady rate, the burst at time 0 is the sole source of particles.
        ps.Emission.RateOverTime = 0;
        ps.Emission.SetBursts([new ParticleBurst(0, Tuning.DecorFxCount)]);
    }

    /// <summary>
    /// Animates the two part nodes rather than the item, so the item's place and yaw stay untouched
    /// and the sparkle node does not drop with the parts. The paths are the node names given in
    /// BuildItem; renaming a node there means renaming it here.
    /// </summary>
    private static void BuildIntro(GameObject item)
    {
        var animator = item.AddComponent<Animator>();
        var t = Tuning.DecorIntroSeconds;
        var clip = new AnimationClip(StoreItemModel.IntroState, t);
        foreach (var path in (string[])["Meshes", "Fixed"])
        {
            // Parts fall from the drop height to rest at 55% of the clip, hop to 0.6 at 75% and
            // settle at the end, while the scale goes from 0.2 to 1.12 at the landing and back to
            // 1. Both nodes get the same keys, so painted and fixed parts stay together, and the
            // last keys equal the rest pose.
            clip.Add(AnimationTracks.Position(path, (0f, new Vector3(0, Tuning.DecorIntroDrop, 0)), new Keyframe<Vector3>(t * 0.55f, Vector3.Zero, Interpolation.Smooth), new Keyframe<Vector3>(t * 0.75f, new Vector3(0, 0.6f, 0), Interpolation.Smooth), new Keyframe<Vector3>(t, Vector3.Zero, Interpolation.Smooth)))
                .Add(AnimationTracks.UniformScale(path, (0f, 0.2f), new Keyframe<float>(t * 0.55f, 1.12f, Interpolation.Smooth), new Keyframe<float>(t, 1f, Interpolation.Smooth)));
        }
        animator.AddState(clip);
    }

    private static GameObject BuildPreviewStage(out List<StoreItemViewModel> views)
    {
        var stage = new GameObject("StorePreviews");
        var camera = Rotation.Euler(Tuning.SalonViewEuler);
        // Forward and up are the salon camera's own axes, so distance and lift are measured along
        // its tilted view, not along the room's axes.
        var forward = Vector3.Transform(Vector3.UnitZ, camera);
        var up = Vector3.Transform(Vector3.UnitY, camera);
        stage.Transform.Position = Tuning.SalonViewPosition + (forward * Tuning.PreviewDistance) + (up * Tuning.PreviewLift);
        // Turned with the camera but upright, so each preview spins about the vertical and is seen a little from above.
        stage.Transform.EulerAngles = new Vector3(0, Tuning.SalonViewEuler.Y, 0);
        views = [];
        // The id is the zero-based table row, one less than the child index of the same decoration
        // in the room: BigPlant is preview 0 but holder child 1.
        for (var id = 0; id < Decors.Length; id++)
        {
            views.Add(BuildPreview(stage.Transform, id, Decors[id]));
        }
        // Each preview is also inactive on its own, so one shows up just when both the stage and
        // that preview are switched on.
        stage.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Builds the decoration once per look, each copy under its own spinner. The spinner carries
    /// the slot position and the turn, while the model below it carries the scale and the centring,
    /// so neither disturbs the other.
    /// </summary>
    private static StoreItemViewModel BuildPreview(Transform stage, int id, Decor decor)
    {
        var go = new GameObject("Preview " + decor.Name);
        go.Transform.SetParent(stage, false);
        var view = go.AddComponent<StoreItemViewModel>();
        view.Id = id;
        var looks = Looks(decor);
        var rotators = new Rotator[looks.Length];
        for (var look = 0; look < looks.Length; look++)
        {
            var spinner = new GameObject("Look" + look);
            spinner.Transform.SetParent(go.Transform, false);
            // Subtracting 1 centres a row of three: looks 0, 1 and 2 stand at -1.25, 0 and 1.25
            // preview sizes. A different number of looks would leave the row off centre.
            spinner.Transform.LocalPosition = new Vector3((look - 1) * Tuning.PreviewSize * 1.25f, 0, 0);
            var rotator = spinner.AddComponent<Rotator>();
            rotator.Axis = Vector3.UnitY;
            rotator.Amount = 0;
            rotators[look] = rotator;
            var model = new GameObject("Model").Transform;
            model.SetParent(spinner.Transform, false);
            // One node takes both painted and fixed parts, so the scale and offset set below apply
            // to the whole model.
            var shape = new Shape(model, model, looks[look]);
            decor.Build(shape);
            // Fits the longest side to the preview size: the sofa is 16.2 wide over its arms, so
            // it is scaled by PreviewSize / 16.2. The lower limit of 1 stops a tiny shape from
            // being blown up beyond PreviewSize times.
            var scale = Tuning.PreviewSize / MathF.Max(1, shape.Extent);
            model.LocalScale = new Vector3(scale);
            // A node's scale does not affect its own position, so the centre has to be scaled here
            // as well. The middle of the model then lies on the spinner's axis and it turns in
            // place instead of swinging round.
            model.LocalPosition = -shape.Centre * scale;
        }
        view.Items = rotators;
        // Index for index the same looks as the rotators, with colours read from the materials the
        // models wear.
        view.LookColors = [.. looks.Select(m => m.Color)];
        var animator = go.AddComponent<Animator>();
        var o = Tuning.OutroSeconds;
        animator.AddState(new AnimationClip(StoreItemViewModel.OutroState, o)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 1f), (o, 0.6f))));
        view.SetAnimator(animator);
        go.SetActive(false);
        return view;
    }

    // ---- shapes -------------------------------------------------------------------------------

    /// <summary>Adds a decoration's parts: painted ones take the look, fixed ones keep their colour; tracks the size.</summary>
    private sealed class Shape(Transform painted, Transform fixedParts, Material look)
    {
        /// <summary>
        /// The bounds start inside out, so the first part sets both corners. Before any part is
        /// added Extent is negative infinity, so it means nothing until the build delegate has run.
        /// </summary>
        private Vector3 min = new(float.MaxValue);
        private Vector3 max = new(float.MinValue);

        public Vector3 Centre => (min + max) * 0.5f;

        /// <summary>
        /// The longest side of the box round all parts, measured before the decoration's yaw or any
        /// preview scale.
        /// </summary>
        public float Extent => MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z));

        /// <summary>
        /// Makes a mesh at the final size and leaves the scale at one, unlike balls and rods, which
        /// stretch a shared mesh.
        /// </summary>
        public void Box(bool paint, Vector3 centre, Vector3 size, Color? color = null, float glow = Tuning.DecorBounce) =>
            Add(paint, SalonMeshes.Box("Box", size), centre, Vector3.One, Vector3.Zero, size * 0.5f, color, glow);

        public void Ball(bool paint, Vector3 centre, Vector3 radii, Color? color = null, float glow = Tuning.DecorBounce) =>
            Add(paint, Sphere, centre, radii, Vector3.Zero, radii, color, glow);

        /// <summary>A rounded rod of <paramref name="thickness"/> and <paramref name="length"/>, upright unless turned by <paramref name="euler"/>.</summary>
        public void Stick(bool paint, Vector3 centre, float thickness, float length, Color? color = null, Vector3 euler = default, float glow = Tuning.DecorBounce)
        {
            // For example, the floor lamp's pole, 0.5 thick and 15 long at y 8, gets scale (0.5,
            // 7.5, 0.5) and spans y 0.5 to 15.5.
            var scale = new Vector3(thickness, length / 2, thickness);
            // A turned rod is counted as a cube of its full length, which holds it at any angle as
            // long as it is no thicker than it is long. This avoids rotating the bounds but can
            // overstate them.
            var half = euler == default ? new Vector3(thickness / 2, length / 2, thickness / 2) : new Vector3(length / 2);
            Add(paint, Rod, centre, scale, euler, half, color, glow);
        }

        /// <summary>
        /// The half size must be the part's axis-aligned reach from its centre after scale and
        /// turn, because the bounds take it as given. Colour and glow matter for fixed parts alone;
        /// painted ones share the look material.
        /// </summary>
        private void Add(bool paint, Mesh mesh, Vector3 centre, Vector3 scale, Vector3 euler, Vector3 half, Color? color, float glow)
        {
            var go = new GameObject(paint ? "Painted" : "Part");
            go.Transform.SetParent(paint ? painted : fixedParts, false);
            go.Transform.LocalPosition = centre;
            go.Transform.LocalScale = scale;
            go.Transform.LocalEulerAngles = euler;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            // A fixed part gets a material of its own, in wood colour when none is named.
            go.AddComponent<MeshRenderer>().SharedMaterial = paint ? look : Paint(color ?? Tuning.DecorWood, "Decor part", glow);
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }
    }

    /// <summary>
    /// All measures grow with the size factor, so the pot stays on the floor and the proportions
    /// hold.
    /// </summary>
    private static void Plant(Shape s, float size)
    {
        s.Ball(false, new(0, 2.2f * size, 0), new Vector3(2.2f, 2.4f, 2.2f) * size, Tuning.DecorPot);
        s.Box(false, new(0, 4.3f * size, 0), new Vector3(4f, 0.6f, 4f) * size, Tuning.DecorPot);
        s.Stick(false, new(0, 6.5f * size, 0), 0.5f * size, 4f * size, Color.FromHex("#6B8E4E"));
        for (var i = 0; i < 7; i++)
        {
            // Ball 0 is the crown at the centre, 11 high; the other six stand on a ring at steps
            // of a seventh of a turn, which leaves the place at angle 0 open. Their heights cycle,
            // so at size 1 balls 1, 2 and 3 sit at 9.5, 10.5 and 8.5.
            var a = i * MathF.Tau / 7;
            var r = i == 0 ? 0 : 2.2f * size;
            var h = (i == 0 ? 11f : 8.5f + (i % 3)) * size;
            s.Ball(true, new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r), new Vector3(2.2f, 2.8f, 2.2f) * size);
        }
    }

    /// <summary>
    /// Standing shapes have their base near y 0 and their front towards -z. The gold band is
    /// centred at -2.35 so that it cuts slightly into the body, whose face is at -2.25, and stands
    /// out from it.
    /// </summary>
    private static void ReceptionDesk(Shape s)
    {
        s.Box(true, new(0, 4.5f, 0), new(14, 9, 4.5f));
        s.Box(false, new(0, 9.3f, -0.5f), new(15, 0.6f, 6), Tuning.DecorWood);
        s.Box(false, new(0, 4.5f, -2.35f), new(12, 1.2f, 0.3f), Tuning.DecorGold, 0.5f);
        s.Box(false, new(4, 10.4f, 0.5f), new(3, 1.6f, 0.4f), Color.FromHex("#59407F"));
        s.Ball(false, new(-4.5f, 10.6f, 0.5f), new(1, 1.2f, 1), Tuning.DecorGlow, 0.8f);
    }

    /// <summary>
    /// Wall pieces have their origin at the middle, not the base, and stack layers towards -z. The
    /// frame reaches -0.5, the glass -0.65 and the highlight -0.7, so each shows in front of the
    /// last.
    /// </summary>
    private static void WallMirror(Shape s)
    {
        s.Ball(true, Vector3.Zero, new(4.6f, 6.4f, 0.5f));
        s.Ball(false, new(0, 0, -0.35f), new(3.8f, 5.6f, 0.3f), Tuning.DecorGlass, 0.6f);
        s.Ball(false, new(-1.3f, 1.8f, -0.6f), new(0.6f, 1.4f, 0.1f), Color.White, 0.9f);
    }

    /// <summary>
    /// The backrest is at +z and the footrest at -z; the table's yaw of 180 turns the seat towards
    /// the wall mirror, which hangs at the same x.
    /// </summary>
    private static void StylingChair(Shape s)
    {
        s.Ball(false, new(0, 0.4f, 0), new(3, 0.4f, 3), Tuning.DecorGold, 0.4f);
        s.Stick(false, new(0, 2.4f, 0), 1.2f, 3.6f, Tuning.DecorGold, glow: 0.4f);
        s.Box(true, new(0, 4.6f, 0), new(6, 1.6f, 5.4f));
        s.Box(true, new(0, 8.3f, 2.3f), new(6, 6.5f, 1.4f));
        s.Box(true, new(-3.3f, 6f, 0), new(1, 1.2f, 5));
        s.Box(true, new(3.3f, 6f, 0), new(1, 1.2f, 5));
        s.Box(false, new(0, 1.8f, -3.4f), new(3, 0.4f, 1.2f), Tuning.DecorGold, 0.4f);
    }

    private static void FloorLamp(Shape s)
    {
        s.Ball(false, new(0, 0.3f, 0), new(2, 0.3f, 2), Tuning.DecorGold, 0.4f);
        s.Stick(false, new(0, 8, 0), 0.5f, 15, Tuning.DecorGold, glow: 0.4f);
        s.Ball(true, new(0, 16.5f, 0), new(3.2f, 2.4f, 3.2f));
        // The bulb's lower end, at 13.7, hangs 0.4 below the shade's, so its glow colour shows
        // underneath.
        s.Ball(false, new(0, 14.5f, 0), new(1, 0.8f, 1), Tuning.DecorGlow, 1f);
    }

    private static void WallShelf(Shape s)
    {
        s.Box(true, new(0, 0, -0.8f), new(12, 0.6f, 2.4f));
        s.Box(true, new(0, 4, -0.8f), new(12, 0.6f, 2.4f));
        Color[] jars = [Tuning.Lavender, Tuning.Mint, Tuning.Peach, Tuning.Coral, Tuning.Cream];
        for (var i = 0; i < 5; i++)
        {
            s.Stick(false, new(-4.6f + (i * 2.3f), 1.5f, -0.9f), 1.3f, 2.2f + (i % 2 * 0.6f), jars[i], glow: 0.35f);
            // Counting the colours backwards gives the upper row the lower row's order reversed;
            // the array must hold as many colours as the loop has steps.
            s.Ball(false, new(-4.2f + (i * 2.1f), 5.1f, -0.9f), new(0.9f), jars[4 - i], 0.35f);
        }
    }

    private static void RoundRug(Shape s)
    {
        s.Ball(true, new(0, 0.1f, 0), new(7, 0.12f, 7));
        // The cream disc tops out at 0.28 against 0.22 for the painted one, which keeps it visible
        // in the middle.
        s.Ball(false, new(0, 0.2f, 0), new(4.6f, 0.08f, 4.6f), Tuning.Cream, 0.35f);
    }

    /// <summary>
    /// Width and height must both exceed 1.4, and width 2.2, or the inner parts would get sizes of
    /// zero or less. A 9 by 7 picture has a 7.6 by 5.6 sheet, leaving 0.7 of frame on each side.
    /// </summary>
    private static void Picture(Shape s, float width, float height)
    {
        s.Box(true, new(0, 0, -0.3f), new(width, height, 0.6f));
        s.Box(false, new(0, 0, -0.65f), new(width - 1.4f, height - 1.4f, 0.1f), Tuning.Cream, 0.4f);
        s.Ball(false, new(-width * 0.15f, -height * 0.05f, -0.75f), new(width * 0.18f, height * 0.2f, 0.1f), Tuning.Blush, 0.4f);
        // Both radii come from the width, so this disc stays round in pictures that are not
        // square.
        s.Ball(false, new(width * 0.18f, height * 0.12f, -0.75f), new(width * 0.12f, width * 0.12f, 0.1f), Tuning.Sunflower, 0.5f);
        s.Box(false, new(0, -height * 0.28f, -0.75f), new(width - 2.2f, height * 0.14f, 0.1f), Tuning.Mint, 0.4f);
    }

    private static void Sofa(Shape s)
    {
        s.Box(true, new(0, 2.6f, 0), new(14, 2.4f, 5.5f));
        s.Box(true, new(0, 5.4f, 2.3f), new(14, 4.6f, 1.4f));
        s.Box(true, new(-7.3f, 4, 0), new(1.6f, 4, 5.5f));
        s.Box(true, new(7.3f, 4, 0), new(1.6f, 4, 5.5f));
        s.Ball(false, new(-3.3f, 4.4f, 0.2f), new(3, 0.9f, 2.4f), Tuning.Cream, 0.35f);
        s.Ball(false, new(3.3f, 4.4f, 0.2f), new(3, 0.9f, 2.4f), Tuning.Cream, 0.35f);
        foreach (var x in (float[])[-6.5f, 6.5f])
        {
            foreach (var z in (float[])[-2.2f, 2.2f])
            {
                // Legs 1.4 long centred at 0.7 run from the floor to the underside of the seat, at
                // 2.6 - 1.2 = 1.4.
                s.Stick(false, new(x, 0.7f, z), 0.7f, 1.4f, Tuning.DecorGold, glow: 0.4f);
            }
        }
    }

    private static void SideTable(Shape s)
    {
        s.Ball(true, new(0, 6, 0), new(3, 0.35f, 3));
        s.Stick(false, new(0, 3, 0), 0.6f, 6, Tuning.DecorGold, glow: 0.4f);
        s.Ball(false, new(0, 0.2f, 0), new(1.8f, 0.2f, 1.8f), Tuning.DecorGold, 0.4f);
        s.Ball(false, new(0, 7.6f, 0), new(0.9f, 1.4f, 0.9f), Tuning.Lavender, 0.4f);
        s.Ball(false, new(-0.4f, 9.6f, 0), new(0.8f), Tuning.Coral, 0.4f);
        s.Ball(false, new(0.6f, 9.9f, 0.2f), new(0.7f), Tuning.Sunflower, 0.4f);
    }

    /// <summary>
    /// The origin is at the shade, with the cord running 8 up from it, so the height in the table
    /// is that of the lamp and not of its upper end.
    /// </summary>
    private static void PendantLamp(Shape s)
    {
        s.Stick(false, new(0, 4, 0), 0.2f, 8, Tuning.DecorWood);
        s.Ball(true, new(0, -0.4f, 0), new(3.6f, 2.2f, 3.6f));
        s.Ball(false, new(0, -1.8f, 0), new(1.3f, 1f, 1.3f), Tuning.DecorGlow, 1f);
    }

    private static void CoatStand(Shape s)
    {
        s.Ball(false, new(0, 0.3f, 0), new(2.2f, 0.3f, 2.2f), Tuning.DecorWood);
        s.Stick(false, new(0, 8, 0), 0.6f, 16, Tuning.DecorWood);
        // The hooks lean 50 degrees to either side and, being turned, count 1.4 in all directions.
        // That takes the measured top to 16.4, just above the pole's 16.
        s.Stick(false, new(1.2f, 15, 0), 0.35f, 2.8f, Tuning.DecorWood, new(0, 0, -50));
        s.Stick(false, new(-1.2f, 15, 0), 0.35f, 2.8f, Tuning.DecorWood, new(0, 0, 50));
        s.Box(true, new(1.8f, 11.5f, 0), new(1.4f, 6, 2.6f));
        s.Ball(true, new(-1.8f, 13.4f, 0), new(1.4f, 1.6f, 1.4f));
    }

    private static void TowelCart(Shape s)
    {
        s.Box(false, new(0, 3.2f, 0), new(6, 0.4f, 4), Tuning.DecorGold, 0.4f);
        s.Box(false, new(0, 7.2f, 0), new(6, 0.4f, 4), Tuning.DecorGold, 0.4f);
        foreach (var x in (float[])[-2.8f, 2.8f])
        {
            foreach (var z in (float[])[-1.8f, 1.8f])
            {
                s.Stick(false, new(x, 4.5f, z), 0.35f, 8, Tuning.DecorGold, glow: 0.4f);
                s.Ball(false, new(x, 0.5f, z), new(0.5f), Color.FromHex("#59407F"));
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // Towels 0.8 thick at steps of 0.9 leave a gap of 0.1 between them. The lower stack
            // ends at 6.1, under the upper shelf's underside at 7.
            s.Box(true, new(0, 3.9f + (i * 0.9f), 0), new(4.6f, 0.8f, 3f));
            s.Box(true, new(-1.2f, 7.9f + (i * 0.9f), 0), new(2.8f, 0.8f, 3f));
        }
    }

    private static void WallClock(Shape s)
    {
        s.Ball(true, new(0, 0, -0.3f), new(3.4f, 3.4f, 0.6f));
        s.Ball(false, new(0, 0, -0.75f), new(2.8f, 2.8f, 0.2f), Tuning.Cream, 0.5f);
        // The hands sit at z -1 so that they lie just in front of the dial, which bulges to -0.95
        // at its middle.
        s.Box(false, new(0, 0.9f, -1f), new(0.3f, 2f, 0.1f), Color.FromHex("#59407F"));
        s.Box(false, new(0.6f, 0, -1f), new(1.4f, 0.3f, 0.1f), Color.FromHex("#59407F"));
    }

    private static void NailTable(Shape s)
    {
        s.Box(true, new(0, 5.4f, 0), new(9, 0.8f, 5));
        foreach (var x in (float[])[-4, 4])
        {
            // Side panels 5 high centred at 2.5 stand on the floor and meet the table top's
            // underside, at 5.4 - 0.4 = 5.
            s.Box(true, new(x, 2.5f, 0), new(0.8f, 5, 4.6f));
        }
        s.Ball(false, new(-2, 6.6f, 0), new(1.6f, 0.5f, 1.6f), Tuning.Cream, 0.4f);
        for (var i = 0; i < 4; i++)
        {
            Color[] polish = [Tuning.Coral, Tuning.Lavender, Tuning.Mint, Tuning.Peach];
            s.Stick(false, new(1.5f + (i * 0.8f), 6.5f, -1), 0.5f, 1.2f, polish[i], glow: 0.4f);
        }
    }

    private static void HeartSign(Shape s)
    {
        s.Ball(true, new(-1.3f, 0.8f, -0.4f), new(2, 2, 0.5f), glow: 0.9f);
        s.Ball(true, new(1.3f, 0.8f, -0.4f), new(2, 2, 0.5f), glow: 0.9f);
        s.Box(true, new(0, -0.8f, -0.4f), new(2.8f, 2.8f, 1f), glow: 0.9f);
        s.Box(false, new(0, 0, 0), new(7, 6.5f, 0.2f), Tuning.DecorWood);
    }

    private static void Cabinet(Shape s)
    {
        s.Box(true, new(0, 9, 0), new(8, 18, 3.6f));
        s.Box(false, new(0, 13, -1.85f), new(7, 0.4f, 0.2f), Tuning.DecorGold, 0.4f);
        s.Box(false, new(0, 7, -1.85f), new(7, 0.4f, 0.2f), Tuning.DecorGold, 0.4f);
        s.Box(false, new(-1.8f, 3.5f, -1.85f), new(3.4f, 5.6f, 0.1f), Tuning.Cream, 0.35f);
        s.Box(false, new(1.8f, 3.5f, -1.85f), new(3.4f, 5.6f, 0.1f), Tuning.Cream, 0.35f);
        Color[] books = [Tuning.Coral, Tuning.Mint, Tuning.Lavender, Tuning.Sunflower, Tuning.Peach];
        for (var i = 0; i < 5; i++)
        {
            // The cabinet body is a solid box, so the books are pushed forward until they reach z
            // -2.2, 0.4 beyond its front face at -1.8; further back they would vanish inside it.
            s.Box(false, new(-2.8f + (i * 1.2f), 14.8f, -1), new(1, 3 + (i % 2 * 0.6f), 2.4f), books[i], 0.35f);
            s.Box(false, new(-2.6f + (i * 1.1f), 8.6f, -1), new(0.9f, 2.6f, 2.4f), books[4 - i], 0.35f);
        }
    }

    private static void Pouf(Shape s)
    {
        s.Ball(true, new(0, 1.8f, 0), new(3, 1.8f, 3));
        s.Ball(false, new(0, 3.4f, 0), new(0.5f, 0.3f, 0.5f), Tuning.DecorGold, 0.4f);
    }

    private static void Chandelier(Shape s)
    {
        s.Stick(false, new(0, 3, 0), 0.3f, 6, Tuning.DecorGold, glow: 0.4f);
        s.Ball(true, Vector3.Zero, new(4.4f, 0.6f, 4.4f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            // Six arms stand 60 degrees apart on a circle of radius 3.6. The point is the
            // reference for a candle and its flame: the stick spans y -0.1 to 1.3 and the flame
            // 0.9 to 2.5, so they overlap without a gap.
            var p = new Vector3(MathF.Cos(a) * 3.6f, 1.2f, MathF.Sin(a) * 3.6f);
            s.Stick(false, p - new Vector3(0, 0.6f, 0), 0.35f, 1.4f, Tuning.DecorGold, glow: 0.4f);
            s.Ball(false, p + new Vector3(0, 0.5f, 0), new(0.5f, 0.8f, 0.5f), Tuning.DecorGlow, 1f);
        }
        s.Ball(false, new(0, -1.4f, 0), new(0.9f, 1.2f, 0.9f), Tuning.DecorGlass, 0.7f);
    }
}
