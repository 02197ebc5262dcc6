namespace Silkwax.Engine;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="Mesh"/> gives this
/// object its own copy on first read (so editing it leaves other users alone); <see cref="SharedMesh"/>
/// is the mesh as it is.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    // Not copied with the object: a clone shares the mesh until it asks for its own.
    [NonSerialized]
    private Mesh? owned;

    /// <summary>The mesh as this object's own copy (made on first read); setting makes it this object's own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh == null || ReferenceEquals(mesh, owned))
            {
                return mesh;
            }
            mesh = mesh.Copy();
            owned = mesh;
            return mesh;
        }
        set
        {
            mesh = value;
            owned = value;
        }
    }

    /// <summary>The mesh, shared with every object that uses it.</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (!ReferenceEquals(value, owned))
            {
                owned = null;
            }
        }
    }
}
