using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The room's meshes, made in code: axis-aligned boxes with flat faces.</summary>
public static class SalonMeshes
{
    // Each face: its normal and the two edge directions that span it (u × v = normal).
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box of <paramref name="size"/> centred on the origin, 24 vertices with per-face normals and UVs.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var half = size * 0.5f;
        Span<Vector3> vertices = stackalloc Vector3[24];
        Span<Vector3> normals = stackalloc Vector3[24];
        Span<Vector2> uv = stackalloc Vector2[24];
        Span<int> triangles = stackalloc int[36];
        for (var f = 0; f < Faces.Length; f++)
        {
            var (n, u, v) = Faces[f];
            var centre = n * half;
            var du = u * half;
            var dv = v * half;
            var b = f * 4;
            vertices[b] = centre - du - dv;
            vertices[b + 1] = centre + du - dv;
            vertices[b + 2] = centre + du + dv;
            vertices[b + 3] = centre - du + dv;
            uv[b] = new Vector2(0, 0);
            uv[b + 1] = new Vector2(1, 0);
            uv[b + 2] = new Vector2(1, 1);
            uv[b + 3] = new Vector2(0, 1);
            for (var i = 0; i < 4; i++)
            {
                normals[b + i] = n;
            }
            // Wound so that (b - a) × (c - a) points out of the box, the engine's front side.
            var t = f * 6;
            triangles[t] = b;
            triangles[t + 1] = b + 1;
            triangles[t + 2] = b + 2;
            triangles[t + 3] = b;
            triangles[t + 4] = b + 2;
            triangles[t + 5] = b + 3;
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUV(uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateBounds();
        return mesh;
    }
}
