using Silkwax.Engine;

namespace Silkwax;

/// <summary>One pooled spray effect: a set of particle emitters switched together.</summary>
public class FxModel : Component
{
    /// <summary>The effect's emitters.</summary>
    public Silkwax.Engine.ParticleSystem[] ParticleSystem = [];

    /// <summary>Every emitter emits <paramref name="value"/> particles a second.</summary>
    public void SetRateOverTime(float value)
    {
        foreach (var system in ParticleSystem)
        {
            system.Emission.RateOverTime = value;
        }
    }

    /// <summary>Every emitter's object goes to layer <paramref name="layerMask"/>.</summary>
    public void SetLayer(int layerMask)
    {
        foreach (var system in ParticleSystem)
        {
            system.GameObject.Layer = layerMask;
        }
    }

    /// <summary>Sits exactly on its new parent: no offset, no turn, unit scale.</summary>
    public void OnSetSpray()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
