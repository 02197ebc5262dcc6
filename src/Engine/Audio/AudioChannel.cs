namespace Silkwax.Engine;

/// <summary>The mix a source plays into: each has its own volume under the master volume (<see cref="AudioListener"/>).</summary>
public enum AudioChannel
{
    /// <summary>Sound effects and the interface.</summary>
    Effects = 0,

    /// <summary>Voices (the customers').</summary>
    Voice = 1,
}
