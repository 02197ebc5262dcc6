using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public class MeshVersionTests
{
    public static TheoryData<string, Action<Mesh>, bool> Changes => new()
    {
        { "positions", m => m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]), true },
        { "triangles", m => m.SetTriangles([0, 2, 1]), true },
        { "cleared", m => m.Clear(), true },
        { "colours", m => m.SetColors([Vector4.One, Vector4.One, Vector4.Zero]), false },
        { "texture coordinates", m => m.SetUV([Vector2.Zero, Vector2.One, Vector2.UnitX]), false },
        { "normals", m => m.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]), false },
        { "normals worked out", m => m.RecalculateNormals(), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_moves_the_version_and_only_a_change_of_shape_moves_the_shape_version(string what, Action<Mesh> change, bool shape)
    {
        var mesh = new Mesh(what);
        mesh.SetVertices([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);
        mesh.SetTriangles([0, 1, 2]);
        var (version, shapeVersion) = (mesh.Version, mesh.ShapeVersion);

        change(mesh);

        Assert.True(mesh.Version > version, $"{what}: the version did not move");
        Assert.Equal(shape, mesh.ShapeVersion != shapeVersion);
    }
}
