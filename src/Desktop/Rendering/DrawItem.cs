using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>One mesh to draw this frame with what batching and sorting need to know about it.</summary>
internal struct DrawItem
{
    public Mesh Mesh;

    public Material Material;

    /// <summary>Local to world placement (engine frame).</summary>
    public Matrix4x4 World;

    /// <summary>Distance of the bounds' centre along the camera's view direction.</summary>
    public float Depth;

    /// <summary>The material's queue.</summary>
    public int Queue;

    /// <summary>The renderer's order among transparent things.</summary>
    public int SortingOrder;

    /// <summary>Whether its triangles are small enough on screen to be lit per vertex.</summary>
    public bool LightPerVertex;
}
