using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The wax strip: one eight-vertex layer of the layered mesh per contact point while the finger drags,
/// the hairs it covered in the order they were first covered, and on pulling the strip peels from its
/// oldest end and takes those hairs with it.
/// </summary>
public class WaxMesh : Component
{
    /// <summary>Minimum distance the finger moves before the next contact point.</summary>
    public float Space = 0.5f;

    /// <summary>Hairs covered by the current strip, in the order first covered, without repeats.</summary>
    public List<HairModel>? DetectedHair = [];

    /// <summary>The contact trigger volume that follows the finger.</summary>
    public WaxCreator? WaxCreator;

    /// <summary>The strip's mesh.</summary>
    public MeshModel? Mesh;

    private Vector3 size = new(0.35f, 0.35f, 0.35f);
    private Vector3 defaulWaxSize = new(0.35f, 0.35f, 0.35f);
    private readonly Vector3[] contact = new Vector3[8];

    /// <summary>Half-extents of a contact layer for the current body part.</summary>
    internal Vector3 ContactSize => size;

    /// <summary>Sizes the strip and its contact volume for a body part of the given wax scale.</summary>
    public void SetScale(float scale)
    {
        size = defaulWaxSize * scale;
        if (WaxCreator != null)
        {
            WaxCreator.Transform.LocalScale = new Vector3(0.15f, 0.15f, 0.15f) * scale;
        }
    }

    /// <summary>The finger is over the skin at <paramref name="pos"/> (world space).</summary>
    public void UpdatePosition(Vector3 pos) => WaxCreator?.UpdatePosition(pos, Space);

    /// <summary>Adds one box-shaped layer at <paramref name="point"/>, its half-extents scaled per axis by <paramref name="normal"/>, and shows the strip.</summary>
    public void AddContactPoint(Vector3 point, Vector3 normal)
    {
        if (Mesh == null)
        {
            return;
        }
        var x = normal.X * size.X;
        var y = normal.Y * size.Y;
        var z = normal.Z * size.Z;
        var c = contact;
        c[0] = new Vector3(-x, -y, -z);
        c[1] = new Vector3(-x, -y, z);
        c[2] = new Vector3(x, -y, z);
        c[3] = new Vector3(x, -y, -z);
        c[4] = new Vector3(x, y, -z);
        c[5] = new Vector3(x, y, z);
        c[6] = new Vector3(-x, y, z);
        c[7] = new Vector3(-x, y, -z);
        Mesh.AddLayer(point, Vector3.Zero, c);
        Mesh.CreateMesh(true);
    }

    /// <summary>Lists a covered hair once.</summary>
    public void AddHair(HairModel hair)
    {
        DetectedHair ??= [];
        if (!DetectedHair.Contains(hair))
        {
            DetectedHair.Add(hair);
        }
    }

    /// <summary>One frame of pulling by <paramref name="val"/>: the strip peels and the first covered hairs come off.</summary>
    public void WaxPullingUpdate(float val)
    {
        Mesh?.PullingUpdate(val);
        var hairs = DetectedHair;
        if (hairs == null)
        {
            return;
        }
        var c = hairs.Count;
        for (var i = 0; i < c; i++)
        {
            if (i < (int)(c * val))
            {
                hairs[i].Collect();
            }
        }
    }

    /// <summary>Drops the strip and forgets its hairs.</summary>
    public void ClearWax()
    {
        Mesh?.Clear();
        DetectedHair?.Clear();
    }
}
