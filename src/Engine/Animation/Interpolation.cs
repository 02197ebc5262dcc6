namespace Silkwax.Engine;

/// <summary>How a track moves from a key to the next.</summary>
public enum Interpolation
{
    /// <summary>At an even pace.</summary>
    Linear = 0,

    /// <summary>Easing out of the key and into the next (smoothstep).</summary>
    Smooth = 1,

    /// <summary>Holding the key's value until the next key.</summary>
    Step = 2,
}
