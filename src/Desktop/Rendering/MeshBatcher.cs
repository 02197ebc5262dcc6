using System.Numerics;
using Silkwax.Engine;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Many placements of one small mesh merged into one vertex buffer on the CPU, drawn with one call.
/// Software GL pays per instance as much as per vertex, so for hair-sized meshes this beats
/// instancing; larger meshes are instanced instead. Each placement's colour rides in the vertex
/// colours. The frame's buffers are reused frame to frame and grow, never shrink.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged rather than instanced.</summary>
    public const int MaxMeshVertices = 256;

    private readonly List<MergedBuffer> pool = new();
    private int used;

    /// <summary>How many placements of <paramref name="mesh"/> fit in one merged draw.</summary>
    public static int PlacementsPerDraw(Mesh mesh) => Math.Max(1, MergedBuffer.MaxVertices / Math.Max(1, mesh.VertexCount));

    /// <summary>Starts a frame: every buffer is free again.</summary>
    public void BeginFrame() => used = 0;

    /// <summary>
    /// Merges the placements of <paramref name="mesh"/> in <paramref name="items"/> (world matrices and
    /// colours) into one of the frame's buffers and returns it ready to draw in engine world space.
    /// </summary>
    public RlMesh Merge(Mesh mesh, ReadOnlySpan<DrawItem> items)
    {
        if (used == pool.Count)
        {
            pool.Add(new MergedBuffer());
        }
        return pool[used++].Fill(mesh, items);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var b in pool)
        {
            b.Dispose();
        }
        pool.Clear();
    }
}

/// <summary>
/// One GPU buffer holding up to 65,536 vertices of placed copies of a mesh. Indices and texture
/// coordinates are rewritten only when the mesh, its version or the count changes.
/// </summary>
internal sealed unsafe class MergedBuffer : IDisposable
{
    /// <summary>The most vertices one buffer holds (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private RlMesh gpu;
    private int vertexCapacity;
    private int indexCapacity;
    private Mesh? mesh;
    private int meshVersion;
    private int count;

    /// <summary>
    /// Writes the placements in <paramref name="items"/> (matrices and material colours) of <paramref name="source"/>
    /// into the buffer and returns it, sized to what is in use, in the space of those matrices.
    /// </summary>
    public RlMesh Fill(Mesh source, ReadOnlySpan<DrawItem> items)
    {
        var n = items.Length;
        var vc = source.VertexCount;
        var ic = source.IndexCount;
        Reserve(vc * n, ic * n);
        var reshaped = !ReferenceEquals(mesh, source) || meshVersion != source.Version || count != n;

        var positions = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var v = (Vector3*)gpu.Vertices;
        var nv = (Vector3*)gpu.Normals;
        var c = gpu.Colors;
        for (var k = 0; k < n; k++)
        {
            ref readonly var item = ref items[k];
            var world = item.World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var (r, g, b, a) = item.Material.Color.ToBytes();
            var o = k * vc;
            for (var i = 0; i < vc; i++)
            {
                v[o + i] = Vector3.Transform(positions[i], world);
                nv[o + i] = normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
                var p = c + ((o + i) * 4);
                if (colors.Length > 0)
                {
                    var vcol = colors[i];
                    p[0] = (byte)(r * Math.Clamp(vcol.X, 0, 1));
                    p[1] = (byte)(g * Math.Clamp(vcol.Y, 0, 1));
                    p[2] = (byte)(b * Math.Clamp(vcol.Z, 0, 1));
                    p[3] = (byte)(a * Math.Clamp(vcol.W, 0, 1));
                }
                else
                {
                    p[0] = r;
                    p[1] = g;
                    p[2] = b;
                    p[3] = a;
                }
            }
        }
        var vertices = vc * n;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vertices * 4, 0);
        if (reshaped)
        {
            var uv = source.UV;
            var t = (Vector2*)gpu.TexCoords;
            var tris = source.Triangles;
            var idx = gpu.Indices;
            for (var k = 0; k < n; k++)
            {
                var o = k * vc;
                for (var i = 0; i < vc; i++)
                {
                    t[o + i] = uv.Length > 0 ? uv[i] : default;
                }
                for (var i = 0; i < ic; i++)
                {
                    idx[(k * ic) + i] = (ushort)(o + tris[i]);
                }
            }
            Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, vertices * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, ic * n * sizeof(ushort), 0);
            mesh = source;
            meshVersion = source.Version;
            count = n;
        }
        // Draw only the part in use; the buffers may be larger.
        gpu.VertexCount = vertices;
        gpu.TriangleCount = ic * n / 3;
        return gpu;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (vertexCapacity > 0)
        {
            Raylib.UnloadMesh(gpu);
            vertexCapacity = 0;
            indexCapacity = 0;
            mesh = null;
        }
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertexCapacity >= vertices && indexCapacity >= indices)
        {
            return;
        }
        Dispose();
        var vcap = Math.Min(MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 1024)));
        var icap = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indices, 3072));
        icap -= icap % 3;
        var made = new RlMesh(vcap, icap / 3);
        made.AllocVertices();
        made.AllocTexCoords();
        made.AllocNormals();
        made.AllocColors();
        made.AllocIndices();
        Raylib.UploadMesh(ref made, true);
        gpu = made;
        vertexCapacity = vcap;
        indexCapacity = icap;
    }
}
