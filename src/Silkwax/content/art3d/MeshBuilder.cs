using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Collects smooth pieces into one mesh: parametric surfaces sampled on a grid with normals taken from
/// the surface itself (so neighbouring rows shade without facets), each vertex with a colour. Triangles
/// are wound so that (b − a) × (c − a) points out of the surface, the engine's front side.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>Vertices collected so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>The collected positions (for measuring, e.g. where a towel must lie).</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>
    /// Adds a surface <paramref name="surface"/>(u, v) with u and v in 0…1: <paramref name="columns"/> steps
    /// along u, <paramref name="rows"/> along v. With <paramref name="wrapU"/> the u = 1 column meets u = 0
    /// (a tube); <paramref name="inside"/>(u, v) is a point on the inner side, which the normals point away from.
    /// </summary>
    public void AddSurface(Func<float, float, Vector3> surface, int columns, int rows, bool wrapU, Func<float, float, Vector3> inside, Func<Vector3, Vector4>? color = null)
    {
        var start = positions.Count;
        var width = columns + 1;
        for (var r = 0; r <= rows; r++)
        {
            var v = (float)r / rows;
            for (var c = 0; c <= columns; c++)
            {
                var u = (float)c / columns;
                var p = surface(u, v);
                var n = NormalAt(surface, u, v, wrapU);
                if (Vector3.Dot(n, p - inside(u, v)) < 0)
                {
                    n = -n;
                }
                positions.Add(p);
                normals.Add(n);
                uv.Add(new Vector2(u, v));
                colors.Add(color?.Invoke(p) ?? Vector4.One);
            }
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = start + (r * width) + c;
                AddQuad(a, a + 1, a + width + 1, a + width);
            }
        }
    }

    /// <summary>Adds a quad (two triangles) wound to face along the vertices' normals.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Takes every piece of <paramref name="other"/> as well.</summary>
    public void Append(MeshBuilder other)
    {
        var offset = positions.Count;
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uv.AddRange(other.uv);
        colors.AddRange(other.colors);
        foreach (var t in other.triangles)
        {
            triangles.Add(t + offset);
        }
    }

    /// <summary>The collected pieces as one mesh.</summary>
    public Mesh ToMesh(string name, bool withColors = false)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUV(uv.ToArray());
        if (withColors)
        {
            mesh.SetColors(colors.ToArray());
        }
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }

    private void AddTriangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            // A sliver where a ring closes to a point: nothing to draw or hit.
            return;
        }
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) >= 0)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(a);
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    private static Vector3 NormalAt(Func<float, float, Vector3> f, float u, float v, bool wrapU)
    {
        const float e = 1e-3f;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // Where a ring closes to a point, the normal of a ring just beside it stands in.
            var vv = attempt == 0 ? v : Math.Clamp(v + (v < 0.5f ? 1 : -1) * e * 4 * attempt, 0, 1);
            var u0 = wrapU ? u - e : MathF.Max(0, u - e);
            var u1 = wrapU ? u + e : MathF.Min(1, u + e);
            var du = f(Wrap(u1, wrapU), vv) - f(Wrap(u0, wrapU), vv);
            var dv = f(u, MathF.Min(1, vv + e)) - f(u, MathF.Max(0, vv - e));
            var n = Vector3.Cross(du, dv);
            if (n.LengthSquared() > 1e-16f)
            {
                return Vector3.Normalize(n);
            }
        }
        return Vector3.UnitY;
    }

    private static float Wrap(float u, bool wrap) => wrap ? u - MathF.Floor(u) : u;
}
