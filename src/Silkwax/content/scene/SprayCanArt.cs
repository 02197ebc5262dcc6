using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The spray can: its shop icon per design, drawn flat on the icon grid, and its 3D model.</summary>
public static class SprayCanArt
{
    private static readonly Dictionary<int, Sprite> Icons = [];
    private static readonly Lock Gate = new();

    /// <summary>The icon of spray design <paramref name="design"/>: a can in the design's colour puffing its mist.</summary>
    public static Sprite Icon(int design)
    {
        var designs = Tuning.SprayDesigns;
        ArgumentOutOfRangeException.ThrowIfNegative(design);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(design, designs.Length);
        lock (Gate)
        {
            if (!Icons.TryGetValue(design, out var sprite))
            {
                var d = designs[design];
                using var p = new Painter(GameArt.IconPixels);
                DrawIcon(p, d.Can, d.MistTo);
                sprite = new Sprite(p.ToTexture("Spray icon " + d.Name));
                Icons[design] = sprite;
            }
            return sprite;
        }
    }

    private static void DrawIcon(Painter p, Color can, Color mist)
    {
        var plum = ArtPalette.Plum;
        const float stroke = IconArt.StrokeWidth;
        // Mist first, so the can's outline sits over it.
        var puff = Shape.Circle(98, 26, 13).Union(Shape.Circle(110, 42, 10), Shape.Circle(90, 44, 9));
        p.Fill(puff.Inflate(stroke / 2), plum.WithAlpha(0.25f));
        p.Fill(puff, ArtPalette.Lighter(mist, 0.35f));
        var body = Shape.RoundedRect(new Vector2(58, 80), new Vector2(26, 38), 14);
        var shoulder = Shape.RoundedRect(new Vector2(58, 42), new Vector2(20, 8), 8);
        var cap = Shape.RoundedRect(new Vector2(58, 28), new Vector2(12, 9), 5);
        var nozzle = Shape.RoundedRect(new Vector2(74, 26), new Vector2(6, 3.5f), 3);
        p.FillAndStroke(nozzle, ArtPalette.Cream, plum, stroke);
        p.FillAndStroke(cap, ArtPalette.Cream, plum, stroke);
        p.FillAndStroke(shoulder.Union(body), can, plum, stroke);
        p.Fill(Shape.RoundedRect(new Vector2(58, 84), new Vector2(26, 11), 2).Intersect(body), ArtPalette.Lighter(can, 0.45f));
        p.Fill(Shape.RoundedRect(new Vector2(44, 74), new Vector2(4, 22), 4), Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Builds the can's 3D model under <paramref name="parent"/> (body, shoulder, cap and nozzle, the
    /// body and shoulder taking the design's material) at <paramref name="scale"/>; hands back the
    /// renderers that take the design's material and, in <paramref name="nozzle"/>, where the mist leaves.
    /// </summary>
    public static Renderer[] Build(Transform parent, float scale, out Vector3 nozzle)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var trim = SurfaceMaterials.Satin(ArtPalette.Cream, "Spray can trim");
        // The lathe-turned can is one unit high from its base; this can stands 1.9 units high around its middle.
        var size = 1.9f * scale;
        var origin = new Vector3(0, -0.95f * scale, 0);
        var body = Part(parent, "Body", SprayCanMesh.Body(), origin, null);
        var cap = Part(parent, "Cap", SprayCanMesh.Trim(), origin, trim);
        var actuator = Part(parent, "Nozzle", SprayCanMesh.Actuator(), origin, trim);
        foreach (var part in new[] { body, cap, actuator })
        {
            part.Transform.LocalScale = new Vector3(size);
        }
        nozzle = origin + (SprayCanMesh.Nozzle * size);
        return [body];
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Material? material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
