using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using EngineMaterial = Silkwax.Engine.Material;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Sends a camera pass's sorted meshes to the GPU in as few draw calls as they allow: a run of the same
/// small mesh and surface goes out merged into one buffer, a run of a larger one as one instanced draw,
/// anything else (and every transparent mesh, which must blend in order) on its own; large opaque meshes
/// without their far side (<see cref="CulledMeshCache"/>). Every draw call costs the drawing thread a
/// state change and a submit whatever its size, so the same meshes in fewer calls is the saving.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    /// <summary>Below this many equal meshes, single draws cost less than filling an instance buffer.</summary>
    public const int MinInstances = 4;

    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly MeshBatcher batcher;
    private readonly CulledMeshCache culled;
    private Matrix4x4[] instances = new Matrix4x4[256];

    /// <summary>Draws with the given shader and caches.</summary>
    public MeshDrawer(LitShader shader, GpuMeshCache meshes, GpuTextureCache textures, MeshBatcher batcher, CulledMeshCache culled)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        this.batcher = batcher;
        this.culled = culled;
    }

    /// <summary>Whether runs of equal meshes go out as one draw (off only to measure the difference).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draws the materials of the effect shaders (none: the lit shader draws them).</summary>
    public FxShader? Effects { get; set; }

    /// <summary>Draw calls sent since <see cref="ResetCounts"/> (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn since <see cref="ResetCounts"/>.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Starts the counts of a frame.</summary>
    public void ResetCounts()
    {
        DrawCalls = 0;
        MeshesDrawn = 0;
    }

    /// <summary>Whether <paramref name="material"/> is drawn by the effect shaders.</summary>
    public bool IsEffect(EngineMaterial material) => Effects != null && ShaderNames.IsEffect(material.ShaderName);

    /// <summary>Draws sorted opaque items, each run of equal ones batched.</summary>
    public void DrawOpaque(ReadOnlySpan<DrawItem> items, ViewCuller view)
    {
        var i = 0;
        while (i < items.Length)
        {
            var end = i + 1;
            while (end < items.Length && SameBatch(items[i], items[end]))
            {
                end++;
            }
            if (Instancing && end - i >= MinInstances)
            {
                if (items[i].Mesh.VertexCount <= MeshBatcher.MaxMeshVertices)
                {
                    DrawMerged(items[i..end]);
                }
                else
                {
                    DrawInstanced(items[i..end]);
                }
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    DrawSingle(items[k], view);
                }
            }
            i = end;
        }
    }

    /// <summary>Draws sorted transparent items one by one, each with its blending.</summary>
    public void DrawTransparent(ReadOnlySpan<DrawItem> items, ViewCuller view)
    {
        foreach (ref readonly var item in items)
        {
            Rlgl.SetBlendMode(item.Material.IsAdditive ? BlendMode.Additive : BlendMode.Alpha);
            DrawSingle(item, view);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Draws the merged children this pass kept (<see cref="LocalBatches"/>), each batch in its parent's place.</summary>
    public void DrawLocalBatches(LocalBatches local, ViewCuller view)
    {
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
            if (!view.Visible(bounds))
            {
                continue;
            }
            var depth = view.Depth(bounds);
            var v = shader.Single(LitShader.LightingFor(view.LightPerVertex(b.Mesh, world, bounds, depth), b.Material.MainTexture != null));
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

    private void DrawSingle(in DrawItem item, ViewCuller view)
    {
        if (!TryCulled(item, view, out var gpu) && !meshes.TryGet(item.Mesh, out gpu))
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

    // Seen from one side only: an orthographic view sees every face from the same direction, and a
    // transparent or effect surface may show its far side.
    private bool TryCulled(in DrawItem item, ViewCuller view, out Raylib_cs.Mesh gpu)
    {
        if (view.Orthographic || item.Material.IsTransparent || IsEffect(item.Material))
        {
            gpu = default;
            return false;
        }
        return culled.TryGet(item.Mesh, item.World, view.Eye, out gpu);
    }

    private void DrawMerged(ReadOnlySpan<DrawItem> run)
    {
        ref readonly var first = ref run[0];
        var per = MeshBatcher.PlacementsPerDraw(first.Mesh);
        var v = shader.Single(LitShader.LightingFor(first.LightPerVertex, first.Material.MainTexture != null));
        ApplySurface(v, first.Material, Vector4.One);
        for (var s = 0; s < run.Length; s += per)
        {
            var n = Math.Min(per, run.Length - s);
            var gpu = batcher.Merge(first.Mesh, run.Slice(s, n));
            Raylib.DrawMesh(gpu, v.Material, RaylibSpace.Model(Matrix4x4.Identity));
            DrawCalls++;
            MeshesDrawn += n;
        }
    }

    private void DrawInstanced(ReadOnlySpan<DrawItem> run)
    {
        ref readonly var first = ref run[0];
        if (!meshes.TryGet(first.Mesh, out var gpu))
        {
            return;
        }
        var count = run.Length;
        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }
        for (var k = 0; k < count; k++)
        {
            ref readonly var item = ref run[k];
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

    private static Vector4 ToVector(Silkwax.Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
