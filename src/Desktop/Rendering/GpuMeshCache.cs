/*
 * TryGet is the way in for drawing: it looks the mesh up by instance, then uploads it, refreshes
 * it or returns the stored copy as it stands. Upload and Refresh share Fill, which writes engine
 * data into the CPU arrays behind the Raylib mesh before they are sent to the GPU. TryGet and
 * Holds stamp an entry with the frame counter that EndFrame advances, so EndFrame must run once
 * per frame for idle times to mean frames. Calls that upload or unload need Raylib's GL context to
 * be alive.
 */
using System.Numerics;
using Silkwax.Engine;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU. A mesh is uploaded the first time it is drawn and again only when its
/// version moves: same sizes → the existing buffers are rewritten in place; new sizes → new buffers.
/// Meshes not drawn for a while are released.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// 65,536 vertices, since 16-bit indices reach 0 to 65,535.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;
    private const int IdleFramesBeforeRelease = 600;

    /// <summary>
    /// Keyed by instance, so two meshes with equal contents get separate buffers. An entry also
    /// keeps its mesh reachable until it is released.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> releaseScratch = new();
    private Vector3[] normalScratch = [];
    private int frame;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>Full uploads done so far (first uploads and size changes).</summary>
    public int Uploads { get; private set; }

    /// <summary>In-place buffer updates done so far.</summary>
    public int Updates { get; private set; }

    /// <summary>The GPU copy of <paramref name="mesh"/>, current with its version; false if it has no triangles.</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        // An entry from when the mesh still had triangles is not stamped here, so it ages until
        // EndFrame releases it.
        if (mesh.IndexCount == 0 || mesh.VertexCount == 0)
        {
            gpu = default;
            return false;
        }
        if (entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Refresh(mesh, e);
            }
            e.LastUsed = frame;
            gpu = e.Gpu;
            return true;
        }
        e = new Entry();
        Upload(mesh, e);
        e.LastUsed = frame;
        entries[mesh] = e;
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Whether <paramref name="mesh"/>'s GPU copy is current with its version; if so it counts as used (not released as idle).</summary>
    public bool Holds(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e) || e.Version != mesh.Version)
        {
            return false;
        }
        e.LastUsed = frame;
        return true;
    }

    /// <summary>Ends a frame: releases meshes idle for long.</summary>
    public void EndFrame()
    {
        frame++;
        // The sweep runs every 120th frame, so a release comes 601 to 720 frames after the last
        // use: a mesh last used at frame 0 survives the sweep at 600 (600 is not over the limit)
        // and goes at 720.
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (mesh, e) in entries)
        {
            if (frame - e.LastUsed > IdleFramesBeforeRelease)
            {
                releaseScratch.Add(mesh);
            }
        }
        foreach (var mesh in releaseScratch)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        releaseScratch.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadMesh(e.Gpu);
        }
        entries.Clear();
    }

    private static bool Indexed(Mesh mesh) => mesh.VertexCount <= MaxIndexedVertices;

    /// <summary>
    /// An unrolled mesh needs one GPU vertex per index: 70,000 vertices with 90,000 indices become
    /// 90,000 GPU vertices in 30,000 triangles.
    /// </summary>
    private static int GpuVertexCount(Mesh mesh) => Indexed(mesh) ? mesh.VertexCount : mesh.IndexCount;

    private void Upload(Mesh mesh, Entry e)
    {
        var gpu = new RlMesh(GpuVertexCount(mesh), mesh.IndexCount / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        if (mesh.Colors.Length > 0)
        {
            gpu.AllocColors();
        }
        // Arrays not allocated stay null, and Fill reads that: null indices select the unrolled
        // layout, null colours skip colour packing.
        if (Indexed(mesh))
        {
            gpu.AllocIndices();
        }
        Fill(mesh, ref gpu);
        Raylib.UploadMesh(ref gpu, mesh.IsDynamic);
        // Stored only after UploadMesh, which writes the GL buffer ids into the struct; a copy
        // taken earlier would lack them.
        e.Gpu = gpu;
        e.Version = mesh.Version;
        e.VertexCount = mesh.VertexCount;
        e.IndexCount = mesh.IndexCount;
        e.HasColors = mesh.Colors.Length > 0;
        Uploads++;
    }

    private void Refresh(Mesh mesh, Entry e)
    {
        // Equal vertex and index counts also imply the same indexed or unrolled layout. Colours
        // gained or lost count as a new shape because their buffer exists only if it was allocated
        // at upload.
        var sameShape = e.VertexCount == mesh.VertexCount && e.IndexCount == mesh.IndexCount && e.HasColors == (mesh.Colors.Length > 0);
        if (!sameShape)
        {
            Raylib.UnloadMesh(e.Gpu);
            Upload(mesh, e);
            return;
        }
        // The struct copy points at the same CPU arrays as the entry, so Fill's writes need no
        // storing back.
        var gpu = e.Gpu;
        Fill(mesh, ref gpu);
        var n = gpu.VertexCount;
        // The second argument is Raylib's buffer slot (0 positions, 1 texture coordinates, 2
        // normals, 3 colours, 6 indices); sizes are in bytes.
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        if (e.HasColors)
        {
            Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        }
        if (gpu.Indices != null)
        {
            Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
        }
        e.Version = mesh.Version;
        Updates++;
    }

    private void Fill(Mesh mesh, ref RlMesh gpu)
    {
        var positions = mesh.Vertices;
        var uv = mesh.UV;
        // Normals are worked out per source vertex, so corners unrolled from one vertex still
        // share a normal and shade smoothly.
        var normals = mesh.Normals.Length > 0 ? mesh.Normals : SmoothNormals(mesh);
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        var v = (Vector3*)gpu.Vertices;
        var t = (Vector2*)gpu.TexCoords;
        var nrm = (Vector3*)gpu.Normals;
        var c = gpu.Colors;
        if (gpu.Indices != null)
        {
            for (var i = 0; i < positions.Length; i++)
            {
                v[i] = positions[i];
                t[i] = uv.Length > 0 ? uv[i] : default;
                nrm[i] = normals[i];
                if (c != null)
                {
                    PackColor(colors[i], c + (i * 4));
                }
            }
            var idx = gpu.Indices;
            for (var i = 0; i < tris.Length; i++)
            {
                idx[i] = (ushort)tris[i];
            }
            return;
        }
        // Too many vertices for 16-bit indices: unrolled into a plain triangle list.
        for (var i = 0; i < tris.Length; i++)
        {
            var s = tris[i];
            v[i] = positions[s];
            t[i] = uv.Length > 0 ? uv[s] : default;
            nrm[i] = normals[s];
            if (c != null)
            {
                PackColor(colors[s], c + (i * 4));
            }
        }
    }

    private static void PackColor(Vector4 color, byte* into)
    {
        into[0] = ToByte(color.X);
        into[1] = ToByte(color.Y);
        into[2] = ToByte(color.Z);
        into[3] = ToByte(color.W);
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, 1 gives 255, and values outside 0 to 1 stop
    /// at the ends instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    /// <summary>
    /// The result is a view of the shared scratch array, valid only until the next call.
    /// </summary>
    private ReadOnlySpan<Vector3> SmoothNormals(Mesh mesh)
    {
        var n = mesh.VertexCount;
        if (normalScratch.Length < n)
        {
            normalScratch = new Vector3[n];
        }
        var normals = normalScratch.AsSpan(0, n);
        // The scratch still holds the previous mesh's sums, and the loop below only adds.
        normals.Clear();
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // Left unnormalised, the cross product is twice the triangle's area long, so larger
            // triangles weigh more in the shared normal.
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += f;
            normals[b] += f;
            normals[c] += f;
        }
        for (var i = 0; i < n; i++)
        {
            var l = normals[i].LengthSquared();
            // Vertices in no triangle, or only in degenerate ones, have a sum near zero; they get
            // straight up rather than a division by zero.
            normals[i] = l > 1e-20f ? normals[i] / MathF.Sqrt(l) : Vector3.UnitY;
        }
        return normals;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int VertexCount;
        public int IndexCount;
        public bool HasColors;
        public int LastUsed;
    }
}
