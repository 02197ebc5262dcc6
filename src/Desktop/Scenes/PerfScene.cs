/*
 * Fills one world with a fixed, heavy load so that frame timings can be compared between runs.
 * Build registers BuildScene under a name and loads it at once; BuildScene lays out the camera,
 * light, body, hairs and particles, then calls BuildUi for the canvas. The movement comes from the
 * Spin component on the body and from the particle system, while Report only prints the statistics
 * it is handed. The amounts are constants, so changing one makes new figures incomparable with
 * earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The renderer's load test (<c>--scene perf</c>): a 20,000-triangle body, 2,000 hair-sized meshes on
/// it, 200 live particles and a full UI of ten panels, drawn uncapped for 600 measured frames, then
/// the same again with one draw call per mesh. Prints frame rate, time to the first frame and the
/// bytes allocated in steady frames.
/// </summary>
internal sealed class PerfScene : IGame, IDeveloperScene
{
    /// <summary>Hairs on the body.</summary>
    public const int HairCount = 2000;

    /// <summary>Particles alive at once.</summary>
    public const int ParticleCount = 200;

    /// <inheritdoc />
    public int? DefaultFrames => 660;

    /// <inheritdoc />
    public bool Uncapped => true;

    /// <inheritdoc />
    public bool CompareWithoutInstancing => true;

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene("perf", BuildScene);
        world.LoadNow("perf");
    }

    /// <inheritdoc />
    public void Report(string phase, FrameStats stats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"perf ({phase}, {Screen.Width}x{Screen.Height}): {stats.Summary()}"));

    private static void BuildScene(World world)
    {
        world.GetSystem<RenderSystem>().AmbientLight = new Color(0.5f, 0.5f, 0.56f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = TestScene.Background;
        camera.Transform.LocalPosition = new Vector3(0, 0.3f, -5.5f);
        camera.Transform.LocalEulerAngles = new Vector3(4, 0, 0);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(40, -35, 0);

        // 100 segments × 100 rings: 20,000 triangles.
        var bodyMesh = ProceduralMeshes.Capsule(0.9f, 1.4f, 100, 100, "Perf body");
        var body = new GameObject("Body");
        body.AddComponent<MeshFilter>().SharedMesh = bodyMesh;
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Standard, "Skin") { Color = new Color(0.98f, 0.8f, 0.68f) };
        // The hairs are children of the body, so this slow turn also changes their world
        // transforms from frame to frame.
        body.AddComponent<Spin>().DegreesPerSecond = 10;

        // One mesh and one material serve all the hairs, which is what lets them be drawn as
        // instances; creating either inside the loop would give each hair its own.
        var hairMesh = ProceduralMeshes.Hair(0.014f, 0.16f, 3, "Perf hair");
        var hairMaterial = new Material(ShaderNames.Standard, "Hair") { Color = new Color(0.36f, 0.24f, 0.18f) };
        for (var i = 0; i < HairCount; i++)
        {
            // A golden-angle spiral spreads the hairs evenly over the front half of the body.
            var t = (i + 0.5f) / HairCount;
            var y = -1.4f + (2.8f * t);
            // The remainder keeps the angle from -π/2 up to π/2, so the normal's z is never
            // positive and the hairs start out facing the camera at z = -5.5. For i = 1 the angle
            // is 2.4 - 1.57 = 0.83, giving a normal of about (0.74, 0, -0.68).
            var angle = (i * 2.39996f % MathF.PI) - (MathF.PI / 2);
            var normal = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
            var hair = new GameObject("Hair");
            hair.AddComponent<MeshFilter>().SharedMesh = hairMesh;
            hair.AddComponent<MeshRenderer>().SharedMaterial = hairMaterial;
            hair.Transform.SetParent(body.Transform, worldPositionStays: false);
            // Height passes unchanged within ±0.7; beyond that only 0.6 of the excess is added. A
            // y of 1.4 becomes 0.7 + 0.7 * 0.6 = 1.12, and -1.4 becomes -1.12.
            hair.Transform.LocalPosition = (normal * 0.95f) + new Vector3(0, MathF.Max(-0.7f, MathF.Min(0.7f, y)) + ((y - Math.Clamp(y, -0.7f, 0.7f)) * 0.6f), 0);
            // The right-hand factor acts first: it tips the hair's Y axis about 63 degrees towards
            // -Z, and the turn by -angle then swings that lean round to the normal. Swapping the
            // factors would break the alignment.
            hair.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f);
        }

        var particles = new GameObject("Particles").AddComponent<ParticleSystem>();
        particles.Transform.LocalPosition = new Vector3(0, 1.6f, -0.5f);
        particles.Main.MaxParticles = ParticleCount;
        particles.Main.StartLifetime = 2;
        particles.Main.StartSpeed = new MinMaxValue(0.3f, 1.2f);
        particles.Main.StartSize = new MinMaxValue(0.05f, 0.15f);
        particles.Main.StartColor = new Color(1, 0.8f, 0.3f, 0.9f);
        // At 200 a second with a two-second life, 400 particles would be alive without the
        // MaxParticles cap, so the count stays at the cap. Simulating three seconds below gets
        // past the build-up before the first frame.
        particles.Emission.RateOverTime = ParticleCount;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 1.2f;
        particles.Material = new Material(ShaderNames.Particles, "Sparkle");
        particles.Simulate(3);

        BuildUi();
    }

    // A full screen of UI: ten rounded panels, each with a label, a value, a picture and a bar.
    private static void BuildUi()
    {
        var canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        var dot = new Sprite(ProceduralMeshes.Checker(32, 4, new Color(1, 0.7f, 0.8f), Color.White));
        for (var i = 0; i < 10; i++)
        {
            var panel = RectTransform.Create("Panel " + i, canvas.Transform);
            // Even panels take the left half and odd ones the right, while integer division puts
            // each pair in one row. Panel 7 is in row 3, spanning 0.5 to 1 across and 0.22 to 0.4
            // up. Dividing as floats would drop the right column by half a row.
            panel.SetAnchors(new Vector2(i % 2 == 0 ? 0 : 0.5f, 1 - ((i / 2) * 0.2f) - 0.18f), new Vector2(i % 2 == 0 ? 0.5f : 1, 1 - ((i / 2) * 0.2f)));
            panel.OffsetMin = new Vector2(20, 10);
            panel.OffsetMax = new Vector2(-20, -10);
            var back = panel.GameObject.AddComponent<Image>();
            back.CornerRadius = 40;
            back.Color = new Color(1, 1, 1, 0.55f);

            var label = RectTransform.Create("Label", panel);
            label.SetAnchors(new Vector2(0, 0.55f), new Vector2(1, 1));
            label.OffsetMin = new Vector2(30, 0);
            label.OffsetMax = new Vector2(-30, -10);
            var text = label.GameObject.AddComponent<Text>();
            text.Value = "Customer " + (i + 1);
            text.FontSize = 48;
            text.Bold = true;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = new Color(0.35f, 0.25f, 0.5f);
            text.OutlineColor = Color.White;
            text.OutlineWidth = 2;

            var icon = RectTransform.Create("Icon", panel);
            icon.SetAnchors(new Vector2(1, 0.55f), new Vector2(1, 0.55f));
            icon.AnchoredPosition = new Vector2(-80, 60);
            icon.SizeDelta = new Vector2(90, 90);
            icon.GameObject.AddComponent<Image>().Sprite = dot;

            var bar = RectTransform.Create("Bar", panel);
            bar.SetAnchors(new Vector2(0, 0.15f), new Vector2(1, 0.4f));
            bar.OffsetMin = new Vector2(30, 0);
            bar.OffsetMax = new Vector2(-30, 0);
            var fill = bar.GameObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            // Panels 2, 5 and 8 fill radially and the rest horizontally, so both kinds are drawn;
            // the amounts run from 0.1 to 0.91.
            fill.FillMethod = i % 3 == 2 ? FillMethod.Radial360 : FillMethod.Horizontal;
            fill.FillAmount = 0.1f + (i * 0.09f);
            fill.CornerRadius = 20;
            fill.Color = new Color(0.45f, 0.8f, 0.6f);
        }
    }
}
