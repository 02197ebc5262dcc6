using System.Numerics;
using System.Runtime.InteropServices;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A stack of vertex rings drawn as one closed tube: the first layer gets a bottom cap, each further
/// layer side faces to the one below, the last a top cap. The combined lists and the drawn mesh are
/// kept and refilled in place, so growing and peeling the strip every frame costs no garbage; the
/// mesh holder and collider keep one mesh object whose version stamp tells the renderer what changed.
/// </summary>
public class MeshModel : Component
{
    /// <summary>The object's mesh holder; receives the rebuilt mesh.</summary>
    public MeshFilter? MeshFilter;

    /// <summary>The combined vertices of the last combination (or as deformed by <see cref="Pull"/>).</summary>
    public List<Vector3> Vertices = [];

    /// <summary>The combined triangle indices, three per triangle.</summary>
    public List<int> Triangles = [];

    /// <summary>The layers, bottom first.</summary>
    public List<MeshLayerModel> MeshLayers = [];

    private MeshCollider? collider;

    // Layers dropped by Clear, handed out again by AddLayer so a new strip allocates nothing.
    private readonly Stack<MeshLayerModel> spareLayers = new();
    private readonly List<Vector2> uvs = [];
    private Mesh? mesh;

    /// <summary>The mesh this model draws into (made on the first <see cref="CreateMesh"/>).</summary>
    public Mesh? CurrentMesh => mesh;

    /// <summary>Adds a layer of the given points at the origin, unturned.</summary>
    public void AddLayer(Vector3[] points) => AddLayer(Vector3.Zero, Vector3.Zero, points);

    /// <summary>Adds a layer at <paramref name="center"/> turned by <paramref name="rotation"/>.</summary>
    public void AddLayer(Vector3 center, Quaternion rotation, List<Vector3> points) =>
        MeshLayers.Add(new MeshLayerModel(center, rotation, points));

    /// <summary>Adds a layer at <paramref name="center"/> turned by Euler angles.</summary>
    public void AddLayer(Vector3 center, Vector3 eulerAngles, List<Vector3> points) =>
        AddReused(center, eulerAngles, CollectionsMarshal.AsSpan(points));

    /// <summary>Adds a layer at <paramref name="center"/> turned by Euler angles.</summary>
    public void AddLayer(Vector3 center, Vector3 eulerAngles, Vector3[] points) =>
        AddReused(center, eulerAngles, points);

    /// <summary>Adds a layer at <paramref name="center"/> turned by Euler angles, shaped like <paramref name="sample"/>.</summary>
    public void AddLayer(Vector3 center, Vector3 eulerAngles, MeshLayerModel sample) =>
        MeshLayers.Add(new MeshLayerModel(center, eulerAngles, sample));

    /// <summary>Adds a layer at <paramref name="center"/> shaped and turned like <paramref name="sample"/>.</summary>
    public void AddLayer(Vector3 center, MeshLayerModel sample) =>
        MeshLayers.Add(new MeshLayerModel(center, sample));

    /// <summary>Adds a copy of <paramref name="sample"/>.</summary>
    public void AddLayer(MeshLayerModel sample) => MeshLayers.Add(new MeshLayerModel(sample));

    /// <summary>Rebuilds <see cref="Vertices"/> and <see cref="Triangles"/> from the layers.</summary>
    public virtual void CombineLayers()
    {
        Vertices.Clear();
        Triangles.Clear();
        var layers = MeshLayers;
        var last = layers.Count - 1;
        for (var l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            var n = layer.Vertices.Count;
            var start = Vertices.Count;
            CollectionsMarshal.SetCount(Vertices, start + n);
            layer.WriteVertices(CollectionsMarshal.AsSpan(Vertices).Slice(start, n));
            if (l == 0)
            {
                MeshLayerModel.AppendBottomCap(Triangles, n, l);
            }
            else
            {
                MeshLayerModel.AppendSides(Triangles, n, l);
                if (l == last)
                {
                    MeshLayerModel.AppendTopCap(Triangles, n, l);
                }
            }
        }
    }

    /// <summary>
    /// Hands the combined lists to the mesh holder (combining first when asked) and shows the object;
    /// while there are layers the collider follows the same mesh.
    /// </summary>
    public void CreateMesh(bool combineLayer)
    {
        if (combineLayer)
        {
            CombineLayers();
        }
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(true);
        }
        collider ??= GetComponent<MeshCollider>();
        mesh ??= new Mesh(Name) { IsDynamic = true };
        var vertices = CollectionsMarshal.AsSpan(Vertices);
        // The old indices may point past the new vertices: drop them before the vertices change.
        mesh.SetTriangles([]);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(CollectionsMarshal.AsSpan(Triangles));
        CollectionsMarshal.SetCount(uvs, vertices.Length);
        var uv = CollectionsMarshal.AsSpan(uvs);
        for (var k = 0; k < vertices.Length; k++)
        {
            uv[k] = new Vector2(vertices[k].X, vertices[k].Y);
        }
        mesh.SetUV(uv);
        mesh.RecalculateNormals();
        if (MeshFilter != null && !ReferenceEquals(MeshFilter.SharedMesh, mesh))
        {
            MeshFilter.SharedMesh = mesh;
        }
        if (MeshLayers.Count > 0 && collider != null && !ReferenceEquals(collider.SharedMesh, mesh))
        {
            collider.SharedMesh = mesh;
        }
    }

    /// <summary>Drops every layer and hides the object (the last mesh stays in the holder, unseen).</summary>
    public void Clear()
    {
        foreach (var layer in MeshLayers)
        {
            spareLayers.Push(layer);
        }
        MeshLayers.Clear();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// One step of peeling: the first <paramref name="completeValue"/> of the layers (the oldest) lift
    /// 10 % of the way toward z = −5, the rest settle 10 % of the way back; then the mesh is rebuilt.
    /// </summary>
    public void PullingUpdate(float completeValue)
    {
        var layers = MeshLayers;
        var lifted = (int)(layers.Count * completeValue);
        var up = new Vector3(0, 0, -5);
        for (var l = 0; l < layers.Count; l++)
        {
            var target = l < lifted ? up : Vector3.Zero;
            var vertices = layers[l].Vertices;
            for (var k = 0; k < vertices.Count; k++)
            {
                var v = vertices[k];
                v.Offset += (target - v.Offset) * 0.1f;
            }
        }
        CreateMesh(true);
    }

    /// <summary>
    /// Lifts the combined vertices that lie inside <paramref name="box"/>'s world bounds 10 % of the way
    /// toward z = −5; the change lives in <see cref="Vertices"/> only, until the next combination.
    /// </summary>
    public void Pull(BoxCollider box)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        var vertices = CollectionsMarshal.AsSpan(Vertices);
        for (var k = 0; k < vertices.Length; k++)
        {
            var bounds = box.Bounds;
            if (bounds.Contains(Vector3.Transform(vertices[k], toWorld)))
            {
                var v = vertices[k];
                vertices[k] = v + ((new Vector3(v.X, v.Y, -5) - v) * 0.1f);
            }
        }
        CreateMesh(false);
    }

    /// <summary>Finds the mesh holder and collider on the same object.</summary>
    public void Reset()
    {
        MeshFilter = GetComponent<MeshFilter>();
        collider = GetComponent<MeshCollider>();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        MeshFilter ??= GetComponent<MeshFilter>();
        collider ??= GetComponent<MeshCollider>();
    }

    private void AddReused(Vector3 center, Vector3 eulerAngles, ReadOnlySpan<Vector3> points)
    {
        var layer = spareLayers.TryPop(out var spare) ? spare : new MeshLayerModel(center, eulerAngles, Array.Empty<Vector3>());
        layer.Reuse(center, eulerAngles, points);
        MeshLayers.Add(layer);
    }
}
