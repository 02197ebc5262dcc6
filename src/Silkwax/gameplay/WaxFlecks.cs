using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// Little flecks of wax thrown off the strip as it is torn away, from a small pool of bursts. It only
/// shows: nothing the game computes reads it. Sits on a child of the wax strip's root (see <see cref="Of"/>).
/// </summary>
public sealed class WaxFlecks : Component
{
    /// <summary>The bursts, each a handful of flecks.</summary>
    public FX3DManager? Bursts;

    /// <summary>The flecks on <paramref name="wax"/>'s root, if it has them.</summary>
    public static WaxFlecks? Of(WaxMesh? wax) => wax ? wax!.GetComponentInChildren<WaxFlecks>(includeInactive: true) : null;

    /// <summary>Throws a burst from the middle of <paramref name="wax"/>'s strip as it is now; nothing when the strip is empty or every burst is flying.</summary>
    public void Burst(WaxMesh wax)
    {
        if (Bursts == null || wax.Mesh?.MeshFilter?.SharedMesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }
        var centre = mesh.Bounds.Transformed(wax.Mesh.Transform.LocalToWorldMatrix).Center;
        Bursts.SetAParticleTo(centre);
    }
}
