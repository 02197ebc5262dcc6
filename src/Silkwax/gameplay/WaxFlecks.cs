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

    /// <summary>Throws a burst from where <paramref name="wax"/>'s strip lies on the skin (the middle of its layers); nothing when the strip is empty or every burst is flying.</summary>
    public void Burst(WaxMesh wax)
    {
        if (Bursts == null || wax.Mesh is not { MeshLayers.Count: > 0 } strip)
        {
            return;
        }
        // The layers' centres stay where they were laid while the strip lifts, so the flecks leave the skin.
        var sum = Vector3.Zero;
        var layers = strip.MeshLayers;
        for (var i = 0; i < layers.Count; i++)
        {
            sum += layers[i].Center;
        }
        Bursts.SetAParticleTo(strip.Transform.TransformPoint(sum / layers.Count));
    }
}
