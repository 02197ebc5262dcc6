using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Triangle mesh data: positions, triangle indices, texture coordinates, normals and optional colours,
/// with bounds and a version stamp that bumps on every change so a renderer re-uploads only what changed.
/// Arrays handed in are copied; read-only views come back.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Vector3[] normals = [];
    private Vector4[] colors = [];

    // How many texture coordinates, normals and colours are held (0: none); the arrays may be longer,
    // kept from a larger mesh, so a mesh made again every frame reuses them.
    private int uvLength;
    private int normalsLength;
    private int colorsLength;
    private int vertexCount;
    private int indexCount;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name (errors name it).</summary>
    public string Name { get; set; }

    /// <summary>Bumps on every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumps when the positions or the triangles change, not when only colours, texture coordinates or normals
    /// do: what is worked out from the shape alone (which way each triangle faces) stays good across a fade.
    /// </summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Whether the renderer should expect changes every frame (it then keeps the buffers updatable).</summary>
    public bool IsDynamic { get; set; }

    /// <summary>The box around every vertex in local space.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => vertexCount;

    /// <summary>Number of triangle indices (three a triangle).</summary>
    public int IndexCount => indexCount;

    /// <summary>Vertex positions.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Triangle indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    /// <summary>Texture coordinates (empty or one per vertex).</summary>
    public ReadOnlySpan<Vector2> UV => uv.AsSpan(0, uvLength == 0 ? 0 : vertexCount);

    /// <summary>Normals (empty or one per vertex).</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, normalsLength == 0 ? 0 : vertexCount);

    /// <summary>Vertex colours RGBA 0..1 (empty or one per vertex).</summary>
    public ReadOnlySpan<Vector4> Colors => colors.AsSpan(0, colorsLength == 0 ? 0 : vertexCount);

    /// <summary>Sets the positions; texture coordinates, normals and colours of another length are dropped.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        Ensure(ref vertices, positions.Length);
        positions.CopyTo(vertices);
        if (positions.Length != vertexCount)
        {
            if (uvLength < positions.Length)
            {
                uvLength = 0;
            }
            if (normalsLength < positions.Length)
            {
                normalsLength = 0;
            }
            if (colorsLength < positions.Length)
            {
                colorsLength = 0;
            }
        }
        vertexCount = positions.Length;
        if (indexCount > 0)
        {
            ValidateIndices(triangles.AsSpan(0, indexCount));
        }
        RecalculateBounds();
        Version++;
        ShapeVersion++;
    }

    /// <summary>Sets the triangle indices; each must point at an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }
        ValidateIndices(indices);
        Ensure(ref triangles, indices.Length);
        indices.CopyTo(triangles);
        indexCount = indices.Length;
        Version++;
        ShapeVersion++;
    }

    /// <summary>Sets texture coordinates, one per vertex.</summary>
    public void SetUV(ReadOnlySpan<Vector2> coords)
    {
        RequirePerVertex(coords.Length, "texture coordinates");
        Ensure(ref uv, ref uvLength, coords.Length);
        coords.CopyTo(uv);
        Version++;
    }

    /// <summary>Sets normals, one per vertex.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        RequirePerVertex(values.Length, "normals");
        Ensure(ref normals, ref normalsLength, values.Length);
        values.CopyTo(normals);
        Version++;
    }

    /// <summary>Sets vertex colours, one per vertex.</summary>
    public void SetColors(ReadOnlySpan<Vector4> values)
    {
        RequirePerVertex(values.Length, "colours");
        Ensure(ref colors, ref colorsLength, values.Length);
        values.CopyTo(colors);
        Version++;
    }

    /// <summary>Empties the mesh (vertices, triangles, their attributes and bounds); its buffers are kept for the next fill.</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        uvLength = 0;
        normalsLength = 0;
        colorsLength = 0;
        Bounds = default;
        Version++;
        ShapeVersion++;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        Ensure(ref normals, ref normalsLength, vertexCount);
        Array.Clear(normals, 0, vertexCount);
        for (var i = 0; i + 2 < indexCount; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding seen from the front, as the left-handed frame has it.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < vertexCount; i++)
        {
            var l = normals[i].LengthSquared();
            normals[i] = l > 1e-20f ? normals[i] / MathF.Sqrt(l) : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy.</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name) { IsDynamic = IsDynamic };
        m.SetVertices(Vertices);
        m.SetTriangles(Triangles);
        if (uvLength > 0)
        {
            m.SetUV(UV);
        }
        if (normalsLength > 0)
        {
            m.SetNormals(Normals);
        }
        if (colorsLength > 0)
        {
            m.SetColors(Colors);
        }
        return m;
    }

    private void ValidateIndices(ReadOnlySpan<int> indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertexCount)
            {
                throw new ArgumentException($"Mesh '{Name}': triangle index {indices[i]} at position {i} points past its {vertexCount} vertices.");
            }
        }
    }

    private void RequirePerVertex(int length, string what)
    {
        if (length != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}': {length} {what} for {vertexCount} vertices.");
        }
    }

    // A first fill is made to size; growing doubles, so a mesh that grows a little each frame stops allocating.
    private static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[array.Length == 0 ? length : Math.Max(length, array.Length * 2)];
        }
    }

    private static void Ensure<T>(ref T[] array, ref int held, int length)
    {
        Ensure(ref array, length);
        held = Math.Max(held, length);
    }
}
