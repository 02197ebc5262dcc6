using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// One of each of the particle layer's effects for a developer scene: the game's own moments (the pulled
/// hairs' text, the three-star celebration, a decoration's twinkles) and two kinds the game does not
/// play — a glitter fountain of two-rate particles in a cluster, and bubbles that stop once a watched
/// field of this component passes its target. <see cref="Play"/> restarts one; built by <see cref="Build"/>.
/// </summary>
public class FxShowcase : Component, IConditionTarget
{
    /// <summary>
    /// One of each effect of the particle layer for a developer scene (this one): the
    /// game's engine with its effects, started, plus a glitter fountain and bubbles the game does not use.
    /// </summary>
    public static FxShowcase Build(Transform? parent, Camera camera)
    {
        var built = FxContent.Build(parent, camera);
        var glitter = new Material(ShaderNames.Particles, "Fx glitter") { MainTexture = FxContent.TwinklePicture() };
        var bubble = new Material(ShaderNames.Particles, "Fx bubble") { MainTexture = FxContent.GlowPicture() };
        var root = built.Engine.Transform;

        var cluster = FxContent.Child(root, "Fountain").GameObject.AddComponent<AdvancedParticleCluster>();
        cluster.FindChilds = InitFindType.FindChildsAutomaticly;
        Color[] colors = [ArtPalette.Mint, ArtPalette.Sunflower, ArtPalette.Lavender];
        for (var i = 0; i < colors.Length; i++)
        {
            var jet = FxContent.System(cluster.Transform, "Jet " + i, glitter, 120, 1, new FxContent.Starts(new(1.1f, 1.5f), new(9f, 11f), new(0.18f, 0.32f), new(colors[i], ArtPalette.Lighter(colors[i], 0.4f)), ParticleShapeType.Cone, 0.1f));
            jet.Main.Looping = true;
            jet.Main.GravityModifier = Tuning.FxViewGravity / ParticleSystem.Gravity.Length();
            jet.Shape.Angle = 10;
            jet.Transform.LocalPosition = new Vector3((i - 1) * 1.2f, 0, 0);
            // Up the screen, the outer jets leaning outward.
            jet.Transform.LocalRotation = Rotation.LookRotation(new Vector3((i - 1) * 0.2f, 1, 0), -Vector3.UnitZ);
            FxContent.FadeOut(jet, 0.7f);
            var p = jet.GameObject.AddComponent<AdvancedParticle>();
            p.particle = jet;
            p.activeRate = 45;
            p.passiveRate = 4;
            p.passiveTimeout = 1.6f;
            p.passiveOverTime = true;
        }
        cluster.Initialize();
        cluster.GameObject.SetActive(false);

        var bubbles = FxContent.Child(root, "Bubbles").GameObject.AddComponent<ConditionParticle>();
        var ps = FxContent.System(bubbles.Transform, "Bubbles", bubble, 60, 1, new FxContent.Starts(new(1.6f, 2.2f), new(0.6f, 1.2f), new(0.6f, 1.1f), new(ArtPalette.Lavender.WithAlpha(0.85f), ArtPalette.Mint.WithAlpha(0.85f)), ParticleShapeType.Cone, 1.4f));
        ps.Main.Looping = true;
        ps.Main.GravityModifier = -0.02f;
        ps.Transform.LocalRotation = Rotation.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        ps.Emission.RateOverTime = 20;
        FxContent.FadeOut(ps, 0.6f);
        bubbles.Particle = ps;
        bubbles.autoDissmiss = false;
        bubbles.Initialize();
        bubbles.GameObject.SetActive(false);

        built.Engine.Initialize();
        built.Effects.Initialize();
        var showcase = built.Engine.GameObject.AddComponent<FxShowcase>();
        showcase.effects = built.Effects;
        showcase.fountain = cluster;
        showcase.bubbler = bubbles;
        return showcase;
    }

    /// <summary>What each entry shows, in order.</summary>
    public static readonly string[] Names =
    [
        "Hairs a pull took off",
        "Three-star celebration",
        "A decoration appears",
        "Glitter fountain (two-rate particles)",
        "Bubbles until a watched timer runs out",
    ];

    private static readonly ConditionField[] Fields = [ConditionField.Of<FxShowcase, float>(nameof(bubbleSeconds), static s => s.bubbleSeconds)];

    public GameEffects? effects;

    public AdvancedParticleCluster? fountain;

    /// <summary>The bubbles.</summary>
    public ConditionParticle? bubbler;

    /// <summary>Seconds the bubbles rise before their condition is met.</summary>
    public float bubbleFor = 2.5f;

    /// <summary>Seconds since the bubbles started: the watched field.</summary>
    public float bubbleSeconds;

    [NonSerialized]
    private ConditionModel? enough;

    /// <summary>How many entries there are.</summary>
    public static int Count => Names.Length;

    /// <inheritdoc/>
    public ConditionField? FindConditionField(string fieldName) => ConditionField.Find(Fields, fieldName);

    /// <summary>Starts entry <paramref name="index"/> (wrapped into range) in the middle of the view.</summary>
    public void Play(int index)
    {
        if (!effects)
        {
            return;
        }
        var e = effects!;
        var entry = ((index % Count) + Count) % Count;
        // The fountain runs on at its passive rate: it makes way for the others.
        if (entry != 3 && fountain && fountain!.IsActive)
        {
            fountain.Dismiss();
        }
        switch (entry)
        {
            case 0:
                e.ShowPulledHairs(14, new Vector3(Screen.Width * 0.5f, Screen.Height * 0.45f, 0));
                break;
            case 1:
                e.Celebrate();
                break;
            case 2:
                if (e.TryViewPoint(0, -1, out var at, out var scale))
                {
                    e.DecorUnlocked(at, 0.8f * scale);
                }
                break;
            case 3:
                PlayFountain();
                break;
            default:
                PlayBubbles();
                break;
        }
    }

    private void PlayFountain()
    {
        if (!fountain || !effects!.TryViewPoint(0, -3.5f, out var at, out var scale))
        {
            return;
        }
        fountain!.Transform.LocalScale = new Vector3(scale);
        fountain.Transform.RotationWorld = effects.ViewRotation();
        fountain.SetActive(at);
    }

    private void PlayBubbles()
    {
        if (!bubbler || !effects!.TryViewPoint(0, -2, out var at, out var scale))
        {
            return;
        }
        if (enough == null)
        {
            enough = new ConditionModel();
            bubbler!.SetCondition(enough);
        }
        bubbleSeconds = 0;
        enough.SetCondition(ConditionType.Greater, this, nameof(bubbleSeconds), bubbleFor, null);
        bubbler!.Transform.LocalScale = new Vector3(scale);
        bubbler.Transform.RotationWorld = effects.ViewRotation();
        bubbler.SetActive(at);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (bubbler && bubbler!.IsActive)
        {
            bubbleSeconds += Time.DeltaTime;
        }
    }
}
