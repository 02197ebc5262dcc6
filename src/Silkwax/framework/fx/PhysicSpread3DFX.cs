using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A burst: on activation its <see cref="Fragments"/> are thrown apart from an explosion centre and set
/// spinning; after <see cref="LifeTime"/> seconds they shrink away, and after <see cref="Duration"/>
/// seconds the effect dismisses itself and puts every fragment back where it started.
/// </summary>
public class PhysicSpread3DFX : FX3D
{
    /// <summary>Particles started with the burst (none: the fragments alone).</summary>
    public GameParticle? Particle;

    /// <summary>The thrown pieces.</summary>
    public List<PhysicFragment> Fragments = [];

    /// <summary>Explosion centre relative to the effect's position.</summary>
    public Vector3 ExplosionOffset;

    /// <summary>Explosion radius.</summary>
    public float Range = 5f;

    /// <summary>Explosion force, also the torque on each axis.</summary>
    public float Power = 100f;

    /// <summary>Seconds after activation at which the effect dismisses itself.</summary>
    public float Duration = 3f;

    /// <summary>Seconds after activation at which the fragments start shrinking.</summary>
    public float LifeTime = 1f;

    /// <summary>The fragments' material when <see cref="ApplyThisMaterial"/> is set.</summary>
    public Material? Material;

    /// <summary>Give the fragments this effect's own copy of <see cref="Material"/>.</summary>
    public bool ApplyThisMaterial;

    /// <summary>Seconds since activation.</summary>
    public float timer;

    /// <summary>The shrinking has started.</summary>
    public bool isPhaseDone;

    /// <inheritdoc />
    public override void Initialize()
    {
        if (ApplyThisMaterial && Material != null)
        {
            Material = new Material(Material);
        }
        foreach (var fragment in Fragments)
        {
            fragment.Initialize();
            fragment.DefaulPosition = fragment.Transform.LocalPosition;
            fragment.DefaultScale = fragment.Transform.LocalScale;
            if (ApplyThisMaterial && Material != null)
            {
                fragment.SetMaterial(Material);
            }
        }
        Particle?.Initialize();
        IsActive = false;
    }

    /// <inheritdoc />
    public override void SetActive()
    {
        timer = 0;
        isPhaseDone = false;
        IsActive = true;
        GameObject.SetActive(true);
        var centre = Transform.Position + ExplosionOffset;
        var spin = new Vector3(Power);
        foreach (var fragment in Fragments)
        {
            if (fragment.Body is { } body)
            {
                body.AddExplosionForce(Power, centre, Range);
                body.AddTorque(spin);
            }
        }
        Particle?.SetActive();
    }

    /// <inheritdoc />
    public override void SetActiveTo(Vector3 pos)
    {
        Transform.Position = pos;
        SetActive();
    }

    /// <summary>Bursts at a world position with a local scale (the pieces fly as far, drawn at the new size).</summary>
    public override void SetActiveTo(Vector3 pos, Vector3 scale)
    {
        // Placed like the base form, but it must burst too: without a fresh timer a reused effect would
        // dismiss itself on its first frame.
        Transform.LocalScale = scale;
        SetActiveTo(pos);
    }

    /// <inheritdoc />
    public override void Dismiss()
    {
        base.Dismiss();
        foreach (var fragment in Fragments)
        {
            fragment.ResetDefaults();
        }
    }

    /// <summary>Makes <see cref="Material"/> a new copy of <paramref name="material"/>.</summary>
    public void CreateDynamicMaterialInstance(Material material) => Material = new Material(material);

    /// <summary>The main picture of <see cref="Material"/>.</summary>
    public void SetMaterialTexture(Texture2D? texture)
    {
        if (Material == null)
        {
            throw new InvalidOperationException($"'{Name}' has no material to texture.");
        }
        Material.MainTexture = texture;
    }

    /// <summary>The main picture of every fragment's own material.</summary>
    public void SetFragmentsMatTexture(Texture2D? texture)
    {
        foreach (var fragment in Fragments)
        {
            fragment.SetMaterialTexture(texture);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsActive)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (!isPhaseDone && timer > LifeTime)
        {
            isPhaseDone = true;
            foreach (var fragment in Fragments)
            {
                fragment.FinalScale = Vector3.Zero;
                fragment.Speed = 1;
                fragment.Scale();
            }
        }
        if (timer > Duration)
        {
            Dismiss();
        }
    }
}
