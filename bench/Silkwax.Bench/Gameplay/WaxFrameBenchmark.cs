using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Silkwax.Engine;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// Whole frames of the wax and pull stages on the densest shipped body part (its played stretch about
/// 18,000 triangles, 1,400 hairs) with a strip of 100 layers: a pull frame (the strip peels and is rebuilt),
/// a wax frame that lays the 101st layer, and a wax frame held still over the skin. Beside them, the
/// strip rebuilt the plain way: new combined lists and a new mesh object every frame.
/// </summary>
[MemoryDiagnoser]
public class WaxFrameBenchmark
{
    private WaxRig rig = null!;
    private Vector2 last;
    private int plainLayers;

    [GlobalSetup(Targets = [nameof(PullFrame), nameof(PlainRebuildPeer)])]
    public void SetupPull()
    {
        rig = new WaxRig();
        rig.LayStrip(100);
        rig.StartPull(0.5f);
        rig.Host.RunFrames(30);
        plainLayers = rig.Mesh.MeshLayers.Count;
        if (plainLayers != 100 || rig.Wax.DetectedHair!.Count < 100)
        {
            throw new InvalidOperationException($"{plainLayers} layers, {rig.Wax.DetectedHair!.Count} hairs covered.");
        }
    }

    [GlobalSetup(Target = nameof(WaxFrameNewLayer))]
    public void SetupWax() => rig = new WaxRig();

    [GlobalSetup(Target = nameof(WaxFrameHeld))]
    public void SetupHeld()
    {
        rig = new WaxRig();
        rig.HoldOnStrip(100);
    }

    [IterationSetup(Target = nameof(WaxFrameNewLayer))]
    public void StripOfHundred()
    {
        rig.LayStrip(100);
        rig.Driver.Mode = StageDriver.Stage.Wax;
        last = rig.DragPoint(rig.LastStep);
        rig.Host.Press(last);
        rig.Host.RunFrames(1);
    }

    [IterationCleanup(Target = nameof(WaxFrameNewLayer))]
    public void CheckNewLayer()
    {
        if (rig.Mesh.MeshLayers.Count != 101)
        {
            throw new InvalidOperationException($"The measured frame left {rig.Mesh.MeshLayers.Count} layers, not 101.");
        }
    }

    /// <summary>A pull frame: the oldest half of the strip lifts, the strip is rebuilt, the covered hairs are checked.</summary>
    [Benchmark]
    public void PullFrame() => rig.Host.World.Frame(1f / 60f);

    /// <summary>A wax frame in which the finger has moved far enough for the 101st layer.</summary>
    [Benchmark]
    [InvocationCount(1)]
    [IterationCount(60)]
    public void WaxFrameNewLayer()
    {
        rig.Host.MovePointer(rig.StepTowardHairs(last, 40));
        rig.Host.World.Frame(1f / 60f);
    }

    /// <summary>A wax frame with the finger held still on the skin: the ray test and the distance check.</summary>
    [Benchmark]
    public void WaxFrameHeld() => rig.Host.World.Frame(1f / 60f);

    /// <summary>The peeling step done the plain way: new lists from the layers' own arrays and a new mesh each time.</summary>
    [Benchmark(Baseline = true)]
    public Mesh PlainRebuildPeer()
    {
        var layers = rig.Mesh.MeshLayers;
        var lifted = (int)(layers.Count * 0.5f);
        for (var l = 0; l < layers.Count; l++)
        {
            var target = l < lifted ? new Vector3(0, 0, -5) : Vector3.Zero;
            foreach (var v in layers[l].Vertices)
            {
                v.Offset += (target - v.Offset) * 0.1f;
            }
        }
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var l = 0; l < layers.Count; l++)
        {
            vertices.AddRange(layers[l].GetVertices());
            if (l == 0)
            {
                triangles.AddRange(layers[l].GetBottomCapTriangles(l));
            }
            else
            {
                triangles.AddRange(layers[l].GetSideTriangles(l));
                if (l == layers.Count - 1)
                {
                    triangles.AddRange(layers[l].GetTopCapTriangles(l));
                }
            }
        }
        var mesh = new Mesh("plain strip");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        var uv = new Vector2[vertices.Count];
        for (var k = 0; k < uv.Length; k++)
        {
            uv[k] = new Vector2(vertices[k].X, vertices[k].Y);
        }
        mesh.SetUV(uv);
        mesh.RecalculateNormals();
        return mesh;
    }
}
