using System.Globalization;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Builds the prepared body-part models the way an editor would have: for each design of
/// <see cref="Tuning.FemaleBodyParts"/> and <see cref="Tuning.MaleBodyParts"/> a customer lying on the
/// salon bed under a towel, the played stretch of skin on layer 10 with its mesh collider, and its hairs
/// laid by <see cref="HairCreator"/> through the real raycaster and prepared by
/// <see cref="CharacterModel.EditorInitializeHairs"/>. Every model is left inactive until a customer loads it.
/// </summary>
public static class BodyPartContent
{
    /// <summary>The layer body parts are on.</summary>
    public const int BodyPartLayer = 10;

    /// <summary>The tag of a body part's collider.</summary>
    public const string BodyPartTag = "BodyPart";

    /// <summary>The name of the salon's bed in the scene.</summary>
    public const string BedName = "Bed";

    /// <summary>
    /// Builds every model under <paramref name="parent"/>, laying hairs through a view of
    /// <paramref name="fieldOfView"/> degrees; each model puts <paramref name="bed"/> under its customer
    /// while it is shown. The hairs' first turns are drawn from <see cref="Rng"/>, one draw a hair.
    /// </summary>
    public static (CharacterModel[] Female, CharacterModel[] Male) Build(Transform parent, Transform bed, float fieldOfView = Tuning.CameraFieldOfView)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(bed);
        var blade = BuildHairBlade();
        var female = Tuning.FemaleBodyParts.Select(d => new ModelBuild(d, parent, bed, blade, fieldOfView).Finish()).ToArray();
        var male = Tuning.MaleBodyParts.Select(d => new ModelBuild(d, parent, bed, blade, fieldOfView).Finish()).ToArray();
        return (female, male);
    }

    /// <summary>
    /// The models built after the scene's first frame, one step at a time, or at once when the game asks
    /// for one first. <see cref="Female"/> and <see cref="Male"/> have an entry for every design from the
    /// start; an entry stays empty until its model is built.
    /// </summary>
    public sealed class DeferredModels
    {
        private readonly ModelBuild[] female;
        private readonly ModelBuild[] male;
        private int next;

        /// <summary>
        /// Prepares the models under <paramref name="parent"/> (built as <see cref="Build"/> builds them) and moves
        /// <see cref="Rng"/>'s stream on by the draws building them all would take
        /// (<see cref="Tuning.FemaleLaidHairs"/> and <see cref="Tuning.MaleLaidHairs"/>), so a seeded game draws
        /// what it drew when they were built with the scene; their own draws leave the stream alone.
        /// </summary>
        public DeferredModels(Transform parent, Transform bed, float fieldOfView = Tuning.CameraFieldOfView)
        {
            ArgumentNullException.ThrowIfNull(parent);
            ArgumentNullException.ThrowIfNull(bed);
            var blade = BuildHairBlade();
            female = [.. Tuning.FemaleBodyParts.Select(d => new ModelBuild(d, parent, bed, blade, fieldOfView))];
            male = [.. Tuning.MaleBodyParts.Select(d => new ModelBuild(d, parent, bed, blade, fieldOfView))];
            Female = new CharacterModel[female.Length];
            Male = new CharacterModel[male.Length];
            Rng.Skip(Tuning.FemaleLaidHairs.Sum() + Tuning.MaleLaidHairs.Sum());
        }

        /// <summary>The women's models by body-part id; an entry is empty until built.</summary>
        public CharacterModel[] Female { get; }

        /// <summary>The men's models by body-part id; an entry is empty until built.</summary>
        public CharacterModel[] Male { get; }

        /// <summary>Every model is built.</summary>
        public bool IsDone => next >= female.Length + male.Length;

        /// <summary>One step of the first model not built yet, women's first; true once every model is built.</summary>
        public bool Step()
        {
            while (!IsDone && IsBuilt(next))
            {
                next++;
            }
            if (IsDone)
            {
                return true;
            }
            var (isMale, index) = next < female.Length ? (false, next) : (true, next - female.Length);
            if ((isMale ? male : female)[index].Step())
            {
                Store(index, isMale);
            }
            return false;
        }

        /// <summary>Builds model <paramref name="index"/> of the gender now when it is not built yet (whatever is left of it).</summary>
        public void Ensure(int index, bool isMale)
        {
            if ((isMale ? Male : Female)[index] is null)
            {
                ContentBuilder.Isolated((isMale ? male : female)[index].Finish);
                Store(index, isMale);
            }
        }

        private bool IsBuilt(int slot) => (slot < female.Length ? Female[slot] : Male[slot - female.Length]) is not null;

        private void Store(int index, bool isMale)
        {
            var build = (isMale ? male : female)[index];
            (isMale ? Male : Female)[index] = build.Model!;
            // Any model may be the next customer: its meshes may go to the GPU ahead, as the others' did.
            build.Model!.World.GetSystem<RenderSystem>().ShowSoon(build.Model.GameObject);
            // And its hairs' colliders find room when it comes on: the frame that starts that customer grows nothing.
            var physics = build.Model.World.GetSystem<PhysicsWorld>();
            physics.Reserve(physics.ColliderSlots + build.Model.GetComponentsInChildren<Collider>(includeInactive: true).Length);
            FramedView.Prepare(build.Model.BodyPart);
            var expected = (isMale ? Tuning.MaleLaidHairs : Tuning.FemaleLaidHairs)[index];
            if (build.LaidHairs != expected)
            {
                // The game's stream was moved on by the table's count: a seeded run no longer repeats the
                // runs of a build that made the models with the scene. The table wants this count.
                Log.Write(string.Create(CultureInfo.InvariantCulture, $"Body part {build.Design.Name} laid {build.LaidHairs} hairs, the laid-hair table says {expected}"));
            }
        }
    }

    /// <summary>The blade mesh every body hair draws.</summary>
    public static Mesh BuildHairBlade() => HairBlade.Build(Tuning.HairBladeSize.X, Tuning.HairBladeSize.Y, Tuning.HairBladeSize.Z);

    /// <summary>The salon's bed, standing at its home in the salon.</summary>
    public static Transform BuildBed(Transform parent)
    {
        var go = new GameObject(BedName);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = Tuning.BedHome;
        var (sheet, padding, frame, legs) = Tuning.BedColors;
        go.AddComponent<MeshFilter>().SharedMesh = SalonBed.Build(sheet, padding, frame, legs);
        go.AddComponent<MeshRenderer>().SharedMaterial = SurfaceMaterials.Satin(Color.White, "Bed");
        return go.Transform;
    }

    /// <summary>
    /// One model built in steps of a few milliseconds each, so that a frame can take as many as its budget
    /// allows. The model stays inactive from its first object on: nothing of it is drawn, hit or called
    /// while it is half built, and another customer can be played beside it. Every step runs in the hair
    /// authoring screen's size, put back before the step returns, so no frame sees that size.
    /// </summary>
    public sealed class ModelBuild
    {
        // Grid columns of the scatter, and hairs of the jitter, of the move under the model and of the skin flush, in one step.
        private const int ScatterColumnsPerStep = 4;
        private const int JitterPerStep = 300;

        private readonly BodyPartDesign design;
        private readonly Transform parent;
        private readonly Transform bed;
        private readonly Mesh blade;
        private readonly float fieldOfView;
        private readonly World world;
        private IEnumerator<int>? steps;

        /// <summary>Prepares the build of <paramref name="design"/>'s model under <paramref name="parent"/>; nothing is built yet.</summary>
        public ModelBuild(BodyPartDesign design, Transform parent, Transform bed, Mesh blade, float fieldOfView = Tuning.CameraFieldOfView)
        {
            this.design = design ?? throw new ArgumentNullException(nameof(design));
            this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
            this.bed = bed ?? throw new ArgumentNullException(nameof(bed));
            this.blade = blade ?? throw new ArgumentNullException(nameof(blade));
            this.fieldOfView = fieldOfView;
            world = parent.World;
        }

        /// <summary>The design being built.</summary>
        public BodyPartDesign Design => design;

        /// <summary>The finished model; null until the last step has run.</summary>
        public CharacterModel? Model { get; private set; }

        /// <summary>The hairs the scatter laid (each drew one turn from <see cref="Rng"/>); known once the model is done.</summary>
        public int LaidHairs { get; private set; }

        /// <summary>Runs the next step; true once the model is finished.</summary>
        public bool Step()
        {
            if (Model != null)
            {
                return true;
            }
            steps ??= Steps().GetEnumerator();
            var (screenWidth, screenHeight) = (world.ScreenWidth, world.ScreenHeight);
            (world.ScreenWidth, world.ScreenHeight) = Tuning.HairAuthoringScreen;
            try
            {
                if (!steps.MoveNext())
                {
                    steps.Dispose();
                    steps = null;
                }
            }
            finally
            {
                (world.ScreenWidth, world.ScreenHeight) = (screenWidth, screenHeight);
            }
            return Model != null;
        }

        /// <summary>Runs every step left and answers the model.</summary>
        public CharacterModel Finish()
        {
            while (!Step())
            {
            }
            return Model!;
        }

        private IEnumerable<int> Steps()
        {
            var body = new CustomerBody(design.IsMale, design.Prone);
            var tube = design.Shape switch
            {
                PlayedShape.RightArm => body.RightArm,
                PlayedShape.RightLeg => body.RightLeg,
                _ => body.Torso,
            };
            var v0 = tube.VAtZ(design.FromZ);
            var v1 = tube.VAtZ(design.ToZ);
            // The middle of the stretch, on its axis: the camera's target.
            var centre = tube.AxisPoint((v0 + v1) * 0.5f);

            var root = new GameObject(design.Name);
            root.SetActive(false);
            root.Transform.SetParent(parent, false);
            // Body space (heels on the bed's top at its origin) moved so the played stretch's centre is the world origin.
            root.Transform.Position = -centre;

            var skin = new MeshBuilder();
            body.AddSkin(skin, tube, head: false);
            yield return 0;
            var dense = design.Shape == PlayedShape.Torso ? (Around: 96, Along: 100) : (Around: 80, Along: 120);
            tube.AddTo(skin, dense.Around, dense.Along, body.SkinMarks);
            yield return 0;
            var skinObject = Child(root, "Skin");
            skinObject.AddComponent<MeshFilter>().SharedMesh = skin.ToMesh(design.Name + " skin", withColors: true);
            var skinRenderer = skinObject.AddComponent<MeshRenderer>();
            skinRenderer.SharedMaterial = SurfaceMaterials.Skin(Tuning.DefaultSkinTone);
            yield return 0;

            // Only the played stretch answers rays: the rest of the body is not on the body parts' layer.
            var played = new MeshBuilder();
            var rows = (int)MathF.Ceiling(dense.Along * (v1 - v0) / 0.8f);
            tube.AddStretchTo(played, MathF.Min(v0, v1), MathF.Max(v0, v1), dense.Around, Math.Max(8, rows));
            var collider = Child(skinObject, "PlayedPart");
            collider.Tag = BodyPartTag;
            collider.Layer = BodyPartLayer;
            var surface = collider.AddComponent<MeshCollider>();
            surface.SharedMesh = played.ToMesh(design.Name + " collider");
            yield return 0;

            // The head turns about the body's length through its centre, its hair and faces with it.
            var headPivot = Child(root, "Head");
            headPivot.Transform.LocalPosition = body.HeadCentre;
            var headShape = Child(headPivot, "HeadShape");
            headShape.Transform.LocalPosition = -body.HeadCentre;
            var headSkin = new MeshBuilder();
            body.AddHead(headSkin);
            headShape.AddComponent<MeshFilter>().SharedMesh = headSkin.ToMesh(design.Name + " head", withColors: true);
            var headRenderer = headShape.AddComponent<MeshRenderer>();
            headRenderer.SharedMaterial = skinRenderer.SharedMaterial;
            var skinParts = new List<Renderer?> { headRenderer };
            var faces = new GameObject?[EmotionFace.Emotions.Length];
            for (var e = 0; e < faces.Length; e++)
            {
                var faceMesh = new MeshBuilder();
                body.AddFace(faceMesh, e);
                var face = Child(headShape, "Face " + EmotionFace.Emotions[e]);
                face.AddComponent<MeshFilter>().SharedMesh = faceMesh.ToMesh(design.Name + " face " + EmotionFace.Emotions[e], withColors: true);
                var faceRenderer = face.AddComponent<MeshRenderer>();
                faceRenderer.SharedMaterial = skinRenderer.SharedMaterial;
                skinParts.Add(faceRenderer);
                face.SetActive(e == 0);
                faces[e] = face;
            }

            var hairMesh = new MeshBuilder();
            body.AddHeadHair(hairMesh);
            var headHair = Child(headShape, "HeadHair");
            headHair.AddComponent<MeshFilter>().SharedMesh = hairMesh.ToMesh(design.Name + " head hair");
            var hairRenderer = headHair.AddComponent<MeshRenderer>();
            hairRenderer.SharedMaterial = SurfaceMaterials.HeadHair(Color.FromHex("#6B4A3A"));
            yield return 0;

            var (cloth, stripe) = Tuning.TowelColors;
            var towel = Child(root, "Towel");
            towel.AddComponent<MeshFilter>().SharedMesh = Towel.Build(design.Name + " towel", design.TowelArea, skin.Positions, SalonBed.HalfWidth, cloth, stripe);
            towel.AddComponent<MeshRenderer>().SharedMaterial = SurfaceMaterials.Cloth(Color.White, "Towel");

            var pillowMesh = new MeshBuilder();
            foreach (var cushion in body.Cushions())
            {
                cushion.AddTo(pillowMesh, 48, 16);
            }
            var pillow = Child(root, "Pillow");
            pillow.AddComponent<MeshFilter>().SharedMesh = pillowMesh.ToMesh("Pillow");
            pillow.AddComponent<MeshRenderer>().SharedMaterial = SurfaceMaterials.Cloth(Tuning.PillowColor, "Pillow");

            var pose = root.AddComponent<BedPose>();
            pose.Bed = bed;
            pose.Position = root.Transform.Position;
            pose.Home = Tuning.BedHome;

            var reaction = root.AddComponent<CustomerReaction>();
            reaction.head = headPivot.Transform;
            reaction.faces = faces;
            reaction.skin = skinRenderer;
            reaction.skinParts = [.. skinParts];
            // Face up, a positive turn about +z turns the face toward −x (away from a right arm or leg); face down,
            // toward +x. For a back or a chest either way will do.
            reaction.awaySide = design.Prone ? -1 : 1;

            var bodyPart = root.AddComponent<BodyPartModel>();
            bodyPart.CameraFollowOffset = design.CameraFollowOffset;
            bodyPart.WaxScale = design.WaxScale;
            var model = root.AddComponent<CharacterModel>();
            model.IsMale = design.IsMale;
            model.BodyPart = bodyPart;
            model.skinRenderer = skinRenderer;
            model.hairRenderer = hairRenderer;
            yield return 0;

            foreach (var step in LayHairs(root, surface, bodyPart))
            {
                yield return step;
            }
            yield return 0;
            model.EditorInitializeHairs();
            foreach (var hair in bodyPart.Hairs)
            {
                hair.GetComponent<BoxCollider>()!.Enabled = true;
            }
            yield return 0;

            var flush = root.AddComponent<SkinFlush>();
            foreach (var step in flush.PrepareInSteps(bodyPart, skinObject.GetComponent<MeshFilter>()!.SharedMesh!, Tuning.FlushRadius * design.HairSize, Tuning.FlushTint, skinRenderer, JitterPerStep))
            {
                yield return step;
            }
            Model = model;
        }

        // The editor's step: a screen-grid scatter through the gameplay view, then the hairs moved under the model.
        // The tool and the sample hair stand inactive, so the tool's keys, the sample and the copies stay out
        // of a running game; they stand at the scene's top as in the editor, so the hairs' places come out the same.
        private IEnumerable<int> LayHairs(GameObject root, MeshCollider surface, BodyPartModel bodyPart)
        {
            var (authorWidth, authorHeight) = Tuning.HairAuthoringScreen;
            var tool = new GameObject("HairCreator");
            tool.SetActive(false);
            var sampleHolder = new GameObject("HairSample");
            sampleHolder.SetActive(false);
            try
            {
                var camera = tool.AddComponent<Camera>();
                camera.FieldOfView = fieldOfView;
                camera.Enabled = false;
                tool.Transform.Position = design.CameraFollowOffset;
                tool.Transform.LookAt(Vector3.Zero);

                var sample = SampleHair(sampleHolder, blade);
                var creator = tool.AddComponent<HairCreator>();
                creator.surface = surface;
                creator.hairSample = sample;
                creator.camera = camera;
                // Only the screen area the played part covers receives hairs: no ray is cast where it cannot hit.
                var (min, max) = ScreenArea(surface, camera, authorWidth, authorHeight);
                creator.min = min;
                creator.max = max;
                var offset = 0;
                foreach (var step in GridStep(design.HairTarget, surface, camera, min, max))
                {
                    offset = step;
                    yield return 0;
                }
                creator.Offset = new ScreenInt2(offset, offset);
                foreach (var laid in creator.SetHairsInSteps(ScatterColumnsPerStep))
                {
                    yield return laid;
                }

                var hairs = Child(root, "Hairs");
                var lengths = Rng.Fixed(design.Name.Length * 7919);
                foreach (var step in Jitter(creator.hairs!, surface, camera, offset * offset, lengths, JitterPerStep))
                {
                    yield return step;
                }
                var scale = (design.IsMale ? Tuning.MaleHairScale : 1) * design.HairSize;
                foreach (var hair in creator.hairs!)
                {
                    hair.Transform.SetParent(hairs.Transform, worldPositionStays: true);
                    var length = Tuning.HairLengthRange.X + ((Tuning.HairLengthRange.Y - Tuning.HairLengthRange.X) * (float)lengths.NextDouble());
                    hair.Transform.LocalScale = new Vector3(scale, scale * length, scale);
                    bodyPart.Hairs.Add(hair);
                    if (bodyPart.Hairs.Count % JitterPerStep == 0)
                    {
                        yield return bodyPart.Hairs.Count;
                    }
                }
                bodyPart.TotalHairCount = bodyPart.Hairs.Count;
                LaidHairs = bodyPart.Hairs.Count;
            }
            finally
            {
                world.DestroyImmediate(tool);
                world.DestroyImmediate(sampleHolder);
            }
        }
    }

    // Where a ray meets the played stretch, tested against its collider alone; the zero point when it misses.
    private static Vector3 Hit(MeshCollider surface, Ray ray) =>
        surface.Raycast(ray, Raycaster.MaxDistance, out var hit) ? hit.Point : Vector3.Zero;

    // A screen grid shows as rows on the skin; each hair moves up to half a cell on the screen, onto the skin again.
    // The rays are cast a share at a time; the hairs move only once every ray is cast, so the rays meet an unchanged world.
    private static IEnumerable<int> Jitter(List<HairModel> hairs, MeshCollider surface, Camera camera, int cell, Random random, int perStep)
    {
        var moved = new Vector3[hairs.Count];
        for (var i = 0; i < hairs.Count; i++)
        {
            var screen = camera.WorldToScreenPoint(hairs[i].Transform.Position);
            var point = new Vector3(screen.X + (((float)random.NextDouble() - 0.5f) * cell), screen.Y + (((float)random.NextDouble() - 0.5f) * cell), 0);
            moved[i] = Hit(surface, camera.ScreenPointToRay(point));
            if ((i + 1) % perStep == 0)
            {
                yield return i + 1;
            }
        }
        for (var i = 0; i < hairs.Count; i++)
        {
            if (moved[i] != Vector3.Zero)
            {
                hairs[i].Transform.Position = moved[i];
            }
        }
    }

    // The hair every laid hair copies: the model's part with a box the wax can touch, the blade drawn by its child.
    private static HairModel SampleHair(GameObject holder, Mesh blade)
    {
        var go = Child(holder, "Hair");
        var box = go.AddComponent<BoxCollider>();
        var size = Tuning.HairBladeSize;
        var (centre, extent) = HairBlade.Box(size.X, size.Y, size.Z);
        box.Center = centre;
        box.Size = extent;
        box.IsTrigger = true;
        // Off while the tool lays copies: each new box would change the physics world between two rays.
        box.Enabled = false;
        var hair = go.AddComponent<HairModel>();
        var drawn = Child(go, "Blade");
        drawn.AddComponent<MeshFilter>().SharedMesh = blade;
        drawn.AddComponent<MeshRenderer>().SharedMaterial = SurfaceMaterials.BodyHair(Color.FromHex("#4A3328"));
        return hair;
    }

    // The grid step whose scatter comes nearest the wanted number of hairs. The tool's grid points lie step²
    // pixels apart, so the count falls with the fourth power of the step: one count at step 4 predicts the
    // rest, and the predicted step (or a neighbour, should the prediction miss the allowed range) is counted exactly.
    // Pauses after each count; the last value answered is the step.
    private static IEnumerable<int> GridStep(int target, MeshCollider surface, Camera camera, ScreenInt2 min, ScreenInt2 max)
    {
        int Count(int step)
        {
            var hits = 0;
            var cell = step * step;
            for (var x = (min.x + cell - 1) / cell * cell; x <= max.x; x += cell)
            {
                for (var y = (min.y + cell - 1) / cell * cell; y <= max.y; y += cell)
                {
                    if (Hit(surface, camera.ScreenPointToRay(new Vector3(x, y, 0))) != Vector3.Zero)
                    {
                        hits++;
                    }
                }
            }
            return hits;
        }

        const int Probe = 4;
        var area = Count(Probe) * (float)(Probe * Probe * Probe * Probe);
        yield return 0;
        var predicted = 3;
        for (var step = 3; step <= 12; step++)
        {
            if (MathF.Abs((area / (step * step * step * step)) - target) < MathF.Abs((area / (predicted * predicted * predicted * predicted)) - target))
            {
                predicted = step;
            }
        }
        var best = 1;
        var bestMiss = int.MaxValue;
        foreach (var step in new[] { predicted, predicted - 1, predicted + 1 })
        {
            var hits = step >= 2 ? Count(step) : 0;
            if (hits is >= 300 and <= 1500 && Math.Abs(hits - target) < bestMiss)
            {
                best = step;
                bestMiss = Math.Abs(hits - target);
            }
            if (step == predicted && bestMiss < int.MaxValue)
            {
                break;
            }
            yield return 0;
        }
        yield return best;
    }

    // The screen rectangle the collider's world bounds cover, within the screen.
    private static (ScreenInt2 Min, ScreenInt2 Max) ScreenArea(MeshCollider collider, Camera camera, int width, int height)
    {
        var b = collider.Bounds;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = b.Center + (b.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1));
            var s = camera.WorldToScreenPoint(p);
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        var min = new ScreenInt2(Math.Clamp((int)MathF.Floor(lo.X), 0, width - 1), Math.Clamp((int)MathF.Floor(lo.Y), 0, height - 1));
        var max = new ScreenInt2(Math.Clamp((int)MathF.Ceiling(hi.X), 0, width - 1), Math.Clamp((int)MathF.Ceiling(hi.Y), 0, height - 1));
        return (min, max);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
