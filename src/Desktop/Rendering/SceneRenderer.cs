using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using EngineColor = Silkwax.Engine.Color;
using EngineMaterial = Silkwax.Engine.Material;
using EngineMesh = Silkwax.Engine.Mesh;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws the scene through each enabled camera (in depth order): opaque meshes first, grouped so that
/// runs of the same mesh and surface go out as one instanced draw, then transparent meshes back to
/// front, then 3D texts and particles. Outside the view frustum nothing is drawn. One directional
/// light and the ambient colour light the lit materials. Steady frames allocate nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Below this many equal meshes, single draws cost less than filling an instance buffer.
    private const int MinInstances = 4;
    private const int TextAtlasSize = 96;
    // Frames a large mesh must hold still before its triangles are grouped again.
    private const int SettleFrames = 30;

    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly FontLibrary fonts;
    private readonly ParticleDrawer particles;
    private readonly MeshBatcher batcher = new();
    private readonly LocalBatches local = new();
    private readonly GpuMeshCache culledMeshes = new();
    private readonly Dictionary<EngineMesh, ClusterEntry> clusters = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idleMeshes = new();
    private Vector3 eyePosition;
    private readonly Vector4[] frustum = new Vector4[6];
    private readonly PassIds<EngineMesh> meshIds = new(DrawKeys.MaxMeshes, ReferenceEqualityComparer.Instance);
    private readonly PassIds<Silkwax.Engine.Texture2D> pictureIds = new(DrawKeys.MaxPictures, ReferenceEqualityComparer.Instance);
    private readonly PassIds<string> shaderIds = new(DrawKeys.MaxShaders, StringComparer.Ordinal);
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private DrawItem[] sorted = new DrawItem[256];
    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];
    private Matrix4x4[] instances = new Matrix4x4[256];
    private Camera[] cameraOrder = new Camera[4];
    private TextMesh[] textOrder = new TextMesh[16];
    private int opaqueCount;
    private int transparentCount;
    private float pixelsPerUnit;
    private bool orthographic;
    private float nearPlane;
    private int culledWrites = -1;
    private int frame;

    /// <summary>Draws with the given shader, caches and font.</summary>
    public SceneRenderer(LitShader shader, GpuMeshCache meshes, GpuTextureCache textures, FontLibrary fonts)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        this.fonts = fonts;
        particles = new ParticleDrawer(textures);
    }

    /// <summary>Whether runs of equal meshes go out as one instanced draw (off only to measure the difference).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draws the materials of the effect shaders (none: the lit shader draws them).</summary>
    public FxShader? Effects { get; set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn => particles.ParticlesDrawn;

    /// <summary>Draw calls sent in the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Large meshes' copies drawn without their far side: uploads and in-place updates so far.</summary>
    public (int Uploads, int Updates) CulledCopies => (culledMeshes.Uploads, culledMeshes.Updates);

    /// <summary>Children merged in their parent's space and rebuilt since the start (a member moved, joined or left).</summary>
    public int LocalRebuilds => local.Rebuilds;

    /// <summary>Releases the merged-batch buffers.</summary>
    public void Dispose()
    {
        batcher.Dispose();
        local.Dispose();
        culledMeshes.Dispose();
    }

    /// <summary>Draws every camera's view; returns false when the scene has no camera (the caller clears).</summary>
    public bool Draw(World world)
    {
        DrawCalls = 0;
        MeshesDrawn = 0;
        var system = world.FindSystem<RenderSystem>();
        if (system == null || system.Cameras.Length == 0)
        {
            return false;
        }
        batcher.BeginFrame();
        culledMeshes.EndFrame();
        ForgetIdleClusters();
        var cameras = SortCameras(system.Cameras);
        for (var i = 0; i < cameras.Length; i++)
        {
            DrawCamera(system, cameras[i], first: i == 0);
        }
        return true;
    }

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
        ExtractFrustum(worldToCamera * projection);
        // Pixels a world unit spans at distance 1 (at any distance when orthographic).
        pixelsPerUnit = projection.M22 * camera.PixelHeight * 0.5f;
        orthographic = camera.Orthographic;
        nearPlane = camera.NearClipPlane;
        eyePosition = camera.Transform.Position;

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

        SortOpaque();
        DrawOpaque();
        DrawLocalBatches(camera);

        SortTransparent();
        Rlgl.DisableDepthMask();
        DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        DrawTexts(system, camera);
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

        // Drop references so destroyed objects are not kept alive by the buffers.
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
    }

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
        shader.SetFrame(Vector3.Normalize(RaylibSpace.Direction(direction)), color, new Vector3(a.R, a.G, a.B), RaylibSpace.Point(camera.Transform.Position));
    }

    private void Gather(RenderSystem system, Camera camera)
    {
        opaqueCount = 0;
        transparentCount = 0;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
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
            // Small opaque children (hairs on a body part) are kept merged in their parent's space.
            if (Instancing && !material.IsTransparent && mesh.VertexCount <= MeshBatcher.MaxMeshVertices && !IsEffect(material)
                && LocalBatches.SpaceOf(renderer.Transform, out var versions) is { } space)
            {
                local.Offer(camera, renderer, space, versions, mesh, material);
                continue;
            }
            Add(renderer, mesh, material, eye, forward);
        }
        local.EndScan(MinInstances);
        // Too few to be worth a buffer of their own: drawn like any other.
        var batches = local.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (local.InThisScan(b) && b.Count < MinInstances)
            {
                for (var k = 0; k < b.Count; k++)
                {
                    Add(b.Member(k), b.Mesh, b.Material, eye, forward);
                }
            }
            else if (local.InThisScan(b) && b.MovingCount > 0)
            {
                // Members moving within the parent (hairs riding the strip) are drawn on their own, the rest stay kept.
                for (var k = 0; k < b.Count; k++)
                {
                    if (b.IsMoving(k))
                    {
                        Add(b.Member(k), b.Mesh, b.Material, eye, forward);
                    }
                }
            }
        }
    }

    private void Add(Renderer renderer, EngineMesh mesh, EngineMaterial material, Vector3 eye, Vector3 forward)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transformed(world);
        if (!Visible(bounds))
        {
            return;
        }
        var item = new DrawItem
        {
            Mesh = mesh,
            Material = material,
            World = world,
            Depth = Vector3.Dot(bounds.Center - eye, forward),
            Queue = material.RenderQueue,
            SortingOrder = renderer.SortingOrder,
        };
        item.LightPerVertex = PerVertex(mesh, world, bounds, item.Depth);
        if (material.IsTransparent)
        {
            Append(ref transparent, ref transparentCount, item);
        }
        else
        {
            Append(ref opaque, ref opaqueCount, item);
        }
    }

    private void DrawLocalBatches(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var batches = local.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!local.InThisScan(b) || b.Count < MinInstances || b.Buffers.Count == 0)
            {
                continue;
            }
            var world = b.Parent.LocalToWorldMatrix;
            var bounds = b.LocalBounds.Transformed(world);
            if (!Visible(bounds))
            {
                continue;
            }
            var depth = Vector3.Dot(bounds.Center - eye, forward);
            var v = shader.Single(LitShader.LightingFor(PerVertex(b.Mesh, world, bounds, depth), b.Material.MainTexture != null));
            ApplySurface(v, b.Material, Vector4.One);
            var model = RaylibSpace.Model(world);
            var buffers = b.Buffers;
            for (var k = 0; k < buffers.Count; k++)
            {
                Raylib.DrawMesh(buffers[k], v.Material, model);
                DrawCalls++;
            }
            MeshesDrawn += b.Count - b.MovingCount;
        }
    }

    private bool PerVertex(EngineMesh mesh, in Matrix4x4 world, in Bounds bounds, float depth)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var nearest = orthographic ? 1 : MathF.Max(nearPlane, depth - bounds.Extents.Length());
        return VertexLit.Fits(mesh.Bounds.Size, mesh.IndexCount / 3, scale * pixelsPerUnit / nearest);
    }

    private void SortOpaque()
    {
        meshIds.Clear();
        pictureIds.Clear();
        shaderIds.Clear();
        var n = opaqueCount;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref opaque[i];
            var m = item.Material;
            keys[i] = DrawKeys.Opaque(item.Queue, shaderIds.Of(m.ShaderName), pictureIds.Of(m.MainTexture), meshIds.Of(item.Mesh), item.Depth);
        }
        Reorder(ref opaque, n);
    }

    private void SortTransparent()
    {
        var n = transparentCount;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref transparent[i];
            keys[i] = DrawKeys.Transparent(item.Queue, item.SortingOrder, item.Depth);
        }
        Reorder(ref transparent, n);
    }

    private void Reserve(int n)
    {
        if (keys.Length < n)
        {
            keys = new ulong[n * 2];
            order = new int[n * 2];
        }
    }

    // Sorts the keys with each item's index beside it, then moves every item once into its place.
    private void Reorder(ref DrawItem[] items, int n)
    {
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
        }
        keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        if (sorted.Length < items.Length)
        {
            sorted = new DrawItem[items.Length];
        }
        for (var i = 0; i < n; i++)
        {
            sorted[i] = items[order[i]];
        }
        Array.Clear(items, 0, n);
        (items, sorted) = (sorted, items);
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = item;
    }

    private void DrawOpaque()
    {
        var i = 0;
        while (i < opaqueCount)
        {
            var end = i + 1;
            while (end < opaqueCount && SameBatch(opaque[i], opaque[end]))
            {
                end++;
            }
            if (Instancing && end - i >= MinInstances)
            {
                if (opaque[i].Mesh.VertexCount <= MeshBatcher.MaxMeshVertices)
                {
                    DrawMerged(i, end);
                }
                else
                {
                    DrawInstanced(i, end);
                }
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    DrawSingle(opaque[k]);
                }
            }
            i = end;
        }
    }

    private void DrawTransparent()
    {
        for (var i = 0; i < transparentCount; i++)
        {
            var item = transparent[i];
            Rlgl.SetBlendMode(item.Material.IsAdditive ? BlendMode.Additive : BlendMode.Alpha);
            DrawSingle(item);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private bool IsEffect(EngineMaterial material) => Effects != null && ShaderNames.IsEffect(material.ShaderName);

    private bool SameBatch(in DrawItem a, in DrawItem b)
    {
        if (!ReferenceEquals(a.Mesh, b.Mesh) || a.Queue != b.Queue || IsEffect(a.Material))
        {
            return false;
        }
        var ma = a.Material;
        var mb = b.Material;
        if (ReferenceEquals(ma, mb))
        {
            return true;
        }
        if (!ReferenceEquals(ma.MainTexture, mb.MainTexture) || ma.ShaderName != mb.ShaderName
            || ma.MainTextureScale != mb.MainTextureScale || ma.MainTextureOffset != mb.MainTextureOffset)
        {
            return false;
        }
        // Colours may differ (each instance carries its own); the shader's other parameters may not.
        foreach (var name in shader.FloatParameters)
        {
            if (ma.GetFloat(name) != mb.GetFloat(name))
            {
                return false;
            }
        }
        return true;
    }

    private void DrawSingle(in DrawItem item)
    {
        if (!TryCulled(item, out var gpu) && !meshes.TryGet(item.Mesh, out gpu))
        {
            return;
        }
        if (IsEffect(item.Material))
        {
            Effects!.Draw(gpu, item.Material, RaylibSpace.Model(item.World), textures);
        }
        else
        {
            var v = shader.Single(LitShader.LightingFor(item.LightPerVertex, item.Material.MainTexture != null));
            ApplySurface(v, item.Material, ToVector(item.Material.Color));
            Raylib.DrawMesh(gpu, v.Material, RaylibSpace.Model(item.World));
        }
        DrawCalls++;
        MeshesDrawn++;
    }

    // A large opaque mesh without the groups of its triangles that face away from the eye (drawn from a copy of
    // its own, whose index buffer holds the triangles shown). False: draw it whole.
    private bool TryCulled(in DrawItem item, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        var mesh = item.Mesh;
        if (orthographic || item.Material.IsTransparent || IsEffect(item.Material) || mesh.IndexCount / 3 < BackFaceClusters.MinTriangles
            || mesh.VertexCount > MergedBuffer.MaxVertices || item.World.GetDeterminant() <= 0 || !Matrix4x4.Invert(item.World, out var toLocal))
        {
            return false;
        }
        if (!clusters.TryGetValue(mesh, out var entry))
        {
            entry = new ClusterEntry { Groups = BackFaceClusters.Build(mesh), SeenVersion = mesh.Version, SeenFrame = frame };
            clusters[mesh] = entry;
        }
        entry.LastUsed = frame;
        if (entry.SeenVersion != mesh.Version)
        {
            entry.SeenVersion = mesh.Version;
            entry.SeenFrame = frame;
        }
        if (entry.Groups.Version != mesh.Version)
        {
            // A mesh that keeps changing (a skin's flush fading) is drawn whole until it holds still, rather
            // than grouped again every frame.
            if (frame - entry.SeenFrame < SettleFrames)
            {
                return false;
            }
            entry.Groups = BackFaceClusters.Build(mesh);
        }
        if (!culledMeshes.TryGet(mesh, out gpu))
        {
            return false;
        }
        var written = culledMeshes.Uploads + culledMeshes.Updates;
        if (written != culledWrites)
        {
            // The copy was written again in full: its indices must be too.
            entry.Groups.Forget();
            culledWrites = written;
        }
        var shown = entry.Groups.Visible(Vector3.Transform(eyePosition, toLocal), new Span<ushort>(gpu.Indices, mesh.IndexCount), out var changed);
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

    private void ForgetIdleClusters()
    {
        frame++;
        if (frame % 600 != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in clusters)
        {
            if (frame - entry.LastUsed > 600)
            {
                idleMeshes.Add(mesh);
            }
        }
        foreach (var mesh in idleMeshes)
        {
            clusters.Remove(mesh);
        }
        idleMeshes.Clear();
    }

    private void DrawMerged(int start, int end)
    {
        var first = opaque[start];
        var per = MeshBatcher.PlacementsPerDraw(first.Mesh);
        var v = shader.Single(LitShader.LightingFor(first.LightPerVertex, first.Material.MainTexture != null));
        ApplySurface(v, first.Material, Vector4.One);
        for (var s = start; s < end; s += per)
        {
            var n = Math.Min(per, end - s);
            var gpu = batcher.Merge(first.Mesh, opaque.AsSpan(s, n));
            Raylib.DrawMesh(gpu, v.Material, RaylibSpace.Model(Matrix4x4.Identity));
            DrawCalls++;
            MeshesDrawn += n;
        }
    }

    private void DrawInstanced(int start, int end)
    {
        var first = opaque[start];
        if (!meshes.TryGet(first.Mesh, out var gpu))
        {
            return;
        }
        var count = end - start;
        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }
        for (var k = 0; k < count; k++)
        {
            ref readonly var item = ref opaque[start + k];
            var m = RaylibSpace.Model(item.World);
            // The bottom row of a placement is (0, 0, 0, 1); the shader reads the colour from it.
            var c = item.Material.Color;
            m.M41 = c.R;
            m.M42 = c.G;
            m.M43 = c.B;
            m.M44 = c.A;
            instances[k] = m;
        }
        var v = shader.Instanced(LitShader.LightingFor(first.LightPerVertex, first.Material.MainTexture != null));
        ApplySurface(v, first.Material, Vector4.One);
        fixed (Matrix4x4* p = instances)
        {
            Raylib.DrawMeshInstanced(gpu, v.Material, p, count);
        }
        DrawCalls++;
        MeshesDrawn += count;
    }

    private void ApplySurface(LitShader.Variant v, EngineMaterial material, Vector4 color)
    {
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        v.SetSurface(color, new Vector4(scale.X, scale.Y, offset.X, offset.Y), textures.Get(material.MainTexture), IsUnlit(material.ShaderName) ? 1 : 0);
        var names = shader.FloatParameters;
        for (var i = 0; i < names.Length; i++)
        {
            v.SetFloat(i, material.GetFloat(names[i]));
        }
    }

    // Lit: the standard shader and its diffuse relatives; everything else (unlit, transparent, particles) shows its colour as it is.
    private static bool IsUnlit(string shaderName) =>
        shaderName.Contains("Unlit", StringComparison.Ordinal)
        || !(shaderName.StartsWith(ShaderNames.Standard, StringComparison.Ordinal) || shaderName.Contains("Diffuse", StringComparison.Ordinal) || shaderName.Contains("Lit", StringComparison.Ordinal));

    private void DrawTexts(RenderSystem system, Camera camera)
    {
        var texts = system.Texts;
        if (texts.Length == 0)
        {
            return;
        }
        if (textOrder.Length < texts.Length)
        {
            textOrder = new TextMesh[texts.Length * 2];
        }
        var n = 0;
        foreach (var t in texts)
        {
            if ((camera.CullingMask & (1 << t.GameObject.Layer)) != 0 && t.Text.Length > 0)
            {
                textOrder[n++] = t;
            }
        }
        for (var i = 1; i < n; i++)
        {
            var t = textOrder[i];
            var j = i - 1;
            while (j >= 0 && textOrder[j].SortingOrder > t.SortingOrder)
            {
                textOrder[j + 1] = textOrder[j];
                j--;
            }
            textOrder[j + 1] = t;
        }
        for (var i = 0; i < n; i++)
        {
            DrawText(textOrder[i]);
            textOrder[i] = null!;
        }
    }

    private void DrawText(TextMesh text)
    {
        var lineHeight = text.LineHeight;
        var step = lineHeight * text.LineSpacing;
        var k = lineHeight / TextAtlasSize;
        var s = text.Text;
        var widest = 0f;
        var start = 0;
        while (FontLibrary.NextLine(s, ref start, out var line))
        {
            widest = MathF.Max(widest, fonts.MeasureLine(line, TextAtlasSize) * k);
        }
        var lines = FontLibrary.LineCount(s);
        var height = lineHeight + (step * (lines - 1));
        var topLeft = text.TopLeftOffset(widest, height);
        var world = text.Transform.LocalToWorldMatrix;
        var color = ToRaylib(text.Color);
        start = 0;
        var row = 0;
        while (FontLibrary.NextLine(s, ref start, out var line))
        {
            var w = fonts.MeasureLine(line, TextAtlasSize) * k;
            var x = text.Alignment switch
            {
                TextAlignment.Center => topLeft.X + ((widest - w) * 0.5f),
                TextAlignment.Right => topLeft.X + widest - w,
                _ => topLeft.X,
            };
            var y = topLeft.Y - (row * step);
            // Glyph pixels run x right, y down; the text's plane runs x right, y up.
            var local = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(x, y, 0);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.Model(local * world));
            fonts.DrawLine(line, Vector2.Zero, TextAtlasSize, color);
            Rlgl.PopMatrix();
            row++;
        }
    }

    private void ExtractFrustum(in Matrix4x4 m)
    {
        // Planes of the row-vector view-projection (Gribb and Hartmann); inside when n·p + d ≥ 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c4 + c3;
        frustum[5] = c4 - c3;
    }

    private bool Visible(in Bounds b)
    {
        var center = b.Center;
        var extents = b.Extents;
        foreach (var p in frustum)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            var r = Vector3.Dot(extents, Vector3.Abs(n));
            if (Vector3.Dot(n, center) + p.W + r < 0)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>An engine colour as Raylib bytes.</summary>
    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private sealed class ClusterEntry
    {
        public required BackFaceClusters Groups;
        public int SeenVersion;
        public int SeenFrame;
        public int LastUsed;
    }
}
