using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Sends what the game will show soon (<see cref="RenderSystem.Upcoming"/>: the prepared customers) to the
/// GPU before it is shown: each large mesh, its copy without the far side and the grouping of its triangles
/// that copy needs, and every picture on its materials. Without this a new customer's first frame did all of
/// it at once (several milliseconds on software GL). Only frames that draw little (the 3D kept or hidden
/// behind the interface, as while the end and earning screens show) send anything, one thing each, so the
/// work is spread and no frame waits for it; every other frame only walks on and keeps what was sent from
/// being released as idle. Meshes small enough to be merged are left alone: the hairs among them are drawn
/// from their parent's batch, never from a buffer of their own, and any other costs next to nothing to send.
/// </summary>
internal sealed class UploadsAhead
{
    // Renderers looked at a frame: a prepared customer holds about 1,400 hairs, walked a slice at a time.
    private const int VisitsPerFrame = 512;

    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly CulledMeshCache culled;
    private readonly List<MeshRenderer> found = new();
    private int root;
    private int next;

    /// <summary>Sends through the given caches, the same ones the frames draw from.</summary>
    public UploadsAhead(GpuMeshCache meshes, GpuTextureCache textures, CulledMeshCache culled)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.culled = culled;
    }

    /// <summary>Things sent ahead so far (uploads of meshes, copies and pictures, and groupings).</summary>
    public int Sent { get; private set; }

    /// <summary>Things sent ahead in the last frame: at most one.</summary>
    public int SentLastFrame { get; private set; }

    /// <summary>
    /// Walks on through the upcoming objects of <paramref name="system"/>; when <paramref name="quiet"/> (the
    /// frame draws little) sends the first thing found missing or out of date and stops there.
    /// </summary>
    public void Step(RenderSystem system, bool quiet)
    {
        SentLastFrame = 0;
        var upcoming = system.Upcoming;
        if (upcoming.Count == 0)
        {
            return;
        }
        if (found.Count == 0 && !Collect(system))
        {
            return;
        }
        var visits = 0;
        while (visits < VisitsPerFrame && next < found.Count)
        {
            var r = found[next];
            if (!Keep(r, quiet))
            {
                // Sent this frame's one thing; the renderer is looked at again next frame for the rest of it.
                return;
            }
            next++;
            visits++;
        }
        if (next >= found.Count)
        {
            // On to the next object: its renderers are gathered afresh, so hairs made or destroyed since count.
            found.Clear();
            next = 0;
            root++;
        }
    }

    // The renderers under the next upcoming object; false when there is none.
    private bool Collect(RenderSystem system)
    {
        var upcoming = system.Upcoming;
        for (var tries = 0; tries < upcoming.Count; tries++)
        {
            if (root >= upcoming.Count)
            {
                root = 0;
            }
            var candidate = upcoming[root];
            if (!candidate)
            {
                system.Forget(candidate);
                continue;
            }
            // The one being shown is walked too: its parts out of view (the head while the camera is on the
            // body part, a face kept for the pull) would otherwise be released as idle and sent again mid-play.
            candidate.GetComponentsInChildren(found, includeInactive: true);
            if (found.Count > 0)
            {
                return true;
            }
            root++;
        }
        return false;
    }

    // False when this frame sent something for this renderer (it is looked at again for the rest of it).
    private bool Keep(MeshRenderer r, bool quiet)
    {
        if (!r)
        {
            return true;
        }
        var mesh = r.SharedMesh;
        var material = r.GetSharedMaterial(0);
        if (mesh == null || material == null || mesh.IndexCount == 0)
        {
            return true;
        }
        var large = mesh.VertexCount > MeshBatcher.MaxMeshVertices;
        var needsMesh = large && !meshes.Holds(mesh);
        var needsCopy = !needsMesh && large && CulledMeshCache.Takes(mesh) && !material.IsTransparent && !culled.Holds(mesh);
        if (!needsMesh && !needsCopy && textures.Holds(material.MainTexture))
        {
            return true;
        }
        if (!quiet)
        {
            return true;
        }
        // Whatever the frame queued so far goes out before buffers are bound for an upload.
        Rlgl.DrawRenderBatchActive();
        var sent = needsMesh ? meshes.TryGet(mesh, out _)
            : needsCopy ? culled.Prepare(mesh)
            : textures.Get(material.MainTexture).Id != 0;
        if (sent)
        {
            Sent++;
            SentLastFrame++;
        }
        return !sent;
    }
}
