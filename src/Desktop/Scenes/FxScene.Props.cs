using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class FxScene
{
    private static readonly Mesh Ball = ProceduralMeshes.Capsule(1, 0, 24, 14, "Fx ball");

    /// <summary>A lit material of one colour.</summary>
    private static Material Paint(Color color, string name) => new(ShaderNames.Standard, name) { Color = color };

    /// <summary>A see-through unlit material of one colour.</summary>
    private static Material Glass(Color color, string name) => new(ShaderNames.Transparent, name) { Color = color };

    /// <summary>A mesh object under <paramref name="parent"/>.</summary>
    private static GameObject Prop(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A label in the scene that turns its face to <paramref name="viewer"/> every frame.</summary>
    private static TextMesh Label(Transform parent, string text, Vector3 position, Transform viewer)
    {
        var go = new GameObject("Label " + text);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = 0.25f;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = ArtPalette.Plum;
        var look = go.AddComponent<LookObj>();
        look.lookObject = viewer;
        // A text reads from behind its plane: its forward points away from the viewer.
        look.look = Varnik.Cameras.LookDir.Forward;
        look.alwaysUpdate = true;
        return mesh;
    }

    /// <summary>The target the rigs chase: a sunflower ball with a coral nose that shows where it heads.</summary>
    private static Transform Runner(Transform stage)
    {
        var runner = new GameObject("Runner");
        runner.Transform.SetParent(stage, false);
        runner.AddComponent<RunnerPath>();
        Prop(runner.Transform, "Body", Ball, Paint(ArtPalette.Sunflower, "Runner"), Vector3.Zero, new Vector3(1.4f));
        Prop(runner.Transform, "Nose", Ball, Paint(ArtPalette.Coral, "Runner nose"), new Vector3(0, 0.2f, 1.3f), new Vector3(0.55f));
        return runner.Transform;
    }

    /// <summary>
    /// Moves its object round a figure of eight above the salon floor, hopping, facing where it goes. The
    /// time starts when its show first comes up, so every show starts the path from the same point.
    /// </summary>
    private sealed class RunnerPath : Component
    {
        /// <summary>Seconds for one figure of eight.</summary>
        public const float Period = 12;

        private float time;

        public static Vector3 At(float t)
        {
            var w = 2 * MathF.PI / Period;
            var hop = 1.8f * MathF.Abs(MathF.Sin(3 * w * t));
            return new Vector3(2 + (7 * MathF.Sin(w * t)), 4 + hop, -4 + (6 * MathF.Sin(2 * w * t)));
        }

        protected override void OnEnable() => Place();

        protected override void Update()
        {
            time += Time.DeltaTime;
            Place();
        }

        private void Place()
        {
            var here = At(time);
            var ahead = At(time + 0.05f) - here;
            ahead.Y = 0;
            Transform.Position = here;
            if (ahead.LengthSquared() > 1e-8f)
            {
                Transform.Forward = Vector3.Normalize(ahead);
            }
        }
    }
}
