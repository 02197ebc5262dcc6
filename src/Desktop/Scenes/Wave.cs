using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>Ripples its object's mesh every frame (same vertex count), so the renderer rewrites the mesh's buffers in place.</summary>
internal sealed class Wave : Component
{
    private Vector3[] rest = [];
    private Vector3[] moved = [];
    private Mesh? mesh;

    /// <summary>Height of the ripple in local units.</summary>
    public float Amplitude { get; set; } = 0.06f;

    /// <inheritdoc />
    protected override void Start()
    {
        mesh = GameObject.GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null)
        {
            return;
        }
        mesh.IsDynamic = true;
        rest = mesh.Vertices.ToArray();
        moved = new Vector3[rest.Length];
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mesh == null)
        {
            return;
        }
        var t = Time.TimeSinceStart * 3;
        for (var i = 0; i < rest.Length; i++)
        {
            var p = rest[i];
            moved[i] = p with { Z = p.Z + (Amplitude * MathF.Sin(t + (p.X * 4) + (p.Y * 2))) };
        }
        mesh.SetVertices(moved);
        mesh.RecalculateNormals();
    }
}
