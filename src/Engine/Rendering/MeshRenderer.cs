using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized]
    private MeshFilter? filter;

    /// <summary>The filter on the same object, if any.</summary>
    public MeshFilter? MeshFilter
    {
        get
        {
            if (filter is null || filter.IsDestroyed)
            {
                filter = GetComponent<MeshFilter>();
            }
            return filter;
        }
    }

    /// <summary>The mesh drawn (the filter's shared mesh), if any.</summary>
    public Mesh? SharedMesh => MeshFilter?.SharedMesh;

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var m = SharedMesh;
            var world = Transform.LocalToWorldMatrix;
            return m == null ? new Bounds(new Vector3(world.M41, world.M42, world.M43), Vector3.Zero) : m.Bounds.Transformed(world);
        }
    }
}
