using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Where a system's particles start and which way they fly, in the system's local frame.</summary>
public sealed class ParticleShapeModule
{
    internal ParticleShapeModule(ParticleSystem owner) => Owner = owner;

    internal ParticleSystem Owner { get; private set; }

    /// <summary>Whether the shape is used; otherwise particles start at the origin flying along +Z.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The kind of shape.</summary>
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>The cone's half-angle at its rim in degrees (0 emits straight along +Z).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or of the sphere.</summary>
    public float Radius { get; set; } = 1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>A start position and unit direction drawn from the shape.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
            {
                var p = Rng.InsideUnitSphere;
                position = p * Radius;
                var l = p.LengthSquared();
                direction = l > 1e-8f ? p / MathF.Sqrt(l) : Rng.OnUnitSphere;
                return;
            }
            case ParticleShapeType.Box:
            {
                var b = BoxSize;
                position = new Vector3((Rng.Value - 0.5f) * b.X, (Rng.Value - 0.5f) * b.Y, (Rng.Value - 0.5f) * b.Z);
                direction = Vector3.UnitZ;
                return;
            }
            default:
            {
                var d = Rng.InsideUnitCircle;
                position = new Vector3(d.X * Radius, d.Y * Radius, 0);
                // Spread grows towards the rim, where it reaches the cone angle.
                var spread = MathF.Tan(Math.Clamp(Angle, 0f, 89.9f) * Mathx.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, 1f));
                return;
            }
        }
    }

    internal ParticleShapeModule CopyFor(ParticleSystem owner)
    {
        var copy = (ParticleShapeModule)MemberwiseClone();
        copy.Owner = owner;
        return copy;
    }
}
