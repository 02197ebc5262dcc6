using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using EngineColor = Silkwax.Engine.Color;
using EngineMaterial = Silkwax.Engine.Material;
using EngineMesh = Silkwax.Engine.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws the scene through each enabled camera (in depth order): opaque meshes first, grouped so that
/// runs of the same mesh and surface go out as one draw, then transparent meshes back to front, then 3D
/// texts and particles. One directional light and the ambient colour light the lit materials. The work
/// is shared out: <see cref="ViewCuller"/> says what a camera sees, <see cref="DrawLists"/> orders it,
/// <see cref="MeshDrawer"/> sends it (with <see cref="CulledMeshCache"/> for large meshes' far sides) and
/// <see cref="SceneTextDrawer"/> draws the texts; this class runs a pass and gathers what goes in it.
/// Steady frames allocate nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader;
    private readonly ParticleDrawer particles;
    private readonly MeshBatcher batcher = new();
    private readonly LocalBatches local = new();
    private readonly CulledMeshCache culled = new();
    private readonly ViewCuller view = new();
    private readonly DrawLists lists = new();
    private readonly MeshDrawer drawer;
    private readonly SceneTextDrawer texts;
    private Camera[] cameraOrder = new Camera[4];

    /// <summary>Draws with the given shader, caches and font.</summary>
    public SceneRenderer(LitShader shader, GpuMeshCache meshes, GpuTextureCache textures, FontLibrary fonts)
    {
        this.shader = shader;
        particles = new ParticleDrawer(textures);
        drawer = new MeshDrawer(shader, meshes, textures, batcher, culled);
        texts = new SceneTextDrawer(fonts);
    }

    /// <summary>Whether runs of equal meshes go out as one instanced draw (off only to measure the difference).</summary>
    public bool Instancing
    {
        get => drawer.Instancing;
        set => drawer.Instancing = value;
    }

    /// <summary>Draws the materials of the effect shaders (none: the lit shader draws them).</summary>
    public FxShader? Effects
    {
        get => drawer.Effects;
        set => drawer.Effects = value;
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn => particles.ParticlesDrawn;

    /// <summary>Draw calls sent in the last frame (instanced batches count once).</summary>
    public int DrawCalls => drawer.DrawCalls;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int MeshesDrawn => drawer.MeshesDrawn;

    /// <summary>Large meshes' copies drawn without their far side: uploads and in-place updates so far.</summary>
    public (int Uploads, int Updates) CulledCopies => (culled.Uploads, culled.Updates);

    /// <summary>The copies of large meshes without their far side (shared with what is sent ahead).</summary>
    public CulledMeshCache Culled => culled;

    /// <summary>Children merged in their parent's space and rebuilt since the start (a member moved, joined or left).</summary>
    public int LocalRebuilds => local.Rebuilds;

    /// <summary>Releases the merged-batch buffers.</summary>
    public void Dispose()
    {
        batcher.Dispose();
        local.Dispose();
        culled.Dispose();
    }

    /// <summary>Draws every camera's view; returns false when the scene has no camera (the caller clears).</summary>
    public bool Draw(World world)
    {
        drawer.ResetCounts();
        var system = world.FindSystem<RenderSystem>();
        if (system == null || system.Cameras.Length == 0)
        {
            return false;
        }
        batcher.BeginFrame();
        culled.BeginFrame();
        var cameras = SortCameras(system.Cameras);
        for (var i = 0; i < cameras.Length; i++)
        {
            DrawCamera(system, cameras[i], first: i == 0);
        }
        return true;
    }

    /// <summary>An engine colour as Raylib bytes.</summary>
    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Returns a view of cameraOrder, valid until the next call. Equal depths stay in their
    /// incoming order because the comparison is strict: depths 1, 0, 1 become 0, 1, 1 with the two
    /// ones unswapped.
    /// </summary>
    private ReadOnlySpan<Camera> SortCameras(ReadOnlySpan<Camera> cameras)
    {
        if (cameraOrder.Length < cameras.Length)
        {
            cameraOrder = new Camera[cameras.Length * 2];
        }
        cameras.CopyTo(cameraOrder);
        // Few cameras: an insertion sort keeps enable order among equal depths and allocates nothing.
        for (var i = 1; i < cameras.Length; i++)
        {
            var c = cameraOrder[i];
            var j = i - 1;
            while (j >= 0 && cameraOrder[j].Depth > c.Depth)
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = c;
        }
        return cameraOrder.AsSpan(0, cameras.Length);
    }

    private void DrawCamera(RenderSystem system, Camera camera, bool first)
    {
        Clear(camera, first);
        var worldToCamera = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        view.Begin(camera, worldToCamera, projection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(worldToCamera));
        Rlgl.EnableDepthTest();
        // Engine front faces wind clockwise on screen: what OpenGL calls front is the back here.
        Rlgl.SetCullFace(0);

        SetLights(system, camera);
        Gather(system, camera);

        lists.SortOpaque();
        drawer.DrawOpaque(lists.Opaque, view);
        drawer.DrawLocalBatches(local, view);

        lists.SortTransparent();
        Rlgl.DisableDepthMask();
        drawer.DrawTransparent(lists.Transparent, view);
        Rlgl.DisableBackfaceCulling();
        texts.Draw(system, camera);
        particles.Draw(system, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();

        lists.End();
    }

    /// <summary>
    /// SolidColor wipes the picture for any camera. Depth wipes it for the first camera, and for
    /// later ones keeps the colours and drops the depth, so they draw on top. Other flags wipe for
    /// the first camera and let later ones share its depth buffer.
    /// </summary>
    private static void Clear(Camera camera, bool first)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.Depth:
                if (first)
                {
                    Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                }
                else
                {
                    // Queued geometry must be tested against the old depth values before they are
                    // erased.
                    Rlgl.DrawRenderBatchActive();
                    GlNative.ClearDepth();
                }
                break;
            default:
                if (first)
                {
                    Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                }
                break;
        }
    }

    /// <summary>
    /// The first directional light in the system's order wins and the others are ignored. With
    /// none, the black colour leaves the ambient light alone, and the downward default gives
    /// Normalize a vector with a length.
    /// </summary>
    private void SetLights(RenderSystem system, Camera camera)
    {
        var direction = new Vector3(0, -1, 0);
        var color = Vector3.Zero;
        foreach (var light in system.Lights)
        {
            if (light.Type == LightType.Directional)
            {
                direction = light.Direction;
                color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                break;
            }
        }
        var a = system.AmbientLight;
        // Direction and eye are mirrored like the model matrices, so the shader gets them in the
        // same frame as its world positions.
        shader.SetFrame(Vector3.Normalize(RaylibSpace.Direction(direction)), color, new Vector3(a.R, a.G, a.B), RaylibSpace.Point(camera.Transform.Position));
    }

    // Every mesh on the camera's layers goes into the lists, except small opaque children (hairs on a body
    // part), which are offered to the batches kept merged in their parent's space.
    private void Gather(RenderSystem system, Camera camera)
    {
        lists.Begin();
        var mask = camera.CullingMask;
        local.BeginScan();
        foreach (var renderer in system.Renderers)
        {
            if (renderer is not MeshRenderer meshRenderer || (mask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }
            var mesh = meshRenderer.SharedMesh;
            var material = renderer.GetSharedMaterial(0);
            if (mesh == null || material == null || mesh.IndexCount == 0)
            {
                continue;
            }
            if (Instancing && !material.IsTransparent && mesh.VertexCount <= MeshBatcher.MaxMeshVertices && !drawer.IsEffect(material)
                && LocalBatches.SpaceOf(renderer.Transform, out var versions) is { } space)
            {
                local.Offer(camera, renderer, space, versions, mesh, material);
                continue;
            }
            Add(renderer, mesh, material);
        }
        local.EndScan(MeshDrawer.MinInstances);
        // Too few to be worth a buffer of their own: drawn like any other.
        var batches = local.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (local.InThisScan(b) && b.Count < MeshDrawer.MinInstances)
            {
                for (var k = 0; k < b.Count; k++)
                {
                    Add(b.Member(k), b.Mesh, b.Material);
                }
            }
            else if (local.InThisScan(b) && b.MovingCount > 0)
            {
                // Members moving within the parent (hairs riding the strip) are drawn on their own, the rest stay kept.
                for (var k = 0; k < b.Count; k++)
                {
                    if (b.IsMoving(k))
                    {
                        Add(b.Member(k), b.Mesh, b.Material);
                    }
                }
            }
        }
    }

    // Outside the view frustum nothing is drawn.
    private void Add(Renderer renderer, EngineMesh mesh, EngineMaterial material)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transformed(world);
        if (!view.Visible(bounds))
        {
            return;
        }
        var item = new DrawItem
        {
            Mesh = mesh,
            Material = material,
            World = world,
            Depth = view.Depth(bounds),
            Queue = material.RenderQueue,
            SortingOrder = renderer.SortingOrder,
        };
        item.LightPerVertex = view.LightPerVertex(mesh, world, bounds, item.Depth);
        lists.Add(item);
    }
}
