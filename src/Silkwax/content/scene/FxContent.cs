using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// Builds the game's global particle engine as an editor would have laid it out: the confetti and the
/// decoration twinkles pooled in its managers, the floating texts and the fireworks beside them, and
/// the <see cref="GameEffects"/> that plays them at the game's moments.
/// </summary>
public static partial class FxContent
{
    /// <summary>The engine's pool of confetti poppers.</summary>
    public const int ConfettiPool = 0;

    /// <summary>The engine's pool of decoration-unlock twinkles.</summary>
    public const int TwinklePool = 1;

    private const int ConfettiCount = 2;
    private const int TwinkleCount = 3;

    /// <summary>The built engine and its player.</summary>
    public readonly record struct Built(ParticleEngine Engine, GameEffects Effects);

    // Twinkles glow (added onto what is behind); sparks are painted, so their colour holds on the salon's light walls.
    // What each particle of a system starts with, and the shape it leaves from.
    internal readonly record struct Starts(MinMaxValue Lifetime, MinMaxValue Speed, MinMaxValue Size, MinMaxColor Color, ParticleShapeType Shape, float Radius);

    private sealed record Looks(Material Confetti, Material Twinkle, Material Spark, Material Glow, Material Flash, Mesh FlashQuad);

    /// <summary>Builds the engine under <paramref name="parent"/>; camera-facing effects turn toward <paramref name="camera"/>.</summary>
    public static Built Build(Transform? parent, Camera? camera)
    {
        var looks = new Looks(
            new Material(ShaderNames.Particles, "Fx confetti") { MainTexture = ConfettiPicture() },
            new Material(ShaderNames.ParticlesAdditive, "Fx twinkle") { MainTexture = TwinklePicture() },
            new Material(ShaderNames.Particles, "Fx spark") { MainTexture = TwinklePicture() },
            new Material(ShaderNames.ParticlesAdditive, "Fx glow") { MainTexture = GlowPicture() },
            new Material(ShaderNames.Transparent, "Fx flash") { MainTexture = GlowPicture() },
            ProceduralMeshes.Grid(1, 1, 1, 1, "Fx flash quad"));

        var go = new GameObject("Particles");
        go.Transform.SetParent(parent, false);
        var engine = go.AddComponent<ParticleEngine>();
        engine.FindChilds = InitFindType.AddedInEditor;
        engine.AddManager(Pool(go.Transform, "Confetti", ConfettiCount, t => Confetti(t, looks)));
        engine.AddManager(Pool(go.Transform, "DecorTwinkles", TwinkleCount, t => Twinkles(t, looks)));

        var texts = Child(go.Transform, "Texts").GameObject.AddComponent<TextFXManager>();
        for (var i = 0; i < Tuning.FxTextCount; i++)
        {
            FloatingText(texts.Transform, i, camera, looks);
        }
        var fireworks = Child(go.Transform, "Fireworks").GameObject.AddComponent<FireworkCollection>();
        for (var i = 0; i < Tuning.FxFireworkColors.Length; i++)
        {
            fireworks.Fireworks.Add(Firework(fireworks.Transform, i, camera, looks));
        }

        var effects = go.AddComponent<GameEffects>();
        effects.engine = engine;
        effects.texts = texts;
        effects.fireworks = fireworks;
        effects.viewCamera = camera;
        effects.layout = new EffectsLayout
        {
            ViewHeight = Tuning.FxViewHeight,
            DepthShare = Tuning.FxDepthShare,
            ViewGravity = Tuning.FxViewGravity,
            TextHeight = Tuning.FxTextHeight,
            TextRise = Tuning.FxTextRise,
            TextSpeed = Tuning.FxTextSpeed,
            TextColor = Tuning.FxTextColor,
            TextShadow = Tuning.Plum,
            TextShadowOnHair = Tuning.FxTextShadowOnHair,
            HairsTextScale = Tuning.FxHairsTextScale,
            CueScale = Tuning.FxCueScale,
            CueLift = Tuning.FxCueLift,
            CueGap = Tuning.FxCueGap,
            FireworkDelays = Tuning.FxFireworkDelays,
            FireworkLaunches = Tuning.FxFireworkLaunches,
            FireworkBursts = Tuning.FxFireworkBursts,
            FuseStep = Tuning.FxFuseStep,
            ConfettiPool = ConfettiPool,
            TwinklePool = TwinklePool,
            Fit = GameplayContent.ViewFit,
        };
        return new Built(engine, effects);
    }

    internal static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    private static ParticleManager Pool(Transform parent, string name, int count, Func<Transform, GameParticle> build)
    {
        var manager = Child(parent, name).GameObject.AddComponent<ParticleManager>();
        manager.FindChilds = InitFindType.FindChildsAutomaticly;
        for (var i = 0; i < count; i++)
        {
            var effect = build(manager.Transform);
            effect.GameObject.Name = name + " " + i;
            effect.GameObject.SetActive(false);
        }
        return manager;
    }

    // A system that plays only when its effect starts it and holds only what it can show. Its particles stay
    // where they were emitted and take its object's scale in size and speed as well as in place: every
    // effect is laid out at one size and scaled to where it plays.
    internal static ParticleSystem System(Transform parent, string name, Material material, int capacity, float duration, Starts starts)
    {
        var ps = Child(parent, name).GameObject.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.StartLifetime = starts.Lifetime;
        main.StartSpeed = starts.Speed;
        main.StartSize = starts.Size;
        main.StartColor = starts.Color;
        ps.Shape.ShapeType = starts.Shape;
        ps.Shape.Radius = starts.Radius;
        main.PlayOnAwake = false;
        main.Looping = false;
        main.Duration = duration;
        main.MaxParticles = capacity;
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.ScaleWithHierarchy = true;
        ps.Material = material;
        ps.Emission.RateOverTime = 0;
        return ps;
    }

    internal static void FadeOut(ParticleSystem ps, float holdUntil, Color? midway = null)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = midway is { } mid
            ? new Gradient(new GradientKey(0, Color.White), new GradientKey(holdUntil * 0.5f, mid), new GradientKey(holdUntil, mid), new GradientKey(1, mid.WithAlpha(0)))
            : new Gradient(new GradientKey(0, Color.White), new GradientKey(holdUntil, Color.White), new GradientKey(1, Color.White.WithAlpha(0)));
    }

    /// <summary>
    /// Two party poppers below the window's bottom corners, shooting confetti up and inward, one system per
    /// colour and side. Laid out on the nominal view: the player scales it and sets its gravity.
    /// </summary>
    private static GameParticle Confetti(Transform pool, Looks looks)
    {
        var root = Child(pool, "Confetti");
        var effect = root.GameObject.AddComponent<GameParticle>();
        var halfWidth = Tuning.FxViewHeight * 0.5f * (9f / 16f);
        foreach (var side in (float[])[-1, 1])
        {
            var popper = Child(root, side < 0 ? "Left" : "Right");
            popper.LocalPosition = new Vector3(side * (halfWidth + 0.2f), -(Tuning.FxViewHeight * 0.5f) - 0.4f, 0);
            popper.LocalRotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(-side * 0.3f, 1, 0)), -Vector3.UnitZ);
            foreach (var color in Tuning.FxConfettiColors)
            {
                var ps = System(popper, "Confetti", looks.Confetti, 16, 0.3f, new(new(2.4f, 3.2f), new(11f, 16.5f), new(0.24f, 0.36f), new(color, ArtPalette.Lighter(color, 0.25f)), ParticleShapeType.Cone, 0.35f));
                ps.Main.StartRotation = new MinMaxValue(0, 360);
                ps.Shape.Angle = 16;
                ps.Emission.SetBursts([new ParticleBurst(0, 9), new ParticleBurst(0.15f, 7)]);
                FadeOut(ps, 0.8f);
                if (effect.Particle == null)
                {
                    effect.Particle = ps;
                }
                else
                {
                    effect.childs.Add(ps);
                }
            }
        }
        return effect;
    }

    /// <summary>
    /// Twinkles rising round a decoration as it appears, with a few soft glows: one unit across, scaled to
    /// the decoration by the player (the store item's own sparkle burst plays beside it).
    /// </summary>
    private static GameParticle Twinkles(Transform pool, Looks looks)
    {
        var root = Child(pool, "Twinkles");
        var effect = root.GameObject.AddComponent<GameParticle>();
        var twinkles = System(root, "Twinkles", looks.Spark, 48, 1.1f, new(new(0.9f, 1.7f), new(0.35f, 0.9f), new(0.45f, 0.9f), new(Tuning.FxTwinkleColors[0], Tuning.FxTwinkleColors[1]), ParticleShapeType.Sphere, 1.2f));
        var main = twinkles.Main;
        main.StartRotation = new MinMaxValue(-12, 12);
        main.GravityModifier = -0.06f;
        twinkles.Emission.RateOverTime = 22;
        twinkles.Emission.SetBursts([new ParticleBurst(0, 14)]);
        twinkles.SizeOverLifetime.Enabled = true;
        twinkles.SizeOverLifetime.StartMultiplier = 0.4f;
        twinkles.SizeOverLifetime.EndMultiplier = 1.1f;
        FadeOut(twinkles, 0.55f, Tuning.FxTwinkleColors[2]);
        effect.Particle = twinkles;

        var glows = System(root, "Glows", looks.Glow, 8, 0.6f, new(new(0.8f, 1.2f), new(0.1f, 0.3f), new(1.2f, 2f), ArtPalette.Sunflower.WithAlpha(0.45f), ParticleShapeType.Sphere, 0.7f));
        glows.Emission.SetBursts([new ParticleBurst(0, 5)]);
        FadeOut(glows, 0.3f);
        effect.childs.Add(glows);
        return effect;
    }

    /// <summary>A floating text with a plum shadow and a small pop of sparkles where it starts.</summary>
    private static void FloatingText(Transform pool, int index, Camera? camera, Looks looks)
    {
        var go = new GameObject("Text " + index);
        go.Transform.SetParent(pool, false);
        var text = go.AddComponent<TextMesh>();
        Style(text, Tuning.FxTextColor, 11);
        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(go.Transform, false);
        // Down and right of the text, and a hair behind it (the text faces along its −Z).
        shadowObject.Transform.LocalPosition = new Vector3(0.05f, -0.07f, 0.02f) * Tuning.FxTextHeight;
        var shadow = shadowObject.AddComponent<TextMesh>();
        Style(shadow, Tuning.Plum, 10);
        var script = go.AddComponent<Text3DScript>();
        script.textMesh = text;
        script.shadow = shadow;

        var fx = go.AddComponent<TextFX>();
        fx.alphaText = script;
        fx.FadeInSpeed = Tuning.FxTextFades.X;
        fx.FadeOutSpeed = Tuning.FxTextFades.Y;
        fx.lookScript = Facing(go, camera);

        var pop = Child(go.Transform, "Pop").GameObject.AddComponent<GameParticle>();
        var ps = System(pop.Transform, "Sparkles", looks.Twinkle, 12, 0.1f, new(new(0.3f, 0.55f), new(0.9f, 1.8f), new(0.12f, 0.24f), new(ArtPalette.Mint, ArtPalette.Cream), ParticleShapeType.Sphere, 0.35f));
        ps.Emission.SetBursts([new ParticleBurst(0, 10)]);
        FadeOut(ps, 0.5f);
        pop.Particle = ps;
        pop.GameObject.SetActive(false);
        fx.innerParticle = pop;
        go.SetActive(false);
    }

    private static void Style(TextMesh text, Color color, int order)
    {
        text.FontSize = 30;
        text.CharacterSize = Tuning.FxTextHeight / 3f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = color.WithAlpha(0);
        text.SortingOrder = order;
    }

    private static LookObj Facing(GameObject go, Camera? camera)
    {
        var look = go.AddComponent<LookObj>();
        look.lookObject = camera ? camera!.Transform : null;
        // Forward away from the camera: texts and pictures show their front (−Z) to it.
        look.look = Varnik.Cameras.LookDir.Forward;
        return look;
    }

    /// <summary>
    /// A firework of the celebration: a sparkling fuse, a burst of sparks in its colour and a soft flash
    /// behind the burst. Laid out on the nominal view; the player scales it.
    /// </summary>
    private static Firework Firework(Transform collection, int index, Camera? camera, Looks looks)
    {
        var color = Tuning.FxFireworkColors[index];
        var go = new GameObject("Firework " + index);
        go.Transform.SetParent(collection, false);
        var firework = go.AddComponent<Firework>();
        firework.color = ArtPalette.Lighter(color, 0.35f).WithAlpha(0.85f);
        firework.fadeAmount = 0.2f;
        firework.fadeTime = 1;
        firework.lookScript = Facing(go, camera);

        var fuse = Child(go.Transform, "Fuse").GameObject.AddComponent<GameParticle>();
        var trail = System(fuse.Transform, "Trail", looks.Twinkle, 40, 5, new(new(0.18f, 0.32f), new(0.1f, 0.5f), new(0.12f, 0.22f), new(ArtPalette.Cream, ArtPalette.Sunflower), ParticleShapeType.Sphere, 0.06f));
        var t = trail.Main;
        t.Looping = true;
        trail.Emission.RateOverTime = 70;
        FadeOut(trail, 0.2f, ArtPalette.Peach);
        fuse.Particle = trail;
        // The fuse flies until the firework dismisses it, whatever its own cycle.
        fuse.autoDissmiss = false;
        firework.fuseParticle = fuse;

        var burst = Child(go.Transform, "Burst").GameObject.AddComponent<GameParticle>();
        var sparks = System(burst.Transform, "Sparks", looks.Spark, 64, 0.2f, new(new(0.9f, 1.35f), new(2.6f, 3.6f), new(0.22f, 0.4f), new(color, ArtPalette.Lighter(color, 0.3f)), ParticleShapeType.Sphere, 0.08f));
        sparks.Main.StartRotation = new MinMaxValue(-20, 20);
        sparks.Emission.SetBursts([new ParticleBurst(0, 56)]);
        sparks.SizeOverLifetime.Enabled = true;
        sparks.SizeOverLifetime.StartMultiplier = 1;
        sparks.SizeOverLifetime.EndMultiplier = 0.35f;
        FadeOut(sparks, 0.6f);
        burst.Particle = sparks;
        firework.exploseParticle = burst;

        var flash = Child(go.Transform, "Flash");
        flash.LocalScale = new Vector3(2.2f, 2.2f, 1);
        flash.LocalPosition = new Vector3(0, 0, 0.05f);
        flash.GameObject.AddComponent<MeshFilter>().Mesh = looks.FlashQuad;
        var renderer = flash.GameObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = looks.Flash;
        var fade = flash.GameObject.AddComponent<MaterialAlpha>();
        fade.target = renderer;
        firework.additional = fade;
        return firework;
    }
}
