using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>A test driver: each press of Space adds a five-point layer to the mesh (without rebuilding it).</summary>
public class MeshController : Component
{
    /// <summary>Centre of the next layer.</summary>
    public Vector3 pos;

    /// <summary>Turn of the next layer, Euler degrees.</summary>
    public Vector3 localEulerAngles;

    /// <summary>The mesh to drive.</summary>
    public MeshModel? MeshModel;

    /// <summary>The same array.</summary>
    public Vector3[] GetArray(Vector3[] points) => points;

    /// <inheritdoc />
    protected override void Update()
    {
        if (MeshModel == null || !Input.GetKeyDown(KeyCode.Space))
        {
            return;
        }
        MeshModel.AddLayer(pos, localEulerAngles, GetArray(
        [
            new Vector3(-0.5f, 0, -0.5f),
            new Vector3(-0.5f, 0, 0.5f),
            new Vector3(0, 0, 1),
            new Vector3(0.5f, 0, 0.5f),
            new Vector3(0.5f, 0, -0.5f),
        ]));
    }
}
