namespace Silkwax.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of the shape's radius across the local X/Y plane, spreading up to the cone angle around +Z.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape's radius, outwards from its centre.</summary>
    Sphere,

    /// <summary>From inside a box of the shape's size, along +Z.</summary>
    Box,
}
