using System.Numerics;
using Raylib_cs;
using EngineMesh = Silkwax.Engine.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Copies of large opaque meshes on the GPU whose index buffers hold only the triangle groups that face
/// the eye (<see cref="BackFaceClusters"/>). A software rasteriser shades and sets up every triangle it is
/// given, seen or not; leaving out the far side of a body part halves that work and changes no pixel. The
/// groups are remembered per mesh, made again once a mesh whose shape changed holds still (a change of colour
/// alone, as a skin's flush fading, keeps them), and forgotten when idle.
/// </summary>
internal sealed unsafe class CulledMeshCache : IDisposable
{
    // Frames a large mesh must hold still before its triangles are grouped again.
    private const int SettleFrames = 30;
    // Frames between looks for groups nobody drew, and how long unused ones are kept.
    private const int IdleFrames = 600;
    // Groups nobody drew (nor kept while sending the next customers ahead) for this long are handed,
    // arrays and all, to a mesh grouped for the first time.
    private const int TakeOverFrames = 120;

    private readonly GpuMeshCache copies = new();
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idleMeshes = new();
    // Entries of meshes no longer drawn, kept with their arrays for the next large mesh (a new customer's).
    private readonly Stack<Entry> spare = new();
    private int writesSeen = -1;
    private int frame;

    /// <summary>Full uploads of the copies so far.</summary>
    public int Uploads => copies.Uploads;

    /// <summary>In-place updates of the copies so far.</summary>
    public int Updates => copies.Updates;

    /// <summary>Meshes grouped by facing so far (each grouping walks every triangle of a large mesh).</summary>
    public int Groupings { get; private set; }

    /// <summary>Whether <paramref name="mesh"/> is large enough, and its vertices few enough, to be worth a culled copy.</summary>
    public static bool Takes(EngineMesh mesh) => mesh.IndexCount / 3 >= BackFaceClusters.MinTriangles && mesh.VertexCount <= MergedBuffer.MaxVertices;

    /// <summary>Starts a frame: releases copies and groups nobody drew for long.</summary>
    public void BeginFrame()
    {
        copies.EndFrame();
        frame++;
        if (frame % IdleFrames != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                idleMeshes.Add(mesh);
            }
        }
        foreach (var mesh in idleMeshes)
        {
            if (entries.Remove(mesh, out var entry))
            {
                spare.Push(entry);
            }
        }
        idleMeshes.Clear();
    }

    /// <summary>Whether <paramref name="mesh"/> has current groups and a current copy; if so they count as used.</summary>
    public bool Holds(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry) || entry.Groups.Version != mesh.ShapeVersion || !copies.Holds(mesh))
        {
            return false;
        }
        entry.LastUsed = frame;
        return true;
    }

    /// <summary>
    /// Makes <paramref name="mesh"/>'s groups, or else its copy, ahead of its first draw: one of the two a call,
    /// so the work can be spread over frames. False when there was nothing to do.
    /// </summary>
    public bool Prepare(EngineMesh mesh)
    {
        if (!Takes(mesh))
        {
            return false;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            NewEntry(mesh);
            return true;
        }
        entry.LastUsed = frame;
        if (entry.Groups.Version != mesh.ShapeVersion)
        {
            Regroup(entry, mesh);
            entry.SeenVersion = mesh.ShapeVersion;
            return true;
        }
        return !copies.Holds(mesh) && copies.TryGet(mesh, out _);
    }

    /// <summary>
    /// The copy of <paramref name="mesh"/> (placed by <paramref name="world"/>) holding only the triangles that
    /// may face <paramref name="eye"/>; false: draw the mesh whole (too small, mirrored, still changing, or
    /// wholly turned away).
    /// </summary>
    public bool TryGet(EngineMesh mesh, in Matrix4x4 world, Vector3 eye, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        if (!Takes(mesh) || world.GetDeterminant() <= 0 || !Matrix4x4.Invert(world, out var toLocal))
        {
            return false;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = NewEntry(mesh);
        }
        entry.LastUsed = frame;
        if (entry.SeenVersion != mesh.ShapeVersion)
        {
            entry.SeenVersion = mesh.ShapeVersion;
            entry.SeenFrame = frame;
        }
        if (entry.Groups.Version != mesh.ShapeVersion)
        {
            // A mesh whose shape keeps changing is drawn whole until it holds still, rather than grouped again
            // every frame.
            if (frame - entry.SeenFrame < SettleFrames)
            {
                return false;
            }
            Regroup(entry, mesh);
        }
        if (!copies.TryGet(mesh, out gpu))
        {
            return false;
        }
        var written = copies.Uploads + copies.Updates;
        if (written != writesSeen)
        {
            // The copy was written again in full: its indices must be too.
            entry.Groups.Forget();
            writesSeen = written;
        }
        var shown = entry.Groups.Visible(Vector3.Transform(eye, toLocal), new Span<ushort>(gpu.Indices, mesh.IndexCount), out var changed);
        if (changed)
        {
            Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, shown * 3 * sizeof(ushort), 0);
        }
        if (shown == 0)
        {
            return false;
        }
        gpu.TriangleCount = shown;
        return true;
    }

    // An entry with the groups of a mesh seen for the first time, in the arrays of one nobody draws any more
    // when there is one, so a new customer's body makes no garbage.
    private Entry NewEntry(EngineMesh mesh)
    {
        if (spare.TryPop(out var entry) || TakeIdle(out entry))
        {
            Regroup(entry, mesh);
        }
        else
        {
            Groupings++;
            entry = new Entry { Groups = BackFaceClusters.Build(mesh) };
        }
        entry.SeenVersion = mesh.ShapeVersion;
        entry.SeenFrame = frame;
        entry.LastUsed = frame;
        entries[mesh] = entry;
        return entry;
    }

    private void Regroup(Entry entry, EngineMesh mesh)
    {
        Groupings++;
        entry.Groups.Rebuild(mesh);
    }

    // The entry drawn longest ago, taken from its mesh if nobody drew or sent it ahead for long enough.
    private bool TakeIdle(out Entry entry)
    {
        EngineMesh? oldest = null;
        entry = null!;
        foreach (var (mesh, e) in entries)
        {
            if (frame - e.LastUsed > TakeOverFrames && (oldest == null || e.LastUsed < entry.LastUsed))
            {
                oldest = mesh;
                entry = e;
            }
        }
        if (oldest == null)
        {
            return false;
        }
        entries.Remove(oldest);
        return true;
    }

    /// <summary>Releases the copies.</summary>
    public void Dispose() => copies.Dispose();

    private sealed class Entry
    {
        public required BackFaceClusters Groups;
        public int SeenVersion;
        public int SeenFrame;
        public int LastUsed;
    }
}
