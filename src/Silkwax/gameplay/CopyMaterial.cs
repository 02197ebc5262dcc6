using Silkwax.Engine;

namespace Silkwax;

/// <summary>Keeps one renderer drawing with the very material another renderer draws with, following its changes a frame later.</summary>
public class CopyMaterial : Component
{
    private MeshRenderer? target;
    private MeshRenderer? mesh;

    /// <summary>Sets the renderer copied from and the renderer copied to, as the scene wires them.</summary>
    public void Bind(MeshRenderer target, MeshRenderer mesh)
    {
        this.target = target;
        this.mesh = mesh;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target == null || mesh == null)
        {
            throw new InvalidOperationException($"'{Name}' copies a material but has no renderers bound.");
        }
        var source = target.SharedMaterial;
        if (!ReferenceEquals(mesh.SharedMaterial, source))
        {
            mesh.SharedMaterial = source;
        }
    }
}
