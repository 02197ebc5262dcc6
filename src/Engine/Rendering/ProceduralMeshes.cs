using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Smooth shapes made in code, for the game's content and the developer scenes. Faces wind clockwise seen from outside, as the engine has it.</summary>
public static class ProceduralMeshes
{
    /// <summary>
    /// A capsule along Y: two hemispheres of <paramref name="radius"/> joined by a cylinder of
    /// <paramref name="cylinderHeight"/> (0 gives a sphere). <paramref name="rings"/> (even) run pole
    /// to pole, <paramref name="segments"/> around. Triangles: 2 × segments × (rings + 1), less the poles' slivers.
    /// </summary>
    public static Mesh Capsule(float radius, float cylinderHeight, int segments, int rings, string name = "Capsule")
    {
        if (rings % 2 != 0)
        {
            rings++;
        }
        var half = rings / 2;
        var rows = rings + 2;
        var columns = segments + 1;
        var vertices = new Vector3[rows * columns];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var totalHeight = (2 * radius) + cylinderHeight;
        for (var row = 0; row < rows; row++)
        {
            // Rows 0..half form the top cap, half+1..rings+1 the bottom one; the equator appears twice.
            var ring = row <= half ? row : row - 1;
            var theta = MathF.PI * ring / rings;
            var offset = row <= half ? cylinderHeight * 0.5f : -cylinderHeight * 0.5f;
            for (var s = 0; s < columns; s++)
            {
                var phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = (n * radius) + new Vector3(0, offset, 0);
                var i = (row * columns) + s;
                vertices[i] = p;
                normals[i] = n;
                uv[i] = new Vector2((float)s / segments, (p.Y + (totalHeight * 0.5f)) / totalHeight);
            }
        }
        var triangles = new List<int>(6 * segments * (rows - 1));
        for (var row = 0; row < rows - 1; row++)
        {
            if (row == half && cylinderHeight <= 0)
            {
                // A sphere: the two copies of the equator coincide, so the strip between them is empty.
                continue;
            }
            for (var s = 0; s < segments; s++)
            {
                var a = (row * columns) + s;
                var b = a + 1;
                var c = a + columns;
                var d = c + 1;
                if (row != 0)
                {
                    triangles.AddRange([a, b, c]);
                }
                if (row != rows - 2)
                {
                    triangles.AddRange([b, d, c]);
                }
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles.ToArray());
        mesh.SetNormals(normals);
        mesh.SetUV(uv);
        return mesh;
    }

    /// <summary>
    /// A hair: a thin tapered prism of <paramref name="sides"/> faces along +Y from the origin, closed
    /// by a point. Small on screen, so few triangles: 3 × sides.
    /// </summary>
    public static Mesh Hair(float radius, float length, int sides = 5, string name = "Hair")
    {
        var vertices = new Vector3[(2 * sides) + 1];
        for (var s = 0; s < sides; s++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / sides);
            vertices[s] = new Vector3(cos * radius, 0, sin * radius);
            vertices[sides + s] = new Vector3(cos * radius * 0.45f, length * 0.8f, sin * radius * 0.45f);
        }
        var tip = 2 * sides;
        vertices[tip] = new Vector3(0, length, 0);
        var triangles = new int[9 * sides];
        var t = 0;
        for (var s = 0; s < sides; s++)
        {
            int a = s, b = (s + 1) % sides, c = sides + s, d = sides + ((s + 1) % sides);
            // Clockwise seen from outside.
            triangles[t++] = a;
            triangles[t++] = c;
            triangles[t++] = b;
            triangles[t++] = b;
            triangles[t++] = c;
            triangles[t++] = d;
            triangles[t++] = c;
            triangles[t++] = tip;
            triangles[t++] = d;
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A rectangle in the X/Y plane of <paramref name="columns"/> × <paramref name="rows"/> cells, facing −Z
    /// (towards a camera looking along +Z), texture v = 0 at the bottom.
    /// </summary>
    public static Mesh Grid(float width, float height, int columns, int rows, string name = "Grid")
    {
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var uv = new Vector2[vertices.Length];
        for (var y = 0; y <= rows; y++)
        {
            for (var x = 0; x <= columns; x++)
            {
                var i = (y * (columns + 1)) + x;
                uv[i] = new Vector2((float)x / columns, (float)y / rows);
                vertices[i] = new Vector3((uv[i].X - 0.5f) * width, (uv[i].Y - 0.5f) * height, 0);
            }
        }
        var triangles = new int[columns * rows * 6];
        var t = 0;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var a = (y * (columns + 1)) + x;
                var b = a + columns + 1;
                // Bottom-left, top-left, top-right: clockwise seen from −Z.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUV(uv);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A checkerboard picture of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size, "Checker") { FilterMode = FilterMode.Point };
        var cell = Math.Max(1, size / cells);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }
        t.Apply();
        return t;
    }
}
