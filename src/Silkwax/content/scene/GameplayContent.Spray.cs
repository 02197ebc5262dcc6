using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class GameplayContent
{
    /// <summary>
    /// The nine spray designs and their pooled effects: design i wears its can colour and uses effect i,
    /// a soft mist of its two colours. Effects wait, inactive, under the pool's parking node.
    /// </summary>
    public static ObjectHandler BuildSprayEffects(Visualizer visualizer)
    {
        ArgumentNullException.ThrowIfNull(visualizer);
        var pool = new GameObject("SprayFx").AddComponent<ObjectHandler>();
        var parking = new GameObject("Parked");
        parking.Transform.SetParent(pool.Transform, false);
        pool.sprayFxParent = parking.Transform;
        var designs = Tuning.SprayDesigns;
        var effects = new FxModel[designs.Length];
        var visuals = new SprayVisualModel[designs.Length];
        for (var i = 0; i < designs.Length; i++)
        {
            var d = designs[i];
            var design = i;
            effects[i] = BuildMist(parking.Transform, d.Name, d.MistFrom, d.MistTo, d.Glow);
            visuals[i] = new SprayVisualModel
            {
                PaintIcon = PaintLater(() => SprayCanArt.Icon(design)),
                SprayMaterial = new Material(ShaderNames.Standard, "Spray can " + d.Name) { Color = d.Can },
                FxId = i,
            };
        }
        pool.SprayFxs = effects;
        visualizer.SprayVisualModels = visuals;
        return pool;
    }

    private static FxModel BuildMist(Transform parent, string name, Color from, Color to, bool glow)
    {
        var go = new GameObject("Mist " + name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var fx = go.AddComponent<FxModel>();
        // A dense inner jet and a wide, slow, long-lived cloud that settles on the skin, so the mist reads
        // at 8 particles a second each; both take the can's view scale, so it reads alike on every part.
        fx.ParticleSystem =
        [
            Emitter(go, "Jet", from, to, glow, angle: 12, speed: new MinMaxValue(1.3f, 1.9f), size: new MinMaxValue(0.16f, 0.26f), grow: 3.5f, life: new MinMaxValue(0.9f, 1.3f)),
            Emitter(go, "Cloud", from.WithAlpha(0.8f), to.WithAlpha(0.5f), glow, angle: 30, speed: new MinMaxValue(0.5f, 0.9f), size: new MinMaxValue(0.35f, 0.55f), grow: 3.2f, life: new MinMaxValue(1.8f, 2.6f)),
        ];
        fx.SetRateOverTime(0);
        return fx;
    }

    private static ParticleSystem Emitter(GameObject owner, string name, Color from, Color to, bool glow, float angle, MinMaxValue speed, MinMaxValue size, float grow, MinMaxValue life)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(owner.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Looping = true;
        main.Duration = 1;
        main.StartLifetime = life;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartRotation = new MinMaxValue(0, 360);
        main.StartColor = from;
        main.GravityModifier = 0.03f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.ScaleWithHierarchy = true;
        main.MaxParticles = 64;
        ps.Shape.ShapeType = ParticleShapeType.Cone;
        ps.Shape.Angle = angle;
        ps.Shape.Radius = 0.05f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(new GradientKey(0, from.WithAlpha(0.35f)), new GradientKey(0.15f, from), new GradientKey(0.5f, Color.Lerp(from, to, 0.6f)), new GradientKey(1, to.WithAlpha(0)));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = 1;
        ps.SizeOverLifetime.EndMultiplier = grow;
        ps.Material = new Material(glow ? ShaderNames.ParticlesAdditive : ShaderNames.Particles, "Mist " + name);
        ps.Emission.RateOverTime = 0;
        return ps;
    }

    /// <summary>
    /// The spray can: the root follows the sprayed point, the model node turns about the vertical
    /// (its forward points away from the body part, so the can shows its back), and the nozzle carries
    /// the effect, aimed back down at the skin.
    /// </summary>
    public static SprayModel BuildSprayCan()
    {
        var root = new GameObject("SprayCan");
        root.SetActive(false);
        var spray = root.AddComponent<SprayModel>();
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var renderers = SprayCanArt.Build(model.Transform, Tuning.SprayCanScale, out var nozzle);
        var fxParent = new GameObject("Nozzle");
        fxParent.Transform.SetParent(model.Transform, false);
        fxParent.Transform.LocalPosition = nozzle;
        // The model's forward points back at the camera, so this aims the mist down onto the skin and
        // across toward the pointer, in sight beside the can rather than behind it.
        fxParent.Transform.LocalEulerAngles = Tuning.SprayMistEuler;
        spray.Model = model.Transform;
        spray.FxParent = fxParent.Transform;
        spray.Offset = Tuning.SprayCanOffset;
        spray.Renderers = renderers;
        return spray;
    }

    private static GameObject BuildSprayHint(Transform canvas)
    {
        // Under the level panel in portrait; in the other shapes in the hint slot beside it. Either way
        // over the progress bar never, and over a pulled-hairs count never (it waits for them to go).
        var rect = RectTransform.Create("SprayHint", canvas);
        rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rect.SizeDelta = new Vector2(760, 150);
        rect.AnchoredPosition = new Vector2(0, -330);
        var size = rect.SizeDelta;
        ScreensContent.TopRightSlot(rect, size, WindowShape.Square, Tuning.SprayHintScale.X);
        ScreensContent.TopRightSlot(rect, size, WindowShape.Landscape, Tuning.SprayHintScale.Y);
        var panel = rect.GameObject.AddComponent<Image>();
        panel.Color = Tuning.SprayHintColor;
        panel.CornerRadius = 75;
        panel.RaycastTarget = false;
        var label = RectTransform.Create("Text", rect);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        ScreensContent.Localize(text, Tuning.SprayHintText);
        text.FontSize = 64;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Tuning.Plum;
        text.OutlineWidth = 4;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
