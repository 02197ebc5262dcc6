using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.BareGameFrame;

/// <summary>
/// What a gameplay frame of the game draws, taken once from the game itself run headless: the first
/// customer's body part under the camera, at rest, with its hairs, the salon around it at the store
/// level a new player has, and the game screen's interface. Meshes are in world space, grouped by
/// material; the interface is its draw list flattened to quads and texts.
/// </summary>
internal sealed class GameSnapshot
{
    public required Vector3 CameraPosition { get; init; }
    public required Vector3 CameraForward { get; init; }
    public required Vector3 CameraUp { get; init; }
    public required float FieldOfView { get; init; }
    public required Color ClearColor { get; init; }
    public required List<MeshGroup> Groups { get; init; }
    public required List<Quad> Quads { get; init; }
    public required List<Label> Labels { get; init; }
    public int Hairs { get; init; }

    /// <summary>Runs the game headless to its first customer at rest and takes the frame.</summary>
    public static GameSnapshot Take(int width, int height, int seed)
    {
        var dataDir = Directory.CreateTempSubdirectory("bare-game-frame-").FullName;
        var game = new SilkwaxGame();
        PersistentData.SetPath(dataDir);
        try
        {
            var host = new HeadlessHost(game, _ => Rng.InitState(seed), width, height);
            Button? play = null;
            if (!host.RunUntil(() => (play = Find("PLAY")) != null && play.Interactable, 1200))
            {
                throw new InvalidOperationException("PLAY never appeared");
            }
            host.RunFrames(60);
            host.Click(((RectTransform)play!.Transform).GetScreenRect().Center);
            if (!host.RunUntil(() => Varnik.GameBase.CurrentState == Varnik.GameState.Game, 600))
            {
                throw new InvalidOperationException("PLAY did not start a customer");
            }
            host.RunFrames(240);
            return From(host.World);
        }
        finally
        {
            PersistentData.SetPath(null);
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Button? Find(string label) =>
        World.Current.FindObjectsOfType<Button>().FirstOrDefault(b => b.GetComponentsInChildren<Text>() is { Length: > 0 } texts && texts[0].Value == label);

    private static GameSnapshot From(World world)
    {
        var system = world.FindSystem<RenderSystem>()!;
        var camera = system.MainCamera ?? throw new InvalidOperationException("no camera");
        var groups = new Dictionary<Material, MeshGroup>(ReferenceEqualityComparer.Instance);
        var mask = camera.CullingMask;
        var hairs = 0;
        foreach (var renderer in system.Renderers)
        {
            if (renderer is not MeshRenderer { SharedMesh: { IndexCount: > 0 } mesh } || renderer.GetSharedMaterial(0) is not { } material
                || (mask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }
            if (!groups.TryGetValue(material, out var group))
            {
                group = new MeshGroup(material.Color, material.MainTexture, material.IsTransparent);
                groups.Add(material, group);
            }
            group.Add(mesh, renderer.Transform.LocalToWorldMatrix);
            hairs += renderer.GameObject.Name == "Blade" ? 1 : 0;
        }
        var quads = new List<Quad>();
        var labels = new List<Label>();
        var ui = world.FindSystem<UISystem>()!;
        foreach (ref readonly var item in ui.DrawList)
        {
            if (item.Color.A <= 0 && item.Graphic is not Text { OutlineWidth: > 0 })
            {
                continue;
            }
            // Raylib's screen: y down.
            var topLeft = item.TopLeft;
            var at = new Vector2(topLeft.X, world.ScreenHeight - topLeft.Y);
            var size = item.Size;
            switch (item.Graphic)
            {
                case Image image:
                    quads.Add(new Quad(at, size, item.Color, image.Sprite?.Texture, image.CornerRadius * item.ScaleY));
                    break;
                case Text text when text.Value.Length > 0:
                    labels.Add(new Label(text.Value, at, size, text.GetDrawSize() * item.ScaleY, text.Bold, item.Color, text.OutlineColor, text.OutlineWidth * item.ScaleY, (int)text.Alignment));
                    break;
            }
        }
        return new GameSnapshot
        {
            CameraPosition = camera.Transform.Position,
            CameraForward = camera.Transform.Forward,
            CameraUp = camera.Transform.Up,
            FieldOfView = camera.FieldOfView,
            ClearColor = camera.ClearColor,
            Groups = [.. groups.Values],
            Quads = quads,
            Labels = labels,
            Hairs = hairs,
        };
    }
}

/// <summary>Every mesh drawn with one material, placed in world space.</summary>
internal sealed class MeshGroup(Color color, Texture2D? texture, bool transparent)
{
    public Color Color { get; } = color;
    public Texture2D? Texture { get; } = texture;
    public bool Transparent { get; } = transparent;
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<int> Indices { get; } = new();

    public void Add(Mesh mesh, Matrix4x4 world)
    {
        var first = Positions.Count;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            Positions.Add(Vector3.Transform(vertices[i], world));
            Normals.Add(normals.Length > i ? Vector3.Normalize(Vector3.TransformNormal(normals[i], world)) : Vector3.UnitY);
            Uvs.Add(uv.Length > i ? uv[i] : Vector2.Zero);
        }
        foreach (var t in mesh.Triangles)
        {
            Indices.Add(first + t);
        }
    }
}

/// <summary>An interface picture or panel: top-left in Raylib pixels, size, colour, picture, corner radius in pixels.</summary>
internal readonly record struct Quad(Vector2 TopLeft, Vector2 Size, Color Color, Texture2D? Texture, float Radius);

/// <summary>An interface text: its words, rectangle (top-left, size), font size and face, colours, outline and alignment.</summary>
internal readonly record struct Label(string Value, Vector2 TopLeft, Vector2 Size, float FontSize, bool Bold, Color Color, Color OutlineColor, float Outline, int Alignment);
