using System.Numerics;
using Silkwax.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Many placements of one small mesh merged into one vertex buffer on the CPU, drawn with one call.
/// Software GL pays per instance as much as per vertex, so for hair-sized meshes this beats
/// instancing; larger meshes are instanced instead. Each placement's colour rides in the vertex
/// colours. Buffers are reused frame to frame (indices and texture coordinates rewritten only when
/// the mesh or the count changes) and grow, never shrink.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged rather than instanced.</summary>
    public const int MaxMeshVertices = 256;

    private const int MaxBatchVertices = ushort.MaxValue + 1;

    private readonly List<Batch> pool = new();
    private int used;

    /// <summary>How many placements of <paramref name="mesh"/> fit in one merged draw.</summary>
    public static int PlacementsPerDraw(Mesh mesh) => Math.Max(1, MaxBatchVertices / Math.Max(1, mesh.VertexCount));

    /// <summary>Starts a frame: every buffer is free again.</summary>
    public void BeginFrame() => used = 0;

    /// <summary>
    /// Merges <paramref name="count"/> placements of <paramref name="mesh"/> (world matrices and
    /// colours from <paramref name="items"/>) into a buffer and returns it ready to draw in engine world space.
    /// </summary>
    public RlMesh Merge(Mesh mesh, ReadOnlySpan<DrawItem> items)
    {
        var count = items.Length;
        var vc = mesh.VertexCount;
        var ic = mesh.IndexCount;
        var batch = Next(vc * count, ic * count);
        var gpu = batch.Gpu;
        var reshaped = !ReferenceEquals(batch.Mesh, mesh) || batch.MeshVersion != mesh.Version || batch.Count != count;

        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var v = (Vector3*)gpu.Vertices;
        var n = (Vector3*)gpu.Normals;
        var c = gpu.Colors;
        for (var k = 0; k < count; k++)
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
                n[o + i] = normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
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
        var vertices = vc * count;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vertices * 4, 0);
        if (reshaped)
        {
            var uv = mesh.UV;
            var t = (Vector2*)gpu.TexCoords;
            var tris = mesh.Triangles;
            var idx = gpu.Indices;
            for (var k = 0; k < count; k++)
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
            Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, ic * count * sizeof(ushort), 0);
            batch.Mesh = mesh;
            batch.MeshVersion = mesh.Version;
            batch.Count = count;
        }
        // Draw only the part in use; the buffers may be larger.
        gpu.VertexCount = vertices;
        gpu.TriangleCount = ic * count / 3;
        return gpu;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var b in pool)
        {
            Raylib.UnloadMesh(b.Gpu);
        }
        pool.Clear();
    }

    private Batch Next(int vertices, int indices)
    {
        if (used == pool.Count)
        {
            pool.Add(new Batch());
        }
        var batch = pool[used++];
        if (batch.VertexCapacity < vertices || batch.IndexCapacity < indices)
        {
            if (batch.VertexCapacity > 0)
            {
                Raylib.UnloadMesh(batch.Gpu);
            }
            var vcap = Math.Min(MaxBatchVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 1024)));
            var icap = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indices, 3072));
            icap -= icap % 3;
            var gpu = new RlMesh(vcap, icap / 3);
            gpu.AllocVertices();
            gpu.AllocTexCoords();
            gpu.AllocNormals();
            gpu.AllocColors();
            gpu.AllocIndices();
            Raylib.UploadMesh(ref gpu, true);
            batch.Gpu = gpu;
            batch.VertexCapacity = vcap;
            batch.IndexCapacity = icap;
            batch.Mesh = null;
        }
        return batch;
    }

    private sealed class Batch
    {
        public RlMesh Gpu;
        public int VertexCapacity;
        public int IndexCapacity;
        public Mesh? Mesh;
        public int MeshVersion;
        public int Count;
    }
}
