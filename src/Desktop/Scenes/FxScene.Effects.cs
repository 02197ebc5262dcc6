using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class FxScene
{
    /// <summary>How often a particle show plays its effect again.</summary>
    private const int ReplayFrames = 180;

    /// <summary>How many shows the effects add.</summary>
    private static int EffectShowCount => FxShowcase.Count + 1;

    /// <summary>
    /// The effects of the particle layer (one show for each, played again every three seconds), then the
    /// interface's shine scripts on <paramref name="canvas"/>.
    /// </summary>
    private static IEnumerable<Show> EffectShows(RectTransform canvas)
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
        var showcase = FxShowcase.Build(particles.Transform, particleShows[0].Camera);
        particles.SetActive(false);
        for (var i = 0; i < particleShows.Count; i++)
        {
            var replay = particleShows[i].Stage.GameObject.AddComponent<Replay>();
            replay.Showcase = showcase;
            replay.Index = i;
            yield return particleShows[i].Show;
        }

        var ui = RectTransform.Create("Interface effects", canvas);
        ui.Stretch();
        var badge = Fx3DShowcase.BuildInterface(ui);
        // Its panel sits at the bottom of a screen, where this scene's caption is: lift it to the middle.
        ((RectTransform)badge.Parent!).AnchoredPosition = new Vector2(0, 860);
        ui.GameObject.SetActive(false);
        var uiStage = new GameObject("Show").Transform;
        StageCamera(uiStage, Tuning.SalonViewPosition, Tuning.SalonViewEuler);
        yield return new Show("ColorShineBackground · ShineCustomImage", "A panel in its image's colour and a shine sweeping a badge") { Shared = ui.GameObject, Stage = uiStage.GameObject };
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
