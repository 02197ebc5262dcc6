using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Bench.Rendering;

/// <summary>
/// The renderer's per-frame work for a body part's 2,000 hairs ("Hair" holding a "Blade" that draws it) on a
/// turning body: checking the hairs kept merged in the holder's space against the render list, beside the
/// plain way the renderer went before (every hair's world placement, bounds and draw item, the items
/// sorted, and all hairs merged again into one vertex buffer on the CPU; its upload not counted).
/// </summary>
[MemoryDiagnoser]
public class HairBatchBenchmark
{
    private const int Hairs = 2000;

    private readonly List<MeshRenderer> blades = new();
    private HeadlessHost host = null!;
    private Camera camera = null!;
    private Transform body = null!;
    private Transform holder = null!;
    private Mesh mesh = null!;
    private Material material = null!;
    private LocalBatch batch = null!;
    private readonly DrawItem[] items = new DrawItem[Hairs];
    private readonly ulong[] keys = new ulong[Hairs];
    private readonly int[] order = new int[Hairs];
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private int scan;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(framesPerSecond: 60);
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0.3f, -5.5f);
        body = new GameObject("body").Transform;
        holder = new GameObject("Hairs").Transform;
        holder.SetParent(body, worldPositionStays: false);
        mesh = ProceduralMeshes.Hair(0.014f, 0.16f, 3, "hair");
        material = new Material(ShaderNames.Standard, "hair") { Color = new Color(0.36f, 0.24f, 0.18f) };
        for (var i = 0; i < Hairs; i++)
        {
            var t = (i + 0.5f) / Hairs;
            var angle = (i * 2.39996f % MathF.PI) - (MathF.PI / 2);
            var hair = new GameObject("Hair").Transform;
            hair.SetParent(holder, worldPositionStays: false);
            hair.LocalPosition = (new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle)) * 0.95f) + new Vector3(0, -1.4f + (2.8f * t), 0);
            hair.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f);
            var blade = new GameObject("Blade");
            blade.Transform.SetParent(hair, worldPositionStays: false);
            blade.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = blade.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            blades.Add(renderer);
        }
        positions = new Vector3[Hairs * mesh.VertexCount];
        normals = new Vector3[Hairs * mesh.VertexCount];
        batch = new LocalBatch(camera, holder, mesh, material);
        Scan();
        batch.Place(items);
        Array.Clear(items);
    }

    /// <summary>The hairs kept merged: each one checked against the kept batch (nothing moved within the body).</summary>
    [Benchmark]
    public bool KeptInTheBodySpace()
    {
        body.Rotate(new Vector3(0, 0.5f, 0));
        return Scan();
    }

    /// <summary>The plain way: placed, bounded, sorted and merged again every frame.</summary>
    [Benchmark(Baseline = true)]
    public int GatheredSortedAndMergedAgain()
    {
        body.Rotate(new Vector3(0, 0.5f, 0));
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (var i = 0; i < blades.Count; i++)
        {
            var world = blades[i].Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            items[i] = new DrawItem { Mesh = mesh, Material = material, World = world, Depth = Vector3.Dot(bounds.Center - eye, forward), Queue = material.RenderQueue };
            keys[i] = DrawKeys.Opaque(items[i].Queue, 1, 0, 1, items[i].Depth);
            order[i] = i;
        }
        keys.AsSpan().Sort(order.AsSpan());
        var vc = mesh.VertexCount;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        for (var k = 0; k < blades.Count; k++)
        {
            var world = items[order[k]].World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var v = 0; v < vc; v++)
            {
                positions[(k * vc) + v] = Vector3.Transform(source[v], world);
                normals[(k * vc) + v] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], normalMatrix));
            }
        }
        return order[0];
    }

    private bool Scan()
    {
        scan++;
        for (var i = 0; i < blades.Count; i++)
        {
            var r = blades[i];
            LocalBatches.SpaceOf(r.Transform, out var versions);
            batch.Offer(r, versions, scan);
        }
        return batch.EndScan();
    }
}
