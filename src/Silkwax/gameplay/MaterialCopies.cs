using Silkwax.Engine;

namespace Silkwax;

/// <summary>What the material helpers share: finding their renderer, making a private copy, and naming a missing material.</summary>
internal static class MaterialCopies
{
    /// <summary>The mesh renderer on the component's object; a missing one is a scene fault.</summary>
    public static MeshRenderer RendererOf(Component owner) =>
        owner.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{owner.Name}' drives a material but has no mesh renderer.");

    /// <summary>A new copy of the renderer's material, which the renderer now draws with alone.</summary>
    public static Material Instance(MeshRenderer renderer)
    {
        var shared = renderer.SharedMaterial ?? throw new InvalidOperationException($"'{renderer.Name}' has no material to copy.");
        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        renderer.Material = copy;
        return copy;
    }

    /// <summary>The driven material; none is a scene fault.</summary>
    public static Material Required(Material? material, Component owner) =>
        material ?? throw new InvalidOperationException($"'{owner.Name}' has no material loaded.");
}
