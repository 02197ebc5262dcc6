namespace Silkwax.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> applies a vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass-dependent), acting over the next fixed step.</summary>
    Force = 0,

    /// <summary>An acceleration (mass-independent), acting over the next fixed step.</summary>
    Acceleration = 5,

    /// <summary>An impulse (mass-dependent), changing the velocity at once.</summary>
    Impulse = 1,

    /// <summary>A velocity change (mass-independent), at once.</summary>
    VelocityChange = 2,
}
