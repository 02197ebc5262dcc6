using System.Numerics;
using System.Runtime.CompilerServices;
using Silkwax.Engine;
using static Silkwax.Desktop.Rendering.Fingerprint;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// A fingerprint of everything the 3D of a frame is drawn from: the cameras and their placement and
/// lens, the lights, every drawn renderer's placement, mesh and material (by identity and version,
/// with the pictures they show), the 3D texts, the window size. Two frames with the same fingerprint
/// draw the same 3D, so the second can show the first's. Values are read, not change counters of
/// placement, so a camera set to where it already is each frame still counts as still. Anything with
/// live particles is moving. Reading it allocates nothing.
/// </summary>
internal static class SceneSignature
{
    /// <summary>The fingerprint of <paramref name="world"/>'s 3D as it stands; null when something in it moves on its own (particles).</summary>
    public static ulong? Of(World world, int samples)
    {
        var system = world.FindSystem<RenderSystem>();
        var h = Start;
        Mix(ref h, world.ScreenWidth);
        Mix(ref h, world.ScreenHeight);
        Mix(ref h, samples);
        if (system == null)
        {
            return h;
        }
        foreach (var particles in system.ParticleSystems)
        {
            if (particles.IsAlive)
            {
                return null;
            }
        }
        foreach (var camera in system.Cameras)
        {
            Mix(ref h, RuntimeHelpers.GetHashCode(camera));
            Mix(ref h, camera.Depth);
            Mix(ref h, camera.CullingMask);
            Mix(ref h, (int)camera.ClearFlags);
            Mix(ref h, camera.ClearColor);
            Mix(ref h, camera.WorldToCameraMatrix);
            Mix(ref h, camera.ProjectionMatrix);
            Mix(ref h, camera.Transform.Position);
        }
        foreach (var light in system.Lights)
        {
            Mix(ref h, (int)light.Type);
            Mix(ref h, light.Color);
            Mix(ref h, light.Intensity);
            Mix(ref h, light.Direction);
        }
        Mix(ref h, system.AmbientLight);
        foreach (var renderer in system.Renderers)
        {
            Mix(ref h, RuntimeHelpers.GetHashCode(renderer));
            Mix(ref h, renderer.GameObject.Layer);
            Mix(ref h, renderer.SortingOrder);
            Mix(ref h, renderer.Transform.LocalToWorldMatrix);
            if (renderer is MeshRenderer { SharedMesh: { } mesh })
            {
                Mix(ref h, RuntimeHelpers.GetHashCode(mesh));
                Mix(ref h, mesh.Version);
            }
            if (renderer.GetSharedMaterial(0) is { } material)
            {
                Mix(ref h, RuntimeHelpers.GetHashCode(material));
                Mix(ref h, material.Version);
                Mix(ref h, material.MainTexture);
                Mix(ref h, material.GetTexture(ShaderParameters.BlendTex));
            }
        }
        foreach (var text in system.Texts)
        {
            Mix(ref h, RuntimeHelpers.GetHashCode(text));
            Mix(ref h, text.Text.GetHashCode(StringComparison.Ordinal));
            Mix(ref h, text.FontSize);
            Mix(ref h, text.CharacterSize);
            Mix(ref h, text.LineSpacing);
            Mix(ref h, text.Color);
            Mix(ref h, (int)text.Anchor);
            Mix(ref h, (int)text.Alignment);
            Mix(ref h, text.SortingOrder);
            Mix(ref h, text.Transform.LocalToWorldMatrix);
        }
        return h;
    }
}
