/*
 * Builds a demonstration of effects, all of it made in code: the build methods create objects,
 * meshes, materials and painted textures. Build hangs each exhibit under one root and hands the
 * scripts that need restarting or moving to a Fx3DShowcaseDriver on that root, whose Update then
 * keeps them going. The shine card and the scrolling stripe are left to their own scripts. Effects
 * that wait hidden are filled first, then initialized, then triggered by the driver.
 * BuildInterface stands apart: it puts its two images under a canvas and uses no driver.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// One of each 3D effect, attachment and material script, laid out about 14 units wide and 12 high around
/// <c>at</c> (in two columns, for a portrait window), facing a camera that looks along +Z from about 26 units
/// away (see <see cref="ViewFrom"/>), each started again and again by a small driver: a trail of
/// fading footprints, a burst of wax fragments, a glint that follows a circling object and bows out, a shine
/// band sweeping a card, a filling bar, two pictures blending, a scrolling stripe and a flare of the sun.
/// For showcases; the game itself does not build it.
/// </summary>
public static class Fx3DShowcase
{
    /// <summary>Where a camera looking along +Z sees the whole showcase, relative to its <c>at</c>; look at <see cref="LookAt"/>.</summary>
    public static readonly Vector3 ViewFrom = new(0, 7, -26);

    /// <summary>The point the camera looks at, relative to <c>at</c>.</summary>
    public static readonly Vector3 LookAt = new(0, 5.5f, 0);

    /// <summary>Builds the showcase under a new root object at <paramref name="at"/>; returns the root.</summary>
    public static GameObject Build(Vector3 at)
    {
        var root = new GameObject("FX3D showcase");
        root.Transform.Position = at;
        // The driver's Start reads Mover's local position as the centre of its circle and looks
        // for a sun for Flare, so both fields must be filled before Start runs.
        var driver = root.AddComponent<Fx3DShowcaseDriver>();
        // Starts the walk near the camera: the driver steps 1.6 units along +Z eight times, so the
        // prints run from z = -6 to -6 + 7 × 1.6 = 5.2, at 0.9 to either side of x = -4.5.
        driver.Steps = BuildFootsteps(root.Transform, new Vector3(-4.5f, 0.05f, -6));
        driver.Burst = BuildBurst(root.Transform, new Vector3(4, 2.5f, -1));
        (driver.Glints, driver.Mover) = BuildGlint(root.Transform, new Vector3(-4, 5.5f, 0));
        BuildShineCard(root.Transform, new Vector3(3.8f, 7, 0));
        driver.Fill = BuildPanel(root.Transform, "Fill bar", new Vector3(3.8f, 4.6f, 0), new Vector2(5, 1), ShaderNames.FxFill, Bar()).AddComponent<FillTextureScript>();
        // BuildPanel makes a new material for every panel, so what the script changes here shows
        // on the bar alone. The length is left to the driver, which swings it between 0 and 1.
        driver.Fill.Material = driver.Fill.GetComponent<MeshRenderer>()!.SharedMaterial;
        driver.Fill.SetColor(ArtPalette.Mint);
        driver.Fill.SetWidth(0.7f);
        driver.Blend = BuildBlend(root.Transform, new Vector3(-4, 10.5f, 0));
        BuildScroll(root.Transform, new Vector3(3.8f, 10.2f, 0));
        // No sun is set here. The driver's Start takes the first directional light and records its
        // intensity and colour as the state to return to; in a scene without one, the driver never
        // starts the flare.
        driver.Flare = root.AddComponent<EnvironmentalFXControl>();
        driver.Flare.flareSpeed = 1.2f;
        driver.Flare.fadeSpeed = 0.6f;
        driver.Flare.colorLerp = 2f;
        driver.Flare.FxColor = Color.FromHex("#FFD9A0");
        return root;
    }

    /// <summary>
    /// The interface scripts under <paramref name="canvas"/>: a shining sunflower badge (its band sweeping
    /// and resting) on a background whose colour and shine material change together. Returns the badge.
    /// </summary>
    public static RectTransform BuildInterface(Transform canvas)
    {
        // Anchor and pivot both sit at the bottom centre, so the position is that of the panel's
        // lower edge: it spans 120 to 360 units above the canvas's bottom.
        var back = RectTransform.Create("Shine background", canvas);
        back.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        back.Pivot = new Vector2(0.5f, 0);
        back.AnchoredPosition = new Vector2(0, 120);
        back.SizeDelta = new Vector2(520, 240);
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.CornerRadius = 48;
        var background = back.GameObject.AddComponent<ColorShineBackground>();
        background.bgImage = backImage;
        background.backgroundShineMaterial = new Material(ShaderNames.FxShine, "Shine background");
        background.backgroundShineMaterial.SetFloat(ShaderParameters.ShineLocation, FxSurfaceHidden);
        background.SetColor(ArtPalette.Lavender);

        var badge = RectTransform.Create("Shining badge", back);
        badge.SizeDelta = new Vector2(420, 160);
        var image = badge.GameObject.AddComponent<Image>();
        // The same picture as the 3D shine card, so a change to Card shows in both places.
        image.Sprite = new Sprite(Card());
        badge.GameObject.AddComponent<ShineCustomImage>();
        return badge;
    }

    // The background's own band stays out of sight; its badge carries the moving one.
    private const float FxSurfaceHidden = -1f;

    /// <summary>
    /// Makes eight prints because the driver's walk has eight places (stepIndex % 8). At one step
    /// every 0.35 seconds, a walk takes 2.8 seconds before it starts again from the first place.
    /// </summary>
    private static FX3DManager BuildFootsteps(Transform parent, Vector3 at)
    {
        var pool = Child(parent, "Footsteps", at).AddComponent<FX3DManager>();
        var print = Footprint();
        var mesh = ProceduralMeshes.Grid(1.4f, 2.4f, 1, 1, "Footprint");
        var shared = new Material(ShaderNames.FxDecal, "Footprint") { MainTexture = print };
        for (var i = 0; i < 8; i++)
        {
            var step = Child(pool.Transform, "Footstep " + i, Vector3.Zero);
            // Lying flat, facing up; toes along +Z.
            step.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            Drawn(step, mesh, shared);
            step.AddComponent<MaterialHandle>();
            var fx = step.AddComponent<FX3DFootStep>();
            fx.fadeDelay = 0.8f;
            fx.fadeSpeed = 0.9f;
            fx.defaultColor = ArtPalette.Plum.WithAlpha(0);
            // Hidden until the driver asks the pool to put a print somewhere with SetAParticleTo.
            step.SetActive(false);
        }
        // Comes after the loop because the pool is given no list of prints: they are only its
        // children, and must be there by now.
        pool.Initialize();
        return pool;
    }

    /// <summary>
    /// Builds the burst in its resting state: fourteen flat pieces in a ring that share one
    /// material. The driver sets it off by calling SetActive, first after half a second.
    /// </summary>
    private static PhysicSpread3DFX BuildBurst(Transform parent, Vector3 at)
    {
        var go = Child(parent, "Wax burst", at);
        var fx = go.AddComponent<PhysicSpread3DFX>();
        fx.Power = 260;
        fx.Range = 6;
        fx.ExplosionOffset = new Vector3(0, -1.2f, 0);
        fx.LifeTime = 1.2f;
        // Kept below the 3.2 seconds the driver leaves between bursts; the driver also holds back
        // while the burst still reports itself active.
        fx.Duration = 2.6f;
        fx.ApplyThisMaterial = true;
        fx.Material = new Material(ShaderNames.Standard, "Wax piece") { Color = ArtPalette.WaxAmber.WithAlpha(1) };
        fx.Material.SetFloat("_Glossiness", 0.8f);
        fx.Material.SetFloat("_Sheen", 0.4f);
        // A fixed seed gives the same pieces on every run. The draws are taken in order, so adding
        // or moving one changes every piece after it.
        var rng = Rng.Fixed(7);
        for (var i = 0; i < 14; i++)
        {
            var size = new Vector3(0.5f + (0.5f * rng.NextSingle()), 0.18f, 0.4f + (0.4f * rng.NextSingle()));
            // Spreads the pieces evenly round a circle of radius 0.8, about 25.7 degrees apart:
            // piece 0 lies at x = 0.8 and piece 7, half a turn on, at x = -0.8.
            var angle = i * (MathF.Tau / 14);
            var piece = Child(go.Transform, "Wax piece " + i, new Vector3(MathF.Cos(angle) * 0.8f, rng.NextSingle() * 0.6f, MathF.Sin(angle) * 0.8f));
            piece.Transform.LocalEulerAngles = new Vector3(rng.NextSingle() * 360, rng.NextSingle() * 360, 0);
            Drawn(piece, SalonMeshes.Box("Wax piece", size), fx.Material);
            piece.AddComponent<Rigidbody>().Drag = 0.6f;
            fx.Fragments.Add(piece.AddComponent<PhysicFragment>());
        }
        // Needs the full Fragments list, so it follows the loop, and it runs before the object is
        // hidden.
        fx.Initialize();
        go.SetActive(false);
        return fx;
    }

    /// <summary>
    /// Returns the pool and the box separately because they are siblings: the driver moves the box
    /// itself, and passes it to the pool as the thing to attach to, with an offset of 2 units
    /// upwards.
    /// </summary>
    private static (Attach3DManager Glints, Transform Mover) BuildGlint(Transform parent, Vector3 at)
    {
        var mover = Child(parent, "Circling box", at);
        Drawn(mover, SalonMeshes.Box("Circling box", new Vector3(1.6f, 1.6f, 1.6f)), new Material(ShaderNames.Standard, "Circling box") { Color = ArtPalette.Lavender });
        var pool = Child(parent, "Glints", Vector3.Zero).AddComponent<Attach3DManager>();
        var glint = Child(pool.Transform, "Glint", Vector3.Zero);
        var star = new Material(ShaderNames.FxShine, "Glint") { MainTexture = Sparkle(), Color = ArtPalette.Sunflower };
        star.SetFloat(ShaderParameters.ShineLocation, FxShowcaseBand);
        Drawn(glint, ProceduralMeshes.Grid(1.6f, 1.6f, 1, 1, "Glint"), star);
        var animator = glint.AddComponent<Animator>();
        // Grows the glint from a fifth of its size to full. The empty path names the animator's
        // own object, where the chest's clips name a child.
        animator.AddState(new AnimationClip("Enter", 0.25f).Add(AnimationTracks.UniformScale(string.Empty, new Keyframe<float>(0, 0.2f), new Keyframe<float>(0.25f, 1))));
        // The driver looks for the state name "Exit" and frees an inactive glint only once that
        // state has stopped playing. Under another name the glint could be dismissed while still
        // shrinking.
        animator.AddState(new AnimationClip("Exit", 0.35f).Add(AnimationTracks.UniformScale(string.Empty, new Keyframe<float>(0, 1), new Keyframe<float>(0.35f, 0))));
        var basic = glint.AddComponent<AttachBasic>();
        basic.animator = animator;
        basic.Animate = true;
        basic.SelfDismiss = true;
        basic.DissmissTimeout = 2f;
        glint.SetActive(false);
        pool.Initialize();
        return (pool, mover.Transform);
    }

    // The band across the glint's star stays still: the star itself is the shine.
    private const float FxShowcaseBand = 1f;

    private static void BuildShineCard(Transform parent, Vector3 at)
    {
        var card = BuildPanel(parent, "Shine card", at, new Vector2(5, 3), ShaderNames.FxShine, Card());
        var sweep = card.AddComponent<ShiningAnimScript>();
        sweep.shineMat = card.GetComponent<MeshRenderer>()!.SharedMaterial;
        sweep.speed = 0.02f;
    }

    /// <summary>
    /// Starts without a picture, since both textures are set through the script. Load must come
    /// first, as Mat is used straight after it. The driver then swings the blend amount between 0
    /// and 1, about once every 7 seconds.
    /// </summary>
    private static TextureBlendShaderScript BuildBlend(Transform parent, Vector3 at)
    {
        var panel = BuildPanel(parent, "Blend", at, new Vector2(3.2f, 3.2f), ShaderNames.FxTextureBlend, null);
        var blend = panel.AddComponent<TextureBlendShaderScript>();
        blend.Load();
        // Round badges: drawn blended, so the pictures' clear corners stay clear.
        blend.Mat!.RenderQueue = Material.TransparentQueue;
        blend.SetMainTexture(Badge(ArtPalette.Coral, sad: true));
        blend.SetBlendTexture(Badge(ArtPalette.Mint, sad: false));
        return blend;
    }

    private static void BuildScroll(Transform parent, Vector3 at)
    {
        var panel = BuildPanel(parent, "Scroll", at, new Vector2(4, 1.2f), ShaderNames.FxDecal, Stripes());
        var shift = panel.AddComponent<TextureShiftScript>();
        shift.material = panel.GetComponent<MeshRenderer>()!.SharedMaterial;
        shift.amount = new Vector2(0.006f, 0);
    }

    /// <summary>
    /// Gives each panel a material of its own, which callers fetch back from the renderer to hand
    /// to their scripts. The picture may be null when a script supplies the textures later.
    /// </summary>
    private static GameObject BuildPanel(Transform parent, string name, Vector3 at, Vector2 size, string shader, Texture2D? picture)
    {
        var panel = Child(parent, name, at);
        Drawn(panel, ProceduralMeshes.Grid(size.X, size.Y, 1, 1, name), new Material(shader, name) { MainTexture = picture });
        return panel;
    }

    private static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so the offset is measured from the parent; the whole showcase
        // therefore moves with its root.
        go.Transform.LocalPosition = local;
        return go;
    }

    private static void Drawn(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>
    /// Two overlapping ellipses joined into one print: the large one spans y 38 to 118, the small
    /// one 10 to 50. Shapes are placed on a square of 128 units centred on (64, 64), although the
    /// Painter is given 64 here and 128 elsewhere.
    /// </summary>
    private static Texture2D Footprint()
    {
        var p = new Painter(64);
        p.Fill(Shape.Ellipse(new Vector2(64, 78), 30, 40), Color.White);
        p.Fill(Shape.Ellipse(new Vector2(64, 30), 22, 20), Color.White);
        return p.ToTexture("Footprint");
    }

    private static Texture2D Sparkle()
    {
        var p = new Painter(64);
        p.Fill(Shape.Star(new Vector2(64, 64), 60, 14, 4, 4), Color.White);
        // Slightly wider than the star's inner radius of 14, so the disc fills the notches between
        // its points.
        p.Fill(Shape.Circle(64, 64, 16), Color.White);
        return p.ToTexture("Sparkle");
    }

    private static Texture2D Card()
    {
        var p = new Painter(128);
        p.FillAndStroke(Shape.RoundedRect(new Vector2(64, 64), new Vector2(60, 38), 14), ArtPalette.Cream, ArtPalette.Plum, 4);
        p.Fill(Shape.Star(new Vector2(64, 64), 24, 11, 5, 3), ArtPalette.Sunflower);
        return p.ToTexture("Shine card");
    }

    /// <summary>
    /// Painted as a square and stretched over a panel of 5 by 1, so the corner radius of 30 becomes
    /// about 1.17 units wide but only 0.23 high.
    /// </summary>
    private static Texture2D Bar()
    {
        var p = new Painter(128);
        p.Fill(Shape.RoundedRect(new Vector2(64, 64), new Vector2(63, 63), 30), Color.White);
        return p.ToTexture("Fill bar");
    }

    private static Texture2D Badge(Color fill, bool sad)
    {
        var p = new Painter(128);
        p.FillAndStroke(Shape.Circle(64, 64, 58), fill, ArtPalette.Plum, 5);
        p.Fill(Shape.Circle(46, 54, 7), ArtPalette.Plum);
        p.Fill(Shape.Circle(82, 54, 7), ArtPalette.Plum);
        // Angles run with y pointing down: 200 to 340 degrees gives the upper part of a circle, a
        // frown, and 20 to 160 the lower part, a smile. The differing centres keep both mouths
        // between about y 78 and 94.
        p.Fill(sad ? Shape.Arc(new Vector2(64, 100), 22, 200, 340, 6) : Shape.Arc(new Vector2(64, 70), 24, 20, 160, 6), ArtPalette.Plum);
        return p.ToTexture(sad ? "Badge sad" : "Badge happy");
    }

    private static Texture2D Stripes()
    {
        var p = new Painter(64);
        p.Fill(Shape.RoundedRect(new Vector2(64, 64), new Vector2(64, 64), 0), ArtPalette.SalonBlush);
        // Begins at -64 because each stripe leans 64 units to the right on its way up, so this one
        // fills the top left corner. The spacing of 32 divides both the width of 128 and the lean,
        // so the pattern meets itself at opposite edges as it scrolls.
        for (var x = -64; x < 192; x += 32)
        {
            p.Fill(Shape.Polygon(new Vector2(x, 128), new Vector2(x + 16, 128), new Vector2(x + 80, 0), new Vector2(x + 64, 0)), ArtPalette.Cream);
        }
        return p.ToTexture("Stripes");
    }
}
