using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The small trigger volume that follows the finger on the skin, lays contact points and reports the hairs it touches.</summary>
public class WaxCreator : Component
{
    /// <summary>The strip this volume lays.</summary>
    public WaxMesh? Wax;

    /// <summary>Moves to <paramref name="pos"/> and lays a contact point when the finger has gone farther than <paramref name="checkDistance"/>.</summary>
    public void UpdatePosition(Vector3 pos, float checkDistance)
    {
        var d = Vector3.Distance(Transform.Position, pos);
        if (!(d > checkDistance))
        {
            return;
        }
        Transform.Position = pos;
        var s = MathF.Max(Rng.Value, 0.5f);
        Wax?.AddContactPoint(pos, new Vector3(s, s, s));
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        if (Wax == null || !other.CompareTag("Hair"))
        {
            return;
        }
        var hair = other.GetComponentInParent<HairModel>();
        if (hair != null)
        {
            Wax.AddHair(hair);
        }
    }
}
