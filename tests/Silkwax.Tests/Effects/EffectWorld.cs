using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Effects;

/// <summary>Small scene pieces the effect tests build on.</summary>
internal static class EffectWorld
{
    /// <summary>A drawn unit cube with its own material of the given shader.</summary>
    public static MeshRenderer Drawn(string name, string shader = ShaderNames.FxDecal, Material? shared = null)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = ProceduralMeshes.Grid(1, 1, 1, 1);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared ?? new Material(shader, name);
        return renderer;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of 50-a-second frames have passed.</summary>
    public static void Run(HeadlessHost host, float seconds) => host.RunFrames((int)MathF.Round(seconds * 50));

    /// <summary>Whether two points are within a hundredth.</summary>
    public static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
}
