using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The developer test scene (<c>--scene test</c>): something for every backend to show. A lit,
/// turning body with hairs (instanced), a red ball right of the view's centre, a textured quad,
/// 3D text, particles and a UI panel with text. The display tests look for these in a screenshot.
/// </summary>
internal sealed partial class TestScene : IGame
{
    public const string SceneName = "test";

    /// <summary>Where the red ball sits: right of the camera's centre line.</summary>
    public static readonly Vector3 MarkerPosition = new(1.35f, 0.35f, 0);

    /// <summary>The red ball's colour.</summary>
    public static readonly Color MarkerColor = new(0.9f, 0.12f, 0.18f);

    public static readonly Color Background = new(0.99f, 0.94f, 0.9f);

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene(SceneName, BuildScene);
        world.LoadNow(SceneName);
    }

    private static void BuildScene(World world)
    {
        world.GetSystem<RenderSystem>().AmbientLight = new Color(0.5f, 0.5f, 0.56f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Background;
        camera.FieldOfView = 60;
        camera.Transform.LocalPosition = new Vector3(0, 0.6f, -6);
        camera.Transform.LocalEulerAngles = new Vector3(6, 0, 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1, 0.97f, 0.92f);
        sun.Intensity = 0.9f;
        sun.Transform.LocalEulerAngles = new Vector3(40, -35, 0);

        var body = Solid("Body", ProceduralMeshes.Capsule(0.55f, 1.0f, 48, 24), new Color(0.98f, 0.8f, 0.68f), new Vector3(-0.5f, -0.1f, 0));
        body.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_Glossiness", 0.35f);
        body.AddComponent<Spin>();
        AddHairs(body.Transform);

        Solid("Marker", ProceduralMeshes.Capsule(0.35f, 0, 32, 16), MarkerColor, MarkerPosition);

        var quad = Solid("Checker", ProceduralMeshes.Grid(2.6f, 1.1f, 24, 10), Color.White, new Vector3(0.2f, -1.75f, 0.8f));
        quad.AddComponent<Wave>();
        quad.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture =
            ProceduralMeshes.Checker(64, 8, new Color(1, 0.72f, 0.8f), new Color(1, 1, 1));

        // Five equal beads, each too big to merge on the CPU, so they go out as one instanced draw.
        var bead = ProceduralMeshes.Capsule(0.16f, 0, 24, 12, "Bead");
        var beadMaterial = new Material(ShaderNames.Standard, "Bead") { Color = new Color(0.55f, 0.85f, 0.72f) };
        for (var i = 0; i < 5; i++)
        {
            var go = new GameObject("Bead");
            go.AddComponent<MeshFilter>().SharedMesh = bead;
            go.AddComponent<MeshRenderer>().SharedMaterial = i == 2 ? new Material(beadMaterial) { Color = new Color(1, 0.85f, 0.45f) } : beadMaterial;
            go.Transform.LocalPosition = new Vector3(-1.1f + (i * 0.55f), -1.05f, -0.9f);
        }

        var title = new GameObject("Title").AddComponent<TextMesh>();
        title.Text = "Silkwax";
        title.FontSize = 40;
        title.CharacterSize = 0.12f;
        title.Anchor = TextAnchor.MiddleCenter;
        title.Alignment = TextAlignment.Center;
        title.Color = new Color(0.38f, 0.26f, 0.5f);
        title.Transform.LocalPosition = new Vector3(-0.2f, 1.5f, 0);

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.Transform.LocalPosition = new Vector3(MarkerPosition.X, MarkerPosition.Y + 0.4f, -0.2f);
        sparkles.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        sparkles.Main.StartLifetime = new MinMaxValue(1.2f, 2f);
        sparkles.Main.StartSpeed = new MinMaxValue(0.4f, 0.9f);
        sparkles.Main.StartSize = new MinMaxValue(0.08f, 0.16f);
        sparkles.Main.StartColor = new MinMaxColor(new Color(1, 0.75f, 0.2f, 0.9f), new Color(1, 0.88f, 0.45f, 0.9f));
        sparkles.Emission.RateOverTime = 30;
        sparkles.Shape.Radius = 0.3f;
        sparkles.Material = new Material(ShaderNames.Particles, "Sparkle");
        sparkles.Simulate(1.5f);

        // A soft chime every two seconds, for the sound device.
        var chime = new GameObject("Chime").AddComponent<AudioSource>();
        chime.Clip = Chime();
        chime.Loop = true;
        chime.Volume = 0.3f;
        chime.Play();

        BuildUi();
    }

    // Two sine partials with a quick fade-in and a long decay, then silence: made in code, no file to ship.
    private static AudioClip Chime()
    {
        const int rate = 22050;
        var samples = new float[rate * 2];
        for (var i = 0; i < (int)(rate * 0.8f); i++)
        {
            var t = (float)i / rate;
            var envelope = MathF.Min(1, t * 200) * MathF.Exp(-t * 6);
            samples[i] = envelope * ((0.5f * MathF.Sin(2 * MathF.PI * 880 * t)) + (0.25f * MathF.Sin(2 * MathF.PI * 1320 * t)));
        }
        return AudioClip.Create("Chime", samples, 1, rate);
    }

    private static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Standard, name) { Color = color };
        go.Transform.LocalPosition = position;
        return go;
    }

    // Hairs share one mesh and one material, as a body part's do, so they go out as one instanced draw.
    private static void AddHairs(Transform body)
    {
        var mesh = ProceduralMeshes.Capsule(0.018f, 0.22f, 6, 4, "Hair");
        var material = new Material(ShaderNames.Standard, "Hair") { Color = new Color(0.36f, 0.24f, 0.18f) };
        for (var row = 0; row < 5; row++)
        {
            for (var i = 0; i < 9; i++)
            {
                var angle = (-70 + (i * 17.5f)) * Mathx.Deg2Rad;
                var y = -0.45f + (row * 0.22f);
                var normal = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
                var hair = new GameObject("Hair");
                hair.AddComponent<MeshFilter>().SharedMesh = mesh;
                hair.AddComponent<MeshRenderer>().SharedMaterial = material;
                hair.Transform.SetParent(body, worldPositionStays: false);
                hair.Transform.LocalPosition = (normal * 0.6f) + new Vector3(0, y, 0);
                // Lean out of the skin and a little downwards, as hair lies.
                hair.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
            }
        }
    }
}
