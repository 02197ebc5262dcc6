using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One ring of vertices around a centre point; a <see cref="MeshModel"/> stacks these and joins
/// neighbours into a tube. <see cref="EulerAngles"/> is the authority: <see cref="Rotation"/> is
/// recomputed from it whenever the vertices are produced.
/// </summary>
[Serializable]
public sealed class MeshLayerModel
{
    /// <summary>The layer's rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles;

    /// <summary>The layer's rotation as a unit quaternion.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>The layer's centre, in the mesh's own space.</summary>
    public Vector3 Center;

    /// <summary>Scale applied to the x and z (not y) of every vertex's local position.</summary>
    public float PositionMultiplier = 1f;

    /// <summary>The ring, in order.</summary>
    public List<VertexModel> Vertices = [];

    /// <summary>A layer at <paramref name="center"/> turned by <paramref name="rotation"/>, one vertex per point.</summary>
    public MeshLayerModel(Vector3 center, Quaternion rotation, Vector3[] points)
    {
        Init(center, points);
        SetRotation(rotation);
    }

    /// <summary>A layer at <paramref name="center"/> turned by <paramref name="rotation"/>, one vertex per point.</summary>
    public MeshLayerModel(Vector3 center, Quaternion rotation, List<Vector3> points)
    {
        Init(center, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        SetRotation(rotation);
    }

    /// <summary>A layer at <paramref name="center"/> turned by Euler angles, one vertex per point.</summary>
    public MeshLayerModel(Vector3 center, Vector3 eulerAngles, List<Vector3> points)
    {
        Init(center, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        SetRotation(eulerAngles);
    }

    /// <summary>A layer at <paramref name="center"/> turned by Euler angles, one vertex per point.</summary>
    public MeshLayerModel(Vector3 center, Vector3 eulerAngles, Vector3[] points)
    {
        Init(center, points);
        SetRotation(eulerAngles);
    }

    /// <summary>A layer at <paramref name="center"/> turned by Euler angles, with new vertices where the sample's are (offsets not copied).</summary>
    public MeshLayerModel(Vector3 center, Vector3 eulerAngles, MeshLayerModel sample)
    {
        Init(center, sample);
        SetRotation(eulerAngles);
    }

    /// <summary>A layer at <paramref name="center"/> turned by <paramref name="rotation"/>, with new vertices where the sample's are.</summary>
    public MeshLayerModel(Vector3 center, Quaternion rotation, MeshLayerModel sample)
    {
        Init(center, sample);
        SetRotation(rotation);
    }

    /// <summary>A layer at <paramref name="center"/> turned as the sample is, with new vertices where the sample's are.</summary>
    public MeshLayerModel(Vector3 center, MeshLayerModel sample)
    {
        Init(center, sample);
        SetRotation(sample.Rotation);
    }

    /// <summary>A copy of the sample's centre, rotation, multiplier and vertex positions (offsets not copied).</summary>
    public MeshLayerModel(MeshLayerModel sample)
    {
        Init(sample.Center, sample);
        SetRotation(sample.Rotation);
        PositionMultiplier = sample.PositionMultiplier;
    }

    /// <summary>Sets the rotation; the Euler angles follow it.</summary>
    public void SetRotation(Quaternion rotation)
    {
        Rotation = rotation;
        EulerAngles = Engine.Rotation.ToEuler(rotation);
    }

    /// <summary>Sets the rotation from Euler angles; the stored angles are read back from it (each 0–360).</summary>
    public void SetRotation(Vector3 eulerAngles)
    {
        Rotation = Engine.Rotation.Euler(eulerAngles);
        EulerAngles = Engine.Rotation.ToEuler(Rotation);
    }

    /// <summary>Turns the layer so that its forward axis points from <paramref name="pos"/> through the centre.</summary>
    public void LookAt(Vector3 pos)
    {
        var forward = Center - pos;
        var length = forward.Length();
        SetRotation(length > 0 ? Engine.Rotation.LookRotation(forward / length) : Quaternion.Identity);
    }

    /// <summary>The ring's points in mesh space: each vertex turned about the centre, offset included.</summary>
    public Vector3[] GetVertices()
    {
        var result = new Vector3[Vertices.Count];
        WriteVertices(result);
        return result;
    }

    /// <summary>The bottom cap's triangles for this layer at index <paramref name="layerIndex"/>.</summary>
    public List<int> GetBottomCapTriangles(int layerIndex)
    {
        var result = new List<int>();
        AppendBottomCap(result, Vertices.Count, layerIndex);
        return result;
    }

    /// <summary>The top cap's triangles for this layer at index <paramref name="layerIndex"/>.</summary>
    public List<int> GetTopCapTriangles(int layerIndex)
    {
        var result = new List<int>();
        AppendTopCap(result, Vertices.Count, layerIndex);
        return result;
    }

    /// <summary>The side triangles joining this layer at <paramref name="layerIndex"/> to the one below (none for layer 0).</summary>
    public List<int> GetSideTriangles(int layerIndex)
    {
        var result = new List<int>();
        AppendSides(result, Vertices.Count, layerIndex);
        return result;
    }

    /// <summary>Writes the ring's points into <paramref name="target"/> (one per vertex) without allocating.</summary>
    internal void WriteVertices(Span<Vector3> target)
    {
        Rotation = Engine.Rotation.Euler(EulerAngles);
        var vertices = Vertices;
        for (var k = 0; k < vertices.Count; k++)
        {
            var p = vertices[k].GetPosition(Center, PositionMultiplier);
            target[k] = Vector3.Transform(p - Center, Rotation) + Center;
        }
    }

    /// <summary>Makes a layer taken back from a cleared mesh what its constructor would have made.</summary>
    internal void Reuse(Vector3 center, Vector3 eulerAngles, ReadOnlySpan<Vector3> points)
    {
        Init(center, points);
        SetRotation(eulerAngles);
    }

    internal static void AppendBottomCap(List<int> list, int n, int layerIndex)
    {
        var b = n * layerIndex;
        if (AppendSmallCap(list, n, b))
        {
            return;
        }
        for (var k = 0; k <= n - 2; k++)
        {
            Add(list, b + n - 1, b + k + 1, b + k);
        }
        Add(list, b + n - 1, b, b + n - 2);
    }

    internal static void AppendTopCap(List<int> list, int n, int layerIndex)
    {
        var b = n * layerIndex;
        if (AppendSmallCap(list, n, b))
        {
            return;
        }
        for (var k = 0; k <= n - 2; k++)
        {
            Add(list, b + k, b + k + 1, b + n - 1);
        }
        Add(list, b + n - 2, b, b + n - 1);
    }

    // Rings of up to four vertices get the same cap at either end; larger rings are fans (false here).
    private static bool AppendSmallCap(List<int> list, int n, int b)
    {
        switch (n)
        {
            case < 3:
                return true;
            case 3:
                Add(list, b, b + 1, b + 2);
                return true;
            case 4:
                Add(list, b, b + 2, b + 3);
                Add(list, b, b + 1, b + 2);
                return true;
            default:
                return false;
        }
    }

    internal static void AppendSides(List<int> list, int n, int layerIndex)
    {
        if (layerIndex == 0 || n == 0)
        {
            return;
        }
        var c = n * layerIndex;
        var p = n * (layerIndex - 1);
        for (var k = 0; k <= n - 2; k++)
        {
            Add(list, p + k, c + k + 1, c + k);
            Add(list, p + k, p + k + 1, c + k + 1);
        }
        Add(list, c + n - 1, p, c);
        Add(list, c + n - 1, p + n - 1, p);
    }

    private static void Add(List<int> list, int a, int b, int c)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    private void Init(Vector3 center, ReadOnlySpan<Vector3> points)
    {
        PositionMultiplier = 1f;
        Center = center;
        var vertices = Vertices;
        // A reused layer keeps its vertex objects where it can; each starts over with no displacement.
        if (vertices.Count > points.Length)
        {
            vertices.RemoveRange(points.Length, vertices.Count - points.Length);
        }
        for (var k = 0; k < points.Length; k++)
        {
            if (k < vertices.Count)
            {
                vertices[k].LocalPosition = points[k];
                vertices[k].Offset = Vector3.Zero;
            }
            else
            {
                vertices.Add(new VertexModel(points[k]));
            }
        }
    }

    private void Init(Vector3 center, MeshLayerModel sample)
    {
        PositionMultiplier = 1f;
        Center = center;
        var source = sample.Vertices;
        Vertices = new List<VertexModel>(source.Count);
        for (var k = 0; k < source.Count; k++)
        {
            Vertices.Add(new VertexModel(source[k].LocalPosition));
        }
    }
}
