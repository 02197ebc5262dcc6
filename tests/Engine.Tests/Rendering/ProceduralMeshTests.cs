/*
 * Checks the triangle winding of the procedural meshes by geometry instead of by stored index
 * lists. The closed shapes are compared with a point inside them, while the flat grid, which has
 * no inside, is compared with the z axis. Both tests walk the index array three entries at a time
 * and take the cross product of two edges.
 */
using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public sealed class ProceduralMeshTests
{
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "sphere", ProceduralMeshes.Capsule(1, 0, 16, 8), Vector3.Zero },
        { "capsule", ProceduralMeshes.Capsule(0.5f, 2, 24, 12), Vector3.Zero },
        { "odd rings", ProceduralMeshes.Capsule(0.5f, 1, 7, 5), Vector3.Zero },
        { "hair", ProceduralMeshes.Hair(0.1f, 1, 5), new Vector3(0, 0.3f, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_winds_clockwise_seen_from_outside(string shape, Mesh mesh, Vector3 centre)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // With corners a, b and c this is (b - a) × (c - a), so swapping two indices flips its
            // sign. Its dot product with the direction from the centre to the triangle's midpoint
            // is positive when the face points outward.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var outward = ((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3) - centre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_grid_faces_a_camera_looking_along_z()
    {
        var mesh = ProceduralMeshes.Grid(2, 1, 4, 3);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // A camera looking along +z sees faces whose normal points to -z, so the winding must
            // agree with the stored normals checked below.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Z < 0);
        }
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-1, n.Z, 3));
    }
}
