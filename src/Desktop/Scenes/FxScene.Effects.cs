using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class FxScene
{
    /// <summary>How often a particle show plays its effect again.</summary>
    private const int ReplayFrames = 180;

    /// <summary>Where the row of 3D effects stands: on the floor, its middle in front of the bed's place.</summary>
    private static readonly Vector3 RowAt = new(0, Tuning.FloorLevel, 6);

    /// <summary>The stretches of the 3D effects row a show each frames: where along the row, and what the caption says.</summary>
    private static readonly (float X, string Caption, string Note)[] RowParts =
    [
        (-15, "FX3DFootStep · FX3DManager", "Pooled footprints set down step by step, fading after a while"),
        (-6, "PhysicSpread3DFX · PhysicFragment", "A burst of wax pieces thrown out, shrinking away"),
        (1, "Attach3DManager · AttachBasic", "A glint rides a circling box, then bows out"),
        (8, "ShiningAnimScript · FillTextureScript", "A shine band sweeps a card; a bar fills and empties"),
        (15, "TextureBlendShaderScript · TextureShiftScript", "Two pictures blend into each other; a stripe scrolls"),
    ];

    /// <summary>How many shows the effects add.</summary>
    private static int EffectShowCount => FxShowcase.Count + RowParts.Length + 1;

    /// <summary>
    /// The effects of the particle layer (one show for each, played again every three seconds) and the row
    /// of 3D effects (a show for each stretch of it, then the whole row while the sun flares now and then).
    /// </summary>
    private static IEnumerable<Show> EffectShows()
    {
        var particles = new GameObject("Particle effects");
        var particleShows = new List<(Show Show, Transform Stage, Camera Camera)>();
        for (var i = 0; i < FxShowcase.Count; i++)
        {
            var stage = new GameObject("Show").Transform;
            var camera = StageCamera(stage, Tuning.SalonViewPosition, Tuning.SalonViewEuler);
            var show = new Show(FxShowcase.Names[i], i < ParticleNotes.Length ? ParticleNotes[i] : "") { Shared = particles };
            show.Stage = stage.GameObject;
            particleShows.Add((show, stage, camera));
        }
        // The effects face and size themselves by one camera; every particle show's camera stands where it does.
        var showcase = FxContent.BuildShowcase(particles.Transform, particleShows[0].Camera);
        particles.SetActive(false);
        for (var i = 0; i < particleShows.Count; i++)
        {
            var replay = particleShows[i].Stage.GameObject.AddComponent<Replay>();
            replay.Showcase = showcase;
            replay.Index = i;
            yield return particleShows[i].Show;
        }

        var row = Fx3DShowcase.Build(RowAt);
        row.SetActive(false);
        foreach (var (x, caption, note) in RowParts)
        {
            var stage = new GameObject("Show").Transform;
            var camera = StageCamera(stage, RowAt + new Vector3(x, 5, -12), Vector3.Zero);
            camera.Transform.LookAt(RowAt + new Vector3(x, 2.6f, 0));
            yield return new Show(caption, note) { Shared = row, Stage = stage.GameObject };
        }
        var whole = new GameObject("Show").Transform;
        var wide = StageCamera(whole, RowAt + new Vector3(0, 10, -46), Vector3.Zero);
        wide.Transform.LookAt(RowAt + new Vector3(0, 2.5f, 0));
        yield return new Show("EnvironmentalFXControl", "The whole row; now and then the sun light flares and settles") { Shared = row, Stage = whole.GameObject };
    }

    /// <summary>A line under each particle effect's name, in the showcase's order.</summary>
    private static readonly string[] ParticleNotes =
    [
        "TextFX over the skin: the count floats up and fades",
        "Confetti and a FireworkCollection over the end screen",
        "Twinkles where a salon decoration unlocks",
        "AdvancedParticleCluster: two rates, a burst that settles",
        "ConditionParticle: bubbles stop once a watched field passes",
    ];

    /// <summary>Plays one particle effect when its show comes up and again every three seconds.</summary>
    private sealed class Replay : Component
    {
        public FxShowcase Showcase = null!;
        public int Index;
        private int frame;

        protected override void OnEnable() => frame = 0;

        protected override void Update()
        {
            if (frame++ % ReplayFrames == 0)
            {
                Showcase.Play(Index);
            }
        }
    }
}
